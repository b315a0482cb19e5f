using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>Phase of a touch in the current frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen; the mouse's left button acts as finger 0.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

/// <summary>What an input source reports for one frame. Hosts fill it; the engine reads it.</summary>
public sealed class InputState
{
    /// <summary>Pointer position in viewport pixels, origin at the bottom-left.</summary>
    public Vector2 PointerPosition;
    public readonly bool[] ButtonHeld = new bool[3];
    /// <summary>Presses of each button seen since the last frame (a press and release in one frame still counts).</summary>
    public readonly int[] ButtonPressed = new int[3];
    public readonly int[] ButtonReleased = new int[3];
    public readonly bool[] KeyHeld = new bool[(int)KeyCode.Count];
    public readonly bool[] KeyPressed = new bool[(int)KeyCode.Count];
    public readonly bool[] KeyReleased = new bool[(int)KeyCode.Count];
    public Vector2 Scroll;
    public readonly System.Text.StringBuilder Typed = new();
    /// <summary>Whether a gamepad is plugged in; the first one found is the one read.</summary>
    public bool GamepadConnected;
    /// <summary>The connected gamepad's name, as the system gives it.</summary>
    public string GamepadName = "";
    public readonly bool[] PadHeld = new bool[(int)GamepadButton.Count];
    /// <summary>Presses of each gamepad button since the last frame (a press and release in one frame still counts).</summary>
    public readonly int[] PadPressed = new int[(int)GamepadButton.Count];
    public readonly int[] PadReleased = new int[(int)GamepadButton.Count];
    public readonly float[] PadAxes = new float[(int)GamepadAxis.Count];

    /// <summary>Clears what belongs to one frame only (edges, scroll, typed text); held state stays.</summary>
    public void ClearFrameEdges()
    {
        Array.Clear(ButtonPressed);
        Array.Clear(ButtonReleased);
        Array.Clear(KeyPressed);
        Array.Clear(KeyReleased);
        Array.Clear(PadPressed);
        Array.Clear(PadReleased);
        Scroll = Vector2.Zero;
        Typed.Clear();
    }
}

/// <summary>Something that reports input once per frame (the window, or a script on the headless host).</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's input into <paramref name="state"/>, whose edges were cleared.</summary>
    void Poll(InputState state);
}

/// <summary>Input of the current frame, in viewport pixels with the origin at the bottom-left.</summary>
public static class Input
{
    static readonly InputState state = new();
    static Vector2 lastPointer;
    static Vector2 pointerDelta;
    static string typed = "";
    static Touch touch;
    static bool touching;
    static bool padWasConnected;
    static readonly bool[] padHeldBefore = new bool[(int)GamepadButton.Count];

    internal static InputState State => state;

    internal static void Reset()
    {
        Array.Clear(state.ButtonHeld);
        Array.Clear(state.KeyHeld);
        Array.Clear(state.PadHeld);
        Array.Clear(state.PadAxes);
        Array.Clear(padHeldBefore);
        state.GamepadConnected = padWasConnected = false;
        state.GamepadName = "";
        state.ClearFrameEdges();
        state.PointerPosition = Vector2.Zero;
        lastPointer = Vector2.Zero;
        pointerDelta = Vector2.Zero;
        typed = "";
        touching = false;
    }

    internal static void BeginFrame(IInputSource source)
    {
        state.ClearFrameEdges();
        source?.Poll(state);
        pointerDelta = state.PointerPosition - lastPointer;
        lastPointer = state.PointerPosition;
        typed = state.Typed.Length == 0 ? "" : state.Typed.ToString();
        UpdateTouch();
        FollowGamepadPlug();
    }

    /// <summary>A pad plugged in or pulled out is said in the log; a pulled pad leaves nothing held.</summary>
    static void FollowGamepadPlug()
    {
        if (state.GamepadConnected != padWasConnected)
        {
            padWasConnected = state.GamepadConnected;
            if (padWasConnected) Log.Message($"Gamepad connected: {state.GamepadName}");
            else
            {
                Log.Message("Gamepad disconnected");
                for (int b = 0; b < padHeldBefore.Length; b++)
                    if (padHeldBefore[b] && state.PadReleased[b] == 0) state.PadReleased[b]++;
                Array.Clear(state.PadHeld);
                Array.Clear(state.PadAxes);
            }
        }
        Array.Copy(state.PadHeld, padHeldBefore, padHeldBefore.Length);
    }

    static void UpdateTouch()
    {
        bool down = GetMouseButtonDown(0), up = GetMouseButtonUp(0), held = GetMouseButton(0);
        touching = down || up || held;
        if (!touching) return;
        touch.fingerId = 0;
        touch.position = state.PointerPosition;
        touch.deltaPosition = pointerDelta;
        touch.phase = down ? TouchPhase.Began
            : up && !held ? TouchPhase.Ended
            : pointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
    }

    public static Vector2 MousePosition => state.PointerPosition;
    public static Vector2 MouseDelta => pointerDelta;
    public static Vector2 MouseScrollDelta => state.Scroll;

    public static bool GetMouseButton(int button) => Valid(button) && state.ButtonHeld[button];
    public static bool GetMouseButtonDown(int button) => Valid(button) && state.ButtonPressed[button] > 0;
    public static bool GetMouseButtonUp(int button) => Valid(button) && state.ButtonReleased[button] > 0;

    static bool Valid(int button) => button is >= 0 and < 3;

    /// <summary>Number of fingers this frame: the mouse counts as one while its left button is involved.</summary>
    public static int TouchCount => touching ? 1 : 0;

    public static Touch GetTouch(int index) =>
        index == 0 && touching ? touch : throw new ArgumentOutOfRangeException(nameof(index));

    public static bool GetKey(KeyCode key) => state.KeyHeld[(int)key];
    public static bool GetKeyDown(KeyCode key) => state.KeyPressed[(int)key];
    public static bool GetKeyUp(KeyCode key) => state.KeyReleased[(int)key];

    /// <summary>Characters typed this frame ("\b" stands for a backspace).</summary>
    public static string InputString => typed;

    /// <summary>Whether a gamepad is plugged in.</summary>
    public static bool GamepadConnected => state.GamepadConnected;

    public static bool GetGamepadButton(GamepadButton button) => state.PadHeld[(int)button];
    public static bool GetGamepadButtonDown(GamepadButton button) => state.PadPressed[(int)button] > 0;
    public static bool GetGamepadButtonUp(GamepadButton button) => state.PadReleased[(int)button] > 0;

    /// <summary>An axis's value; values within <paramref name="deadZone"/> of rest read 0 and the rest is rescaled to reach 1.</summary>
    public static float GetGamepadAxis(GamepadAxis axis, float deadZone = 0f)
    {
        float v = state.PadAxes[(int)axis];
        float magnitude = MathF.Abs(v);
        if (magnitude <= deadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone));
    }

    public static bool AnyKeyDown
    {
        get
        {
            if (state.ButtonPressed[0] > 0 || state.ButtonPressed[1] > 0 || state.ButtonPressed[2] > 0) return true;
            foreach (var k in state.KeyPressed) if (k) return true;
            foreach (var p in state.PadPressed) if (p > 0) return true;
            return false;
        }
    }
}
