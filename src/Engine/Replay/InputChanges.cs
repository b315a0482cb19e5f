using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace PixelBricks.Engine;

/// <summary>
/// One frame's input as the lines of a replay: only what changed since the frame before.
/// Each line is "FRAME CODE values": "p X Y" pointer, "m BUTTON PRESSES RELEASES HELD" mouse
/// button, "k KEY PRESSED RELEASED HELD" key, "s X Y" wheel, "t TEXT" typed text (a JSON string),
/// "c 1 NAME" or "c 0" gamepad plugged in or out, "b BUTTON PRESSES RELEASES HELD" gamepad button,
/// "a AXIS VALUE" gamepad axis. Numbers are written so that they read back bit for bit.
/// </summary>
public static class InputChanges
{
    // Names in value order, without the closing Count.
    [ProcessWide("a fixed table, never written")]
    static readonly string[] KeyNames = Enum.GetNames<KeyCode>()[..(int)KeyCode.Count];
    [ProcessWide("a fixed table, never written")]
    static readonly string[] PadButtonNames = Enum.GetNames<GamepadButton>()[..(int)GamepadButton.Count];
    [ProcessWide("a fixed table, never written")]
    static readonly string[] AxisNames = Enum.GetNames<GamepadAxis>()[..(int)GamepadAxis.Count];

    /// <summary>Appends the lines that take <paramref name="before"/> to <paramref name="now"/>.</summary>
    public static void Write(int frame, InputState before, InputState now, ReplayText lines)
    {
        if (now.PointerPosition != before.PointerPosition)
            lines.Line(frame, 'p').Append(' ').Append(now.PointerPosition.X).Append(' ').Append(now.PointerPosition.Y).End();
        for (int b = 0; b < now.ButtonHeld.Length; b++)
            if (now.ButtonPressed[b] > 0 || now.ButtonReleased[b] > 0 || now.ButtonHeld[b] != before.ButtonHeld[b])
                Edges(lines.Line(frame, 'm').Append(' ').Append(b), now.ButtonPressed[b], now.ButtonReleased[b], now.ButtonHeld[b]);
        for (int k = 1; k < now.KeyHeld.Length; k++)
            if (now.KeyPressed[k] || now.KeyReleased[k] || now.KeyHeld[k] != before.KeyHeld[k])
                lines.Line(frame, 'k').Append(' ').Append(KeyNames[k]).Append(' ').Bit(now.KeyPressed[k]).Append(' ').Bit(now.KeyReleased[k]).Append(' ').Bit(now.KeyHeld[k]).End();
        if (now.Scroll != Vector2.Zero) lines.Line(frame, 's').Append(' ').Append(now.Scroll.X).Append(' ').Append(now.Scroll.Y).End();
        if (now.Typed.Length > 0) lines.Line(frame, 't').Append(' ').Append(JsonSerializer.Serialize(now.Typed.ToString())).End();
        if (now.GamepadConnected != before.GamepadConnected)
        {
            if (now.GamepadConnected) lines.Line(frame, 'c').Append(" 1 ").Append(JsonSerializer.Serialize(now.GamepadName)).End();
            else lines.Line(frame, 'c').Append(" 0").End();
        }
        for (int b = 0; b < now.PadHeld.Length; b++)
            if (now.PadPressed[b] > 0 || now.PadReleased[b] > 0 || now.PadHeld[b] != before.PadHeld[b])
                Edges(lines.Line(frame, 'b').Append(' ').Append(PadButtonNames[b]), now.PadPressed[b], now.PadReleased[b], now.PadHeld[b]);
        for (int a = 0; a < now.PadAxes.Length; a++)
            if (BitConverter.SingleToInt32Bits(now.PadAxes[a]) != BitConverter.SingleToInt32Bits(before.PadAxes[a]))
                lines.Line(frame, 'a').Append(' ').Append(AxisNames[a]).Append(' ').Append(now.PadAxes[a]).End();
    }

    static void Edges(ReplayText line, int presses, int releases, bool held) =>
        line.Append(' ').Append(presses).Append(' ').Append(releases).Append(' ').Bit(held).End();

    /// <summary>Whether a change (its frame stripped) is of the frame itself: its length ("d") or the viewport ("v").</summary>
    public static bool IsFrameChange(ReadOnlySpan<char> change) => change.Length > 1 && change[1] == ' ' && change[0] is 'd' or 'v';

    /// <summary>
    /// Reads a frame change: "d SECONDS" sets <paramref name="seconds"/>, "v WIDTH HEIGHT" sets
    /// <paramref name="viewport"/>; throws <see cref="FormatException"/> for one that is not such a change.
    /// </summary>
    public static void ReadFrameChange(ReadOnlySpan<char> change, ref float seconds, ref (int Width, int Height) viewport)
    {
        var parts = new Fields(change);
        parts.Next();
        if (change[0] == 'd')
        {
            float value = parts.Float();
            seconds = value >= 0 ? value : throw new FormatException("the frame length is not a number of seconds");
        }
        else viewport = (parts.Int(1, int.MaxValue), parts.Int(1, int.MaxValue));
        if (!parts.AtEnd) throw new FormatException("more values than the change has");
    }

