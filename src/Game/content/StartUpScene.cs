/*
 * Registers a scene whose objects are all built in code, with no state kept here between builds.
 * Register gives the catalogue Build under the scene's name; Build creates the camera, the canvas
 * pieces and the tile preloader. It hands the backdrop, slider and fades to the LoadingScene
 * component through its fields, and Fade prepares each of those tweens.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content;

/// <summary>The start-up scene: the title and a progress bar over the backdrop while the game scene loads, and the preloader of bricks and level-list rows.</summary>
public static class StartUpScene
{
    public const string Name = "Loading";

    /// <summary>Seconds each fade of the screen's pieces takes once the bar is full.</summary>
    public const float FadeSeconds = 0.5f;

    public static void Register(ProcessCatalogue catalogue) => catalogue.AddScene(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = Palette.Navy;

        var canvas = Layout.CanvasRoot("LoadingCanvas").SceneObject;
        var root = (RectTransform)canvas.Transform;
        var loading = canvas.AddComponent<LoadingScene>();

        // Comes first among the canvas's children, because later siblings draw over earlier ones.
        var background = Layout.Stretch("Background", root);
        loading.Image = Pictures.Picture(background, GameArt.Panel.Background);
        loading.tweenAlpha = Fade(background);

        var glow = Pictures.Picture("Glow", root, GameArt.Effect.Glow, new Vector2(0, 260), new Vector2(1100, 900));
        glow.Color = new Color(0.45f, 0.5f, 1f, 0.45f);
        var logo = Layout.RectOf(Pictures.Picture("Logo", root, GameArt.Picture.Logo, new Vector2(0, 260), new Vector2(848, 440)));

        var bar = Layout.Centered("Slider", root, new Vector2(0, -420), new Vector2(800, 72));
        Pictures.Plate(bar, GameArt.Control.ProgressFrame);
        var fill = Layout.Stretch("Fill", Layout.Stretch("Fill Area", bar, 9));
        Pictures.Plate(fill, GameArt.Control.ProgressFill);
        var slider = bar.SceneObject.AddComponent<Slider>();
        // The bar only displays progress, so the player must not be able to drag it.
        slider.Interactable = false;
        slider.TransitionMode = Selectable.Transition.None;
        slider.FillRect = fill;
        slider.Value = 0;
        loading.mySlider = slider;
        loading.tweenAlphaSilder = Fade(bar);
        // The fill sits inside the bar but has its own image, so it needs its own fade.
        loading.mWZTweenAlphas = [Fade(fill), Fade(logo), Fade(Layout.RectOf(glow))];

        var tileset = new SceneObject("Tileset").AddComponent<Tileset>();
        // Fill throws if a tile template can't be loaded, so BoardTemplates.Register must have run
        // before this scene is built.
        BoardTemplates.Fill(tileset);
        new SceneObject("LoadingLevelPerfabs").AddComponent<LoadingLevelPerfabs>()._tileset = tileset;
    }

    static WZTweenAlpha Fade(RectTransform rt)
    {
        var fade = rt.SceneObject.AddComponent<WZTweenAlpha>();
        fade.IsStartRun = false;
        // Starts from the image's present alpha, so colours must be set before Fade is called: the
        // glow goes from 0.45 to 0. Without an Image it runs from 0 to 0.
        fade.StartAlpha = rt.SceneObject.GetComponent<Image>()?.Color.a ?? 0f;
        fade.EndAlpha = 0;
        fade.durtion = FadeSeconds;
        fade.easeStyle = Ease.InQuad;
        return fade;
    }
}
