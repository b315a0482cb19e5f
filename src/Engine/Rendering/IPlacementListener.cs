namespace PixelBricks.Engine;

/// <summary>A renderer that keeps what it measured of its object's placement until told that the placement changed.</summary>
internal interface IPlacementListener
{
    /// <summary>The object's world placement may have changed (its own or a parent's change).</summary>
    void PlacementChanged();
}
