using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// Keeps the enabled canvases and scalers, follows screen resizes, and fills the draw hooks: each draw slot
/// (a root canvas, or a nested canvas with override sorting) gets a pass of its own, and slots draw by
/// sorting layer, sorting order, then creation order. Nothing here allocates once the lists have grown.
/// </summary>
internal static class UIDraw
{
    private static readonly List<Canvas> s_canvases = new();
    private static readonly List<CanvasScaler> s_scalers = new();
    private static readonly List<Canvas> s_slots = new();
    private static bool s_screenHooked;

    static UIDraw()
    {
        EngineLoop.OnReset(Reset);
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
    }

    /// <summary>Draws every overlay canvas (and camera canvases without a camera), one pass per slot.</summary>
    public static void DrawOverlays(IRenderer renderer) => DrawSlots(renderer, null);

    /// <summary>Draws the canvases in front of <paramref name="camera"/> and the world-space canvases it sees, one pass per slot.</summary>
    public static void DrawForCamera(Camera camera, IRenderer renderer) => DrawSlots(renderer, camera);

    private static void DrawSlots(IRenderer renderer, Camera? camera)
    {
        CollectSlots(camera);
        for (int i = 0; i < s_slots.Count; i++)
        {
            Canvas canvas = s_slots[i];
            renderer.BeginPass(PassFor(canvas, camera));
            try
            {
                CanvasWalk.DrawSlot(renderer, camera, canvas);
            }
            finally
            {
                renderer.EndPass();
            }
        }
    }

    /// <summary>Overlay slots draw in screen pixels; camera and world slots with the camera's view, into its target.</summary>
    private static RenderPass PassFor(Canvas canvas, Camera? camera)
    {
        if (camera == null)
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
        if (camera == null) return mode == RenderMode.ScreenSpaceOverlay;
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
}
