/*
 * Builds the tools column of the editor panel from top to bottom, with a running y that each block
 * moves on by its own height and a gap. EditorPanelTemplate.Build calls Build with the main panel
 * as parent, and Pair and BuildLayers place the repeated shapes. Names of the layer and conversion
 * controls come from LayerListFunctionality and ConvertFunctionality, so the builder and those
 * classes share one spelling. The check text at the end takes whatever height is left, so a row
 * added above makes it shorter.
 */
using PixelBricks.Engine;
using static PixelBricks.Game.content.editor.EditorKit;

namespace PixelBricks.Game.content.editor;

/// <summary>
/// The panel's second column, left of the first: the tools and mirror painting, the selection's actions, the
/// layer list, pictures, size conversion and the level check. It hangs under "LevelEditorPanel", so hiding the
/// panel hides it too.
/// </summary>
public static class EditorToolsColumn
{
    /// <summary>Canvas units the column takes.</summary>
    public const float Width = 260f;

    /// <summary>
    /// With a margin of 10, Inner is 240 units. Half is then (240 - 6) / 2 = 117 and Third is (240
    /// - 12) / 3 = 76, so rows of one, two or three controls end at the same right edge, 250.
    /// </summary>
    const float Margin = 10f;
    const float Inner = Width - 2 * Margin;
    const float Row = 32f;
    const float Gap = 6f;
    const float Half = (Inner - Gap) / 2;
    const float Third = (Inner - 2 * Gap) / 3;

