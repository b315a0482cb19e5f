using System.Buffers.Binary;
using PixelBricks.Game;

namespace PixelBricks.Tests;

/// <summary>Hand-made picture files for the import paths.</summary>
static class Pictures
{
    /// <summary>A one-pixel PNG whose header states <paramref name="width"/> x <paramref name="height"/> pixels: a decoder that trusts it allocates for that size.</summary>
    public static byte[] HeaderStating(int width, int height)
    {
        var png = new RgbaImage(1, 1).EncodePng();
        // The header's width and height follow the 8-byte signature and the chunk's length and type.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }
}
