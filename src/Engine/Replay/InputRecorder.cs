using System.Globalization;

namespace PixelBricks.Engine;

/// <summary>
/// Records a run as it is played: every change of the input the frames read (after any autopilot),
/// each frame's length where it differs from the one before ("FRAME d SECONDS"), and the viewport
/// whenever it changes ("FRAME v WIDTH HEIGHT"). Put in place with <see cref="Attach"/>.
/// </summary>
public sealed class InputRecorder : IInputSource, IFrameClock
{
    readonly IInputSource inner;
    readonly InputState before = new();
    readonly IFrameClock innerClock;
    int frame = -1;
    float lastSeconds = Time.FixedStep;
    int width = -1, height = -1;

    /// <summary>The replay being filled; its header is the caller's to write.</summary>
    public ReplayFile Replay { get; }

    InputRecorder(ReplayFile replay, IInputSource inner, IFrameClock innerClock)
    {
        Replay = replay;
        this.inner = inner;
        this.innerClock = innerClock;
    }

    /// <summary>Records everything <paramref name="host"/> reads from now on into <paramref name="replay"/>.</summary>
    public static InputRecorder Attach(GameHost host, ReplayFile replay)
    {
        var recorder = new InputRecorder(replay, host.InputSource, host.FrameClock);
        host.InputSource = recorder;
        host.FrameClock = recorder;
        return recorder;
    }

    public float NextFrame(float measuredSeconds)
    {
        float seconds = innerClock?.NextFrame(measuredSeconds) ?? measuredSeconds;
        frame++;
        string f = frame.ToString(CultureInfo.InvariantCulture);
        if (BitConverter.SingleToInt32Bits(seconds) != BitConverter.SingleToInt32Bits(lastSeconds))
        {
            Replay.Input.Add($"{f} d {InputChanges.Num(seconds)}");
            lastSeconds = seconds;
        }
        return seconds;
    }

    public void Poll(InputState state)
    {
        inner?.Poll(state);
        if (Screen.Width != width || Screen.Height != height)
        {
            width = Screen.Width;
            height = Screen.Height;
            Replay.Input.Add(string.Create(CultureInfo.InvariantCulture, $"{frame} v {width} {height}"));
        }
        InputChanges.Write(frame, before, state, Replay.Input);
        InputChanges.CopyLasting(state, before);
    }

    /// <summary>Closes the recording after the frames run so far.</summary>
    public void Finish() => Replay.Frames = frame + 1;
}
