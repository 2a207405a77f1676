/*
 * Covers the timers that call back without a value: one-shots, their progress and every-second
 * companions, and the repeating second and minute timers. Each test adds timers to the module of a
 * fresh TimeRig, feeds it frames of known length and checks the order of the names in rig.Calls.
 */
using GameFrame;
using EngineTime = Zuvi.Engine.Time;

namespace Zuvi.Tests.Framework.Time;

public sealed class TickTimerTests
{
    /// <summary>
    /// The timer needs 2 s. Real time 1 + 0.5 + 0.5 completes it, so a real frame of exactly one
    /// second still counts; of 1.5, 1.5, 1.5 and 0.9 only the 0.9 does.
    /// </summary>
    public static TheoryData<bool, float, double[], string[]> OneShots => new()
    {
        // scaled?, time scale, frames → calls
        // A timer counts from the update in which it enters its table.
        { true, 0f, [1, 1, 1, 1], [] },
        { false, 0f, [1, 0.5], [] },
        { false, 0f, [1, 0.5, 0.5], ["done"] },
        { true, 1f, [0.5, 0.5, 0.5], [] },
        { true, 1f, [0.5, 0.5, 0.5, 0.5], ["done"] },
        { true, 2f, [0.5, 0.5], ["done"] },
        // A real frame over one second is skipped.
        { false, 1f, [1.5, 1.5, 1.5, 0.9], [] },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShot_CompletesOnceAfterItsTime(bool scaled, float timeScale, double[] frames, string[] expected)
    {
        using var rig = new TimeRig();
        EngineTime.timeScale = timeScale;
        rig.Frame(0.1);
        rig.Module.AddUnityTimer(2f, scaled, rig.Tick("done"));
        foreach (double frame in frames) rig.Frame(frame);
        // Zero-length frames add updates but no time, so a second call of a finished timer, or a
        // late one, would show.
        rig.Frames(3, 0);
        Assert.Equal(expected, rig.Calls);
    }

    [Fact]
    public void Progress_SeesEveryValue_AndTheCompletingOneIsAtLeastTheInterval()
    {
        using var rig = new TimeRig();
        var progress = new List<float>();
        rig.Module.AddUnityTimer(2f, false, rig.Tick("done"), progress.Add);
        // The fourth frame reaches 2 s and reports that value too; the fifth reports nothing
        // because the timer is gone.
        rig.Frames(5, 0.5);
        Assert.Equal([0.5f, 1f, 1.5f, 2f], progress);
        Assert.Equal(["done"], rig.Calls);
    }

    [Fact]
    public void Repeating_KeepsTheExcess()
    {
        using var rig = new TimeRig();
        var progress = new List<float>();
        rig.Module.AddUnityEverySecondTimer(true, rig.Tick("second"));
        // 0.1 + 0.9 reaches the first second. The next 0.3 stays in the count, so 0.8 more makes
        // 1.1 and fires again.
        rig.Frame(0.1);
        rig.Frame(0.9);
        rig.Frame(0.3);
        Assert.Equal(["second"], rig.Calls);
        rig.Frame(0.8);
        Assert.Equal(["second", "second"], rig.Calls);
    }

    [Fact]
    public void EverySecondCompanion_GoesWithItsOneShot()
    {
        using var rig = new TimeRig();
        rig.Module.AddUnityTimer(2.5f, true, rig.Tick("done"), null, rig.Tick("s"));
        rig.Module.AddUnityEveryMinuteTimer(true, rig.Tick("minute"));
        // With 1 s frames the 2.5 s timer ends in the third. The 67 frames after it would add more
        // "s" entries if the companion outlived it.
        rig.Frames(70, 1.0);
        // The every-second table runs before the one-shots, so the companion's third second comes before the end.
        Assert.Equal(["s", "s", "s", "done", "minute"], rig.Calls);
    }

    /// <summary>
    /// One identifier covers the timer, its progress and its companion, so no callback may follow
    /// the remove. The single 0.5 s frame in the later case accounts for the one progress value.
    /// </summary>
    [Theory]
    [InlineData("same frame")]
    [InlineData("later frame")]
    public void RemoveUnityTimer_StopsItBeforeItFires(string when)
    {
        using var rig = new TimeRig();
        var progress = new List<float>();
        int id = rig.Module.AddUnityTimer(1f, true, rig.Tick("done"), progress.Add, rig.Tick("s"));
        if (when == "later frame") rig.Frame(0.5);
        rig.Module.RemoveUnityTimer(id);
        rig.Frames(2, 1.0);
        Assert.Empty(rig.Calls);
        Assert.Equal(when == "later frame" ? 1 : 0, progress.Count);
    }
}
