using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Fades the sprite renderer on its object between two alphas; without one a play does nothing.</summary>
public sealed class WZTweenSpriteAlpha : DoTweener
{
    public float StartAlpha;
    public float EndAlpha;
    public float durtion = 1;
    SpriteRenderer? _sprite;
    /// <summary>Whether the last play ran forward.</summary>
    public bool Forward = true;

    readonly PlayLegs<float> legs;

    public WZTweenSpriteAlpha()
    {
        legs = PlayLegs.Alpha(this, () => sprite, () => _sprite?.Color ?? default, c => { if (_sprite != null) _sprite.Color = c; });
    }

    /// <summary>The sprite renderer on this object, looked up again once destroyed.</summary>
    public SpriteRenderer? sprite => Alive(_sprite) ? _sprite : _sprite = GetComponent<SpriteRenderer>();

    /// <summary>The current alpha (0 without a sprite renderer).</summary>
    public float GetAlpha => sprite?.Color.a ?? 0f;

    public override void PlayForward()
    {
        Forward = true;
        legs.Play(style, StartAlpha, EndAlpha, durtion);
    }

    public override void PlayReverse()
    {
        Forward = false;
        legs.Play(style, EndAlpha, StartAlpha, durtion);
    }

    /// <summary>Both ends take the current alpha.</summary>
    public override void StartValue()
    {
        var renderer = sprite;
        if (renderer == null) return;
        StartAlpha = EndAlpha = renderer.Color.a;
    }
}
