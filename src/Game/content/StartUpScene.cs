using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.panels;

namespace PixelBricks.Game.content;

/// <summary>The start-up scene: the title and a progress bar over the backdrop while the game scene loads, and the preloader of bricks and level-list rows.</summary>
public static class StartUpScene
{
    public const string Name = "Loading";

    /// <summary>Seconds each fade of the screen's pieces takes once the bar is full.</summary>
    public const float FadeSeconds = 0.5f;

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = Palette.Navy;

        var canvas = new SceneObject("LoadingCanvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var root = (RectTransform)canvas.Transform;
        var loading = canvas.AddComponent<LoadingScene>();

        var background = MenuKit.Stretch("Background", root);
        loading.Image = MenuKit.Decoration(background, GameArt.Panel.Background);
        loading.tweenAlpha = Fade(background);

        var glow = PanelLayout.Rect("Glow", root, PanelLayout.Middle, PanelLayout.Middle, new Vector2(0, 260), new Vector2(1100, 900));
        MenuKit.Decoration(glow, GameArt.Effect.Glow).Color = new Color(0.45f, 0.5f, 1f, 0.45f);
        var logo = PanelLayout.Rect("Logo", root, PanelLayout.Middle, PanelLayout.Middle, new Vector2(0, 260), new Vector2(848, 440));
        MenuKit.Decoration(logo, GameArt.Picture.Logo);

        var bar = PanelLayout.Rect("Slider", root, PanelLayout.Middle, PanelLayout.Middle, new Vector2(0, -420), new Vector2(800, 72));
        MenuKit.Plate(bar, GameArt.Control.ProgressFrame);
        var fillArea = MenuKit.Stretch("Fill Area", bar, 9);
        var fill = MenuKit.Stretch("Fill", fillArea);
        MenuKit.Plate(fill, GameArt.Control.ProgressFill);
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.TransitionMode = Selectable.Transition.None;
        slider.FillRect = fill;
        slider.Value = 0;
        loading.mySlider = slider;
        loading.tweenAlphaSilder = Fade(bar);
        loading.mWZTweenAlphas = [Fade(fill), Fade(logo), Fade(glow)];

        var tileset = new SceneObject("Tileset").AddComponent<Tileset>();
        BoardTemplates.Fill(tileset);
        new SceneObject("LoadingLevelPerfabs").AddComponent<LoadingLevelPerfabs>()._tileset = tileset;
    }

    static WZTweenAlpha Fade(RectTransform rt)
    {
        var fade = rt.SceneObject.AddComponent<WZTweenAlpha>();
        fade.IsStartRun = false;
        fade.StartAlpha = rt.SceneObject.GetComponent<Image>().Color.a;
        fade.EndAlpha = 0;
        fade.durtion = FadeSeconds;
        fade.easeStyle = Ease.InQuad;
        return fade;
    }
}
