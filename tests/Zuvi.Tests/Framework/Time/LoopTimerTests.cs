/*
 * Drives the loop timers of TimeModule, which count seconds and hand the whole seconds of a
 * finished step to a callback. Each test builds its own TimeRig, adds timers, runs frames of a
 * chosen length and compares the texts in rig.Calls, so l(30) means that callback "l" received 30.
 * Two counts matter throughout: the partial step, handed over on pause and remove, and the running
 * total, read with GetLoopTimerValue. Both come out as whole seconds with the fraction cut off.
 */
using GameFrame;
using EngineTime = Zuvi.Engine.Time;

namespace Zuvi.Tests.Framework.Time;

public sealed class LoopTimerTests
{
    /// <summary>
    /// Time counted is frames × frame seconds, times the time scale for scaled timers. 59 × 0.5 =
    /// 29.5 gives total 29 and no call, while 60 × 0.5 at scale 2 gives 60 and two calls.
    /// </summary>
    public static TheoryData<bool, float, int, double, string[], int> Runs => new()
    {
        // scaled?, time scale, frames, frame seconds → calls, total seconds
        { false, 1f, 60, 0.5, ["l(30)"], 30 },
        { false, 1f, 59, 0.5, [], 29 },
        { false, 0f, 60, 0.5, ["l(30)"], 30 },
        { true, 1f, 60, 0.5, ["l(30)"], 30 },
        { true, 0f, 60, 0.5, [], 0 },
        { true, 2f, 60, 0.5, ["l(30)", "l(30)"], 60 },
        // A real frame over one second is skipped whole; a scaled one counts.
        { false, 1f, 30, 1.2, [], 0 },
        { true, 1f, 30, 1.2, ["l(30)"], 36 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void LoopTimer_CallsBackWithTheStep(bool scaled, float timeScale, int frames, double frame, string[] expected, int total)
    {
        using var rig = new TimeRig();
        EngineTime.timeScale = timeScale;
        int id = rig.Module.AddLoopTimer(30, rig.Step("l"), true, scaled);
        rig.Frames(frames, frame);
        Assert.Equal(expected, rig.Calls);
        Assert.Equal(total, rig.Module.GetLoopTimerValue(id));
    }

    /// <summary>
    /// No frame runs between add and cancel, so the timers have not yet seen an update. Remove and
    /// pause must still find them and hand over 0 seconds. The two 1 s frames afterwards would make
    /// any timer still running fire.
    /// </summary>
    [Theory]
    [InlineData("tick remove", new string[0])]
    [InlineData("loop remove", new[] { "removed(0)" })]
    [InlineData("loop pause", new[] { "paused(0)" })]
    public void ACancelInTheFrameOfTheAdd_IsNotLost(string cancel, string[] expected)
    {
        using var rig = new TimeRig();
        int loop = rig.Module.AddLoopTimer(1, rig.Step("l"), true, true);
        int tick = rig.Module.AddUnityTimer(1f, true, rig.Tick("tick"), _ => rig.Calls.Add("progress"));
        switch (cancel)
        {
            case "tick remove":
                rig.Module.RemoveUnityTimer(tick);
                rig.Module.RemoveLoopTimer(loop);
                break;
            case "loop remove":
                rig.Module.RemoveLoopTimer(loop, rig.Step("removed"));
                rig.Module.RemoveUnityTimer(tick);
                break;
            default:
                rig.Module.PauseLoopTimer(loop, rig.Step("paused"));
                rig.Module.RemoveUnityTimer(tick);
                break;
        }

        rig.Frames(2, 1.0);

        Assert.Equal(expected, rig.Calls);
        Assert.Empty(rig.Game.Log.Warnings);
        // A paused timer keeps its identifier and can still be read; a removed one would log a
        // warning here.
        if (cancel == "loop pause") Assert.Equal(0, rig.Module.GetLoopTimerValue(loop));
    }

    /// <summary>
    /// 4 × 1.5 = 6 s are counted before the pause, and the four paused frames add nothing. The last
    /// three bring the step to 10.5 s, so the callback gets 10 and the total reads 10.
    /// </summary>
    [Fact]
    public void PauseAndPlay_StopAndResumeTheCount()
    {
        using var rig = new TimeRig();
        int id = rig.Module.AddLoopTimer(10, rig.Step("l"), true, true);
        rig.Frames(4, 1.5);
        rig.Module.PauseLoopTimer(id, rig.Step("paused"));
        rig.Frames(4, 1.5);
        rig.Module.PlayLoopTimer(id);
        rig.Frames(3, 1.5);
        Assert.Equal(["paused(6)", "l(10)"], rig.Calls);
        Assert.Equal(10, rig.Module.GetLoopTimerValue(id));
    }

    /// <summary>
    /// The step restarts in both cases: after 20 + 5 frames the remove hands over 5, not 25. The
    /// flag only decides whether the total drops to 0 or stays at 20.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 5)]
    [InlineData(false, 20, 5)]
    public void ResetLoopTimer_RestartsTheStep_AndTheTotalOnRequest(bool resetTotal, int totalAfterReset, int stepAfter)
    {
        using var rig = new TimeRig();
        int id = rig.Module.AddLoopTimer(30, rig.Step("l"), true, true);
        rig.Frames(20, 1.0);
        rig.Module.ResetLoopTimer(id, resetTotal);
        Assert.Equal(totalAfterReset, rig.Module.GetLoopTimerValue(id));
        rig.Frames(stepAfter, 1.0);
        rig.Module.RemoveLoopTimer(id, rig.Step("removed"));
        Assert.Equal([$"removed({stepAfter})"], rig.Calls);
    }

    /// <summary>
    /// 61 × 0.7 = 42.7 s: one full step of 30, then 12.7 s left over, handed over as 12 during the
    /// remove call itself.
    /// </summary>
    [Fact]
    public void Remove_HandsOverThePartialStep_AndTheGetterGivesTheTotal()
    {
        using var rig = new TimeRig();
        int id = rig.Module.AddLoopTimer(30, rig.Step("l"), true, true);
        rig.Frames(61, 0.7);
        Assert.Equal(42, rig.Module.GetLoopTimerValue(id));
        rig.Module.RemoveLoopTimer(id, rig.Step("removed"));
        Assert.Equal(["l(30)", "removed(12)"], rig.Calls);

        rig.Frames(100, 0.5);
        // Once removed, the identifier answers 0 and logs a warning instead of throwing.
        Assert.Equal(0, rig.Module.GetLoopTimerValue(id));
        Assert.True(rig.Game.Log.Contains($"GetLoopTimerValue，未找到对应ID[{id}]的数据类"));
    }

    [Fact]
    public void UnknownIdentifiers_OnlyWarn()
    {
        using var rig = new TimeRig();
        rig.Module.PlayLoopTimer(7);
        rig.Module.PauseLoopTimer(7);
        rig.Module.ResetLoopTimer(7, true);
        rig.Module.RemoveLoopTimer(7);
        // The frame lets an update run after the four calls, so the list must hold exactly one
        // warning per call, in call order, and none from the update.
        rig.Frame(0.1);
        Assert.Equal(
            ["PlayLoopTimer错误，未找到对应ID[7]的数据类", "PauseLoopTimer，未找到对应ID[7]的数据类", "ResetLoopTimer，未找到对应ID[7]的数据类", "RemoveLoopTimer，未找到对应ID[7]的数据类"],
            rig.Game.Log.Warnings.Select(w => w.Message));
    }

    /// <summary>
    /// The second argument of this AddLoopTimer form decides whether the timer follows the game
    /// pause. 127 × 0.1 = 12.7 s, so the pause message gives 12 to "follows" and restarts its step,
    /// hence r1(0). The other timer keeps its 12 s for r2.
    /// </summary>
    [Fact]
    public void GamePause_HandsOverThePartialStepOfTimersThatFollowIt()
    {
        using var rig = new TimeRig();
        int follows = rig.Module.AddLoopTimer(30, true, rig.Step("follows"), true, true);
        int ignores = rig.Module.AddLoopTimer(30, false, rig.Step("ignores"), true, true);
        rig.Frames(127, 0.1);

        MsgDispatcher.SendMessage(GlobalEventType.NewGamePause, [true, 2]);
        MsgDispatcher.SendMessage(GlobalEventType.NewGamePause, [false, 2]);

        Assert.Equal(["follows(12)"], rig.Calls);
        rig.Module.RemoveLoopTimer(follows, rig.Step("r1"));
        rig.Module.RemoveLoopTimer(ignores, rig.Step("r2"));
        Assert.Equal(["follows(12)", "r1(0)", "r2(12)"], rig.Calls);
    }

    /// <summary>
    /// Six frames of 0.5 s pass without focus: enough for the 2 s countdown, yet the loop total
    /// stays 0. After focus returns, two more frames complete both 1 s timers, the loop timer
    /// before the tick timer.
    /// </summary>
    [Fact]
    public void WithoutFocus_LoopAndTickTimersStandStill_WhileCountDownsComplete()
    {
        using var rig = new TimeRig();
        int loop = rig.Module.AddLoopTimer(1, rig.Step("l"), true, true);
        rig.Module.AddUnityTimer(1f, true, rig.Tick("tick"));
        rig.Module.SetCountDown(2, rig.Complete("done"));

        MsgDispatcher.SendMessage(GlobalEventType.GameFocus, [false]);
        rig.Frames(6, 0.5);
        Assert.Equal(["done"], rig.Calls);
        Assert.Equal(0, rig.Module.GetLoopTimerValue(loop));

        MsgDispatcher.SendMessage(GlobalEventType.GameFocus, [true]);
        rig.Frames(2, 0.5);
        Assert.Equal(["done", "l(1)", "tick"], rig.Calls);
    }

    /// <summary>
    /// The failing timer is added first, so the later loop timer and the tick timer run only if its
    /// exception is caught and logged per callback.
    /// </summary>
    [Fact]
    public void AThrowingStepCallback_DoesNotStopTheOtherTimers()
    {
        using var rig = new TimeRig();
        rig.Game.Log.Expect("step fails");
        rig.Module.AddLoopTimer(1, _ => throw new InvalidOperationException("step fails"), true, true);
        rig.Module.AddLoopTimer(1, rig.Step("l"), true, true);
        rig.Module.AddUnityTimer(1f, true, rig.Tick("tick"));
        rig.Frame(1.0);
        Assert.Equal(["l(1)", "tick"], rig.Calls);
        Assert.Single(rig.Game.Log.Errors);
    }
}
