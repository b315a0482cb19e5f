namespace PixelBricks.Engine;

/// <summary>Buttons of a gamepad in the common layout: A at the bottom of the four face buttons, B to its right, X left, Y top.</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Back, Start,
    LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Count,
}

/// <summary>Axes of a gamepad, from −1 to 1 (triggers 0 to 1); a stick's Y is positive upwards.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}
