using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>Draws a rectangle of an element's local space through its world matrix, rotated and mirrored as the matrix says.</summary>
internal static class UIQuad
{
    /// <summary>
    /// Draws <paramref name="local"/> (in the element's space) with <paramref name="source"/> of
    /// <paramref name="texture"/> (texture pixels, origin bottom-left), or filled with the colour when
    /// the texture is null.
    /// </summary>
    public static void Draw(in UIDrawContext context, in Matrix4x4 m, RectF local, Texture2D? texture, RectF source, Color color)
    {
        if (color.a <= 0 || local.width <= 0 || local.height <= 0) return;
        var c = Vector3.Transform(new Vector3(local.center, 0), m);
        float ax = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float ay = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var size = new Vector2(local.width * ax, local.height * ay);
        if (size.X <= 0 || size.Y <= 0) return;
        bool rotated = MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f;
        float reach = rotated ? MathF.Max(size.X, size.Y) : 0;
        var bounds = rotated
            ? new RectF(c.X - reach, c.Y - reach, reach * 2, reach * 2)
            : new RectF(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
        if (!context.IsVisible(bounds)) return;

        var backend = context.Backend;
        if (texture == null && !rotated)
        {
            backend.FillRectangle(context.ToBackend(bounds), color);
            return;
        }
        RectF src;
        if (texture == null)
        {
            texture = EngineRun.Current.UI.White;
            src = new RectF(0, 0, 1, 1);
        }
        else src = new RectF(source.x, texture.Height - (source.y + source.height), source.width, source.height);
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0) src.width = -src.width;
        // The angle of the local y axis: with a mirrored x it is still the element's own turn.
        float angle = rotated ? -MathF.Atan2(-m.M21, m.M22) * MathEx.Rad2Deg : 0;
        backend.DrawTexture(texture.HandleFor(backend), src, context.ToBackend(new Vector2(c.X, c.Y)), size, angle, color);
    }
}
