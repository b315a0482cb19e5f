using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.kit;

/// <summary>Labels of the templates; they never take presses.</summary>
public static class Labels
{
    /// <summary>Titles and big numbers.</summary>
    public static readonly Color Gold = Color.FromHex("#FFE066");

    /// <summary>Headings and hints on cards.</summary>
    public static readonly Color Accent = Palette.GoldLight;

    /// <summary>A label on <paramref name="rt"/>, white and centred unless told otherwise.</summary>
    public static Text Label(RectTransform rt, string value, int fontSize, Color? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour ?? Color.White;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    /// <summary>A new rectangle centred on <paramref name="position"/> with a centred label.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, int fontSize, Color? colour = null) =>
        Label(Layout.Centered(name, parent, position, size), value, fontSize, colour);
}
