namespace PixelBricks.Engine;

/// <summary>What the physics world keeps on a scene object: told when the object moves or changes layer.</summary>
internal interface IPhysicsBinding
{
    /// <summary>The object's world placement may have changed (its own or a parent's change).</summary>
    void TransformChanged();

    void LayerChanged();
}
