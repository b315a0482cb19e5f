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

    ColorPicker picker;
    public readonly List<Image> HexColors = new();
    Image createPresetImage;
    JsonObject ColorPerfabsJson = new();
    Image CurrentIma;
    int ClickTimes;
    Transform swatchParent;
    double clickResetAt = -1;

    public void Setup(ColorPicker colorPicker)
    {
        picker = colorPicker;
        swatchParent = Transform.Find("Swatches") ?? Transform;
        var add = Transform.Find("CreatePresetButton");
        createPresetImage = add?.SceneObject.GetComponent<Image>();
        add?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(CreatePresetButton);
        picker.OnColorChanged.AddListener(c => { if (createPresetImage != null) createPresetImage.Color = c; });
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
        ColorPerfabsJson = OutsideJson.ParseNode(text, out var problem) as JsonObject;
        if (problem != null) Log.Error($"the colour presets \"{PreferenceKey}\" cannot be read (the record {problem}); none are shown, and the record is replaced when a preset is added or deleted");
        if (ColorPerfabsJson == null)
        {
            ColorPerfabsJson = new JsonObject();
            return;
        }
        int count = ColorPerfabsJson.Count;
        for (int i = 0; i < count; i++)
        {
            if (ColorPerfabsJson[MemberPrefix + i.ToString(CultureInfo.InvariantCulture)] is not JsonValue v || !v.TryGetValue(out string hex)) continue;
            if (!HexColor.TryHexToColor(hex, out var colour))
            {
                Log.Warning($"colour preset {i} \"{hex}\" is not a colour text; it is left out");
                continue;
            }
            HexColors.Add(MakeSwatch(colour));
        }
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
        if (picker != null) Save();
    }

    void Save()
    {
        for (int i = 0; i < HexColors.Count; i++) ColorPerfabsJson[MemberPrefix + i.ToString(CultureInfo.InvariantCulture)] = HexColor.ColorToHex(HexColors[i].Color);
        var stale = new List<string>();
        foreach (var member in ColorPerfabsJson)
            if (member.Key.StartsWith(MemberPrefix, StringComparison.Ordinal)
                && int.TryParse(member.Key.AsSpan(MemberPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int j) && j >= HexColors.Count)
                stale.Add(member.Key);
        foreach (var key in stale) ColorPerfabsJson.Remove(key);
        PlayerPrefs.SetString(PreferenceKey, ColorPerfabsJson.ToJsonString());
    }
}
