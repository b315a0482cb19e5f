using System.Numerics;

namespace PixelBricks.Bench;

/// <summary>
/// The board frame of the game for physics measurements: bricks one cell apart under a board parent at
/// y = 3.4 (board scale 0.054 for a 100 × 100 level), walls around the field from x −0.45 to 5.45, and
/// balls flying in every direction below the bricks.
/// </summary>
public sealed class BrickFieldLayout
{
    public int Columns { get; init; } = 100;
    public int Rows { get; init; } = 100;
    public int Balls { get; init; } = 240;
    public int Seed { get; init; } = 1;

    /// <summary>Ball radius in world units: a 0.1 circle at ball size 0.44.</summary>
    public float BallRadius { get; init; } = 0.044f;

    /// <summary>World units per second.</summary>
    public float BallSpeed { get; init; } = 6f;

    /// <summary>The ball layer; balls do not collide with each other.</summary>
    public const int BallLayer = 8;

    public float BoardScale => 0.054f;
    public Vector2 BoardOrigin => new(-0.175f, 3.4f);

    public const float FieldLeft = -0.45f, FieldRight = 5.45f, FieldBottom = 0f;
    public float FieldTop => BoardOrigin.Y + Rows * BoardScale + 0.5f;
    const float WallThickness = 0.2f;

    /// <summary>Brick centre in the board parent's space: one unit per cell.</summary>
    public static Vector2 BrickLocal(int column, int row) => new(column, row);

    public Vector2 BrickWorld(int column, int row) => BoardOrigin + BrickLocal(column, row) * BoardScale;

    /// <summary>Whether a point lies within the block of bricks, where no ball of a full field should be.</summary>
    public bool InsideBricks(Vector2 p)
    {
        var min = BrickWorld(0, 0) - new Vector2(BoardScale / 2);
        var max = BrickWorld(Columns - 1, Rows - 1) + new Vector2(BoardScale / 2);
        return p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;
    }

    /// <summary>Left, right, top and bottom walls as (name, centre, size).</summary>
    public IEnumerable<(string Name, Vector2 Centre, Vector2 Size)> Walls()
    {
        float height = FieldTop - FieldBottom;
        float midY = (FieldTop + FieldBottom) / 2;
        float width = FieldRight - FieldLeft + 2 * WallThickness;
        float midX = (FieldLeft + FieldRight) / 2;
        yield return ("WallLeft", new Vector2(FieldLeft - WallThickness / 2, midY), new Vector2(WallThickness, height));
        yield return ("WallRight", new Vector2(FieldRight + WallThickness / 2, midY), new Vector2(WallThickness, height));
        yield return ("WallTop", new Vector2(midX, FieldTop + WallThickness / 2), new Vector2(width, WallThickness));
        yield return ("WallButtom", new Vector2(midX, FieldBottom - WallThickness / 2), new Vector2(width, WallThickness));
    }

    /// <summary>Start position and velocity of every ball, the same for every run with one seed.</summary>
    public IEnumerable<(Vector2 Position, Vector2 Velocity)> BallStarts()
    {
        var rng = new Random(Seed);
        float top = BoardOrigin.Y - BoardScale - BallRadius * 2;
        for (int i = 0; i < Balls; i++)
        {
            var p = new Vector2(
                FieldLeft + BallRadius * 2 + (float)rng.NextDouble() * (FieldRight - FieldLeft - BallRadius * 4),
                FieldBottom + BallRadius * 2 + (float)rng.NextDouble() * (top - FieldBottom - BallRadius * 2));
            double a = rng.NextDouble() * Math.PI * 2;
            yield return (p, new Vector2((float)Math.Cos(a), (float)Math.Sin(a)) * BallSpeed);
        }
    }
}
