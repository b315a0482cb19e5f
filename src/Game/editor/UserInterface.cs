using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Serves the editor's panel: finds its objects by name, builds the palette, shows the selected tile, keeps the
/// colour text in step with the picker and reads the score and prop-weight inputs.
/// </summary>
public sealed class UserInterface : Behaviour
{
    public const string DefaultColor = "FFFFFFFF";

    public float ButtonSize = 56f;
    public float SelectedTileSize = 64f;
    public float ButtonImageScale = 0.8f;

    [Wired] LevelEditor _levelEditor = null!;
    SceneObject? _levelEditorPanel;
    SceneObject? _Propertiespane;
    InputField? _SocreInput;
    readonly InputField?[] _StartInput = new InputField?[5];
    SceneObject? _openButton;
    RectTransform? _selectedTile;
    Image? _selectedTileImage;
    Text? _selectedTileName;
    Text? _selectedTileHint;
    Transform? _prefabParent;
    GridLayoutGroup? _prefabLayout;
    Text? CurrentColorHexText;
    Image? currentColorSwatch;
    SceneObject? PickerPlane;
    Text? status;
    ColorPicker? picker;
    [Wired] FileDialog fileDialog = null!;
    [Wired] ChoiceDialog choiceDialog = null!;

    public InputField? SocreInput => _SocreInput;
    public IReadOnlyList<InputField?> StartInput => _StartInput;
    public ColorPicker? Picker => picker;
    public FileDialog Dialog => fileDialog;
    /// <summary>The editor's questions (unsaved changes, another size, a recovery copy).</summary>
    public ChoiceDialog Choice => choiceDialog;
    public SceneObject? PickerPanel => PickerPlane;
    /// <summary>The status line under the buttons: the outcome of a save, a load or a refused play.</summary>
    public Text? Status => status;

    /// <summary>The score input's text.</summary>
    public string? ScoreText => _SocreInput?.Text;

    /// <summary>The colour text new bricks take; "FFFFFFFF" when none is set.</summary>
    public string ColorHex
    {
        get
        {
            var v = CurrentColorHexText?.Value;
            return string.IsNullOrEmpty(v) ? DefaultColor : v;
        }
    }

    /// <summary>Finds the panel's objects, connects the buttons and builds the palette.</summary>
    public void Setup(LevelEditor editor)
    {
        _levelEditor = editor;
        SceneObject.Name = "LevelEditorUI";
        _levelEditorPanel = Object("LevelEditorPanel");
        _Propertiespane = Object("Propertiespane");
        _SocreInput = Transform.Find("LevelEditorPanel/Propertiespane/Image/InputField")?.SceneObject.GetComponent<InputField>();
        if (_SocreInput == null) Missing("Image/InputField");
        string[] weights = ["AddHeardInput", "ScatteringInput", "SplitingInput", "NullInput"];
        for (int i = 0; i < weights.Length; i++) _StartInput[i + 1] = Find<InputField>(weights[i]);
        Bind("CloseButton", editor.CloseLevelEditorPanel);
        _openButton = Bind("OpenButton", editor.OpenLevelEditorPanel)?.SceneObject;
        ToggleOpenButton(false);
        _selectedTile = Object("SelectedTile")?.Transform as RectTransform;
        _selectedTileImage = Find<Image>("SelectedTileImage");
        _selectedTileName = Find<Text>("SelectedTileName");
        _selectedTileHint = Find<Text>("SelectedTileHint");
        status = Find<Text>("Status");
        BuildPalette();
        SetUpColour();
        var canvas = Transform.Parent ?? throw new InvalidOperationException("the editor panel is made under the canvas");
        fileDialog = FileDialog.Create(canvas);
        fileDialog.SceneObject.Name = "FileBrowser";
        choiceDialog = ChoiceDialog.Create(canvas);
        Bind("PlayButton", () => EditorTestPlay.Begin(_levelEditor));
        var cell = Object("CellReadout");
        cell?.AddComponent<CellReadout>().Setup(editor);
    }

