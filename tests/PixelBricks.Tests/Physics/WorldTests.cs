/*
 * Checks the 2D physics world through small scenes: time scale, ray queries, colliders under moved
 * parents, continuous detection, contact reservation and the link between bodies and transforms.
 * Each test builds its objects with the Ball and Box helpers, steps a TestHost and compares
 * positions, velocities or ray hits. A step lasts 1/60 second, so an expected distance is speed
 * times steps divided by sixty. Time.TimeScale and the Physics2D settings are static, so they act
 * on the whole run and not on one object.
 */
using System.Numerics;
using PixelBricks.Engine;
using static PixelBricks.Tests.Physics.PhysicsObjects;

namespace PixelBricks.Tests.Physics;

public class WorldTests
{
    [Fact]
    public void TimeScaleZeroFreezesBodiesAndOneResumesThem()
    {
        using var t = new TestHost();
        Rigidbody2D? ball = null;
        t.LoadScene(() => ball = Ball("Ball", Vector2.Zero, new Vector2(0, 3)));
        t.Step(6);
        Assert.NotNull(ball);
        var before = ball.Transform.Position;

        Time.TimeScale = 0;
        t.Step(30);
        Assert.Equal(before, ball.Transform.Position);

        Time.TimeScale = 1;
        t.Step(6);
        // Six steps at speed 3 give 3 * 6 / 60 = 0.3. If the thirty frozen steps were caught up
        // later, the ball would be 1.5 further on.
        Assert.Equal(before.Y + 0.3f, ball.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(false, "Far", 2.5f)]
    [InlineData(true, "Near", 0f)]
    public void RayFromInsideAColliderReportsItOnlyWhenQueriesStartInColliders(bool startInColliders, string expected, float distance)
    {
        using var t = new TestHost();
        t.LoadScene(() =>
        {
            Box("Near", Vector2.Zero, Vector2.One);
            Box("Far", new Vector2(3, 0), Vector2.One);
            // Covers x from 1.4 to 1.6, between the other two boxes, so it would be the first hit
            // from inside Near if the layer mask were ignored.
            Box("Hidden", new Vector2(1.5f, 0), new Vector2(0.2f, 1), layer: 5);
        });
        Physics2D.QueriesStartInColliders = startInColliders;

        // The mask has all bits set except bit 5, which leaves out the Hidden box's layer.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, ~(1 << 5));

        Assert.True(hit);
        Assert.Equal(expected, hit.Collider?.Name);
        // Far is one unit wide at x = 3, so its near edge is at 2.5. A ray that starts inside a
        // reported collider has distance 0.
        Assert.Equal(distance, hit.Distance, 3);
        // At y = 2 the ray runs above the boxes, which end at y = 0.5, and a miss converts to
        // false.
        Assert.False(Physics2D.Raycast(new Vector2(0, 2), Vector2.UnitX, 10));
    }

    [Fact]
    public void ColliderUnderAMovedAndScaledParentCollidesAtItsNewPlace()
    {
        using var t = new TestHost();
        Physics2D.QueriesStartInColliders = false;
        SceneObject? board = null;
        t.LoadScene(() =>
        {
            board = new SceneObject("Board");
            Box("Brick", new Vector2(2, 0), Vector2.One, board.Transform);
        });
        // The unit brick's top is at y = 0.5, half a unit below the ray's start.
        Assert.Equal(0.5f, Physics2D.Raycast(new Vector2(2, 1), -Vector2.UnitY, 5).Distance, 3);

        Assert.NotNull(board);
        board.Transform.Position = new Vector3(0, 3, 0);
        // The scale halves the brick's local offset as well as its size: its centre becomes (1,
        // 3), its side 0.5 and its top y = 3.25.
        board.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var ball = Ball("Ball", new Vector2(1, 4.5f), new Vector2(0, -6)).SceneObject.AddComponent<ContactProbe>();
        // Thirty steps at speed 6 allow 3 units of travel, more than the 1.25 from the ball's
        // centre to the brick's top.
        t.Step(30);

        Assert.Equal(new[] { "enter Brick as Ball" }, ball.Calls);
        Assert.Equal(3.25f, ball.Points[0].Y, 0.02f);
        Assert.False(Physics2D.Raycast(new Vector2(2, 1), -Vector2.UnitY, 5), "nothing is left at the old place");

        // Switching off the parent must also take the child's collider out of the world, and
        // switching it on must bring it back at the moved place.
        board.SetActive(false);
        Assert.False(Physics2D.Raycast(new Vector2(1, 5), -Vector2.UnitY, 5), "a switched-off object leaves the world");
        board.SetActive(true);
        Assert.Equal("Brick", Physics2D.Raycast(new Vector2(1, 5), -Vector2.UnitY, 5).Collider?.Name);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Continuous, true)]
    [InlineData(CollisionDetectionMode2D.Discrete, false)]
    public void FastContinuousBallDoesNotPassThroughAThinBrick(CollisionDetectionMode2D detection, bool bounces)
    {
        using var t = new TestHost();
        Rigidbody2D? ball = null;
        t.LoadScene(() =>
        {
            ball = Ball("Ball", Vector2.Zero, new Vector2(0, 24), radius: 0.04f, detection: detection);
            // Discrete steps of 0.4 land at y = 0.8 and 1.2, both clear of the brick.
            Box("Brick", new Vector2(0, 1f), new Vector2(0.054f, 0.054f));
        });
        Assert.NotNull(ball);
        var probe = ball.SceneObject.AddComponent<ContactProbe>();

        t.Step(20);

        // The ball starts upwards, so a negative Y velocity means it turned back. In the discrete
        // case its edge reaches 0.84 on one step and starts at 1.16 on the next, while the brick
        // fills only 0.973 to 1.027.
        Assert.Equal(bounces, ball.Velocity.Y < 0);
        Assert.Equal(bounces, probe.Calls.Count == 1);
        // The velocity seen during the contact call is already the reversed one, with the full
        // speed kept.
        if (bounces) Assert.Equal(-24f, probe.BodyVelocities[0].Y, 1);
    }

