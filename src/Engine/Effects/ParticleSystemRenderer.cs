/*
 * Turns each live particle into one draw call per frame, reading positions, sizes and progress
 * from the particle system without changing them. Local-space particles follow this object's
 * transform, while others are taken as world positions.
 */
using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>Draws the particles of the <see cref="ParticleSystem"/> on its object: a sprite each, or a plain square without one.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    /// <summary>
    /// Found on the first draw that needs it, then kept until it is destroyed.
    /// </summary>
    ParticleSystem? system;

    public Sprite? Sprite { get; set; }

    protected internal override void Draw(IRenderBackend backend, in CameraView view)
    {
        if (system == null || system.IsDestroyed) system = GetComponent<ParticleSystem>();
        if (system == null) return;
        var live = system.Particles;
        if (live.Length == 0) return;
        bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var matrix = Transform.LocalToWorldMatrix;
        // Only the X scale counts, made positive so that a mirrored object doesn't give negative
        // sizes, which the loop skips.
        float scale = local ? MathF.Abs(Transform.LossyScale.X) : 1f;
        var sprite = Sprite;
        var start = system.StartTint;
        var end = system.EndTint;
        float endSize = system.EndSizeFactor;
        var w = view.World;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            float t = p.Progress;
            var color = p.Color * Color.LerpUnclamped(start, end, t);
            if (color.a <= 0) continue;
            var at = local ? Vector2.Transform(p.Position, matrix) : p.Position;
            // With an end factor of 0.5, a particle halfway through is drawn at 0.75 of its size.
            float size = p.Size * scale * MathEx.LerpUnclamped(1f, endSize, t);
            if (size <= 0 || at.X + size < w.x || at.X - size > w.xMax || at.Y + size < w.y || at.Y - size > w.yMax) continue;
            var screen = view.ToScreen(at.X, at.Y);
            float pixels = size * view.PixelsPerUnit;
            if (sprite == null)
            {
                backend.FillRectangle(new RectF(screen.X - pixels / 2, screen.Y - pixels / 2, pixels, pixels), color);
                continue;
            }
            var r = sprite.Rect;
            var tex = sprite.Texture;
            // Flips Y to count from the texture's top: in a 64-high texture, y 0 and height 16
            // give 48.
            var source = new RectF(r.x, tex.Height - (r.y + r.height), r.width, r.height);
            // Size sets the width and height follows, so a 32x16 sprite at 100 pixels is drawn
            // 100x50.
            float aspect = r.width <= 0 ? 1f : r.height / r.width;
            backend.DrawTexture(tex.HandleFor(backend), source, screen, new Vector2(pixels, pixels * aspect), 0, color);
        }
    }
}
