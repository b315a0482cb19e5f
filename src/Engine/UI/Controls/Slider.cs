using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle that grows from one end and
/// a handle at the value; pressing or dragging in the slider's area sets the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float minValue, maxValue = 1f, value;
    bool wholeNumbers;
    Direction direction;
    RectTransform? fillRect, handleRect;
    Vector2 handleGrabOffset;

    /// <summary>Called with the new value whenever it changes, by the pointer or in code.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); UpdateVisuals(); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, notify: true); UpdateVisuals(); }
    }

    public Direction SliderDirection
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without calling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float NormalizedValue
    {
        get => MathEx.Approximately(minValue, maxValue) ? 0 : MathEx.InverseLerp(minValue, maxValue, value);
        set => Value = MathEx.Lerp(minValue, maxValue, value);
    }

    /// <summary>Stretched from the start end to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    void Set(float input, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float next = Math.Clamp(input, lo, hi);
        if (wholeNumbers) next = MathF.Round(next);
        if (next == value) return;
        value = next;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (fillRect != null)
        {
            var image = fillRect.SceneObject.GetComponent<Image>();
            if (image != null && image.Type == Image.ImageType.Filled)
            {
                image.FillAmount = n;
                fillRect.AnchorMin = Vector2.Zero;
                fillRect.AnchorMax = Vector2.One;
            }
            else
            {
                Vector2 min = Vector2.Zero, max = Vector2.One;
                if (Reversed) Put(ref min, axis, 1 - n);
                else Put(ref max, axis, n);
                fillRect.AnchorMin = min;
                fillRect.AnchorMax = max;
            }
        }
        if (handleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1 - n : n;
            Put(ref min, axis, at);
            Put(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    static void Put(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    /// <summary>The area the pointer is measured in: the handle's parent, else the fill's parent.</summary>
    RectTransform? ClickArea => handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform;

    bool MayDrag(PointerEventData e) => e.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable();

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        handleGrabOffset = Vector2.Zero;
        // Grabbing the handle keeps it under the pointer where it was taken, instead of jumping.
        if (handleRect != null && handleRect.ContainsScreenPoint(eventData.Position) &&
            handleRect.ScreenToLocalPoint(eventData.Position, out var local))
            handleGrabOffset = local - handleRect.Rect.center;
        else UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    void UpdateDrag(PointerEventData eventData)
    {
        var area = ClickArea;
        if (area == null || !area.ScreenToLocalPoint(eventData.Position, out var local)) return;
        var rect = area.Rect;
        int axis = Axis;
        float length = axis == 0 ? rect.width : rect.height;
        if (length <= 0) return;
        float along = axis == 0 ? local.X - handleGrabOffset.X - rect.x : local.Y - handleGrabOffset.Y - rect.y;
        float n = MathEx.Clamp01(along / length);
        NormalizedValue = Reversed ? 1 - n : n;
    }
}
