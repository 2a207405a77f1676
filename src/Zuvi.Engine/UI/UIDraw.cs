using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// Draws canvases. Each draw slot (a root canvas, or a nested canvas with override sorting) is drawn by
/// walking its subtree depth first, parents before children, siblings in order; slots draw by sorting layer,
/// sorting order, then creation order. Objects with a zero scale, under a canvas group of alpha 0, inactive
/// or disabled draw nothing. Masks narrow the scissor rectangle for their children. Nothing here allocates
/// once the lists have grown to the scene's size.
/// </summary>
internal static class UIDraw
{
    private static readonly List<Canvas> s_canvases = new();
    private static readonly List<CanvasScaler> s_scalers = new();
    private static readonly List<Canvas> s_slots = new();
    private static readonly Vector3[] s_corners = new Vector3[4];
    private static bool s_screenHooked;
    private static IRenderer? s_renderer;
    private static Camera? s_camera;
    private static RectInt? s_appliedScissor;

    static UIDraw()
    {
        Engine.OnReset(Reset);
        UIDrawHooks.DrawOverlayCanvases = DrawOverlays;
        UIDrawHooks.DrawCanvasesForCamera = DrawForCamera;
    }

    public static void Register(Canvas canvas)
    {
        HookScreen();
        if (!s_canvases.Contains(canvas)) s_canvases.Add(canvas);
    }

    public static void Unregister(Canvas canvas) => s_canvases.Remove(canvas);

    public static void Register(CanvasScaler scaler)
    {
        HookScreen();
        if (!s_scalers.Contains(scaler)) s_scalers.Add(scaler);
    }

    public static void Unregister(CanvasScaler scaler) => s_scalers.Remove(scaler);

    private static void HookScreen()
    {
        if (s_screenHooked) return;
        s_screenHooked = true;
        Screen.Resized += OnScreenResized;
    }

    private static void OnScreenResized()
    {
        for (int i = 0; i < s_scalers.Count; i++) s_scalers[i].Handle();
        for (int i = 0; i < s_canvases.Count; i++) s_canvases[i].UpdateRootPlacement();
    }

    private static void Reset()
    {
        s_canvases.Clear();
        s_scalers.Clear();
        s_slots.Clear();
        // The screen drops its listeners on reset; hook again with the next canvas.
        Screen.Resized -= OnScreenResized;
        s_screenHooked = false;
        s_renderer = null;
        s_camera = null;
        s_appliedScissor = null;
    }

    /// <summary>Draws every overlay canvas (and camera canvases without a camera), one pass per slot.</summary>
    public static void DrawOverlays(IRenderer renderer) => DrawSlots(renderer, null);

    /// <summary>Draws the canvases in front of <paramref name="camera"/> and the world-space canvases it sees, one pass per slot.</summary>
    public static void DrawForCamera(Camera camera, IRenderer renderer) => DrawSlots(renderer, camera);

    private static void DrawSlots(IRenderer renderer, Camera? camera)
    {
        CollectSlots(camera);
        if (s_slots.Count == 0) return;
        s_renderer = renderer;
        s_camera = camera;
        try
        {
            for (int i = 0; i < s_slots.Count; i++)
            {
                Canvas canvas = s_slots[i];
                renderer.BeginPass(PassFor(canvas, camera));
                s_appliedScissor = null;
                try
                {
                    DrawSlot(canvas);
                    ApplyScissor(null);
                }
                finally
                {
                    renderer.EndPass();
                }
            }
        }
        finally
        {
            s_renderer = null;
            s_camera = null;
        }
    }

    /// <summary>Overlay slots draw in screen pixels; camera and world slots with the camera's view, into its target.</summary>
    private static RenderPass PassFor(Canvas canvas, Camera? camera)
    {
        if (camera is null)
        {
            int w = Screen.width, h = Screen.height;
            return new RenderPass
            {
                view = Matrix4x4.Identity,
                projection = Projection.PixelSpace(w, h),
                viewport = new RectInt(0, 0, w, h),
                clear = ClearMode.Nothing,
                name = canvas.name,
            };
        }
        Rect pixels = camera.pixelRect;
        return new RenderPass
        {
            view = camera.worldToCameraMatrix,
            projection = camera.projectionMatrix,
            viewport = new RectInt((int)MathF.Round(pixels.x), (int)MathF.Round(pixels.y), (int)MathF.Round(pixels.width), (int)MathF.Round(pixels.height)),
            clear = ClearMode.Nothing,
            target = camera.targetTexture,
            name = canvas.name,
        };
    }

    private static void CollectSlots(Camera? camera)
    {
        s_slots.Clear();
        for (int i = 0; i < s_canvases.Count; i++)
        {
            Canvas c = s_canvases[i];
            if (!c.Live) continue;
            Canvas root = c.rootCanvas;
            bool isRoot = ReferenceEquals(root, c);
            if (isRoot) c.UpdateRootPlacement();
            else if (!c.overrideSorting) continue;
            if (BelongsTo(root, camera)) InsertSorted(c);
        }
    }

    private static bool BelongsTo(Canvas root, Camera? camera)
    {
        RenderMode mode = root.renderMode;
        if (mode == RenderMode.ScreenSpaceCamera && root.worldCamera == null) mode = RenderMode.ScreenSpaceOverlay;
        if (camera is null) return mode == RenderMode.ScreenSpaceOverlay;
        return mode switch
        {
            RenderMode.ScreenSpaceCamera => ReferenceEquals(root.worldCamera, camera),
            RenderMode.WorldSpace => (camera.cullingMask & (1 << root.gameObject.layer)) != 0,
            _ => false,
        };
    }

    /// <summary>Insertion into the sorted slot list: a handful of canvases, and no comparer delegate to allocate.</summary>
    private static void InsertSorted(Canvas c)
    {
        int i = s_slots.Count;
        while (i > 0 && Compare(s_slots[i - 1], c) > 0) i--;
        s_slots.Insert(i, c);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int byLayer = a.SortingLayerValue.CompareTo(b.SortingLayerValue);
        if (byLayer != 0) return byLayer;
        int byOrder = a.sortingOrder.CompareTo(b.sortingOrder);
        if (byOrder != 0) return byOrder;
        return a.GetInstanceID().CompareTo(b.GetInstanceID());
    }

    private static void DrawSlot(Canvas canvas)
    {
        float alpha = 1f;
        RectInt? clip = null;
        Transform node = canvas.transform;
        if (node.parent is not null && !InheritFromAncestors(node, ref alpha, ref clip)) return;
        Walk(node, alpha, clip, slotRoot: true);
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

    private static bool IgnoresParentGroups(GameObject go)
    {
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Live: true, ignoreParentGroups: true }) return true;
        }
        return false;
    }

    private static bool IsHidden(Transform t)
    {
        Vector3 s = t.localScale;
        return s.X == 0f || s.Y == 0f;
    }

    private static bool IsClipper(Component c) => c is RectMask2D { Live: true } || (c is Mask { Live: true } m && m.MaskEnabled());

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
