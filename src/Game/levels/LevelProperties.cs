using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// A level's property record: the four weights of the random choice of a prop, each kept as the text the
/// record holds ("AddHeard", "scattering", "Spliting", "Null").
/// </summary>
public sealed class LevelProperties
{
    public const string AddHeardKey = "AddHeard";
    public const string ScatteringKey = "scattering";
    public const string SplitingKey = "Spliting";
    public const string NullKey = "Null";

    /// <summary>The member names in the order the record is written and the board reads them.</summary>
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] Keys = [AddHeardKey, ScatteringKey, SplitingKey, NullKey];

    /// <summary>The error logged when a level's weights cannot be used for play.</summary>
    public const string MissingWeightsError = "关卡编辑器没有 记录星级信息";

    /// <summary>The weight texts in <see cref="Keys"/> order; a missing member is the empty text.</summary>
    public string[] Texts { get; } = ["", "", "", ""];

    public LevelProperties() { }

    public LevelProperties(string? addHeard, string? scattering, string? spliting, string? none)
    {
        Texts[0] = addHeard ?? ""; Texts[1] = scattering ?? ""; Texts[2] = spliting ?? ""; Texts[3] = none ?? "";
    }

    public LevelProperties(int addHeard, int scattering, int spliting, int none)
        : this(Num(addHeard), Num(scattering), Num(spliting), Num(none)) { }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when all four texts are non-empty (what the game asks before it hands the record to the board).</summary>
    public bool IsComplete => Array.TrueForAll(Texts, t => t.Length > 0);

    /// <summary>The compact record, members in order, values as JSON strings.</summary>
    public string ToJson() => ToJsonObject().ToJsonString();

    public JsonObject ToJsonObject()
    {
        var o = new JsonObject();
        for (int i = 0; i < Keys.Length; i++) o[Keys[i]] = Texts[i];
        return o;
    }

    /// <summary>
    /// The four weights as whole numbers, or false with the reason when a text is missing, not a decimal
    /// integer, or negative.
    /// </summary>
    public bool TryGetWeights(out int[] weights, [NotNullWhen(false)] out string? problem)
    {
        weights = new int[4];
        for (int i = 0; i < Keys.Length; i++)
        {
            if (Texts[i].Length == 0) { problem = $"{LevelWords.Weight(Keys[i])} is missing or empty"; return false; }
            if (!int.TryParse(Texts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out weights[i]))
            { problem = $"{LevelWords.Weight(Keys[i])} is \"{Texts[i]}\", not a whole number"; return false; }
            if (weights[i] < 0) { problem = $"{LevelWords.Weight(Keys[i])} is negative ({weights[i]})"; return false; }
        }
        problem = null;
        return true;
    }

    /// <summary>
    /// Parses a record. Members that are JSON strings or numbers give their text; anything else, or a missing
    /// member, gives the empty text. Text that is not a JSON object, or holds a name or text that is not valid
    /// Unicode, gives null and sets <paramref name="problem"/>. The game and the level tools read records here.
    /// </summary>
    public static LevelProperties? Parse(string? json, out string? problem)
    {
        using var doc = OutsideJson.ParseDocument(json, out problem);
        if (doc == null)
        {
            problem = "the property record " + problem;
            return null;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            problem = "the property record is not a JSON object";
            return null;
        }
        var props = new LevelProperties();
        for (int i = 0; i < Keys.Length; i++)
            props.Texts[i] = MemberText(doc.RootElement, Keys[i]);
        return props;
    }

    /// <summary>The text of the first member of that name (a record may repeat a name).</summary>
    static string MemberText(JsonElement obj, string key)
    {
        foreach (var member in obj.EnumerateObject())
        {
            if (member.Name != key) continue;
            return member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString() ?? "",
                JsonValueKind.Number => member.Value.GetRawText(),
                _ => "",
            };
        }
        return "";
    }

    /// <summary>
    /// The weights for play from a level's record text, or null after logging why: the game's own message
    /// for a missing or empty member, and a line of ours first for a record that cannot be read at all or
    /// holds a value that is no non-negative whole number.
    /// </summary>
    public static int[]? WeightsForPlay(string? json)
    {
        var props = Parse(json, out var problem);
        if (props == null)
        {
            if (problem != null) Log.Error(problem);
            Log.Error(MissingWeightsError);
            return null;
        }
        if (!props.IsComplete)
        {
            Log.Error(MissingWeightsError);
            return null;
        }
        if (!props.TryGetWeights(out var weights, out problem))
        {
            Log.Error(problem);
            Log.Error(MissingWeightsError);
            return null;
        }
        return weights;
    }
}
