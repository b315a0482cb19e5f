using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The desktop's keys in battle: arrows or A/D slide the paddle, Space holds and launches, Esc pauses.</summary>
[ExecutionOrder(20)]
public sealed class KeyboardControl : Behaviour
{
    /// <summary>Paddle speed under the arrow keys, in world units per second of real time.</summary>
    public const float PaddleSpeed = 6f;

    protected override void Update()
    {
        var board = MapRoot.Instance;
        if (board == null || !mGameData.OnBattle) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            LevelEnd.Hud?.OnPauseButtonClick();
            return;
        }
        var gun = board.shootGun;
        float steer = (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D) ? 1f : 0f)
            - (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A) ? 1f : 0f);
        var paddle = gun.MovingColliderTrans;
        if (steer != 0f && WindowSwitch.instance?.curPanel?.name == BBGun.BattlePanel)
        {
            var p = paddle.Position;
            float x = Math.Clamp(p.X + steer * PaddleSpeed * Time.UnscaledDeltaTime, BBGun.PaddleMinX, BBGun.PaddleMaxX);
            paddle.Position = new Vector3(x, p.Y, 0f);
            if (!gun.isShooting) gun._CurrentCtrlBall.Transform.Position = paddle.Position + new Vector3(0f, BBGun.HeldBallLift, 0f);
        }
        if (Input.GetKeyDown(KeyCode.Space)) gun.Press(paddle.Position);
        if (Input.GetKeyUp(KeyCode.Space)) gun.UnPress();
    }
}
