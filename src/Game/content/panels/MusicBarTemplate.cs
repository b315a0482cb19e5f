using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.panels;

/// <summary>
/// The music bar: a strip along the bottom edge with home on the left, sound and tutorial on the
/// right. Only the strip takes presses, so the panel beneath stays usable; the strip slides up into place.
/// </summary>
public static class MusicBarTemplate
{
    const float ButtonSize = 150f;
    const float Edge = 110f;

    public static SceneObject Build()
    {
        var bar = PanelParts.Root<UIMusic>("UIMusic");
        var root = (RectTransform)bar.Transform;

        var strip = PanelLayout.Rect("Bar", root, Vector2.Zero, new Vector2(1, 0), new Vector2(0, PanelLayout.BarHeight / 2), new Vector2(0, PanelLayout.BarHeight));
        PanelLayout.Plate(strip, GameArt.Panel.Bar);

        Corner(UIMusic.BackHomePath, root, GameArt.Button.RoundOrange, GameArt.Icon.Home, 0, Edge);
        var music = Corner(UIMusic.MusicPath, root, GameArt.Button.RoundBlue, GameArt.Icon.SoundOff, 1, -Edge - ButtonSize - 40);
        // The sound-on face covers the sound-off one while sound is on.
        var on = PanelParts.Stretch(UIMusic.MusicImageName, music);
        PanelParts.Picture(on, GameArt.Button.RoundBlue);
        PanelParts.Glyph(on, GameArt.Icon.SoundOn, ButtonSize);
        Corner(UIMusic.OperationPath, root, GameArt.Button.RoundGreen, GameArt.Icon.Help, 1, -Edge);

        var slide = bar.SceneObject.AddComponent<WZTweenRectTranPosition>();
        slide.IsStartRun = false;
        slide.Form = new Vector3(0, -PanelLayout.BarHeight - 40, 0);
        slide.To = Vector3.Zero;
        slide.MoveTime = 0.4f;
        slide.easeStyle = Ease.OutBack;
        return bar.SceneObject;
    }

    /// <summary>A round button in the strip, <paramref name="x"/> from its left (side 0) or right (side 1) end.</summary>
    static RectTransform Corner(string name, RectTransform root, ArtItem face, ArtItem glyph, int side, float x)
    {
        var button = PanelParts.RoundButton(name, root, face, glyph, new Vector2(x, PanelLayout.BarHeight / 2), ButtonSize);
        var rt = button.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(side, 0);
        return rt;
    }
}
