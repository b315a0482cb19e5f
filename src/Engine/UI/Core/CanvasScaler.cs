using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Sets the canvas's scale factor from the screen. With <see cref="ScaleMode.ScaleWithScreenSize"/>
/// the canvas is laid out at <see cref="ReferenceResolution"/> and scaled to the covered area,
/// blending the width and height ratios geometrically by <see cref="MatchWidthOrHeight"/> (0 = width,
/// 1 = height, the default). On the 9:16 letterboxed viewport both ratios agree, so the scale is
/// the viewport height / 1920.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The scale used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public float MatchWidthOrHeight { get; set; } = 1f;

    protected internal override void OnEnable() => GetComponent<Canvas>()?.Refresh();

    protected internal override void OnDisable() => GetComponent<Canvas>()?.Refresh();

    /// <summary>The scale factor for a covered area of <paramref name="pixels"/>.</summary>
    public float ScaleFor(Vector2 pixels)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ConstantScaleFactor;
        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || pixels.X <= 0 || pixels.Y <= 0) return 1f;
        float logWidth = MathF.Log2(pixels.X / reference.X);
        float logHeight = MathF.Log2(pixels.Y / reference.Y);
        return MathF.Pow(2f, MathEx.LerpUnclamped(logWidth, logHeight, MathEx.Clamp01(MatchWidthOrHeight)));
    }
}
