/*
 * Checks the outlines CompositeCollider2D builds from unit bricks and how rays and a ball meet
 * them. Layer loads a scene of bricks and generates once, Paths copies the outlines out, and
 * SignedArea turns a loop into one number whose size is the enclosed area and whose sign is the
 * direction. Comparing areas keeps the tests independent of the corner a loop starts at.
 */
using System.Numerics;
using PixelBricks.Engine;
using static PixelBricks.Tests.Physics.PhysicsObjects;

namespace PixelBricks.Tests.Physics;

public class CompositeTests
{
    static CompositeCollider2D Layer(TestHost t, params (int x, int y)[] cells)
    {
        CompositeCollider2D? composite = null;
        t.LoadScene(() =>
        {
            var layer = new SceneObject("Layer 0");
            composite = layer.AddComponent<CompositeCollider2D>();
            composite.GenerationType = CompositeGeneration.Manual;
            // Each cell is a brick's centre, so cell (0, 0) spans -0.5 to 0.5 on both axes.
            foreach (var (x, y) in cells) Box("Brick", new Vector2(x, y), Vector2.One, layer.Transform).UsedByComposite = true;
        });
        Assert.NotNull(composite);
        composite.EdgeRadius = 0.001f;
        // Manual generation leaves the outline alone until this call, so it has to follow the
        // making of the bricks.
        composite.GenerateGeometry();
        return composite;
    }

    static Vector2[][] Paths(CompositeCollider2D c)
    {
        var result = new Vector2[c.PathCount][];
        var points = new List<Vector2>();
        for (int i = 0; i < c.PathCount; i++)
        {
            c.GetPath(i, points);
            // The list is reused for the next path, so its points are copied out here.
            result[i] = points.ToArray();
        }
        return result;
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise loops; the modulo joins the last corner to the
    /// first. A unit square centred on 0 gives four terms of 0.5, and 2 / 2 = 1.
    /// </summary>
    static float SignedArea(Vector2[] loop)
    {
        float a = 0;
        for (int i = 0; i < loop.Length; i++)
        {
            var p = loop[i];
            var q = loop[(i + 1) % loop.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2;
    }

    [Fact]
    public void LShapedBricksMergeIntoOneCounterClockwiseOutlineOfSixCorners()
    {
        using var t = new TestHost();
        var composite = Layer(t, (0, 0), (1, 0), (2, 0), (0, 1));

        var loop = Assert.Single(Paths(composite));

        Assert.Equal(6, loop.Length);
        Assert.Equal(4f, SignedArea(loop), 4);
        var expected = new[] { new Vector2(-0.5f, -0.5f), new(2.5f, -0.5f), new(2.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1.5f), new(-0.5f, 1.5f) };
        Assert.Equal(expected.OrderBy(p => p.X).ThenBy(p => p.Y), loop.OrderBy(p => p.X).ThenBy(p => p.Y));
    }

    [Fact]
    public void RingOfBricksGivesAnOuterOutlineAndAClockwiseHole()
    {
        using var t = new TestHost();
        var cells = new List<(int, int)>();
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                if (x != 1 || y != 1) cells.Add((x, y));
        var composite = Layer(t, cells.ToArray());

        var areas = Paths(composite).Select(p => (p.Length, Area: SignedArea(p))).OrderByDescending(p => p.Area).ToArray();

        // The outer square encloses 9 and the hole counts as -1; together they make the area of
        // the 8 bricks.
        Assert.Equal(new[] { (4, 9f), (4, -1f) }, areas.Select(a => (a.Length, MathF.Round(a.Area, 3))));
    }

    [Fact]
    public void BricksTouchingOnlyAtACornerKeepSeparateOutlines()
    {
        using var t = new TestHost();
        var composite = Layer(t, (0, 0), (1, 1));

        Assert.Equal(new[] { 1f, 1f }, Paths(composite).Select(p => MathF.Round(SignedArea(p), 3)));
    }

    [Fact]
    public void BallHitsTheOutlineAsTheLayerAndManualOutlinesChangeOnlyWhenGenerated()
    {
        using var t = new TestHost();
        var composite = Layer(t, (0, 0), (1, 0), (2, 0));
        var layer = composite.SceneObject;
        var ball = Ball("Ball", new Vector2(1, -2), new Vector2(0, 6)).SceneObject.AddComponent<ContactProbe>();

        t.Step(40);
        Assert.Equal(new[] { "enter Layer 0 as Ball" }, ball.Calls);
        Assert.Equal(-0.5f, ball.Points[0].Y, 2);

        // Child 2 is the brick at (2, 0). Its loss shows only after the next generation: the area
        // stays 3, then becomes 2, and the ray at x = 2 misses.
        layer.Transform.GetChild(2).SceneObject.SetActive(false);
        Assert.Single(Paths(composite));
        Assert.Equal(3f, SignedArea(Paths(composite)[0]), 4);
        composite.GenerateGeometry();
        Assert.Equal(2f, SignedArea(Paths(composite)[0]), 4);
        Physics2D.QueriesStartInColliders = false;
        Assert.False(Physics2D.Raycast(new Vector2(2, -2), Vector2.UnitY, 5));
        Assert.Equal("Layer 0", Physics2D.Raycast(new Vector2(1, -2), Vector2.UnitY, 5).Collider?.Name);
    }
}
