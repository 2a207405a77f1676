namespace Zuvi.Engine;

/// <summary>
/// An off-screen colour and depth target of a fixed pixel size. A camera with it as its target draws into it;
/// the backend creates the GPU target on first use and recreates it when <see cref="Version"/> changes.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int _width;
    private int _height;
    private bool _created;

    public RenderTexture(int width, int height, int depth = 24)
    {
        _width = CheckSize(width, nameof(width));
        _height = CheckSize(height, nameof(height));
        this.depth = depth;
    }

    public override int width => _width;

    public override int height => _height;

    /// <summary>Changes the pixel size; the backend makes a new target on the next draw.</summary>
    public void SetSize(int newWidth, int newHeight)
    {
        _width = CheckSize(newWidth, nameof(newWidth));
        _height = CheckSize(newHeight, nameof(newHeight));
        Version++;
    }

    /// <summary>Bits of the depth buffer; 0 means none.</summary>
    public int depth { get; set; }

    /// <summary>Grows when the size changes or the target is released.</summary>
    public int Version { get; private set; }

    /// <summary>True between <see cref="Create"/> (or the first draw into it) and <see cref="Release"/>.</summary>
    public bool IsCreated() => _created;

    public bool Create()
    {
        _created = true;
        return true;
    }

    /// <summary>Lets the backend free the GPU target; the next draw into it creates it again.</summary>
    public void Release()
    {
        _created = false;
        Version++;
    }

    private static int CheckSize(int value, string what) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(what, value, "A render texture needs a positive size.");
}
