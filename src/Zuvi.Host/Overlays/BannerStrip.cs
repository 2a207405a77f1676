/*
 * Builds one hidden strip under the host canvas and reuses it for each banner. Show moves it to
 * the top or bottom edge and activates it, and Hide deactivates it; Visible reads that same active
 * state.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.Host.Overlays;

/// <summary>The banner ad: a strip along the bottom of the screen (position 0 puts it at the top) that takes no input.</summary>
internal sealed class BannerStrip
{
    private const float Height = 100f;

    private readonly GameObject _root;
    private readonly RectTransform _rect;

    public BannerStrip(HostCanvas canvas)
    {
        _rect = HostCanvas.Rect(canvas.Root.transform, "Banner", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, Height));
        HostCanvas.Fill(_rect, new Color(0.93f, 0.72f, 0.16f, 0.95f)).raycastTarget = false;
        canvas.Label(_rect, "Text", "Banner advertisement", 30, TextAnchor.MiddleCenter, new Color(0.2f, 0.14f, 0.02f)).raycastTarget = false;
        _root = _rect.gameObject;
        _root.SetActive(false);
    }

    public bool Visible => _root.activeSelf;

    public void Show(int position)
    {
        // Both anchors sit on one edge, so the offsets alone give the height: at the top y runs
        // from -100 to 0, at the bottom from 0 to 100.
        bool top = position == 0;
        _rect.anchorMin = new Vector2(0f, top ? 1f : 0f);
        _rect.anchorMax = new Vector2(1f, top ? 1f : 0f);
        _rect.offsetMin = new Vector2(0f, top ? -Height : 0f);
        _rect.offsetMax = new Vector2(0f, top ? 0f : Height);
        // As first sibling it draws beneath the canvas's other overlays.
        _rect.SetAsFirstSibling();
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);
}
