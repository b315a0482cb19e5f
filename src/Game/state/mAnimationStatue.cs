namespace PixelBricks.Game;

/// <summary>Which way the animator wrapper is playing.</summary>
public enum mAnimationStatue
{
    PlayForward,
    PlayBack,
    Stop,
}
