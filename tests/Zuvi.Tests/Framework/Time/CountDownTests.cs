/*
 * Checks the time module's count-downs, deadlines and interval handlers against a clock the test
 * controls. A TimeRig advances time in frames of a given length, and its Complete and Every
 * callbacks write their names, with the remaining amount for Every, into rig.Calls. Tests register
 * timers, run frames and compare that list, so both the order and the number of calls matter. The
 * later tests move the wall clock or the server time between frames to separate relative
 * count-downs from absolute deadlines.
 */
using GameFrame;

namespace Zuvi.Tests.Framework.Time;

public sealed class CountDownTests
{
    [Fact]
    public void IdentifiersAreSharedByEveryKind_AndRefusalsUseNone()
    {
        using var rig = new TimeRig();
        TimeModule m = rig.Module;
        Assert.Equal(1, m.SetEverySecond(rig.Every("e"), 1));
        Assert.Equal(2, m.AddLoopTimer(30, rig.Step("l"), true, true));
        Assert.Equal(3, m.AddUnityTimer(1f, true, rig.Tick("t")));
        // A registration without its required callback returns -1 and uses up no identifier, which
        // is why the next accepted one gets 4 and not 6.
        Assert.Equal(-1, m.SetCountDown(5, null, rig.Every("e")));
        Assert.Equal(-1, m.SetEverySecond(null, 1));
        Assert.Equal(4, m.SetCountDownByMillisecond(5, rig.Complete("c")));
    }

    /// <summary>
    /// With 40 ms and frames of 16 ms, 24 and then 8 remain; the third frame passes zero and
    /// completes without a tick. Sixteen frames of 0.25 s make 4 s, so the 10 s count-down gets
    /// only as far as 6.
    /// </summary>
    public static TheoryData<string, int, double, string[]> CountDowns => new()
    {
        // kind, amount, frame seconds (16 frames) → calls
        { "seconds", 3, 0.25, ["e(2)", "e(1)", "e(0)", "done"] },
        { "deadline+", 3, 0.25, ["e(2)", "e(1)", "e(0)", "done"] },
        { "milliseconds", 40, 0.016, ["e(24)", "e(8)", "done"] },
        { "seconds", 10, 0.25, ["e(9)", "e(8)", "e(7)", "e(6)"] },
    };

    [Theory]
    [MemberData(nameof(CountDowns))]
    public void CountDown_TicksThenCompletesOnce(string kind, int amount, double frame, string[] expected)
    {
        using var rig = new TimeRig();
        TimeModule m = rig.Module;
        switch (kind)
        {
            case "seconds": m.SetCountDown(amount, rig.Complete("done"), rig.Every("e")); break;
            case "milliseconds": m.SetCountDownByMillisecond(amount, rig.Complete("done"), rig.Every("e")); break;
            default: m.SetDeadLineMs(rig.NowMs + amount * 1000, rig.Complete("done"), rig.Every("e")); break;
        }

        rig.Frames(16, frame);

        Assert.Equal(expected, rig.Calls);
    }

    [Fact]
    public void LongCountDownsAndDeadlines_DoNotWrapIn32Bits()
    {
        using var rig = new TimeRig();
        rig.Frame(0.1);
        TimeModule m = rig.Module;
        // 3,000,000 s are 3,000,000,000 ms, more than the 2,147,483,647 an int can hold. A wrapped
        // value would be negative and complete at once.
        m.SetCountDown(3_000_000, rig.Complete("long"));
        // The cast drops the fraction, so the deadline lies up to one second closer than ten
        // seconds.
        int nowSeconds = (int)(m.GetNowTimeLong());
        m.SetDeadLine(nowSeconds + 10, rig.Complete("deadline"));

        rig.Frame(0.1);
        Assert.Empty(rig.Calls);
        rig.Frames(9, 1.0);
        Assert.Empty(rig.Calls);
        rig.Frame(1.0);
        Assert.Equal(["deadline"], rig.Calls);
    }

