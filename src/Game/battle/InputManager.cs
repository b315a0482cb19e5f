using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Turns the finger going down and up into press and release events while a level is in play.</summary>
[ExecutionOrder(-10)]
public sealed class InputManager : Behaviour
{
    /// <summary>Depth at which the finger's screen point becomes a world point.</summary>
    public const float FingerDepth = 10f;

    static Action<Vector3>? onPress;
    static Action? onUnPress;

    static InputManager() => EngineSystems.Resetting += () => { onPress = null; onUnPress = null; };

    /// <summary>Handlers get the finger's world position when it goes down.</summary>
    public static event Action<Vector3> OnPress { add => onPress += value; remove => onPress -= value; }

    /// <summary>Handlers are told when the finger goes up.</summary>
    public static event Action OnUnPress { add => onUnPress += value; remove => onUnPress -= value; }

    protected override void Update()
    {
        if (!mGameData.OnBattle) return;
        if (Input.GetMouseButtonDown(0) && onPress != null) onPress(FingerWorldPosition());
        else if (Input.GetMouseButtonUp(0) && onUnPress != null) onUnPress();
    }

    /// <summary>The finger (or the mouse) as a world point of the main camera.</summary>
    public static Vector3 FingerWorldPosition()
    {
        var p = Input.MousePosition;
        var camera = Camera.Main;
        return camera == null ? new Vector3(p, FingerDepth) : camera.ScreenToWorldPoint(new Vector3(p, FingerDepth));
    }
}
