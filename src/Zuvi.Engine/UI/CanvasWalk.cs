using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// Draws one slot by walking its subtree depth first, parents before children, siblings in order. Objects
/// with a zero scale, under a canvas group of alpha 0, inactive or disabled draw nothing; nested canvases
/// with override sorting are left to their own slot. Masks narrow the scissor rectangle for their children:
/// rect masks and masks are tracked apart, because a graphic whose material draws outside the masks (a stencil
/// test "not equal") is drawn in the bands of its rect-mask clip that the masks do not cover.
/// </summary>
internal static class CanvasWalk
{
    private static readonly Vector3[] s_corners = new Vector3[4];
    private static IRenderer? s_renderer;
    private static Camera? s_camera;
    private static RectInt? s_appliedScissor;
    private static RectInt s_bounds;

    /// <summary>Draws <paramref name="canvas"/>'s subtree into the open pass; <paramref name="camera"/> is null for overlays.</summary>
    public static void DrawSlot(IRenderer renderer, Camera? camera, Canvas canvas)
    {
        s_renderer = renderer;
        s_camera = camera;
        s_appliedScissor = null;
        s_bounds = BoundsOf(camera);
        try
        {
            float alpha = 1f;
            RectInt? rectClip = null, maskClip = null;
            Transform node = canvas.transform;
            if (node.parent == null || InheritFromAncestors(node, ref alpha, ref rectClip, ref maskClip)) Walk(node, alpha, rectClip, maskClip, slotRoot: true);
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
    private static bool InheritFromAncestors(Transform node, ref float alpha, ref RectInt? rectClip, ref RectInt? maskClip)
    {
        bool groupsOpen = !IgnoresParentGroups(node.gameObject);
        for (Transform? t = node.parent; t != null; t = t.parent)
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
                else if (c is RectMask2D { Live: true } && t is RectTransform rt) rectClip = Narrow(rectClip, ScreenRectOf(rt));
                else if (c is Mask { Clips: true } && t is RectTransform mt) maskClip = Narrow(maskClip, ScreenRectOf(mt));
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
    internal static bool IsClipper(Component c) => c is RectMask2D { Live: true } || c is Mask { Clips: true };

    private static void Walk(Transform node, float alpha, RectInt? rectClip, RectInt? maskClip, bool slotRoot)
    {
        GameObject go = node.gameObject;
        if (!go.HierarchyActive || IsHidden(node)) return;
        List<Component> components = go.Components;
        bool masks = false, rectMasks = false, hideGraphic = false;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is Canvas { Live: true, overrideSorting: true } && !slotRoot) return;
            if (c is CanvasGroup { Live: true } g) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            else if (c is Mask { Clips: true } m)
            {
                masks = true;
                hideGraphic = !m.showMaskGraphic;
            }
            else if (c is RectMask2D { Live: true }) rectMasks = true;
        }
        if (alpha <= 0f) return;
        if (IsEmpty(rectClip)) return;

        if (!hideGraphic)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Live: true } graphic) DrawGraphic(graphic, alpha, rectClip, maskClip);
            }
        }

        List<Transform> children = node.Children;
        if (children.Count == 0) return;
        if ((masks || rectMasks) && node is RectTransform rt)
        {
            RectInt r = ScreenRectOf(rt);
            if (masks) maskClip = Narrow(maskClip, r);
            if (rectMasks) rectClip = Narrow(rectClip, r);
        }
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, rectClip, maskClip, slotRoot: false);
    }

    /// <summary>
    /// Draws one graphic clipped as its material asks: inside every mask above it, unclipped when it is not
    /// maskable, or, for a material that draws outside the masks, in the up to four bands of its rect-mask clip
    /// around the masks' common rect.
    /// </summary>
    private static void DrawGraphic(Graphic graphic, float alpha, RectInt? rectClip, RectInt? maskClip)
    {
        Material? material = graphic.PrepareRenderMaterial();
        IRenderer renderer = s_renderer!;
        if (!graphic.maskable)
        {
            ApplyScissor(null);
            graphic.Draw(renderer, alpha);
            return;
        }
        if (material != null && material.DrawsOutsideMasks && maskClip is { } inner)
        {
            RectInt outer = rectClip ?? s_bounds;
            RectInt hole = outer.Intersect(inner);
            if (hole.width <= 0 || hole.height <= 0)
            {
                ApplyScissor(outer);
                graphic.Draw(renderer, alpha);
                return;
            }
            DrawBand(graphic, alpha, new RectInt(outer.x, outer.y, outer.width, hole.y - outer.y));
            DrawBand(graphic, alpha, new RectInt(outer.x, hole.yMax, outer.width, outer.yMax - hole.yMax));
            DrawBand(graphic, alpha, new RectInt(outer.x, hole.y, hole.x - outer.x, hole.height));
            DrawBand(graphic, alpha, new RectInt(hole.xMax, hole.y, outer.xMax - hole.xMax, hole.height));
            return;
        }
        RectInt? clip = maskClip is { } m ? Narrow(rectClip, m) : rectClip;
        if (IsEmpty(clip)) return;
        ApplyScissor(clip);
        graphic.Draw(renderer, alpha);
    }

    private static void DrawBand(Graphic graphic, float alpha, RectInt band)
    {
        if (band.width <= 0 || band.height <= 0) return;
        ApplyScissor(band);
        graphic.Draw(s_renderer!, alpha);
    }

    private static RectInt Narrow(RectInt? clip, RectInt r) => clip is { } outer ? outer.Intersect(r) : r;

    private static bool IsEmpty(RectInt? clip) => clip is { width: <= 0 } or { height: <= 0 };

    /// <summary>The pixels a slot can cover: the screen for overlays, the camera's viewport otherwise.</summary>
    private static RectInt BoundsOf(Camera? camera)
    {
        if (camera == null) return new RectInt(0, 0, Screen.width, Screen.height);
        Rect p = camera.pixelRect;
        return new RectInt((int)MathF.Round(p.x), (int)MathF.Round(p.y), (int)MathF.Round(p.width), (int)MathF.Round(p.height));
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
        if (s_camera == null) return new Vector2(world.X, world.Y);
        Vector3 p = s_camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
