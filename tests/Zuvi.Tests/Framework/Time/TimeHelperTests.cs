/*
 * Pins down the conversions and text forms of TimeHelper, then its notification times and its
 * delayed call. Timestamps count from 1970-01-01 08:00:00, which is why a value of 0 prints as
 * eight o'clock. The conversion tests call static methods directly; only the last two boot a game,
 * because they need the fixed clock or game time.
 */
using System.Globalization;
using GameFrame;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.Time;

public sealed class TimeHelperTests
{
    /// <summary>
    /// The result is in seconds and may be negative: one second before the origin gives -1.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01 08:00:00", 0)]
    [InlineData("1970-01-02 08:00:00", 86400)]
    [InlineData("1970-01-01 07:59:59", -1)]
    public void ToTimestamp_CountsFromEightOClock(string time, int expected) =>
        Assert.Equal(expected, TimeHelper.ToTimestamp(DateTime.Parse(time, CultureInfo.InvariantCulture)));

    [Fact]
    public void ToTimestampLong_DropsTheFractionOfAMillisecond()
    {
        // 9000 ticks are 0.9 ms, so rounding would give 1001 where the cut gives 1000.
        DateTime time = new DateTime(1970, 1, 1, 8, 0, 1).AddTicks(9000);
        Assert.Equal(1000L, TimeHelper.ToTimestampLong(time));
    }

    [Fact]
    public void TimestampsAfter2038_AreRightInTheLongForm()
    {
        // This is 25,719 whole days after the origin, or 2,222,121,600 seconds, which no longer
        // fits an int (2,147,483,647).
        var time = new DateTime(2040, 6, 1, 8, 0, 0);
        long expectedMs = (long)(time - new DateTime(1970, 1, 1, 8, 0, 0)).TotalMilliseconds;
        Assert.Equal(expectedMs, TimeHelper.ToTimestampLong(time));
        Assert.Equal(time, TimeHelper.ToDateTime(expectedMs));
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), TimeHelper.ToDateTime(0));
    }

    /// <summary>
    /// Hours are neither padded nor turned into days: 90061 s is 25 h, 1 min and 1 s. Minutes and
    /// seconds take two digits.
    /// </summary>
    [Theory]
    [InlineData(3725, "1:02:05")]
    [InlineData(90061, "25:01:01")]
    [InlineData(59, "0:00:59")]
    [InlineData(360000, "100:00:00")]
    public void ToHHMMSS(int seconds, string expected) => Assert.Equal(expected, TimeHelper.ToHHMMSS(seconds));

    /// <summary>
    /// The minute part appears from 60000 ms on, and only then are the seconds padded: 61005 gives
    /// 1:01.005, while 5042 gives 5.042.
    /// </summary>
    [Theory]
    [InlineData(5042, "5.042")]
    [InlineData(61005, "1:01.005")]
    [InlineData(59999, "59.999")]
    [InlineData(60000, "1:00.000")]
    public void MSecondToString(int milliseconds, string expected) => Assert.Equal(expected, TimeHelper.MSecondToString(milliseconds));

    [Fact]
    public void ToDDHHMMSSByArray_ReturnsOneSharedArray()
    {
        int[] first = TimeHelper.ToDDHHMMSSByArray(90061);
        Assert.Equal([1, 1, 1, 1], first);
        Assert.Equal("01:01", TimeHelper.ToMMSS(first));

        // This call overwrites what the first one returned (3725 s is 0 d, 1 h, 2 min, 5 s), so a
        // caller must use or copy the values before converting again.
        int[] second = TimeHelper.ToDDHHMMSSByArray(3725);
        Assert.Same(first, second);
        Assert.Equal([0, 1, 2, 5], first);
    }

    [Fact]
    public void ToMMSS_OfNothingIsEmpty()
    {
        Assert.Equal(string.Empty, TimeHelper.ToMMSS([]));
        Assert.Equal(string.Empty, TimeHelper.ToMMSS(null));
    }

    [Fact]
    public void DateTexts_FollowTheCurrentCulture()
    {
        // The culture is state of the running thread, so it is restored in the finally block even
        // when an assertion fails; otherwise en-US could leak into other tests.
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal("Thursday, January 1, 1970", TimeHelper.ToDateTimeString(0));
            Assert.Equal("Friday, January 2, 1970", TimeHelper.ToDateTimeString(86_400_000L));
            // Only the start is compared, because the spacing and AM mark that follow depend on
            // the culture data installed.
            Assert.StartsWith("Thursday, January 1, 1970 8:00:00", TimeHelper.ToLongTimeString(0), StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A negative amount counts as nothing: -1 days and 2 hours gives two hours from now, and -3
    /// days in the fixed form stays on today. Day fractions count, so 1.5 is 36 hours. The fixed
    /// form sets the time of day, so hour 24 is out of range.
    /// </summary>
    [Fact]
    public void NotificationTimes_AddOnlyAmountsThatAreNotNegative()
    {
        using var game = TestGame.Boot();
        Clock.SetFixed(new DateTime(2024, 3, 1, 10, 30, 20, DateTimeKind.Utc));
        DateTime now = Clock.Now;

        Assert.Equal(now.AddHours(2).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), TimeHelper.ToSDKNotificationData(-1, 2, -1, -1));
        Assert.Equal(now.AddDays(1.5).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), TimeHelper.ToSDKNotificationData(1.5f, 0, 0, 0));
        Assert.Equal(now.Date.AddDays(1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + " 09:05", TimeHelper.ToSDKNotificationFixedData(1, 9, 5, 0));
        Assert.Equal(now.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + " 21:00", TimeHelper.ToSDKNotificationFixedData(-3, 21, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeHelper.ToSDKNotificationFixedData(0, 24, 0, 0));
    }

    [Fact]
    public void Delay_CallsBackAfterTheGameTimeAndSwallowsItsError()
    {
        using var game = TestGame.Boot();
        game.Log.Expect("delayed failure");
        int calls = 0;
        TimeHelper.Delay(0.5f, () => calls++);
        TimeHelper.Delay(0.1f, () => throw new InvalidOperationException("delayed failure"));

        // At 0.4 s the failing 0.1 s delay is already due but the 0.5 s one is not; at 0.6 s the
        // latter must still run, despite the earlier exception.
        game.Advance(0.4);
        Assert.Equal(0, calls);
        game.Advance(0.2);
        Assert.Equal(1, calls);
        Assert.Single(game.Log.Errors);
    }
}
