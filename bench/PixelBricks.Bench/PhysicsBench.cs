/*
 * Compares the cost of the engine's physics layer with that of the bare library on the same brick
 * field. Run makes one BrickFieldLayout and gives it to RunEngine, then to RunBare three times
 * with different settings. Both time their steps through Measure, print through Report, and count
 * the balls that ended up inside the bricks. RunEngine then changes its board through a series of
 * OneOff calls that build on each other, the last of which destroys the board.
 */
using System.Diagnostics;
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Bench;

/// <summary>
/// 240 bullet balls in a 100 × 100 brick field, stepped through the engine's physics layer and in a bare
/// physics-library world: step time (median, p99) and managed bytes allocated per step, then the one-off
/// costs of moving, scaling, switching and outlining the whole board.
/// </summary>
static class PhysicsBench
{
    const float Step = 1f / 60f;
    /// <summary>
    /// Steps run before measuring starts, so that first-time work such as compiling methods stays
    /// out of the times and byte counts.
    /// </summary>
    const int Warmup = 300;
    const int Steps = 3000;

    /// <summary>Keeps the ball's speed after every contact, as the game's contact rule sets velocities.</summary>
    sealed class BallRule : Behaviour
    {
        /// <summary>
        /// Static, so the balls add to one total. It is set to zero after the warm-up, which makes
        /// the reported figure cover the measured steps only.
        /// </summary>
        public static long Contacts;
        /// <summary>
        /// Null until the scene code sets it after AddComponent; a contact before that is counted
        /// but changes no velocity.
        /// </summary>
        public Rigidbody2D? Body;
        public float Speed;

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            Contacts++;
            if (Body == null) return;
            var v = Body.Velocity;
            // Keeps the direction and restores the length: (3, 4) with Speed 10 becomes (6, 8).
            // The limit applies to the squared length, so a ball slower than about 0.00001 is left
            // alone; normalising a zero vector would give NaN.
            if (v.LengthSquared() > 1e-10f) Body.Velocity = Vector2.Normalize(v) * Speed;
        }
    }

    public static int Run()
    {
        var layout = new BrickFieldLayout();
        Console.WriteLine($"{layout.Balls} bullet balls (radius {layout.BallRadius}, {layout.BallSpeed} u/s), {layout.Columns} × {layout.Rows} bricks of {layout.BoardScale}, {Steps} steps of 1/60 s after {Warmup}");
        RunEngine(layout);
        RunBare(layout, nativeContinuous: true, 1);
        RunBare(layout, nativeContinuous: false, 1);
        RunBare(layout, nativeContinuous: false, 4);
        return 0;
    }

    static void RunEngine(BrickFieldLayout layout)
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-bench-" + Environment.ProcessId);
        using var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Preferences = new MemoryPreferenceStore() });
        SceneObject? built = null;
        var balls = new List<Rigidbody2D>();
        var build = Stopwatch.StartNew();
        SceneManager.Register("physics", () =>
        {
            // Balls do not collide with each other, so the contacts counted come from bricks and
            // walls.
            Physics2D.IgnoreLayerCollision(BrickFieldLayout.BallLayer, BrickFieldLayout.BallLayer);
            var board = built = new SceneObject("Board");
            board.Transform.Position = new Vector3(layout.BoardOrigin, 0);
            board.Transform.LocalScale = new Vector3(layout.BoardScale, layout.BoardScale, 1);
            var layer = new SceneObject("Layer 0");
            layer.Transform.SetParent(board.Transform, worldPositionStays: false);
            for (int c = 0; c < layout.Columns; c++)
                for (int r = 0; r < layout.Rows; r++)
                {
                    var brick = new SceneObject("Square");
                    // The local placement is kept, so each brick takes on the board's origin and
                    // scale, and the later one-off changes to the board reach every brick
                    // collider.
                    brick.Transform.SetParent(layer.Transform, worldPositionStays: false);
                    brick.Transform.LocalPosition = new Vector3(BrickFieldLayout.BrickLocal(c, r), 0);
                    brick.AddComponent<BoxCollider2D>();
                }
            foreach (var (name, centre, size) in layout.Walls())
            {
                var wall = new SceneObject(name);
                wall.Transform.Position = new Vector3(centre, 0);
                wall.AddComponent<BoxCollider2D>().Size = size;
            }
            var bouncy = new PhysicsMaterial2D("Ball") { Friction = 0, Bounciness = 1 };
            var list = new SceneObject("Balllist");
            foreach (var (position, velocity) in layout.BallStarts())
            {
                var ball = new SceneObject("Ball") { Layer = BrickFieldLayout.BallLayer };
                ball.Transform.SetParent(list.Transform);
                ball.Transform.Position = new Vector3(position, 0);
                ball.Transform.LocalScale = new Vector3(0.44f, 0.44f, 1);
                var collider = ball.AddComponent<CircleCollider2D>();
                // The ball's transform scales its collider, so dividing by 0.44 makes the radius
                // come out as BallRadius in world units; a radius of 0.22 would be set as 0.5.
                collider.Radius = layout.BallRadius / 0.44f;
                collider.SharedMaterial = bouncy;
                var rb = ball.AddComponent<Rigidbody2D>();
                rb.GravityScale = 0;
                rb.FreezeRotation = true;
                rb.CollisionDetection = CollisionDetectionMode2D.Continuous;
                rb.Velocity = velocity;
                var rule = ball.AddComponent<BallRule>();
                rule.Body = rb;
                rule.Speed = layout.BallSpeed;
                balls.Add(rb);
            }
        });
        host.LoadScene("physics");
        var board = built ?? throw new InvalidOperationException("the physics scene made no board");
        World.Step(Step);
        build.Stop();
        Console.WriteLine($"engine layer: scene with {layout.Columns * layout.Rows} brick colliders built, taken in and stepped once, {build.Elapsed.TotalMilliseconds:0} ms");

        var physics = World;
        var (median, p99, bytes) = Measure(() => physics.Step(Step), () => BallRule.Contacts = 0);
        int inside = balls.Count(b => layout.InsideBricks(b.Position));
        Report("engine layer (own continuous sweep)", median, p99, bytes, BallRule.Contacts / (double)Steps);
        Console.WriteLine($"  balls found inside the brick field afterwards: {inside}; mean ball speed {balls.Average(b => b.Velocity.Length()):0.00}");

        OneOff("scale the board parent and take 10,000 colliders in", () =>
        {
            board.Transform.LocalScale = new Vector3(layout.BoardScale * 1.01f, layout.BoardScale * 1.01f, 1);
            Physics2D.SyncTransforms();
        });
        OneOff("move the board parent and take 10,000 colliders in", () =>
        {
            board.Transform.Position += new Vector3(0.01f, 0, 0);
            Physics2D.SyncTransforms();
        });
        var layerObject = board.Transform.GetChild(0).SceneObject;
        // Both switches come before a single SyncTransforms, while the two one-offs after this
        // sync after each switch. Those leave the layer on again, as the outline further down
        // needs its colliders.
        OneOff("switch the layer off and on again in one frame", () =>
        {
            layerObject.SetActive(false);
            layerObject.SetActive(true);
            Physics2D.SyncTransforms();
        });
        OneOff("switch the layer off (10,000 colliders leave)", () =>
        {
            layerObject.SetActive(false);
            Physics2D.SyncTransforms();
        });
        OneOff("switch the layer on (10,000 colliders return)", () =>
        {
            layerObject.SetActive(true);
            Physics2D.SyncTransforms();
        });
        var composite = layerObject.AddComponent<CompositeCollider2D>();
        // Manual keeps the outline from being rebuilt while the bricks are marked one by one; it
        // is made by the GenerateGeometry call inside the timed action.
        composite.GenerationType = CompositeGeneration.Manual;
        var boxes = new List<BoxCollider2D>();
        layerObject.GetComponentsInChildren(boxes);
        // The fixed seed gives the same holes in each run. About a fifth of the 10,000 bricks is
        // disabled, hence the 8,000 in the label below.
        var holes = new Random(7);
        foreach (var b in boxes)
        {
            b.UsedByComposite = true;
            if (holes.NextDouble() < 0.2) b.Enabled = false;
        }
        // Takes in the marked and disabled bricks beforehand, so the next timing holds the outline
        // and not this preparation.
        Physics2D.SyncTransforms();
        OneOff("outline 8,000 merged bricks with holes", () =>
        {
            composite.GenerateGeometry();
            Physics2D.SyncTransforms();
        });
        Console.WriteLine($"  outline: {composite.PathCount} closed chains");
        // Has to come last, since the one-offs above work on this board or its layer.
        OneOff("destroy the board (10,000 colliders)", () => SceneObject.DestroyImmediate(board));
        Directory.Delete(data, true);
    }

    /// <summary>
    /// Steps the same layout in a BareAetherField. With 4 library units per world unit, the
    /// library's speeds are four times as large, so they are divided by that factor before
    /// printing: 40 library units a second read as 10.
    /// </summary>
    static void RunBare(BrickFieldLayout layout, bool nativeContinuous, float unitsPerWorldUnit)
    {
        var field = new BareAetherField(layout, nativeContinuous, unitsPerWorldUnit);
        long before = 0;
        // ContactsBegun includes the warm-up, so its value at that point is noted here and
        // subtracted for the report.
        var (median, p99, bytes) = Measure(() => field.Step(Step), () => before = field.ContactsBegun);
        string what = (nativeContinuous ? "bare library, its own bullet time-of-impact" : "bare library, discrete only") + $", {unitsPerWorldUnit} library units per world unit";
        Report(what, median, p99, bytes, (field.ContactsBegun - before) / (double)Steps);
        int inside = Enumerable.Range(0, field.Balls.Count).Count(i => layout.InsideBricks(field.BallPosition(i)));
        double speed = field.Balls.Average(b => b.LinearVelocity.Length()) / unitsPerWorldUnit;
        Console.WriteLine($"  balls found inside the brick field afterwards: {inside}; mean ball speed {speed:0.00}");
    }

    /// <summary>
    /// Runs the warm-up, calls afterWarmup once, then times each step on its own. The array and the
    /// clock are made before the byte count begins, so they do not show in it. Of the 3,000 sorted
    /// times the median is index 1500 and p99 is index 2970, with 29 entries after it.
    /// </summary>
    static (double median, double p99, double bytesPerStep) Measure(Action step, Action afterWarmup)
    {
        for (int i = 0; i < Warmup; i++) step();
        afterWarmup();
        var times = new double[Steps];
        var clock = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps; i++)
        {
            clock.Restart();
            step();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[Steps / 2], times[(int)(Steps * 0.99)], allocated / (double)Steps);
    }

    static void Report(string what, double median, double p99, double bytes, double contactsPerStep) =>
        Console.WriteLine($"{what}: median {median:0.000} ms, p99 {p99:0.000} ms per step, {bytes:0} bytes allocated per step, {contactsPerStep:0.0} contacts begun per step");

    /// <summary>The physics world the scene's bodies made.</summary>
    static IPhysicsSystem World => EngineSystems.Physics ?? throw new InvalidOperationException("the scene made no physics world");

    /// <summary>Times a change together with the step after it, where the library pairs up moved shapes.</summary>
    static void OneOff(string what, Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        World.Step(Step);
        Console.WriteLine($"  {what}, with the next step: {clock.Elapsed.TotalMilliseconds:0.0} ms");
    }
}
