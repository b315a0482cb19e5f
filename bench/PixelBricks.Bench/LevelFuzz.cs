/*
 * Feeds damaged level data to the level readers for a set time and counts how they cope. Run
 * gathers the shipped files as seeds, has LevelMutator alter one of them or make noise, and passes
 * the result through the readers. A refusal is an accepted outcome; an input that makes a reader
 * throw is saved and turns the exit code to 1.
 */
using System.Diagnostics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Levels;

namespace PixelBricks.Bench;

/// <summary>
/// A long randomized run over the level readers: mutations of every shipped level (bare and in the
/// container) and of the catalogue, plus random noise. Prints how many inputs were tried and every input
/// that made a reader throw, saved beside the run for replay.
/// </summary>
static class LevelFuzz
{
    /// <summary>
    /// Takes the duration in seconds and the mutator's seed, by default 120 and the tick count.
    /// Text that is not a number throws before anything is read.
    /// </summary>
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 120;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : Environment.TickCount;
        var config = Path.Combine(AppContext.BaseDirectory, "Resources", "config");
        var seeds = new List<byte[]> { File.ReadAllBytes(Path.Combine(config, "LevelPlist.json")) };
        foreach (var file in Directory.EnumerateFiles(Path.Combine(config, "CustomLevel")).Append(Path.Combine(config, "StartSceen.txt")))
        {
            var bytes = File.ReadAllBytes(file);
            seeds.Add(bytes);
            seeds.Add(LevelContainer.Wrap(System.Text.Encoding.UTF8.GetString(bytes)));
        }

        var log = new MemoryLogSink();
        Log.AddSink(log);
        var mutator = new LevelMutator(seed);
        var clock = Stopwatch.StartNew();
        long tried = 0, refused = 0, failures = 0, bytesRead = 0;
        var failureDir = Path.Combine(Path.GetTempPath(), "pixelbricks-level-fuzz");
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            // Inputs 9, 19, 29 and so on, counted from zero, are noise; the others pick the seed
            // at their own number, wrapping at the end of the list.
            var input = tried % 10 == 9 ? mutator.Noise() : mutator.Mutate(seeds[(int)(tried % seeds.Count)]);
            tried++;
            bytesRead += input.Length;
            try
            {
                LevelMutator.ReadEverything(input, log);
                // Reached only when ReadEverything has not thrown. A null text is an orderly
                // refusal and is counted apart from the failures.
                if (LevelContainer.ToLevelText(input, "fuzzed") == null) refused++;
            }
            catch (Exception e)
            {
                failures++;
                // The folder is made only once something fails. The file name holds the seed and
                // the input's number, so failures within a run do not overwrite each other.
                Directory.CreateDirectory(failureDir);
                var path = Path.Combine(failureDir, $"failure-{seed}-{tried}.bin");
                File.WriteAllBytes(path, input);
                Console.WriteLine($"input {tried} saved as {path}: {e.GetType().Name}: {e.Message}");
            }
        }
        Log.RemoveSink(log);
        Console.WriteLine($"level fuzz: seed {seed}, {tried} inputs ({bytesRead / (1024 * 1024)} MiB) in {clock.Elapsed.TotalSeconds:F0} s, " +
            $"{refused} refused with an error, {failures} made a reader throw");
        return failures == 0 ? 0 : 1;
    }
}
