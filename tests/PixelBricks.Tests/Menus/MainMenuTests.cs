/*
 * Plays the whole game from its start-up scene through MenuRun, tapping buttons at their screen
 * positions and reading the outcome from the game's static state: the panel stack, mGameData and
 * SoundManager. Each test builds and disposes its own run. The level tests use a counted
 * catalogue, where level n holds n bricks, so currentSquareCount tells which level was really
 * built.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void The_sound_button_switches_sound_and_its_icon_and_the_choice_outlives_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both runs share the data folder, and the first is disposed before the second starts,
            // as in a restart.
            using (var run = new MenuRun(dataPath: data))
            {
                Assert.True(run.Menu.CurrentMusicState());
                Assert.True(SoundManager.Instance.isCanPlayAudio);
                run.Press(run.Menu.musicButton);
                Assert.False(run.Menu.CurrentMusicState());
                Assert.False(SoundManager.Instance.isCanPlayAudio);
            }
            using (var run = new MenuRun(dataPath: data))
            {
                Assert.False(run.Menu.CurrentMusicState());
                Assert.False(SoundManager.Instance.isCanPlayAudio);
                // Not even the menu's start-up jingle began before the saved setting was applied.
                Assert.Empty(run.Test.Host.Recorder.Played);
                run.Press(run.Menu.musicButton);
                Assert.True(run.Menu.CurrentMusicState());
                Assert.True(SoundManager.Instance.isCanPlayAudio);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// The panel must already have been made, because the button is looked up by path below
    /// UITransform.
    /// </summary>
    static Button PanelButton(string panel, string path) =>
        PanelManager.instance.Made().UITransform.Made().Child(panel + "/" + path).SceneObject.Get<Button>();

    [Fact]
    public void One_level_from_the_start_button_to_the_next_level_leaves_the_panels_stacked_as_the_game_expects()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(2));
        Assert.Equal("UIMain", run.Top);
        Assert.Empty(run.Stack);

        run.Press(run.Menu.startButton);
        Assert.True(run.StepUntil(() => run.Top == "UILoading", MenuRun.GuardFrames), "the level is being built");
        // Stack leaves out the top panel, so UIBattle already waits under UILoading here.
        Assert.Equal(new[] { "UIMain", "UIBattle" }, run.Stack);
        // The sound bar was made on the way and closed again; the battle screen hid the menu.
        Assert.False(PanelManager.instance.Made().uIMusic.Made().SceneObject.ActiveSelf);
        Assert.False(run.Menu.SceneObject.ActiveSelf);
        run.WaitForLevel();
        Assert.Equal(new[] { "UIMain" }, run.Stack);
        // currentLevel counts from 0, so level 1 with its one brick gives (0, 1).
        Assert.Equal((0, 1), (mGameData.currentLevel, mGameData.currentSquareCount));

        run.WinByFirstBrick();
        // WinByFirstBrick returns once UIMusic is on top, so the settlement counts as covered.
        Assert.Equal(new[] { "UIMain", "UIBattle", "UISettelment" }, run.Stack);

        run.Press(PanelButton("UISettelment", UISettelment.NextButtonPath));
        Assert.True(run.StepUntil(() => run.Top == "UILoading", MenuRun.GuardFrames), "the next level is being built");
        // The next level pushes UIBattle again above the settlement without unwinding the stack;
        // only that upper entry goes when loading closes.
        Assert.Equal(new[] { "UIMain", "UIBattle", "UISettelment", "UIBattle" }, run.Stack);
        run.WaitForLevel();
        Assert.Equal(new[] { "UIMain", "UIBattle", "UISettelment" }, run.Stack);
        Assert.Equal((1, 2), (mGameData.currentLevel, mGameData.currentSquareCount));
    }

    [Fact]
    public void The_start_button_plays_the_last_level_when_more_are_unlocked_than_the_catalogue_holds()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(25));
        // With 30 unlocked and 25 levels, the index played is 25 - 1 = 24, reported as level 25.
        mGameData.MaxLevel = 30;

        run.Press(run.Menu.startButton);
        // This press does not wait out the first one's guard delay; the single start report below
        // shows that the level starts once.
        run.Press(run.Menu.startButton);
        run.WaitForLevel();

        // The saved progress is not lowered to fit a catalogue that is shorter than it.
        Assert.Equal((30, 24), (mGameData.MaxLevel, mGameData.currentLevel));
        Assert.Equal(25, mGameData.currentSquareCount);
        Assert.Equal(new[] { Analytics.LevelName(25) }, run.StartedLevels);
    }
}
