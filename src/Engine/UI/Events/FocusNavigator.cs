using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// A visible focus over the controls on screen, so that every screen works without a mouse: the
/// arrow keys, a gamepad's D-pad or its left stick move it to the nearest control in that
/// direction, and Enter or the gamepad's A presses the focused control as a click would. The
/// controls it can reach are found afresh each time: every interactable, clickable control whose
/// centre is not covered by anything above it. A control marked <see cref="Selectable.IsDefault"/>
/// takes the focus when it appears with nothing focused. Inside a scroll view a direction with
/// nothing further that way in view scrolls the view on before the focus leaves it. Moving the
/// mouse hides a focus the keys put there.
/// </summary>
public sealed class FocusNavigator : IFrameSystem
{
    /// <summary>How far the stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;
    /// <summary>Seconds a held direction waits before it repeats, and then between repeats (real time).</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;
    /// <summary>Wheel notches a direction scrolls a scroll view by when nothing lies further that way.</summary>
    const float ScrollNotches = 2f;

    static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, e) => h.OnScroll(e);

    readonly PointerEventData pressData = new() { Button = PointerButton.Left };
    Vector2 heldDirection;
    double nextRepeat;
    /// <summary>A direction to try again next frame, after a scroll has moved the controls.</summary>
    Vector2 retryDirection;
    bool keysInCharge;

    FocusNavigator() { }

    /// <summary>The navigator of this engine run, made with the event system.</summary>
    public static FocusNavigator? Current => EngineRun.Current.UI.Navigator;

    /// <summary>Just after the event system, so pointer and keys act in the same frame as before.</summary>
    public int Order => -999;

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>While set, the directions and presses belong to someone else (a paddle in play): nothing is focused or pressed.</summary>
    public bool Suspended { get; set; }

    /// <summary>Whether the focus is drawn: the keys or pad moved it, or it rests on a default control.</summary>
    [MemberNotNullWhen(true, nameof(Focused))]
    public bool FocusShown => Focused != null && (keysInCharge || Focused.IsDefault);

    internal static void Start(UIState ui)
    {
        var navigator = new FocusNavigator();
        ui.Navigator = navigator;
        EngineSystems.Add(navigator);
        RenderPipeline.AddPass(FocusRingPass.Instance);
    }

    /// <summary>Moves the focus to <paramref name="target"/> (null clears it).</summary>
    public void Focus(Selectable? target) => Focused = target;

    public void EarlyUpdate()
    {
        if (Input.MouseDelta != Vector2.Zero || Input.GetMouseButtonDown(0)) keysInCharge = false;
        if (Suspended)
        {
            Focused = null;
            heldDirection = retryDirection = Vector2.Zero;
            return;
        }
        if (Focused != null && !Reachable(Focused)) Focused = null;
        Focused ??= FindDefault();
        // The arrows and Enter in a text field belong to the field.
        if (EventSystem.CurrentSelected?.GetComponent<InputField>() != null) return;

        var direction = ReadDirection();
        if (direction == Vector2.Zero) direction = retryDirection;
        retryDirection = Vector2.Zero;
        if (direction != Vector2.Zero) Move(direction);
        if (SubmitPressed()) Submit();
    }

    public void Update() { }

    public void LateUpdate() { }

    /// <summary>A new direction acts at once (also a press and release between two frames); a held one repeats after a pause.</summary>
    Vector2 ReadDirection()
    {
        var pressed = PressedDirection();
        var held = HeldDirection();
        double now = Time.UnscaledTime;
        if (pressed != Vector2.Zero || held != heldDirection)
        {
            heldDirection = held;
            nextRepeat = now + RepeatDelay;
            return pressed != Vector2.Zero ? pressed : held;
        }
        if (held == Vector2.Zero || now < nextRepeat) return Vector2.Zero;
        nextRepeat = now + RepeatInterval;
        return held;
    }

    static Vector2 PressedDirection()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadUp)) return Vector2.UnitY;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadDown)) return -Vector2.UnitY;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadLeft)) return -Vector2.UnitX;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    static Vector2 HeldDirection()
    {
        float x = 0, y = 0;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetGamepadButton(GamepadButton.DPadLeft)) x -= 1;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetGamepadButton(GamepadButton.DPadRight)) x += 1;
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetGamepadButton(GamepadButton.DPadUp)) y += 1;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetGamepadButton(GamepadButton.DPadDown)) y -= 1;
        if (x == 0 && y == 0)
        {
            var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), Input.GetGamepadAxis(GamepadAxis.LeftY));
            if (stick.Length() >= StickThreshold)
            {
                if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) x = MathF.Sign(stick.X);
                else y = MathF.Sign(stick.Y);
            }
        }
        // One axis at a time: the one pressed alone, or the vertical when both are.
        if (x != 0 && y != 0) x = 0;
        return new Vector2(x, y);
    }

    /// <summary>Enter (not Alt+Enter, which belongs to the window) or the pad's A.</summary>
    static bool SubmitPressed() =>
        (Input.GetKeyDown(KeyCode.Return) && !Input.GetKey(KeyCode.LeftAlt) && !Input.GetKey(KeyCode.RightAlt))
        || Input.GetGamepadButtonDown(GamepadButton.A);

    /// <summary>
    /// To the nearest control that way; inside a scroll view the view scrolls on before the focus
    /// leaves it, and the move is tried again once the rows have moved.
    /// </summary>
    void Move(Vector2 direction)
    {
        keysInCharge = true;
        if (Focused == null)
        {
            Focused = FindFirst();
            return;
        }
        var view = ScrollViewOf(Focused);
        var next = view == null ? null : FindNext(Focused, direction, view.Transform);
        if (next == null && view != null && CanScroll(view, direction))
        {
            pressData.ScrollDelta = direction * ScrollNotches;
            ExecuteEvents.Execute(view.SceneObject, pressData, scroll);
            pressData.ScrollDelta = Vector2.Zero;
            retryDirection = direction;
            return;
        }
        next ??= FindNext(Focused, direction, null);
        if (next != null) Focused = next;
    }

    /// <summary>Presses the focused control; a focus not shown (none yet, or hidden by the mouse) is only shown, so nothing unseen is pressed.</summary>
    void Submit()
    {
        if (!FocusShown)
        {
            Focused ??= FindFirst();
            keysInCharge = true;
            return;
        }
        pressData.Position = ControlKit.RectOf(Focused).ScreenCenter;
        pressData.ResetUsed();
        ExecuteEvents.Execute(Focused.SceneObject, pressData, click);
    }

    static ScrollRect? ScrollViewOf(Selectable control) => control.Transform.Parent?.SceneObject.GetComponentInParent<ScrollRect>();

    /// <summary>Whether the view has more to show that way (its normalised position runs 0 at the bottom or left to 1 at the top or right).</summary>
    static bool CanScroll(ScrollRect view, Vector2 direction)
    {
        const float End = 0.001f;
        if (direction.Y != 0)
            return view.Vertical && (direction.Y < 0 ? view.VerticalNormalizedPosition > End : view.VerticalNormalizedPosition < 1 - End);
        return view.Horizontal && (direction.X > 0 ? view.HorizontalNormalizedPosition < 1 - End : view.HorizontalNormalizedPosition > End);
    }

    // ---- finding controls ------------------------------------------------------------------

    /// <summary>Interactable, clickable, and the top-most thing at its own centre.</summary>
    static bool Reachable([NotNullWhen(true)] Selectable? s)
    {
        if (!Component.Alive(s) || !s.IsActiveAndEnabled || !s.IsInteractable() || s is not IPointerClickHandler) return false;
        var rt = s.RectTransform;
        if (rt == null) return false;
        var hit = EventSystem.Raycast(rt.ScreenCenter);
        return hit != null && ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit.SceneObject) == s.SceneObject;
    }

    static Selectable? FindDefault()
    {
        var all = Selectable.AllEnabled;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsDefault && Reachable(all[i])) return all[i];
        return null;
    }

    /// <summary>The default control, else the one nearest the middle of the screen.</summary>
    static Selectable? FindFirst()
    {
        var found = FindDefault();
        if (found != null) return found;
        var middle = new Vector2(Screen.Width, Screen.Height) / 2f;
        float nearest = float.PositiveInfinity;
        var all = Selectable.AllEnabled;
        for (int i = 0; i < all.Count; i++)
        {
            if (!Reachable(all[i])) continue;
            float distance = Vector2.DistanceSquared(ControlKit.RectOf(all[i]).ScreenCenter, middle);
            if (distance >= nearest) continue;
            nearest = distance;
            found = all[i];
        }
        return found;
    }

    /// <summary>
    /// The nearest reachable control ahead in <paramref name="direction"/>: distance along the
    /// direction, with distance across it weighing double, so the one straight ahead wins; only
    /// under <paramref name="within"/> when given.
    /// </summary>
    static Selectable? FindNext(Selectable from, Vector2 direction, Transform? within)
    {
        var origin = ControlKit.RectOf(from).ScreenCenter;
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        var all = Selectable.AllEnabled;
        for (int i = 0; i < all.Count; i++)
        {
            var candidate = all[i];
            if (candidate == from || (within != null && !candidate.Transform.IsChildOf(within)) || !Reachable(candidate)) continue;
            var offset = ControlKit.RectOf(candidate).ScreenCenter - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>Draws a frame around the focused control, over the interface.</summary>
    sealed class FocusRingPass : IDrawPass
    {
        // Process-wide: the pass keeps nothing; it draws the focus of the run it is called in.
        public static readonly FocusRingPass Instance = new();

        static readonly Color Ring = new(1f, 0.93f, 0.35f, 1f);

        public int Order => 1100;

        public void Draw(IRenderBackend backend)
        {
            var navigator = Current;
            if (navigator == null || !navigator.FocusShown || !Reachable(navigator.Focused)) return;
            var r = ControlKit.RectOf(navigator.Focused).ScreenRect;
            float thickness = MathF.Max(2f, Screen.Height / 240f);
            float pad = thickness * 1.5f;
            // Backend rectangles have their origin at the top-left.
            float left = r.x - pad, top = Screen.Height - r.yMax - pad;
            float width = r.width + 2 * pad, height = r.height + 2 * pad;
            backend.FillRectangle(new RectF(left, top, width, thickness), Ring);
            backend.FillRectangle(new RectF(left, top + height - thickness, width, thickness), Ring);
            backend.FillRectangle(new RectF(left, top, thickness, height), Ring);
            backend.FillRectangle(new RectF(left + width - thickness, top, thickness, height), Ring);
        }
    }
}
