/*
 * Tests the clock and life cycle of TimeModule: its readings in seconds and milliseconds, the
 * effect of a server time, what each update form drives, and what shutdown and a new OnInit reset.
 * TimeRig fixes the wall clock and has already called OnInit and OnStart, so tests that shut the
 * module down start from a running one. The start time and the focus flag are static and belong to
 * the class, not to one module.
 */
using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Tests.Framework.Time;

public sealed class TimeModuleTests
{
    [Fact]
    public void NowInSeconds_IsRightIn2040()
    {
        using var rig = new TimeRig();
        Clock.SetFixed(new DateTime(2040, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        long expected = (long)(Clock.Now - new DateTime(1970, 1, 1, 8, 0, 0)).TotalSeconds;
        Assert.Equal(expected, rig.Module.GetNowTimeLong());
        Assert.Equal(expected * 1000, TimeHelper.ToTimestampLong(Clock.Now));
        // Guards the test itself: the chosen date must lie beyond the int range, or an int
        // overflow would go unnoticed.
        Assert.True(expected > int.MaxValue);
    }

    /// <summary>
    /// At 23:59:59 the next midnight is 1 s away. At exactly midnight the answer is the following
    /// one, 86400 s ahead, not the present moment.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 59, 1)]
    [InlineData(0, 0, 0, 86400)]
    public void GetToDayZeroTime_IsTheComingMidnight(int hour, int minute, int second, int secondsAhead)
    {
        using var rig = new TimeRig();
        DateTime local = new(2024, 5, 10, hour, minute, second, DateTimeKind.Local);
        // The fixed clock takes UTC, so the local time is converted first; the case then holds in
        // any time zone.
        Clock.SetFixed(local.ToUniversalTime());
        long now = rig.Module.GetNowTimeLong();
        Assert.Equal(now + secondsAhead, TimeModule.GetToDayZeroTime());
        Assert.Equal(now + secondsAhead + 86400, TimeModule.GetNextDayTwoTime());
    }

    [Fact]
    public void SetServerTime_MovesTheModuleClockOnly()
    {
        using var rig = new TimeRig();
        long local = rig.Module.GetNowTimeLong();
        rig.Module.SetServerTime(2_000_000_000);
        // GetNowTime answers in milliseconds, so the seconds given to SetServerTime come back
        // times 1000. The long and int forms keep following the local clock.
        Assert.Equal(2_000_000_000_000d, rig.Module.GetNowTime(), 1.0);
        Assert.Equal(local, rig.Module.GetNowTimeLong());
        Assert.Equal((int)local, rig.Module.GetNowTimeInt());
    }

    [Fact]
    public void SetServerTime_TheFirstCallRunsTheEverySecondHandlersAtOnce()
    {
        using var rig = new TimeRig();
        rig.Module.SetEverySecond(rig.Every("s"), 1);
        rig.Frame(0.1);
        rig.Frame(0.1);
        // The server time is set 5000 s behind the module clock. Only 0.3 s of frames pass in the
        // whole test, so the second s(0) comes from the clock change and not from a second going
        // by.
        rig.Module.SetServerTime(rig.NowMs / 1000 - 5000);
        rig.Frame(0.1);
        Assert.Equal(["s(0)", "s(0)"], rig.Calls);
    }

    [Fact]
    public void RealtimeSinceStartup_IsSampledByTheUpdate()
    {
        using var rig = new TimeRig();
        rig.Frames(3, 0.25);
        double sampled = rig.Module.RealtimeSinceStartup();
        // Three frames of 0.25 s make 750 ms. No update runs between the two reads, so they must
        // agree exactly.
        Assert.Equal(750, sampled, 1e-6);
        Assert.Equal(sampled, rig.Module.RealtimeSinceStartup());
    }

    [Fact]
    public void InternalUpdateForm_RunsCountDownsAtTheGivenTime()
    {
        using var rig = new TimeRig();
        rig.Module.SetCountDown(10, rig.Complete("done"));
        rig.Module.AddUnityTimer(0.1f, true, rig.Tick("tick"));
        // Eleven seconds ahead completes the 10 s countdown, but the 0.1 s tick timer stays
        // silent: this form does not drive tick timers. The second argument is in seconds and is
        // read back in milliseconds.
        rig.Module.Update(Clock.Now.AddSeconds(11), 42);
        Assert.Equal(["done"], rig.Calls);
        Assert.Equal(42000, rig.Module.RealtimeSinceStartup());
    }

    [Fact]
    public void SetStartTime_MovesTheOrigin_UntilTheNextInitialise()
    {
        using var rig = new TimeRig();
        TimeModule.SetStartTime(2024, 1, 1);
        Assert.Equal(new DateTime(2024, 1, 1), TimeModule.startTime);
        Assert.Equal((long)(Clock.Now - new DateTime(2024, 1, 1)).TotalSeconds, rig.Module.GetNowTimeLong());

        rig.Module.OnShutdown();
        bool called = false;
        // The callback must be set before OnInit, which invokes it before returning. The same call
        // puts the static origin back to its default.
        rig.Module.InitCompleteCallback = () => called = true;
        rig.Module.OnInit();
        Assert.True(called);
        Assert.Equal(TimeModule.defaultStartTime, TimeModule.startTime);
    }

    [Fact]
    public void Shutdown_ClearsEveryTable_AndStartsTheIdentifiersAgain()
    {
        using var rig = new TimeRig();
        TimeModule m = rig.Module;
        m.SetCountDown(1, rig.Complete("done"));
        m.SetEverySecond(rig.Every("s"), 1);
        m.AddLoopTimer(1, rig.Step("l"), true, true);
        m.AddUnityEverySecondTimer(true, rig.Tick("t"));
        rig.Frame(0.5);
        // Drops whatever the first frame produced, so that later entries can only come from timers
        // that outlived the shutdown.
        rig.Calls.Clear();

        m.OnShutdown();
        Assert.False(m.IsInitialized);
        Assert.Equal(0, m.timerId);
        // The rig still calls OnUpdate in these frames, so the silence shows that the tables are
        // empty and not that updates stopped.
        rig.Frames(4, 1.0);
        Assert.Empty(rig.Calls);
        // The flag stays true because a module that was shut down no longer handles the message.
        MsgDispatcher.SendMessage(GlobalEventType.GameFocus, [false]);
        Assert.True(TimeModule.isFocus);

        m.OnInit();
        Assert.Equal(1, m.SetEverySecond(rig.Every("s"), 1));
    }

    [Fact]
    public void AnUpdateWithTimersOfEveryKind_AllocatesNothingOnceWarm()
    {
        using var rig = new TimeRig();
        TimeModule m = rig.Module;
        int calls = 0;
        TimeModule.EveryHandle every = (id, r) => calls++;
        m.SetCountDown(1000, id => calls++, every);
        m.SetCountDownByMillisecond(1_000_000, id => calls++, every);
        m.SetEveryMinute(every, 1);
        m.AddLoopTimer(1, v => calls++, true, true);
        m.AddUnityTimer(1000f, true, () => calls++, p => calls++, () => calls++);
        m.AddUnityEveryMinuteTimer(false, () => calls++);
        m.SetCountDownByMillisecond(10, id => calls++);
        // The warm-up lets the timers enter their tables and the 10 ms countdown finish, so
        // one-time costs fall before the measurement.
        rig.Frames(5, 0.1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // OnUpdate is called directly to keep the allocations of the rig and the engine frame out
        // of the count. These updates cover 100 s of timer time.
        for (int i = 0; i < 200; i++) m.OnUpdate(0.5f, 0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that callbacks really ran; a loop that did nothing would also allocate nothing.
        Assert.True(calls > 200);
        Assert.Equal(0, allocated);
    }
}
