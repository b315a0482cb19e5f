/*
 * Holds which layer is edited and whether it is shown alone, and from these switches the layer
 * parents on or off through LevelEditor. The buttons, SelectLayer and the toggle all end in
 * UpdateLayerVisibility, which LevelEditor also calls after replacing the level. LevelEditor reads
 * the selected layer each frame for painting and drawing order, so nothing has to notify it of a
 * change.
 */
using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The layer being edited (shown from 1), and whether only that layer is shown.</summary>
public sealed class LayerFunctionality : Behaviour
{
    [Wired] LevelEditor _levelEditor = null!;
    int _selectedLayer;
    int _totalyayers;
    bool _onlyShowCurrentLayer;
    Image? _layerEyeImage;
    Image? _layerClosedEyeImage;
    Toggle? _onlyShowCurrentLayerToggleComponent;
    Text? _layerText;
    string[] numbers = [];

    public int GetSelectedLayer() => _selectedLayer;
    public bool OnlyShowCurrentLayer => _onlyShowCurrentLayer;

    public void Setup(LevelEditor editor, int layers)
    {
        _levelEditor = editor;
        _totalyayers = layers;
        numbers = new string[layers];
        for (int i = 0; i < layers; i++) numbers[i] = (i + 1).ToString(CultureInfo.InvariantCulture);
        var ui = editor.UiScript;
        ui?.Bind("+LayerButton", LayerUp);
        ui?.Bind("-LayerButton", LayerDown);
        _layerText = ui?.Find<Text>("LayerText");
        _onlyShowCurrentLayerToggleComponent = ui?.Find<Toggle>("OnlyShowCurrentLayerToggle");
        if (_onlyShowCurrentLayerToggleComponent != null)
        {
            var t = _onlyShowCurrentLayerToggleComponent.Transform;
            _layerEyeImage = t.Find("Box/Eye")?.SceneObject.GetComponent<Image>();
            _layerClosedEyeImage = t.Find("Box/ClosedEye")?.SceneObject.GetComponent<Image>();
            _onlyShowCurrentLayerToggleComponent.OnValueChanged.AddListener(SetOnlyShowCurrentLayer);
            // Adding the listener does not run it, so the toggle's present state is applied here
            // to bring the eye images and the layers in line with it.
            SetOnlyShowCurrentLayer(_onlyShowCurrentLayerToggleComponent.IsOn);
        }
    }

    protected override void Update()
    {
        // The labels are built once in Setup, so comparing references is enough and no string is
        // made per frame. Index 2 shows "3"; the length check covers an Update before Setup.
        if (_layerText != null && numbers.Length > 0 && !ReferenceEquals(_layerText.Value, numbers[_selectedLayer])) _layerText.Value = numbers[_selectedLayer];
    }

    public void LayerUp()
    {
        // Stops at the top layer instead of wrapping: with 4 layers, index 3 stays 3.
        _selectedLayer = Math.Min(_selectedLayer + 1, _totalyayers - 1);
        UpdateLayerVisibility();
    }

    public void LayerDown()
    {
        _selectedLayer = Math.Max(_selectedLayer - 1, 0);
        UpdateLayerVisibility();
    }

    /// <summary>Selects a layer directly (a test play's return).</summary>
    public void SelectLayer(int layer)
    {
        // The inner Max keeps the upper bound at 0 when no layers are set up; Math.Clamp throws
        // when its maximum is below its minimum.
        _selectedLayer = Math.Clamp(layer, 0, Math.Max(0, _totalyayers - 1));
        UpdateLayerVisibility();
    }

    void SetOnlyShowCurrentLayer(bool on)
    {
        _onlyShowCurrentLayer = on;
        if (_layerEyeImage != null) _layerEyeImage.Enabled = on;
        if (_layerClosedEyeImage != null) _layerClosedEyeImage.Enabled = !on;
        UpdateLayerVisibility();
    }

    public void UpdateLayerVisibility()
    {
        if (_levelEditor == null) return;
        if (_onlyShowCurrentLayer)
        {
            // Hides the parents made so far, then shows the selected one, which is made if
            // missing. The toolbox's Hidden flags are not consulted in this mode, so a hidden
            // layer shows while it is selected.
            _levelEditor.ToggleLayerParents(false);
            _levelEditor.ToggleLayerParent(_selectedLayer, true);
        }
        else
            for (int z = 0; z < _totalyayers; z++) _levelEditor.ToggleLayerParent(z, _levelEditor.Tools == null || !_levelEditor.Tools.State.Hidden[z]);
    }
}
