using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>Draws a sprite at its transform, tinted by a colour.</summary>
public sealed class SpriteRenderer : Renderer, IPlacementListener
{
    Sprite? sprite;
    Color color = Color.White;
    bool flipX, flipY;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value)) return;
            sprite = value;
            touchedPixels = value?.Texture.Version ?? 0;
            Touch();
        }
    }

    public Color Color
    {
        get => color;
        set { if (color != value) { color = value; Touch(); } }
    }

    public bool FlipX
    {
        get => flipX;
        set { if (flipX != value) { flipX = value; Touch(); } }
    }

    public bool FlipY
    {
        get => flipY;
        set { if (flipY != value) { flipY = value; Touch(); } }
    }

    /// <summary>The world rectangle the sprite covers, ignoring rotation.</summary>
    public RectF Bounds
    {
        get
        {
            if (Sprite == null) return default;
            Measure(Sprite, out var c, out var size, out _, out _);
            return new RectF(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
        }
    }

    // The last placement measured, kept while neither the transform nor the sprite changes: most pictures
    // of a board stand still, and thousands of them are drawn every frame. The first sprite renderer of an
    // object is told of its moves and then reads nothing of the transform while it stands still; others
    // compare the transform's version.
    int measuredVersion = -1;
    Transform? measuredTransform;
    Sprite? measuredSprite;
    Vector2 measuredCenter, measuredSize;
    float measuredAngle;
    bool measuredMirrored;
    bool listening, placementKnown;

    protected internal override void Awake()
    {
        if (SceneObject.placementListener != null) return;
        SceneObject.placementListener = this;
        listening = true;
    }

    protected internal override void OnDestroy()
    {
        if (listening && SceneObject.placementListener == this) SceneObject.placementListener = null;
        listening = false;
    }

    void IPlacementListener.PlacementChanged()
    {
        placementKnown = false;
        Touch();
    }

    internal override bool ReportsChanges => true;

    /// <summary>
    /// A renderer that is not its object's first is not told of moves: it compares the transform's version. New
    /// pixels in the sprite's texture are a change too.
    /// </summary>
    internal override void CheckForChanges()
    {
        if (!listening && Transform.Version != touchedVersion)
        {
            touchedVersion = Transform.Version;
            Touch();
        }
        int pixels = sprite?.Texture.Version ?? 0;
        if (pixels != touchedPixels)
        {
            touchedPixels = pixels;
            Touch();
        }
    }

    int touchedVersion = -1, touchedPixels;

    internal override RectF ScreenBounds(in CameraView view)
    {
        var s = Sprite;
        if (s == null || Color.a <= 0) return default;
        Measure(s, out var c, out var size, out _, out _);
        var screen = view.ToScreen(c.X, c.Y);
        // Half the diagonal covers any turn of the box, and a pixel more the rounding of its edges.
        float reach = 0.5f * size.Length() * view.PixelsPerUnit + 1f;
        return new RectF(screen.X - reach, screen.Y - reach, 2 * reach, 2 * reach);
    }

    void Measure(Sprite sprite, out Vector2 center, out Vector2 size, out float angle, out bool mirrored)
    {
        // An object keeps its transform for life, so the one measured stands in for the object's.
        var t = measuredTransform ??= Transform;
        bool moved = listening ? !placementKnown : t.Version != measuredVersion;
        if (moved || !ReferenceEquals(sprite, measuredSprite))
        {
            MeasureNow(sprite, out measuredCenter, out measuredSize, out measuredAngle, out measuredMirrored);
            measuredVersion = t.Version;
            placementKnown = true;
            measuredSprite = sprite;
        }
        center = measuredCenter;
        size = measuredSize;
        angle = measuredAngle;
        mirrored = measuredMirrored;
    }

    void MeasureNow(Sprite sprite, out Vector2 center, out Vector2 size, out float angle, out bool mirrored)
    {
        var m = Transform.LocalToWorldMatrix;
        var ws = sprite.WorldSize;
        var local = new Vector3((0.5f - sprite.Pivot.X) * ws.X, (0.5f - sprite.Pivot.Y) * ws.Y, 0);
        var c = Vector3.Transform(local, m);
        center = new Vector2(c.X, c.Y);
        float ax = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float ay = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        size = new Vector2(ws.X * ax, ws.Y * ay);
        angle = MathF.Atan2(m.M12, m.M11);
        mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0;
    }

    protected internal override void Draw(IRenderBackend backend, in CameraView view)
    {
        var sprite = Sprite;
        if (sprite == null || Color.a <= 0) return;
        Measure(sprite, out var c, out var size, out float angle, out bool mirrored);
        float reach = MathF.Max(size.X, size.Y);
        var w = view.World;
        if (c.X + reach < w.x || c.X - reach > w.xMax || c.Y + reach < w.y || c.Y - reach > w.yMax) return;

        var r = sprite.Rect;
        var tex = sprite.Texture;
        var source = new RectF(r.x, tex.Height - (r.y + r.height), r.width, r.height);
        if (FlipX ^ mirrored) source.width = -source.width;
        if (FlipY) source.height = -source.height;
        var screen = view.ToScreen(c.X, c.Y);
        backend.DrawTexture(tex.HandleFor(backend), source, screen, size * view.PixelsPerUnit, -angle * MathEx.Rad2Deg, Color);
    }
}
