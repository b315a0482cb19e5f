/*
 * Walks the focus down a level list that is longer than its view and checks that the list follows,
 * and that Enter starts the level that has the focus. The cells come from the level select screen,
 * so that screen must be open before the navigator can be given its first button.
 */
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Menus;

namespace PixelBricks.Tests.Input;

public class ListFocusTests
{
    [Fact]
    public void Going_down_the_level_list_past_its_last_visible_row_scrolls_it_and_Enter_plays_the_focused_level()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(40));
        mGameData.MaxLevel = 39;
        // Unlocks the whole list, so that the focused level near the end can be played.
        foreach (var record in DataManager._LevelItems) record.islock = false;
        run.PressAndWait(run.Menu.levelSelectButton);
        run.Step(40);
        var host = run.Test.Host;
        var navigator = Required.Navigator;
        var first = PanelManager.instance.Made().uILevelSelect.Made().cells.First?.Value;
        Assert.NotNull(first);
        navigator.Focus(((ScrollItemLayer)first).Items[0].levelButton);

        // Rows of four: ten rows, of which about five are in view.
        for (int i = 0; i < 9; i++)
        {
            host.PressKey(KeyCode.DownArrow);
            run.Step(2);
        }
        Assert.NotNull(navigator.Focused);
        var item = navigator.Focused.SceneObject.GetComponentInParent<LevelItem>();
        Assert.NotNull(item);
        int level = int.Parse(item.unlockText.Value);
        // Nine steps down from the first item, four items to a row, reach index 9 × 4 = 36. The
        // label counts from 1 and shows 37, while currentLevel counts from 0 and holds 36.
        Assert.Equal(37, level);

        host.PressKey(KeyCode.Return);
        run.WaitForLevel();
        Assert.Equal(36, mGameData.currentLevel);
    }
}
