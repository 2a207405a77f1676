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
    private double _previousNow = double.NaN;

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
            _previousNow = double.NaN;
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
        RunClockTimers(Clock.Now, Time.realtimeSinceStartupAsDouble, realElapseSeconds * 1000.0);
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
        _previousNow = double.NaN;
        IsInitialized = false;
    }

    /// <summary>
    /// The count-down and handler steps of the update at an explicit clock reading and real time since start-up
    /// (seconds); loop and tick timers are not advanced.
    /// </summary>
    internal void Update(DateTime now, double realtimeSinceStartup)
    {
        double frameRealMs = Math.Max(0, realtimeSinceStartup - _realtime) * 1000.0;
        RunClockTimers(now, realtimeSinceStartup, frameRealMs);
    }

    /// <summary>Milliseconds from <see cref="startTime"/> to now plus the server offset: the clock of every count-down.</summary>
    public double GetNowTime()
    {
        s_currentTime = Clock.Now;
        return ToModuleMs(s_currentTime);
    }

    /// <summary>Whole seconds from <see cref="startTime"/> to now, without the server offset.</summary>
    public long GetNowTimeLong()
    {
        s_currentTime = Clock.Now;
        return (s_currentTime - s_startTime).Ticks / TimeSpan.TicksPerSecond;
    }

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
        s_serverOffsetMs = serverSeconds * 1000.0 - (Clock.Now - s_startTime).TotalMilliseconds;
    }

    /// <summary>Moves the origin to that date at 00:00:00; a later initialise puts the default back.</summary>
    public static void SetStartTime(int year, int month, int day) => s_startTime = new DateTime(year, month, day);

    private static double ToModuleMs(DateTime time) => (time - s_startTime).TotalMilliseconds + s_serverOffsetMs;

    private static long SecondsFromStart(DateTime time) => (time - s_startTime).Ticks / TimeSpan.TicksPerSecond;

    private int NextTimerId() => ++_timerId;

    private void RunClockTimers(DateTime now, double realtimeSinceStartup, double frameRealMs)
    {
        s_currentTime = now;
        _realtime = realtimeSinceStartup;
        double nowMs = ToModuleMs(now);
        if (nowMs < _previousNow) FollowClockStepBack(_previousNow - nowMs + frameRealMs);
        _previousNow = nowMs;
        CheckCountDowns(nowMs);
        RunEverySecond(nowMs);
        RunEveryMilliSecond(nowMs);
        RunEveryMinute(nowMs);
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
