using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Battle;
using BattleLevels = PixelBricks.Tests.Battle.Levels;

namespace PixelBricks.Tests.Screens;

/// <summary>
/// The real game over small levels, driven through the screens: presses land on the buttons at
/// their places on the screen and go through the event system like a finger's.
/// </summary>
sealed class ScreensFixture : IDisposable
{
    public BattleFixture Battle { get; }

    /// <summary>A level of one normal brick straight above the paddle's starting place.</summary>
    public static readonly string OneBrick = BattleLevels.Grid(MapType.Min).Normal(15, 0).Text();

    /// <summary>A fixed brick straight above the paddle, which sends the ball back down, and one normal brick far off to the side.</summary>
    public static readonly string Rebound = BattleLevels.Grid(MapType.Min).Normal(0, 31).Fixed(15, 0).Text();

    /// <summary>Far more bricks than a few seconds of play can break.</summary>
    public static readonly string Wall = Rows(BattleLevels.Grid(MapType.Min), 8).Text();

    static LevelGrid Rows(LevelGrid grid, int rows)
    {
        for (int y = 0; y < rows; y++) grid.Row(0, 31, y);
        return grid;
    }

    public ScreensFixture(int levels = 3, string? level = null)
    {
        var texts = new string[levels];
        Array.Fill(texts, level ?? OneBrick);
        Battle = new BattleFixture(1, texts);
    }

    public HeadlessHost Host => Battle.Host;
    public RecordingAnalyticsClient Analytics => Battle.Analytics;
    public PanelManager Panels => PanelManager.instance.Made();
    public UIBattle Hud => Panels.uIBattle.Made();
    public UISetting? Pause => Panels.uISetting;
    public UISettelment Settlement => Panels.uISettelment.Made();
    public string? Top => Battle.Top;

    /// <summary>Names of the covered panels, bottom first.</summary>
    public string[] Stack => WindowSwitch.instance.Made().preStack.Reverse().ToArray();

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A finger press and release on the middle of the object at <paramref name="path"/> under <paramref name="view"/>.</summary>
    public void Press(Component view, string path) => Host.Tap(Centre(view, path));

    public static Vector2 Centre(Component view, string path)
    {
        var rt = view.Transform.Find(path) as RectTransform;
        Assert.True(rt != null && rt.SceneObject.ActiveInHierarchy, $"\"{path}\" is on the screen");
        return rt.ScreenCenter;
    }

    /// <summary>Steps past a guarded press's delay (0.2 s) and the frame its action runs in.</summary>
    public void WaitForAction() => Step(14);

    public string Label(Component view, string path) => view.Transform.Child(path).SceneObject.Get<Text>().Value;

    public MapRoot Board => Battle.Board;
    public BBGun Gun => Battle.Gun;

    /// <summary>Plays level <paramref name="number"/> as the menu starts it, with its ball held on the paddle.</summary>
    public void Play(int number = 1) => Battle.Play(number);

    /// <summary>Launches the held ball, then keeps the finger down far to the left so the paddle misses the ball coming back.</summary>
    public void LaunchAndMiss()
    {
        Battle.Launch();
        Host.Script.PointerDown(Battle.Field(0.2f));
    }

    public void Dispose() => Battle.Dispose();
}
