/*
 * Builds the level editor's interface as a tree of named scene objects and registers that builder
 * as a template. EditorScenes registers it, then loads it by Path and gives the prefab to the
 * LevelEditor. Build puts three siblings under one root: the panel (with the tools column inside
 * it), the "Show panel" button and the colour picker, so hiding the panel leaves the other two
 * alone. Controls sit at fixed canvas units laid out for the 1280 x 800 Reference, and a running y
 * stacks the lower rows. No press handler is attached here; controls only get their names, tips
 * and starting values.
 */
using System.Numerics;
using PixelBricks.Engine;
using static PixelBricks.Game.content.editor.EditorKit;
using Kit = PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.editor;

/// <summary>
/// The editor's panel: a column on the right of the landscape window with the palette, the selected tile, the
/// brick and prop-weight inputs, the tools, layers, grid, zoom, history and file buttons; the colour picker's
/// panel beside it; the button that shows the panel again once it is hidden.
/// </summary>
public static class EditorPanelTemplate
{
    /// <summary>
    /// The key that Register files the builder under and that EditorScenes.Build loads the prefab
    /// by, so both must keep using this constant.
    /// </summary>
    public const string Path = "Prefab/Editor/LevelEditorUI";

    /// <summary>Canvas units the panel takes on the right: its main column and the tools column beside it.</summary>
    public const float PanelWidth = ColumnWidth + EditorToolsColumn.Width;

    /// <summary>Canvas units of the main column, at the window's right edge.</summary>
    public const float ColumnWidth = 400f;

    /// <summary>The canvas the editor scenes lay out for; it scales with the window's height.</summary>
    public static readonly Vector2 Reference = new(1280f, 800f);

