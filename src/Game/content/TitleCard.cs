/*
 * Adds itself to the render pipeline while enabled, and works out the brick row and title afresh
 * from the screen size on every draw, so a resize needs no extra handling.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content;

/// <summary>Draws the game's name over the board's background: a row of coloured bricks and the title.</summary>
public sealed class TitleCard : Behaviour, IDrawPass
{
    static readonly Color[] brickColours =
    {
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFB400"), Color.FromHex("#FFE066"),
        Color.FromHex("#4CD97B"), Color.FromHex("#3FA7F5"), Color.FromHex("#8E6CF0"),
    };

    const string Title = "PixelBricks";

    public int Order => 0;

    protected override void OnEnable() => RenderPipeline.AddPass(this);

    protected override void OnDisable() => RenderPipeline.RemovePass(this);

    public void Draw(IRenderBackend backend)
    {
        float w = Screen.Width, h = Screen.Height;
        float unit = w / 12f;
        float rowY = h * 0.36f;
        for (int i = 0; i < brickColours.Length; i++)
        {
            var c = brickColours[i];
            // Starting at column 3 of 12 centres exactly six bricks: at width 1200 a unit is 100
            // and the row spans 300 to 900. Adding a colour means changing the 3. The inset leaves
            // a gap of 4 between neighbours.
            var cell = new RectF(unit * (3 + i) + 2, rowY, unit - 4, unit * 0.55f);
            backend.FillRectangle(cell, c);
            backend.FillRectangle(new RectF(cell.x, cell.y, cell.width, cell.height * 0.25f), Color.Lerp(c, Color.White, 0.35f));
        }
        float size = w * 0.13f;
        // Measured at the same size it is drawn with, or the centring below would be off.
        var measure = backend.MeasureText(Title, size);
        backend.DrawText(Title, new Vector2((w - measure.X) / 2f, rowY + unit * 0.9f), size, Color.White);
    }
}
