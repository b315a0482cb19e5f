using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Something a canvas draws in its rectangle: a colour, an optional material, and whether it takes
/// pointer hits. Controls tint it through <see cref="CrossFadeColor"/> without touching
/// <see cref="Color"/>, so fades of the colour's alpha and button tints combine.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    Color color = Color.White;
    Material? material;
    Color tintFrom = Color.White, tintTo = Color.White;
    double tintStart;
    float tintDuration;
    bool tintUnscaled = true;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => color.a;
        set => color.a = value;
    }

    /// <summary>Whether the event system can hit this graphic (and so the controls above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The graphic's material, made for it on first use unless one was assigned (shared materials affect every user).</summary>
    public Material Material
    {
        get => material ??= new Material();
        set => material = value;
    }

    /// <summary>Whether the material's grey keyword is on.</summary>
    public bool IsGrey => material != null && material.IsGrey;

    /// <summary>The current tint of the controls, between the last two cross-fade targets.</summary>
    public Color Tint
    {
        get
        {
            if (tintDuration <= 0) return tintTo;
            double now = tintUnscaled ? Time.UnscaledTime : Time.GameTime;
            float k = (float)((now - tintStart) / tintDuration);
            return k >= 1 ? tintTo : Color.Lerp(tintFrom, tintTo, k);
        }
    }

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds (0: at once).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var current = Tint;
        if (!useAlpha) target.a = tintTo.a;
        tintFrom = current;
        tintTo = target;
        tintDuration = duration;
        tintUnscaled = ignoreTimeScale;
        tintStart = ignoreTimeScale ? Time.UnscaledTime : Time.GameTime;
    }

    /// <summary>Fades the tint's alpha only.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(tintTo.WithAlpha(alpha), duration, ignoreTimeScale, true);

    protected internal override void Awake()
    {
        base.Awake();
        var rt = RectTransform;
        if (rt == null) return;
        if (rt.graphic != null && rt.graphic != this && !rt.graphic.IsDestroyed)
            Log.Error($"\"{Name}\" already has a {rt.graphic.GetType().Name}; the {GetType().Name} is not drawn");
        else rt.graphic = this;
    }

    protected internal override void OnDestroy()
    {
        var rt = RectTransform;
        if (rt != null && rt.graphic == this) rt.graphic = null;
    }

    /// <summary>Whether a viewport point (origin bottom-left) hits this graphic.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform != null && RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>The colour to draw <paramref name="baseColor"/> with: tinted, faded by the canvas groups, grey when asked.</summary>
    protected Color FinalColor(Color baseColor, float groupAlpha)
    {
        var c = baseColor * Tint;
        c.a *= groupAlpha;
        return IsGrey ? c.Greyscale : c;
    }

    /// <summary>Asks the layout controllers that depend on this graphic's preferred size to run again.</summary>
    protected void SetLayoutDirty()
    {
        if (RectTransform != null) LayoutRebuilder.MarkForRebuild(RectTransform);
    }

    /// <summary>Draws the graphic; <paramref name="groupAlpha"/> is the product of the canvas groups above.</summary>
    protected internal abstract void Draw(in UIDrawContext context, float groupAlpha);
}
