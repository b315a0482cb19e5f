/*
 * Picks one benchmark or test tool by the first command-line argument and returns its result as
 * the process exit code. Each command runs alone in its process, so what one changes process-wide,
 * such as the processor affinity set by level-start, cannot reach another. Commands that take
 * options get the arguments after their own name; a name that matches no case, or a guarded one
 * with the wrong number of arguments, ends in the usage text.
 */
namespace PixelBricks.Bench;

static class Program
{
    static int Main(string[] args)
    {
        // An empty command line becomes the empty string, which matches no case and so prints the
        // usage instead of failing on args[0].
        switch (args.Length > 0 ? args[0] : "")
        {
            // The length guard means that a missing or extra argument falls through to the usage.
            // Once started, the writer loops with no exit of its own and prints each counter only
            // after Flush has returned, so it has to be ended from outside.
            case "prefs-writer" when args.Length == 2: return PrefsKillWriter.Write(args[1]);
            // Gives 0 and prints the counter when the three saved values agree, and 1 when they do
            // not or the JSON cannot be read. For counter 3 they must be 3, 1.5 and "3:" followed
            // by 65,536 times the letter d. A file that does not exist counts as counter 0 and
            // passes, which covers a kill before the first save.
            case "prefs-check" when args.Length == 2: return PrefsKillWriter.Check(args[1]);
            case "editor-writer" when args.Length == 2: return EditorKillWriter.Write(args[1]);
            // The count is parsed here with the invariant culture, so text that is not an integer
            // throws instead of reaching the usage.
            case "editor-check" when args.Length == 3: return EditorKillWriter.Check(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
            // Cases without a guard ignore surplus arguments: "tweens x" runs just like "tweens".
            case "tweens": return TweenBench.Run();
            case "tween-components": return TweenComponentBench.Run();
            case "scheduler": return SchedulerBench.Run();
            case "animation": return AnimationBench.Run();
            // The slice drops the command name, so the benchmark finds its first option at index
            // 0, and an empty array when none was given.
            case "sounds": return SoundsBench.Run(args[1..]);
            case "stress": return StressBench.Run();
            case "level-start": return LevelStartBench.Run();
            case "level-fuzz": return LevelFuzz.Run(args[1..]);
            case "ui": return UiFrameBench.Run();
            case "art": return ArtBench.Run(args[1..]);
            case "physics": return PhysicsBench.Run();
            case "level-list": return LevelListBench.Run();
            // "level-list-large 5000" passes on just "5000"; with nothing after the name, Run
            // falls back to its own default.
            case "level-list-large": return LargeCatalogueBench.Run(args[1..]);
            case "bursts": return BurstBench.Run();
            case "editor": return EditorBench.Run();
            case "control-server": return ControlServerBench.Run();
            // Prints the first problem of each level as part of its table and returns 0 even when
            // levels are invalid, so the exit code does not tell whether they passed.
            case "level-check": return LevelCheckBench.Run();
            case "flight-recorder": return FlightRecorderBench.Run();
            case "startup": return StartupBench.Run(args[1..]);
            case "startup-phases": return StartupBench.Phases();
            default:
                // The usage goes to the error stream, which keeps standard output for results such
                // as the counter that prefs-check prints.
                Console.Error.WriteLine("usage: PixelBricks.Bench <benchmark>");
                Console.Error.WriteLine("  prefs-writer DIR   rewrite DIR/prefs.json as fast as possible, printing each saved counter");
                Console.Error.WriteLine("  tweens             2,500 pop animations: time and allocation per frame");
                Console.Error.WriteLine("  tween-components   1,200 looping tween components: time and allocation per frame");
                Console.Error.WriteLine("  scheduler          10,000 logic-frame passes over waiting and firing units: time and allocation per pass");
                Console.Error.WriteLine("  prefs-check DIR    check DIR/prefs.json is complete and consistent, print its counter");
                Console.Error.WriteLine("  editor-writer DIR  a headless editor painting a cell a frame until killed, printing the cells of each recovery copy written");
                Console.Error.WriteLine("  editor-check DIR N restore DIR's recovery copy, check it holds the first cells painted (at least N), print their number");
                Console.Error.WriteLine("  animation          500 animators and 20 particle systems: time and allocation per frame");
                Console.Error.WriteLine("  level-fuzz [SECONDS] [SEED]  randomized run over the level readers; prints inputs tried and failures");
                Console.Error.WriteLine("  sounds [DIR]       make every sound clip, print length, peak, loudness and time; write WAVs to DIR");
                Console.Error.WriteLine("  stress             a 100 x 100 level, 240 balls, the autopilot: frame times against the bare physics step, allocation, peak memory");
                // The sizes named here repeat the Sizes table in LevelStartBench and have to be
                // changed along with it.
                Console.Error.WriteLine("  level-start        full levels of 32 x 32 to 100 x 100 started as the menu starts them: time to play ready, frames, shapes built per brick");
                Console.Error.WriteLine("  ui                 a busy interface with the pointer moving and a list dragged: time and allocation per frame");
                Console.Error.WriteLine("  art OUTDIR         draw every picture, print sizes and time; write PNGs and a contact sheet to OUTDIR");
                Console.Error.WriteLine("  physics            240 bullet balls in a 100 x 100 brick field: engine layer against the bare library");
                Console.Error.WriteLine("  level-list         the level list scrolled over the whole catalogue: time and allocation per frame, rows made");
                // The 100,000 repeats the default in LargeCatalogueBench.Run; the two are separate
                // literals, so change both together.
                Console.Error.WriteLine("  level-list-large [N]  a pack of N entries (100,000) listing the shipped levels again and again, the list jumped down it: memory before and after, time per frame");
                Console.Error.WriteLine("  bursts             600 brick bursts a second: frame time with and without them, allocation, live particles against the budgets");
                Console.Error.WriteLine("  editor             the 100 x 100 editor, ten full layers: undo, redo, load and stroke frames, idle allocation");
                Console.Error.WriteLine("  control-server     the game at 60 frames a second while the control-server flag waits on a silent server: frame times");
                Console.Error.WriteLine("  level-check        validate over grids far beyond any board and a 16 MB column: time, allocation, first problem");
                Console.Error.WriteLine("  flight-recorder    the first level played with and without the replay streamed to a file: frame times, allocation");
                Console.Error.WriteLine("  startup [PROGRAM]  start to the main menu: the published PROGRAM against 'dotnet PixelBricks.dll', and where the start's time goes");
                // 2 marks a wrong command line, apart from the 1 that prefs-check returns for a
                // damaged file.
                return 2;
        }
    }
}
