using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// Draws one slot by walking its subtree depth first, parents before children, siblings in order. Objects
/// with a zero scale, under a canvas group of alpha 0, inactive or disabled draw nothing; nested canvases
/// with override sorting are left to their own slot. Masks narrow the scissor rectangle for their children.
/// </summary>
internal static class CanvasWalk
{
    private static readonly Vector3[] s_corners = new Vector3[4];
    private static IRenderer? s_renderer;
    private static Camera? s_camera;
    private static RectInt? s_appliedScissor;

    /// <summary>Draws <paramref name="canvas"/>'s subtree into the open pass; <paramref name="camera"/> is null for overlays.</summary>
    public static void DrawSlot(IRenderer renderer, Camera? camera, Canvas canvas)
    {
        s_renderer = renderer;
        s_camera = camera;
        s_appliedScissor = null;
        try
        {
            float alpha = 1f;
            RectInt? clip = null;
            Transform node = canvas.transform;
            if (node.parent is null || InheritFromAncestors(node, ref alpha, ref clip)) Walk(node, alpha, clip, slotRoot: true);
            ApplyScissor(null);
        }
        finally
        {
            s_renderer = null;
            s_camera = null;
        }
    }

    /// <summary>
    /// What a nested slot takes from the objects above it: hidden when one has a zero scale, the alpha of
    /// the canvas groups above (up to one that ignores its parents), the clipping of the masks above.
    /// </summary>
    private static bool InheritFromAncestors(Transform node, ref float alpha, ref RectInt? clip)
    {
        bool groupsOpen = !IgnoresParentGroups(node.gameObject);
        for (Transform? t = node.parent; t is not null; t = t.parent)
        {
            if (IsHidden(t)) return false;
            List<Component> components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (groupsOpen && c is CanvasGroup { Live: true } g)
                {
                    alpha *= g.alpha;
                    if (g.ignoreParentGroups) groupsOpen = false;
                }
                else if (IsClipper(c) && t is RectTransform rt)
                {
                    RectInt r = ScreenRectOf(rt);
                    clip = clip is { } inner ? inner.Intersect(r) : r;
                }
            }
        }
        return alpha > 0f;
    }

    /// <summary>Whether a live canvas group on the object cuts it off from the groups above.</summary>
    internal static bool IgnoresParentGroups(GameObject go)
    {
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Live: true, ignoreParentGroups: true }) return true;
        }
        return false;
    }

    /// <summary>A UI object with scale 0 stays active and shows (and takes) nothing, nor do its children.</summary>
    internal static bool IsHidden(Transform t)
    {
        Vector3 s = t.localScale;
        return s.X == 0f || s.Y == 0f;
    }

    /// <summary>Whether the component clips what lies under it (a live rect mask, or a mask that has its graphic).</summary>
    internal static bool IsClipper(Component c) => c is RectMask2D { Live: true } || (c is Mask { Live: true } m && m.MaskEnabled());

    private static void Walk(Transform node, float alpha, RectInt? clip, bool slotRoot)
    {
        GameObject go = node.gameObject;
        if (!go.HierarchyActive || IsHidden(node)) return;
        List<Component> components = go.Components;
        bool clips = false, hideGraphic = false;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is Canvas { Live: true, overrideSorting: true } && !slotRoot) return;
            if (c is CanvasGroup { Live: true } g) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            else if (c is Mask { Live: true } m && m.MaskEnabled())
            {
                clips = true;
                hideGraphic = !m.showMaskGraphic;
            }
            else if (c is RectMask2D { Live: true }) clips = true;
        }
        if (alpha <= 0f) return;
        if (clip is { width: <= 0 } or { height: <= 0 }) return;

        if (!hideGraphic)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Live: true } graphic)
                {
                    ApplyScissor(clip);
                    graphic.Draw(s_renderer!, alpha);
                }
            }
        }

        List<Transform> children = node.Children;
        if (children.Count == 0) return;
        if (clips && node is RectTransform rt)
        {
            RectInt r = ScreenRectOf(rt);
            clip = clip is { } outer ? outer.Intersect(r) : r;
        }
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, clip, slotRoot: false);
    }

    private static void ApplyScissor(RectInt? rect)
    {
        if (rect == s_appliedScissor) return;
        s_appliedScissor = rect;
        s_renderer!.SetScissor(rect);
    }

    /// <summary>The screen-aligned box around a rect, in back-buffer pixels (origin bottom left).</summary>
    private static RectInt ScreenRectOf(RectTransform rt)
    {
        rt.GetWorldCorners(s_corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = ToScreen(s_corners[i]);
            x0 = Math.Min(x0, p.X);
            y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X);
            y1 = Math.Max(y1, p.Y);
        }
        int ix0 = (int)MathF.Round(x0), iy0 = (int)MathF.Round(y0);
        int ix1 = (int)MathF.Round(x1), iy1 = (int)MathF.Round(y1);
        return new RectInt(ix0, iy0, Math.Max(0, ix1 - ix0), Math.Max(0, iy1 - iy0));
    }

    /// <summary>Overlay canvases are laid out in screen pixels already; others go through the pass's camera.</summary>
    private static Vector2 ToScreen(Vector3 world)
    {
        if (s_camera is null) return new Vector2(world.X, world.Y);
        Vector3 p = s_camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
