using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.Host.Overlays;

/// <summary>
/// The host's top-most screen canvas (kept across scene loads) and the few building blocks its overlays are
/// made of: panels, labels and buttons, laid out on the game's 720 x 1280 reference resolution.
/// </summary>
internal sealed class HostCanvas
{
    public const string ObjectName = "DesktopHostOverlay";
    public const string FontName = "Font/SIMHEI";

    // The host's modal overlays sit at the top of the game's table of sorting orders (GameFrame.SortingOrders,
    // which this project cannot see: HostOverlays there is this number), above every canvas the game makes,
    // the screen transition and the fatal boot error included.

    /// <summary>The sorting layer of the host's overlays, the game's top layer.</summary>
    public const string SortingLayerName = "Top";

    /// <summary>The highest order there is, above every canvas the game makes.</summary>
    public const int SortingOrder = short.MaxValue;

    private HostCanvas(GameObject root, Font? font)
    {
        Root = root;
        Font = font;
    }

    public GameObject Root { get; }

    public Font? Font { get; }

    public RectTransform RootRect => (RectTransform)Root.transform;

    public static HostCanvas Create()
    {
        var go = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingLayerName = SortingLayerName;
        canvas.sortingOrder = SortingOrder;
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        Font? font = Resources.Load<Font>(FontName);
        if (font == null) Debug.LogWarning($"Desktop host: the font '{FontName}' is missing; overlay texts will not show.");
        return new HostCanvas(go, font);
    }

    /// <summary>A child rectangle between two anchor points of its parent, inset by the offsets.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
        return rt;
    }

    /// <summary>A child of fixed size placed at an anchor point of its parent.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        RectTransform rt = Rect(parent, name, anchor, anchor, Vector2.Zero, Vector2.Zero);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Fill(RectTransform rt, Color color)
    {
        Image image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A label filling its parent.</summary>
    public Text Label(Transform parent, string name, string content, int size, TextAnchor alignment, Color color)
    {
        RectTransform rt = Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Text text = rt.gameObject.AddComponent<Text>();
        text.font = Font;
        text.fontSize = size;
        text.alignment = alignment;
        text.color = color;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.text = content;
        return text;
    }

    public HostButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        RectTransform rt = Box(parent, name, anchor, size, position);
        Image background = Fill(rt, color);
        Text text = Label(rt, "Label", label, 34, TextAnchor.MiddleCenter, Color.white);
        return new HostButton(rt, background, text);
    }
}
