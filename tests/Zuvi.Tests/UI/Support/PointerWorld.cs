using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI.Support;

/// <summary>
/// A booted game (720 x 1280) with an event system and an unscaled overlay canvas that takes pointers: a child
/// at anchored position p (centre anchors) has its centre at screen point (360, 640) + p.
/// </summary>
internal sealed class PointerWorld : IDisposable
{
    public static readonly Vector2 Centre = new(360f, 640f);

    public PointerWorld()
    {
        Game = TestGame.Boot();
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        var go = new GameObject("Canvas");
        Canvas = go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
    }

    public TestGame Game { get; }

    public EventSystem Events { get; }

    public Canvas Canvas { get; }

    public ScriptedInput Input => Game.Input;

    /// <summary>An image of the given size at the canvas position.</summary>
    public Image Image(string name, Vector2 size, Vector2 position = default, Component? parent = null)
    {
        var go = new GameObject(name);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent != null ? parent.transform : Canvas.transform, false);
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return go.AddComponent<Image>();
    }

    public Button Button(string name, Vector2 size, Vector2 position = default) => Image(name, size, position).gameObject.AddComponent<Button>();

    /// <summary>The screen point of a canvas position.</summary>
    public static Vector2 At(float x, float y) => Centre + new Vector2(x, y);

    public void Dispose() => Game.Dispose();
}
