using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>How a tough brick shows its hits left, in play and in the editor alike: a digit over the brick's middle.</summary>
public static class BrickHitsLook
{
    /// <summary>Name of the child that carries the digit.</summary>
    public const string BadgeChild = "Hits";

    /// <summary>Drawn over the brick's own picture (and a switch brick's lid).</summary>
    public const int BadgeOrder = 2;

    /// <summary>The digit of <paramref name="hits"/> (2 to 9; more shows 9), or null for one hit or none.</summary>
    public static Sprite? Digit(int hits) =>
        hits < 2 ? null : content.art.GameArt.Board.HitDigits[Math.Min(hits, BrickFields.MaxScore) - 2].Sprite;

    /// <summary>A digit child under <paramref name="brick"/>, one cell across, hidden until it is given a digit.</summary>
    public static SpriteRenderer AddBadge(Transform brick)
    {
        var o = new SceneObject(BadgeChild);
        o.Transform.SetParent(brick, false);
        o.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = BadgeOrder;
        r.Enabled = false;
        return r;
    }
}
