namespace Zuvi.Engine;

/// <summary>
/// The one reading of the wall clock (dates, days, server time). Tests set a fixed time or an offset;
/// nothing else in the program reads the system clock directly.
/// </summary>
public static class Clock
{
    private static DateTime? s_fixedUtc;
    private static TimeSpan s_offset;

#pragma warning disable RS0030 // the clock service is the one reader of the system clock
    public static DateTime UtcNow => (s_fixedUtc ?? DateTime.UtcNow) + s_offset;

    /// <summary>Local wall-clock time.</summary>
    public static DateTime Now => s_fixedUtc is { } f ? (f + s_offset).ToLocalTime() : DateTime.UtcNow.ToLocalTime() + s_offset;
#pragma warning restore RS0030

    /// <summary>Freezes the clock at a UTC instant (null to follow the system clock again).</summary>
    public static void SetFixed(DateTime? utc) => s_fixedUtc = utc?.ToUniversalTime();

    /// <summary>Moves the clock by an offset from wherever it reads.</summary>
    public static void SetOffset(TimeSpan offset) => s_offset = offset;

    internal static void Reset()
    {
        s_fixedUtc = null;
        s_offset = TimeSpan.Zero;
    }
}
