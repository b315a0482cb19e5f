using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.screens;

/// <summary>
/// The battle HUD over the board: a top bar with the lives and the pause button, a bottom bar with
/// the two prop buttons, and a dimmer that covers the board while the bars are away.
/// </summary>
public static class BattleHudTemplate
{
    public const float TopHeight = 150f, BottomHeight = 230f;

    /// <summary>Seconds a bar takes to slide in or out.</summary>
    public const float SlideTime = 0.3f;

    public static SceneObject Build()
    {
        var hud = Layout.Root<UIBattle>("UIBattle");
        var root = (RectTransform)hud.Transform;
        var all = Layout.Stretch("All", root);

        var mask = Layout.Stretch("Image", all);
        Pictures.Shade(mask, Color.Black.WithAlpha(0.45f)).RaycastTarget = false;
        mask.LocalScale = Vector3.Zero;

        BuildTopBar(all);
        hud.propGameObj = BuildBottomBar(all);
        return hud.SceneObject;
    }

    static void BuildTopBar(RectTransform all)
    {
        var home = new Vector2(0, -TopHeight / 2);
        var away = new Vector2(0, TopHeight / 2 + 10);
        var top = RectTransform.Create("TopBox", all, new Vector2(0, 1), Vector2.One, home, new Vector2(0, TopHeight));
        Pictures.Plate(top, GameArt.Panel.Bar);
        Motion.Slide(top, away, home, SlideTime, Ease.OutQuad);
        Motion.Slide(top, home, away, SlideTime, Ease.InQuad);

        // the lives display is a button with no action
        var lives = Layout.RectOf(Buttons.Face("LifeInfo", top, GameArt.Panel.Pill, new Vector2(200, 0), new Vector2(300, 100), new Vector2(0, 0.5f)));
        Pictures.Picture("Heart", lives, GameArt.Icon.Heart, new Vector2(-95, 0), new Vector2(90));
        Labels.Label(RectTransform.Create("Text", lives, Vector2.Zero, Vector2.One, new Vector2(45, 0), new Vector2(-110, 0)),
            UIBattle.CountText(0), 56);

        var pause = Buttons.Face("PauseButton", top, GameArt.Button.RoundBlue, new Vector2(-100, 0), new Vector2(120, 127), new Vector2(1, 0.5f));
        Pictures.Picture("Icon", Layout.RectOf(pause), GameArt.Icon.Pause, new Vector2(0, 4), new Vector2(72));
    }

    /// <summary>The bottom bar; returns the prop box that the HUD shows while the level can be played.</summary>
    static SceneObject BuildBottomBar(RectTransform all)
    {
        // The bar stands above the advertising strip that the window shows along its bottom during play.
        var home = new Vector2(0, BannerStrip.Height + BottomHeight / 2);
        var away = new Vector2(0, -BottomHeight / 2 - 10);
        var bottom = RectTransform.Create("BottonBox", all, Vector2.Zero, new Vector2(1, 0), home, new Vector2(0, BottomHeight));
        Pictures.Plate(bottom, GameArt.Panel.Bar);
        Motion.Slide(bottom, away, home, SlideTime, Ease.OutQuad);

        var props = Layout.Stretch("PropInfo", bottom);
        PropButton("Shoot", props, -210, GameArt.Button.Orange, GameArt.Picture.Shoot);
        PropButton("Clone", props, 210, GameArt.Button.Green, GameArt.Picture.Clone);
        return props.SceneObject;
    }

    static void PropButton(string name, RectTransform props, float x, ArtItem face, ArtItem picture)
    {
        var rt = Layout.RectOf(Buttons.Face(name, props, face, new Vector2(x, 4), new Vector2(320, 180)));
        Pictures.Picture("Picture", rt, picture, new Vector2(-70, 10), new Vector2(130));
        Labels.Label("Text", rt, new Vector2(75, 8), new Vector2(150, 110), UIBattle.CountText(0), 64);
    }
}
