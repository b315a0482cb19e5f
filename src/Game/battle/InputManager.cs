using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Turns the finger going down and up into press and release events while a level is in play.</summary>
[ExecutionOrder(-10)]
public sealed class InputManager : Behaviour
{
    /// <summary>Depth at which the finger's screen point becomes a world point.</summary>
    public const float FingerDepth = 10f;

    static GameEvents Handlers => GameRun.Current.Events;

    /// <summary>Handlers get the finger's world position when it goes down.</summary>
    public static event Action<Vector3> OnPress { add => Handlers.Press += value; remove => Handlers.Press -= value; }

    /// <summary>Handlers are told when the finger goes up.</summary>
    public static event Action OnUnPress { add => Handlers.Release += value; remove => Handlers.Release -= value; }

    protected override void Update()
    {
        if (!mGameData.OnBattle) return;
        var handlers = Handlers;
        if (Input.GetMouseButtonDown(0) && handlers.Press != null) handlers.Press(FingerWorldPosition());
        else if (Input.GetMouseButtonUp(0) && handlers.Release != null) handlers.Release();
    }

    /// <summary>The finger (or the mouse) as a world point of the main camera.</summary>
    public static Vector3 FingerWorldPosition()
    {
        var p = Input.MousePosition;
        var camera = Camera.Main;
        return camera == null ? new Vector3(p, FingerDepth) : camera.ScreenToWorldPoint(new Vector3(p, FingerDepth));
    }
}
