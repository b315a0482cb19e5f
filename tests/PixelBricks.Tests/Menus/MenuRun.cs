using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Battle;
using PixelBricks.Tests.Platform;

namespace PixelBricks.Tests.Menus;

/// <summary>
/// A run of the whole game from the start-up scene to the main menu, its date asked of
/// <paramref name="dateAddress"/> (a loopback server, a closed port, or empty for none) so that no
/// test reaches the internet. Buttons are pressed at their screen positions.
/// </summary>
sealed class MenuRun : IDisposable
{
    /// <summary>Frames a guarded menu press waits before its action, plus one.</summary>
    public const int GuardFrames = 13;

    public TestHost Test { get; }
    public RecordingAnalyticsClient Analytics { get; } = new();

    readonly string? resources;

    /// <param name="levels">
    /// The level texts of a catalogue written for the test (see <see cref="Counted"/>); null plays the
    /// shipped catalogue.
    /// </param>
    /// <param name="catalogue">Turns the catalogue written for <paramref name="levels"/> into the text stored, to damage it.</param>
    public MenuRun(string dateAddress = "", string? dataPath = null, Func<NetworkReachability>? reachability = null,
        string[]? levels = null, Func<string, string>? catalogue = null)
    {
        if (levels != null) resources = WriteCatalogue(levels, catalogue ?? (text => text));
        Test = new TestHost(dataPath: dataPath, resourceRoot: resources,
            reachability: reachability ?? (() => NetworkReachability.ReachableViaLocalAreaNetwork),
            arguments: new RunArguments().With<IAnalyticsClient>(Analytics));
        SetUpGuard.Build(this, () =>
        {
            PlatformRun.WriteSettings(Test, $$"""{ "networkDate": { "address": "{{dateAddress}}", "timeoutSeconds": 5 }, "ads": { "videoSeconds": 1 } }""");
            GameApp.Start(Test.Host);
            Assert.True(Test.Host.StepUntil(() => Top == "UIMain", 600), "the main menu did not open");
            // The title and the buttons slide in.
            Test.Step(60);
        });
    }

    /// <summary><paramref name="count"/> small levels; level n holds n normal bricks in a row, so the bricks left tell which level was built.</summary>
    public static string[] Counted(int count) =>
        Enumerable.Range(1, count).Select(n => Battle.Levels.Grid(MapType.Min).Row(0, n - 1, 25).Text()).ToArray();

    public UIMain Menu => PanelManager.instance.Made().uiMain.Made();

    public string? Top => WindowSwitch.instance?.curPanel?.name;

    /// <summary>The covered panels, bottom first.</summary>
    public string[] Stack => WindowSwitch.instance.Made().preStack.Reverse().ToArray();

    /// <summary>Levels whose start was reported, by number.</summary>
    public IEnumerable<string> StartedLevels => Analytics.Reports.Where(r => r.Kind == "start").Select(r => r.Texts[0]);

    public void Step(int frames = 1) => Test.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Test.Host.StepUntil(condition, maxFrames);

    /// <summary>Presses and releases at the middle of <paramref name="button"/>.</summary>
    public void Press(Button button) => Test.Host.Tap(button.Rect().ScreenCenter);

    /// <summary>Presses <paramref name="button"/> and waits out the press guard's delay.</summary>
    public void PressAndWait(Button button)
    {
        Press(button);
        Step(GuardFrames);
    }

    /// <summary>Steps until the level being built is ready to play.</summary>
    public void WaitForLevel() =>
        Assert.True(StepUntil(() => mGameData.OnBattle && mGameData.mGameModel == GameModel.LevelBattle && Top == "UIBattle"), "the level is built");

    /// <summary>Sends the ball of a <see cref="Counted"/> level straight up into its first brick and steps until the level is won and its settlement shows.</summary>
    public void WinByFirstBrick()
    {
        var brick = GameController._instance.Made().mapRoot.BaseColliders[0].Transform.Position;
        var at = Required.MainCamera.WorldToScreenPoint(new System.Numerics.Vector3(brick.X, 2.7f, 0));
        Test.Host.Tap(new System.Numerics.Vector2(at.X, at.Y));
        Assert.True(StepUntil(() => Top == "UIMusic"), "the level is won");
    }

    static string WriteCatalogue(string[] levels, Func<string, string> stored)
    {
        var root = Path.Combine(Path.GetTempPath(), "pixelbricks-levels-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(root, "config", "CustomLevel");
        Directory.CreateDirectory(folder);
        var catalogue = new JsonArray();
        for (int i = 0; i < levels.Length; i++)
        {
            catalogue.Add(new JsonObject { ["LEVER"] = "level" + (i + 1) });
            File.WriteAllText(Path.Combine(folder, $"level{i + 1}.txt"), levels[i]);
        }
        File.WriteAllText(Path.Combine(root, "config", "LevelPlist.json"), stored(catalogue.ToJsonString()));
        return root;
    }

    public void Dispose()
    {
        Test.Dispose();
        if (resources != null) Directory.Delete(resources, true);
    }
}
