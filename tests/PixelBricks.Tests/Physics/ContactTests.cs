/*
 * Checks which contact hooks the 2D physics calls on behaviours, how often, and with what normal,
 * point and velocity. A test builds its objects inside TestHost.LoadScene, adds ContactProbe
 * components to them, plays steps with Step and then reads what the probes wrote down. Probes must
 * be in place before the step that brings the contact, or its entry is missed. A step lasts 1/60
 * s, so a speed of 6 moves a ball 0.1 per step, and the step counts and distances follow from
 * that.
 */
using System.Numerics;
using PixelBricks.Engine;
using static PixelBricks.Tests.Physics.PhysicsObjects;

namespace PixelBricks.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Two probes on both objects show that a contact goes to all behaviours of an object, once
    /// each. The wall's near face is at 2 - 0.1 = 1.9, so a ball of radius 0.1 touches it with its
    /// centre at 1.8, after about 18 of the 60 steps.
    /// </summary>
    [Fact]
    public void BounceOffAWallReachesEveryBehaviourOfBothObjectsOnceWithTheVelocityAfterTheBounce()
    {
        using var t = new TestHost();
        Rigidbody2D? ball = null;
        BoxCollider2D? wall = null;
        t.LoadScene(() =>
        {
            ball = Ball("Ball", new Vector2(0, 0), new Vector2(6, 0));
            wall = Box("WallRight", new Vector2(2, 0), new Vector2(0.2f, 4));
        });
        Assert.NotNull(ball);
        var ballProbes = new[] { ball.SceneObject.AddComponent<ContactProbe>(), ball.SceneObject.AddComponent<ContactProbe>() };
        Assert.NotNull(wall);
        var wallProbes = new[] { wall.SceneObject.AddComponent<ContactProbe>(), wall.SceneObject.AddComponent<ContactProbe>() };

        t.Step(60);

        foreach (var p in ballProbes)
        {
            Assert.Equal(new[] { "enter WallRight as Ball" }, p.Calls);
            // The hook runs once the bounce is worked out, so the probe reads -6 and not the 6 the
            // ball arrived with.
            Assert.Equal(-6f, p.BodyVelocities[0].X, 2);
            // The normal points from the object that was hit towards the receiver: -1 for the ball
            // here, 1 for the wall further down.
            Assert.Equal(-1f, p.Normals[0].X, 3);
            Assert.Equal(1.9f, p.Points[0].X, 1);
        }
        foreach (var p in wallProbes)
        {
            Assert.Equal(new[] { "enter Ball as WallRight" }, p.Calls);
            Assert.Equal(1f, p.Normals[0].X, 3);
        }
        Assert.True(ball.Transform.Position.X < 0, "the ball flew back and its transform followed the body");
    }

    /// <summary>
    /// The gate spans x = 0.75 to 1.25. Unhindered, the ball covers 30 * 0.1 = 3 units, so ending
    /// beyond 2 proves it was not held up.
    /// </summary>
    [Fact]
    public void TriggerReportsEntryToBothSidesAndDoesNotStopTheBall()
    {
        using var t = new TestHost();
        Rigidbody2D? ball = null;
        BoxCollider2D? gate = null;
        t.LoadScene(() =>
        {
            ball = Ball("Ball", new Vector2(0, 0), new Vector2(6, 0));
            gate = Box("Gate", new Vector2(1, 0), new Vector2(0.5f, 2));
            gate.IsTrigger = true;
        });
        Assert.NotNull(ball);
        var ballProbe = ball.SceneObject.AddComponent<ContactProbe>();
        Assert.NotNull(gate);
        var gateProbe = gate.SceneObject.AddComponent<ContactProbe>();

        t.Step(30);

        Assert.Equal(new[] { "trigger Gate" }, ballProbe.Calls);
        Assert.Equal(new[] { "trigger Ball" }, gateProbe.Calls);
        // The comparison is exact, so even a slight push from the gate would fail it.
        Assert.Equal(new Vector2(6, 0), ball.Velocity);
        Assert.True(ball.Position.X > 2);
    }

    /// <summary>
    /// The pickup falls 0.05 per step, from 2 to about -2.5 in 90 steps. It overlaps the line while
    /// its centre is between -0.85 and -2.15, some 26 steps, so a hook raised per step instead of
    /// per entry would leave extra calls.
    /// </summary>
    [Fact]
    public void FallingTriggerBodyPassesAPaddleAndALineUnhinderedAndEntersEachOncePerVisit()
    {
        using var t = new TestHost();
        Rigidbody2D? pickup = null, paddle = null;
        t.LoadScene(() =>
        {
            pickup = Ball("Pickup", new Vector2(0, 2), new Vector2(0, -3), radius: 0.15f);
            Assert.NotNull(pickup);
            // The trigger is on the moving side; paddle and line stay solid, which shows that one
            // trigger in a pair is enough to cancel the collision.
            pickup.SceneObject.Get<CircleCollider2D>().IsTrigger = true;
            paddle = new SceneObject("Paddle").AddComponent<Rigidbody2D>();
            paddle.BodyType = RigidbodyType2D.Kinematic;
            paddle.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.2f);
            // Wide enough to hold the pickup for many steps.
            Box("Line", new Vector2(0, -1.5f), new Vector2(4, 1));
        });
        Assert.NotNull(pickup);
        var probe = pickup.SceneObject.AddComponent<ContactProbe>();

        t.Step(90);

        Assert.Equal(new[] { "trigger Paddle", "trigger Line" }, probe.Calls);
        Assert.Equal(new Vector2(0, -3), pickup.Velocity);
        Assert.NotNull(paddle);
        // The paddle was never given a position, so anything but zero would mean the pickup had
        // pushed it.
        Assert.Equal(Vector2.Zero, paddle.Position);
        Assert.True(pickup.Position.Y < -2.2f, $"the pickup fell through, y = {pickup.Position.Y}");
    }

    [Fact]
    public void ColliderSwitchedToATriggerInPlayLetsTheBallThroughAndStopsOnceSwitchedBack()
    {
        using var t = new TestHost();
        Rigidbody2D? ball = null;
        BoxCollider2D? wall = null;
        t.LoadScene(() =>
        {
            ball = Ball("Ball", new Vector2(0, 0), new Vector2(6, 0));
            wall = Box("Wall", new Vector2(1, 0), new Vector2(0.2f, 4));
            Box("Far", new Vector2(3, 0), new Vector2(0.2f, 4));
        });
        Assert.NotNull(ball);
        var probe = ball.SceneObject.AddComponent<ContactProbe>();
        // Two steps bring the ball to x = 0.2, short of 0.8 where it would touch the wall, so the
        // switch happens before any contact.
        t.Step(2);
        Assert.NotNull(wall);
        wall.IsTrigger = true;
        // Twenty more steps take it to about 2.2. It has to be clear of the wall's far side at 1.1
        // before the wall turns solid again.
        t.Step(20);
        Assert.True(ball.Position.X > 1.2f, $"the ball went through the trigger, x = {ball.Position.X}");
        wall.IsTrigger = false;

        t.Step(60);

        // The ball goes on bouncing between the two walls and adds more entries, so just the first
        // three are compared.
        Assert.Equal(new[] { "trigger Wall", "enter Far as Ball", "enter Wall as Ball" }, probe.Calls.Take(3));
        Assert.True(ball.Position.X is > 1.1f and < 2.9f, $"the ball bounces between the walls, x = {ball.Position.X}");
    }

    /// <summary>
    /// The three cases are an ignored pair, the same pair with the rule off, and a pair on layer 0
    /// that a rule for layer 8 must not touch.
    /// </summary>
    [Theory]
    [InlineData(8, true, 0)]
    [InlineData(8, false, 1)]
    [InlineData(0, true, 1)]
    public void LayersIgnoredByTheMatrixPassThroughEachOther(int layer, bool ignoreEightWithEight, int expectedContacts)
    {
        using var t = new TestHost();
        Physics2D.IgnoreLayerCollision(8, 8, ignoreEightWithEight);
        Rigidbody2D? a = null, b = null;
        t.LoadScene(() =>
        {
            a = Ball("A", new Vector2(-1, 0), new Vector2(3, 0), layer);
            b = Ball("B", new Vector2(1, 0), new Vector2(-3, 0), layer);
        });
        Assert.NotNull(a);
        var probe = a.SceneObject.AddComponent<ContactProbe>();

        // The balls close a gap of 1.8 at a joint speed of 6, so they would meet after about 18
        // steps. In 40 steps an unhindered A gets from -1 to about 1, while a bounce sends it back
        // to the left.
        t.Step(40);

        Assert.Equal(expectedContacts, probe.Calls.Count);
        Assert.Equal(expectedContacts == 0, a.Position.X > 0.5f);
        Assert.Equal(ignoreEightWithEight, Physics2D.GetIgnoreLayerCollision(8, 8));
    }

    [Fact]
    public void SlidingAlongOneColliderMadeOfManyShapesEntersOnce()
    {
        using var t = new TestHost();
        Rigidbody2D? ball = null;
        t.LoadScene(() =>
        {
            var floor = new SceneObject("Floor").AddComponent<EdgeCollider2D>();
            // 25 points spaced 0.25 apart make one collider of 24 segments, from x = 0 to 6.
            floor.Points = Enumerable.Range(0, 25).Select(i => new Vector2(i * 0.25f, 0)).ToArray();
            // The height equals the radius, so the ball starts resting on the floor, and gravity
            // keeps it there. It slides about 4 units and crosses some 16 joints between segments;
            // an entry counted per segment would show up as repeated calls.
            ball = Ball("Ball", new Vector2(0.2f, 0.1f), new Vector2(4, 0));
            ball.GravityScale = 1;
        });
        Assert.NotNull(ball);
        var probe = ball.SceneObject.AddComponent<ContactProbe>();

        t.Step(60);

        Assert.True(ball.Position.X > 3.5f, $"the ball slid along the floor, x = {ball.Position.X}");
        Assert.Equal("enter Floor as Ball", Assert.Single(probe.Calls));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CallbackThatSwitchesOffOrDestroysTheOtherObjectIsSafe(bool destroy)
    {
        using var t = new TestHost();
        Rigidbody2D? ball = null;
        BoxCollider2D? brick = null;
        t.LoadScene(() =>
        {
            ball = Ball("Ball", new Vector2(0, 0), new Vector2(0, 6));
            brick = Box("Brick", new Vector2(0, 1), new Vector2(1, 0.2f));
        });
        // Whichever side hears first removes the other, which then hears nothing.
        Assert.NotNull(brick);
        Assert.NotNull(ball);
        var probes = new[] { ball.SceneObject.AddComponent<ContactProbe>(), brick.SceneObject.AddComponent<ContactProbe>() };
        foreach (var p in probes)
            p.OnEnter = c =>
            {
                // Both handlers are cleared before the removal, so one object at most is removed.
                // Otherwise a surviving brick would also remove the later ball when that one
                // arrives.
                foreach (var q in probes) q.OnEnter = null;
                if (destroy) SceneObject.DestroyImmediate(c.SceneObject);
                else c.SceneObject.SetActive(false);
            };
        // It starts lower and 0.3 to the side: within the brick's half width of 0.5, but clear of
        // the first ball. It arrives about ten steps after it, when the removal is done.
        var later = Ball("Later", new Vector2(0.3f, -1), new Vector2(0, 6)).SceneObject.AddComponent<ContactProbe>();

        t.Step(60);

        bool ballHeard = probes[0].Calls.Contains("enter Brick as Ball");
        bool brickHeard = probes[1].Calls.Contains("enter Ball as Brick");
        // Exactly one side may have heard; which one depends on the order of the calls, so the
        // test accepts either.
        Assert.True(ballHeard != brickHeard);
        // With the brick gone the later ball flies on; with the ball gone the brick is still in its way.
        Assert.Equal(brickHeard, later.Calls.Count == 1);
        // Removing an object in the middle of a callback must leave no trace in the log either.
        Assert.Equal(0, t.Log.Count(LogLevel.Warning) + t.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheOtherObjectStillHears()
    {
        using var t = new TestHost();
        Rigidbody2D? ball = null;
        BoxCollider2D? wall = null;
        t.LoadScene(() =>
        {
            ball = Ball("Ball", new Vector2(0, 0), new Vector2(6, 0));
            wall = Box("Wall", new Vector2(1, 0), new Vector2(0.2f, 2));
        });
        Assert.NotNull(ball);
        // The probe throws from inside its collision hook, so the exception comes out in the
        // middle of handing round the contact.
        ball.SceneObject.AddComponent<ContactProbe>().OnEnter = _ => throw new InvalidOperationException("boom");
        Assert.NotNull(wall);
        var wallProbe = wall.SceneObject.AddComponent<ContactProbe>();

        t.Step(30);

        // The wall must hear whether its turn comes before or after the throwing side.
        Assert.Single(wallProbe.Calls);
        Assert.True(t.Log.Contains(LogLevel.Error, "boom"));
    }
}
