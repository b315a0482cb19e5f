namespace PixelBricks.Game;

/// <summary>Wall-clock time in UTC.</summary>
public static class TimeUtil
{
    /// <summary>1970-01-01 00:00:00 UTC.</summary>
    public static DateTime UTC_1970 => DateTime.UnixEpoch;

    /// <summary>Whole seconds since <see cref="UTC_1970"/>.</summary>
    public static long CurrentTimeSec => (DateTime.UtcNow - UTC_1970).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>Whole milliseconds since <see cref="UTC_1970"/>.</summary>
    public static long CurrentTimeMillis => (DateTime.UtcNow - UTC_1970).Ticks / TimeSpan.TicksPerMillisecond;
}
