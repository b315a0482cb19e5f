using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// A CPU particle emitter with a fixed pool: a rate and bursts over a cycle of
/// <see cref="Duration"/>, start values picked from ranges, gravity, and a tint and size that
/// change over each particle's life. It advances on game time by itself (so it stands still at
/// time scale 0) and by hand through <see cref="Simulate"/>. A <see cref="ParticleSystemRenderer"/>
/// on the same object draws it.
/// </summary>
[ExecutionOrder(Animator.AnimationOrder)]
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Longest single integration step; longer advances are split.</summary>
    const float MaxStep = 1f / 30f;

    /// <summary>Live particles in birth order from <see cref="head"/> on; the ring turns only while full.</summary>
    Particle[] particles = new Particle[1000];
    int count;
    int head;
    bool emitting;
    float playTime;
    float emitCarry;
    uint random;
    readonly List<ParticleSystem> family = new();

    public ParticleSystem()
    {
        // Each system draws from its own sequence, seeded from the run's seed, so effects neither
        // disturb the game's random numbers nor change from one replay to the next.
        uint h = (uint)Rng.Seed * 0x9E3779B9u + (uint)++EngineRun.Current.ParticleSystemsMade * 0x85EBCA6Bu;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        random = h | 1u; // xorshift must never hold 0
    }

    // ---- settings --------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts a new cycle after <see cref="Duration"/> instead of stopping.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts afresh every time the system is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Size of the pool; births beyond it are skipped or, with <see cref="ReplaceOldest"/>, replace the oldest. Setting it clears the particles.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            particles = new Particle[value];
            count = 0;
            head = 0;
        }
    }

    /// <summary>A birth into a full pool takes the place of the oldest live particle instead of being skipped.</summary>
    public bool ReplaceOldest { get; set; }

    /// <summary>Particles born per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    /// <summary>Width of a particle in world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;
    public Color StartColorMin { get; set; } = Color.White;
    public Color StartColorMax { get; set; } = Color.White;

    /// <summary>Particles are born in a circle of this radius around the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half the angle, in degrees, of the cone around the emitter's up axis that particles leave along; 180 is every way.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Acceleration in world units per second², along the simulation space's axes.</summary>
    public Vector2 Gravity { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Tint multiplied in at birth, blending to <see cref="EndTint"/> at the end of life (a fade: end alpha 0).</summary>
    public Color StartTint { get; set; } = Color.White;
    public Color EndTint { get; set; } = Color.White;

    /// <summary>Size factor at the end of life; 1 keeps the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    // ---- state -----------------------------------------------------------------------------

    /// <summary>Whether the system is emitting.</summary>
    public bool IsPlaying => emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => emitting || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => playTime;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            Unwind();
            return particles.AsSpan(0, count);
        }
    }

    // ---- control ---------------------------------------------------------------------------

    /// <summary>Starts emitting from the start of a cycle; a system already emitting goes on.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var s in Family(withChildren)) s.StartEmitting();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var s in Family(withChildren))
        {
            s.emitting = false;
            if (clear) s.RemoveAll();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var s in Family(withChildren)) s.RemoveAll();
    }

    /// <summary>
    /// Births <paramref name="count"/> particles now, at <paramref name="emit"/>'s place and colour, spread and
    /// sent off by the shape and start settings, whether the system is emitting or not.
    /// </summary>
    public void Emit(in EmitParams emit, int count)
    {
        for (int i = 0; i < count; i++) Birth(emit.Position, emit.Color, emit.SizeFactor);
    }

    /// <summary>
    /// Advances by <paramref name="seconds"/> now, whatever the time scale; with
    /// <paramref name="restart"/> each system first starts over from an empty, emitting state.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = false)
    {
        foreach (var s in Family(withChildren))
        {
            if (restart)
            {
                s.RemoveAll();
                s.emitting = false;
                s.StartEmitting();
            }
            s.Advance(seconds);
        }
    }

    protected internal override void OnEnable()
    {
        if (!PlayOnAwake) return;
        RemoveAll();
        emitting = false;
        StartEmitting();
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>This system and, when asked, the active systems below it, gathered without allocating.</summary>
    List<ParticleSystem> Family(bool withChildren)
    {
        family.Clear();
        if (withChildren) SceneObject.GetComponentsInChildren(family);
        if (!family.Contains(this)) family.Insert(0, this);
        return family;
    }

    void StartEmitting()
    {
        if (emitting) return;
        emitting = true;
        playTime = 0;
        emitCarry = 0;
    }

    void Advance(float seconds)
    {
        while (seconds > 0 && IsAlive)
        {
            float step = MathF.Min(seconds, MaxStep);
            Step(step);
            seconds -= step;
        }
    }

    void RemoveAll()
    {
        count = 0;
        head = 0;
    }

    /// <summary>Turns a ring that wrapped round back into birth order from index 0, in place.</summary>
    void Unwind()
    {
        if (head == 0) return;
        var live = particles.AsSpan(0, count);
        live[..head].Reverse();
        live[head..].Reverse();
        live.Reverse();
        head = 0;
    }

    void Step(float dt)
    {
        Unwind();
        var gravity = Gravity * dt;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            // Kept in birth order, so that the oldest is always the first.
            if (kept != i) particles[kept] = p;
            kept++;
        }
        count = kept;
        if (emitting) Emit(dt);
    }

    /// <summary>Births of one step: the rate's share and the bursts whose time falls in the step, cycle by cycle.</summary>
    void Emit(float dt)
    {
        emitCarry += EmissionRate * dt;
        int born = (int)emitCarry;
        emitCarry -= born;
        float from = playTime, to = playTime + dt;
        float cycle = MathF.Max(Duration, 1e-4f);
        while (true)
        {
            float end = MathF.Min(to, cycle);
            for (int i = 0; i < Bursts.Count; i++)
            {
                var b = Bursts[i];
                if (b.Time >= from && b.Time < end) born += b.Count;
            }
            if (to < cycle) { playTime = to; break; }
            if (!Looping)
            {
                playTime = cycle;
                emitting = false;
                break;
            }
            from = 0;
            to -= cycle;
        }
        var origin = SimulationSpace == ParticleSimulationSpace.World ? EmitterPosition() : Vector2.Zero;
        for (int i = 0; i < born; i++) Birth(origin, Color.Clear, 1f);
    }

    Vector2 EmitterPosition()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>One particle at <paramref name="at"/> in the simulation space; a clear colour picks from the start colours.</summary>
    void Birth(Vector2 at, Color color, float sizeFactor)
    {
        int slot;
        if (count < particles.Length) slot = count++;
        else if (ReplaceOldest && count > 0)
        {
            slot = head;
            head = (head + 1) % count;
        }
        else return;
        float angle = (90f + (Next() * 2f - 1f) * ShapeAngle) * MathEx.Deg2Rad;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Vector2.Zero;
        if (ShapeRadius > 0)
        {
            float a = Next() * MathF.Tau, r = ShapeRadius * MathF.Sqrt(Next());
            offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var velocity = direction * StartSpeed.Pick(Next());
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            // The shape turns and scales with the emitter; the place is already in world units.
            offset = Vector2.TransformNormal(offset, Transform.LocalToWorldMatrix);
            var v = Transform.TransformDirection(new Vector3(velocity, 0));
            velocity = new Vector2(v.X, v.Y);
        }
        float lifetime = StartLifetime.Pick(Next()), size = StartSize.Pick(Next());
        float shade = Next();
        particles[slot] = new Particle
        {
            Position = at + offset,
            Velocity = velocity,
            Lifetime = lifetime,
            Size = sizeFactor > 0 ? size * sizeFactor : size,
            Color = color.a > 0 ? color : Color.LerpUnclamped(StartColorMin, StartColorMax, shade),
        };
    }

    /// <summary>Xorshift: a uniform float in [0, 1).</summary>
    float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / (1 << 24));
    }
}
