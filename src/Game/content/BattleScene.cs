using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content;

/// <summary>The "Battle" scene: the camera, the advertising wrapper and the controller's object.</summary>
public static class BattleScene
{
    public const string Name = "Battle";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(2.5f, 2.9f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 5.2f;
        cam.BackgroundColor = Color.FromHex("#1B1F3B");

        var ads = new SceneObject("AdManager");
        ads.AddComponent<AdManager>();
        ads.AddComponent<InitializePlaymakerAds>();

        var controller = new SceneObject("GameController");
        controller.AddComponent<WebRequestMonitor>();
        controller.AddComponent<GameController>();
    }
}
