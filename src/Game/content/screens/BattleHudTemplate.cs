using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.panels;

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
        var hud = ScreenParts.Root<UIBattle>("UIBattle");
        var root = (RectTransform)hud.Transform;
        var all = ScreenParts.Stretch("All", root);

        var mask = ScreenParts.Stretch("Image", all);
        ScreenParts.Dim(mask, 0.45f).RaycastTarget = false;
        mask.LocalScale = Vector3.Zero;

        BuildTopBar(all);
        hud.propGameObj = BuildBottomBar(all);
        return hud.SceneObject;
    }

    static void BuildTopBar(RectTransform all)
    {
        var home = new Vector2(0, -TopHeight / 2);
        var away = new Vector2(0, TopHeight / 2 + 10);
        var top = PanelLayout.Rect("TopBox", all, new Vector2(0, 1), Vector2.One, home, new Vector2(0, TopHeight));
        ScreenParts.Picture(top, GameArt.Panel.Bar, sliced: true);
        ScreenParts.Slide(top, away, home, SlideTime, Ease.OutQuad);
        ScreenParts.Slide(top, home, away, SlideTime, Ease.InQuad);

        var lives = PanelLayout.Rect("LifeInfo", top, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(300, 100));
        ScreenParts.Picture(lives, GameArt.Panel.Pill, sliced: true, raycast: true);
        // the lives display is a button with no action
        lives.SceneObject.AddComponent<Button>();
        ScreenParts.Picture(ScreenParts.At("Heart", lives, new Vector2(-95, 0), new Vector2(90)), GameArt.Icon.Heart);
        ScreenParts.Label(PanelLayout.Rect("Text", lives, Vector2.Zero, Vector2.One, new Vector2(45, 0), new Vector2(-110, 0)),
            UIBattle.CountText(0), 56, ScreenParts.Ink);

        var pause = PanelLayout.Rect("PauseButton", top, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(120, 127));
        ScreenParts.Picture(pause, GameArt.Button.RoundBlue, raycast: true);
        pause.SceneObject.AddComponent<Button>();
        ScreenParts.Picture(ScreenParts.At("Icon", pause, new Vector2(0, 4), new Vector2(72)), GameArt.Icon.Pause);
    }

    /// <summary>The bottom bar; returns the prop box that the HUD shows while the level can be played.</summary>
    static SceneObject BuildBottomBar(RectTransform all)
    {
        // The bar stands above the advertising strip that the window shows along its bottom during play.
        var home = new Vector2(0, BannerStrip.Height + BottomHeight / 2);
        var away = new Vector2(0, -BottomHeight / 2 - 10);
        var bottom = PanelLayout.Rect("BottonBox", all, Vector2.Zero, new Vector2(1, 0), home, new Vector2(0, BottomHeight));
        ScreenParts.Picture(bottom, GameArt.Panel.Bar, sliced: true);
        ScreenParts.Slide(bottom, away, home, SlideTime, Ease.OutQuad);

        var props = ScreenParts.Stretch("PropInfo", bottom);
        PropButton("Shoot", props, -210, GameArt.Button.Orange, GameArt.Picture.Shoot);
        PropButton("Clone", props, 210, GameArt.Button.Green, GameArt.Picture.Clone);
        return props.SceneObject;
    }

    static void PropButton(string name, RectTransform props, float x, ArtItem face, ArtItem picture)
    {
        var rt = ScreenParts.At(name, props, new Vector2(x, 4), new Vector2(320, 180));
        ScreenParts.Picture(rt, face, sliced: true, raycast: true);
        rt.SceneObject.AddComponent<Button>();
        ScreenParts.Picture(ScreenParts.At("Picture", rt, new Vector2(-70, 10), new Vector2(130)), picture);
        ScreenParts.Label(ScreenParts.At("Text", rt, new Vector2(75, 8), new Vector2(150, 110)), UIBattle.CountText(0), 64, ScreenParts.Ink);
    }
}
