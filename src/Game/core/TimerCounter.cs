using System.Globalization;

namespace PixelBricks.Game;

/// <summary>A stopwatch for log lines: how long something took since the counter was made.</summary>
public sealed class TimerCounter
{
    public string logTag;
    public DateTime orginTime;
    /// <summary>Kept for callers; the line is written whatever the time taken.</summary>
    public float threshold;

    public TimerCounter(string logTag, float threshold)
    {
        this.logTag = logTag;
        this.threshold = threshold;
        orginTime = DateTime.Now;
    }

    /// <summary>Writes the tag and the milliseconds elapsed as a warning line.</summary>
    public void Log() =>
        Engine.Log.Warning(string.Format(CultureInfo.InvariantCulture, "Invoke:{0} 耗时:{1}毫秒", logTag, (DateTime.Now - orginTime).TotalMilliseconds));
}
