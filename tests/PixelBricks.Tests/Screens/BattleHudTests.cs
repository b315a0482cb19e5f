/*
 * Drives the battle HUD and the pause panel through the real game: most tests play a small level
 * with its ball held on the paddle, tap buttons, step frames and then check the panel order, the
 * time scale, the balls and the analytics. A guarded button acts only after a delay, so its press
 * is followed by WaitForAction. The pause panel slides in on real time and gets its frames before
 * a button on it is tapped. Level numbers passed to Play start at one, while
 * mGameData.currentLevel starts at zero.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Screens;

public class BattleHudTests
{
    /// <summary>
    /// The prop names are the keys of "PropDB": "0" counts the scattering prop and "1" the
    /// splitting one. Both start at two, the new player's stock.
    /// </summary>
    [Theory]
    [InlineData(UIBattle.ShootPath, "0", false)]
    [InlineData(UIBattle.ClonePath, "1", true)]
    public void A_prop_button_uses_one_prop_per_press_and_opens_the_shop_when_none_is_left(string button, string prop, bool splits)
    {
        using var s = new ScreensFixture(level: ScreensFixture.Wall);
        s.Play();
        Assert.Equal("X2", s.Label(s.Hud, button + "/Text"));

        // Two presses use up the stock, leaving 1 and then 0. Starting from one ball, scattering
        // would give 4 and then 7 balls, splitting 3 and then 9.
        for (int left = 1; left >= 0; left--)
        {
            int before = s.Gun._WorldBallsPool.Count;
            s.Press(s.Hud, button);
            s.Step(2);
            Assert.Equal(UIBattle.CountText(left), s.Label(s.Hud, button + "/Text"));
            Assert.Equal(left, mGameData.DBPropNums[prop]);
            // Each press must also reach the stored record, with no separate save.
            Assert.Contains($"\"{prop}\":{left}", PlayerPrefs.GetString("PlayerData"));
            // scattering adds three balls at the paddle, splitting two beside every ball in play
            Assert.Equal(splits ? 3 * before : before + 3, s.Gun._WorldBallsPool.Count);
        }

        // With nothing left, the press may change neither the count, which must not fall below 0,
        // nor the number of balls; it only opens the shop and stops the time.
        int balls = s.Gun._WorldBallsPool.Count;
        s.Press(s.Hud, button);
        s.Step(2);
        Assert.Equal("UIShop", s.Top);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(s.Panels.uiMain.Made().isInShop);
        Assert.False(s.Hud.propGameObj.ActiveSelf);
        Assert.Equal(0, mGameData.DBPropNums[prop]);
        Assert.Equal(balls, s.Gun._WorldBallsPool.Count);
    }

    [Fact]
    public void Pause_stops_the_game_under_the_pause_panel_and_one_continue_resumes_it()
    {
        using var s = new ScreensFixture(level: ScreensFixture.Wall);
        s.Play();
        s.Press(s.Hud, UIBattle.PausePath);

        Assert.Equal("UISetting", s.Top);
        Assert.True(s.Hud.SceneObject.ActiveInHierarchy, "the HUD stays beneath the pause panel");
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(mGameData.OnBattle);
        // The flag is set although no ball was launched: while it is set, the held ball does not
        // follow the paddle. Continuing has to clear it again.
        Assert.True(s.Gun.isShooting);
        Assert.False(s.Hud.propGameObj.ActiveSelf);
        var box = (RectTransform)s.Pause.Made().MovingBox.Transform;
        // The time scale is 0 here, so the panel can reach its place only by moving on real time.
        s.Step(30);
        Assert.Equal(Vector2.Zero, box.AnchoredPosition);

        // the second press falls within the first one's delay and is ignored
        s.Press(s.Pause.Made(), UISetting.ContinuePath);
        s.Press(s.Pause.Made(), UISetting.ContinuePath);
        s.WaitForAction();

        Assert.Equal("UIBattle", s.Top);
        // Closing the panel takes the HUD's name off the stack again; a name left behind would
        // upset the next step back.
        Assert.Equal(new[] { "UIMain" }, s.Stack);
        Assert.False(s.Pause.Made().SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(mGameData.OnBattle);
        Assert.True(s.Hud.propGameObj.ActiveSelf);
        Assert.False(mGameData.isAlreadyPress);
        // The flag falls in the frame after the action, not within it, hence one more step.
        s.Step();
        Assert.False(s.Gun.isShooting, "the held ball follows the paddle again");
        // A single report confirms that the second press was ignored and not merely harmless.
        Assert.Equal(new[] { "GamingAfter15_Pause:Click_Continue" }, s.Analytics.DesignTexts());
    }

    [Fact]
    public void Pause_while_the_level_is_still_loading_does_nothing()
    {
        using var s = new ScreensFixture(level: ScreensFixture.Wall);
        // Started directly, because Play returns only when the ball is ready and the loading would
        // be over by then.
        LevelStarter.StartLevel(1);
        s.Step();
        Assert.False(s.Board.isLoadingFinish);
        s.Host.Tap(ScreensFixture.Centre(s.Hud, UIBattle.PausePath));
        Assert.True(s.Host.StepUntil(() => mGameData.OnBattle, 400), "the level loads");

        Assert.Equal("UIBattle", s.Top);
        Assert.Equal(1f, Time.TimeScale);
        // The panel was not even created, so the early press was not kept for later.
        Assert.Null(s.Pause);
    }

    [Fact]
    public void A_round_lost_takes_exactly_one_life_and_the_lives_display_takes_no_press()
    {
        using var s = new ScreensFixture(level: ScreensFixture.Wall);
        s.Play();
        mGameData.currentLives = 3;
        // The argument does not set the loss: passing 5 takes the lives from 3 to 2.
        s.Hud.HitLifes(5);
        Assert.Equal(2, mGameData.currentLives);
        Assert.Equal("X2", s.Label(s.Hud, UIBattle.LivesPath));

        s.Press(s.Hud, UIBattle.LifeInfoPath);
        s.Step(20);
        Assert.Equal("UIBattle", s.Top);
        Assert.Equal(2, mGameData.currentLives);
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain(s.Analytics.Reports, r => r.Kind == "design");

        // the HUD's full-screen request is only recorded: the viewport keeps its size
        Assert.Equal((1080, 1920, true), Screen.RequestedResolution);
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void The_bars_slide_away_and_back_on_real_time_while_the_game_is_paused()
    {
        using var s = new ScreensFixture(level: ScreensFixture.Wall);
        s.Play();
        var top = (RectTransform)s.Hud.Transform.Child(UIBattle.TopBoxPath);
        var bottom = (RectTransform)s.Hud.Transform.Child(UIBattle.BottomBoxPath);
        var mask = s.Hud.maskPanel.Transform;
        var topHome = top.AnchoredPosition;
        var bottomHome = bottom.AnchoredPosition;

        // Stopped before the bars move, so any movement seen below comes from real time.
        Time.TimeScale = 0f;
        s.Hud.WZTGoMoving(0);
        s.Step(30);
        // Moving by more than its own height is what takes a bar fully off its edge.
        Assert.True(top.AnchoredPosition.Y > topHome.Y + top.Rect.height, "the top bar left upwards");
        Assert.True(bottom.AnchoredPosition.Y < bottomHome.Y - bottom.Rect.height, "the bottom bar left downwards");
        Assert.Equal(new Vector3(1f, 1.5f, 0f), mask.LocalScale);

        // After 0, which sends the bars away, the argument 2 leaves the mask as it was; only 1
        // brings the bars home and shrinks the mask to nothing.
        s.Hud.WZTGoMoving(2);
        s.Step(30);
        Assert.Equal(new Vector3(1f, 1.5f, 0f), mask.LocalScale);

        s.Hud.WZTGoMoving(1);
        s.Step(30);
        // Compared exactly: a small remainder would add up each time the bars leave and return.
        Assert.Equal(topHome, top.AnchoredPosition);
        Assert.Equal(bottomHome, bottom.AnchoredPosition);
        Assert.Equal(Vector3.Zero, mask.LocalScale);
    }

    [Theory]
    [InlineData(UISetting.AgainPath)]
    [InlineData(UISetting.BackHomePath)]
    public void Leaving_from_pause_with_the_ball_held_pools_it_as_an_ordinary_ball(string button)
    {
        using var s = new ScreensFixture(level: ScreensFixture.Wall);
        s.Play();
        // Taken before leaving, since the gun may hold another ball afterwards.
        var held = s.Gun._CurrentCtrlBall;
        s.Press(s.Hud, UIBattle.PausePath);
        // Gives the panel time to slide in, as the tap is aimed at where the button is at that
        // moment.
        s.Step(30);
        s.Press(s.Pause.Made(), button);
        s.WaitForAction();

        // a held ball ignores every contact: reused by a prop it would never be lost
        Assert.Contains(held, s.Gun._TempBallsPool);
        Assert.False(held.isCurrentBall);
    }

    [Fact]
    public void Restart_from_pause_rebuilds_the_level_and_home_leaves_it_for_the_menu()
    {
        using var s = new ScreensFixture(level: ScreensFixture.Wall);
        s.Play(2);
        s.Press(s.Hud, UIBattle.PausePath);
        s.Step(30);
        s.Press(s.Pause.Made(), UISetting.AgainPath);
        s.WaitForAction();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(s.Pause.Made().SceneObject.ActiveSelf);
        // The wait is for the battle state and the game mode together, since the rebuilding runs
        // over many frames after the press.
        Assert.True(s.Host.StepUntil(() => mGameData.OnBattle && mGameData.mGameModel == GameModel.LevelBattle, 400), "the level is built again");
        Assert.Equal("UIBattle", s.Top);
        // opening the HUD over the pause panel pushes both names, as every restart does
        Assert.Equal(new[] { "UIMain", "UIBattle", "UISetting" }, s.Stack);
        // Level 2 has the index 1, so the restart stayed on the same level.
        Assert.Equal(1, mGameData.currentLevel);

        s.Press(s.Hud, UIBattle.PausePath);
        s.Step(30);
        s.Press(s.Pause.Made(), UISetting.BackHomePath);
        s.WaitForAction();

        Assert.Equal("UIMain", s.Top);
        Assert.False(s.Hud.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(mGameData.OnBattle);
        // Leaving must also empty the board's count, or the next level would start with bricks
        // left over from this one.
        Assert.Equal(0, mGameData.currentSquareCount);
        Assert.False(s.Gun.MovingColliderTrans.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "GamingAfter15_Pause:Click_Restart", "GamingAfter15_Pause:Click_MainMenu" }, s.Analytics.DesignTexts());
    }
}
