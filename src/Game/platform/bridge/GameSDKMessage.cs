using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>A marker on the native bridge's object; it has no behaviour of its own.</summary>
public sealed class GameSDKMessage : Behaviour
{
}
