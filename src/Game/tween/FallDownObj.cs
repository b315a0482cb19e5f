using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Drops its object to a height with a bounce, then hides it.</summary>
public sealed class FallDownObj : Behaviour
{
    [Wired] Action hide = null!;

    /// <summary>Tweens the local y to <paramref name="End_y"/> over a second with a bounce-out ease (upward too, if the object is below it).</summary>
    public void Emite(float End_y)
    {
        hide ??= () => SceneObject.SetActive(false);
        Transform.TweenLocalPositionY(End_y, 1f).SetEase(Ease.OutBounce).OnComplete(hide);
    }
}
