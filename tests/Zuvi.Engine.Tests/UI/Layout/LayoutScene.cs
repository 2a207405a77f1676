using System.Numerics;
using Zuvi.Engine.UI;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.UI.Layout;

/// <summary>A booted game with an unscaled overlay canvas, and helpers that build and read laid-out rects.</summary>
public abstract class LayoutScene : IDisposable
{
    private static readonly Vector3[] s_corners = new Vector3[4];

    protected LayoutScene()
    {
        Game = TestGame.Boot();
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    protected TestGame Game { get; }

    protected Canvas Canvas { get; }

    protected static RectTransform AddRect(Component parent, string name, Vector2 size)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent.transform, false);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A child whose layout element asks for the given preferred size (and minimum, when given).</summary>
    protected static LayoutElement AddItem(Component parent, string name, Vector2 preferred, Vector2? min = null)
    {
        LayoutElement element = AddRect(parent, name, new Vector2(30f, 20f)).gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = preferred.X;
        element.preferredHeight = preferred.Y;
        if (min is { } m)
        {
            element.minWidth = m.X;
            element.minHeight = m.Y;
        }
        return element;
    }

    /// <summary>A child's rect inside its parent as "x,y,w,h": x from the parent's left edge, y down from its top edge.</summary>
    protected static string Placement(RectTransform child)
    {
        var parent = (RectTransform)child.parent!;
        parent.GetWorldCorners(s_corners);
        float left = s_corners[0].X, top = s_corners[1].Y;
        child.GetWorldCorners(s_corners);
        return $"{Round(s_corners[0].X - left)},{Round(top - s_corners[1].Y)},{Round(s_corners[2].X - s_corners[0].X)},{Round(s_corners[1].Y - s_corners[0].Y)}";
    }

    /// <summary>The placements of all children of <paramref name="parent"/>, joined by " | ".</summary>
    protected static string Placements(Component parent) =>
        string.Join(" | ", parent.transform.Cast<Transform>().Select(t => Placement((RectTransform)t)));

    private static string Round(float v) => MathF.Round(v, 2).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
