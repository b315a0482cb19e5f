using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>A value picked uniformly between two ends each time a particle is born.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(float unit) => Min + (Max - Min) * unit;
}

/// <summary>A burst of <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Where particles live: moving with the emitter, or left where they were born.</summary>
public enum ParticleSimulationSpace { Local, World }

/// <summary>
/// What <see cref="ParticleSystem.Emit(in EmitParams, int)"/> gives the particles it births: a place in the
/// simulation space (around which the shape spreads them), a colour and a factor on the picked size.
/// </summary>
public struct EmitParams
{
    public Vector2 Position;
    /// <summary>The particles' colour; a clear one (alpha 0) picks from the start colours.</summary>
    public Color Color;
    /// <summary>Multiplies the size picked from <see cref="ParticleSystem.StartSize"/>; 0 leaves it as picked.</summary>
    public float SizeFactor;
}

/// <summary>One live particle, in the system's simulation space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>Fraction of its life gone, 0…1.</summary>
    public readonly float Progress => Lifetime <= 0 ? 1f : Age / Lifetime;
}