    void SetUpColour()
    {
        var open = Transform.Find("LevelEditorPanel/Propertiespane/Image/OpenPicker");
        if (open == null) { Missing("LevelEditorPanel/Propertiespane/Image/OpenPicker"); return; }
        CurrentColorHexText = open.Find("Text")?.SceneObject.GetComponent<Text>();
        currentColorSwatch = open.SceneObject.GetComponent<Image>();
        open.SceneObject.GetComponent<Button>()?.OnClick.AddListener(TogglePicker);
        PickerPlane = Object("Picker");
        if (PickerPlane == null) return;
        var close = PickerPlane.Transform.Find("UIEmun/CloseButton")?.SceneObject.GetComponent<Button>();
        if (close == null) Missing("Picker/UIEmun/CloseButton");
        else close.OnClick.AddListener(TogglePicker);
        var area = PickerPlane.Transform.Find("PickerArea") ?? PickerPlane.Transform;
        picker = ColorPicker.Create(area);
        picker.SetColorWithoutNotify(Color.White);
        picker.OnColorChanged.AddListener(SetColour);
        var presets = PickerPlane.Transform.Find("ColorPresets")?.SceneObject;
        if (presets != null) (presets.GetComponent<ColorPresets>() ?? presets.AddComponent<ColorPresets>()).Setup(picker);
    }

    void SetColour(Color colour)
    {
        if (CurrentColorHexText != null) CurrentColorHexText.Value = HexColor.ColorToHex(colour);
        if (currentColorSwatch != null) currentColorSwatch.Color = colour.WithAlpha(1f);
        // Dark colours get a light text so the hex stays readable on its own swatch.
        if (CurrentColorHexText != null)
            CurrentColorHexText.Color = colour.r * 0.3f + colour.g * 0.59f + colour.b * 0.11f < 0.5f ? Color.White : content.editor.EditorKit.FieldTextColor;
    }

    /// <summary>Sets the colour text (and the picker, without its change event) from a colour text.</summary>
    public void SetColorHex(string hex)
    {
        if (!HexColor.TryHexToColor(hex, out var colour)) return;
        picker?.SetColorWithoutNotify(colour);
        SetColour(colour);
    }

    void TogglePicker()
    {
        if (PickerPlane != null) PickerPlane.SetActive(!PickerPlane.ActiveSelf);
    }

