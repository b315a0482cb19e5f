using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Menus;

namespace PixelBricks.Tests.Input;

public class BackKeyTests
{
    static Button MenuButton(UIMain menu, string name) => name switch
    {
        "levels" => menu.levelSelectButton,
        "shop" => menu.shopButton,
        "help" => menu.operationButton,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("levels", KeyCode.Escape, "UIMusic")]
    [InlineData("shop", KeyCode.Backspace, "UIMusic")]
    [InlineData("help", KeyCode.Escape, "UIOperation")]
    public void Esc_or_Backspace_on_a_screen_from_the_menu_does_what_its_back_or_close_button_does(string opened, KeyCode key, string top)
    {
        using var run = new MenuRun(levels: MenuRun.Counted(2));
        run.PressAndWait(MenuButton(run.Menu, opened));
        run.Step(30);
        Assert.Equal(top, run.Top);

        run.Test.Host.PressKey(key);
        Assert.True(run.StepUntil(() => run.Top == "UIMain", MenuRun.GuardFrames + 30), "back on the main menu");
        Assert.True(run.Menu.SceneObject.ActiveSelf);
        Assert.False(run.Menu.isInShop);
    }

    [Fact]
    public void Esc_on_the_main_menu_does_nothing()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(2));
        run.Test.Host.PressKey(KeyCode.Escape);
        run.Test.Host.PressKey(KeyCode.Backspace);
        run.Step(MenuRun.GuardFrames + 30);
        Assert.Equal("UIMain", run.Top);
        Assert.Empty(run.Stack);
        Assert.False(mGameData.isAlreadyPress);
    }
}
