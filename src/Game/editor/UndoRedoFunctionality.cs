using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Undo and redo of the level grid, <see cref="EditHistory.DefaultCapacity"/> steps each way, kept as the cells
/// each step changed; a new change clears the redo history and a load empties both.
/// </summary>
public sealed class UndoRedoFunctionality : Behaviour
{
    [Wired] LevelEditor _levelEditor = null!;
    [Wired] EditHistory history = null!;

    public int UndoDepth => history?.UndoDepth ?? 0;
    public int RedoDepth => history?.RedoDepth ?? 0;
    public int Capacity => history?.Capacity ?? EditHistory.DefaultCapacity;

    /// <summary>Where the grid is in its history: equal versions mean equal grids (what a save is compared with).</summary>
    public long Version => history?.Version ?? 0;

    public void Setup(LevelEditor editor)
    {
        _levelEditor = editor;
        history = new EditHistory(editor.GetLevel());
        editor.UiScript?.Bind("UndoButton", Undo);
        editor.UiScript?.Bind("RedoButton", Redo);
    }

    protected override void Update()
    {
        if (_levelEditor == null || !_levelEditor.KeysFree) return;
        if (Input.GetKeyDown(KeyCode.Z)) Undo();
        else if (Input.GetKeyDown(KeyCode.Y)) Redo();
    }

    /// <summary>A step begins here: <paramref name="level"/> is the grid before it. Every tool calls this before it changes the grid.</summary>
    public void PushLevel(LevelGrid level) => history?.Begin(level);

    /// <summary>The step under way ends (a stroke was let go).</summary>
    public void EndStep() => history?.End();

    public void Undo() => history?.Undo(_levelEditor.SetLevel);

    public void Redo() => history?.Redo(_levelEditor.SetLevel);

    public void Reset() => history?.Clear();

    /// <summary>Both histories, to carry them across a test play.</summary>
    public EditHistory Histories
    {
        get => history;
        set
        {
            history = value;
            history.Attach(_levelEditor.GetLevel());
        }
    }
}
