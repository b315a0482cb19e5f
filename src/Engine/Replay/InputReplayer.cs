using System.Globalization;
using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Plays a replay's input back in place of the real input, frame by frame, with each frame's
/// recorded length. Headless, the viewport follows the recorded one exactly; in a window, whose
/// size is the player's, the pointer is scaled from the recorded viewport to the window's.
/// </summary>
public sealed class InputReplayer : IInputSource, IFrameClock
{
    readonly ReplayFile replay;
    readonly GameHost host;
    readonly bool followViewport;
    int frame = -1;
    int next;
    float seconds = Time.FixedStep;
    Vector2 recordedViewport;
    /// <summary>The pointer as recorded, before any scaling to the window.</summary>
    Vector2 recordedPointer;

    InputReplayer(ReplayFile replay, GameHost host, bool followViewport)
    {
        this.replay = replay;
        this.host = host;
        this.followViewport = followViewport;
    }

    /// <summary>The first viewport the replay was recorded at, or null when it names none.</summary>
    public static (int width, int height)? FirstViewport(ReplayFile replay)
    {
        foreach (var line in replay.Input)
        {
            if (!TrySplit(line, out _, out var change) || !change.StartsWith("v ")) continue;
            var parts = change[2..].ToString().Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w > 0 && h > 0)
                return (w, h);
        }
        return null;
    }

    /// <summary>
    /// Checks every input line of <paramref name="replay"/>; throws <see cref="InvalidDataException"/>
    /// naming the first that cannot be played.
    /// </summary>
    public static void Check(ReplayFile replay, string name)
    {
        var scratch = new InputState();
        int last = -1;
        foreach (var line in replay.Input)
        {
            try
            {
                if (!TrySplit(line, out int f, out var change) || f < last || f >= Math.Max(1, replay.Frames)) throw new FormatException("its frame is out of order");
                last = f;
                if (change.StartsWith("d ") || change.StartsWith("v ")) ParseFrameChange(change, out _, out _);
                else InputChanges.Apply(change, scratch);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
            {
                throw new InvalidDataException($"the replay {name} is damaged: the input line \"{ReplayFile.Shorten(line)}\" cannot be played ({e.Message})");
            }
        }
    }

    /// <summary>Plays <paramref name="replay"/> (checked with <see cref="Check"/>) into <paramref name="host"/>; <paramref name="followViewport"/> headless.</summary>
    public static InputReplayer Attach(GameHost host, ReplayFile replay, bool followViewport)
    {
        var player = new InputReplayer(replay, host, followViewport);
        host.InputSource = player;
        host.FrameClock = player;
        return player;
    }

    /// <summary>How many frames the replay holds.</summary>
    public int Frames => replay.Frames;

    public float NextFrame(float measuredSeconds)
    {
        frame++;
        // Frame lengths and viewport changes come first; the input of the frame is read in Poll.
        for (int i = next; i < replay.Input.Count; i++)
        {
            var line = replay.Input[i];
            TrySplit(line, out int f, out var change);
            if (f != frame) break;
            if (!change.StartsWith("d ") && !change.StartsWith("v ")) continue;
            ParseFrameChange(change, out float value, out var viewport);
            if (change[0] == 'd') seconds = value;
            else
            {
                recordedViewport = viewport;
                if (followViewport && (Screen.Width != (int)viewport.X || Screen.Height != (int)viewport.Y)) host.SetViewport((int)viewport.X, (int)viewport.Y);
            }
        }
        return seconds;
    }

    public void Poll(InputState state)
    {
        state.PointerPosition = recordedPointer;
        for (; next < replay.Input.Count; next++)
        {
            TrySplit(replay.Input[next], out int f, out var change);
            if (f > frame) break;
            if (change.StartsWith("d ") || change.StartsWith("v ")) continue;
            InputChanges.Apply(change, state);
        }
        recordedPointer = state.PointerPosition;
        if (!followViewport && recordedViewport.X > 0)
            state.PointerPosition *= new Vector2(Screen.Width / recordedViewport.X, Screen.Height / recordedViewport.Y);
    }

    static bool TrySplit(string line, out int frame, out ReadOnlySpan<char> change)
    {
        int space = line.IndexOf(' ');
        change = space < 0 ? ReadOnlySpan<char>.Empty : line.AsSpan(space + 1);
        frame = -1;
        return space > 0 && int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out frame);
    }

    static void ParseFrameChange(ReadOnlySpan<char> change, out float seconds, out Vector2 viewport)
    {
        var values = change[2..].ToString().Split(' ');
        seconds = 0;
        viewport = default;
        if (change[0] == 'd')
        {
            if (values.Length != 1 || !float.TryParse(values[0], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || !(seconds >= 0) || !float.IsFinite(seconds))
                throw new FormatException("the frame length is not a number of seconds");
            return;
        }
        if (values.Length != 2 || !int.TryParse(values[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(values[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 1 || h < 1 || w > 65536 || h > 65536)
            throw new FormatException("the viewport is not two sizes");
        viewport = new Vector2(w, h);
    }
}
