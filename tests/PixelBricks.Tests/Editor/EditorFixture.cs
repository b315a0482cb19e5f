using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content.editor;

namespace PixelBricks.Tests.Editor;

/// <summary>
/// An editor scene on the headless host in a landscape window: presses on the panel's controls by name, and
/// presses on grid cells at their places on the screen, go through the event system like the mouse's.
/// </summary>
sealed class EditorFixture : IDisposable
{
    public TestHost Test { get; }
    public HeadlessHost Host => Test.Host;
    public LevelEditor Editor => LevelEditor.Instance.Made();
    public UserInterface Ui => Editor.UiScript.Made();
    public LevelGrid Level => Editor.GetLevel();

    /// <summary>
    /// An editor of <paramref name="size"/> ("32x32", …), or of width × height from <paramref name="build"/>;
    /// it starts without an error logged unless <paramref name="startsClean"/> is false.
    /// </summary>
    public EditorFixture(string size = "32x32", Func<LevelEditor>? build = null, string? dataPath = null, bool startsClean = true)
    {
        Test = new TestHost(dataPath: dataPath);
        SetUpGuard.Build(this, () =>
        {
            Host.SetViewport(1280, 800);
            GameApp.Install();
            if (build != null) Test.LoadScene(() => build());
            else Host.LoadScene(EditorScenes.SceneFor(size).Made());
            Step(2);
            Assert.NotNull(Editor);
            if (startsClean) Assert.DoesNotContain(Test.Log.Entries, e => e.Level == LogLevel.Error);
        });
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The screen point of the centre of cell (x, y).</summary>
    public Vector2 Cell(int x, int y)
    {
        var p = Required.MainCamera.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A click of the panel object named <paramref name="name"/>.</summary>
    public void Press(string name)
    {
        var target = Ui.Object(name);
        Assert.True(target != null && target.ActiveInHierarchy, $"\"{name}\" is on the screen");
        Host.Tap(((RectTransform)target.Transform).ScreenCenter);
    }

    /// <summary>Chooses the palette's tile <paramref name="tile"/> by its button.</summary>
    public void Choose(int tile) => Press(Editor.Palette.Name(tile));

    /// <summary>A left click on a cell.</summary>
    public void Paint(int x, int y) => Host.Tap(Cell(x, y));

    /// <summary>A right click on a cell.</summary>
    public void Erase(int x, int y)
    {
        Host.Script.PointerDown(Cell(x, y), 1);
        Step();
        Host.Script.PointerUp(Cell(x, y), 1);
        Step();
    }

    /// <summary>Holds the left button from one cell to another and lets go.</summary>
    public void Drag(int x0, int y0, int x1, int y1)
    {
        Host.Script.PointerDown(Cell(x0, y0));
        Step();
        Host.Script.MovePointer(Cell(x1, y1));
        Step();
        Host.Script.PointerUp(Cell(x1, y1));
        Step();
    }

    /// <summary>Types into the field named <paramref name="name"/> after clearing it, and ends the edit with Return.</summary>
    public void TypeInto(string name, string text)
    {
        Press(name);
        var field = Ui.Find<InputField>(name).Made();
        Host.Script.Type(new string('\b', field.Text.Length) + text + "\n");
        Step();
    }

    /// <summary>Answers the question the editor asks by pressing the answer captioned <paramref name="caption"/>.</summary>
    public void Answer(string caption)
    {
        var dialog = Ui.Choice;
        Assert.True(dialog.IsOpen, $"a question is asked to answer \"{caption}\"");
        int i = dialog.Choices.ToList().IndexOf(caption);
        Assert.True(i >= 0, $"\"{caption}\" is one of the answers {string.Join(", ", dialog.Choices)}");
        Host.Tap(dialog.ChoiceButton(i).Rect().ScreenCenter);
    }

    /// <summary>Holds Ctrl (and Shift when asked) and presses <paramref name="key"/>.</summary>
    public void Chord(KeyCode key, bool shift = false)
    {
        Host.Script.KeyDown(KeyCode.LeftControl);
        if (shift) Host.Script.KeyDown(KeyCode.LeftShift);
        Host.PressKey(key);
        if (shift) Host.Script.KeyUp(KeyCode.LeftShift);
        Host.Script.KeyUp(KeyCode.LeftControl);
        Step();
    }

    public int Undo => Editor.UndoRedo.Made().UndoDepth;
    public int Redo => Editor.UndoRedo.Made().RedoDepth;

    public void Dispose() => Test.Dispose();
}
