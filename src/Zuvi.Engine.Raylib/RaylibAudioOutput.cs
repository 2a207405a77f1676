using Raylib_cs;

namespace Zuvi.Engine.Backend;

/// <summary>
/// The sound device: a 32-bit float stereo stream at the mixer's rate, fed on the main thread from the engine's
/// mix. The stream holds two blocks of <see cref="BlockFrames"/>; each frame the engine refills whichever block
/// the device has played, so nothing waits on the device and the latency stays near two blocks.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames per block: a thirtieth of a second, longer than a device period and than a frame at 30 fps.</summary>
    private const int BlockFrames = AudioMixer.SampleRate / 30;

    private readonly AudioStream _stream;
    private bool _open = true;

    private RaylibAudioOutput(AudioStream stream) => _stream = stream;

    /// <summary>
    /// Opens the default sound device and a stream on it. On a machine without one it logs one warning and
    /// returns null, and the game runs silent.
    /// </summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.LogWarning("No sound device could be opened; the game runs without sound.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        AudioStream stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Debug.LogWarning("The sound device refused an audio stream; the game runs without sound.");
            Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    public int FramesWanted => _open && Raylib.IsAudioStreamProcessed(_stream) ? BlockFrames : 0;

    public unsafe void Write(ReadOnlySpan<float> frames)
    {
        if (!_open || frames.IsEmpty) return;
        fixed (float* data = frames) Raylib.UpdateAudioStream(_stream, data, frames.Length / 2);
    }

    /// <summary>Takes the output out of the engine, then closes the stream and the device.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        if (ReferenceEquals(AudioMixer.Output, this)) AudioMixer.Uninstall();
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
