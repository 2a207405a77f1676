using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The program's clock: milliseconds of the local wall clock since <see cref="startTime"/> (1970-01-01 08:00:00
/// as a local reading, no time zone applied), optionally shifted to a server's clock. Once per frame it drives,
/// in this order, the count-downs and deadlines, the every-second, every-millisecond and every-minute handlers,
/// the loop timers and the tick timers. It follows the game-pause and focus messages of the framework host.
/// A callback that throws is logged with its stack and the pass goes on with the next one.
/// </summary>
public sealed partial class TimeModule : GameFrameModule
{
    /// <summary>1970-01-01 08:00:00, a local wall-clock reading; equals the Unix epoch on a clock at UTC+8.</summary>
    public static readonly DateTime defaultStartTime = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

    private static DateTime s_startTime = defaultStartTime;
    private static DateTime s_currentTime;
    private static double s_serverOffsetMs;
    private static bool s_serverTimeSet;
    private static bool s_isFocus = true;

    private readonly MsgDispatcher.EventHandler _onGamePause;
    private readonly MsgDispatcher.EventHandler _onGameFocus;

    private int _timerId;
    private double _lastSecondTime;
    private double _lastMilliSecondTime;
    private double _lastMinuteTime;
    private double _realtime;
    // The last reading of the device clock (ticks of the local wall clock, no start date, no server offset) and the
    // engine's real time at it: a later reading that lies behind it is a step of the device clock.
    private long _lastDeviceTicks;
    private double _lastDeviceRealtime;
    private bool _hasDeviceReading;

    static TimeModule() => EngineLoop.OnReset(static () =>
    {
        s_startTime = defaultStartTime;
        s_currentTime = default;
        s_serverOffsetMs = 0;
        s_serverTimeSet = false;
        s_isFocus = true;
    });

    public TimeModule()
    {
        _onGamePause = OnGamePause;
        _onGameFocus = OnGameFocus;
    }

    public override int Priority => ModulePriority.TimeModule;

    /// <summary>The origin of every time value of the module; <see cref="SetStartTime"/> may move it.</summary>
    public static DateTime startTime => s_startTime;

    /// <summary>The last local clock reading taken by the update or by a "now" getter.</summary>
    public static DateTime currentTime => s_currentTime;

    /// <summary>Milliseconds added to the local clock to give server time.</summary>
    public static double serverOffsetMs => s_serverOffsetMs;

    public static bool serverTimeSet => s_serverTimeSet;

    /// <summary>The last value of the focus message; while false, loop timers and tick timers stand still.</summary>
    public static bool isFocus => s_isFocus;

    /// <summary>The last identifier handed out, shared by every timer kind.</summary>
    public int timerId => _timerId;

    public override void OnInit()
    {
        if (!IsInitialized)
        {
            s_startTime = defaultStartTime;
            ClearTimerTables();
            _timerId = 0;
            _lastSecondTime = 0;
            _lastMinuteTime = 0;
            _hasDeviceReading = false;
            IsInitialized = true;
        }
        InitCompleteCallback?.Invoke();
    }

    public override void OnStart()
    {
        MsgDispatcher.AddEventListener(GlobalEventType.NewGamePause, _onGamePause);
        MsgDispatcher.AddEventListener(GlobalEventType.GameFocus, _onGameFocus);
    }

