namespace PixelBricks.Engine;

/// <summary>Base of the interface components: they live on objects with a <see cref="RectTransform"/>.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The object's rectangle transform; null when the object was made with a plain transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Overrides must call the base: it reports an object made without a rectangle transform.</summary>
    protected internal override void Awake()
    {
        if (RectTransform == null)
            Log.Error($"{GetType().Name} on \"{Name}\" needs an object made with a RectTransform");
    }

    /// <summary>Called when this object's rectangle changed size or pivot.</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }

    /// <summary>Called when a child rectangle of this object changed size or pivot.</summary>
    protected internal virtual void OnChildRectChanged() { }

    /// <summary>Called when children were added, removed, reordered, shown or hidden.</summary>
    protected internal virtual void OnTransformChildrenChanged() { }
}
