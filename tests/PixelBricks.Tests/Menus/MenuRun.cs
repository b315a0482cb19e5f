using PixelBricks.Engine;
using PixelBricks.Game;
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

    readonly string catalogueCopy;

    /// <param name="levels">Play with only the first this many levels of the shipped catalogue; null for all.</param>
    /// <param name="menuOpened">Runs as soon as the menu is made, before its first frame.</param>
    public MenuRun(string dateAddress = "", string dataPath = null, Func<NetworkReachability> reachability = null, int? levels = null,
        Action menuOpened = null)
    {
        if (levels is int count)
        {
            catalogueCopy = Path.Combine(Path.GetTempPath(), "pixelbricks-levels-" + Guid.NewGuid().ToString("N"));
            CopyResources(count);
        }
        Test = new TestHost(dataPath: dataPath, resourceRoot: catalogueCopy,
            reachability: reachability ?? (() => NetworkReachability.ReachableViaLocalAreaNetwork));
        PlatformRun.WriteSettings(Test, $$"""{ "networkDate": { "address": "{{dateAddress}}", "timeoutSeconds": 5 }, "ads": { "videoSeconds": 1 } }""");
        GameApp.Start(Test.Host);
        Assert.True(Test.Host.StepUntil(() => Top == "UIMain", 600), "the main menu did not open");
        menuOpened?.Invoke();
        // The title and the buttons slide in.
        Test.Step(60);
    }

    public UIMain Menu => PanelManager.instance.uiMain;

    public string Top => WindowSwitch.instance?.curPanel?.name;

    /// <summary>The covered panels, bottom first.</summary>
    public string[] Stack => WindowSwitch.instance.preStack.Reverse().ToArray();

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Presses and releases at the middle of <paramref name="button"/>.</summary>
    public void Press(Button button) => Test.Host.Tap(button.RectTransform.ScreenCenter);

    /// <summary>Presses <paramref name="button"/> and waits out the press guard's delay.</summary>
    public void PressAndWait(Button button)
    {
        Press(button);
        Step(GuardFrames);
    }

    /// <summary>The shipped resources with a catalogue of their first <paramref name="count"/> levels.</summary>
    void CopyResources(int count)
    {
        var shipped = Resources.DefaultRoot;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(catalogueCopy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target));
            File.Copy(file, target);
        }
        var catalogue = Path.Combine(catalogueCopy, "config", "LevelPlist.json");
        var entries = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(catalogue)).AsArray();
        while (entries.Count > count) entries.RemoveAt(entries.Count - 1);
        File.WriteAllText(catalogue, entries.ToJsonString());
    }

    public void Dispose()
    {
        Test.Dispose();
        if (catalogueCopy != null) Directory.Delete(catalogueCopy, true);
    }
}
