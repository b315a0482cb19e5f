using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Plays a replay's input back in place of the real input, frame by frame, with each frame's
/// recorded length. Headless, the viewport follows the recorded one exactly; in a window, whose
/// size is the player's, the pointer is scaled from the recorded viewport to the window's.
/// </summary>
public sealed class InputReplayer : IInputSource, IFrameClock
{
    readonly ReplayInput.Cursor cursor;
    readonly GameHost host;
    readonly bool followViewport;
    int frame = -1;
    float seconds = Time.FixedStep;
    (int Width, int Height) recordedViewport;
    /// <summary>The pointer as recorded, before any scaling to the window.</summary>
    Vector2 recordedPointer;

    InputReplayer(ReplayFile replay, GameHost host, bool followViewport)
    {
        cursor = replay.Input.Read();
        this.host = host;
        this.followViewport = followViewport;
    }

    /// <summary>The first viewport the replay was recorded at, or null when it names none.</summary>
    public static (int width, int height)? FirstViewport(ReplayFile replay)
    {
        for (var line = replay.Input.Read(); line.HasLine; line.Next())
        {
            if (!InputChanges.IsFrameChange(line.Change) || line.Change[0] != 'v') continue;
            float unused = 0;
            (int, int) viewport = default;
            try { InputChanges.ReadFrameChange(line.Change, ref unused, ref viewport); }
            catch (FormatException) { continue; }
            return viewport;
        }
        return null;
    }

    /// <summary>
    /// Checks every input line of <paramref name="replay"/> and that its frames and viewports lie within
    /// <paramref name="bounds"/>; throws <see cref="InvalidDataException"/> naming the first fault.
    /// </summary>
    public static void Check(ReplayFile replay, string name, ReplayBounds bounds)
    {
        if (replay.Frames > bounds.MaxFrames)
            throw new InvalidDataException($"the replay {name} asks for {replay.Frames} frames, more than the {bounds.MaxFrames} a run may have");
        var scratch = new InputState();
        int last = -1;
        bool inputSeen = false;
        float unused = 0;
        (int Width, int Height) viewport = default;
        for (var line = replay.Input.Read(); line.HasLine; line.Next())
        {
            try
            {
                int f = line.Frame;
                if (!line.IsText) throw new FormatException("it is not text");
                if (f < last || f >= Math.Max(1, replay.Frames)) throw new FormatException("its frame is out of order");
                if (f > last) inputSeen = false;
                last = f;
                if (InputChanges.IsFrameChange(line.Change))
                {
                    // The frame's own changes come before its input, as the recorder writes them.
                    if (inputSeen) throw new FormatException("it comes after the frame's input");
                    InputChanges.ReadFrameChange(line.Change, ref unused, ref viewport);
                    if (line.Change[0] == 'v' && !bounds.Viewport(viewport.Width, viewport.Height))
                        throw new FormatException($"the viewport is not {bounds.DescribeViewport()}");
                }
                else if (IsAnswer(line.Change))
                {
                    if (replay.FormatVersion < 2) throw new FormatException("this replay version holds no outside answers");
                    OutsideAnswers.Read(line.Change[2..]);
                }
                else
                {
                    inputSeen = true;
                    InputChanges.Apply(line.Change, scratch);
                    scratch.ClearFrameEdges();
                }
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
            {
                throw new InvalidDataException($"the replay {name} is damaged: the input line \"{ReplayFile.Shorten(line.Line)}\" cannot be played ({e.Message})");
            }
        }
    }

    /// <summary>Plays <paramref name="replay"/> (checked with <see cref="Check"/>) into <paramref name="host"/>; <paramref name="followViewport"/> headless.</summary>
    public static InputReplayer Attach(GameHost host, ReplayFile replay, bool followViewport)
    {
        var player = new InputReplayer(replay, host, followViewport);
        host.InputSource = player;
        host.FrameClock = player;
        // From the second version on a replay holds every outside answer of its run.
        if (replay.FormatVersion >= 2) OutsideAnswers.Play();
        return player;
    }

    public float NextFrame(float measuredSeconds)
    {
        frame++;
        // Frame lengths and viewport changes come first; the input of the frame is read in Poll.
        for (; cursor.HasLine && cursor.Frame == frame && InputChanges.IsFrameChange(cursor.Change); cursor.Next())
        {
            InputChanges.ReadFrameChange(cursor.Change, ref seconds, ref recordedViewport);
            if (followViewport && (Screen.Width != recordedViewport.Width || Screen.Height != recordedViewport.Height))
                host.SetViewport(recordedViewport.Width, recordedViewport.Height);
        }
        return seconds;
    }

    public void Poll(InputState state)
    {
        state.PointerPosition = recordedPointer;
        for (; cursor.HasLine && cursor.Frame <= frame; cursor.Next())
        {
            var change = cursor.Change;
            if (IsAnswer(change))
            {
                var (question, answer) = OutsideAnswers.Read(change[2..]);
                OutsideAnswers.Arrive(question, answer);
            }
            else if (!InputChanges.IsFrameChange(change)) InputChanges.Apply(change, state);
        }
        recordedPointer = state.PointerPosition;
        if (!followViewport && recordedViewport.Width > 0)
            state.PointerPosition *= new Vector2(Screen.Width / (float)recordedViewport.Width, Screen.Height / (float)recordedViewport.Height);
    }

    static bool IsAnswer(ReadOnlySpan<char> change) => change.Length > 1 && change[0] == 'x' && change[1] == ' ';
}

/// <summary>What a replay may ask of a run: the frames and the viewport sizes the command line allows.</summary>
public readonly record struct ReplayBounds(int MaxFrames, int MinWidth, int MinHeight, int MaxSide)
{
    public bool Viewport(int width, int height) => width >= MinWidth && height >= MinHeight && width <= MaxSide && height <= MaxSide;

    public string DescribeViewport() => $"from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}";
}