    /// <summary>Default prop weights of a new level: one in ten drops a life, one in twenty each ball prop.</summary>
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] DefaultWeights = ["10", "5", "5", "80"];

    /// <summary>
    /// Hands over Build itself, not its result, so no object is made at this point.
    /// EditorScenes.Register calls this before it adds the scenes, whose builder loads the
    /// template.
    /// </summary>
    public static void Register(ProcessCatalogue catalogue) => catalogue.AddTemplate(Path, Build);

    /// <summary>
    /// Space kept free at both sides of the main column, which leaves Inner = 400 - 2 * 12 = 376
    /// units for a full-width control.
    /// </summary>
    const float Margin = 12f;
    const float Inner = ColumnWidth - 2 * Margin;
    const float Row = 36f;

    /// <summary>
    /// Places the upper part at fixed heights and the part from the layer row down by a running y,
    /// then returns the root object with the picker already inactive.
    /// </summary>
    static SceneObject Build()
    {
        var root = Kit.Layout.Stretch("LevelEditorUI", null);
        root.SceneObject.AddComponent<UserInterface>();

        // Both anchors lie on the right edge, one at the bottom and one at the top, so the height
        // follows the root and the size adds 0 to it. The position is that of the centre: -400 / 2
        // = -200 puts the panel's right side on the window's edge.
        var panel = RectTransform.Create("LevelEditorPanel", root, new Vector2(1, 0), Vector2.One, new Vector2(-ColumnWidth / 2, 0), new Vector2(ColumnWidth, 0));
        Plate(panel, PanelColor);
        EditorToolsColumn.Build(panel);

        Label("Title", panel, Margin, 8, Inner - 90, 34, "Level editor", 24);
        Button("CloseButton", panel, ColumnWidth - Margin - 80, 8, 80, 32, "Hide", "Hide this panel (editing stops until it is shown again)");

        Label("PaletteLabel", panel, Margin, 46, Inner, 22, "Tiles: left button paints, right button erases", SmallSize, DimTextColor);
        var palette = At("Prefabs", panel, Margin, 70, Inner, 60);
        Plate(palette, SectionColor);
        // No CellSize is set here, unlike in the swatch grid of BuildPicker. The padding leaves
        // 376 - 8 = 368 by 60 - 8 = 52 units for the tiles.
        var grid = palette.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Spacing = new Vector2(6, 6);
        grid.Padding = new RectOffset(4, 4, 4, 4);

        var selected = At("SelectedTile", panel, Margin, 140, 64, 64);
        Plate(selected, SectionColor, takesPointer: false);
        var picture = RectTransform.Create("SelectedTileImage", selected, Kit.Layout.Middle, Kit.Layout.Middle, Vector2.Zero, new Vector2(32, 32));
        picture.SceneObject.AddComponent<Image>().RaycastTarget = false;
        HoverTip.Add(selected.SceneObject, "The tile that painting places");
        Label("SelectedTileName", panel, Margin + 74, 140, 150, 30, "No tile chosen");
        Label("SelectedTileHint", panel, Margin + 74, 170, 150, 30, "pick one above", SmallSize, DimTextColor);
        Button("PlayButton", panel, ColumnWidth - Margin - 140, 150, 140, 44, "Play (P)", "Play this level now on the game's board; leaving it comes back here", ActiveColor);

        BuildProperties(panel);

        // Starts 12 units below the properties pane, which ends at 214 + 170 = 384, so a taller
        // pane needs a larger start. Each row then adds its height and a gap: grid at 442, zoom at
        // 488, history and files at 538, status at 586.
        float y = 396;
        Label("LayerLabel", panel, Margin, y, 60, Row, "Layer");
        Button("-LayerButton", panel, Margin + 60, y, 36, Row, "-", "Edit the layer below");
        var layerNumber = Label("LayerText", panel, Margin + 98, y, 40, Row, "1", 20, alignment: TextAnchor.MiddleCenter);
        // Label turns RaycastTarget off, so it is turned on again for the number to take the
        // pointer and show its tip.
        layerNumber.RaycastTarget = true;
        HoverTip.Add(layerNumber.SceneObject, "The layer being edited (1 to 10)");
        Button("+LayerButton", panel, Margin + 140, y, 36, Row, "+", "Edit the layer above");
        // Starts off, yet Toggle builds its box with "Eye" enabled whatever the value is; the
        // owning component has to bring the picture in line.
        Toggle("OnlyShowCurrentLayerToggle", panel, Margin + 186, y, 190, Row, "Only this layer", "Show only the layer being edited").SetIsOnWithoutNotify(false);

        y += Row + 10;
        Toggle("GridEyeToggle", panel, Margin, y, 90, Row, "Grid", "Show or hide the grid lines").IsOn = true;
        Button("GridSizeDownButton", panel, Margin + 96, y, 36, Row, "-", "Grid lines closer together (half a cell at the least)");
        Button("GridSizeUpButton", panel, Margin + 136, y, 36, Row, "+", "Grid lines further apart");
        Button("GridLeftButton", panel, Margin + 196, y, 42, Row, "<", "Move the grid lines left by half a cell");
        Button("GridRightButton", panel, Margin + 240, y, 42, Row, ">", "Move the grid lines right by half a cell");
        Button("GridUpButton", panel, Margin + 288, y, 42, Row, "^", "Move the grid lines up by half a cell");
        Button("GridDownButton", panel, Margin + 332, y, 44, Row, "v", "Move the grid lines down by half a cell");

        y += Row + 10;
        Label("ZoomLabel", panel, Margin, y, 60, Row, "Zoom");
        Button("ZoomOutButton", panel, Margin + 60, y, 100, Row, "Out (-)", "Zoom out (the - key or the mouse wheel)");
        Button("ZoomDefaultButton", panel, Margin + 166, y, 100, Row, "Fit (0)", "Back to the whole grid (the 0 key)");
        Button("ZoomInButton", panel, Margin + 272, y, 104, Row, "In (=)", "Zoom in (the = key or the mouse wheel); arrows or the middle button move the view");

        y += Row + 14;
        Button("UndoButton", panel, Margin, y, 90, Row, "Undo (Z)", "Undo the last change (the last 200 are kept)");
        Button("RedoButton", panel, Margin + 96, y, 90, Row, "Redo (Y)", "Redo what was undone");
        Button("SaveButton", panel, Margin + 192, y, 88, Row, "Save...", "Save the level to a file under a name (Ctrl+Shift+S); Ctrl+S saves to the same file again", ActiveColor);
        Button("LoadButton", panel, Margin + 286, y, 90, Row, "Load...", "Open a level file (Ctrl+O); the grid is kept if the file is no level");

        y += Row + 12;
        // Takes 586 to 682, which leaves 60 units before the cell readout at 742. It wraps because
        // a message may be longer than the column is wide.
        var status = Label("Status", panel, Margin, y, Inner, 96, "", SmallSize, DimTextColor, TextAnchor.UpperLeft);
        status.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Placed from the bottom of the 800-unit canvas and not from y, so changes in the rows
        // above do not move it. The 800 here and in the cell readout has to follow Reference.Y.
        Label("Keys", panel, Margin, 800 - 30, Inner, 24, "F1-F4 grid size   Ctrl+N new   Space screenshot   P play", SmallSize, DimTextColor);
        var cell = At("CellReadout", panel, Margin, 800 - 58, Inner, 26);
        Label("CellLabel", cell, 0, 0, 60, 26, "Cell", SmallSize, DimTextColor);
        Label("CellX", cell, 60, 0, 80, 26, "x -", SmallSize);
        Label("CellY", cell, 140, 0, 80, 26, "y -", SmallSize);
        Label("CellLayer", cell, 220, 0, 120, 26, "layer 1", SmallSize);

        // Made by hand because Button measures from the parent's top-left corner, while this one
        // must hang from the top-right. With its centre at (-80, -26) it lies 10 units from the
        // right edge and 8 from the top, over the place of "CloseButton".
        var open = RectTransform.Create("OpenButton", root, Vector2.One, Vector2.One, new Vector2(-80, -26), new Vector2(140, 36));
        Plate(open, ButtonColor);
        open.SceneObject.AddComponent<Button>();
        Label(RectTransform.Create("Text", open, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "Show panel", BodySize, TextColor, TextAnchor.MiddleCenter);
        HoverTip.Add(open.SceneObject, "Show the editor panel again");

        BuildPicker(root);
        return root.SceneObject;
    }

    /// <summary>"Propertiespane" with "Image/InputField" (the score), "Image/OpenPicker" (the colour) and the four weights.</summary>
    static void BuildProperties(RectTransform panel)
    {
        var pane = At("Propertiespane", panel, Margin, 214, Inner, 170);
        Plate(pane, SectionColor);
        // Fills the pane exactly, so positions inside it equal positions in the pane; it adds the
        // "Image" step to the controls' paths.
        var image = RectTransform.Create("Image", pane, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Label("ScoreLabel", image, 10, 8, 60, Row, "Score");
        // Starts empty, which leaves the score to the tile. wholeNumber only limits the entry to
        // an integer of at most nine characters; the range in the tip is not applied here.
        Field("InputField", image, 70, 8, 90, Row, "", "Hits to break (1 to 9) for new bricks; empty keeps the tile's own. A brick on a higher layer stands in front of the ones below", wholeNumber: true);
        Label("ColourLabel", image, 172, 8, 70, Row, "Colour");
        // Put together by hand because Button writes its caption in the light TextColor, which
        // would hardly show on a white plate.
        var open = At("OpenPicker", image, 240, 8, 126, Row);
        Plate(open, Color.White);
        open.SceneObject.AddComponent<Button>();
        Label(RectTransform.Create("Text", open, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "FFFFFFFF", BodySize, FieldTextColor, TextAnchor.MiddleCenter);
        HoverTip.Add(open.SceneObject, "The colour of new normal bricks (RRGGBBAA); press to open the colour picker");

        Label("WeightsLabel", image, 10, 52, Inner - 20, 24, "Prop weights (chance of each drop)", SmallSize, DimTextColor);
        // These three arrays and DefaultWeights are read with the same index, so their order must
        // agree: index 0 is the life with weight 10, index 3 is nothing with weight 80. The
        // defaults add up to 100, so each reads as a percentage.
        string[] names = ["AddHeardInput", "ScatteringInput", "SplitingInput", "NullInput"];
        string[] captions = ["Life", "Scatter", "Split", "None"];
        string[] tips =
        [
            "Weight of an extra life dropping from a broken brick",
            "Weight of three extra balls fanned out from the paddle",
            "Weight of two extra balls at every ball in play",
            "Weight of nothing dropping",
        ];
        for (int i = 0; i < 4; i++)
        {
            // Steps of 88 leave 8 units between fields 80 wide: x is 10, 98, 186 and 274, and the
            // last ends at 354 of the pane's 376.
            float x = 10 + i * 88;
            Label(captions[i] + "Label", image, x, 80, 80, 24, captions[i], SmallSize);
            Field(names[i], image, x, 106, 80, Row, DefaultWeights[i], tips[i], wholeNumber: true);
        }
    }

    /// <summary>"Picker": the colour picker's panel beside the column, with "UIEmun/CloseButton" and the presets row.</summary>
    static void BuildPicker(RectTransform root)
    {
        // Hangs from the top-right corner by its centre: x = -660 - 220 = -880 with a width of 420
        // puts its right side at -670, 10 units left of the tools column. Its top is 10 units
        // below the window's.
        var picker = RectTransform.Create("Picker", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-PanelWidth - 220, -270), new Vector2(420, 520));
        Plate(picker, PanelColor);
        var bar = At("UIEmun", picker, 0, 0, 420, 40);
        Plate(bar, SectionColor);
        Label("Title", bar, 12, 0, 200, 40, "Brick colour");
        Button("CloseButton", bar, 420 - 88, 4, 80, 32, "Close", "Close the colour picker");
        // An empty rectangle that reserves 46 to 408 between the title bar and the presets.
        At("PickerArea", picker, 10, 46, 400, 362);
        var presets = At("ColorPresets", picker, 10, 420, 400, 90);
        Plate(presets, SectionColor);
        Label("PresetsLabel", presets, 8, 4, 384, 22, "Presets: + keeps the colour, click uses, double-click deletes", SmallSize, DimTextColor);
        var add = At("CreatePresetButton", presets, 8, 34, 48, 48);
        Plate(add, Color.White);
        add.SceneObject.AddComponent<Button>();
        Label(RectTransform.Create("Text", add, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "+", 24, FieldTextColor, TextAnchor.MiddleCenter);
        HoverTip.Add(add.SceneObject, "Keep the picker's colour as a preset");
        var row = At("Swatches", presets, 66, 34, 326, 48);
        var layout = row.SceneObject.AddComponent<GridLayoutGroup>();
        // Twelve swatches fit in a row (12 * 22 + 11 * 4 = 308 of 326) and two rows fill the
        // height exactly (22 + 4 + 22 = 48), so 24 presets have room.
        layout.CellSize = new Vector2(22, 22);
        layout.Spacing = new Vector2(4, 4);
        // Only the picker's top object is switched off, so activating that one object shows the
        // whole picker.
        picker.SceneObject.SetActive(false);
    }
}
