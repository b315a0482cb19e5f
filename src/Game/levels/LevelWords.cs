using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The words an author reads for the level's parts: the editor panel's labels, not the names the file and the code use.</summary>
public static class LevelWords
{
    /// <summary>The panel's labels of the prop weights, in <see cref="LevelProperties.Keys"/> order.</summary>
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] WeightLabels = ["Life", "Scatter", "Split", "None"];

    /// <summary>"the Life weight" for the record's "AddHeard", and so on.</summary>
    public static string Weight(string key)
    {
        int i = Array.IndexOf(LevelProperties.Keys, key);
        return i < 0 ? $"the weight \"{key}\"" : $"the {WeightLabels[i]} weight";
    }

    /// <summary>A tile as the author knows it: "normal brick", "steel brick", "bomb brick"; an unknown name as it is written.</summary>
    public static string Tile(string name) => name switch
    {
        Tileset.NormalBrick => "normal brick",
        Tileset.FixedBrick => "steel brick",
        content.BoardTemplates.BoomBrick => "bomb brick",
        content.BoardTemplates.SwitchBrick => "switch brick",
        content.BoardTemplates.LaserBar => "laser bar",
        content.BoardTemplates.DoubleBall => "double-ball piece",
        _ => $"\"{name}\"",
    };
}
