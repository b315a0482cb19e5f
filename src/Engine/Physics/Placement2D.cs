using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>A 2D affine map given by the images of the x and y axes and of the origin.</summary>
internal readonly struct Placement2D
{
    public readonly Vector2 AxisX, AxisY, Origin;

    public Placement2D(Vector2 axisX, Vector2 axisY, Vector2 origin)
    {
        AxisX = axisX;
        AxisY = axisY;
        Origin = origin;
    }

    /// <summary>The 2D part of a transform's local-to-world matrix.</summary>
    public static Placement2D Of(in Matrix4x4 m) => new(new(m.M11, m.M12), new(m.M21, m.M22), new(m.M41, m.M42));

    public Vector2 Apply(Vector2 p) => Origin + AxisX * p.X + AxisY * p.Y;

    /// <summary>Whether the map turns counter-clockwise outlines clockwise.</summary>
    public bool Mirrored => AxisX.X * AxisY.Y - AxisX.Y * AxisY.X < 0;

    public float MaxScale => MathF.Max(AxisX.Length(), AxisY.Length());

    /// <summary>The rigid part: where the origin lands and the angle of the x axis, in radians.</summary>
    public Pose2D Pose => new(Origin, MathF.Atan2(AxisX.Y, AxisX.X));

    /// <summary>This map seen from a body standing at <paramref name="pose"/>.</summary>
    public Placement2D RelativeTo(in Pose2D pose)
    {
        float c = MathF.Cos(pose.Angle), s = MathF.Sin(pose.Angle);
        return new(Unrotate(AxisX, c, s), Unrotate(AxisY, c, s), Unrotate(Origin - pose.Position, c, s));
    }

    static Vector2 Unrotate(Vector2 v, float c, float s) => new(c * v.X + s * v.Y, -s * v.X + c * v.Y);

    public bool ApproximatelyEquals(in Placement2D o) =>
        Close(AxisX, o.AxisX) && Close(AxisY, o.AxisY) && Close(Origin, o.Origin);

    static bool Close(Vector2 a, Vector2 b) =>
        MathF.Abs(a.X - b.X) <= 1e-6f * (1 + MathF.Abs(a.X)) && MathF.Abs(a.Y - b.Y) <= 1e-6f * (1 + MathF.Abs(a.Y));
}

/// <summary>A body's position and angle in radians.</summary>
internal readonly record struct Pose2D(Vector2 Position, float Angle)
{
    public static Pose2D Of(Transform t) => Placement2D.Of(t.LocalToWorldMatrix).Pose;
}
