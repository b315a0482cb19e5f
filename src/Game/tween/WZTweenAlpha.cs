using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Fades the UI image on its object between two alphas. On an object without an image the play goes
/// to a text fade added in its place, and this component is destroyed a second later.
/// </summary>
public sealed class WZTweenAlpha : DoTweener
{
    public float StartAlpha;
    public float EndAlpha;
    public float durtion = 1;
    Image? _sprite;
    /// <summary>Whether the last play ran forward.</summary>
    public bool Forward = true;

    readonly PlayLegs<float> legs;

    public WZTweenAlpha()
    {
        legs = PlayLegs.Alpha(this, () => sprite, () => _sprite?.Color ?? default, c => { if (_sprite != null) _sprite.Color = c; });
    }

    /// <summary>The UI image on this object, looked up again once destroyed.</summary>
    public Image? sprite => Alive(_sprite) ? _sprite : _sprite = GetComponent<Image>();

    /// <summary>The current alpha (0 without an image).</summary>
    public float GetAlpha => sprite?.Color.a ?? 0f;

    public override void PlayForward()
    {
        Forward = true;
        Play();
    }

    public override void PlayReverse()
    {
        Forward = false;
        Play();
    }

    /// <summary>Both ends take the current alpha.</summary>
    public override void StartValue()
    {
        var image = sprite;
        if (image == null) return;
        StartAlpha = EndAlpha = image.Color.a;
    }

    void Play()
    {
        if (sprite == null) HandOverToText();
        else if (Forward) legs.Play(style, StartAlpha, EndAlpha, durtion);
        else legs.Play(style, EndAlpha, StartAlpha, durtion);
    }

    /// <summary>No image to fade: a text fade added to the object takes the play, and the object's first image fade goes a second later.</summary>
    void HandOverToText()
    {
        var first = GetComponent<WZTweenAlpha>();
        Invoke(() => SceneObject.Destroy(first), 1f);
        var text = SceneObject.AddComponent<WZTweenTextAlpha>();
        text.StartAlpha = StartAlpha;
        text.EndAlpha = EndAlpha;
        text.durtion = durtion;
        text.style = style;
        text.IsStartRun = IsStartRun;
        if (Forward) text.PlayForward();
        else text.PlayReverse();
    }
}
