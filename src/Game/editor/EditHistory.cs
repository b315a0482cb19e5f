using System.Diagnostics.CodeAnalysis;
namespace PixelBricks.Game;

/// <summary>Cells [Start, Start + Length) of a grid that all went from one tile and brick to another.</summary>
public readonly record struct CellRun(int Start, int Length, int BeforeTile, BrickFields? Before, int AfterTile, BrickFields? After);

/// <summary>One undo step: the runs of cells it changed, and a number no other step of the editor has.</summary>
public sealed class EditStep(long id, CellRun[] runs)
{
    public long Id { get; } = id;
    public CellRun[] Runs { get; } = runs;
}

/// <summary>
/// The editor's undo and redo histories, kept as the cells each step changed (runs of equal changes, so a
/// full-layer fill is a few numbers, not a grid). A step begins with <see cref="Begin"/> and ends with
/// <see cref="End"/>, the next step, an undo or a redo: its changes are then found by comparing the live grid
/// with a copy of it as the step began. A new change clears the redo history.
/// </summary>
public sealed class EditHistory
{
    /// <summary>The steps kept each way.</summary>
    public const int DefaultCapacity = 200;

    readonly FiniteStack<EditStep> undo;
    readonly FiniteStack<EditStep> redo;
    readonly List<CellRun> found = new();
    LevelGrid live;
    LevelGrid before;
    bool open;
    /// <summary>The copy is behind the live grid (a load replaced it): it is brought up to it when the next step begins.</summary>
    bool stale;
    long openId;
    long nextId = 1;

    public EditHistory(LevelGrid live, int capacity = DefaultCapacity)
    {
        undo = new FiniteStack<EditStep>(capacity);
        redo = new FiniteStack<EditStep>(capacity);
        Attach(live);
    }

    /// <summary>The most steps kept each way.</summary>
    public int Capacity => undo.Size;

    /// <summary>Steps that can be undone; a step under way counts (it is taken back whole).</summary>
    public int UndoDepth => Math.Min(Capacity, undo.Count + (open ? 1 : 0));

    /// <summary>Steps that can be redone; none while a new step is under way, as it clears them once it has changed something.</summary>
    public int RedoDepth => open ? 0 : redo.Count;

    /// <summary>The number of the step the grid is at now (0 before any): equal numbers mean equal grids.</summary>
    public long Version => open ? openId : undo.Peek()?.Id ?? 0;

    /// <summary>Follows another live grid of the same content (the editor woken again after a test play).</summary>
    [MemberNotNull(nameof(live), nameof(before))]
    public void Attach(LevelGrid grid)
    {
        if (live != null) Close();
        live = grid;
        if (before == null || before.Width != grid.Width || before.Height != grid.Height || before.Layers != grid.Layers) before = grid.Clone();
        else stale = true;
        open = false;
    }

    /// <summary>A step begins: <paramref name="grid"/> is the grid before it (the step before ends here).</summary>
    public void Begin(LevelGrid grid)
    {
        Close();
        // Changes made outside any step (none are, but a caller may) are taken as they stand, not undone.
        if (!ReferenceEquals(grid, live) && grid.Width == live.Width && grid.Height == live.Height && grid.Layers == live.Layers) before.CopyFrom(grid);
        else if (stale) before.CopyFrom(live);
        else Diff(record: false);
        stale = false;
        open = true;
        openId = nextId++;
    }

    /// <summary>Ends the step under way (a stroke was let go), so what it changed is one undo step.</summary>
    public void End() => Close();

    /// <summary>Takes back the newest step into <paramref name="apply"/>'s grid; false when there is none.</summary>
    public bool Undo(Action<LevelGrid> apply) => Step(undo, redo, after: false, apply);

    public bool Redo(Action<LevelGrid> apply) => Step(redo, undo, after: true, apply);

    /// <summary>Both histories empty; the live grid as it is now is where they start.</summary>
    public void Clear()
    {
        undo.Clear();
        redo.Clear();
        stale = true;
        open = false;
    }

    bool Step(FiniteStack<EditStep> from, FiniteStack<EditStep> to, bool after, Action<LevelGrid> apply)
    {
        Close();
        if (!from.TryPop(out var step)) return false;
        if (stale) before.CopyFrom(live);
        stale = false;
        foreach (var run in step.Runs)
            for (int i = run.Start; i < run.Start + run.Length; i++)
                if (after) before.SetAt(i, run.AfterTile, run.After);
                else before.SetAt(i, run.BeforeTile, run.Before);
        to.Push(step);
        // The copy is now the grid to show; the editor replaces only the cells that differ.
        apply(before);
        Diff(record: false);
        return true;
    }

    /// <summary>Ends the open step: what changed since it began becomes an undo step, and the redo history goes.</summary>
    void Close()
    {
        if (!open) return;
        open = false;
        Diff(record: true);
        if (found.Count == 0) return;
        undo.Push(new EditStep(openId, found.ToArray()));
        redo.Clear();
    }

    /// <summary>Brings the copy up to the live grid, gathering the runs of change when <paramref name="record"/>.</summary>
    void Diff(bool record)
    {
        found.Clear();
        int n = live.CellCount;
        int i = 0;
        while (i < n)
        {
            int tile = live.TileAt(i), old = before.TileAt(i);
            var brick = live.BrickAt(i);
            var was = before.BrickAt(i);
            if (tile == old && brick == was) { i++; continue; }
            int start = i++;
            while (i < n && live.TileAt(i) == tile && before.TileAt(i) == old && live.BrickAt(i) == brick && before.BrickAt(i) == was) i++;
            if (record) found.Add(new CellRun(start, i - start, old, was, tile, brick));
            for (int j = start; j < i; j++) before.SetAt(j, tile, brick);
        }
    }
}