    /// <summary>
    /// Expects the main panel as parent, since the column's position is measured from that panel's
    /// left side.
    /// </summary>
    public static void Build(RectTransform panel)
    {
        // The negative x puts the column outside the panel's rectangle, directly to its left. The
        // height is the reference canvas's 800 units, not an anchor to the parent.
        var column = At("ToolsColumn", panel, -Width, 0, Width, EditorPanelTemplate.Reference.Y);
        Plate(column, SectionColor);

        Label("ToolsLabel", column, Margin, 6, Inner, 28, "Tools", 20);
        float y = 36;
        Pair(column, y, "PencilButton", "Pencil (F)", "Paint one cell at a time; right button erases (F switches to Fill)",
            "FillButton", "Fill (F)", "Fill the area under the mouse: empty cells, or on a brick its cells of the same tile and colour; with Shift every such cell of the layer");
        y += Row + Gap;
        Pair(column, y, "EyedropperButton", "Pick (I)", "Take the tile, score and colour of a cell (or Alt+click with any tool)",
            "LineButton", "Line (L)", "Drag a straight line of the chosen tile");
        y += Row + Gap;
        Pair(column, y, "RectangleButton", "Rect (R)", "Drag a rectangle of the chosen tile; hold Shift to fill it",
            "SelectButton", "Select (S)", "Drag to select cells, drag the selection to move it; Ctrl+A selects all; arrows shift the whole level");
        y += Row + Gap;
        // The mirror switches are toggles and cannot go through Pair, so they repeat its placing
        // with Half and Gap.
        Toggle("MirrorXToggle", column, Margin, y, Half, Row, "Mirror L-R", "Mirror painting left to right about the grid's middle (M)").SetIsOnWithoutNotify(false);
        Toggle("MirrorYToggle", column, Margin + Half + Gap, y, Half, Row, "Mirror T-B", "Mirror painting top to bottom about the grid's middle (Shift+M)").SetIsOnWithoutNotify(false);

        y += Row + 10;
        Label("SelectionLabel", column, Margin, y, Inner, 20, "Selection (Esc drops it)", SmallSize, DimTextColor);
        y += 22;
        Button("CopyButton", column, Margin, y, Third, Row, "Copy", "Copy the selected cells of this layer (Ctrl+C)");
        Button("CutButton", column, Margin + Third + Gap, y, Third, Row, "Cut", "Cut the selected cells of this layer (Ctrl+X)");
        Button("PasteButton", column, Margin + 2 * (Third + Gap), y, Third, Row, "Paste", "Paste: the cells follow the mouse until a click places them (Ctrl+V; right click or Esc drops them)");
        y += Row + Gap;
        Button("DeleteButton", column, Margin, y, Third, Row, "Delete", "Empty the selected cells of this layer (Delete)");
        Button("FlipHorizontalButton", column, Margin + Third + Gap, y, Third, Row, "Flip H", "Mirror the selection left to right, or the whole level when nothing is selected (Shift+H)");
        Button("FlipVerticalButton", column, Margin + 2 * (Third + Gap), y, Third, Row, "Flip V", "Mirror the selection top to bottom, or the whole level when nothing is selected (Shift+V)");

        y += Row + 10;
        BuildLayers(column, y);
        // Must match what BuildLayers uses: 22 for the headings, five rows of 28 with 4 between,
        // then 6 more. From y = 294 the last row ends at 472 and the next block starts at 482. A
        // change to the row height there has to be made here too.
        y += 22 + 5 * (28 + 4) + 6;

        Label("PictureLabel", column, Margin, y, Inner, 20, "Picture", SmallSize, DimTextColor);
        y += 22;
        Pair(column, y, "ImportPictureButton", "Import...", "Put a picture's colours onto this layer as bricks, as the level import command does",
            "TracePictureButton", "Trace...", "Show a picture under the grid to trace over (it is not saved)");
        y += Row + Gap;
        Label("TraceLabel", column, Margin, y, 52, Row, "Trace", SmallSize);
        Button("TraceFainterButton", column, Margin + 52, y, 34, Row, "-", "Make the tracing picture fainter");
        // The text is only the starting display. As with the layer number in the main column,
        // RaycastTarget is turned on again because Label switches it off and this text has a tip.
        var opacity = Label("TraceOpacityText", column, Margin + 88, y, 48, Row, "40%", SmallSize, alignment: TextAnchor.MiddleCenter);
        opacity.RaycastTarget = true;
        HoverTip.Add(opacity.SceneObject, "How strongly the tracing picture shows");
        Button("TraceStrongerButton", column, Margin + 138, y, 34, Row, "+", "Make the tracing picture stronger");
        // Takes the rest of the row: 240 - 176 = 64 units, ending at the same right edge as the
        // rows above.
        Button("TraceClearButton", column, Margin + 176, y, Inner - 176, Row, "Clear", "Take the tracing picture away");

        y += Row + 10;
        Label("ConvertLabel", column, Margin, y, Inner, 20, "Convert to another size", SmallSize, DimTextColor);
        y += 22;
        // Shares the width among four buttons with 4 units between: (240 - 12) / 4 = 57, so they
        // start at 10, 71, 132 and 193. The divisor is fixed while the loop follows MapTypes.All,
        // so a fifth size would start at 254, past the right margin.
        float size = (Inner - 3 * 4) / 4;
        for (int i = 0; i < MapTypes.All.Count; i++)
        {
            var type = MapTypes.All[i];
            // The null face gives the usual ButtonColor; it is passed only to reach the size
            // argument, as the small font suits the narrow button.
            Button(ConvertFunctionality.ButtonName(type), column, Margin + i * (size + 4), y, size, Row, type.SizeText,
                $"Carry this level to the {type.Width} x {type.Height} editor; the panel says how many cells fall outside", null, SmallSize);
        }
        y += Row + Gap;
        Toggle("AnchorBottomToggle", column, Margin, y, Inner, Row, "Keep the bottom row", "Converting keeps the level's bottom row at the bottom (off: centred)").SetIsOnWithoutNotify(false);

        y += Row + 10;
        Toggle("UnreachableToggle", column, Margin, y, Inner, Row, "Show bricks out of reach", "Outline the normal bricks the ball can never reach").SetIsOnWithoutNotify(false);
        y += Row + 4;
        // The height is what remains above a 6-unit bottom margin: y is 722 here, so 800 - 722 - 6
        // = 72 units. Rows added above must leave this positive.
        var check = Label("CheckText", column, Margin, y, Inner, EditorPanelTemplate.Reference.Y - y - 6, "Checking the level...", SmallSize, DimTextColor, TextAnchor.UpperLeft);
        check.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    /// <summary>
    /// Puts two buttons of equal width in one row, from 10 to 127 and from 133 to 250. The caller
    /// moves y on afterwards.
    /// </summary>
    static void Pair(Transform parent, float y, string left, string leftCaption, string leftTip, string right, string rightCaption, string rightTip)
    {
        Button(left, parent, Margin, y, Half, Row, leftCaption, leftTip);
        Button(right, parent, Margin + Half + Gap, y, Half, Row, rightCaption, rightTip);
    }

    /// <summary>Ten rows in two columns under their headings: the layer's number (selects it), its eye and its lock.</summary>
    static void BuildLayers(Transform parent, float heading)
    {
        // A group is 117 wide and holds the number button at 0 to 38, the eye at 42 to 76 and the
        // lock at 82 to 116.
        const float rowHeight = 28, group = (Inner - Gap) / 2, number = 38, box = 34;
        for (int g = 0; g < 2; g++)
        {
            float x = Margin + g * (group + Gap);
            Label("LayerHeading" + g, parent, x, heading, number + 4, 20, "Layer", 13, DimTextColor);
            Label("ShowHeading" + g, parent, x + number + 4, heading, box + 8, 20, "Show", 13, DimTextColor);
            Label("LockHeading" + g, parent, x + number + box + 10, heading, box + 8, 20, "Lock", 13, DimTextColor);
        }
        for (int z = 0; z < LevelGrid.MaxLayers; z++)
        {
            // Whole-number division picks the column and the remainder picks the row: z = 7 gives
            // column 1 and row 2, so x = 10 + 123 = 133 and y = heading + 22 + 64. There is room
            // for ten layers; z = 10 would open a third column at 256, beyond the margin.
            float x = Margin + z / 5 * (group + Gap), y = heading + 22 + z % 5 * (rowHeight + 4);
            // Layers count from 0 in code and from 1 on screen; the RowName, EyeName and LockName
            // calls take the zero-based z.
            string n = (z + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Button(LayerListFunctionality.RowName(z), parent, x, y, number, rowHeight, n, $"Edit layer {n}", null, SmallSize);
            // The caption is empty because a box of 28 - 10 = 18 units leaves only 34 - 18 - 14 =
            // 2 for text. Layers start shown, and unlocked in the toggle after this.
            Toggle(LayerListFunctionality.EyeName(z), parent, x + number + 4, y, box, rowHeight, "", $"Show or hide layer {n} (a hidden layer cannot be painted)").SetIsOnWithoutNotify(true);
            Toggle(LayerListFunctionality.LockName(z), parent, x + number + box + 10, y, box, rowHeight, "", $"Lock layer {n} so that nothing paints it").SetIsOnWithoutNotify(false);
        }
    }
}
