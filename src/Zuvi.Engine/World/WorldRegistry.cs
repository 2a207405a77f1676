namespace Zuvi.Engine;

/// <summary>The live cameras, lights and renderers the draw phase walks; emptied by <see cref="EngineLoop.Reset"/>.</summary>
internal static class WorldRegistry
{
    internal static readonly LiveList<Camera> Cameras = new();
    internal static readonly LiveList<Light> Lights = new();
    /// <summary>Renderers drawn depth-tested in any order (meshes).</summary>
    internal static readonly LiveList<Renderer> Opaque = new();
    /// <summary>Renderers drawn after the opaque ones, sorted by layer, order and distance (sprites, lines).</summary>
    internal static readonly LiveList<Renderer> Sorted = new();

    private static int s_sequence;

    static WorldRegistry() => EngineLoop.OnReset(Reset);

    /// <summary>A number that grows with every call, to keep ties in enable order.</summary>
    internal static int NextSequence() => ++s_sequence;

    private static void Reset()
    {
        Cameras.Clear();
        Lights.Clear();
        Opaque.Clear();
        Sorted.Clear();
        s_sequence = 0;
    }
}
