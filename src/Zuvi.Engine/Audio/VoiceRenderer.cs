namespace Zuvi.Engine;

/// <summary>
/// The sample arithmetic of one voice: reads a clip at a fractional position with linear interpolation, adds
/// it into a stereo buffer with a gain per channel, and moves the position on (wrapping when looping).
/// </summary>
internal static class VoiceRenderer
{
    /// <summary>
    /// Adds the voice into <paramref name="dest"/> (interleaved stereo), moving <paramref name="position"/> by
    /// <paramref name="step"/> clip frames per output frame. Returns false when a non-looping voice reached the
    /// end of its clip; the frames after the end stay as they were.
    /// </summary>
    public static bool Render(AudioClip clip, ref double position, double step, bool loop, float gainLeft, float gainRight, Span<float> dest)
    {
        int frames = clip.samples;
        // An empty clip has nothing to loop over: it ends at once.
        if (frames <= 0) return false;
        int channels = clip.channels;
        ReadOnlySpan<float> data = clip.Data;
        int outFrames = dest.Length / 2;
        for (int f = 0; f < outFrames; f++)
        {
            if (position >= frames)
            {
                if (!loop) return false;
                position %= frames;
            }
            int i = (int)position;
            float frac = (float)(position - i);
            int j = i + 1;
            if (j >= frames) j = loop ? 0 : i;
            int a = i * channels, b = j * channels;
            float left = data[a] + (data[b] - data[a]) * frac;
            float right = channels > 1 ? data[a + 1] + (data[b + 1] - data[a + 1]) * frac : left;
            dest[2 * f] += left * gainLeft;
            dest[2 * f + 1] += right * gainRight;
            position += step;
        }
        return Settle(frames, ref position, loop);
    }

    /// <summary>Moves the voice on by <paramref name="amount"/> clip frames without sound; false when it reached its end.</summary>
    public static bool Advance(AudioClip clip, ref double position, bool loop, double amount)
    {
        int frames = clip.samples;
        if (frames <= 0) return false;
        position += amount;
        return Settle(frames, ref position, loop);
    }

    private static bool Settle(int frames, ref double position, bool loop)
    {
        if (position < frames) return true;
        if (!loop) return false;
        position %= frames;
        return true;
    }
}
