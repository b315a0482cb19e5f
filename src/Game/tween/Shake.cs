using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Shakes its rectangle sideways for a moment, on real time, then puts it back where it stood. It is switched
/// on only while it shakes, so a list that shows and hides many of them does not walk them every frame.
/// </summary>
public sealed class Shake : Behaviour
{
    /// <summary>Seconds the shake lasts.</summary>
    public float duration = 0.3f;
    /// <summary>Widest swing, in canvas units; it dies away over the shake.</summary>
    public float amplitude = 16f;
    /// <summary>Swings to each side over the shake.</summary>
    public float swings = 4f;

    RectTransform? rect;
    Vector2 rest;
    float left;

    public bool IsShaking => left > 0;

    protected override void Awake()
    {
        rect = Transform as RectTransform;
        Enabled = false;
    }

    /// <summary>Starts a shake; one already running starts over from the same resting place.</summary>
    public void Play()
    {
        if (rect == null) return;
        if (left <= 0) rest = rect.AnchoredPosition;
        left = duration;
        Enabled = true;
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0)
        {
            Stop();
            return;
        }
        float t = 1f - left / duration;
        float swing = amplitude * (1f - t) * MathF.Sin(t * swings * MathF.Tau);
        if (rect != null) rect.AnchoredPosition = rest + new Vector2(swing, 0f);
    }

    protected override void OnDisable()
    {
        if (left > 0) Stop();
    }

    void Stop()
    {
        left = 0;
        if (rect != null) rect.AnchoredPosition = rest;
        Enabled = false;
    }
}
