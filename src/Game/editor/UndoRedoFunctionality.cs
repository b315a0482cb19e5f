using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Undo and redo of the level grid, ten steps each way; a load empties both histories.</summary>
public sealed class UndoRedoFunctionality : Behaviour
{
    LevelEditor _levelEditor;
    FiniteStack<LevelGrid> _undoStack = new();
    FiniteStack<LevelGrid> _redoStack = new();

    public int UndoDepth => _undoStack.Count;
    public int RedoDepth => _redoStack.Count;

    public void Setup(LevelEditor editor)
    {
        _levelEditor = editor;
        editor.UiScript?.Bind("UndoButton", Undo);
        editor.UiScript?.Bind("RedoButton", Redo);
    }

    protected override void Update()
    {
        if (_levelEditor == null || !_levelEditor.KeysFree) return;
        if (Input.GetKeyDown(KeyCode.Z)) Undo();
        else if (Input.GetKeyDown(KeyCode.Y)) Redo();
    }

    /// <summary>Keeps a copy of <paramref name="level"/> as the newest undo step. A new change leaves the redo history as it is.</summary>
    public void PushLevel(LevelGrid level) => _undoStack.Push(level.Clone());

    public void Undo() => Step(_undoStack, _redoStack);

    public void Redo() => Step(_redoStack, _undoStack);

    void Step(FiniteStack<LevelGrid> from, FiniteStack<LevelGrid> to)
    {
        if (from.Count == 0) return;
        to.Push(_levelEditor.GetLevel().Clone());
        from.TryPop(out var grid);
        _levelEditor.SetLevel(grid);
    }

    public void Reset()
    {
        _undoStack = new FiniteStack<LevelGrid>();
        _redoStack = new FiniteStack<LevelGrid>();
    }

    /// <summary>Both histories, to carry them across a test play.</summary>
    public (FiniteStack<LevelGrid> Undo, FiniteStack<LevelGrid> Redo) Histories
    {
        get => (_undoStack, _redoStack);
        set => (_undoStack, _redoStack) = value;
    }
}
