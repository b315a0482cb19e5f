using System.Numerics;
using System.Text;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Battle;

/// <summary>
/// The real game on the headless host over a catalogue of small levels written for the test: start a level
/// as the menu does, press and release on the field, step frames, read the board.
/// </summary>
sealed class BattleFixture : IDisposable
{
    readonly string resources;
    public TestHost Test { get; }
    public HeadlessHost Host => Test.Host;

    public MapRoot Board => GameController._instance?.mapRoot!;
    public BBGun Gun => Board.shootGun;
    public LevelBuilder Builder => Board.levelBuilder;
    public RecordingAnalyticsClient Analytics { get; } = new();

    /// <summary>Starts the game over <paramref name="levels"/> (level texts, or null for a catalogue entry without a file).</summary>
    public BattleFixture(int seed = 1, params string?[] levels) : this(null, seed, levels) { }

    /// <summary>As the other constructor, with <paramref name="settings"/> (the text of "settings.json", or null for none) in the data folder from the start.</summary>
    public BattleFixture(string? settings, int seed, params string?[] levels)
    {
        resources = Path.Combine(Path.GetTempPath(), "pixelbricks-levels-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(resources, "config", "CustomLevel");
        Directory.CreateDirectory(folder);
        var catalogue = new StringBuilder("[");
        for (int i = 0; i < levels.Length; i++)
        {
            catalogue.Append(i == 0 ? "" : ",").Append("{\"LEVER\":\"level").Append(i + 1).Append("\"}");
            if (levels[i] != null) File.WriteAllText(Path.Combine(folder, $"level{i + 1}.txt"), levels[i]);
        }
        File.WriteAllText(Path.Combine(resources, "config", "LevelPlist.json"), catalogue.Append(']').ToString());
        Test = new TestHost(seed, resourceRoot: resources, arguments: new RunArguments().With<IAnalyticsClient>(Analytics));
        SetUpGuard.Build(this, () =>
        {
            if (settings != null) File.WriteAllText(Path.Combine(Test.DataPath, GameSettings.FileName), settings);
            // Through the start-up scene, which makes the bricks of the first levels in advance.
            GameApp.Start(Host);
            Assert.True(Host.StepUntil(() => Board != null && Board.isLoadingFinish && Gun._TempBallsPool.Count == 240, 400), "the board gets ready");
        });
    }

    /// <summary>Starts level <paramref name="number"/> as the menu's start button does and steps until its ball is held and play may begin.</summary>
    public void Play(int number)
    {
        StartLevel(number);
        Assert.True(Host.StepUntil(() => Board.isLoadingFinish && mGameData.OnBattle && !Gun.isShooting && mGameData.mGameModel == GameModel.LevelBattle, 400),
            "the level is built and its ball held");
    }

    /// <summary>Starts level <paramref name="number"/> from within a frame, as the menu's delayed button action does, and runs that frame.</summary>
    public void StartLevel(int number)
    {
        GameController._instance.Made().mLogicScheduler.Schedule(() => LevelStarter.StartLevel(number), 0f, "");
        Step();
    }

    /// <summary>A point of the field, as screen pixels, between the paddle and the bricks.</summary>
    public Vector2 Field(float worldX, float worldY = 2.7f)
    {
        var p = Required.MainCamera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The finger goes down on the field at <paramref name="worldX"/> and up again next frame: the held ball is launched.</summary>
    public void Launch(float worldX = 2.5f) => Host.Tap(Field(worldX));

    public void Step(int frames = 1) => Host.Step(frames);

    public string? Top => WindowSwitch.instance?.curPanel?.name;

    public void Dispose()
    {
        Test.Dispose();
        try { Directory.Delete(resources, true); } catch (IOException) { }
    }
}

/// <summary>Level texts for the tests, written by the game's own level writer.</summary>
static class Levels
{
    public static LevelGrid Grid(MapType type, int heart = 0, int scattering = 0, int spliting = 0, int none = 100)
    {
        var t = MapTypes.Of(type);
        return new LevelGrid(t.Width, t.Height) { Properties = new LevelProperties(heart, scattering, spliting, none) };
    }

    public static LevelGrid Normal(this LevelGrid g, int x, int y, string hex = "FF0000FF")
    {
        g.Set(x, y, 0, Tileset.NormalBrickIndex, new BrickFields(1, hex));
        return g;
    }

    public static LevelGrid Fixed(this LevelGrid g, int x, int y)
    {
        g.Set(x, y, 0, Tileset.FixedBrickIndex, new BrickFields(1, ""));
        return g;
    }

    /// <summary>A row of normal bricks from <paramref name="x0"/> to <paramref name="x1"/> at height <paramref name="y"/>.</summary>
    public static LevelGrid Row(this LevelGrid g, int x0, int x1, int y)
    {
        for (int x = x0; x <= x1; x++) g.Normal(x, y);
        return g;
    }

    public static string Text(this LevelGrid g, IReadOnlyList<string>? names = null) =>
        LevelText.Write(g, TileIdentificationMethod.Name, names ?? Tileset.PlayableNames);
}
