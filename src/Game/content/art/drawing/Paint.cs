using System.Numerics;
using System.Runtime.CompilerServices;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.art.drawing;

/// <summary>What fills a shape: a colour at each design point, premultiplied by its alpha.</summary>
public abstract class Paint
{
    public abstract Vector4 At(Vector2 p);

    /// <summary>Premultiplied form of a straight-alpha colour.</summary>
    public static Vector4 Premultiply(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    public static implicit operator Paint(Color c) => new SolidPaint(c);
}

public sealed class SolidPaint(Color color) : Paint
{
    public Vector4 Value { get; } = Premultiply(color);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(Vector2 p) => Value;
}

/// <summary>Colours at positions 0…1 along a gradient, blended in premultiplied space.</summary>
public sealed class Ramp
{
    readonly float[] at;
    readonly Vector4[] colors;

    /// <summary>Stops as (position, colour) pairs in rising order.</summary>
    public Ramp(params (float at, Color color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a ramp needs a stop", nameof(stops));
        at = new float[stops.Length];
        colors = new Vector4[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            at[i] = stops[i].at;
            colors[i] = Paint.Premultiply(stops[i].color);
        }
    }

    /// <summary>Evenly spaced stops from the first colour to the last.</summary>
    public Ramp(Color from, Color to) : this((0f, from), (1f, to)) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 Sample(float t)
    {
        if (t <= at[0]) return colors[0];
        for (int i = 1; i < at.Length; i++)
        {
            if (t <= at[i])
            {
                float span = at[i] - at[i - 1];
                float k = span > 0 ? (t - at[i - 1]) / span : 1f;
                return Vector4.Lerp(colors[i - 1], colors[i], k);
            }
        }
        return colors[^1];
    }
}

/// <summary>A gradient along the line from <paramref name="from"/> (ramp 0) to <paramref name="to"/> (ramp 1).</summary>
public sealed class LinearPaint(Vector2 from, Vector2 to, Ramp ramp) : Paint
{
    readonly Vector2 axis = (to - from) / MathF.Max((to - from).LengthSquared(), 1e-9f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(Vector2 p) => ramp.Sample(Vector2.Dot(p - from, axis));

    /// <summary>Top colour at <paramref name="top"/>, bottom colour at <paramref name="bottom"/> (y up).</summary>
    public static LinearPaint Vertical(float bottom, float top, Color bottomColor, Color topColor) =>
        new(new Vector2(0, bottom), new Vector2(0, top), new Ramp(bottomColor, topColor));
}

/// <summary>A gradient from the centre (ramp 0) to <paramref name="radius"/> (ramp 1); stretched by <paramref name="aspect"/>.</summary>
public sealed class RadialPaint(Vector2 center, float radius, Ramp ramp, Vector2 aspect = default) : Paint
{
    readonly Vector2 stretch = aspect == default ? Vector2.One : aspect;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(Vector2 p) => ramp.Sample(((p - center) / stretch).Length() / radius);
}
