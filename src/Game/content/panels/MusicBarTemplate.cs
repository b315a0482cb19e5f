using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.panels;

/// <summary>
/// The music bar: home at the top left, sound and tutorial at the top right. Only the buttons take
/// presses, so the panel beneath stays usable; the whole bar slides down into place.
/// </summary>
public static class MusicBarTemplate
{
    const float ButtonSize = 150f;
    const float Top = -120f;
    const float SlideHeight = 320f;

    public static SceneObject Build()
    {
        var bar = PanelParts.Root<UIMusic>("UIMusic");
        var root = (RectTransform)bar.Transform;

        Corner(UIMusic.BackHomePath, root, GameArt.Button.RoundOrange, GameArt.Icon.Home, 0, 110);
        var music = Corner(UIMusic.MusicPath, root, GameArt.Button.RoundBlue, GameArt.Icon.SoundOff, 1, -290);
        // The sound-on face covers the sound-off one while sound is on.
        var on = PanelParts.Stretch(UIMusic.MusicImageName, music);
        PanelParts.Picture(on, GameArt.Button.RoundBlue);
        PanelParts.Glyph(on, GameArt.Icon.SoundOn, ButtonSize);
        Corner(UIMusic.OperationPath, root, GameArt.Button.RoundGreen, GameArt.Icon.Help, 1, -110);

        var slide = bar.SceneObject.AddComponent<WZTweenRectTranPosition>();
        slide.IsStartRun = false;
        slide.Form = new Vector3(0, SlideHeight, 0);
        slide.To = Vector3.Zero;
        slide.MoveTime = 0.4f;
        slide.easeStyle = Ease.OutBack;
        return bar.SceneObject;
    }

    /// <summary>A round button hung from the top edge, <paramref name="x"/> from the left (side 0) or right (side 1) corner.</summary>
    static RectTransform Corner(string name, RectTransform root, ArtItem face, ArtItem glyph, int side, float x)
    {
        var button = PanelParts.RoundButton(name, root, face, glyph, new Vector2(x, Top), ButtonSize);
        var rt = button.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(side, 1);
        return rt;
    }
}
