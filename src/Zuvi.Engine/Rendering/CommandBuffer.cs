namespace Zuvi.Engine.Rendering;

/// <summary>
/// A recorded list of drawing commands, run with <see cref="Graphics.ExecuteCommandBuffer"/> as often as
/// wanted: pick a target, clear it, draw renderers with a material of the caller's choice. The renderers are
/// seen by the camera whose image is being made. Recording allocates; running does not.
/// </summary>
public sealed class CommandBuffer
{
    private enum Kind
    {
        SetTarget,
        Clear,
        Draw,
    }

    private readonly record struct Command(Kind Kind, RenderTexture? Target, ClearMode Clear, Color Color, Renderer? Renderer, Material? Material);

    private readonly List<Command> _commands = new();

    /// <summary>A name for diagnostics.</summary>
    public string name { get; set; } = string.Empty;

    /// <summary>Commands recorded so far.</summary>
    public int commandCount => _commands.Count;

    /// <summary>Later commands draw into <paramref name="target"/>; null is the camera's own target. Until set, they draw there too.</summary>
    public void SetRenderTarget(RenderTexture? target) => _commands.Add(new Command(Kind.SetTarget, target, ClearMode.Nothing, default, null, null));

    /// <summary>Clears the current target; clearing colour clears depth too.</summary>
    public void ClearRenderTarget(bool clearDepth, bool clearColor, Color backgroundColor)
    {
        ClearMode mode = clearColor ? ClearMode.SolidColor : clearDepth ? ClearMode.Depth : ClearMode.Nothing;
        _commands.Add(new Command(Kind.Clear, null, mode, backgroundColor, null, null));
    }

    /// <summary>
    /// Draws the renderer's mesh at its place now with <paramref name="material"/> (null: its own material).
    /// Mesh renderers draw; renderers without a mesh, and renderers destroyed since, draw nothing.
    /// </summary>
    public void DrawRenderer(Renderer renderer, Material? material)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        _commands.Add(new Command(Kind.Draw, null, ClearMode.Nothing, default, renderer, material));
    }

    /// <summary>Forgets every command.</summary>
    public void Clear() => _commands.Clear();

    /// <summary>Forgets every command and what they held; the buffer may be recorded again.</summary>
    public void Release() => _commands.Clear();

    internal void Execute(IRenderer renderer, Camera camera)
    {
        LightInfo light = WorldDrawer.FindLight();
        RenderTexture? target = Graphics.CameraTarget();
        bool open = false;
        bool lost = false;
        try
        {
            for (int i = 0; i < _commands.Count; i++)
            {
                Command command = _commands[i];
                switch (command.Kind)
                {
                    case Kind.SetTarget:
                        Close(renderer, ref open);
                        // A target destroyed since recording takes the drawing with it rather than letting it land elsewhere.
                        lost = command.Target != null && command.Target.IsDestroyed;
                        target = command.Target == null ? Graphics.CameraTarget() : command.Target;
                        break;
                    case Kind.Clear:
                        Close(renderer, ref open);
                        if (!lost) Open(renderer, camera, target, command.Clear, command.Color, light, ref open);
                        break;
                    case Kind.Draw:
                        if (lost) break;
                        Renderer? r = command.Renderer;
                        if (r == null) break;
                        Mesh? mesh = r!.MeshToDraw();
                        if (mesh == null) break;
                        Material? material = command.Material == null ? r.DrawMaterial : command.Material;
                        if (!open) Open(renderer, camera, target, ClearMode.Nothing, default, light, ref open);
                        renderer.DrawMesh(mesh, r.transform.localToWorldMatrix, material == null ? WorldDrawer.FallbackMaterial : material!);
                        break;
                }
            }
        }
        finally
        {
            Close(renderer, ref open);
        }
    }

    private static void Open(IRenderer renderer, Camera camera, RenderTexture? target, ClearMode clear, Color color, in LightInfo light, ref bool open)
    {
        if (target != null && !target.IsCreated()) target.Create();
        renderer.BeginPass(Graphics.CommandPass(camera, target, clear, color, light));
        open = true;
    }

    private static void Close(IRenderer renderer, ref bool open)
    {
        if (!open) return;
        open = false;
        renderer.EndPass();
    }
}
