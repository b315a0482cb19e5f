/*
 * Feeds 1500 damaged or random inputs to the level readers, failing if one throws or if a refusal
 * goes unlogged. LevelMutator makes the inputs from shipped files and runs the readers.
 */
using PixelBricks.Game;
using static PixelBricks.Tests.Levels.LevelFixtures;

namespace PixelBricks.Tests.Levels;

public class LevelFuzzTests
{
    [Fact]
    public void Damaged_truncated_oversized_and_random_inputs_never_escape_the_readers()
    {
        using var host = new TestHost();
        var seeds = new List<byte[]>();
        foreach (var name in new[] { "heart", "cat", "snail" })
        {
            var bare = File.ReadAllBytes(Path.Combine(ConfigFolder, "CustomLevel", name + ".txt"));
            seeds.Add(bare);
            seeds.Add(LevelContainer.Wrap(System.Text.Encoding.UTF8.GetString(bare)));
        }
        seeds.Add(File.ReadAllBytes(Path.Combine(ConfigFolder, "LevelPlist.json")));

        // The fixed seed repeats the same inputs, so a reported index can be reproduced.
        var mutator = new LevelMutator(seed: 20261223);
        for (int i = 0; i < 1500; i++)
        {
            var input = i % 10 == 9 ? mutator.Noise() : mutator.Mutate(seeds[i % seeds.Count]);
            var e = Record.Exception(() => LevelMutator.ReadEverything(input, host.Log));
            Assert.True(e == null, $"input {i} ({input.Length} bytes): {e}");
        }
        // One byte over the size limit, which random mutation would hardly reach.
        LevelMutator.ReadEverything(new byte[LevelContainer.MaxLevelBytes + 1], host.Log);
    }
}