    void BuildPalette()
    {
        var prefabs = Object("Prefabs");
        if (prefabs == null) return;
        _prefabParent = prefabs.Transform;
        _prefabLayout = prefabs.GetComponent<GridLayoutGroup>();
        if (_prefabLayout == null) Log.Error("Make sure prefabParent has a GridLayoutGroup component");
        var palette = _levelEditor.Palette;
        for (int i = 0; i < palette.Count; i++)
        {
            int index = i;
            var rt = RectTransform.Create(palette.Name(i), _prefabParent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(ButtonSize));
            var face = rt.SceneObject.AddComponent<Image>();
            face.Color = content.editor.EditorKit.ButtonColor;
            rt.SceneObject.AddComponent<Button>().OnClick.AddListener(() => _levelEditor.ButtonClick(index));
            var picture = RectTransform.Create("Image", rt, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            picture.LocalScale = new Vector3(ButtonImageScale);
            picture.LocalRotation = palette.Template(i).Template.Transform.LocalRotation;
            var image = picture.SceneObject.AddComponent<Image>();
            image.Sprite = palette.Picture(i);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            HoverTip.Add(rt.SceneObject, TileTip(palette.Name(i)));
        }
        if (_prefabLayout != null) _prefabLayout.CellSize = new Vector2(ButtonSize);
    }

    static string Capitalised(string words) => words.Length == 0 ? words : char.ToUpperInvariant(words[0]) + words[1..];

    /// <summary>What a tile does in play, in a player's words, for its palette button.</summary>
    public static string TileTip(string name) => name switch
    {
        Tileset.NormalBrick => "Normal brick: takes its score in hits (1 to 9) and the chosen colour; the level is won when all are broken",
        Tileset.FixedBrick => "Steel brick: never breaks; the ball bounces off it",
        Tileset.BoomBrick => "Bomb: when it breaks, the bricks around it take a hit, and a bomb among them goes off in turn",
        Tileset.SwitchBrick => "Switch brick: a gate, shut until a ball hits it; open, it takes hits like a brick and shuts again after 3 seconds",
        Tileset.LaserBar => "Laser bar: each ball that passes through fires a beam that hits every brick in its column",
        Tileset.DoubleBall => "Double-ball piece: a ball that passes through hits twice as hard until it is lost",
        _ => name,
    };

    /// <summary>Shows the chosen tile's picture with its rotation, or nothing for −1.</summary>
    public void SetSelectedTileImageSprite(int tileIndex)
    {
        var palette = _levelEditor.Palette;
        bool none = tileIndex < 0 || tileIndex >= palette.Count;
        shownTile = tileIndex;
        shownColour = null;
        if (_selectedTileImage != null)
        {
            _selectedTileImage.Sprite = none ? null : palette.Picture(tileIndex);
            _selectedTileImage.Enabled = !none;
            _selectedTileImage.PreserveAspect = true;
            _selectedTileImage.Transform.LocalRotation = none ? Quaternion.Identity : palette.Template(tileIndex).Template.Transform.LocalRotation;
        }
        if (_selectedTileName != null) _selectedTileName.Value = none ? "No tile chosen" : Capitalised(LevelWords.Tile(palette.Name(tileIndex)));
        if (_selectedTileHint != null)
            _selectedTileHint.Value = none ? "pick one above" : palette.IsColoured(tileIndex) ? "uses the score and colour" : palette.IsBrick(tileIndex) ? "uses the score" : "painted as it is";
        TintSelectedTile();
    }

    int shownTile = LevelGrid.Empty;
    string? shownColour;

    /// <summary>The chosen tile's picture in the colour it will be painted in.</summary>
    void TintSelectedTile()
    {
        if (_selectedTileImage == null || shownTile < 0) return;
        var colour = ColorHex;
        if (ReferenceEquals(colour, shownColour)) return;
        shownColour = colour;
        _selectedTileImage.Color = _levelEditor.Palette.Tint(shownTile, new BrickFields(null, colour));
    }

    protected override void Update()
    {
        if (_levelEditor == null || !_levelEditor.GetScriptEnabled()) return;
        if (_prefabLayout != null && _prefabLayout.CellSize.X != ButtonSize) _prefabLayout.CellSize = new Vector2(ButtonSize);
        TintSelectedTile();
        if (_selectedTile != null && _selectedTile.SizeDelta.X != SelectedTileSize)
        {
            _selectedTile.SizeDelta = new Vector2(SelectedTileSize);
            if (_selectedTileImage?.Transform is RectTransform image) image.SizeDelta = new Vector2(SelectedTileSize / 2);
        }
    }

    /// <summary>Puts a level's four weight texts ("AddHeard", "scattering", "Spliting", "Null") into the inputs.</summary>
    public void SetUpPropertiesPlane(LevelProperties props)
    {
        for (int i = 0; i < LevelProperties.Keys.Length; i++) _StartInput[i + 1]?.SetTextWithoutNotify(props.Texts[i]);
    }

    /// <summary>Whether the four weight inputs hold exactly <paramref name="texts"/> (without making anything).</summary>
    public bool WeightsAre(IReadOnlyList<string> texts)
    {
        for (int i = 0; i < LevelProperties.Keys.Length; i++)
            if (!string.Equals(_StartInput[i + 1]?.Text ?? "", texts[i] ?? "", StringComparison.Ordinal)) return false;
        return true;
    }

    /// <summary>The property record of the four weight inputs.</summary>
    public LevelProperties Properties() =>
        new(_StartInput[1]?.Text, _StartInput[2]?.Text, _StartInput[3]?.Text, _StartInput[4]?.Text);

    public void ToggleLevelEditorPanel(bool enable)
    {
        if (_levelEditorPanel != null && _levelEditorPanel.ActiveSelf != enable) _levelEditorPanel.SetActive(enable);
        if (!enable && PickerPlane != null) PickerPlane.SetActive(false);
    }

    public void ToggleOpenButton(bool enable) => _openButton?.SetActive(enable);

    /// <summary>Whether the author hid the panel with its close button.</summary>
    public bool PanelClosed => _openButton != null && _openButton.ActiveSelf;

    /// <summary>Shows a line in the status area (and logs it: as an error when <paramref name="error"/>).</summary>
    public void ShowStatus(string text, bool error)
    {
        if (error) Log.Error(text);
        else Log.Message(text);
        if (status == null) return;
        status.Value = text;
        status.Color = error ? Color.FromHex("#FF9E94") : content.editor.EditorKit.DimTextColor;
    }

    /// <summary>The panel object of that name anywhere under the panel, or null with "Make sure … is present" logged.</summary>
    public SceneObject? Object(string name)
    {
        var found = FindDeep(Transform, name);
        if (found == null) Missing(name);
        return found?.SceneObject;
    }

    public T? Find<T>(string name) where T : class => Object(name)?.GetComponent<T>();

    /// <summary>Connects a panel button to <paramref name="action"/>; returns the button, or null when it is missing.</summary>
    public Button? Bind(string name, Action action)
    {
        var button = Find<Button>(name);
        button?.OnClick.AddListener(action);
        return button;
    }

    static void Missing(string name) => Log.Error("Make sure " + name + " is present");

    static Transform? FindDeep(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name) return child;
            var deeper = FindDeep(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
