using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The desktop's keys and gamepad in battle: arrows or A/D, the left stick or the D-pad slide the
/// paddle; Space or the pad's A holds and launches; the pad's X and Y use the Shoot and Clone props.
/// </summary>
[ExecutionOrder(20)]
public sealed class PlayControls : Behaviour
{
    /// <summary>Paddle speed under the arrow keys or a stick pushed all the way, in world units per second of real time.</summary>
    public const float PaddleSpeed = 6f;
    /// <summary>How far the stick may lean at rest without moving the paddle.</summary>
    public const float StickDeadZone = 0.2f;

    protected override void Update()
    {
        var board = GameController._instance?.mapRoot;
        if (board == null || !mGameData.OnBattle || !BBGun.BattleOnTop) return;
        var gun = board.shootGun;
        var paddle = gun.MovingColliderTrans;
        float steer = Steer();
        if (steer != 0f)
        {
            var p = paddle.Position;
            float x = Math.Clamp(p.X + steer * PaddleSpeed * Time.UnscaledDeltaTime, BBGun.PaddleMinX, BBGun.PaddleMaxX);
            paddle.Position = new Vector3(x, p.Y, 0f);
            if (!gun.isShooting) gun._CurrentCtrlBall.Transform.Position = paddle.Position + new Vector3(0f, BBGun.HeldBallLift, 0f);
        }
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetGamepadButtonDown(GamepadButton.A)) gun.Press(paddle.Position);
        if (Input.GetKeyUp(KeyCode.Space) || Input.GetGamepadButtonUp(GamepadButton.A)) gun.UnPress();
        var hud = LevelEnd.Hud;
        if (hud == null) return;
        if (Input.GetGamepadButtonDown(GamepadButton.X)) hud.OnShootPropButtonClick();
        else if (Input.GetGamepadButtonDown(GamepadButton.Y)) hud.OnClonePropButtonClick();
    }

    /// <summary>−1 to 1: the keys and the D-pad at full speed, the stick as far as it leans.</summary>
    static float Steer()
    {
        float keys = (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D) || Input.GetGamepadButton(GamepadButton.DPadRight) ? 1f : 0f)
            - (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A) || Input.GetGamepadButton(GamepadButton.DPadLeft) ? 1f : 0f);
        return keys != 0f ? keys : Input.GetGamepadAxis(GamepadAxis.LeftX, StickDeadZone);
    }
}
