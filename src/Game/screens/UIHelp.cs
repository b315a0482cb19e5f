using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>A scene component that only marks its object; it has no behaviour.</summary>
public sealed class UIHelp : Behaviour
{
}
