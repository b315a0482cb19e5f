using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Conversions between seconds, logic frames and wall-clock stamps.</summary>
public static class TimeHelper
{
    /// <summary>Logic frames per second of delay.</summary>
    public const int GameIndex = 60;

    /// <summary>
    /// ceil(60 × <paramref name="duration"/>) frames. The product is formed in single precision on
    /// purpose (0.1 s is 6 frames, not 7); a product that is not finite gives <see cref="int.MinValue"/>.
    /// </summary>
    public static int TotalCaculateLogicFrameCount(float duration)
    {
        float product = GameIndex * duration;
        if (!float.IsFinite(product)) return int.MinValue;
        return (int)Math.Clamp(MathF.Ceiling(product), int.MinValue, int.MaxValue);
    }

    /// <summary>Milliseconds since 1970-01-01 00:00:00 UTC, fraction dropped.</summary>
    public static long GetTimeStamp() => (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    public static DateTime GetCurrentTime() => DateTime.Now;

    /// <summary>The local time <paramref name="span"/> from now.</summary>
    public static DateTime CaculateFinishTime(TimeSpan span) => DateTime.Now + span;

    /// <summary>Whole seconds since the millisecond stamp <paramref name="span"/>.</summary>
    public static int CaculateGapTime(long span) => (int)((GetTimeStamp() - span) / 1000);

    /// <summary>
    /// The local time of a stamp given as decimal text of whole seconds since 1970; text that is not
    /// such a number is logged and gives 1970 itself.
    /// </summary>
    public static DateTime GetTime(string timeStamp)
    {
        var epoch = LocalEpoch();
        if (!long.TryParse(timeStamp + "0000000", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long ticks))
        {
            Log.Error($"GetTime: \"{timeStamp}\" is not a time stamp in seconds");
            return epoch;
        }
        return epoch.AddTicks(ticks);
    }

    /// <summary>Whole seconds from 1970-01-01 in local time to <paramref name="time"/>, fraction dropped.</summary>
    public static long ConvertDateTimeInt(DateTime time) => (time - LocalEpoch()).Ticks / TimeSpan.TicksPerSecond;

    static DateTime LocalEpoch() => DateTime.UnixEpoch.ToLocalTime();
}
