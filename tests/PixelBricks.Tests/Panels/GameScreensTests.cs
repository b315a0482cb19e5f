/*
 * Opens the game's panels through GameController on the real battle scene and checks what
 * WindowSwitch records and what the canvas shows. Switch.curPanel is the panel on top and preStack
 * holds those opened before it; closing a panel brings the last of them back. Full-screen panels
 * hide the one beneath and overlays leave it visible, a difference that runs through nearly all
 * the checks. The tests begin with GameApp.Start and a couple of frames, because the main menu is
 * not open before the second.
 */
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;
using PixelBricks.Tests.UI;

namespace PixelBricks.Tests.Panels;

/// <summary>The game's own panels, opened through the controller on the real scene.</summary>
public class GameScreensTests
{
    static GameController Controller => GameController._instance.Made();
    static PanelManager Panels => PanelManager.instance.Made();
    static WindowSwitch Switch => WindowSwitch.instance.Made();
    /// <summary>
    /// Reversed so that the oldest panel comes first. The current panel is not part of it.
    /// </summary>
    static string[] Stack => Switch.preStack.Reverse().ToArray();

    /// <summary>
    /// False both for a hidden panel and for one that has not been made. Where the difference
    /// matters, the tests look for the object itself.
    /// </summary>
    static bool Shown(string name) => Panels.UITransform.Made().Find(name)?.SceneObject.ActiveSelf == true;

    /// <summary>
    /// The covered panels are given from the oldest to the newest, and the whole stack must match,
    /// not just its end.
    /// </summary>
    static void AssertStack(string top, params string[] covered)
    {
        Assert.Equal(top, Switch.curPanel?.name);
        Assert.Equal(covered, Stack);
    }