    /// <summary>
    /// The ways a brick gets into the ball's path after loading: newly made, brought back at
    /// another place, or turned from a dynamic body into a static one.
    /// </summary>
    public enum BrickChange { PlacedDuringPlay, SwitchedOffMovedAndOn, MadeFixed }

    [Theory]
    [InlineData(BrickChange.PlacedDuringPlay)]
    [InlineData(BrickChange.SwitchedOffMovedAndOn)]
    [InlineData(BrickChange.MadeFixed)]
    public void ContinuousBallStopsAtABrickThatJoinedItsPathAfterPlayBegan(BrickChange change)
    {
        using var t = new TestHost();
        Rigidbody2D? ball = null;
        BoxCollider2D? brick = null;
        t.LoadScene(() =>
        {
            // Discrete steps of 0.4 land at y = 0.8 and 1.2, both clear of a brick at y = 1.
            ball = Ball("Ball", new Vector2(0, -5.2f), new Vector2(0, 24), radius: 0.04f);
            // Parked at x = 3, out of the ball's path, until the switch moves it.
            if (change == BrickChange.SwitchedOffMovedAndOn) brick = Box("Brick", new Vector2(3, 1), new Vector2(0.054f, 0.054f));
            if (change == BrickChange.MadeFixed)
            {
                brick = Box("Brick", new Vector2(0, 1), new Vector2(0.054f, 0.054f));
                // Without gravity the dynamic brick stays at y = 1 until it is made static.
                brick.SceneObject.AddComponent<Rigidbody2D>().GravityScale = 0;
            }
        });
        // Three steps bring the ball from -5.2 to -4. It would pass y = 1 between its 15th and
        // 16th step, so the change comes well before and the 25 steps below go well beyond.
        t.Step(3);

        switch (change)
        {
            case BrickChange.PlacedDuringPlay:
                Box("Brick", new Vector2(0, 1), new Vector2(0.054f, 0.054f));
                break;
            case BrickChange.SwitchedOffMovedAndOn:
                Assert.NotNull(brick);
                brick.Enabled = false;
                // One step with the collider off lets the world run without it before it returns
                // elsewhere.
                t.Step();
                brick.Transform.Position = new Vector3(0, 1, 0);
                brick.Enabled = true;
                break;
            case BrickChange.MadeFixed:
                Assert.NotNull(brick);
                brick.Get<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
                break;
        }
        t.Step(25);

        Assert.NotNull(ball);
        Assert.True(ball.Velocity.Y < 0, $"the ball went on at {ball.Transform.Position.Y}");
    }

    [Fact]
    public void ContactsReservedInAdvancePlayExactlyAsContactsMadeOnDemand() =>
        Assert.Equal(BallsAmongBricks(reserve: 0), BallsAmongBricks(reserve: 2000));

