using System.Globalization;

namespace PixelBricks.Engine;

/// <summary>
/// Replay lines being put together: a growing character buffer that numbers and words are appended
/// to in place, so recording a frame makes no new objects once the buffer has reached its working size.
/// </summary>
public sealed class ReplayText
{
    char[] chars = new char[4096];

    /// <summary>Characters held.</summary>
    public int Length { get; private set; }

    public ReadOnlySpan<char> Span => chars.AsSpan(0, Length);

    public void Clear() => Length = 0;

    /// <summary>Drops what was appended after the first <paramref name="length"/> characters.</summary>
    public void Truncate(int length) => Length = Math.Clamp(length, 0, Length);

    public ReplayText Append(char c)
    {
        Room(1)[0] = c;
        Length++;
        return this;
    }

    public ReplayText Append(ReadOnlySpan<char> text)
    {
        text.CopyTo(Room(text.Length));
        Length += text.Length;
        return this;
    }

    public ReplayText Append(int value)
    {
        value.TryFormat(Room(11), out int n, default, CultureInfo.InvariantCulture);
        Length += n;
        return this;
    }

    /// <summary>A float as its shortest text that reads back to the same bits.</summary>
    public ReplayText Append(float value)
    {
        value.TryFormat(Room(32), out int n, "R", CultureInfo.InvariantCulture);
        Length += n;
        return this;
    }

    public ReplayText Bit(bool value) => Append(value ? '1' : '0');

    /// <summary>Starts a line "FRAME CODE".</summary>
    public ReplayText Line(int frame, char code) => Append(frame).Append(' ').Append(code);

    /// <summary>Ends a line.</summary>
    public void End() => Append('\n');

    Span<char> Room(int count)
    {
        if (Length + count > chars.Length) Array.Resize(ref chars, Math.Max(chars.Length * 2, Length + count));
        return chars.AsSpan(Length, count);
    }
}
