using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging (with inertia and elastic ends) and
/// by the mouse wheel. The normalised position is 0..1 on each axis (y = 1 is the top); it can be
/// set, and <see cref="OnValueChanged"/> reports it once per frame in which the content moved or
/// either rectangle changed. The content is clipped to the viewport. Movement runs on unscaled
/// time, so lists scroll while the game is paused.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        /// <summary>The content can move without limit.</summary>
        Unrestricted,
        /// <summary>The content can be pulled past its ends and springs back.</summary>
        Elastic,
        /// <summary>The content stops at its ends.</summary>
        Clamped,
    }

    RectTransform? content, viewport, clipping;
    bool clipContent = true;
    Vector2 velocity;
    bool dragging, scrolling;
    Vector2 pointerStart, contentStart;
    RectF viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    Vector2 prevPosition;

    /// <summary>Called with <see cref="NormalizedPosition"/> after the content moved or was resized.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content
    {
        get => content;
        set => content = value;
    }

    /// <summary>The visible window; this object's own rectangle when none is given.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            UpdateClipping();
        }
    }

    /// <summary>Whether content outside the viewport is hidden (and cannot be pressed).</summary>
    public bool ClipContent
    {
        get => clipContent;
        set
        {
            clipContent = value;
            UpdateClipping();
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType Movement { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of free movement.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per step of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    RectTransform? ViewRect => viewport ?? RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    protected internal override void OnEnable()
    {
        UpdateClipping();
        UpdateBounds();
        UpdatePrevData();
    }

    protected internal override void OnDisable()
    {
        SetClipping(null);
        dragging = scrolling = false;
        velocity = Vector2.Zero;
    }

    void UpdateClipping() => SetClipping(IsActiveAndEnabled && clipContent ? ViewRect : null);

    void SetClipping(RectTransform? target)
    {
        if (clipping == target) return;
        if (clipping != null) clipping.clipRequests--;
        clipping = target;
        if (clipping != null) clipping.clipRequests++;
    }

    // ---- bounds ----------------------------------------------------------------------------

    static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void Put(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    bool AxisEnabled(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>The view and the content in the viewport's space; content smaller than the view counts as view-sized about its pivot.</summary>
    void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view?.Rect ?? default;
        if (content == null || view == null)
        {
            contentBounds = viewBounds;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var toView = view.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var center = (min + max) * 0.5f;
        var excess = viewBounds.size - size;
        var pivot = content.Pivot;
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X = viewBounds.width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewBounds.height; }
        contentBounds = new RectF(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to sit within its ends.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == MovementType.Unrestricted) return offset;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!AxisEnabled(axis)) continue;
            float min = Along(contentBounds.min, axis) + Along(delta, axis);
            float max = Along(contentBounds.max, axis) + Along(delta, axis);
            float toMax = Along(viewBounds.max, axis) - max;
            float toMin = Along(viewBounds.min, axis) - min;
            if (toMin < -0.001f) Put(ref offset, axis, toMin);
            else if (toMax > 0.001f) Put(ref offset, axis, toMax);
        }
        return offset;
    }

    float GetNormalizedPosition(int axis)
    {
        LayoutRebuilder.RebuildDirty();
        UpdateBounds();
        float contentSize = Along(contentBounds.size, axis), viewSize = Along(viewBounds.size, axis);
        float contentMin = Along(contentBounds.min, axis), viewMin = Along(viewBounds.min, axis);
        if (contentSize <= viewSize + 0.001f) return viewMin > contentMin + 0.001f ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        LayoutRebuilder.RebuildDirty();
        UpdateBounds();
        float hidden = Along(contentBounds.size, axis) - Along(viewBounds.size, axis);
        float wantedMin = Along(viewBounds.min, axis) - value * hidden;
        float shift = wantedMin - Along(contentBounds.min, axis);
        if (MathF.Abs(shift) > 0.01f)
        {
            var p = content.AnchoredPosition;
            Put(ref p, axis, Along(p, axis) + shift);
            content.AnchoredPosition = p;
            Put(ref velocity, axis, 0);
            UpdateBounds();
        }
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    // ---- movement --------------------------------------------------------------------------

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        LayoutRebuilder.RebuildDirty();
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float speed = Along(velocity, axis);
                float at = Along(position, axis);
                if (Movement == MovementType.Elastic && Along(offset, axis) != 0)
                {
                    float smooth = scrolling ? Elasticity * 3f : Elasticity;
                    at = MathEx.SmoothDamp(at, at + Along(offset, axis), ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    at += speed * dt;
                }
                else speed = 0;
                Put(ref velocity, axis, speed);
                Put(ref position, axis, at);
            }
            if (Movement == MovementType.Clamped)
                position += CalculateOffset(position - content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            var measured = (content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, MathEx.Clamp01(dt * 10f));
        }
        if (!viewBounds.Equals(prevViewBounds) || !contentBounds.Equals(prevContentBounds) || content.AnchoredPosition != prevPosition)
        {
            UpdatePrevData();
            OnValueChanged.Invoke(NormalizedPosition);
        }
        scrolling = false;
    }

    void UpdatePrevData()
    {
        prevPosition = content?.AnchoredPosition ?? Vector2.Zero;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
    }

    /// <summary>How far an over-pull of <paramref name="overStretching"/> shows: less and less the further it goes.</summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    bool MayDrag(PointerEventData e) => e.Button == PointerButton.Left && IsActiveAndEnabled && content != null;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from where the button went down, so the content keeps to the finger from the first pixel.
        if (content == null || ViewRect is not { } view) return;
        if (!MayDrag(eventData) || !view.ScreenToLocalPoint(eventData.PressPosition, out pointerStart)) return;
        UpdateBounds();
        contentStart = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content == null || ViewRect is not { } view) return;
        if (!dragging || !MayDrag(eventData) || !view.ScreenToLocalPoint(eventData.Position, out var local)) return;
        UpdateBounds();
        var position = contentStart + (local - pointerStart);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content == null) return;
        LayoutRebuilder.RebuildDirty();
        UpdateBounds();
        // The wheel turned away from the user shows what lies above: the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = content.AnchoredPosition + delta * ScrollSensitivity;
        if (Movement == MovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        scrolling = true;
    }
}
