/*
 * Gives the panel tests a running scene whose panels log their hook calls. The constructor
 * installs the game, registers one template per name, loads a scene with a main camera and only
 * then takes the panel manager. Tests open panels through the fixture and compare the log, the
 * window switch and the objects under the canvas. The log is static, so fixtures share it; it is
 * cleared after set-up and again on disposal.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Panels;

/// <summary>A panel view that writes every hook the stack calls into <see cref="Calls"/>.</summary>
public sealed class RecordingView : BaseView
{
    public static readonly List<string> Calls = new();

    public override void OnEnter() { Calls.Add(Name + ".OnEnter"); base.OnEnter(); }
    public override void OnExit() { Calls.Add(Name + ".OnExit"); base.OnExit(); }
    /// <summary>
    /// Records only; unlike the two hooks above, it does not run the base method.
    /// </summary>
    public override void OnReInit() => Calls.Add(Name + ".OnReInit");
}

/// <summary>A fresh run with a camera and the canvas, and recording panels at "Prefab/UI/Test/{name}".</summary>
sealed class PanelFixture : IDisposable
{
    public const string TestFolder = "Prefab/UI/Test/";

    public TestHost Test { get; } = new();
    public PanelManager Manager { get; }
    public WindowSwitch Switch => Manager.windowswitch;
    public List<string> Calls => RecordingView.Calls;

    public PanelFixture(params string[] panels)
    {
        GameApp.Install();
        foreach (var name in panels)
            Resources.RegisterPrefab(TestFolder + name, () =>
            {
                var root = new SceneObject(name);
                root.AddComponent<RecordingView>();
                return root;
            });
        Test.LoadScene(() => new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>());
        Manager = PanelManager.instance.Made();
        Calls.Clear();
    }

    public RecordingView Open(string name, OpenPanelType type, bool destroyOnClose = false) =>
        Manager.OpenPanel<RecordingView>(name, TestFolder + name, type, isdestory: destroyOnClose).Made();

    public SceneObject? Panel(string name) => Manager.UITransform.Made().Find(name)?.SceneObject;

    /// <summary>
    /// False both for a hidden panel and for a name with no object under the canvas.
    /// </summary>
    public bool Shown(string name) => Panel(name) is { ActiveSelf: true };

    /// <summary>The covered names, bottom first.</summary>
    public string[] Stack => Switch.preStack.Reverse().ToArray();

    public string? Top => Switch.curPanel?.name;

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose()
    {
        Calls.Clear();
        Test.Dispose();
    }
}
