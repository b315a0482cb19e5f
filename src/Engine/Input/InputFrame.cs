/*
 * Turns one poll of an input source into the input for a frame. BeginFrame comes first: it clears
 * the last frame's edges, lets the source write into State, then derives the pointer delta, typed
 * text, touch and gamepad changes. The query methods read that result without altering it. The
 * last pointer position, plug state and held pad buttons carry over, because the next frame is
 * compared against them.
 */
using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>One run's input: what the source reported for the current frame and what follows from it (pointer delta, touch, the pad's plug).</summary>
internal sealed class InputFrame
{
    Vector2 lastPointer;
    Touch touch;
    bool touching;
    bool padWasConnected;
    readonly bool[] padHeldBefore = new bool[(int)GamepadButton.Count];

    public InputState State { get; } = new();
    public Vector2 PointerDelta { get; private set; }
    public string Typed { get; private set; } = "";

    /// <summary>
    /// Held buttons, axes and pointer position survive the clearing, so with a null source they
    /// keep their values while the edges and the delta read zero.
    /// </summary>
    public void BeginFrame(IInputSource source)
    {
        State.ClearFrameEdges();
        source?.Poll(State);
        PointerDelta = State.PointerPosition - lastPointer;
        lastPointer = State.PointerPosition;
        Typed = State.Typed.Length == 0 ? "" : State.Typed.ToString();
        UpdateTouch();
        FollowGamepadPlug();
    }

    /// <summary>A pad plugged in or pulled out is said in the log; a pulled pad leaves nothing held.</summary>
    void FollowGamepadPlug()
    {
        var state = State;
        if (state.GamepadConnected != padWasConnected)
        {
            padWasConnected = state.GamepadConnected;
            if (padWasConnected) Log.Message($"Gamepad connected: {state.GamepadName}");
            else
            {
                Log.Message("Gamepad disconnected");
                // Buttons held last frame get a release edge, so code waiting for the button to
                // come up still sees it; a release the source already counted is not counted
                // twice.
                for (int b = 0; b < padHeldBefore.Length; b++)
                    if (padHeldBefore[b] && state.PadReleased[b] == 0) state.PadReleased[b]++;
                Array.Clear(state.PadHeld);
                Array.Clear(state.PadAxes);
            }
        }
        // Copied after the unplug handling, so a pulled pad's buttons are released once and not
        // again next frame.
        Array.Copy(state.PadHeld, padHeldBefore, padHeldBefore.Length);
    }

    /// <summary>
    /// Needs this frame's PointerDelta. A press outranks a release, and a release ends the touch
    /// only if the button is no longer held.
    /// </summary>
    void UpdateTouch()
    {
        bool down = GetMouseButtonDown(0), up = GetMouseButtonUp(0), held = GetMouseButton(0);
        touching = down || up || held;
        if (!touching) return;
        touch.fingerId = 0;
        touch.position = State.PointerPosition;
        touch.deltaPosition = PointerDelta;
        touch.phase = down ? TouchPhase.Began
            : up && !held ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
    }

    public bool GetMouseButton(int button) => Valid(button) && State.ButtonHeld[button];
    public bool GetMouseButtonDown(int button) => Valid(button) && State.ButtonPressed[button] > 0;
    public bool GetMouseButtonUp(int button) => Valid(button) && State.ButtonReleased[button] > 0;

    static bool Valid(int button) => button is >= 0 and < 3;

    public int TouchCount => touching ? 1 : 0;

    public Touch GetTouch(int index) =>
        index == 0 && touching ? touch : throw new ArgumentOutOfRangeException(nameof(index));

    public float GetGamepadAxis(GamepadAxis axis, float deadZone)
    {
        float v = State.PadAxes[(int)axis];
        float magnitude = MathF.Abs(v);
        // Returning here also avoids dividing zero by zero when both values are 1.
        if (magnitude <= deadZone) return 0f;
        // With a dead zone of 0.2, -0.6 gives 0.4 / 0.8, so -0.5.
        return MathF.Sign(v) * MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone));
    }

    public bool AnyKeyDown
    {
        get
        {
            var state = State;
            if (state.ButtonPressed[0] > 0 || state.ButtonPressed[1] > 0 || state.ButtonPressed[2] > 0) return true;
            foreach (var k in state.KeyPressed) if (k) return true;
            foreach (var p in state.PadPressed) if (p > 0) return true;
            return false;
        }
    }
}
