/*
 * Plays small levels to a real win or loss and checks the settlement pages that follow: progress,
 * locks, stack, restarts, rewards and reports. Win and Lose build a ScreensFixture, play until the
 * settlement is open and hand the fixture over to the test, which disposes it. "UIMusic" lies on
 * top of the settlement, so it is the name to wait for. Level numbers count from one, while
 * MaxLevel and currentLevel are indexes from zero, so winning number n continues at index n.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Battle;
using PixelBricks.Tests.Platform;

namespace PixelBricks.Tests.Screens;

public class SettlementTests
{
    /// <summary>
    /// The size of the set, and so also the number of its last level, whose index is Levels - 1.
    /// </summary>
    const int Levels = 4;

    /// <summary>Plays level <paramref name="number"/> with <paramref name="maxLevel"/> unlocked and breaks its one brick.</summary>
    static ScreensFixture Win(int number, int maxLevel)
    {
        var s = new ScreensFixture(Levels);
        mGameData.MaxLevel = maxLevel;
        // The locks were worked out at the start from the old value, so they are computed again
        // after MaxLevel is changed.
        DataManager.LoadLevelStarInfo();
        s.Play(number);
        s.Battle.Launch();
        Assert.True(s.Host.StepUntil(() => s.Top == "UIMusic", 600), "the level is won and the settlement opens");
        return s;
    }

    /// <summary>Plays level <paramref name="number"/> with no life in reserve and lets the ball fall past the paddle.</summary>
    static ScreensFixture Lose(int number, FakeAdPackage? ads = null, int maxLevel = 0)
    {
        // In this layout the fixed brick throws the ball back, while the one normal brick stays
        // out of the way, so the level cannot be won by accident.
        var s = new ScreensFixture(Levels, ScreensFixture.Rebound);
        // Put in place before play, so that a request made while the failure page opens already
        // reaches the fake.
        if (ads != null) AdManager.ads.Made().Package = ads;
        mGameData.MaxLevel = maxLevel;
        s.Play(number);
        // Set once the level is running, so that its start cannot overwrite it. With 0 in reserve
        // the first missed ball ends the level.
        mGameData.currentLives = 0;
        s.LaunchAndMiss();
        Assert.True(s.Host.StepUntil(() => s.Top == "UIMusic", 600), "the level is lost and the settlement opens");
        // LaunchAndMiss leaves the finger down. It is lifted and given a frame here, so that a
        // test's next tap is a fresh press.
        s.Host.Script.PointerUp(s.Battle.Field(0.2f));
        s.Step();
        return s;
    }

    static bool[] Locks => DataManager._LevelItems.Select(l => l.islock).ToArray();

    /// <summary>
    /// Number 3 has index 2, equal to the highest 2, so the highest rises to 3. Number 1 has index
    /// 0, below 2, and changes nothing. Number 4 raises 3 to 4, which is one past the last index:
    /// every lock is open and no level stands behind the value.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3, new[] { false, false, false, false })]
    [InlineData(1, 2, 2, new[] { false, false, false, true })]
    [InlineData(4, 3, 4, new[] { false, false, false, false })]
    public void A_win_raises_the_highest_level_only_from_the_highest_and_saves_it(int number, int maxBefore, int maxAfter, bool[] locks)
    {
        using var s = Win(number, maxBefore);

        Assert.Equal(new[] { "UIMain", "UIBattle", "UISettelment" }, s.Stack);
        Assert.True(s.Settlement.successPanel.ActiveSelf);
        Assert.True(s.Settlement.successBG.ActiveSelf);
        Assert.True(s.Settlement.victoryEffect.ActiveSelf);
        Assert.False(s.Settlement.failPanel.ActiveSelf);
        // The rewarded restart belongs to the failure page only.
        Assert.False(s.Settlement.propRewardButton.SceneObject.ActiveSelf);
        Assert.Equal(number.ToString(), s.Label(s.Settlement, UISettelment.SuccessTitlePath));
        Assert.Equal(1, s.Settlement.successOrFail);
        Assert.Equal(maxAfter, mGameData.MaxLevel);
        Assert.Equal(locks, Locks);
        // The comma closes the number, so that 3 could not be matched by a longer one such as 30.
        Assert.Contains($"\"MaxLevel\":{maxAfter},", PlayerPrefs.GetString("PlayerData"));
        Assert.Contains($"\"{number - 1}\":{{\"ID\":{number - 1}}}", PlayerPrefs.GetString("JdataStar"));
    }

    /// <summary>
    /// The number won equals the index of the level that follows: winning number 2 leads to index
    /// 2, the third level. The second row steps onto the last level of the set.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(Levels - 1, Levels - 1)]
    public void Next_builds_the_following_level(int won, int nextIndex)
    {
        // The highest index is set to that of the level won, so the win is what unlocks the level
        // Next goes to.
        using var s = Win(won, won - 1);
        s.Press(s.Settlement, UISettelment.NextButtonPath);
        s.WaitForAction();

        Assert.False(s.Settlement.SceneObject.ActiveSelf);
        Assert.False(s.Settlement.successPanel.ActiveSelf);
        Assert.False(s.Settlement.victoryEffect.ActiveSelf);
        Assert.False(s.Settlement.isNext);
        Assert.Equal(nextIndex, mGameData.currentLevel);
        Assert.Equal(1, mGameData.currentLives);
        Assert.True(s.Host.StepUntil(() => mGameData.OnBattle && mGameData.mGameModel == GameModel.LevelBattle, 400), "the next level is built");
        Assert.Equal("UIBattle", s.Top);
        // The HUD opens over the settlement, so the covered names stay on the stack although the
        // settlement itself is hidden.
        Assert.Equal(new[] { "UIMain", "UIBattle", "UISettelment" }, s.Stack);
        // Next sends the same report as a restart after a loss, so the two cannot be told apart by
        // this text.
        Assert.Equal(new[] { "GamingAfter15_Lose:Click_Restart" }, s.Analytics.DesignTexts());
        Assert.Contains(s.Analytics.Reports, r => r.Kind == "start" && r.Texts[0] == Analytics.LevelName(nextIndex + 1));
    }

    [Fact]
    public void The_last_level_s_win_says_the_set_is_finished_and_offers_a_retry_in_place_of_next()
    {
        using var s = Win(Levels, Levels - 1);
        var page = s.Settlement;

        Assert.False(page.nextButton.SceneObject.ActiveSelf);
        Assert.True(page.finishedNotice.ActiveInHierarchy);
        Assert.Equal(UISettelment.SetFinishedText, s.Label(page, UISettelment.FinishedPath));
        Assert.Equal(Levels.ToString(), s.Label(page, UISettelment.SuccessTitlePath));
        // The focus moves in the frame after the page opens, so it is read one step later.
        s.Step();
        Assert.Same(page.successAgainButton, Required.Navigator.Focused);

        s.Press(page, UISettelment.SuccessAgainButtonPath);
        s.WaitForAction();
        Assert.True(s.Host.StepUntil(() => mGameData.OnBattle && mGameData.mGameModel == GameModel.LevelBattle, 400), "the last level is built again");
        Assert.Equal(Levels - 1, mGameData.currentLevel);
        Assert.Equal("UIBattle", s.Top);

        // a level before the last still goes on
        s.Battle.Launch();
        Assert.True(s.Host.StepUntil(() => s.Top == "UIMusic", 600), "won again");
        // The page object is reused, so its buttons have to be set correctly for each win, not
        // only for the first.
        Assert.False(page.nextButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_file_played_alone_is_titled_by_its_name_and_its_win_offers_retry_and_home()
    {
        // Uses a plain TestHost, as the file named in the options takes the place of the fixture's
        // set of levels.
        using var test = new TestHost();
        var file = Path.Combine(test.DataPath, "my level.txt");
        File.WriteAllText(file, Battle.Levels.Grid(MapType.Min).Normal(16, 20).Text());
        GameApp.Start(test.Host, new PlayOptions { LevelFile = file, Autoplay = true });

        // Autoplay has to win the level by itself, with no scripted finger, hence the generous
        // number of frames.
        Assert.True(test.Host.StepUntil(() => WindowSwitch.instance?.curPanel?.name == "UIMusic", 3000), "the level is won");
        var page = PanelManager.instance.Made().uISettelment.Made();
        Assert.Equal("my level.txt", page.successTitleText.Value);
        // The word that stands beside a level number is hidden, because the title is a file name
        // here.
        Assert.False(page.successTitleText.Transform.Parent!.Find(UISettelment.LevelWordName)!.SceneObject.ActiveSelf);
        Assert.False(page.nextButton.SceneObject.ActiveSelf);
        Assert.True(page.successAgainButton.SceneObject.ActiveInHierarchy);
        Assert.True(PanelManager.instance.Made().uIMusic.Made().Transform.Find(UIMusic.BackHomePath)!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_loss_shows_the_failure_page_with_one_life_and_reports_the_level()
    {
        var ads = new FakeAdPackage();
        using var s = Lose(3, ads, maxLevel: 4);

        Assert.True(s.Settlement.failPanel.ActiveSelf);
        Assert.True(s.Settlement.failBG.ActiveSelf);
        Assert.False(s.Settlement.successPanel.ActiveSelf);
        Assert.True(s.Settlement.propRewardButton.SceneObject.ActiveSelf);
        Assert.Equal("3", s.Label(s.Settlement, UISettelment.FailTitlePath));
        Assert.Equal(0, s.Settlement.successOrFail);
        // Lose left 0 in reserve; the settlement puts it back to 1, so a retry starts with a life.
        Assert.Equal(1, mGameData.currentLives);
        // A loss must leave the highest level alone, whichever level was played.
        Assert.Equal(4, mGameData.MaxLevel);
        Assert.Contains(s.Analytics.Reports, r => r.Kind == "fail" && r.Texts[0] == "Level-3");
        // until the fifth level is unlocked no full-window advertisement is asked for
        Assert.Equal(0, ads.InterstitialsShown);
    }

    [Fact]
    public void Retry_after_a_loss_builds_the_same_level_with_the_pages_hidden()
    {
        using var s = Lose(2);
        // Pressed twice within the delay: the second press is dropped, which the single report at
        // the end confirms.
        s.Press(s.Settlement, UISettelment.FailAgainButtonPath);
        s.Press(s.Settlement, UISettelment.FailAgainButtonPath);
        s.WaitForAction();

        Assert.False(s.Settlement.failPanel.ActiveSelf);
        Assert.False(s.Settlement.failBG.ActiveSelf);
        Assert.False(s.Settlement.propRewardButton.SceneObject.ActiveSelf);
        Assert.True(s.Host.StepUntil(() => mGameData.OnBattle && mGameData.mGameModel == GameModel.LevelBattle, 400), "the level is built again");
        Assert.Equal(1, mGameData.currentLevel);
        Assert.Equal("UIBattle", s.Top);
        Assert.Equal("X1", s.Label(s.Hud, UIBattle.LivesPath));
        Assert.Equal(new[] { "GamingAfter15_Lose:Click_Restart" }, s.Analytics.DesignTexts());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_restart_gives_props_and_lives_only_for_a_watched_video(bool watched)
    {
        var ads = new FakeAdPackage();
        using var s = Lose(2, ads);
        // Read after the loss and before the video, so the difference below is the reward alone.
        int scatter = mGameData.DBPropNums["0"], split = mGameData.DBPropNums["1"];
        s.Host.Tap(s.Settlement.propRewardButton.Rect().ScreenCenter);
        s.WaitForAction();
        Assert.Equal(1, ads.VideosShown);
        // The press guard is already lifted while the video is still running, so a video that
        // never pays out does not leave the buttons dead.
        Assert.False(mGameData.isAlreadyPress);
        // The reward hangs on how the video ends, not on its start: until this call nothing has
        // been given.
        ads.EndVideo(watched);
        s.Step();

        if (watched)
        {
            Assert.True(s.Host.StepUntil(() => mGameData.OnBattle && mGameData.mGameModel == GameModel.LevelBattle, 400), "the level is built again");
            Assert.Equal(1, mGameData.currentLevel);
            // Five lives take the place of the usual one, and each prop count grows by one.
            Assert.Equal(5, mGameData.currentLives);
            Assert.Equal("X5", s.Label(s.Hud, UIBattle.LivesPath));
            Assert.Equal((scatter + 1, split + 1), (mGameData.DBPropNums["0"], mGameData.DBPropNums["1"]));
            Assert.False(s.Settlement.propRewardButton.SceneObject.ActiveSelf);
        }
        else
        {
            // After a video broken off, the page and its button stay, so the player can try again
            // or choose another way out.
            Assert.True(s.Settlement.failPanel.ActiveSelf);
            Assert.True(s.Settlement.propRewardButton.SceneObject.ActiveSelf);
            Assert.Equal(1, mGameData.currentLives);
            Assert.Equal((scatter, split), (mGameData.DBPropNums["0"], mGameData.DBPropNums["1"]));
        }
    }

    [Fact]
    public void The_video_badge_sinks_while_its_button_is_held_and_springs_back_when_released()
    {
        using var s = Lose(1);
        var button = s.Settlement.propRewardButton;
        var badge = button.Transform.Child(FreePropButtonEvent.BadgePath);
        var home = badge.LocalPosition;
        var at = button.Rect().ScreenCenter;

        // The probe sits on an object of its own and notes a height for each physics step, because
        // several steps may fall between two looks from the test.
        var probe = new SceneObject("probe").AddComponent<PhysicsStepProbe>();
        probe.Watched = badge;
        s.Host.Script.PointerDown(at);
        s.Step(10);
        var heights = probe.Heights;
        Assert.True(heights.Count >= 8, "the badge moved over several physics steps");
        // Each pair of neighbouring heights may differ by 0 to 1.5 downwards, so the badge never
        // jumps or rises while held. The tiny addition allows for float rounding.
        Assert.All(heights.Zip(heights.Skip(1)), p => Assert.InRange(p.First - p.Second, 0f, 1.5f + 1e-4f));
        // The badge stops about 10 below its home. At no more than 1.5 a step that takes at least
        // seven steps, which is why eight heights are asked for above.
        Assert.InRange(badge.LocalPosition.Y, home.Y - 10.1f, home.Y - 9.9f);
        Assert.Equal(home.X, badge.LocalPosition.X);

        s.Host.Script.PointerUp(at);
        s.Step(10);
        // The way back ends near its home and not exactly on it, so the distance is given a
        // tolerance.
        Assert.InRange(Vector2.Distance(new Vector2(home.X, home.Y), new Vector2(badge.LocalPosition.X, badge.LocalPosition.Y)), 0f, 0.1f);
        Assert.False(button.Get<FreePropButtonEvent>().isMove);
    }

    [Theory]
    [InlineData(true, "GamingAfter15_LevelFinsh:Click_MainMenu")]
    [InlineData(false, "GamingAfter15_Lose:Click_MainMenu")]
    public void Back_home_from_a_page_reports_that_page_and_leaves_for_the_menu(bool won, string reported)
    {
        using var s = won ? Win(1, 0) : Lose(1);
        // Called directly and not through a button, so there is no press delay and one frame is
        // enough.
        s.Settlement.BackHomeInit();
        s.Step();

        Assert.Equal("UIMain", s.Top);
        Assert.False(s.Hud.SceneObject.ActiveSelf);
        Assert.False(s.Settlement.SceneObject.ActiveSelf);
        // All three have to be off, or the next settlement would open with the old page still
        // showing.
        Assert.False(s.Settlement.successPanel.ActiveSelf || s.Settlement.failPanel.ActiveSelf || s.Settlement.victoryEffect.ActiveSelf);
        Assert.Equal(GameModel.UILevel, mGameData.mGameModel);
        Assert.False(mGameData.OnBattle);
        // The page that was showing decides the text, and only one report may be sent.
        Assert.Equal(new[] { reported }, s.Analytics.DesignTexts());
    }

    /// <summary>Records the watched object's local height at every physics step.</summary>
    sealed class PhysicsStepProbe : Behaviour
    {
        public Transform? Watched;
        public readonly List<float> Heights = new();

        /// <summary>
        /// Without a watched object it records NaN, which fails the range checks, where a 0 could
        /// pass for a real height.
        /// </summary>
        protected override void FixedUpdate() => Heights.Add(Watched?.LocalPosition.Y ?? float.NaN);
    }
}
