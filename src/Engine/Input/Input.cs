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

/// <summary>Input of the current frame of the current run, in viewport pixels with the origin at the bottom-left.</summary>
public static class Input
{
    static InputFrame S => EngineRun.Current.InputFrame;

    internal static void BeginFrame(IInputSource source) => S.BeginFrame(source);

    public static Vector2 MousePosition => S.State.PointerPosition;
    public static Vector2 MouseDelta => S.PointerDelta;
    public static Vector2 MouseScrollDelta => S.State.Scroll;

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    /// <summary>Number of fingers this frame: the mouse counts as one while its left button is involved.</summary>
    public static int TouchCount => S.TouchCount;

    public static Touch GetTouch(int index) => S.GetTouch(index);

    public static bool GetKey(KeyCode key) => S.State.KeyHeld[(int)key];
    public static bool GetKeyDown(KeyCode key) => S.State.KeyPressed[(int)key];
    public static bool GetKeyUp(KeyCode key) => S.State.KeyReleased[(int)key];

    /// <summary>Characters typed this frame ("\b" stands for a backspace).</summary>
    public static string InputString => S.Typed;

    /// <summary>Whether a gamepad is plugged in.</summary>
    public static bool GamepadConnected => S.State.GamepadConnected;

    public static bool GetGamepadButton(GamepadButton button) => S.State.PadHeld[(int)button];
    public static bool GetGamepadButtonDown(GamepadButton button) => S.State.PadPressed[(int)button] > 0;
    public static bool GetGamepadButtonUp(GamepadButton button) => S.State.PadReleased[(int)button] > 0;

    /// <summary>An axis's value; values within <paramref name="deadZone"/> of rest read 0 and the rest is rescaled to reach 1.</summary>
    public static float GetGamepadAxis(GamepadAxis axis, float deadZone = 0f) => S.GetGamepadAxis(axis, deadZone);

    public static bool AnyKeyDown => S.AnyKeyDown;
}
