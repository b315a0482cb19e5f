using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;
using PixelBricks.Tests.Platform;

namespace PixelBricks.Tests.Menus;

/// <summary>Opens web pages into a list instead of a browser.</summary>
sealed class RecordingWebBrowser : IWebBrowser
{
    public readonly List<Uri> Opened = new();

    public void Open(Uri address) => Opened.Add(address);
}

/// <summary>
/// The real game on the headless host, past its first screens, with advertisements over a fake
/// package and web pages recorded. Presses go through the event system at the controls' centres.
/// </summary>
sealed class OverlayRun : IDisposable
{
    /// <summary>Frames from the release of a press to its guarded or delayed action (0.2 s).</summary>
    public const int ActionDelay = 12;

    public TestHost Test { get; }
    public FakeAdPackage Ads { get; } = new();
    public RecordingWebBrowser Browser { get; } = new();
    public RecordingAnalyticsClient Analytics { get; } = new();

    /// <param name="dataPath">A data folder kept by the caller, to run the game again on it; a fresh one otherwise.</param>
    /// <param name="storePage">The store page of the settings.</param>
    public OverlayRun(string? dataPath = null, string storePage = "")
    {
        Test = new TestHost(dataPath: dataPath, arguments: new RunArguments().With<IWebBrowser>(Browser).With<IAnalyticsClient>(Analytics));
        SetUpGuard.Build(this, () =>
        {
            // No network date, so that no test reaches the internet.
            PlatformRun.WriteSettings(Test, $$"""{ "networkDate": { "address": "" }, "storePage": {{System.Text.Json.JsonSerializer.Serialize(storePage)}} }""");
            GameApp.Start(Test.Host, scene: BattleScene.Name);
            AdManager.ads.Made().Package = Ads;
            AdManager.ads.Made().Toast = new FakeToast();
            Assert.True(Test.Host.StepUntil(() => Top == "UIMain", 600), "the main menu opens");
            // The menu's title and buttons slide in.
            Test.Step(60);
        });
    }

    public GameController Controller => GameController._instance.Made();
    public PanelManager Panels => PanelManager.instance.Made();
    public WindowSwitch Switch => WindowSwitch.instance.Made();
    public string? Top => WindowSwitch.instance?.curPanel?.name;

    /// <summary>The view of the made panel <paramref name="name"/>.</summary>
    public T View<T>(string name) where T : BaseView => Panels.UITransform.Made().Child(name).SceneObject.Get<T>();

    public bool Shown(string name) => Panels.UITransform.Made().Find(name)?.SceneObject.ActiveSelf == true;

    /// <summary>Presses and releases at the middle of <paramref name="control"/>.</summary>
    public void Tap(Component control) => Test.Host.Tap(((RectTransform)control.Transform).ScreenCenter);

    /// <summary>A tap, then the frames until the delayed action has run.</summary>
    public void Press(Component control)
    {
        Tap(control);
        Test.Step(ActionDelay);
    }

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>A screen point near the top edge, where no card or bar of the overlays lies.</summary>
    public static System.Numerics.Vector2 TopEdge => new(Screen.Width / 2f, Screen.Height * 0.93f);

    public void Dispose() => Test.Dispose();
}