    /// <summary>Where twelve balls are, every ten steps, as they bounce among rows of bricks.</summary>
    static List<Vector2> BallsAmongBricks(int reserve)
    {
        using var t = new TestHost();
        var balls = new List<Rigidbody2D>();
        t.LoadScene(() =>
        {
            // Starts run from x = -1.5 to 1.47 and sideways speeds from 1.3 down to -0.9, so the
            // balls cross paths and meet the bricks at different times.
            for (int i = 0; i < 12; i++) balls.Add(Ball("Ball" + i, new Vector2(-1.5f + i * 0.27f, -1f), new Vector2(1.3f - i * 0.2f, 4f), radius: 0.05f));
            for (int x = 0; x < 20; x++)
                for (int y = 0; y < 4; y++) Box("Brick", new Vector2(-2f + x * 0.2f, 1f + y * 0.2f), new Vector2(0.18f, 0.18f));
            // Four walls close the area, which keeps the balls among the 80 bricks for all 300
            // steps.
            Box("Left", new Vector2(-2.5f, 0), new Vector2(0.2f, 6));
            Box("Right", new Vector2(2.5f, 0), new Vector2(0.2f, 6));
            Box("Top", new Vector2(0, 3), new Vector2(5.2f, 0.2f));
            Box("Bottom", new Vector2(0, -3), new Vector2(5.2f, 0.2f));
        });
        // Reserved after loading and before the first step, so both runs differ in this call
        // alone.
        Physics2D.ReserveContacts(reserve);
        var places = new List<Vector2>();
        for (int step = 0; step < 30; step++)
        {
            t.Step(10);
            foreach (var ball in balls) places.Add(ball.Position);
        }
        return places;
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndDynamicBodyWritesBack()
    {
        using var t = new TestHost();
        Rigidbody2D? held = null, flying = null;
        t.LoadScene(() =>
        {
            held = Ball("Held", Vector2.Zero, Vector2.Zero);
            held.BodyType = RigidbodyType2D.Kinematic;
            flying = Ball("Flying", new Vector2(3, 0), new Vector2(0, 6));
        });
        Assert.NotNull(held);
        held.Transform.Position = new Vector3(1, 2, 0);
        t.Step();
        // For a kinematic body the transform leads: the body takes its position on the next step.
        Assert.Equal(new Vector2(1, 2), held.Position);
        Assert.NotNull(flying);
        // For a dynamic body the simulation leads: 6 / 60 = 0.1 is written to the transform.
        Assert.Equal(0.1f, flying.Transform.Position.Y, 4);

        flying.BodyType = RigidbodyType2D.Kinematic;
        // Cleared so that no leftover speed carries the body away from the place set below.
        flying.Velocity = Vector2.Zero;
        flying.Transform.Position = new Vector3(-2, -2, 0);
        t.Step(3);
        // After the change of type the old simulated position must not overwrite the transform.
        Assert.Equal(new Vector2(-2, -2), flying.Position);
    }

    [Fact]
    public void ColliderFollowsABodyAddedOrRemovedLater()
    {
        using var t = new TestHost();
        Physics2D.QueriesStartInColliders = false;
        BoxCollider2D? crate = null;
        t.LoadScene(() => crate = Box("Crate", Vector2.Zero, new Vector2(0.5f, 0.5f)));
        t.Step();

        Assert.NotNull(crate);
        // The collider has already been through a step without a body, so it must be taken over by
        // this one.
        var rb = crate.SceneObject.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(6, 0);
        // Thirty steps at speed 6 move the crate 3 units, to where the ray at x = 3 comes down.
        t.Step(30);
        Assert.Same(rb, crate.AttachedRigidbody);
        Assert.Equal("Crate", Physics2D.Raycast(new Vector2(3, 2), -Vector2.UnitY, 5).Collider?.Name);

        SceneObject.Destroy(rb);
        // Destruction takes effect as the frame runs, so the resting place is read only after this
        // step.
        t.Step();
        float stopped = crate.Transform.Position.X;
        t.Step(30);
        Assert.Null(crate.AttachedRigidbody);
        Assert.Equal(stopped, crate.Transform.Position.X);
        // Removing the body leaves the collider in the world, fixed where the body left it.
        Assert.Equal("Crate", Physics2D.Raycast(new Vector2(3, 2), -Vector2.UnitY, 5).Collider?.Name);
    }
}
