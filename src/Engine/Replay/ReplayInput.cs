using System.Globalization;
using System.Text;

namespace PixelBricks.Engine;

/// <summary>
/// The input lines of a replay as read: the file's own bytes, walked line by line with a
/// <see cref="Cursor"/>, so that a long replay is held once, as it is on disk.
/// </summary>
public sealed class ReplayInput
{
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    readonly byte[] bytes;
    readonly int start, end;

    /// <summary>The lines in <paramref name="bytes"/> from <paramref name="start"/> to <paramref name="end"/>, each ending with '\n'.</summary>
    public ReplayInput(byte[] bytes, int start, int end)
    {
        this.bytes = bytes;
        this.start = start;
        this.end = end;
    }

    /// <summary>A cursor on the first input line.</summary>
    public Cursor Read() => new(this);

    /// <summary>Walks the input lines in order, skipping the checkpoint lines among them.</summary>
    public sealed class Cursor
    {
        readonly ReplayInput input;
        int position;
        char[] chars = new char[256];
        int length, changeAt;

        internal Cursor(ReplayInput input)
        {
            this.input = input;
            position = input.start;
            Next();
        }

        /// <summary>Whether the cursor is on a line; false past the last.</summary>
        public bool HasLine { get; private set; }

        /// <summary>The line's frame; -1 when the line does not start with one.</summary>
        public int Frame { get; private set; }

        /// <summary>The whole line, without its '\n'.</summary>
        public ReadOnlySpan<char> Line => chars.AsSpan(0, length);

        /// <summary>What the line changes, after its frame.</summary>
        public ReadOnlySpan<char> Change => chars.AsSpan(changeAt, length - changeAt);

        /// <summary>Whether the line was UTF-8 text.</summary>
        public bool IsText { get; private set; }

        /// <summary>Moves to the next input line.</summary>
        public void Next()
        {
            while (position < input.end)
            {
                var rest = input.bytes.AsSpan(position, input.end - position);
                int newline = rest.IndexOf((byte)'\n');
                var line = newline < 0 ? rest : rest[..newline];
                position += line.Length + 1;
                if (line.StartsWith(ReplayFile.CheckPrefix)) continue;
                Decode(line);
                HasLine = true;
                return;
            }
            HasLine = false;
            length = changeAt = 0;
            Frame = -1;
        }

        void Decode(ReadOnlySpan<byte> line)
        {
            if (chars.Length < line.Length) chars = new char[Math.Max(line.Length, chars.Length * 2)];
            try
            {
                length = StrictUtf8.GetChars(line, chars);
                IsText = true;
            }
            catch (DecoderFallbackException)
            {
                length = 0;
                IsText = false;
            }
            var text = chars.AsSpan(0, length);
            int space = text.IndexOf(' ');
            Frame = space > 0 && int.TryParse(text[..space], NumberStyles.None, CultureInfo.InvariantCulture, out int f) ? f : -1;
            changeAt = space < 0 ? length : space + 1;
        }
    }
}
