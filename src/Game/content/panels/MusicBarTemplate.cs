using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>
/// The music bar: a strip along the bottom edge with home on the left, sound and tutorial on the
/// right. Only the strip takes presses, so the panel beneath stays usable; the strip slides up into place.
/// </summary>
public static class MusicBarTemplate
{
    const float ButtonSize = 150f;
    const float Edge = 110f;
    const float BarHeight = 220f;

    public static SceneObject Build()
    {
        var bar = Layout.Root<UIMusic>("UIMusic");
        var root = (RectTransform)bar.Transform;

        var strip = RectTransform.Create("Bar", root, Vector2.Zero, new Vector2(1, 0), new Vector2(0, BarHeight / 2), new Vector2(0, BarHeight));
        Pictures.Plate(strip, GameArt.Panel.Bar, raycast: true);

        Corner(UIMusic.BackHomePath, root, GameArt.Button.RoundOrange, GameArt.Icon.Home, 0, Edge);
        var music = Corner(UIMusic.MusicPath, root, GameArt.Button.RoundBlue, GameArt.Icon.SoundOff, 1, -Edge - ButtonSize - 40);
        // The sound-on face covers the sound-off one while sound is on.
        var on = Layout.Stretch(UIMusic.MusicImageName, music);
        Pictures.Picture(on, GameArt.Button.RoundBlue);
        Buttons.Glyph(on, GameArt.Icon.SoundOn, ButtonSize);
        Corner(UIMusic.OperationPath, root, GameArt.Button.RoundGreen, GameArt.Icon.Help, 1, -Edge);

        Motion.Slide(root, new Vector2(0, -BarHeight - 40), Vector2.Zero, 0.4f);
        return bar.SceneObject;
    }

    /// <summary>A round button in the strip, <paramref name="x"/> from its left (side 0) or right (side 1) end.</summary>
    static RectTransform Corner(string name, RectTransform root, ArtItem face, ArtItem glyph, int side, float x) =>
        Layout.RectOf(Buttons.Round(name, root, face, glyph, new Vector2(x, BarHeight / 2), ButtonSize, new Vector2(side, 0)));
}