    [Fact]
    public void Start_up_makes_the_level_list_hidden_and_then_opens_the_main_menu_on_one_canvas()
    {
        using var test = new TestHost();
        GameApp.Start(test.Host, scene: BattleScene.Name);

        // True before the first frame and false after it, so the change is made during that frame
        // and not by GameApp.Start.
        Assert.True(Physics2D.QueriesStartInColliders);
        test.Step();
        Assert.Same(Panels, Controller.pm);
        Assert.False(Physics2D.QueriesStartInColliders);
        Assert.Null(Switch.curPanel);
        Assert.False(Shown("UILevelSelect"));
        // Null means that the menu has not been made yet, which Shown alone could not tell from a
        // hidden one.
        Assert.Null(Panels.UITransform.Made().Find("UIMain"));

        test.Step();
        AssertStack("UIMain");
        Assert.True(Shown("UIMain"));
        Assert.False(Shown("UILevelSelect"));
        Assert.NotNull(Panels.uILevelSelect);
        Assert.Same(Panels.UITransform.Made().Child("UIMain").SceneObject.GetComponent<UIMain>(), Panels.uiMain);

        var canvas = Panels.SceneObject;
        Assert.Equal(PanelManager.CanvasName, canvas.Name);
        Assert.Same(canvas, SceneObject.Find(PanelManager.CanvasName));
        Assert.Same(Switch, canvas.GetComponent<WindowSwitch>());
        var screen = canvas.Get<Canvas>();
        Assert.Equal(RenderMode.ScreenSpaceCamera, screen.RenderMode);
        Assert.Same(Camera.Main, screen.WorldCamera);
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), canvas.Get<CanvasScaler>().ReferenceResolution);

        test.Step(10);
        var summary = GameApp.Summary(test.Host);
        Assert.Equal("UIMain", (string?)summary["top"]);
        Assert.Empty(summary.At("stack").AsArray());
    }

    [Fact]
    public void One_level_from_the_menu_and_on_to_the_next_leaves_the_stack_the_game_expects()
    {
        using var test = new TestHost();
        GameApp.Start(test.Host, scene: BattleScene.Name);
        test.Step(2);
        AssertStack("UIMain");

        // The start button: the sound bar opens and closes at once, then the battle opens.
        Controller.OpenUIMusic();
        AssertStack("UIMusic", "UIMain");
        // The sound bar is an overlay, so the menu stays visible although it is now on the stack.
        // Opening the battle below hides it.
        Assert.True(Shown("UIMain"));
        Panels.CloseCurrentPanel();
        AssertStack("UIMain");
        Assert.False(Shown("UIMusic"));
        Controller.OpenUIBattle();
        AssertStack("UIBattle", "UIMain");
        Assert.False(Shown("UIMain"));

        // The builder's loading overlay.
        Controller.OpenLoading();
        AssertStack("UILoading", "UIMain", "UIBattle");
        Panels.CloseCurrentPanel();
        AssertStack("UIBattle", "UIMain");
        test.Step();

        // The end of the level: settlement, then the sound bar over it.
        Controller.OpenUISettelment();
        Controller.OpenUIMusic();
        AssertStack("UIMusic", "UIMain", "UIBattle", "UISettelment");
        Assert.True(Shown("UIBattle") && Shown("UISettelment"));

        // The next-level button.
        Panels.CloseCurrentPanel();
        AssertStack("UISettelment", "UIMain", "UIBattle");
        Controller.OpenUIBattle();
        // Going on to the next level does not unwind the stack. The battle becomes current again
        // while its earlier entry and the settlement stay beneath it, so one panel name appears
        // twice.
        AssertStack("UIBattle", "UIMain", "UIBattle", "UISettelment");
        Assert.False(Shown("UISettelment"));
        Controller.OpenLoading();
        Panels.CloseCurrentPanel();
        AssertStack("UIBattle", "UIMain", "UIBattle", "UISettelment");
        Assert.True(Shown("UIBattle"));
        Assert.False(Shown("UILoading") || Shown("UIMusic") || Shown("UIMain"));

        var summary = GameApp.Summary(test.Host);
        Assert.Equal("UIBattle", (string?)summary["top"]);
        Assert.Equal(new[] { "UIMain", "UIBattle", "UISettelment" }, summary.At("stack").AsArray().Select(n => (string?)n));
    }

    [Fact]
    public void Every_opener_makes_its_panel_under_its_name_and_the_accessors_find_a_remade_panel()
    {
        using var test = new TestHost();
        GameApp.Start(test.Host, scene: BattleScene.Name);
        test.Step(2);
        // The flag says whether a panel is full screen, which decides both the open type expected
        // and whether the panel beneath is hidden.
        var openers = new (Action open, string name, bool fullScreen)[]
        {
            (Controller.OpenUIMain, "UIMain", true),
            (Controller.OpenUIBattle, "UIBattle", true),
            (Controller.OpenLevelSelect, "UILevelSelect", true),
            (Controller.OpenUISetting, "UISetting", false),
            (Controller.OpenUISettelment, "UISettelment", false),
            (Controller.OpenLoading, "UILoading", false),
            (Controller.OpenUIShop, "UIShop", false),
            (Controller.OpenUIMusic, "UIMusic", false),
            (() => Controller.OpenUIAwardTip(0, [], []), "UIAwardTip", false),
            (Controller.OpenUIOperation, "UIOperation", false),
            (Controller.OpenUIEvaluatePanel, "UIEvaluatePanel", false),
        };
        foreach (var (open, name, fullScreen) in openers)
        {
            // Reopening the menu before each opener gives every row the same panel beneath,
            // whatever the row before has left on top.
            Controller.OpenUIMain();
            var below = Switch.curPanel.Made().name;
            open();
            Assert.Equal(name, Switch.curPanel.Made().name);
            Assert.Equal(fullScreen ? OpenPanelType.Open_Mul : OpenPanelType.Open_NotDisable, Switch.curPanel.Made().type);
            Assert.IsAssignableFrom<BaseView>(Switch.curPanel.Made().t);
            Assert.Equal(name, Switch.curPanel.Made().t.Made().GetType().Name);
            // The panel beneath stays visible under an overlay, or when it is the opened panel
            // itself. So UIShop expects true and UIBattle false, while the UIMain row expects true
            // although it is full screen.
            Assert.Equal(!fullScreen || below == name, Shown(below));
        }

        var battle = Panels.uIBattle.Made();
        // Destroys the panel and lets a frame pass, so the next opener has to make a new one and
        // the accessor must return that one, not the destroyed one.
        battle.DestroySelf();
        test.Step();
        Controller.OpenUIBattle();
        Assert.NotSame(battle, Panels.uIBattle);
        Assert.Same(Switch.curPanel.Made().t, Panels.uIBattle);
    }

    [Fact]
    public void The_award_tip_shows_as_many_slots_as_items_with_their_pictures_and_amounts()
    {
        using var test = new TestHost();
        GameApp.Start(test.Host, scene: BattleScene.Name);
        test.Step(2);
        var pictures = new[] { Sprite.Create(new Texture2D(4, 4)), Sprite.Create(new Texture2D(8, 8)) };

        Controller.OpenUIAwardTip(2, pictures, [2, 2]);

        var tip = Assert.IsType<UIAwardTip>(Switch.curPanel.Made().t);
        Assert.Equal("UIAwardTip", Switch.curPanel.Made().name);
        Assert.True(Shown("UIMain"));
        Assert.Equal(3, tip.ItemObjs.Length);
        Assert.Equal(new[] { true, true, false }, tip.ItemObjs.Select(o => o.ActiveSelf));
        Assert.Equal(pictures, tip.ItemImages.Take(2).Select(i => i.Sprite));
        Assert.Equal(new[] { "2", "2" }, tip.ItemText.Take(2).Select(t => t.Value));
        Assert.True(test.Log.Contains(LogLevel.Message, "init success"));

        Panels.CloseCurrentPanel();
        // Asks for three items with only one picture and one amount. The tip shows just the slot
        // it has data for, switches off the second slot left from the last opening, and logs an
        // error.
        Controller.OpenUIAwardTip(3, pictures.Take(1).ToArray(), [5]);
        Assert.Equal(new[] { true, false, false }, tip.ItemObjs.Select(o => o.ActiveSelf));
        Assert.Equal("5", tip.ItemText[0].Value);
        Assert.True(test.Log.Contains(LogLevel.Error, "award tip"));
    }

    [Theory]
    [InlineData("UIMusic", 1)]
    [InlineData("UIShop", 0)]
    [InlineData("UISettelment", 0)]
    public void The_sound_bar_leaves_the_panel_beneath_usable_while_modal_overlays_take_its_taps(string overlay, int expectedClicks)
    {
        using var test = new TestHost();
        GameApp.Start(test.Host, scene: BattleScene.Name);
        test.Step(2);
        Controller.OpenLevelSelect();
        int clicks = 0;
        // A button placed on the level list, beneath the overlay, whose counter tells whether the
        // tap got through.
        var button = Ui.Button("Probe", Panels.uILevelSelect.Made().Transform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 160), () => clicks++);

        // Attribute arguments must be constants, so the rows name the overlay and this table
        // supplies its opener.
        var open = new Dictionary<string, Action> { ["UIMusic"] = Controller.OpenUIMusic, ["UIShop"] = Controller.OpenUIShop, ["UISettelment"] = Controller.OpenUISettelment };
        open[overlay]();
        test.Step();
        // The tap goes to a point on the screen, so an overlay in front can take it before the
        // button does.
        test.Host.Tap(button.Rect().ScreenCenter);
        test.Step(3);

        Assert.Equal(expectedClicks, clicks);
    }
}
