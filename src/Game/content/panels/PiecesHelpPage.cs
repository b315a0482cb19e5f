/*
 * Build lays out one row per entry of Lines, and Picture draws the matching piece for each row.
 * The two are tied only by index, so reordering or inserting a line means changing the switch in
 * Picture as well. TutorialTemplate takes the finished page as the second of its two pages.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>
/// The How to Play page on the bricks and pieces of the later levels: one row each, the piece as
/// the board draws it beside a short line on what it does in play.
/// </summary>
static class PiecesHelpPage
{
    /// <summary>
    /// Row centres run 330, 180, 30, -120, -270, -420. The last row is 130 high and ends at -485,
    /// just above the tutorial's buttons, whose top is at -515; a seventh row would run into them.
    /// </summary>
    const float RowStep = 150f, FirstRow = 330f, PictureX = -380f, PictureSize = 120f;
    /// <summary>
    /// FrontTint has to stay declared above BehindTint, because static initialisers run in textual
    /// order and BehindTint is computed from it.
    /// </summary>
    static readonly Color ToughTint = Color.FromHex("#FF9F43"), FrontTint = Color.FromHex("#4FC3F7");
    // As the board dims a brick behind another.
    static readonly Color BehindTint = new(FrontTint.r * 0.38f, FrontTint.g * 0.38f, FrontTint.b * 0.45f, FrontTint.a);

    /// <summary>The lines of the page, top to bottom.</summary>
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] Lines =
    [
        "Tough brick: the number is the hits it still needs",
        "Bomb: when it breaks, the bricks around it take a hit",
        "Switch gate: a ball opens it, it shuts again after 3 s",
        "Laser bar: fires a beam along its column at each passing ball",
        "Double ball: a ball through it hits twice as hard until lost",
        "Layers: a brick behind a brick is hit once the front one breaks",
    ];

    /// <summary>Builds the page, hidden, filling <paramref name="box"/> above its buttons.</summary>
    public static RectTransform Build(RectTransform box)
    {
        var page = Layout.Stretch("Pieces", box);
        Labels.Label("Hint", page, new Vector2(0, 460), new Vector2(880, 80), "The bricks and pieces of later levels", 44, Labels.Accent);
        for (int i = 0; i < Lines.Length; i++)
        {
            var row = Layout.Centered("Row" + (i + 1), page, new Vector2(0, FirstRow - i * RowStep), new Vector2(900, 130));
            Picture(row, i);
            Labels.Label(Layout.Centered("Text", row, new Vector2(80, 0), new Vector2(700, 130)), Lines[i], 38, alignment: TextAnchor.MiddleLeft);
        }
        // Starts hidden because the tutorial opens on its controls page.
        page.SceneObject.SetActive(false);
        return page;
    }

    static void Picture(RectTransform row, int line)
    {
        var at = new Vector2(PictureX, 0);
        var size = new Vector2(PictureSize);
        // The case number is the index into Lines. A line added without its own case would fall to
        // default and show the layered bricks.
        switch (line)
        {
            case 0:
                Pictures.Picture("Picture", row, GameArt.Board.Brick, at, size).Color = ToughTint;
                Pictures.Picture("Hits", row, GameArt.Board.HitDigits[1], at, size);
                break;
            case 1:
                Pictures.Picture("Picture", row, GameArt.Board.BoomBrick, at, size);
                break;
            case 2:
                Pictures.Picture("Picture", row, GameArt.Board.SwitchBrick, at, size);
                Pictures.Picture("Lid", row, GameArt.Board.SwitchLid, at, size);
                break;
            case 3:
                Pictures.Picture("Picture", row, GameArt.Board.LaserBar, at, size);
                break;
            case 4:
                Pictures.Picture("Picture", row, GameArt.Board.DoubleBall, at, size);
                break;
            default:
                // The back brick is created first so the front one is drawn over it. At 90 units
                // each, offset by 16 and -12, the pair spans 118 units and still fits the 120-unit
                // picture space.
                Pictures.Picture("Behind", row, GameArt.Board.Brick, at + new Vector2(16, 16), size * 0.75f).Color = BehindTint;
                Pictures.Picture("Picture", row, GameArt.Board.Brick, at - new Vector2(12, 12), size * 0.75f).Color = FrontTint;
                break;
        }
    }
}
