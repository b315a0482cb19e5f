namespace PixelBricks.Engine;

/// <summary>
/// Records a run as it is played, into a <see cref="ReplayWriter"/>: every change of the input the
/// frames read (after any autopilot), each frame's length where it differs from the one before
/// ("FRAME d SECONDS"), the viewport whenever it changes ("FRAME v WIDTH HEIGHT"), and the answers
/// from outside the game (<see cref="OutsideAnswers"/>). The file gets a
/// checkpoint every <see cref="CheckpointFrames"/> frames. Recording stops, with the file closed,
/// at <see cref="RecordingLimits"/>; a file that cannot be written stops it too, and is said once.
/// Put in place with <see cref="Attach"/>.
/// </summary>
public sealed class InputRecorder : IInputSource, IFrameClock
{
    /// <summary>Frames between checkpoints: a second of play, the most a killed run loses.</summary>
    public const int CheckpointFrames = 60;

    /// <summary>Room kept under the byte bound for the lines of the frames before the next checkpoint and the trailer.</summary>
    const int ClosingRoom = 1 << 20;

    readonly IInputSource inner;
    readonly InputState before = new();
    readonly IFrameClock? innerClock;
    readonly ReplayWriter writer;
    readonly RecordingLimits limits;
    int frame = -1;
    /// <summary>Where the lines of the frame being played start in the writer's lines.</summary>
    int frameStart;
    float lastSeconds = Time.FixedStep;
    int width = -1, height = -1;
    bool failed;

    InputRecorder(ReplayWriter writer, RecordingLimits limits, IInputSource inner, IFrameClock? innerClock)
    {
        this.writer = writer;
        this.limits = limits;
        this.inner = inner;
        this.innerClock = innerClock;
    }

    /// <summary>Whether the file could not be written: what it holds ends at its last checkpoint.</summary>
    public bool Failed => failed;

    /// <summary>Whether frames are still being recorded.</summary>
    public bool Recording { get; private set; } = true;

    /// <summary>
    /// Runs once when a limit is reached, with the frames recorded; the callee closes the replay with
    /// <see cref="Finish"/>. Recording stops either way.
    /// </summary>
    public Action<int>? LimitReached { get; set; }

    /// <summary>Records everything <paramref name="host"/> reads from now on into <paramref name="writer"/>, within <paramref name="limits"/>.</summary>
    public static InputRecorder Attach(GameHost host, ReplayWriter writer, RecordingLimits limits)
    {
        var recorder = new InputRecorder(writer, limits, host.InputSource, host.FrameClock);
        host.InputSource = recorder;
        host.FrameClock = recorder;
        OutsideAnswers.RecordInto(recorder.NoteAnswer);
        return recorder;
    }

    public float NextFrame(float measuredSeconds)
    {
        float seconds = innerClock?.NextFrame(measuredSeconds) ?? measuredSeconds;
        if (!Recording) return seconds;
        int done = frame + 1;
        if (done >= limits.MaxFrames || writer.BytesWritten + writer.Lines.Length >= limits.MaxBytes - ClosingRoom)
        {
            StopAtLimit(done);
            return seconds;
        }
        if (done > 0 && done % CheckpointFrames == 0 && !Checkpoint(done)) return seconds;
        frame = done;
        frameStart = writer.Lines.Length;
        if (BitConverter.SingleToInt32Bits(seconds) != BitConverter.SingleToInt32Bits(lastSeconds))
        {
            writer.Lines.Line(frame, 'd').Append(' ').Append(seconds).End();
            lastSeconds = seconds;
        }
        return seconds;
    }

    public void Poll(InputState state)
    {
        inner?.Poll(state);
        if (!Recording) return;
        if (Screen.Width != width || Screen.Height != height)
        {
            width = Screen.Width;
            height = Screen.Height;
            writer.Lines.Line(frame, 'v').Append(' ').Append(width).Append(' ').Append(height).End();
        }
        InputChanges.Write(frame, before, state, writer.Lines);
        InputChanges.CopyLasting(state, before);
    }

    /// <summary>An answer from outside, as the line "FRAME x QUESTION ANSWER" of the frame it is taken in.</summary>
    void NoteAnswer(int question, string answer)
    {
        if (Recording) writer.Lines.Line(frame, 'x').Append(' ').Append(question).Append(' ').Append(answer).End();
    }

    /// <summary>Closes the replay after the frames run so far, with <paramref name="trailer"/>; false when it could not be written.</summary>
    public bool Finish(IEnumerable<KeyValuePair<string, string>> trailer)
    {
        if (writer.Finished || failed) return !failed;
        Recording = false;
        try
        {
            writer.Finish(frame + 1, trailer);
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Fail(e);
            return false;
        }
    }

    /// <summary>
    /// Keeps what was recorded up to the last whole frame, after a fault: <paramref name="framesRun"/> frames
    /// ran to their end, and the lines of one that did not are dropped. The replay stays incomplete.
    /// </summary>
    public void Abandon(int framesRun)
    {
        if (writer.Finished || !Recording) return;
        if (framesRun <= frame) writer.Lines.Truncate(frameStart);
        Checkpoint(Math.Min(framesRun, frame + 1));
        Recording = false;
    }

    void StopAtLimit(int done)
    {
        Recording = false;
        Log.Warning($"The replay being recorded reached its limit ({limits.Describe()}) after {done} frames: recording stops here and the rest of the run is not recorded.");
        if (LimitReached != null) LimitReached(done);
        else Finish([]);
    }

    bool Checkpoint(int frames)
    {
        try
        {
            writer.Checkpoint(frames);
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Fail(e);
            return false;
        }
    }

    static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;

    void Fail(Exception e)
    {
        Recording = false;
        failed = true;
        Log.Error($"The replay cannot be written ({e.Message}): recording stops; the game goes on.");
    }
}

/// <summary>How long a recording may run, in frames and in bytes of its file.</summary>
public readonly record struct RecordingLimits(int MaxFrames, long MaxBytes)
{
    /// <summary>In words, for the log.</summary>
    public string Describe() => $"{MaxFrames} frames or {MaxBytes >> 20} MiB";
}
