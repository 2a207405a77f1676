using System.Runtime.InteropServices;

namespace Zuvi.Engine.Rendering;

/// <summary>
/// The engine's draw phase. Once a renderer is installed, every frame draws: cameras that render into textures,
/// then the others, each group by depth (ties in enable order); for each camera its 3D pass (meshes, then
/// sprites and lines in sorting order), run through its image hooks when it has any (<see cref="ImageEffects"/>),
/// followed by the canvases bound to it, drawn over the finished image; then the overlay canvases, untouched
/// by any image hook. Nothing allocates once warm.
/// </summary>
public static class RenderPipeline
{
    private static readonly Action s_drawStep = DrawInstalled;
    private static readonly Action s_reset = OnReset;
    private static readonly List<Camera> s_cameraOrder = new(8);
    private static readonly Comparison<Camera> s_cameraComparison = CompareCameras;
    private static IRenderer? s_current;
    private static bool s_registered;

    /// <summary>The installed renderer, or null.</summary>
    public static IRenderer? Current => s_current;

    /// <summary>
    /// Draws into <paramref name="renderer"/> in the draw phase of every frame from now on. Installing again
    /// replaces the renderer. <see cref="EngineLoop.Reset"/> uninstalls it; install again afterwards.
    /// </summary>
    public static void Install(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        s_current = renderer;
        if (s_registered) return;
        EngineLoop.AddSystem(FramePhase.Draw, s_drawStep);
        EngineLoop.OnReset(s_reset);
        s_registered = true;
    }

    public static void Uninstall()
    {
        if (s_registered) EngineLoop.RemoveSystem(FramePhase.Draw, s_drawStep);
        s_registered = false;
        s_current = null;
    }

    /// <summary>Draws the world and the UI as they are now, as one frame, into <paramref name="renderer"/>.</summary>
    public static void DrawFrame(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        renderer.BeginFrame(Screen.width, Screen.height);
        try
        {
            LightInfo light = WorldDrawer.FindLight();
            List<Camera> cameras = SortedCameras();
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera camera = cameras[i];
                // A camera squeezed to nothing (a zero-sized rect) has nowhere to draw.
                if (camera.pixelWidth <= 0 || camera.pixelHeight <= 0) continue;
                try
                {
                    if (!ImageEffects.TryDraw(camera, renderer, light)) WorldDrawer.DrawCamera(camera, renderer, light);
                    Action<Camera, IRenderer>? canvases = UIDrawHooks.DrawCanvasesForCamera;
                    if (canvases is not null) canvases(camera, renderer);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
            Action<IRenderer>? overlays = UIDrawHooks.DrawOverlayCanvases;
            if (overlays is not null) overlays(renderer);
        }
        finally
        {
            s_cameraOrder.Clear();
            renderer.EndFrame();
        }
    }

    private static void DrawInstalled()
    {
        if (s_current is not null) DrawFrame(s_current);
    }

    private static void OnReset()
    {
        // The engine clears its systems right after its reset handlers, so only the flags go here.
        s_registered = false;
        s_current = null;
    }

    private static List<Camera> SortedCameras()
    {
        s_cameraOrder.Clear();
        LiveList<Camera> live = WorldRegistry.Cameras;
        for (int i = 0; i < live.Count; i++) s_cameraOrder.Add(live[i]);
        CollectionsMarshal.AsSpan(s_cameraOrder).Sort(s_cameraComparison);
        return s_cameraOrder;
    }

    private static int CompareCameras(Camera a, Camera b)
    {
        bool aTexture = a.targetTexture != null, bTexture = b.targetTexture != null;
        if (aTexture != bTexture) return aTexture ? -1 : 1;
        int byDepth = a.depth.CompareTo(b.depth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }
}
