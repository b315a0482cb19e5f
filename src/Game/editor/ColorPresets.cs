using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// A row of colour swatches beside the colour picker: the add button keeps the picker's colour as a swatch,
/// a click on a swatch sets the picker to it, two clicks on the selected swatch within 0.2 s delete it. The
/// swatches are kept in the preference "HexColorPerfabs" as {"ColorIndex_0": "RRGGBBAA", …}.
/// </summary>
public sealed class ColorPresets : Behaviour
{
    public const string PreferenceKey = "HexColorPerfabs";
    public const string MemberPrefix = "ColorIndex_";
    /// <summary>Seconds within which a second click on the selected swatch deletes it.</summary>
    public const float DoubleClickSeconds = 0.2f;

    [Wired] ColorPicker picker = null!;
    public readonly List<Image> HexColors = new();
    Image? createPresetImage;
    JsonObject ColorPerfabsJson = new();
    Image? CurrentIma;
    int ClickTimes;
    [Wired] Transform swatchParent = null!;
    double clickResetAt = -1;

    public void Setup(ColorPicker colorPicker)
    {
        picker = colorPicker;
        swatchParent = Transform.Find("Swatches") ?? Transform;
        var add = Transform.Find("CreatePresetButton");
        createPresetImage = add?.SceneObject.GetComponent<Image>();
        add?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(CreatePresetButton);
        picker.OnColorChanged.AddListener(c => { if (createPresetImage != null) createPresetImage.Color = c; });
        // The listener above hears only later changes, so the present colour is copied once here.
        if (createPresetImage != null) createPresetImage.Color = picker.Color;
        Load();
    }

    void Load()
    {
        var text = PlayerPrefs.GetString(PreferenceKey, "");
        if (string.IsNullOrEmpty(text))
        {
            PlayerPrefs.SetString(PreferenceKey, "{}");
            return;
        }
        var colours = ReadRecord(text, out bool damaged);
        ColorPerfabsJson = new JsonObject();
        foreach (var (index, colour) in colours)
        {
            HexColors.Add(MakeSwatch(colour));
            ColorPerfabsJson[MemberPrefix + index.ToString(CultureInfo.InvariantCulture)] = HexColor.ColorToHex(colour);
        }
        // The record is written again without what could not be read, so the next start is clean.
        if (damaged) Save();
    }

    /// <summary>
    /// The readable swatches of a record, by number: a member written twice keeps its first value, a member that is
    /// no colour text (or not text at all) is left out, each with a warning; a record that is no JSON object gives none.
    /// </summary>
    static List<(int Index, Color Colour)> ReadRecord(string text, out bool damaged)
    {
        var found = new SortedDictionary<int, Color>();
        damaged = false;
        var document = OutsideJson.ParseDocument(text, out var problem);
        if (document == null)
        {
            Log.Error($"the colour presets \"{PreferenceKey}\" cannot be read (the record {problem}); none are shown, and the record is replaced when a preset is added or deleted");
            return [];
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"the colour presets \"{PreferenceKey}\" are not a record of colours; none are shown, and the record is written again");
                damaged = true;
                return [];
            }
            int members = 0;
            foreach (var _ in document.RootElement.EnumerateObject()) members++;
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!TryMember(member, out int index, out string? hex, out var fault))
                {
                    Log.Warning($"colour preset record: {fault}; it is left out");
                    damaged = true;
                    continue;
                }
                // Only the members numbered below the number of members are looked up, as the record is written.
                if (index >= members) continue;
                if (found.ContainsKey(index))
                {
                    Log.Warning($"colour preset {index} is written twice; the first is kept");
                    damaged = true;
                    continue;
                }
                if (!HexColor.TryHexToColor(hex, out var colour))
                {
                    Log.Warning($"colour preset {index} \"{hex}\" is not a colour text; it is left out");
                    damaged = true;
                    continue;
                }
                found[index] = colour;
            }
        }
        var list = new List<(int, Color)>();
        foreach (var (index, colour) in found) list.Add((index, colour));
        return list;
    }

    static bool TryMember(JsonProperty member, out int index, [NotNullWhen(true)] out string? hex, [NotNullWhen(false)] out string? problem)
    {
        index = -1;
        hex = null;
        problem = null;
        // The record was read through OutsideJson, so every name and string is text.
        var name = member.Name;
        if (!name.StartsWith(MemberPrefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(MemberPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out index))
        {
            problem = $"\"{name}\" is not a preset's name";
            return false;
        }
        if (member.Value.ValueKind != JsonValueKind.String)
        {
            problem = $"\"{name}\" is not a colour text";
            return false;
        }
        hex = member.Value.GetString() ?? "";
        return true;
    }

    Image MakeSwatch(Color colour)
    {
        var rt = RectTransform.Create("Swatch", swatchParent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(22, 22));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = colour;
        rt.SceneObject.AddComponent<Button>().OnClick.AddListener(() => PresetSelect(image));
        HoverTip.Add(rt.SceneObject, HexColor.ColorToHex(colour) + ": click to use, double-click to delete");
        return image;
    }

    /// <summary>Keeps the picker's colour as a new swatch.</summary>
    public void CreatePresetButton()
    {
        HexColors.Add(MakeSwatch(picker.Color));
        Save();
    }

    /// <summary>A click on a swatch: picks it, or with a second quick click on the selected one deletes it.</summary>
    public void PresetSelect(Image sender)
    {
        ClickTimes++;
        if (sender == CurrentIma)
        {
            // The click that selected the swatch was not counted. A click at 10.0 s makes the
            // count 1 and opens the window to 10.2 s; another at 10.1 s makes it 2 and deletes.
            if (ClickTimes < 2)
            {
                clickResetAt = Time.UnscaledTime + DoubleClickSeconds;
                return;
            }
            HexColors.Remove(sender);
            SceneObject.Destroy(sender.SceneObject);
            CurrentIma = null;
            ClickTimes = 0;
            Save();
            return;
        }
        picker.Color = sender.Color;
        CurrentIma = sender;
        ClickTimes = 0;
        clickResetAt = -1;
    }

    protected override void Update()
    {
        if (clickResetAt >= 0 && Time.UnscaledTime >= clickResetAt)
        {
            ClickTimes = 0;
            clickResetAt = -1;
        }
    }

    protected override void OnApplicationQuit()
    {
        // Without Setup nothing was loaded, and saving would overwrite the stored presets with an
        // empty record.
        if (picker != null) Save();
    }

    void Save()
    {
        for (int i = 0; i < HexColors.Count; i++) ColorPerfabsJson[MemberPrefix + i.ToString(CultureInfo.InvariantCulture)] = HexColor.ColorToHex(HexColors[i].Color);
        // Names are gathered first because a JsonObject must not change while it is enumerated.
        // After deleting one of three swatches, 0 and 1 are rewritten and ColorIndex_2 goes;
        // members not named prefix plus digits stay.
        var stale = new List<string>();
        foreach (var member in ColorPerfabsJson)
            if (member.Key.StartsWith(MemberPrefix, StringComparison.Ordinal)
                && int.TryParse(member.Key.AsSpan(MemberPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int j) && j >= HexColors.Count)
                stale.Add(member.Key);
        foreach (var key in stale) ColorPerfabsJson.Remove(key);
        PlayerPrefs.SetString(PreferenceKey, ColorPerfabsJson.ToJsonString());
    }
}
