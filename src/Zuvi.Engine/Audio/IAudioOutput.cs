namespace Zuvi.Engine;

/// <summary>
/// The sound device as the engine sees it: it takes interleaved stereo float frames at
/// <see cref="AudioMixer.SampleRate"/>. The engine asks it once per frame, on the main thread, how much it can
/// take and hands it exactly that; an output never blocks.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Stereo frames the output can take right now without waiting; 0 when its buffers are full.</summary>
    int FramesWanted { get; }

    /// <summary>Plays <paramref name="frames"/> (left, right, left, right...), as many frames as <see cref="FramesWanted"/> said.</summary>
    void Write(ReadOnlySpan<float> frames);
}
