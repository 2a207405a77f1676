namespace Zuvi.Engine;

/// <summary>
/// Anything a renderer can sample. <see cref="updateCount"/> rises whenever the pixels change, so a backend
/// that keeps a copy on the GPU uploads again when its remembered count differs.
/// </summary>
public abstract class Texture : EngineObject
{
    public abstract int width { get; }

    public abstract int height { get; }

    public uint updateCount { get; protected set; }
}