    /// <summary>Copies what lasts from one frame to the next (held states, pointer, pad), for the next comparison.</summary>
    public static void CopyLasting(InputState from, InputState to)
    {
        to.PointerPosition = from.PointerPosition;
        Array.Copy(from.ButtonHeld, to.ButtonHeld, from.ButtonHeld.Length);
        Array.Copy(from.KeyHeld, to.KeyHeld, from.KeyHeld.Length);
        to.GamepadConnected = from.GamepadConnected;
        to.GamepadName = from.GamepadName;
        Array.Copy(from.PadHeld, to.PadHeld, from.PadHeld.Length);
        Array.Copy(from.PadAxes, to.PadAxes, from.PadAxes.Length);
    }

    /// <summary>Applies one line's change (its frame already stripped) to <paramref name="state"/>; throws <see cref="FormatException"/> for a line that is not one.</summary>
    public static void Apply(ReadOnlySpan<char> change, InputState state)
    {
        var parts = new Fields(change);
        char code = parts.Next().Length == 1 ? parts.Last[0] : '?';
        switch (code)
        {
            case 'p':
                state.PointerPosition = new Vector2(parts.Float(), parts.Float());
                break;
            case 'm':
            {
                int b = parts.Int(0, state.ButtonHeld.Length - 1);
                state.ButtonPressed[b] = parts.Int(0, int.MaxValue);
                state.ButtonReleased[b] = parts.Int(0, int.MaxValue);
                state.ButtonHeld[b] = parts.Bit();
                break;
            }
            case 'k':
            {
                int k = parts.Name(KeyNames);
                state.KeyPressed[k] = parts.Bit();
                state.KeyReleased[k] = parts.Bit();
                state.KeyHeld[k] = parts.Bit();
                break;
            }
            case 's':
                state.Scroll = new Vector2(parts.Float(), parts.Float());
                break;
            case 't':
                state.Typed.Append(JsonString(parts.Rest(), "the typed text"));
                break;
            case 'c':
                state.GamepadConnected = parts.Bit();
                state.GamepadName = state.GamepadConnected ? JsonString(parts.Rest(), "the gamepad's name") : "";
                break;
            case 'b':
            {
                int b = parts.Name(PadButtonNames);
                state.PadPressed[b] = parts.Int(0, int.MaxValue);
                state.PadReleased[b] = parts.Int(0, int.MaxValue);
                state.PadHeld[b] = parts.Bit();
                break;
            }
            case 'a':
                state.PadAxes[parts.Name(AxisNames)] = parts.Float();
                break;
            default:
                throw new FormatException($"unknown change \"{parts.Last.ToString()}\"");
        }
        if (!parts.AtEnd) throw new FormatException("more values than the change has");
    }

    /// <summary>The text of a JSON string in a replay line; what holds no text is refused, saying why.</summary>
    static string JsonString(string json, string what) =>
        OutsideJson.TryReadString(json, out var text, out var problem) ? text : throw new FormatException($"{what} {problem}");

    /// <summary>Space-separated fields of a line, read in order.</summary>
    ref struct Fields
    {
        ReadOnlySpan<char> rest;
        public ReadOnlySpan<char> Last;

        public Fields(ReadOnlySpan<char> line) => rest = line;

        public bool AtEnd => rest.IsEmpty;

        public ReadOnlySpan<char> Next()
        {
            if (rest.IsEmpty) throw new FormatException("a value is missing");
            int space = rest.IndexOf(' ');
            Last = space < 0 ? rest : rest[..space];
            rest = space < 0 ? ReadOnlySpan<char>.Empty : rest[(space + 1)..];
            return Last;
        }

        public string Rest()
        {
            if (rest.IsEmpty) throw new FormatException("a value is missing");
            var all = rest.ToString();
            rest = ReadOnlySpan<char>.Empty;
            return all;
        }

        public float Float() => float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v : throw new FormatException($"\"{Last.ToString()}\" is not a number");

        public int Int(int min, int max) => int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max
            ? v : throw new FormatException($"\"{Last.ToString()}\" is not a whole number from {min} to {max}");

        public bool Bit()
        {
            var v = Next();
            return v.Length == 1 && v[0] is '0' or '1' ? v[0] == '1' : throw new FormatException($"\"{v.ToString()}\" is not 0 or 1");
        }

        public int Name(string[] names)
        {
            var v = Next();
            for (int i = 0; i < names.Length; i++)
                if (v.SequenceEqual(names[i])) return i;
            throw new FormatException($"\"{v.ToString()}\" is not a known name");
        }
    }
}
