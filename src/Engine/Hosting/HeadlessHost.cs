using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>Input given by a script: pointer moves, presses and keys take effect at the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    Vector2 pointer;
    readonly bool[] buttons = new bool[3];
    readonly int[] pressed = new int[3];
    readonly int[] released = new int[3];
    readonly bool[] keys = new bool[(int)KeyCode.Count];
    readonly List<KeyCode> keysPressed = new();
    readonly List<KeyCode> keysReleased = new();
    Vector2 scroll;
    readonly System.Text.StringBuilder typed = new();
    bool padConnected;
    string padName = "";
    readonly bool[] padHeld = new bool[(int)GamepadButton.Count];
    readonly int[] padPressed = new int[(int)GamepadButton.Count];
    readonly int[] padReleased = new int[(int)GamepadButton.Count];
    readonly float[] padAxes = new float[(int)GamepadAxis.Count];

    /// <summary>Pointer position in viewport pixels, origin bottom-left.</summary>
    public Vector2 Pointer => pointer;

    public void MovePointer(Vector2 position) => pointer = position;

    public void PointerDown(Vector2 position, int button = 0)
    {
        pointer = position;
        if (buttons[button]) return;
        buttons[button] = true;
        pressed[button]++;
    }

    public void PointerUp(Vector2 position, int button = 0)
    {
        pointer = position;
        if (!buttons[button]) return;
        buttons[button] = false;
        released[button]++;
    }

    public void KeyDown(KeyCode key)
    {
        if (keys[(int)key]) return;
        keys[(int)key] = true;
        keysPressed.Add(key);
    }

    public void KeyUp(KeyCode key)
    {
        if (!keys[(int)key]) return;
        keys[(int)key] = false;
        keysReleased.Add(key);
    }

    public void Scroll(Vector2 delta) => scroll += delta;

    /// <summary>Types text; "\b" is a backspace.</summary>
    public void Type(string text) => typed.Append(text);

    /// <summary>Plugs a gamepad in; its buttons and axes start at rest.</summary>
    public void PadConnect(string name = "Scripted pad")
    {
        padConnected = true;
        padName = name;
    }

    /// <summary>Pulls the gamepad out: what was held is let go.</summary>
    public void PadDisconnect()
    {
        padConnected = false;
        Array.Clear(padHeld);
        Array.Clear(padAxes);
    }

    public void PadDown(GamepadButton button)
    {
        if (!padConnected || padHeld[(int)button]) return;
        padHeld[(int)button] = true;
        padPressed[(int)button]++;
    }

    public void PadUp(GamepadButton button)
    {
        if (!padHeld[(int)button]) return;
        padHeld[(int)button] = false;
        padReleased[(int)button]++;
    }

    /// <summary>Sets an axis (stick Y positive upwards) until it is set again.</summary>
    public void PadAxis(GamepadAxis axis, float value)
    {
        if (padConnected) padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);
    }

    public void Poll(InputState state)
    {
        state.PointerPosition = pointer;
        for (int b = 0; b < 3; b++)
        {
            state.ButtonHeld[b] = buttons[b];
            state.ButtonPressed[b] = pressed[b];
            state.ButtonReleased[b] = released[b];
            pressed[b] = released[b] = 0;
        }
        Array.Copy(keys, state.KeyHeld, keys.Length);
        foreach (var k in keysPressed) state.KeyPressed[(int)k] = true;
        foreach (var k in keysReleased) state.KeyReleased[(int)k] = true;
        keysPressed.Clear();
        keysReleased.Clear();
        state.Scroll = scroll;
        scroll = Vector2.Zero;
        state.Typed.Append(typed);
        typed.Clear();
        state.GamepadConnected = padConnected;
        state.GamepadName = padName;
        Array.Copy(padHeld, state.PadHeld, padHeld.Length);
        Array.Copy(padAxes, state.PadAxes, padAxes.Length);
        for (int b = 0; b < padPressed.Length; b++)
        {
            state.PadPressed[b] = padPressed[b];
            state.PadReleased[b] = padReleased[b];
        }
        Array.Clear(padPressed);
        Array.Clear(padReleased);
    }
}

/// <summary>
/// The host of tests, benchmarks and --headless: every frame lasts exactly 1/60 s, input is
/// scripted, sound is recorded and drawing is counted.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public ScriptedInput Script { get; }
    public NullRenderBackend NullRender => (NullRenderBackend)Render;
    public RecordingAudioBackend Recorder => (RecordingAudioBackend)Audio;

    public HeadlessHost(HostOptions options) : this(Prepare(options), new ScriptedInput()) { }

    HeadlessHost(HostOptions options, ScriptedInput script)
        : base(options, new NullRenderBackend(), new RecordingAudioBackend(), script)
    {
        Script = script;
    }

    static HostOptions Prepare(HostOptions o)
    {
        o.Headless = true;
        return o;
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(Time.FixedStep);
    }

    /// <summary>Runs <paramref name="frames"/> frames paced at 60 per second of the run's clock, so that timers and the network keep their pace.</summary>
    public void StepRealtime(int frames)
    {
        var clock = EngineRun.TimeProvider;
        long start = clock.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            RunFrame(Time.FixedStep);
            var ahead = TimeSpan.FromSeconds((i + 1) * (double)Time.FixedStep) - clock.GetElapsedTime(start);
            if (ahead > TimeSpan.Zero) Task.Delay(ahead, clock).Wait();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Presses and releases at a point: down in one frame, up in the next.</summary>
    public void Tap(Vector2 position)
    {
        Script.PointerDown(position);
        Step();
        Script.PointerUp(position);
        Step();
    }

    /// <summary>Presses a gamepad button for one frame.</summary>
    public void PressPad(GamepadButton button)
    {
        Script.PadDown(button);
        Step();
        Script.PadUp(button);
        Step();
    }

    /// <summary>The author presses the window's close button: the program ends after this frame unless the game keeps it open.</summary>
    public void PressCloseButton()
    {
        if (Window.ConfirmClose()) Application.Quit();
    }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(KeyCode key)
    {
        Script.KeyDown(key);
        Step();
        Script.KeyUp(key);
        Step();
    }
}
