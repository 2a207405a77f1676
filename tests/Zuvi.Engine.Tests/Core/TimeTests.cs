/*
 * Drives the static clock by hand: a test sets scale, cap or step on Time, passes chosen deltas to
 * EngineLoop.RunFrame and then reads the clock back. The settings must be in place before the
 * first frame, since they shape what it adds.
 */
namespace Zuvi.Engine.Tests.Core;

/// <summary>The frame clock: deltas, scaling, the long-frame cap, fixed steps and the frame count.</summary>
public sealed class TimeTests : EngineWorld
{
    /// <summary>
    /// The cap applies to the real delta before scaling: 0.25 at scale 2 gives 0.5, above the cap
    /// of 1/3. Real time is not capped, so two frames of 1.0 read 2 while game time reads 0.5. A
    /// remainder shorter than a step runs no step: 1/3 holds sixteen steps of 0.02, with about
    /// 0.0133 left over.
    /// </summary>
    [Theory]
    // realDelta, frames, timeScale, maximumDeltaTime, fixedDeltaTime -> deltaTime, unscaledDeltaTime, time, unscaledTime, realtime, fixed steps
    [InlineData(0.25, 4, 1f, 1f / 3f, 0.125f, 0.25f, 0.25f, 1f, 1f, 1f, 8)]
    [InlineData(0.25, 4, 0.5f, 1f / 3f, 0.125f, 0.125f, 0.25f, 0.5f, 1f, 1f, 4)]
    [InlineData(0.25, 4, 0f, 1f / 3f, 0.125f, 0f, 0.25f, 0f, 1f, 1f, 0)]
    [InlineData(0.25, 2, 2f, 1f / 3f, 0.25f, 0.5f, 0.25f, 1f, 0.5f, 0.5f, 4)]
    [InlineData(1.0, 2, 1f, 0.25f, 0.125f, 0.25f, 0.25f, 0.5f, 0.5f, 2f, 4)]
    [InlineData(1.0, 1, 1f, 1f / 3f, 0.02f, 1f / 3f, 1f / 3f, 1f / 3f, 1f / 3f, 1f, 16)]
    [InlineData(0.375, 2, 1f, 1f / 3f, 0.25f, 1f / 3f, 1f / 3f, 2f / 3f, 2f / 3f, 0.75f, 2)]
    public void Clock_follows_the_given_deltas(double realDelta, int frames, float timeScale, float maxDelta, float fixedDelta,
        float delta, float unscaledDelta, float time, float unscaledTime, float realtime, int fixedSteps)
    {
        Time.timeScale = timeScale;
        Time.maximumDeltaTime = maxDelta;
        Time.fixedDeltaTime = fixedDelta;
        int steps = 0;
        EngineLoop.AddSystem(FramePhase.FixedStep, () => steps++);

        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(realDelta);

        Assert.Equal(delta, Time.deltaTime, 1e-5f);
        Assert.Equal(unscaledDelta, Time.unscaledDeltaTime, 1e-5f);
        Assert.Equal(time, Time.time, 1e-5f);
        Assert.Equal(unscaledTime, Time.unscaledTime, 1e-5f);
        Assert.Equal(realtime, Time.realtimeSinceStartup, 1e-5f);
        Assert.Equal(frames, Time.frameCount);
        Assert.Equal(fixedSteps, steps);
        // Fixed time keeps pace with game time: it is never a whole step behind.
        Assert.InRange(Time.time - Time.fixedTime, -1e-5f, fixedDelta);
        Assert.Equal(fixedSteps * fixedDelta, Time.fixedTime, 1e-4f);
    }

    [Fact]
    public void FixedUpdate_reads_the_fixed_step_and_Update_reads_the_frame()
    {
        Time.fixedDeltaTime = 0.1f;
        TimeReader reader = new GameObject("A").AddComponent<TimeReader>();

        EngineLoop.RunFrame(0.25);
        EngineLoop.RunFrame(0.25);

        // Two steps of 0.1 fit into the first 0.25, and the 0.05 left over joins the second frame
        // for three more. Their times are rounded below because 0.1 is not exact in float.
        Assert.Equal(5, reader.Fixed.Count);
        Assert.All(reader.Fixed, f => Assert.Equal(0.1f, f.Delta));
        Assert.All(reader.Fixed, f => Assert.True(f.InFixed));
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f], reader.Fixed.Select(f => MathF.Round(f.Time, 4)));
        Assert.Equal([(0.25f, 0.25f, false), (0.25f, 0.5f, false)], reader.Frames);
        Assert.False(Time.inFixedTimeStep);
    }

    [Fact]
    public void A_bad_delta_counts_as_a_frame_of_no_time()
    {
        EngineLoop.RunFrame(-1);
        EngineLoop.RunFrame(double.NaN);

        // Both frames are counted, though neither -1 nor NaN moves the clock.
        Assert.Equal(2, Time.frameCount);
        Assert.Equal(0f, Time.time);
        Assert.Equal(0f, Time.realtimeSinceStartup);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1f);
    }
}
