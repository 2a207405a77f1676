using System.Collections;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Tools;

namespace Zuvi.Game.Tools;

public sealed partial class ToolControl
{
    /// <summary>1970-01-01 00:00:00, the epoch of the hub's millisecond and second counts.</summary>
    private readonly DateTime mStartTime = new(1970, 1, 1, 0, 0, 0);

    private long mServerTime;

    // 999 makes the first call fetch.
    private float mServerCD = 999f;

    private bool _loggedNoServerTime;

    /// <summary>Local time in milliseconds, set only by the <see cref="ServerTime"/> routine; 0 until then.</summary>
    public long NowTime;

    /// <summary>
    /// Milliseconds since 1970-01-01 00:00:00 UTC, fetched at most once per second of frame time and the same
    /// value in between. A release build asks the host's server time; any other build reads the device's clock.
    /// </summary>
    public long GetNowTimeMs()
    {
        if (mServerCD < 1f) return mServerTime;
        long time = GlobalData.IsReleaseVersion ? HostServerTime() : 0;
        if (time <= 0)
        {
            // A host without a server time answers 0; returning that would freeze every daily clock at 1970 and
            // the day would never turn. The device's clock stands in, and the first such fetch says so.
            if (GlobalData.IsReleaseVersion && !_loggedNoServerTime)
            {
                _loggedNoServerTime = true;
                Debug.LogWarning("服务器时间不可用，改用设备时间");
            }
            time = DeviceTimeMs();
        }
        mServerTime = time;
        mServerCD = 0f;
        ZStrTool.Log("服务器时间 ", mServerTime, TimeHelper.ToDateTime(mServerTime));
        return mServerTime;
    }

    /// <summary><see cref="GetNowTimeMs"/> in whole seconds, truncated.</summary>
    public long GetNowTimeSec() => GetNowTimeMs() / 1000;

    /// <summary>
    /// Whole seconds, rounded, from 1970-01-01 00:00:00 to <paramref name="time"/> taken as universal time: a date
    /// without a kind counts as the device's local time.
    /// </summary>
    public long DatatimeToLong(DateTime time) =>
        (long)Math.Round((time.ToUniversalTime() - mStartTime).TotalSeconds, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Whole days from the midnight that starts the day of <paramref name="lastDateTime"/> to <see cref="NowTime"/>,
    /// both read as framework timestamps; 0 for a moment on a later day. A span of 0 or more is logged.
    /// </summary>
    public int CountDaySpan(long lastDateTime)
    {
        DateTime last = TimeHelper.ToDateTime(lastDateTime).Date;
        DateTime now = TimeHelper.ToDateTime(NowTime);
        int days = (now - last).Days;
        if (days < 0) return 0;
        CLog.Log("CountTimeSpan日期相差", days);
        return days;
    }

    /// <summary>A routine: at the end of the frame, sets <see cref="NowTime"/> to the time module's local time in milliseconds.</summary>
    public IEnumerator ServerTime()
    {
        yield return new WaitForEndOfFrame();
        NowTime = GameFrameEntry.GetModule<TimeModule>().GetNowTimeLong() * 1000;
    }

    /// <summary>A routine that calls <paramref name="action"/> once, as soon as <see cref="NowTime"/> is set (checked now and at every frame's end).</summary>
    public IEnumerator LoadSystemTime(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        while (NowTime == 0) yield return new WaitForEndOfFrame();
        action();
    }

    private static long HostServerTime()
    {
        SDKToolManager? tools = SDKToolManager.Instance;
        return tools != null ? tools.GetServerTimeByServerTimeZone() : 0;
    }

    private long DeviceTimeMs() => (long)Math.Round((Clock.UtcNow - mStartTime).TotalMilliseconds, MidpointRounding.AwayFromZero);
}
