using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>Which mouse button a pointer event is about; the left button is also the finger.</summary>
public enum PointerButton { Left, Right, Middle }

/// <summary>Data of an interface event; a handler may mark it used.</summary>
public class BaseEventData
{
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}

/// <summary>What the event system knows about one pointer button. Positions are viewport pixels, origin bottom-left.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerButton Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame; positive y is the wheel turned away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The top-most graphic under the pointer this frame.</summary>
    public Graphic? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over (the hit graphic's object).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (a down or click handler), until release or until a drag takes over.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the button went down, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A release now would count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>When false, the drag starts on the first movement instead of after the drag threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Presses in a row on the same object, each within 0.3 s of the last.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last press.</summary>
    public double ClickTime { get; internal set; }

    public bool IsPointerMoving => Delta != Vector2.Zero;
}