    /// <param name="elapseSeconds">The engine's scaled frame time.</param>
    /// <param name="realElapseSeconds">The engine's unscaled frame time.</param>
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        RunClockTimers(Clock.Now, Time.realtimeSinceStartupAsDouble);
        UpdateLoopTimers(elapseSeconds, realElapseSeconds);
        UpdateTickTimers();
    }

    public override void OnShutdown()
    {
        MsgDispatcher.RemoveEventListener(GlobalEventType.NewGamePause, _onGamePause);
        MsgDispatcher.RemoveEventListener(GlobalEventType.GameFocus, _onGameFocus);
        ClearTimerTables();
        _timerId = 0;
        _lastSecondTime = 0;
        _lastMinuteTime = 0;
        _hasDeviceReading = false;
        IsInitialized = false;
    }

    /// <summary>
    /// The count-down and handler steps of the update at an explicit clock reading and real time since start-up
    /// (seconds); loop and tick timers are not advanced.
    /// </summary>
    internal void Update(DateTime now, double realtimeSinceStartup) => RunClockTimers(now, realtimeSinceStartup);

    /// <summary>Milliseconds from <see cref="startTime"/> to now plus the server offset: the clock of every count-down.</summary>
    public double GetNowTime() => ToModuleMs(ReadClock());

    /// <summary>Whole seconds from <see cref="startTime"/> to now, without the server offset.</summary>
    public long GetNowTimeLong() => SecondsFromStart(ReadClock());

    /// <summary>As <see cref="GetNowTimeLong"/> narrowed to 32 bits, which wraps in 2038; new code uses the long form.</summary>
    public int GetNowTimeInt() => unchecked((int)GetNowTimeLong());

    /// <summary>Seconds from <see cref="startTime"/> to the coming local midnight, narrowed to 32 bits.</summary>
    public static int GetToDayZeroTime() => unchecked((int)SecondsFromStart(Clock.Now.Date.AddDays(1)));

    /// <summary>Seconds from <see cref="startTime"/> to the midnight after the coming one, narrowed to 32 bits.</summary>
    public static int GetNextDayTwoTime() => unchecked((int)SecondsFromStart(Clock.Now.Date.AddDays(2)));

    /// <summary>The engine's real time since start-up in milliseconds, as sampled by the last update.</summary>
    public double RealtimeSinceStartup() => _realtime * 1000.0;

    /// <summary>
    /// Shifts the module clock so that now reads <paramref name="serverSeconds"/>. The first call also resets the
    /// every-second clock, so the next update runs those handlers whatever the new offset.
    /// </summary>
    public void SetServerTime(double serverSeconds)
    {
        if (!s_serverTimeSet)
        {
            _lastSecondTime = 0;
            s_serverTimeSet = true;
        }
        s_serverOffsetMs = serverSeconds * 1000.0 - (ReadClock() - s_startTime).TotalMilliseconds;
    }

    /// <summary>Moves the origin to that date at 00:00:00; a later initialise puts the default back.</summary>
    public static void SetStartTime(int year, int month, int day) => s_startTime = new DateTime(year, month, day);

    private static double ToModuleMs(DateTime time) => (time - s_startTime).TotalMilliseconds + s_serverOffsetMs;

    private static long SecondsFromStart(DateTime time) => (time - s_startTime).Ticks / TimeSpan.TicksPerSecond;

    private int NextTimerId() => ++_timerId;

    private void RunClockTimers(DateTime now, double realtimeSinceStartup)
    {
        ObserveDeviceClock(now, realtimeSinceStartup);
        _realtime = realtimeSinceStartup;
        double nowMs = ToModuleMs(now);
        CheckCountDowns(nowMs);
        RunEverySecond(nowMs);
        RunEveryMilliSecond(nowMs);
        RunEveryMinute(nowMs);
    }

    private DateTime ReadClock()
    {
        DateTime now = Clock.Now;
        ObserveDeviceClock(now, Time.realtimeSinceStartupAsDouble);
        return now;
    }

    /// <summary>
    /// Takes one reading of the device clock. A reading behind the last one means the device clock was stepped back
    /// since then (summer time ending, a manual change): the handler clocks and the relative count-downs that exist
    /// now follow the step, by the fall plus the real time that passed meanwhile. Every reading checks, so a
    /// count-down set after the step, before the next update, is measured on the new clock and left alone. Only the
    /// device clock is compared: a new server offset or start date moves nothing.
    /// </summary>
    private void ObserveDeviceClock(DateTime now, double realtimeSinceStartup)
    {
        s_currentTime = now;
        if (_hasDeviceReading && now.Ticks < _lastDeviceTicks)
        {
            double fallMs = (double)(_lastDeviceTicks - now.Ticks) / TimeSpan.TicksPerMillisecond;
            double realMs = Math.Max(0, realtimeSinceStartup - _lastDeviceRealtime) * 1000.0;
            FollowClockStepBack(fallMs + realMs);
        }
        _lastDeviceTicks = now.Ticks;
        _lastDeviceRealtime = realtimeSinceStartup;
        _hasDeviceReading = true;
    }

    private void OnGamePause(object[]? args)
    {
        if (args is { Length: > 0 } && args[0] is true) GamePauseLoopTimers();
    }

    private void OnGameFocus(object[]? args)
    {
        if (args is { Length: > 0 } && args[0] is bool focused) s_isFocus = focused;
    }

    private void ClearTimerTables()
    {
        ClearCountDownTables();
        ClearLoopTimerTables();
        ClearTickTimerTables();
    }
}
