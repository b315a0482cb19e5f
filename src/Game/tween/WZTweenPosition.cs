namespace PixelBricks.Game;

/// <summary>Moves its object's local position (not its world position), exactly as <see cref="WZTweenLocalPosition"/>.</summary>
public sealed class WZTweenPosition : LocalPositionTween
{
}
