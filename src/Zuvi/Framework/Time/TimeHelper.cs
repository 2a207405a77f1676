using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// Conversions between date-times, timestamps and display texts. Every timestamp counts from
/// <see cref="TimeModule.defaultStartTime"/> (1970-01-01 08:00:00 as a local wall-clock reading); no time-zone
/// conversion is made anywhere. Texts use the current culture, which the registry sets to en-US.
/// </summary>
public static class TimeHelper
{
    private const string NotificationFormat = "yyyy-MM-dd HH:mm";

    private static readonly int[] s_timeParts = new int[4];

    /// <summary>The start date every timestamp counts from (not the movable start of the time module).</summary>
    public static DateTime StartTime => TimeModule.defaultStartTime;

    /// <summary>Whole seconds from the start date, truncated and narrowed to 32 bits (wraps in 2038; new code uses <see cref="ToTimestampLong"/>).</summary>
    public static int ToTimestamp(DateTime time) => unchecked((int)((time - StartTime).Ticks / TimeSpan.TicksPerSecond));

    /// <summary>Whole milliseconds from the start date, truncated.</summary>
    public static long ToTimestampLong(DateTime time) => (time - StartTime).Ticks / TimeSpan.TicksPerMillisecond;

    public static DateTime ToDateTime(int seconds) => StartTime.AddSeconds(seconds);

    public static DateTime ToDateTime(long milliseconds) => StartTime.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);

    /// <summary>The long date text of the current culture, without the time of day.</summary>
    public static string ToDateTimeString(int seconds) => ToDateTime(seconds).ToString("D");

    public static string ToDateTimeString(long milliseconds) => ToDateTime(milliseconds).ToString("D");

    /// <summary>The full date-and-time text "F" of the current culture.</summary>
    public static string ToLongTimeString(int seconds) => ToDateTime(seconds).ToString("F");

    public static string ToLongTimeString(long milliseconds) => ToDateTime(milliseconds).ToString("F");

    /// <summary>Hours (not padded), minutes and seconds: 3725 gives "1:02:05".</summary>
    public static string ToHHMMSS(int seconds) => $"{seconds / 3600}:{seconds % 3600 / 60:D2}:{seconds % 60:D2}";

    /// <summary>Days, hours, minutes and seconds in one shared array, which every call returns and overwrites.</summary>
    public static int[] ToDDHHMMSSByArray(int seconds)
    {
        s_timeParts[0] = seconds / 86400;
        s_timeParts[1] = seconds % 86400 / 3600;
        s_timeParts[2] = seconds % 86400 % 3600 / 60;
        s_timeParts[3] = seconds % 60;
        return s_timeParts;
    }

    /// <summary>The first two elements as two digits each, joined by ":"; "" for a missing or empty array.</summary>
    public static string ToMMSS(int[]? parts)
    {
        if (parts is null || parts.Length == 0) return string.Empty;
        return $"{parts[0]:D2}:{parts[1]:D2}";
    }

    /// <summary>"5.042" below a minute, "1:01.005" from a minute on.</summary>
    public static string MSecondToString(int milliseconds)
    {
        if (milliseconds < 60000) return $"{milliseconds % 60000 / 1000}.{milliseconds % 1000:D3}";
        return $"{milliseconds / 60000}:{milliseconds % 60000 / 1000:D2}.{milliseconds % 1000:D3}";
    }

    /// <summary>The time as "yyyy-MM-dd HH:mm", the form of the host's local notifications.</summary>
    public static string ToSDKNotificationformat(DateTime time) => time.ToString(NotificationFormat, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The local time now plus each amount that is not negative, in the notification form.</summary>
    public static string ToSDKNotificationData(float days, float hours, float minutes, float seconds)
    {
        DateTime time = Clock.Now;
        if (days >= 0) time = time.AddDays(days);
        if (hours >= 0) time = time.AddHours(hours);
        if (minutes >= 0) time = time.AddMinutes(minutes);
        if (seconds >= 0) time = time.AddSeconds(seconds);
        return ToSDKNotificationformat(time);
    }

    /// <summary>Today's local date, moved by <paramref name="dayOffset"/> days when it is not negative, at the given time of day.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The hour, minute or second is out of range.</exception>
    public static string ToSDKNotificationFixedData(int dayOffset, int hour, int minute, int second)
    {
        DateTime day = Clock.Now.Date;
        if (dayOffset >= 0) day = day.AddDays(dayOffset);
        return ToSDKNotificationformat(new DateTime(day.Year, day.Month, day.Day, hour, minute, second, day.Kind));
    }

    /// <summary>
    /// Returns at once and calls <paramref name="action"/> on the main thread after <paramref name="seconds"/> of
    /// scaled game time. An exception thrown by the action is logged; it never reaches the caller.
    /// </summary>
    public static void Delay(float seconds, Action action) => _ = DelayAsync(seconds, action);

    private static async Task DelayAsync(float seconds, Action action)
    {
        try
        {
            await Awaitable.WaitForSecondsAsync(seconds);
            action();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
