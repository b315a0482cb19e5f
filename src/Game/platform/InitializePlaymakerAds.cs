using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>A marker on the advertising object; it has no behaviour of its own.</summary>
public sealed class InitializePlaymakerAds : Behaviour
{
}
