namespace Zuvi.Engine.Rendering;

/// <summary>
/// A camera's image hooks. When enabled behaviours on the camera's object override <c>OnRenderImage</c>, the
/// camera draws into a temporary target instead of its own, and the hooks run in component order: each gets the
/// previous one's result as source and a fresh temporary as destination, the last one the camera's own target
/// (null for the back buffer). Each source goes back to the pool once its hook has run. A hook that throws is
/// logged and its source copied on unchanged, so the image is not lost. Nothing allocates once warm.
/// </summary>
internal static class ImageEffects
{
    private static readonly List<Behaviour> s_hooks = new(4);

    /// <summary>Draws the camera through its hooks; false (nothing drawn) when it has none.</summary>
    public static bool TryDraw(Camera camera, IRenderer renderer, in LightInfo light)
    {
        if (!Collect(camera)) return false;
        int width = camera.pixelWidth, height = camera.pixelHeight;
        Camera? previous = Camera.current;
        RenderTexture? source = RenderTexture.GetTemporary(width, height, 24);
        try
        {
            WorldDrawer.DrawCamera(camera, renderer, light, source);
            Camera.current = camera;
            Graphics.BeginImageHooks(renderer);
            RenderTexture? final = Graphics.CameraTarget();
            for (int i = 0; i < s_hooks.Count; i++)
            {
                RenderTexture? destination = i == s_hooks.Count - 1 ? final : RenderTexture.GetTemporary(width, height, 0);
                Behaviour hook = s_hooks[i];
                try
                {
                    hook.InvokeRenderImage(source!, destination);
                }
                catch (Exception e)
                {
                    Debug.LogException(e, hook);
                    Graphics.Blit(source!, destination);
                }
                RenderTexture.ReleaseTemporary(source);
                source = destination;
            }
        }
        finally
        {
            // Only a temporary goes back; the camera's own target is ignored by the pool.
            RenderTexture.ReleaseTemporary(source);
            s_hooks.Clear();
            Graphics.EndImageHooks();
            Camera.current = previous;
        }
        return true;
    }

    private static bool Collect(Camera camera)
    {
        s_hooks.Clear();
        List<Component> components = camera.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.Live && b.Info.HasRenderImage) s_hooks.Add(b);
        }
        return s_hooks.Count > 0;
    }
}
