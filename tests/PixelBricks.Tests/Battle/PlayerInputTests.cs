/*
 * Drives the battle through scripted touches and keys in a headless run, and once through the
 * autopilot. Each test owns a BattleFixture built from level text, puts the level into play,
 * changes the input on the host and then steps, because a touch reaches the paddle only when a
 * frame runs. Results are read from the gun, the board and the static mGameData, BattleStats and
 * Time. One test leaves input aside and calls the gun directly to check how it gets a ball.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Battle;

public class PlayerInputTests
{
    static string Level() => Levels.Grid(MapType.Min).Row(0, 20, 25).Text();

    [Fact]
    public void A_touch_that_begins_on_a_prop_button_never_moves_the_paddle()
    {
        using var battle = new BattleFixture(1, Level());
        battle.Play(1);
        var paddle = battle.Gun.MovingColliderTrans;
        float start = paddle.Position.X;
        var shoot = (RectTransform)LevelEnd.Hud.Made().Transform.Child(UIBattle.ShootPath);

        battle.Host.Script.PointerDown(shoot.ScreenCenter);
        battle.Step();
        for (int i = 0; i < 10; i++)
        {
            // The finger travels from field x 0.5 to 4.1 over the ten passes, so a paddle that
            // followed it would have to leave its start in at least one of them.
            battle.Host.Script.MovePointer(battle.Field(0.5f + i * 0.4f));
            battle.Step();
            Assert.Equal(start, paddle.Position.X);
        }
        Assert.Equal("Shoot", battle.Gun.go.Made().Name);
    }

    [Fact]
    public void The_drag_area_moves_the_paddle_by_the_finger_s_travel_within_its_own_bounds()
    {
        using var battle = new BattleFixture(1, Level());
        battle.Play(1);
        mGameData.currentOperation = 1;
        battle.Board.mouseCollider.SetActive(true);
        var paddle = battle.Gun.MovingColliderTrans;
        battle.Step();

        // the press itself, and holding still, leave the paddle where it was
        battle.Host.Script.PointerDown(battle.Field(1.0f, 1.0f));
        battle.Step();
        Assert.Equal(2.5f, paddle.Position.X, 3);
        battle.Step();
        Assert.Equal(2.5f, paddle.Position.X, 3);
        // The finger moves by 0.5, from 1.0 to 1.5, and the paddle goes from 2.5 to 3.0: it adds
        // the travel and does not jump to the finger.
        battle.Host.Script.MovePointer(battle.Field(1.5f, 1.0f));
        battle.Step();
        Assert.Equal(3.0f, paddle.Position.X, 3);

        battle.Host.Script.MovePointer(battle.Field(9f, 1.0f));
        battle.Step();
        Assert.Equal(MouseCollider.DragMaxX, paddle.Position.X);
        battle.Host.Script.MovePointer(battle.Field(-9f, 1.0f));
        battle.Step();
        Assert.Equal(MouseCollider.DragMinX, paddle.Position.X);
    }

    [Fact]
    public void Keys_slide_the_paddle_launch_the_ball_and_pause()
    {
        using var battle = new BattleFixture(1, Level());
        battle.Play(1);
        var paddle = battle.Gun.MovingColliderTrans;
        float start = paddle.Position.X;

        battle.Host.Script.KeyDown(KeyCode.RightArrow);
        battle.Step(10);
        battle.Host.Script.KeyUp(KeyCode.RightArrow);
        // This step runs with the key already up and must add nothing, since the distance expected
        // below is that of exactly ten frames.
        battle.Step();
        Assert.Equal(start + PlayControls.PaddleSpeed * 10 / 60f, paddle.Position.X, 3);
        battle.Host.Script.KeyDown(KeyCode.A);
        // Ten seconds of holding the key push the paddle against its left bound, where it has to
        // stop at exactly that value.
        battle.Step(600);
        battle.Host.Script.KeyUp(KeyCode.A);
        Assert.Equal(BBGun.PaddleMinX, paddle.Position.X);
        Assert.False(battle.Gun.isShooting);

        battle.Host.PressKey(KeyCode.Space);
        Assert.True(battle.Gun.isShooting);
        // The shot is flagged at once by the key press, but the ball itself may take up to three
        // frames to start moving.
        Assert.True(battle.Host.StepUntil(() => battle.Gun._CurrentCtrlBall.goMoveing, 3));

        battle.Host.PressKey(KeyCode.Escape);
        Assert.Equal("UISetting", battle.Top);
        Assert.False(mGameData.OnBattle);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_life_still_gets_its_ball_when_the_pool_has_run_dry()
    {
        using var battle = new BattleFixture(1, Level());
        battle.Play(1);
        var gun = battle.Gun;
        while (gun._TempBallsPool.Count > 0) gun.CreateABall2Pos(new Vector3(2.5f, 3f, 0f));
        int made = gun._WorldBallsPool.Count;

        // With no spare ball left, the gun has to make one: the world count rises by one and the
        // spare pool stays empty.
        gun.InitBallList();

        Assert.Equal(made + 1, gun._WorldBallsPool.Count);
        Assert.True(gun._CurrentCtrlBall.isCurrentBall);
        Assert.Empty(gun._TempBallsPool);
        Assert.False(gun.isShooting);
    }

    [Fact]
    public void The_autopilot_wins_a_level_through_the_input_system_and_the_summary_tells()
    {
        // Columns 4 to 27 are 24 bricks, and two such rows give the 48 broken bricks expected in
        // the summary.
        using var battle = new BattleFixture(4, Levels.Grid(MapType.Min, 10, 8, 8, 74).Row(4, 27, 20).Row(4, 27, 24).Text());
        battle.Host.InputSource = new AutoPilot(battle.Host.InputSource, 4);
        battle.StartLevel(1);

        Assert.True(battle.Host.StepUntil(() => BattleStats.Result != BattleStats.Playing, 36000), "the level ends");
        var summary = GameApp.Summary(battle.Host);
        Assert.Equal("victory", (string?)summary["result"]);
        Assert.Equal(48, (int?)summary["bricksBroken"]);
        Assert.Equal(0, (int?)summary["currentSquareCount"]);
        Assert.Equal(BattleStats.PickupsCaught, (int?)summary["pickupsCaught"]);
    }
}
