namespace Zuvi.Engine.Tests.Audio;

/// <summary>A sound device that takes a fixed number of frames once per engine frame and keeps the last block.</summary>
public sealed class FakeOutput(int framesPerFrame) : IAudioOutput
{
    private int _lastFrame = -1;

    public float[] Last { get; } = new float[framesPerFrame * 2];

    public int Writes { get; private set; }

    public int FramesWanted => _lastFrame == Time.frameCount ? 0 : framesPerFrame;

    public void Write(ReadOnlySpan<float> frames)
    {
        frames.CopyTo(Last);
        Writes++;
        _lastFrame = Time.frameCount;
    }
}
