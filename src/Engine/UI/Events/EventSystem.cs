using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Turns the frame's pointer input into interface events, early in the frame so that behaviours
/// see their results: pointer down, up, click, enter, exit, drag (begin, drag, end) and scroll go to
/// the top-most raycast-target graphic under the pointer, bubbling up to the nearest object that
/// handles them. A drag that starts on a control which does not drag (a button in a scroll view)
/// passes to the dragging object above it and cancels the click. The selected object is chosen at
/// pointer down: the control pressed, or nothing.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    /// <summary>Pixels the pointer must move with a button down before a drag starts.</summary>
    public const float DefaultDragThreshold = 10f;

    /// <summary>Longest gap between presses counted as one series of clicks.</summary>
    const double ClickSeriesSeconds = 0.3;

    static readonly Action<IPointerDownHandler, PointerEventData> down = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> up = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IPointerEnterHandler, PointerEventData> enter = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> exit = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IInitializePotentialDragHandler, PointerEventData> potentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> drag = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, e) => h.OnEndDrag(e);
    static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, e) => h.OnScroll(e);
    static readonly Action<ISelectHandler, BaseEventData> select = static (h, e) => h.OnSelect(e);
    static readonly Action<IDeselectHandler, BaseEventData> deselect = static (h, e) => h.OnDeselect(e);

    readonly PointerEventData[] pointers = new PointerEventData[3];
    readonly bool[] pressed = new bool[3];
    readonly SceneObject?[] lastPressTarget = new SceneObject?[3];
    readonly List<SceneObject> hovered = new();
    readonly BaseEventData selectionData = new();
    SceneObject? selected;
    bool selecting;
    Graphic? frameHit;
    int frameHitFrame = -1;

    EventSystem()
    {
        for (int b = 0; b < pointers.Length; b++) pointers[b] = new PointerEventData { Button = (PointerButton)b };
    }

    /// <summary>The event system of this engine run, made when the first canvas is enabled.</summary>
    public static EventSystem? Current => EngineRun.Current.UI.Events;

    /// <summary>The selected control (chosen at pointer down), or null.</summary>
    public static SceneObject? CurrentSelected
    {
        get
        {
            var s = Current?.selected;
            return SceneObject.Alive(s) ? s : null;
        }
    }

    /// <summary>Whether the pointer is over a raycast-target graphic of an interface this frame.</summary>
    public static bool IsPointerOverUI()
    {
        var system = Current;
        if (system == null) return false;
        if (system.frameHitFrame != Time.FrameCount) system.RaycastPointer();
        return system.frameHit != null;
    }

    /// <summary>The top-most raycast-target graphic at a viewport point (origin bottom-left), or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => Current == null ? null : UIRaycaster.Raycast(screenPoint);

    /// <summary>Selects <paramref name="target"/> (null clears), sending deselect to the old selection and select to the new.</summary>
    public static void SetSelected(SceneObject? target) => Current?.Select(target);

    /// <summary>Pixels the pointer must move before a drag starts.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    public int Order => -1000;

    internal static void Start(UIState ui)
    {
        var system = new EventSystem();
        ui.Events = system;
        EngineSystems.Add(system);
    }

    public void EarlyUpdate()
    {
        Canvas.RefreshAll();
        LayoutRebuilder.RebuildDirty();
        RaycastPointer();
        var hitObject = frameHit?.SceneObject;
        for (int b = 0; b < pointers.Length; b++)
        {
            var data = pointers[b];
            data.Position = Input.MousePosition;
            data.Delta = Input.MouseDelta;
            data.PointerCurrentRaycast = frameHit;
            ProcessPress(b, hitObject);
        }
        ProcessHover(hitObject);
        for (int b = 0; b < pointers.Length; b++)
            if (pressed[b]) ProcessDrag(pointers[b]);
        ProcessScroll(hitObject);
    }

    public void Update() { }

    /// <summary>Lays the interface out again before it is drawn.</summary>
    public void LateUpdate()
    {
        Canvas.RefreshAll();
        LayoutRebuilder.RebuildDirty();
    }

    void RaycastPointer()
    {
        frameHit = UIRaycaster.Raycast(Input.MousePosition);
        frameHitFrame = Time.FrameCount;
    }

    // ---- presses ---------------------------------------------------------------------------

    void ProcessPress(int b, SceneObject? hit)
    {
        bool wentDown = Input.GetMouseButtonDown(b), wentUp = Input.GetMouseButtonUp(b), held = Input.GetMouseButton(b);
        var data = pointers[b];
        if (wentDown && wentUp)
        {
            // Both edges in one frame: a release then a new press if the button is held now, else a whole tap.
            if (pressed[b]) Release(data, hit);
            Press(data, hit);
            if (!held) Release(data, hit);
        }
        else if (wentDown)
        {
            if (pressed[b]) Release(data, hit);
            Press(data, hit);
        }
        else if (pressed[b] && (wentUp || !held)) Release(data, hit);
    }

    void Press(PointerEventData data, SceneObject? hit)
    {
        int b = (int)data.Button;
        pressed[b] = true;
        data.ResetUsed();
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;

        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != selected) Select(null);

        var target = ExecuteEvents.ExecuteHierarchy(hit, data, down) ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        double now = Time.UnscaledTime;
        data.ClickCount = target != null && target == lastPressTarget[b] && now - data.ClickTime < ClickSeriesSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        lastPressTarget[b] = target;
        data.PointerPress = target;
        data.RawPointerPress = hit;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag != null) ExecuteEvents.Execute(data.PointerDrag, data, potentialDrag);
    }

    void Release(PointerEventData data, SceneObject? hit)
    {
        pressed[(int)data.Button] = false;
        ExecuteEvents.Execute(data.PointerPress, data, up);
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.PointerPress != null && data.PointerPress == clickTarget && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, click);
        if (data.PointerDrag != null && data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, endDrag);
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag == null || !data.IsPointerMoving) return;
        if (!data.Dragging)
        {
            float threshold = data.UseDragThreshold ? DragThreshold : 0f;
            if ((data.Position - data.PressPosition).LengthSquared() < threshold * threshold) return;
            ExecuteEvents.Execute(data.PointerDrag, data, beginDrag);
            data.Dragging = true;
            // The drag belongs to another object: the pressed control lets go and will not click.
            if (data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute(data.PointerPress, data, up);
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        ExecuteEvents.Execute(data.PointerDrag, data, drag);
    }

    void ProcessScroll(SceneObject? hit)
    {
        var delta = Input.MouseScrollDelta;
        var data = pointers[0];
        data.ScrollDelta = delta;
        if (delta != Vector2.Zero) ExecuteEvents.ExecuteHierarchy(hit, data, scroll);
    }

    // ---- hover -----------------------------------------------------------------------------

    /// <summary>Exit goes to the objects the pointer left, enter to those it reached, up to their common ancestor.</summary>
    void ProcessHover(SceneObject? target)
    {
        var data = pointers[0];
        var previous = data.PointerEnter;
        if (previous == target) return;
        if (target == null || !SceneObject.Alive(previous))
        {
            for (int i = 0; i < hovered.Count; i++) ExecuteEvents.Execute(hovered[i], data, exit);
            hovered.Clear();
            previous = null;
        }
        var common = previous == null ? null : CommonAncestor(previous.Transform, target?.Transform);
        if (previous != null)
        {
            for (var t = previous.Transform; t != null && t != common; t = t.Parent)
            {
                ExecuteEvents.Execute(t.SceneObject, data, exit);
                hovered.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = target;
        for (int b = 1; b < pointers.Length; b++) pointers[b].PointerEnter = target;
        if (target == null) return;
        for (var t = target.Transform; t != null && t != common; t = t.Parent)
        {
            hovered.Add(t.SceneObject);
            ExecuteEvents.Execute(t.SceneObject, data, enter);
        }
    }

    static Transform? CommonAncestor(Transform a, Transform? b)
    {
        for (Transform? x = a; x != null; x = x.Parent)
            for (var y = b; y != null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    // ---- selection -------------------------------------------------------------------------

    void Select(SceneObject? target)
    {
        if (selecting || target == selected) return;
        selecting = true;
        try
        {
            var old = selected;
            selected = target;
            ExecuteEvents.Execute(old, selectionData, deselect);
            ExecuteEvents.Execute(target, selectionData, select);
        }
        finally { selecting = false; }
    }
}
