using System.Text;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Levels;

/// <summary>
/// Damages level files the way storage and hand edits do (flipped, dropped, repeated and inserted bytes,
/// truncation, format characters in odd places, bad container lengths) and feeds the result to every
/// reader of the format. Shared by the generated-input test and the long randomized run of the benchmarks.
/// </summary>
public sealed class LevelMutator(int seed)
{
    static readonly byte[] Specials = "%\t\n\r,|{}\":-09 EMPTY"u8.ToArray();
    static readonly IReadOnlyList<string> Names = Tileset.PlayableNames;

    readonly Random rng = new(seed);

    /// <summary>A damaged copy of <paramref name="seedBytes"/>: one to eight mutations.</summary>
    public byte[] Mutate(byte[] seedBytes)
    {
        var bytes = new List<byte>(seedBytes);
        int steps = 1 + rng.Next(8);
        for (int s = 0; s < steps; s++)
        {
            int at = bytes.Count == 0 ? 0 : rng.Next(bytes.Count);
            switch (rng.Next(9))
            {
                case 0: if (bytes.Count > 0) bytes[at] ^= (byte)(1 << rng.Next(8)); break;
                case 1: if (bytes.Count > 0) bytes[at] = (byte)rng.Next(256); break;
                case 2: bytes.Insert(at, Specials[rng.Next(Specials.Length)]); break;
                case 3: bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + rng.Next(64))); break;
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                case 5:
                {
                    int len = Math.Min(bytes.Count - at, 1 + rng.Next(256));
                    bytes.InsertRange(rng.Next(bytes.Count + 1), bytes.GetRange(at, len));
                    break;
                }
                case 6:
                {
                    var junk = new byte[1 + rng.Next(32)];
                    rng.NextBytes(junk);
                    bytes.InsertRange(at, junk);
                    break;
                }
                case 7: // a container length field of any size, or a broken one
                    if (bytes.Count > 26)
                        for (int i = 22; i < 22 + 1 + rng.Next(5); i++) bytes[i] = (byte)rng.Next(256);
                    break;
                default:
                    bytes = [.. LevelContainer.Wrap(Encoding.UTF8.GetString(bytes.ToArray()))];
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Random bytes, or random text made of the format's characters.</summary>
    public byte[] Noise()
    {
        var bytes = new byte[rng.Next(4096)];
        if (rng.Next(2) == 0) rng.NextBytes(bytes);
        else for (int i = 0; i < bytes.Length; i++) bytes[i] = Specials[rng.Next(Specials.Length)];
        return bytes;
    }

    /// <summary>
    /// Runs every reader of the format over one input. Throws when a reader throws, or when an input that
    /// gives no level text was refused without an error in the log.
    /// </summary>
    public static void ReadEverything(byte[] input, MemoryLogSink log)
    {
        log.Clear();
        var text = LevelContainer.ToLevelText(input, "fuzzed");
        if (text == null && log.Count(LogLevel.Error) == 0)
            throw new InvalidOperationException("an input was refused without a message");
        var (record, layers) = LevelText.Split(text);
        GameLevelReader.Read(layers, TileIdentificationMethod.Name, Names);
        GameLevelReader.Read(layers, TileIdentificationMethod.Index, Names);
        EditorLevelReader.Read(text, TileIdentificationMethod.Name, Names, new LevelGrid(49, 50, LevelGrid.MaxLayers));
        EditorLevelReader.Read(text, TileIdentificationMethod.Index, Names, new LevelGrid(32, 32, 2));
        LevelProperties.WeightsForPlay(record);
        LevelValidator.Check(input);
        LevelCatalogue.Parse(text);
        if (text != null) EditorLevelReader.ReadFitted(text, [], out _);
    }
}
