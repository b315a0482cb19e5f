using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Installs the game into the engine and starts it on a host.</summary>
public static class GameApp
{
    /// <summary>The scene the program opens: the start-up scene, which loads the game scene.</summary>
    public const string FirstScene = content.StartUpScene.Name;

    /// <summary>Registers scenes, templates and generated assets.</summary>
    public static void Install()
    {
        content.StartUpScene.Register();
        content.BattleScene.Register();
        content.panels.PanelTemplates.Register();
        content.sound.GameSounds.Register();
        content.art.GameArt.Register();
    }

    /// <summary>Installs the game and loads <paramref name="scene"/> on a freshly made host: the start-up scene, or the game scene at once.</summary>
    public static void Start(GameHost host, string scene = FirstScene)
    {
        mGameData.ResetForNewRun();
        Install();
        host.LoadScene(scene);
    }

    /// <summary>The one-line JSON summary the headless program prints last.</summary>
    public static JsonObject Summary(GameHost host) => new()
    {
        ["frames"] = host.FramesRun,
        ["currentLevel"] = mGameData.currentLevel,
        ["currentLives"] = mGameData.currentLives,
        ["currentSquareCount"] = mGameData.currentSquareCount,
        ["OnBattle"] = mGameData.OnBattle,
        ["top"] = WindowSwitch.instance?.curPanel?.name,
        ["stack"] = CoveredPanels(),
    };

    /// <summary>Names of the covered panels, bottom first.</summary>
    static JsonArray CoveredPanels()
    {
        var names = new JsonArray();
        if (WindowSwitch.instance == null) return names;
        foreach (var name in WindowSwitch.instance.preStack.Reverse()) names.Add(name);
        return names;
    }
}
