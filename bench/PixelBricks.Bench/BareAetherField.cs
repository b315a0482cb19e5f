using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace PixelBricks.Bench;

/// <summary>
/// A brick field built straight in the physics library, with no engine around it: one fixed body per
/// brick and wall, bouncy bullet circles that do not collide with each other. The yardstick for the
/// engine's physics layer.
/// </summary>
public sealed class BareAetherField
{
    public World World { get; }
    public IReadOnlyList<Body> Balls => balls;
    public bool NativeContinuous { get; }
    public float UnitsPerWorldUnit { get; }

    /// <summary>A ball's position in world units.</summary>
    public System.Numerics.Vector2 BallPosition(int index)
    {
        var p = balls[index].Position;
        return new System.Numerics.Vector2(p.X, p.Y) / UnitsPerWorldUnit;
    }

    /// <summary>Contacts begun since the field was made.</summary>
    public long ContactsBegun { get; private set; }

    readonly List<Body> balls = new();

    /// <param name="nativeContinuous">Let the library's own time-of-impact pass keep bullets out of bricks.</param>
    /// <param name="unitsPerWorldUnit">Library units per world unit: 1 uses world units as they are.</param>
    public BareAetherField(BrickFieldLayout layout, bool nativeContinuous, float unitsPerWorldUnit = 1f)
    {
        NativeContinuous = nativeContinuous;
        UnitsPerWorldUnit = unitsPerWorldUnit;
        float k = unitsPerWorldUnit;
        World = new World(new AetherVector2(0, 0));
        World.ContactManager.BeginContact = _ => { ContactsBegun++; return true; };

        float s = layout.BoardScale * k;
        for (int c = 0; c < layout.Columns; c++)
            for (int r = 0; r < layout.Rows; r++)
            {
                var p = layout.BrickWorld(c, r) * k;
                var body = World.CreateBody(new AetherVector2(p.X, p.Y), 0, BodyType.Static);
                body.CreateRectangle(s, s, 1, AetherVector2.Zero);
            }
        foreach (var (_, centre, size) in layout.Walls())
        {
            var body = World.CreateBody(new AetherVector2(centre.X * k, centre.Y * k), 0, BodyType.Static);
            body.CreateRectangle(size.X * k, size.Y * k, 1, AetherVector2.Zero);
        }

        var ballCategory = (Category)(1 << BrickFieldLayout.BallLayer);
        foreach (var (start, v) in layout.BallStarts())
        {
            var position = start * k;
            var velocity = v * k;
            var body = World.CreateBody(new AetherVector2(position.X, position.Y), 0, BodyType.Dynamic);
            var f = body.CreateCircle(layout.BallRadius * k, 1);
            f.Restitution = 1;
            f.Friction = 0;
            f.CollisionCategories = ballCategory;
            f.CollidesWith = Category.All & ~ballCategory;
            body.IsBullet = true;
            body.FixedRotation = true;
            body.IgnoreGravity = true;
            body.LinearVelocity = new AetherVector2(velocity.X, velocity.Y);
            balls.Add(body);
        }
    }

    public void Step(float seconds)
    {
        Settings.ContinuousPhysics = NativeContinuous;
        World.Step(seconds);
    }
}
