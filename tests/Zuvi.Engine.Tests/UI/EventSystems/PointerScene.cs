using System.Numerics;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.UI.EventSystems;

/// <summary>
/// A booted game (720 x 1280 screen) with an event system and an overlay canvas that takes pointers, and
/// helpers that build UI trees in it. The canvas is unscaled and centred, so a child at anchored position p
/// (centre anchors) has its centre at screen point (360, 640) + p.
/// </summary>
public abstract class PointerScene : IDisposable
{
    protected static readonly Vector2 ScreenCentre = new(360f, 640f);

    protected PointerScene()
    {
        Game = TestGame.Boot();
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = NewCanvas("Canvas");
        EventLog.Clear();
    }

    protected TestGame Game { get; }

    protected EventSystem Events { get; }

    protected Canvas Canvas { get; }

    /// <summary>What the <see cref="EventRecorder"/>s of the running test heard, in order.</summary>
    protected static List<string> EventLog => EventRecorder.Log;

    protected static Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A child with a rect transform at the parent's centre, of the given size and anchored position.</summary>
    protected static RectTransform AddRect(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent.transform, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    protected static Image AddImage(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        Image image = AddRect(parent, name, size, position).gameObject.AddComponent<Image>();
        return image;
    }

    /// <summary>An image that records the pointer events it hears.</summary>
    protected static EventRecorder AddRecorder(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        Image image = AddImage(parent, name, size, position);
        return image.gameObject.AddComponent<EventRecorder>();
    }

    protected static Button AddButton(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        Image image = AddImage(parent, name, size, position);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>The screen point of a position relative to the canvas centre.</summary>
    protected static Vector2 At(float x, float y) => ScreenCentre + new Vector2(x, y);

    /// <summary>The screen point at the centre of a rect on the overlay canvas.</summary>
    protected static Vector2 CentreOf(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    /// <summary>The names of what the event system finds under a screen point, front first.</summary>
    protected List<string> HitsAt(Vector2 point)
    {
        var data = new PointerEventData(Events) { position = point };
        var results = new List<RaycastResult>();
        Events.RaycastAll(data, results);
        return results.Select(r => r.gameObject!.name).ToList();
    }

    public void Dispose()
    {
        Game.Dispose();
        EventLog.Clear();
        GC.SuppressFinalize(this);
    }
}
