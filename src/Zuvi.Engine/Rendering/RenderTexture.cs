namespace Zuvi.Engine;

/// <summary>
/// An off-screen colour and depth target of a fixed pixel size. A camera with it as its target draws into it;
/// the backend creates the GPU target on first use and recreates it when <see cref="Version"/> changes.
/// Short-lived targets come from a pool by size (<see cref="GetTemporary"/>, <see cref="ReleaseTemporary"/>).
/// </summary>
public sealed class RenderTexture : Texture
{
    private static readonly List<RenderTexture> s_free = new(8);
    private static bool s_resetRegistered;

    private int _width;
    private int _height;
    private bool _created;
    private bool _temporary;
    private bool _borrowed;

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

    /// <summary>
    /// A target of that size and depth from the pool, made when the pool has none free. Give it back with
    /// <see cref="ReleaseTemporary"/> when done (usually within the frame); its pixels are whatever the last
    /// user left.
    /// </summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0)
    {
        CheckSize(width, nameof(width));
        CheckSize(height, nameof(height));
        for (int i = 0; i < s_free.Count; i++)
        {
            RenderTexture candidate = s_free[i];
            if (candidate._width != width || candidate._height != height || candidate.depth != depthBuffer) continue;
            s_free.RemoveAt(i);
            if (candidate.IsDestroyed) { i--; continue; }
            candidate._borrowed = true;
            return candidate;
        }
        if (!s_resetRegistered)
        {
            s_resetRegistered = true;
            EngineLoop.OnReset(static () => s_free.Clear());
        }
        return new RenderTexture(width, height, depthBuffer) { name = "TempBuffer", _temporary = true, _borrowed = true };
    }

    /// <summary>
    /// Gives a target of <see cref="GetTemporary"/> back to the pool. Null, a target the pool did not hand
    /// out and a target already given back are ignored, so a double release never hands one target to two users.
    /// </summary>
    public static void ReleaseTemporary(RenderTexture? temp)
    {
        if (temp == null || !temp._temporary || !temp._borrowed) return;
        temp._borrowed = false;
        if (!temp.IsDestroyed) s_free.Add(temp);
    }

    /// <summary>Temporaries free in the pool now, for tests and diagnostics.</summary>
    internal static int FreeTemporaryCount => s_free.Count;

    private static int CheckSize(int value, string what) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(what, value, "A render texture needs a positive size.");
}
