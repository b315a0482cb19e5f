/*
 * Stores one corner and a size and derives the far edges, corners and centre on each read, so
 * changing x or y moves the rectangle without resizing it.
 */
using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>An axis-aligned rectangle given by its minimum corner and size.</summary>
public struct RectF : IEquatable<RectF>
{
    public float x, y, width, height;

    public RectF(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    /// <summary>
    /// The corners are not sorted: a max below min gives a negative size, and Contains then rejects
    /// every point.
    /// </summary>
    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 size => new(width, height);

    /// <summary>
    /// Minimum edges are inside, maximum edges outside, so a point on an edge shared by two
    /// adjacent rectangles falls in one.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>
    /// Sharing just an edge is no overlap, but a zero-size rectangle strictly inside another does
    /// overlap it.
    /// </summary>
    public bool Overlaps(RectF o) => o.xMax > x && o.x < xMax && o.yMax > y && o.y < yMax;

    /// <summary>
    /// Compares exactly, without tolerance, so rounding differences make rectangles unequal.
    /// </summary>
    public bool Equals(RectF o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override bool Equals(object? obj) => obj is RectF r && Equals(r);
    public static bool operator ==(RectF a, RectF b) => a.Equals(b);
    public static bool operator !=(RectF a, RectF b) => !a.Equals(b);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override string ToString() => $"(x:{x}, y:{y}, w:{width}, h:{height})";
}
