namespace PixelBricks.Engine;

/// <summary>The tints a control gives its target graphic in each state.</summary>
public struct ColorBlock
{
    public Color NormalColor, HighlightedColor, PressedColor, SelectedColor, DisabledColor;
    /// <summary>Multiplies every tint.</summary>
    public float ColorMultiplier;
    /// <summary>Seconds a change of tint takes, on unscaled time.</summary>
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };
}

/// <summary>
/// Base of the controls: interactable or not (also through canvas groups above), tinting its
/// target graphic for normal, highlighted, pressed, selected and disabled, and selected by the
/// event system when pressed.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint }

    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    /// <summary>Every enabled control of this run, in the order they were enabled.</summary>
    public static IReadOnlyList<Selectable> AllEnabled => EngineRun.Current.UI.Selectables;

    /// <summary>The control a dialog's Enter (or a gamepad's A) presses when nothing else is focused.</summary>
    public bool IsDefault { get; set; }

    bool interactable = true;
    Graphic? targetGraphic;
    ColorBlock colors = ColorBlock.Default;
    bool pointerInside, pointerDown, hasSelection;

    public bool Interactable
    {
        get => interactable;
        set { if (interactable != value) { interactable = value; RefreshState(); } }
    }

    /// <summary>The graphic tinted by state; the graphic on the same object when none was given.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (targetGraphic == value) return;
            targetGraphic?.CrossFadeColor(Color.White, 0, true, true);
            targetGraphic = value;
            RefreshState(instant: true);
        }
    }

    public Transition TransitionMode { get; set; } = Transition.ColorTint;

    public ColorBlock Colors
    {
        get => colors;
        set { colors = value; RefreshState(); }
    }

    /// <summary>Interactable, and every canvas group above allows interaction.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    public SelectionState CurrentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void OnEnable()
    {
        EngineRun.Current.UI.Selectables.Add(this);
        RefreshState(instant: true);
    }

    protected internal override void OnDisable()
    {
        EngineRun.Current.UI.Selectables.Remove(this);
        pointerInside = pointerDown = hasSelection = false;
        if (TransitionMode == Transition.ColorTint) TargetGraphic?.CrossFadeColor(Color.White, 0, true, true);
    }

    /// <summary>Re-applies the tint of the current state.</summary>
    internal void RefreshState(bool instant = false)
    {
        if (!IsActiveAndEnabled || TransitionMode != Transition.ColorTint) return;
        var graphic = TargetGraphic;
        if (graphic == null) return;
        var tint = CurrentSelectionState switch
        {
            SelectionState.Disabled => colors.DisabledColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Selected => colors.SelectedColor,
            SelectionState.Highlighted => colors.HighlightedColor,
            _ => colors.NormalColor,
        } * colors.ColorMultiplier;
        graphic.CrossFadeColor(tint, instant ? 0 : colors.FadeDuration, true, true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable()) EventSystem.SetSelected(SceneObject);
        pointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshState();
    }
}
