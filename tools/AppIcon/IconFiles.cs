using System.Buffers.Binary;
using System.Text;

namespace PixelBricks.AppIcon;

/// <summary>Icon containers of PNG pictures: Windows' .ico and macOS's .icns.</summary>
static class IconFiles
{
    /// <summary>An .ico of square PNG pictures (Windows reads PNG entries since Vista); a size of 256 is written as 0, as the format says.</summary>
    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        const int header = 6, entry = 16;
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)list.Count);
        int offset = header + entry * list.Count;
        foreach (var (size, png) in list)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(pictures), size, "an .ico entry is 1 to 256 pixels");
            w.Write((byte)(size & 0xFF));
            w.Write((byte)(size & 0xFF));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return file.ToArray();
    }

    /// <summary>An .icns of PNG entries, each under its four-letter kind; lengths are big-endian and count their own 8-byte header.</summary>
    public static byte[] Icns(IEnumerable<(string Kind, byte[] Png)> pictures)
    {
        var file = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        file.Write("icns"u8);
        file.Write(length); // the total, written at the end
        foreach (var (kind, png) in pictures)
        {
            if (kind.Length != 4) throw new ArgumentException($"an .icns kind has four letters, not '{kind}'", nameof(pictures));
            file.Write(Encoding.ASCII.GetBytes(kind));
            BinaryPrimitives.WriteInt32BigEndian(length, png.Length + 8);
            file.Write(length);
            file.Write(png);
        }
        var bytes = file.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }
}
