/*
 * Holds the named colours that the drawing methods use, so editing one value recolours each
 * picture that names it. Lighter and darker variants are not listed here; the pictures derive them
 * with Shade where they need them.
 */
namespace PixelBricks.LevelArt;

/// <summary>The colours the pictures share.</summary>
static class P
{
    public static readonly Rgb Red = Rgb.Hex("E63946"), DeepRed = Rgb.Hex("A4161A"), Pink = Rgb.Hex("FF8FAB"), Rose = Rgb.Hex("F15BB5");
    public static readonly Rgb Orange = Rgb.Hex("F77F00"), Amber = Rgb.Hex("FCA311"), Yellow = Rgb.Hex("FFD23F"), Gold = Rgb.Hex("FFB703");
    public static readonly Rgb Lime = Rgb.Hex("9EF01A"), Leaf = Rgb.Hex("70B340"), Green = Rgb.Hex("40916C"), DeepGreen = Rgb.Hex("1B4332");
    public static readonly Rgb Mint = Rgb.Hex("95D5B2"), Teal = Rgb.Hex("2A9D8F"), Sky = Rgb.Hex("8ECAE6"), Blue = Rgb.Hex("3A86FF");
    public static readonly Rgb Navy = Rgb.Hex("1D3557"), Purple = Rgb.Hex("8338EC"), Lilac = Rgb.Hex("C77DFF"), Violet = Rgb.Hex("5A189A");
    public static readonly Rgb Brown = Rgb.Hex("8B5A2B"), DarkBrown = Rgb.Hex("5C3A1E"), Tan = Rgb.Hex("DDA15E"), Sand = Rgb.Hex("F2CC8F");
    /// <summary>
    /// White is slightly off full brightness (FFFFFF), as Black below is off 000000.
    /// </summary>
    public static readonly Rgb Cream = Rgb.Hex("FFF3D6"), White = Rgb.Hex("F8F9FA"), Grey = Rgb.Hex("ADB5BD"), Slate = Rgb.Hex("6C757D");
    public static readonly Rgb Ink = Rgb.Hex("2B2D42"), Black = Rgb.Hex("1A1A1A"), Snow = Rgb.Hex("E9F5FF"), Sea = Rgb.Hex("0077B6");
}