    [Fact]
    public void SetDeadLineStr_ParsesSecondsAndRefusesText()
    {
        using var rig = new TimeRig();
        rig.Frame(0.1);
        // Puts the deadline half a second ahead as fractional text; two frames of 0.3 s pass it.
        // The invariant culture keeps the decimal separator a dot.
        string seconds = ((rig.NowMs + 500) / 1000).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        rig.Module.SetDeadLineStr(seconds, rig.Complete("done"));
        Assert.Throws<FormatException>(() => rig.Module.SetDeadLineStr("soon", rig.Complete("never")));

        rig.Frames(2, 0.3);
        Assert.Equal(["done"], rig.Calls);
    }

    [Fact]
    public void RemoveTime_StopsTheCountDownAndItsHandler()
    {
        using var rig = new TimeRig();
        int id = rig.Module.SetCountDown(2, rig.Complete("done"), rig.Every("e"));
        // One frame leaves 1.5 s, reported as the whole number 1, so a single tick is on record
        // before the removal.
        rig.Frame(0.5);
        rig.Module.RemoveTime(id);
        // Removing an unknown identifier has no effect and does not throw.
        rig.Module.RemoveTime(999);
        rig.Frames(10, 0.5);
        Assert.Equal(["e(1)"], rig.Calls);
    }

    [Fact]
    public void ACountDownRemovedByAnEarlierHandlerInThePass_DoesNotFire()
    {
        using var rig = new TimeRig();
        int second = 0;
        // The lambda reads second when it runs, after the next line has assigned it. Both
        // count-downs fall due in the same frame, so the removal happens while the module is still
        // working through them.
        rig.Module.SetCountDownByMillisecond(10, id => { rig.Calls.Add("first"); rig.Module.RemoveTime(second); });
        second = rig.Module.SetCountDownByMillisecond(10, rig.Complete("second"));
        rig.Frames(3, 0.02);
        Assert.Equal(["first"], rig.Calls);
    }

    [Fact]
    public void AThrowingHandler_IsRemovedAndTheOthersStillRun()
    {
        using var rig = new TimeRig();
        rig.Game.Log.Expect("second fails");
        TimeModule m = rig.Module;
        m.SetCountDownByMillisecond(10, rig.Complete("first"));
        m.SetCountDownByMillisecond(10, _ => throw new InvalidOperationException("second fails"));
        m.SetCountDownByMillisecond(10, rig.Complete("third"));
        int ticks = 0;
        m.AddUnityEverySecondTimer(true, null);
        m.AddUnityTimer(5f, true, null, _ => ticks++);
        rig.Frame(0.02);
        // Resets the counter so that the later check covers just the frame in which the handler
        // throws; the other timer must tick exactly once there.
        ticks = 0;

        rig.Frame(0.02);
        Assert.Equal(["first", "third"], rig.Calls);
        Assert.Equal(1, ticks);
        // One more frame shows that the failed count-down is gone: no further calls and still a
        // single error.
        rig.Frame(0.02);
        Assert.Equal(["first", "third"], rig.Calls);
        Assert.Single(rig.Game.Log.Errors);
    }

    [Fact]
    public void EveryHandlers_RunOnTheirIntervalsAndDropTheExcess()
    {
        using var rig = new TimeRig();
        rig.Frame(0.1);
        TimeModule m = rig.Module;
        m.SetEverySecond(rig.Every("s2"), 2);
        m.SetEveryMinute(rig.Every("m1"), 1);
        // 26 frames of 5 s make 130 s. Making up for missed intervals would give the 2 s handler
        // 65 calls instead of 26, while the minute handler comes due at 60 s and 120 s.
        rig.Frames(26, 5.0);

        // The every-second pass runs once per frame: 5 s frames give the 2 s handler one call per frame.
        Assert.Equal(26, rig.Calls.Count(c => c == "s2(0)"));
        // Every minute from the registration: 130 s in total.
        Assert.Equal(2, rig.Calls.Count(c => c == "m1(0)"));
    }

    [Fact]
    public void EveryMillisecondHandler_GathersTheFramesMilliseconds()
    {
        using var rig = new TimeRig();
        rig.Frame(0.1);
        var gathered = new List<int>();
        rig.Module.SetEveryMilliSecond((id, remaining) => gathered.Add(remaining), 50);
        rig.Frames(6, 0.02);
        // 20 ms a frame against an interval of 50: a call on every third frame, the excess dropped.
        Assert.Equal(2, gathered.Count);
    }

