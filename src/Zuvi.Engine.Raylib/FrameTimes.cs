using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zuvi.Engine.Backend;

/// <summary>
/// Wall-clock times of a run's frames, from one frame's start to the next (the drawing and the swap
/// included), and the frame on which each scene first became the active one; summarised in one line for
/// benchmark scripts. Recording allocates nothing once the run has more frames than the first capacity.
/// </summary>
public sealed class FrameTimes
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(string Scene, int Frame, double Ms)> _scenes = new();
    private double[] _frameMs;
    private int _count;
    private long _frameStart = -1;
    private double _firstFrameEndMs = -1, _lastFrameEndMs = -1;

    public FrameTimes(int expectedFrames = 1024) => _frameMs = new double[Math.Max(16, expectedFrames)];

    /// <summary>Frames recorded so far.</summary>
    public int Count => _count;

    /// <summary>Call as a frame begins.</summary>
    public void BeginFrame() => _frameStart = _clock.ElapsedTicks;

    /// <summary>Call as a frame ends, with the active scene's name.</summary>
    public void EndFrame(string activeScene)
    {
        long now = _clock.ElapsedTicks;
        if (_frameStart < 0) return;
        if (_count == _frameMs.Length) Array.Resize(ref _frameMs, _count * 2);
        _frameMs[_count++] = (now - _frameStart) * 1000.0 / Stopwatch.Frequency;
        _lastFrameEndMs = now * 1000.0 / Stopwatch.Frequency;
        if (_firstFrameEndMs < 0) _firstFrameEndMs = _lastFrameEndMs;
        if (_scenes.Count == 0 || !string.Equals(_scenes[^1].Scene, activeScene, StringComparison.Ordinal))
            _scenes.Add((activeScene, _count, now * 1000.0 / Stopwatch.Frequency));
    }

    /// <summary>
    /// One line: the frame count, the ends of the first and the last frame (milliseconds after the recorder
    /// was made), the median, mean, 95th percentile and longest frame (the first frame left out of those: it
    /// carries the loading), and the frame at whose end each scene was first the active one
    /// (<c>scene=NAME@FRAME(MSms)</c>, frames counted from 1).
    /// </summary>
    public string Summary()
    {
        var b = new StringBuilder("frame-stats:");
        CultureInfo c = CultureInfo.InvariantCulture;
        b.Append(c, $" frames={_count} first-frame-ms={_firstFrameEndMs:F1} last-frame-ms={_lastFrameEndMs:F1}");
        if (_count > 1)
        {
            double[] steady = _frameMs[1.._count];
            Array.Sort(steady);
            double median = steady.Length % 2 == 1 ? steady[steady.Length / 2] : (steady[steady.Length / 2 - 1] + steady[steady.Length / 2]) / 2;
            double p95 = steady[Math.Min(steady.Length - 1, (int)Math.Ceiling(steady.Length * 0.95) - 1)];
            b.Append(c, $" median-ms={median:F3} mean-ms={steady.Average():F3} p95-ms={p95:F3} max-ms={steady[^1]:F3}");
        }
        foreach ((string scene, int frame, double ms) in _scenes) b.Append(c, $" scene={scene}@{frame}({ms:F1}ms)");
        return b.ToString();
    }
}
