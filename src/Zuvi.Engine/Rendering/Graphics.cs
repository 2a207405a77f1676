using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine;

/// <summary>
/// Drawing on demand from a camera's image hook (<c>OnRenderImage</c>): full-screen blits between targets and
/// recorded command buffers. Both draw at once into the frame being made. Outside an image hook there is no
/// frame to draw into: the calls do nothing and log one warning. Nothing here allocates.
/// </summary>
public static class Graphics
{
    private const string BlitPassName = "Blit";
    private const string CommandPassName = "CommandBuffer";

    private static IRenderer? s_renderer;
    private static bool s_warned;

    static Graphics() => EngineLoop.OnReset(static () => s_warned = false);

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> (null: the camera's own target).</summary>
    public static void Blit(Texture source, RenderTexture? destination) => Blit(source, destination, null, -1);

    /// <summary>
    /// Draws <paramref name="source"/> over all of <paramref name="destination"/> (null: the camera's own target,
    /// within its viewport) through pass <paramref name="pass"/> of <paramref name="material"/>'s shader, which
    /// reads the source as "_MainTex"; -1 runs every pass. A missing source or a destroyed destination draws nothing.
    /// </summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material, int pass = -1)
    {
        IRenderer? renderer = Require();
        if (renderer is null || source == null) return;
        if (destination != null && destination.IsDestroyed) return;
        RenderTexture? target = destination == null ? CameraTarget() : destination;
        if (target != null && !target.IsCreated()) target.Create();
        var info = new RenderPass
        {
            view = Matrix4x4.Identity,
            projection = Matrix4x4.Identity,
            viewport = ViewportOf(target),
            clear = ClearMode.Nothing,
            depthTest = false,
            target = target,
            name = BlitPassName,
        };
        renderer.BeginPass(info);
        try
        {
            renderer.Blit(source, material == null ? null : material, pass);
        }
        finally
        {
            renderer.EndPass();
        }
    }

    /// <summary>Runs the buffer's commands now, seen by the camera whose image is being made.</summary>
    public static void ExecuteCommandBuffer(CommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        IRenderer? renderer = Require();
        Camera? camera = Camera.current;
        if (renderer is null || camera == null) return;
        buffer.Execute(renderer, camera!);
    }

    /// <summary>Opens drawing for the image hooks of <see cref="Camera.current"/>.</summary>
    internal static void BeginImageHooks(IRenderer renderer) => s_renderer = renderer;

    internal static void EndImageHooks() => s_renderer = null;

    /// <summary>The camera's own target: its target texture, or null for the back buffer.</summary>
    internal static RenderTexture? CameraTarget()
    {
        Camera? camera = Camera.current;
        if (camera == null) return null;
        RenderTexture? target = camera!.targetTexture;
        return target == null ? null : target;
    }

    /// <summary>A whole target's pixels; the camera's own target is drawn only within the camera's viewport.</summary>
    internal static RectInt ViewportOf(RenderTexture? target)
    {
        Camera? camera = Camera.current;
        if (camera != null && ReferenceEquals(target, CameraTarget()))
        {
            Rect pixels = camera!.pixelRect;
            return new RectInt((int)MathF.Round(pixels.x), (int)MathF.Round(pixels.y), (int)MathF.Round(pixels.width), (int)MathF.Round(pixels.height));
        }
        return target == null ? new RectInt(0, 0, Screen.width, Screen.height) : new RectInt(0, 0, target.width, target.height);
    }

    /// <summary>The pass a command buffer draws into a target with: the camera's view, depth-tested.</summary>
    internal static RenderPass CommandPass(Camera camera, RenderTexture? target, ClearMode clear, Color clearColor, in LightInfo light) => new()
    {
        view = camera.worldToCameraMatrix,
        projection = camera.projectionMatrix,
        viewport = ViewportOf(target),
        clear = clear,
        clearColor = clearColor,
        depthTest = true,
        lightDirection = light.Direction,
        lightColor = light.Color,
        ambientColor = light.Ambient,
        target = target,
        name = CommandPassName,
    };

    private static IRenderer? Require()
    {
        if (s_renderer is not null) return s_renderer;
        if (!s_warned)
        {
            s_warned = true;
            Debug.LogWarning("Graphics drawing outside a camera's OnRenderImage does nothing.");
        }
        return null;
    }
}
