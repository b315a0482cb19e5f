namespace PixelBricks.Game;

/// <summary>Moves its object's local position between <see cref="LocalPositionTween.Form"/> and <see cref="LocalPositionTween.To"/>.</summary>
public sealed class WZTweenLocalPosition : LocalPositionTween
{
}
