/*
 * Drives one headless editor through a chain of scenarios and prints a line of times for each. Run
 * starts the host, builds two full grids that differ in tile index, and uses them for undo, redo
 * and file loads, then for strokes, tools, the level check, the history and idle frames. The
 * scenarios share that host and editor, so the grid, tool and pointer left by one are the start of
 * the next, and moving a block changes what later ones measure. Input is scripted first and takes
 * effect in the following host step, which Frame times; Report turns the collected times into
 * text.
 */
using System.Diagnostics;
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// The 100 × 100 editor with all ten layers full: frames that undo, redo and load a whole grid, a frame whose
/// stroke crosses 100 cells, the frames a line, a rectangle and a paste over the whole grid paint in, a
/// history of 200 full-layer fills (their time, an undo frame, the memory held against a stated bound), the
/// recovery copy's cost to the frame, and the bytes an idle frame and a frame that only moves the preview allocate.
/// </summary>
static class EditorBench
{
    /// <summary>
    /// Strokes stays at or below 100 so that each stroke gets a row of its own. The file loads run
    /// Repeats * 2 = 30 times, 15 for each of the two files.
    /// </summary>
    const int Repeats = 15, Strokes = 40, AllocationFrames = 600;

    /// <summary>
    /// Returns 0 whatever the times are: the numbers are for reading, not a pass mark. A missing
    /// editor part or an unreadable level file ends the run with an exception instead.
    /// </summary>
    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-bench-" + Guid.NewGuid().ToString("N"));
        // The host is disposed at the end of this block, before the data folder it works in is
        // deleted.
        using (var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Catalogue = GameApp.Install() }))
        {
            host.SetViewport(1280, 800);
            host.LoadScene(ScreenShotUtil.Scenes[3]);
            host.Step(2);
            var editor = LevelEditor.Instance ?? throw new InvalidOperationException("the editor scene has no editor");
            var camera = Camera.Main ?? throw new InvalidOperationException("the editor scene has no camera");
            // Projects a grid cell to the screen point the scripted pointer needs. It asks the
            // camera on each call, so the points stay right if the view changes between scenarios.
            Vector2 Cell(int x, int y)
            {
                var p = camera.WorldToScreenPoint(new Vector3(x, y, 0));
                return new Vector2(p.X, p.Y);
            }

            // The two grids hold different tile indices in all cells, so swapping one for the
            // other changes the whole 100,000 cells.
            var normal = Full(editor, Tileset.NormalBrickIndex, "FF8040FF");
            var fixedGrid = Full(editor, Tileset.FixedBrickIndex, null);
            var clock = Stopwatch.StartNew();
            // Timed apart from the repeats below, because it fills the scene's grid for the first
            // time; the pool size is printed with it.
            editor.SetLevel(normal);
            Console.WriteLine($"first fill of 100 x 100 x 10 cells: {clock.Elapsed.TotalMilliseconds:0.0} ms (objects made: {Made(editor)})");
            host.Step(3);

            var undo = new List<double>();
            var redo = new List<double>();
            // Each round starts from the normal grid: push it as the undo step, switch to the
            // fixed grid, undo back with Z, redo forward with Y. Setting the normal grid again at
            // the end gives the next round the same start.
            for (int i = 0; i < Repeats; i++)
            {
                (editor.UndoRedo ?? throw new InvalidOperationException("the editor has no undo")).PushLevel(editor.GetLevel());
                editor.SetLevel(fixedGrid);
                host.Step();
                undo.Add(KeyFrame(host, KeyCode.Z));
                redo.Add(KeyFrame(host, KeyCode.Y));
                editor.SetLevel(normal);
                host.Step();
            }
            Report("undo frame (whole grid changes)", undo);
            Report("redo frame (whole grid changes)", redo);

            var files = new[] { Path.Combine(data, "normal.bytes"), Path.Combine(data, "fixed.bytes") };
            // Written by tile name with the editor's own palette; the reads below pass the same
            // method and names, which must match for the tiles to be found again.
            LevelFile.Save(files[0], Game.LevelText.Write(normal, TileIdentificationMethod.Name, editor.Palette.Names));
            LevelFile.Save(files[1], Game.LevelText.Write(fixedGrid, TileIdentificationMethod.Name, editor.Palette.Names));
            Console.WriteLine($"level file of the full grid: {new FileInfo(files[0]).Length / 1024} KiB");
            var load = new List<double>();
            var loadCall = new List<double>();
            var loadFrame = new List<double>();
            // Both counters are read right before the loop and subtracted after it. The byte
            // counter covers this thread alone, and includes the frame stepped after each load.
            int collections = GC.CollectionCount(2);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Repeats * 2; i++)
            {
                // Even rounds take the normal file and odd rounds the fixed one, so consecutive
                // loads put in different grids.
                var file = files[i % 2];
                clock.Restart();
                (editor.LoadControl ?? throw new InvalidOperationException("the editor has no loading")).LoadLevelUsingPath(file);
                loadCall.Add(clock.Elapsed.TotalMilliseconds);
                host.Step();
                load.Add(clock.Elapsed.TotalMilliseconds);
                // The clock runs on through the frame, so the frame's share is the total less the
                // call: 20 ms in all with 12 ms for the call gives 8 ms.
                loadFrame.Add(load[^1] - loadCall[^1]);
            }
            // Taken before the reports, whose sorting and text would otherwise count as load
            // allocations.
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Report("load frame (read, check, whole grid changes)", load);
            Report("  of which the load itself, before the frame", loadCall);
            Report("  of which the frame drawing the new grid", loadFrame);
            Console.WriteLine($"  full collections during those loads: {GC.CollectionCount(2) - collections}, {allocated / (Repeats * 2) / 1024} KiB allocated per load");
            // The parts use one buffer and one grid again and again, as a load does.
            var buffer = new LevelFileBuffer();
            var into = new LevelGrid(editor.Width, editor.Height, editor.Layers);
            var read = new List<double>();
            var parse = new List<double>();
            for (int i = 0; i < Repeats; i++)
            {
                clock.Restart();
                LevelFile.Load(files[0], buffer, out var text);
                read.Add(clock.Elapsed.TotalMilliseconds);
                // The grid is emptied before the clock restarts, so the parse time leaves out the
                // clearing.
                into.ClearAll();
                clock.Restart();
                EditorLevelReader.Read(text.Span, TileIdentificationMethod.Name, editor.Palette.Names, into, out _, out _);
                parse.Add(clock.Elapsed.TotalMilliseconds);
            }
            Report("  of which reading the file", read);
            Report("  of which parsing the level text", parse);
            var check = new List<double>();
            var apply = new List<double>();
            for (int i = 0; i < Repeats; i++)
            {
                into.ClearAll();
                clock.Restart();
                var grid = LoadFunctionality.Read(files[i % 2], TileIdentificationMethod.Name, editor, into, buffer, out _, out _, out _, out _);
                check.Add(clock.Elapsed.TotalMilliseconds);
                clock.Restart();
                // A null grid means the file was not accepted, which stops the benchmark rather
                // than timing nothing.
                editor.ResetForLoad(grid ?? throw new InvalidOperationException("the level file was not read"));
                apply.Add(clock.Elapsed.TotalMilliseconds);
            }
            Report("  reading and checking the file as a load does", check);
            Report("  putting its grid in place", apply);
            // Read here, after the undos, redos and loads, though it is printed further down; the
            // strokes and tools that follow must not add to it.
            int made = Made(editor);

            // Strokes on an empty layer 0 of the otherwise full grid: down at the left end, across to the right in one frame.
            var emptyFirstLayer = normal.Clone();
            for (int y = 0; y < 100; y++)
                for (int x = 0; x < 100; x++) emptyFirstLayer.Clear(x, y, 0);
            editor.SetLevel(emptyFirstLayer);
            editor.ButtonClick(Tileset.NormalBrickIndex);
            host.Step();
            var press = new List<double>();
            var across = new List<double>();
            for (int s = 0; s < Strokes; s++)
            {
                // With 40 strokes the rows are 0 to 39, so each stroke paints cells that are still
                // empty.
                int y = s % 100;
                host.Script.PointerDown(Cell(0, y));
                press.Add(Frame(host));
                // The pointer jumps from column 0 to column 99 within one frame, so the editor has
                // to fill in the cells between by itself.
                host.Script.MovePointer(Cell(99, y));
                across.Add(Frame(host));
                host.Script.PointerUp(Cell(99, y));
                host.Step();
            }
            Report("stroke: the press frame (first cell and the undo step)", press);
            Report("stroke: the frame crossing 99 more cells", across);

            // The tools over the whole grid, on the empty layer 0: the frame that lets go of the drag (or clicks the paste) paints.
            var line = new List<double>();
            var rectangle = new List<double>();
            var paste = new List<double>();
            void Undo()
            {
                host.Script.KeyDown(KeyCode.Z);
                host.Step();
                host.Script.KeyUp(KeyCode.Z);
                host.Step();
            }
            // Picks the tool, drags from corner to corner and returns the time of the release
            // frame alone, the one that paints. Shift goes down before the press and stays down
            // past the release, so the tool sees it during the whole drag.
            double Drag(KeyCode tool, bool shift)
            {
                Tap(tool);
                if (shift) host.Script.KeyDown(KeyCode.LeftShift);
                host.Script.PointerDown(Cell(0, 0));
                host.Step();
                host.Script.MovePointer(Cell(99, 99));
                host.Step();
                host.Script.PointerUp(Cell(99, 99));
                double ms = Frame(host);
                if (shift) host.Script.KeyUp(KeyCode.LeftShift);
                return ms;
            }
            // The key is released after a step of its own, so that press and release fall in
            // different frames; Control encloses the key on both sides.
            void Tap(KeyCode key, bool control = false)
            {
                if (control) host.Script.KeyDown(KeyCode.LeftControl);
                host.Script.KeyDown(key);
                host.Step();
                host.Script.KeyUp(key);
                if (control) host.Script.KeyUp(KeyCode.LeftControl);
                host.Step();
            }
            // The undos keep each measurement on an empty layer 0: one after the line, one after
            // the rectangle has been copied, one after the paste.
            for (int i = 0; i < Repeats; i++)
            {
                line.Add(Drag(KeyCode.L, shift: false));
                Undo();
                rectangle.Add(Drag(KeyCode.R, shift: true));
                // The filled rectangle is the block the paste carries.
                Tap(KeyCode.A, control: true);
                Tap(KeyCode.C, control: true);
                Undo();
                Tap(KeyCode.V, control: true);
                host.Script.MovePointer(Cell(50, 50));
                // Moving the carried block gets its own untimed frame, so the timed one holds just
                // the click that places it.
                host.Step();
                host.Script.PointerDown(Cell(50, 50));
                paste.Add(Frame(host));
                host.Script.PointerUp(Cell(50, 50));
                host.Step();
                Undo();
                Tap(KeyCode.Escape);
            }
            Report("line corner to corner: the frame that paints it", line);
            Report("filled rectangle over the whole grid: the frame that paints it", rectangle);
            Report("paste of a whole layer: the frame that places it", paste);
            (editor.Tools ?? throw new InvalidOperationException("the editor has no tools")).Choose(EditorTool.Pencil);

            // The level check runs on a worker thread; the frames meanwhile are measured. One full layer is the
            // longest check (ten full layers are refused at once for their size).
            var oneLayer = normal.Clone();
            // Starts at 1, leaving layer 0 with its 10,000 bricks.
            for (int z = 1; z < oneLayer.Layers; z++)
                for (int y = 0; y < 100; y++)
                    for (int x = 0; x < 100; x++) oneLayer.Clear(x, y, z);
            var watcher = editor.GetComponent<LevelCheckWatcher>() ?? throw new InvalidOperationException("the editor has no level check");
            var during = new List<double>();
            // The check of the earlier edits must finish first, or its remaining time would be
            // counted with the new one.
            host.Step(5);
            while (!watcher.UpToDate) host.Step();
            editor.SetLevel(oneLayer);
            // The loop below stops at 6000 frames even if the check is still running; the time
            // printed is then the time up to that point.
            clock.Restart();
            while (!watcher.UpToDate && during.Count < 6000) during.Add(Frame(host));
            Console.WriteLine($"level check of a full 100 x 100 layer after a change: {clock.Elapsed.TotalMilliseconds:0} ms on the worker, {during.Count} frames");
            Report("  frames while it runs", during);
            // Puts the earlier grid back and waits for its check, so no worker from this scenario
            // runs into the history's times.
            editor.SetLevel(emptyFirstLayer);
            while (!watcher.UpToDate) host.Step();
            Console.WriteLine($"objects made after {Repeats} undos and redos and {Repeats * 2} loads: {made} (a full grid is {100 * 100 * 10})");

            History(host, editor, normal);

            host.Step(60);
            var idle = new List<double>();
            for (int i = 0; i < 60; i++) idle.Add(Frame(host));
            Report("idle frame (100,000 tiles drawn)", idle);
            Console.WriteLine($"idle frame: {Allocation(host, _ => { }):0.0} bytes allocated/frame");
            // The pointer moves on one cell a frame, row by row, with no button down: call 250
            // points at cell (50, 2).
            Console.WriteLine($"preview move frame: {Allocation(host, i => host.Script.MovePointer(Cell(i % 100, (i / 100) % 100))):0.0} bytes allocated/frame");
        }
        // A folder that can't be deleted is left behind without failing the run.
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>Bound stated for the history of 200 full-layer fills of the 100 × 100 × 10 grid (its copy of the grid included).</summary>
    const long HistoryBoundBytes = 8L << 20;

    /// <summary>
    /// 200 steps in the editor, each filling a whole layer with a new colour, and an undo frame with the history
    /// full; then the memory such a history holds, measured on a history of its own over a grid of the same size.
    /// </summary>
    static void History(HeadlessHost host, LevelEditor editor, LevelGrid full)
    {
        editor.ResetForLoad(full);
        host.Step();
        // Filled in place of the passed grid, which is needed unchanged for the second measurement
        // below.
        var target = full.Clone();
        var fill = new List<double>();
        // Taking the capacity as the number of steps leaves the history exactly full. The printed
        // text and the whole-grid comparison say 200 literally and must be changed along with it.
        int steps = (editor.UndoRedo ?? throw new InvalidOperationException("the editor has no undo")).Capacity;
        for (int i = 0; i < steps; i++)
        {
            FillLayer(target, i);
            // Starts after the target is filled, so the time covers recording the step and putting
            // the grid in place.
            var clock = Stopwatch.StartNew();
            (editor.UndoRedo ?? throw new InvalidOperationException("the editor has no undo")).PushLevel(editor.GetLevel());
            editor.SetLevel(target);
            (editor.UndoRedo ?? throw new InvalidOperationException("the editor has no undo")).EndStep();
            fill.Add(clock.Elapsed.TotalMilliseconds);
        }
        Report("full-layer fill as one undo step (recording its changes)", fill);
        var undo = new List<double>();
        for (int i = 0; i < 20; i++) undo.Add(KeyFrame(host, KeyCode.Z));
        Report("undo frame of a full-layer fill, history full", undo);
        var recovery = new List<double>();
        var whole = new List<double>();
        for (int i = 0; i < 9; i++)
        {
            var clock = Stopwatch.StartNew();
            editor.Recovery.Write((editor.UndoRedo ?? throw new InvalidOperationException("the editor has no undo")).Version);
            recovery.Add(clock.Elapsed.TotalMilliseconds);
            // Waits for the worker before the next round, so that writes don't overlap; the second
            // time therefore includes the first.
            SpinWait.SpinUntil(() => !editor.Recovery.Writing);
            whole.Add(clock.Elapsed.TotalMilliseconds);
        }
        Report("recovery copy of the full grid: the frame's part (copying the grid)", recovery);
        Report("recovery copy of the full grid: until written (on a worker)", whole);

        // Cloned before the first memory reading, so this grid is not counted, while the copy the
        // history makes for itself is.
        var grid = full.Clone();
        long before = Settled();
        var history = new EditHistory(grid, steps);
        for (int i = 0; i < steps; i++)
        {
            // Begin and End enclose the change, so that the history can record what differs
            // between them.
            history.Begin(grid);
            FillLayer(grid, i);
            history.End();
        }
        long held = Settled() - before;
        Console.WriteLine($"history of {history.UndoDepth} full-layer fills of 100 x 100 cells, with its copy of the grid: {held / 1024} KiB " +
            $"(bound {HistoryBoundBytes >> 20} MiB: {(held <= HistoryBoundBytes ? "within" : "OVER")}; 200 whole grids would be {200L * WholeGridBytes(grid) >> 20} MiB)");
        // Keeps the history reachable past the second memory reading, whatever the printed line
        // happens to use.
        GC.KeepAlive(history);
    }

    /// <summary>
    /// Fills one layer, going round the layers by step. With ten layers, step 13 fills layer 3 with
    /// a first brick value of 1 + 13 % 9 = 5. Step 23 fills that layer again with 6, so a refill
    /// changes all its cells and no recorded step is empty.
    /// </summary>
    static void FillLayer(LevelGrid grid, int step)
    {
        int layer = step % grid.Layers;
        // The product is cut to 32 bits, reduced below 0xFFFFFF, moved up one byte and given FF as
        // its last byte. Step 0 gives 000000FF and step 1 gives 377A4FFF.
        var colour = ((uint)(step * 2654435761u) % 0xFFFFFF << 8 | 0xFF).ToString("X8", System.Globalization.CultureInfo.InvariantCulture);
        var brick = new BrickFields(1 + step % 9, colour);
        for (int y = 0; y < grid.Height; y++)
            for (int x = 0; x < grid.Width; x++) grid.Set(x, y, layer, Tileset.NormalBrickIndex, brick);
    }

    /// <summary>What one copy of a grid takes: a tile index and the brick fields per cell.</summary>
    static long WholeGridBytes(LevelGrid grid) => (long)grid.CellCount * (sizeof(int) + System.Runtime.CompilerServices.Unsafe.SizeOf<BrickFields?>());

    /// <summary>Memory in use once every collectable object is gone.</summary>
    static long Settled()
    {
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second collection frees what they held on to.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Fills all layers with one tile. Brick fields are added if the palette calls the tile a
    /// brick, with FFFFFFFF standing in for a null colour; other tiles get null fields.
    /// </summary>
    static LevelGrid Full(LevelEditor editor, int tile, string? colour)
    {
        var grid = new LevelGrid(editor.Width, editor.Height, editor.Layers);
        BrickFields? brick = editor.Palette.IsBrick(tile) ? new BrickFields(1, colour ?? "FFFFFFFF") : null;
        for (int z = 0; z < grid.Layers; z++)
            for (int y = 0; y < grid.Height; y++)
                for (int x = 0; x < grid.Width; x++) grid.Set(x, y, z, tile, brick);
        return grid;
    }

    static int Made(LevelEditor editor) => editor.PoolSize;

    static double Frame(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        host.Step();
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Times the frame that sees the key go down. The release gets an untimed step, so the next
    /// call counts as a new press.
    /// </summary>
    static double KeyFrame(HeadlessHost host, KeyCode key)
    {
        host.Script.KeyDown(key);
        double ms = Frame(host);
        host.Script.KeyUp(key);
        host.Step();
        return ms;
    }

    /// <summary>
    /// Runs 120 uncounted frames first, so that one-time allocations don't weigh on the average,
    /// then carries the input index on from 120 without a jump. It steps the host directly because
    /// Frame makes a stopwatch per call, which would be counted; whatever the input action
    /// allocates is counted too.
    /// </summary>
    static double Allocation(HeadlessHost host, Action<int> input)
    {
        for (int i = 0; i < 120; i++) { input(i); host.Step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocationFrames; i++) { input(120 + i); host.Step(); }
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / AllocationFrames;
    }

    /// <summary>
    /// Needs at least one value, and sorts the caller's list in place, so anything that relies on
    /// the order of measuring must come before it. For 15 values the median is index 7 and p90 is
    /// index (15 * 9 - 1) / 10 = 13; for an even count the median is the upper of the middle two.
    /// </summary>
    static void Report(string what, List<double> ms)
    {
        ms.Sort();
        Console.WriteLine($"{what}: median {ms[ms.Count / 2]:0.00} ms, p90 {ms[(ms.Count * 9 - 1) / 10]:0.00} ms, max {ms[^1]:0.00} ms over {ms.Count}");
    }
}
