/*
 * Supplies the fixed colours that the art classes hand to Raster as paints, either singly or as
 * four-colour swatches for raised surfaces. The values are built once, when the class is
 * initialised, and drawing bakes them into pixels, so an edit here recolours every picture that
 * reads the field. Colours are kept with straight alpha; converting one to a Paint premultiplies
 * it.
 */
using PixelBricks.Engine;

namespace PixelBricks.Game.content.art;

/// <summary>A family of colours for a raised, glossy surface: face from top to bottom, the lip beneath it, and the rim.</summary>
public readonly record struct Swatch(Color Top, Color Bottom, Color Lip, Color Rim);

/// <summary>The colours every picture of the game is drawn from, so the screens look of one piece.</summary>
public static class Palette
{
    /// <summary>
    /// Runs within the static field initialisers, so an exception here would surface as a
    /// TypeInitializationException and leave the whole class unusable.
    /// </summary>
    static Color Hex(string hex) => Color.FromHex(hex);

    public static readonly Color Night = Hex("#0F1230");
    public static readonly Color Navy = Hex("#1B1F3B");
    public static readonly Color Indigo = Hex("#2C337A");
    public static readonly Color IndigoDeep = Hex("#20265E");
    public static readonly Color IndigoRim = Hex("#5C68E0");
    public static readonly Color Ink = Hex("#1A1D40");
    public static readonly Color Paper = Hex("#FFF8E6");
    public static readonly Color PaperShade = Hex("#EFE2BE");
    /// <summary>
    /// Alpha 0.45 is the darkest a single shadow gets: Feather scales it by coverage, fading to
    /// nothing at the blurred edge. Premultiplied, the blue becomes 0.08 × 0.45 = 0.036.
    /// </summary>
    public static readonly Color Shadow = new(0.02f, 0.02f, 0.08f, 0.45f);

    public static readonly Color Gold = Hex("#FFC21A");
    public static readonly Color GoldLight = Hex("#FFE98A");
    public static readonly Color GoldDark = Hex("#D9820A");
    public static readonly Color HeartRed = Hex("#FF3F62");
    public static readonly Color HeartDark = Hex("#B3143A");
    public static readonly Color HeartLight = Hex("#FF8FA6");
    public static readonly Color Steel = Hex("#8D97AD");
    public static readonly Color SteelDark = Hex("#4A5266");
    public static readonly Color SteelLight = Hex("#D5DCEA");
    public static readonly Color Cyan = Hex("#42D9FF");
    public static readonly Color Lime = Hex("#9BF04A");
    public static readonly Color Spark = Hex("#FFF3B0");

    /// <summary>
    /// Arguments run top, bottom, lip, rim. All four are Colors, so a swapped pair still compiles;
    /// LinearPaint.Vertical takes the bottom colour first.
    /// </summary>
    public static readonly Swatch Green = new(Hex("#7BE46A"), Hex("#35B84A"), Hex("#1F7F3A"), Hex("#C8FFB8"));
    public static readonly Swatch Orange = new(Hex("#FFC24A"), Hex("#FF8A1E"), Hex("#C2560B"), Hex("#FFE6A8"));
    public static readonly Swatch Blue = new(Hex("#5CC3FF"), Hex("#2D7FF0"), Hex("#1A4FAE"), Hex("#C4ECFF"));
    public static readonly Swatch Grey = new(Hex("#C3C8D6"), Hex("#959BB0"), Hex("#62677C"), Hex("#EEF0F6"));
    public static readonly Swatch Red = new(Hex("#FF7A7A"), Hex("#E8404F"), Hex("#A32034"), Hex("#FFD0D0"));
    public static readonly Swatch Violet = new(Hex("#B57CFF"), Hex("#7B45E8"), Hex("#4C24A6"), Hex("#E6D4FF"));
    public static readonly Swatch Pink = new(Hex("#FFF4F7"), Hex("#FFC7D5"), Hex("#E0809A"), Hex("#FFFFFF"));
    public static readonly Swatch GoldSurface = new(Hex("#FFE36B"), Hex("#FFB21A"), Hex("#C77500"), Hex("#FFF6C4"));
    /// <summary>
    /// The rim repeats the value of IndigoRim, so change both to keep plates and bars matching.
    /// </summary>
    public static readonly Swatch Panel = new(Hex("#343C88"), Hex("#262C68"), Hex("#171B45"), Hex("#5C68E0"));
}