    [Fact]
    public void AfterTimeInTheBackground_OverdueCountDownsCompleteAtOnce()
    {
        using var rig = new TimeRig();
        float? elapsedSeen = null;
        rig.Frame(0.1);
        rig.Module.SetCountDown(30, rig.Complete("done"));
        rig.Frame(1.0);
        rig.Module.SetEverySecond((id, r) => elapsedSeen = 0, 100);
        // Moves the wall clock without running a frame, so the next one sees ten minutes pass at
        // once, far beyond the 29 s left.
        rig.SetWallClockBy(TimeSpan.FromMinutes(10));
        rig.Frame(0.02);
        Assert.Equal(["done"], rig.Calls);
        // The whole gap counts as elapsed seconds: a 100 s handler fires in the first frame back.
        Assert.NotNull(elapsedSeen);
    }

    [Fact]
    public void AfterTheWallClockStepsBack_RelativeCountDownsAndHandlersGoOn()
    {
        using var rig = new TimeRig();
        rig.Frame(0.02);
        int ticks = 0;
        // Fifty frames of 20 ms fill the 1000 ms: 25 before the step back and 25 after it. The
        // last one completes without a tick, hence 49 ticks.
        rig.Module.SetCountDownByMillisecond(1000, rig.Complete("done"), (id, remaining) => ticks++);
        rig.Frames(25, 0.02);
        Assert.Equal(25, ticks);

        rig.SetWallClockBy(TimeSpan.FromHours(-1));
        rig.Frames(24, 0.02);
        Assert.Empty(rig.Calls);
        Assert.Equal(49, ticks);
        rig.Frame(0.02);
        // The completing update removes the handler with its count-down, as without a step.
        Assert.Equal(["done"], rig.Calls);
        Assert.Equal(49, ticks);
    }

    [Fact]
    public void AfterTheWallClockStepsBack_AbsoluteDeadlinesStayWhereTheyWere()
    {
        using var rig = new TimeRig();
        rig.Frame(0.02);
        rig.Module.SetDeadLineMs(rig.NowMs + 1000, rig.Complete("deadline"));
        // The deadline was 1 s ahead and is now 31 s ahead, because it is bound to a clock time.
        // It fires after 10 plus 21 frames of one second.
        rig.SetWallClockBy(TimeSpan.FromSeconds(-30));
        rig.Frames(10, 1.0);
        Assert.Empty(rig.Calls);
        rig.Frames(21, 1.0);
        Assert.Equal(["deadline"], rig.Calls);
    }

    [Fact]
    public void A_count_down_set_right_after_the_server_clock_moves_back_runs_its_full_time()
    {
        using var rig = new TimeRig();
        rig.Frame(0.5);
        // Sets the server clock 120 s back just before the count-down starts. The 300 s must be
        // measured from the new time; a start taken from the old time would shift the end by two
        // minutes.
        rig.Module.SetServerTime(rig.NowMs / 1000 - 120);
        rig.Module.SetCountDown(300, rig.Complete("done"));

        rig.Frames(299, 1.0);
        Assert.Empty(rig.Calls);
        rig.Frame(1.0);
        Assert.Equal(["done"], rig.Calls);
    }

    [Fact]
    public void A_count_down_set_after_the_device_clock_steps_back_runs_its_full_time_and_older_ones_follow_the_step()
    {
        using var rig = new TimeRig();
        rig.Frame(0.5);
        rig.Module.SetCountDown(20, rig.Complete("older"));
        rig.SetWallClockBy(TimeSpan.FromHours(-1));
        // No frame runs between the clock step and this call, so the module has had no update in
        // which to notice the step. The new count-down must still last 10 s, and the older one
        // must keep its 20 s instead of waiting an extra hour.
        rig.Module.SetCountDown(10, rig.Complete("newer"));

        rig.Frames(9, 1.0);
        Assert.Empty(rig.Calls);
        rig.Frame(1.0);
        Assert.Equal(["newer"], rig.Calls);
        rig.Frames(9, 1.0);
        Assert.Equal(["newer"], rig.Calls);
        rig.Frame(1.0);
        Assert.Equal(["newer", "older"], rig.Calls);
    }
}
