using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>A colour with float channels from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f, 1);
    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Makes a colour from 0–255 channel values.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the hash is optional); black when malformed.</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8) return Black;
        if (!uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v)) return Black;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return FromBytes((int)(v >> 24), (int)((v >> 16) & 0xFF), (int)((v >> 8) & 0xFF), (int)(v & 0xFF));
    }

    /// <summary>
    /// The colour as RRGGBBAA: each channel × 255, rounded half to even, as at least two upper-case
    /// hexadecimal digits (so 8 digits for channels in range).
    /// </summary>
    public string ToHex() => HexChannel(r) + HexChannel(g) + HexChannel(b) + HexChannel(a);

    static string HexChannel(float v) =>
        ((int)Math.Round(v * 255f, MidpointRounding.ToEven)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads characters 0–1, 2–3, 4–5 and 6–7 of <paramref name="hex"/> as the bytes r, g, b, a (either
    /// case, blanks around a pair's digits allowed; later characters are ignored). False, with opaque
    /// white, for a text shorter than 8 characters or a pair that is no hexadecimal byte.
    /// </summary>
    public static bool TryParseHex(string? hex, out Color color)
    {
        color = White;
        if (hex == null || hex.Length < 8) return false;
        Span<byte> c = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
            if (!byte.TryParse(hex.AsSpan(i * 2, 2), System.Globalization.NumberStyles.HexNumber,
                    System.Globalization.CultureInfo.InvariantCulture, out c[i]))
                return false;
        color = FromBytes(c[0], c[1], c[2], c[3]);
        return true;
    }

    /// <summary>The colour of hue <paramref name="h"/> (0–1 round the circle), saturation <paramref name="s"/> and value <paramref name="v"/>.</summary>
    public static Color FromHsv(float h, float s, float v, float alpha = 1f)
    {
        h = (h - MathF.Floor(h)) * 6f;
        int sector = Math.Min((int)h, 5);
        float f = h - sector;
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return sector switch
        {
            0 => new Color(v, t, p, alpha),
            1 => new Color(q, v, p, alpha),
            2 => new Color(p, v, t, alpha),
            3 => new Color(p, q, v, alpha),
            4 => new Color(t, p, v, alpha),
            _ => new Color(v, p, q, alpha),
        };
    }

    /// <summary>Hue (0–1), saturation and value of the colour; the hue of a grey is 0.</summary>
    public readonly void ToHsv(out float h, out float s, out float v)
    {
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
        float d = max - min;
        v = max;
        s = max <= 0 ? 0 : d / max;
        if (d <= 0) { h = 0; return; }
        h = max == r ? (g - b) / d : max == g ? 2 + (b - r) / d : 4 + (r - g) / d;
        h /= 6f;
        if (h < 0) h += 1;
    }

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t) => LerpUnclamped(x, y, Math.Clamp(t, 0f, 1f));

    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>Luminance grey of the same alpha, as the grey material draws it.</summary>
    public Color Greyscale
    {
        get
        {
            float l = 0.299f * r + 0.587f * g + 0.114f * b;
            return new Color(l, l, l, a);
        }
    }

    public Vector4 ToVector4() => new(r, g, b, a);

    public Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}

/// <summary>A colour with byte channels, the layout of texture pixels.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
}
