using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content;

/// <summary>The "Battle" scene: the camera framing the board, the board itself, the level list's pictures, the advertising wrapper and the controller's object.</summary>
public static class BattleScene
{
    public const string Name = "Battle";

    /// <summary>The camera shows x −0.45 … 5.45 at 9:16, from below the paddle to above the top wall.</summary>
    public static readonly Vector3 CameraPosition = new(2.5f, 4.55f, -10f);
    public const float CameraSize = 5.9f * 16f / 9f / 2f;

    public static void Register(ProcessCatalogue catalogue) => catalogue.AddScene(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = CameraPosition;
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.BackgroundColor = Color.FromHex("#1B1F3B");

        var backdrop = new SceneObject("Background");
        backdrop.Transform.LocalPosition = new Vector3(CameraPosition.X, CameraPosition.Y, 0f);
        var picture = backdrop.AddComponent<SpriteRenderer>();
        picture.Sprite = art.GameArt.Board.Background.Sprite;
        picture.SortingOrder = -100;

        BoardLayers.Apply();
        var board = BattleBoard.Build();
        new SceneObject("LevelPictures").AddComponent<LevelPictures>();

        var ads = new SceneObject("AdManager");
        ads.AddComponent<AdManager>();
        ads.AddComponent<InitializePlaymakerAds>();

        var controller = new SceneObject("GameController");
        // the controller takes the save data and the network date of its object as it wakes
        controller.AddComponent<DataManager>();
        controller.AddComponent<WebRequestMonitor>();
        controller.AddComponent<GameController>().mapRoot = board;
    }
}
