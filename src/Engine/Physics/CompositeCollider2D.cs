using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace PixelBricks.Engine;

public enum CompositeGeneration
{
    /// <summary>The outline follows every change of the merged boxes, at the next sync.</summary>
    Synchronous,
    /// <summary>The outline changes only when <see cref="CompositeCollider2D.GenerateGeometry"/> is called.</summary>
    Manual,
}

/// <summary>
/// Merges the boxes on this object and below it that are marked <see cref="Collider2D.UsedByComposite"/>
/// into closed outline chains: one around each connected region, one around each hole. Those boxes then
/// do not collide on their own; contacts report this collider. Boxes not square to this object's axes
/// keep outlines of their own.
/// </summary>
public sealed class CompositeCollider2D : Collider2D
{
    CompositeGeneration generation;
    float edgeRadius;
    bool outdated = true;
    readonly List<Vector2[]> paths = new();

    public CompositeGeneration GenerationType
    {
        get => generation;
        set
        {
            if (generation == value) return;
            generation = value;
            if (value == CompositeGeneration.Synchronous && outdated) Changed();
        }
    }

    /// <summary>Thickness added around the outline, in world units.</summary>
    public float EdgeRadius
    {
        get => edgeRadius;
        set { if (edgeRadius != value) { edgeRadius = value; GeometryChanged(); } }
    }

    /// <summary>Closed outlines, counter-clockwise around regions and clockwise around holes.</summary>
    public int PathCount => paths.Count;

    public int GetPathPointCount(int index) => paths[index].Length;

    /// <summary>Fills <paramref name="points"/> with outline <paramref name="index"/> in this object's local space; returns its length.</summary>
    public int GetPath(int index, List<Vector2> points)
    {
        points.Clear();
        points.AddRange(paths[index]);
        return points.Count;
    }

    /// <summary>Merges the boxes as they are now.</summary>
    public void GenerateGeometry()
    {
        paths.Clear();
        var world = Physics2D.World;
        var (boxScratch, rectScratch) = (world.BoxScratch, world.RectScratch);
        rectScratch.Clear();
        SceneObject.GetComponentsInChildren(boxScratch);
        var toLocal = Transform.WorldToLocalMatrix;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var box in boxScratch)
        {
            if (!box.IsActiveAndEnabled || !box.UsedByComposite || box.FindComposite() != this) continue;
            var map = Placement2D.Of(box.Transform.LocalToWorldMatrix * toLocal);
            box.GetCorners(corners);
            for (int i = 0; i < 4; i++) corners[i] = map.Apply(corners[i]);
            if (SquareToAxes(map)) rectScratch.Add(Bounds(corners));
            else paths.Add(CounterClockwise(corners, map.Mirrored));
        }
        boxScratch.Clear();
        RectangleOutlines.Build(rectScratch, paths);
        rectScratch.Clear();
        outdated = false;
        GeometryChanged();
    }

    /// <summary>A merged box changed: the outline is out of date.</summary>
    internal void ContributorsChanged()
    {
        outdated = true;
        if (generation == CompositeGeneration.Synchronous) Changed();
    }

    internal override void Reconcile()
    {
        if (outdated && generation == CompositeGeneration.Synchronous && IsActiveAndEnabled) GenerateGeometry();
        base.Reconcile();
    }

    internal override void BuildShapes(in Placement2D toBody, List<Shape> shapes)
    {
        foreach (var path in paths)
        {
            var s = ShapeBuilder.Edges(path, toBody, closed: true, edgeRadius);
            if (s != null) shapes.Add(s);
        }
    }

    static bool SquareToAxes(in Placement2D m)
    {
        const float tolerance = 1e-5f;
        float sx = m.AxisX.Length(), sy = m.AxisY.Length();
        return (MathF.Abs(m.AxisX.Y) <= tolerance * sx && MathF.Abs(m.AxisY.X) <= tolerance * sy)
               || (MathF.Abs(m.AxisX.X) <= tolerance * sx && MathF.Abs(m.AxisY.Y) <= tolerance * sy);
    }

    static RectF Bounds(ReadOnlySpan<Vector2> corners)
    {
        Vector2 min = corners[0], max = corners[0];
        for (int i = 1; i < corners.Length; i++)
        {
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
        }
        return RectF.FromMinMax(min, max);
    }

    static Vector2[] CounterClockwise(ReadOnlySpan<Vector2> corners, bool mirrored)
    {
        var loop = corners.ToArray();
        if (mirrored) Array.Reverse(loop);
        return loop;
    }
}
