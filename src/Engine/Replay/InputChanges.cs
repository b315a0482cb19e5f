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
    static readonly string[] KeyNames = Enum.GetNames<KeyCode>()[..(int)KeyCode.Count];
    static readonly string[] PadButtonNames = Enum.GetNames<GamepadButton>()[..(int)GamepadButton.Count];
    static readonly string[] AxisNames = Enum.GetNames<GamepadAxis>()[..(int)GamepadAxis.Count];

    /// <summary>Appends the lines that take <paramref name="before"/> to <paramref name="now"/>.</summary>
    public static void Write(int frame, InputState before, InputState now, List<string> lines)
    {
        string f = frame.ToString(CultureInfo.InvariantCulture);
        if (now.PointerPosition != before.PointerPosition) lines.Add($"{f} p {Num(now.PointerPosition.X)} {Num(now.PointerPosition.Y)}");
        for (int b = 0; b < now.ButtonHeld.Length; b++)
            if (now.ButtonPressed[b] > 0 || now.ButtonReleased[b] > 0 || now.ButtonHeld[b] != before.ButtonHeld[b])
                lines.Add($"{f} m {b} {now.ButtonPressed[b]} {now.ButtonReleased[b]} {Bit(now.ButtonHeld[b])}");
        for (int k = 1; k < now.KeyHeld.Length; k++)
            if (now.KeyPressed[k] || now.KeyReleased[k] || now.KeyHeld[k] != before.KeyHeld[k])
                lines.Add($"{f} k {KeyNames[k]} {Bit(now.KeyPressed[k])} {Bit(now.KeyReleased[k])} {Bit(now.KeyHeld[k])}");
        if (now.Scroll != Vector2.Zero) lines.Add($"{f} s {Num(now.Scroll.X)} {Num(now.Scroll.Y)}");
        if (now.Typed.Length > 0) lines.Add($"{f} t {JsonSerializer.Serialize(now.Typed.ToString())}");
        if (now.GamepadConnected != before.GamepadConnected)
            lines.Add(now.GamepadConnected ? $"{f} c 1 {JsonSerializer.Serialize(now.GamepadName)}" : $"{f} c 0");
        for (int b = 0; b < now.PadHeld.Length; b++)
            if (now.PadPressed[b] > 0 || now.PadReleased[b] > 0 || now.PadHeld[b] != before.PadHeld[b])
                lines.Add($"{f} b {PadButtonNames[b]} {now.PadPressed[b]} {now.PadReleased[b]} {Bit(now.PadHeld[b])}");
        for (int a = 0; a < now.PadAxes.Length; a++)
            if (BitConverter.SingleToInt32Bits(now.PadAxes[a]) != BitConverter.SingleToInt32Bits(before.PadAxes[a]))
                lines.Add($"{f} a {AxisNames[a]} {Num(now.PadAxes[a])}");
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

    /// <summary>A float as its shortest text that reads back to the same bits.</summary>
    /// <summary>The text of a JSON string in a replay line; what holds no text is refused, saying why.</summary>
    static string JsonString(string json, string what) =>
        OutsideJson.TryReadString(json, out var text, out var problem) ? text : throw new FormatException($"{what} {problem}");

    public static string Num(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    static char Bit(bool value) => value ? '1' : '0';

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
