/*
 * Checks how ToolControl tells the time: from the host's server clock, from the device clock when
 * the host has no usable answer, and through its local time routine. Each test gets a fresh hub
 * and a recording host whose server time answer can be set. Run steps frames and passes each one
 * to the hub, which is what ages the kept time. The remaining tests cover the calendar day span
 * and the conversion of local dates to Unix seconds.
 */
using System.Globalization;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Tools;
using Zuvi.Sdk.Hub;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Game.Tools;

/// <summary>The hub's current time (from the host in a release build), its day span and its date conversion.</summary>
public sealed class ToolTimeTests : IDisposable
{
    private const string ServerTimeCall = "getServerTimeByServerTimeZoneStatic";
    /// <summary>
    /// Part of the warning logged when the device clock is used; it says that the server time is
    /// unavailable.
    /// </summary>
    private const string FallbackNotice = "服务器时间不可用";

    // The host's server time runs eight hours ahead of UTC.
    private const long SdkToolsOffset = Zuvi.Sdk.Tools.SDKToolManager.ServerTimeDifference;

    private readonly FrameworkGame _world = FrameworkGame.Start();
    /// <summary>
    /// A new hub rather than the shared one, so no kept time carries over from another test.
    /// </summary>
    private readonly ToolControl _hub = new();

    public ToolTimeTests()
    {
        // The recording host reports no debug build, so this is a release build, as on the desktop.
        KLVSDKManager.InitSDK();
        _world.Host.Clear();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Steps frames and hands each frame's time to the hub, as the logic module does.</summary>
    private void Run(double seconds)
    {
        // Counts 60 frames to the second, so 0.5 gives 30 frames. The hub is handed zero deltas,
        // so its one-second hold cannot depend on those arguments.
        int frames = (int)Math.Ceiling(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            _world.Game.Step();
            _hub.Updata(0f, 0f);
        }
    }

    private static long DeviceUtcMs() => (long)(Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    [Fact]
    public void The_hosts_server_time_is_used_as_it_comes_and_kept_for_a_second()
    {
        const long T = 1_767_000_000_000;
        _world.Host.Answer(ServerTimeCall, T + SdkToolsOffset);

        Assert.True(GlobalData.IsReleaseVersion);
        Assert.Equal(T, _hub.GetNowTimeMs());
        // The host's answer moves on by 5 s, but the hub must not show it until its kept value has
        // expired.
        _world.Host.Answer(ServerTimeCall, T + 5000 + SdkToolsOffset);
        Run(0.5);
        Assert.Equal(T, _hub.GetNowTimeMs());
        Assert.Equal(T / 1000, _hub.GetNowTimeSec());
        // Together with the 0.5 s before, 1.1 s have passed since the first read, so the host is
        // asked again.
        Run(0.6);
        Assert.Equal(T + 5000, _hub.GetNowTimeMs());
        Assert.False(_world.Log.Contains(FallbackNotice));
    }

    /// <summary>
    /// 0 is no time at all. 1000 is smaller than the eight-hour offset, so subtracting the offset
    /// would leave a moment before 1970.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(1000L)]
    public void A_host_without_a_server_time_gives_the_device_clock_and_says_so_once(long answer)
    {
        _world.Host.Answer(ServerTimeCall, answer);

        long first = _hub.GetNowTimeMs();
        Assert.InRange(first, DeviceUtcMs() - 1000, DeviceUtcMs() + 1000);
        // Outlasts the one-second hold, so the second read meets the bad answer again and still
        // must not add a second warning.
        Run(1.1);
        long second = _hub.GetNowTimeMs();

        Assert.InRange(second, first, DeviceUtcMs() + 1000);
        Assert.Single(_world.Log.Warnings, e => e.Message.Contains(FallbackNotice, StringComparison.Ordinal));
    }

    [Fact]
    public void The_local_time_routine_fills_the_time_at_the_frames_end_and_its_waiter_runs_once_after()
    {
        RoutineHost host = RoutineHost.Create();
        int calls = 0;
        // The waiter starts first and must stay idle while NowTime is still 0.
        host.StartCoroutine(_hub.LoadSystemTime(() => calls++));
        _world.Game.Step(3);
        Assert.Equal(0, calls);

        host.StartCoroutine(_hub.ServerTime());
        // Starting the routine does not fill the time at once; that happens at the end of the
        // frame.
        Assert.Equal(0, _hub.NowTime);
        _world.Game.Step(3);

        Assert.Equal(1, calls);
        // The module counts whole seconds and NowTime milliseconds. NowTime was taken some frames
        // earlier, so it may lag by up to a second but not lead.
        long expected = GameFrameEntry.GetModule<TimeModule>().GetNowTimeLong() * 1000;
        Assert.InRange(_hub.NowTime, expected - 1000, expected);
    }

    /// <summary>
    /// Counting starts at the midnight before the last time. From 27 February 12:00 to 2 March
    /// 01:00 that gives 3 days and 1 hour, so 3, and two hours across midnight count as 1. A last
    /// time later than now gives 0.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01 23:00", "2026-03-02 01:00", 1)]
    [InlineData("2026-02-27 12:00", "2026-03-02 01:00", 3)]
    [InlineData("2026-03-02 00:00", "2026-03-02 23:59", 0)]
    [InlineData("2026-03-02 05:00", "2026-03-02 01:00", 0)]
    [InlineData("2026-03-03 00:30", "2026-03-02 01:00", 0)]
    public void The_day_span_counts_calendar_days_from_the_midnight_before(string last, string now, int days)
    {
        _hub.NowTime = TimeHelper.ToTimestampLong(Date(now));

        Assert.Equal(days, _hub.CountDaySpan(TimeHelper.ToTimestampLong(Date(last))));
    }

    /// <summary>
    /// Fractions are rounded: midnight in New York is 05:00 UTC, or 1772427600, and the extra 0.6 s
    /// lifts it to 1772427601.
    /// </summary>
    [Theory]
    [InlineData("Asia/Shanghai", "2026-03-02 08:00:00", 1772409600L)]
    [InlineData("America/New_York", "2026-03-02 00:00:00.6", 1772427601L)]
    [InlineData("UTC", "1970-01-01 00:00:00", 0L)]
    public void A_local_date_converts_to_its_unix_seconds(string zone, string local, long seconds)
    {
        string? saved = Environment.GetEnvironmentVariable("TZ");
        try
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            // TimeZoneInfo caches the local zone, so the new TZ value counts only after clearing.
            // The assertion below confirms that the switch worked.
            TimeZoneInfo.ClearCachedData();
            Assert.Equal(zone, TimeZoneInfo.Local.Id);

            Assert.Equal(seconds, _hub.DatatimeToLong(Date(local)));
            // The same moment marked as UTC must give the same seconds.
            Assert.Equal(seconds, _hub.DatatimeToLong(Date(local).ToUniversalTime()));
        }
        finally
        {
            // TZ belongs to the whole process, so it is put back even when an assertion fails.
            Environment.SetEnvironmentVariable("TZ", saved);
            TimeZoneInfo.ClearCachedData();
        }
    }

    private static DateTime Date(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);
}
