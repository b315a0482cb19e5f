namespace PixelBricks.Engine;

/// <summary>Clips everything below this object to its rectangle, for drawing and for pointer hits.</summary>
public sealed class RectMask2D : UIBehaviour
{
    protected internal override void OnEnable()
    {
        if (RectTransform != null) RectTransform.clipRequests++;
    }

    protected internal override void OnDisable()
    {
        if (RectTransform != null) RectTransform.clipRequests--;
    }
}
