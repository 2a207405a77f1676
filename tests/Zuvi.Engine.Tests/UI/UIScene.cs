/*
 * Gives UI tests a booted game, short builders for UI objects and two measurements over recorded
 * triangle calls. A test builds its tree with the static helpers, calls Frame to step the game
 * once, and inspects the recorder that comes back. Images, labels and stretched rects are all made
 * through AddRect, so they share its anchoring and parenting. xUnit creates an instance for each
 * test case and disposes it afterwards, which gives each case a game of its own.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.UI;

/// <summary>A booted test game (720 x 1280 screen, recording renderer) and helpers that build UI trees.</summary>
public abstract class UIScene : IDisposable
{
    /// <summary>
    /// Boots before the body of a derived constructor runs, but after a derived class's instance
    /// field initializers, so those must not rely on a running game.
    /// </summary>
    private readonly TestGame _game = TestGame.Boot();

    protected RecordingRenderer Recorder => _game.Renderer;

    /// <summary>
    /// One static instance serves all the derived test classes, so a test should not alter it.
    /// </summary>
    protected static readonly Font TestFont = new("Font/Test", ["DejaVuSans.ttf"], [], 32);

    /// <summary>Runs one frame and returns what it drew.</summary>
    protected RecordingRenderer Frame()
    {
        _game.Step();
        return Recorder;
    }

    protected static Canvas CreateCanvas(string name = "Canvas", RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        return canvas;
    }

    /// <summary>A child object with a rect transform: anchored at the parent's centre with the given size and position.</summary>
    protected static RectTransform AddRect(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent.transform, false);
        // Size and position are written after parenting, so they hold whatever SetParent does to
        // the rect.
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A child stretched over the whole parent rect.</summary>
    protected static RectTransform AddStretched(Component parent, string name)
    {
        RectTransform rt = AddRect(parent, name, Vector2.Zero);
        // The anchors go to the parent's corners first, because the offsets are distances from
        // them. Zero offsets then make the child's rect equal to the parent's.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return rt;
    }

    protected static Image AddImage(Component parent, string name, Color color, Vector2 size, Vector2 position = default)
    {
        RectTransform rt = AddRect(parent, name, size, position);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    protected static Text AddText(Component parent, string name, string content, Vector2 size, int fontSize = 20)
    {
        RectTransform rt = AddRect(parent, name, size);
        var text = rt.gameObject.AddComponent<Text>();
        text.font = TestFont;
        text.fontSize = fontSize;
        text.text = content;
        return text;
    }

    /// <summary>The bounding box of a triangle list in the pass's space.</summary>
    protected static Rect Bounds(RecordedTriangles call)
    {
        // The inverted extremes let the first vertex replace all four. Vertices (10, 20) and (30,
        // 5) give 10, 5, 30, 20. With no vertices the extremes stay as they are, so the result
        // means something only for a call that drew.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (UIVertex v in call.Vertices)
        {
            x0 = Math.Min(x0, v.position.X);
            y0 = Math.Min(y0, v.position.Y);
            x1 = Math.Max(x1, v.position.X);
            y1 = Math.Max(y1, v.position.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    protected static float Area(RecordedTriangles call)
    {
        // An 80 x 40 quad counts as two triangles of 1600 each, 3200 in all. A call without
        // triangles gives 0.
        float total = 0f;
        for (int i = 0; i < call.TriangleCount; i++) total += call.TriangleArea(i);
        return total;
    }

    public void Dispose()
    {
        _game.Dispose();
        // Spares a derived class that has a finalizer from being cleaned up twice.
        GC.SuppressFinalize(this);
    }
}
