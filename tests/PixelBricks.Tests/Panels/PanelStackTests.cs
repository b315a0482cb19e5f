/*
 * Checks which hooks run, which panels stay visible and what the stack holds as panels open and
 * close. Each test builds its own fixture, usually clears the call log just before the step of
 * interest, and then compares the exact order of calls. Two structures matter: the stack holds the
 * names of covered panels, and mPanelDic maps a name to the entry that a close returns to. An
 * opening type decides whether the old top is hidden, pushed, both or neither.
 */
using PixelBricks.Engine;
using PixelBricks.Game;
using static PixelBricks.Game.OpenPanelType;

namespace PixelBricks.Tests.Panels;

public class PanelStackTests
{
    [Fact]
    public void An_overlay_keeps_the_panel_beneath_shown_and_closing_it_re_enters_that_panel()
    {
        using var f = new PanelFixture("Main", "Shop");

        f.Open("Main", Open_Mul);
        Assert.Equal("Main", f.Top);
        Assert.Empty(f.Stack);
        Assert.Equal(new[] { "Main.OnEnter", "Main.OnReInit" }, f.Calls);

        f.Calls.Clear();
        f.Open("Shop", Open_NotDisable);
        Assert.Equal("Shop", f.Top);
        Assert.Equal(new[] { "Main" }, f.Stack);
        // Open_NotDisable pushes Main but leaves it active, which is why the log below has no
        // Main.OnExit.
        Assert.True(f.Shown("Main"));
        Assert.Same(f.Switch.mPanelDic["Main"], f.Switch.prePanel);
        Assert.Equal(new[] { "Shop.OnEnter", "Shop.OnReInit" }, f.Calls);

        f.Calls.Clear();
        f.Manager.CloseCurrentPanel();
        // Main is entered again although it never exited, so OnEnter may run twice with no OnExit
        // between.
        Assert.Equal(new[] { "Shop.OnExit", "Main.OnEnter", "Main.OnReInit" }, f.Calls);
        Assert.False(f.Shown("Shop"));
        Assert.Equal("Main", f.Top);
        Assert.Same(f.Switch.mPanelDic["Main"], f.Switch.curPanel);
        Assert.Empty(f.Stack);
        Assert.Null(f.Switch.prePanel);
    }

    [Fact]
    public void A_full_screen_opening_hides_the_covered_panel_first_and_draws_above_the_others()
    {
        using var f = new PanelFixture("Main", "Battle");
        f.Open("Main", Open_Mul);
        f.Open("Battle", Open_Mul);
        f.Calls.Clear();

        // Closing keeps the Battle object, so the next opening has an existing object to bring
        // back.
        f.Manager.CloseCurrentPanel();
        f.Open("Battle", Open_Mul);

        // Main.OnExit stands before Battle.OnEnter: the covered panel is hidden before the new one
        // is shown.
        Assert.Equal(new[] { "Battle.OnExit", "Main.OnEnter", "Main.OnReInit", "Main.OnExit", "Battle.OnEnter", "Battle.OnReInit" }, f.Calls);
        Assert.False(f.Shown("Main"));
        Assert.Equal(new[] { "Main" }, f.Stack);
        var ui = f.Manager.UITransform.Made();
        // Battle was opened twice, yet there are two children and not three, so its object was
        // reused. The last child is the one drawn above.
        Assert.Equal(2, ui.ChildCount);
        Assert.Equal("Battle", ui.GetChild(1).SceneObject.Name);
    }

    [Fact]
    public void Re_opening_the_top_panel_pushes_and_hides_nothing_and_keeps_its_first_registry_entry()
    {
        using var f = new PanelFixture("Main");
        foreach (var type in new[] { Open_Mul, Open_Single, Open_NotDisable, Open_Single_WithFunction })
        {
            f.Open("Main", Open_Mul);
            var first = f.Switch.mPanelDic["Main"];
            f.Calls.Clear();

            var view = f.Open("Main", type);

            // With no Main.OnExit in the log, opening the panel that is already on top only enters
            // it again.
            Assert.Equal(new[] { "Main.OnEnter", "Main.OnReInit" }, f.Calls);
            Assert.Empty(f.Stack);
            Assert.True(f.Shown("Main"));
            Assert.Same(view, f.Switch.curPanel.Made().t);
            // The top gets a new entry with the new type, while the registry keeps the one it had.
            // The two can therefore disagree about a panel's type until the name is returned to
            // from the stack.
            Assert.Equal(type, f.Switch.curPanel.Made().type);
            Assert.NotSame(first, f.Switch.curPanel);
            Assert.Same(first, f.Switch.mPanelDic["Main"]);
            Assert.Single(f.Manager.UITransform.Made().Children());
            // Leaves no current panel, so the next type again starts from an ordinary opening.
            f.Manager.CloseAllPanel();
        }
    }

    [Fact]
    public void The_first_entry_of_a_name_is_the_one_a_close_returns_to()
    {
        using var f = new PanelFixture("Main", "Battle");
        // The destroy flag is true here and false in the later opening of Main, which lets the
        // asserts tell the two entries apart.
        f.Open("Main", Open_Mul, destroyOnClose: true);
        f.Open("Battle", Open_Mul);
        f.Open("Main", Open_NotDisable);
        // Main is now both the bottom of the stack and the current panel.
        Assert.Equal(new[] { "Main", "Battle" }, f.Stack);
        Assert.False(f.Switch.curPanel.Made().isDestory);

        f.Manager.CloseCurrentPanel();
        Assert.Equal("Battle", f.Top);
        // The close follows the current entry, whose isDestory is false, and not the registered
        // one, whose flag is true.
        Assert.NotNull(f.Panel("Main"));
        f.Manager.CloseCurrentPanel();

        // The stack gives back only the name Main; looking it up yields the first entry, with
        // Open_Mul and the destroy flag, not the Open_NotDisable one closed above.
        Assert.Equal("Main", f.Top);
        Assert.Equal(Open_Mul, f.Switch.curPanel.Made().type);
        Assert.True(f.Switch.curPanel.Made().isDestory);
    }

    [Fact]
    public void A_panel_opened_with_function_is_forgotten_by_the_stack()
    {
        using var f = new PanelFixture("Main", "Battle", "Tip");
        f.Open("Main", Open_Mul);
        f.Open("Battle", Open_Mul);
        f.Open("Tip", Open_Single_WithFunction);

        // Open_Single_WithFunction neither hides Battle nor pushes its name, so the stack still
        // holds just the Main that Battle covered.
        Assert.True(f.Shown("Battle"));
        Assert.Equal(new[] { "Main" }, f.Stack);

        f.Calls.Clear();
        f.Manager.CloseCurrentPanel();
        // The close pops Main and passes over Battle, which stays visible without being current or
        // stacked.
        Assert.Equal(new[] { "Tip.OnExit", "Main.OnEnter", "Main.OnReInit" }, f.Calls);
        Assert.Equal("Main", f.Top);
        Assert.True(f.Shown("Battle"));
    }

    [Fact]
    public void A_single_opening_empties_the_stack_so_its_close_leaves_no_panel()
    {
        using var f = new PanelFixture("Main", "Battle", "Single");
        f.Open("Main", Open_Mul);
        f.Open("Battle", Open_Mul);
        f.Calls.Clear();

        f.Open("Single", Open_Single);
        // Main has no OnExit here because it already exited when Battle covered it; only the
        // visible top is hidden.
        Assert.Equal(new[] { "Battle.OnExit", "Single.OnEnter", "Single.OnReInit" }, f.Calls);
        Assert.Empty(f.Stack);

        f.Calls.Clear();
        f.Manager.CloseSomePanel();
        Assert.Equal(new[] { "Single.OnExit" }, f.Calls);
        // The single opening emptied the stack, so the close finds no name to return to.
        Assert.Null(f.Switch.curPanel);
        Assert.False(f.Shown("Main") || f.Shown("Battle") || f.Shown("Single"));

        // Closing with no current panel must be harmless.
        f.Manager.CloseCurrentPanel();
        Assert.Null(f.Switch.curPanel);
    }

    [Fact]
    public void Clearing_with_the_building_marker_stops_at_it()
    {
        using var f = new PanelFixture(WindowSwitch.BuildingMarker);
        var s = f.Switch;
        // Opening and closing the marker panel leaves its entry in the registry with nothing on
        // screen, so the names below can be pushed by hand.
        f.Open(WindowSwitch.BuildingMarker, Open_Mul);
        var marker = s.mPanelDic[WindowSwitch.BuildingMarker];
        s.CloseAllWindow();

        foreach (var name in new[] { "Low", WindowSwitch.BuildingMarker, "A", "B" }) s.preStack.Push(name);
        // Pops B, then A, and stops at the marker, which stays on the stack with Low beneath it.
        // The marker's entry then becomes the previous panel.
        s.ClearStack(true);
        Assert.Equal(new[] { "Low", WindowSwitch.BuildingMarker }, f.Stack);
        Assert.Same(marker, s.prePanel);
        Assert.Same(marker, s.GetPreObj());

        foreach (var name in new[] { "", "A" }) s.preStack.Push(name);
        // The stack is four names deep again, but this time the clearing passes the marker and
        // leaves nothing.
        s.ClearStack(true);
        Assert.Empty(f.Stack);
        Assert.Null(s.prePanel);

        // On an empty stack the pop and the peek return a string instead of throwing, and
        // GetPreObj returns null.
        Assert.Equal("", s.PopStack());
        Assert.Equal("", s.PeekStack());
        Assert.Null(s.GetPreObj());
    }

    [Fact]
    public void Closing_all_leaves_overlaid_panels_shown_and_no_panel_current()
    {
        using var f = new PanelFixture("Main", "Shop", "Music");
        f.Open("Main", Open_Mul);
        f.Open("Shop", Open_NotDisable);
        f.Open("Music", Open_NotDisable);
        f.Calls.Clear();

        f.Manager.CloseAllPanel();

        // Only the current panel gets OnExit. Main and Shop were covered without being hidden, and
        // closing all drops their names from the stack but leaves their objects active.
        Assert.Equal(new[] { "Music.OnExit" }, f.Calls);
        Assert.Null(f.Switch.curPanel);
        Assert.Empty(f.Stack);
        Assert.True(f.Shown("Main") && f.Shown("Shop"));
        Assert.False(f.Shown("Music"));
    }

    [Fact]
    public void A_missing_template_changes_nothing_and_is_logged()
    {
        using var f = new PanelFixture("Main");
        f.Open("Main", Open_Mul);
        f.Calls.Clear();

        // Calls the manager directly because no template is registered at this path and the test
        // needs the raw null result.
        var view = f.Manager.OpenPanel<RecordingView>("Ghost", "Prefab/UI/NoSuchPanel", Open_Mul);

        Assert.Null(view);
        Assert.Equal("Main", f.Top);
        Assert.Empty(f.Stack);
        // An empty log proves that the failure is found before Main is hidden; an Open_Mul opening
        // would otherwise have logged Main.OnExit.
        Assert.Empty(f.Calls);
        Assert.Null(f.Panel("Ghost"));
        Assert.True(f.Test.Log.Contains(LogLevel.Error, "Prefab/UI/NoSuchPanel"));
    }

    [Fact]
    public void A_panel_without_a_view_is_shown_and_hidden_by_its_object_and_may_be_destroyed_on_close()
    {
        using var f = new PanelFixture("Main");
        f.Open("Main", Open_Mul);
        var bare = new SceneObject("Bare");
        bare.Transform.SetParent(f.Manager.UITransform, false);
        // Starts hidden, so being active afterwards can only come from the opening.
        bare.SetActive(false);
        f.Calls.Clear();

        // The true asks for destruction on close and the null stands where a view would be; with
        // no view, there are no hooks to log for Bare.
        f.Switch.OpenWindow(bare, Open_Mul, true, null);
        Assert.True(bare.ActiveSelf);
        Assert.Equal(new[] { "Main.OnExit" }, f.Calls);

        f.Manager.CloseCurrentPanel();
        Assert.False(bare.ActiveSelf);
        Assert.False(f.Switch.mPanelDic.ContainsKey("Bare"));
        Assert.Equal("Main", f.Top);
        // The registry entry goes at once, but the object is destroyed only as the frame runs.
        f.Step();
        Assert.True(bare.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_covered_panel_is_no_longer_returned_to_and_a_remade_one_takes_its_name()
    {
        using var f = new PanelFixture("Main", "Battle");
        f.Open("Main", Open_Mul);
        f.Open("Battle", Open_Mul);
        Assert.IsType<SceneObject>(f.Panel("Main")).Get<RecordingView>().DestroySelf();
        f.Step();

        f.Manager.CloseCurrentPanel();
        // Main's name was on the stack, but its object is gone, so the close ends with no current
        // panel instead of entering a dead view.
        Assert.Null(f.Switch.curPanel);
        Assert.False(f.Switch.mPanelDic.ContainsKey("Main"));

        var remade = f.Open("Main", Open_Mul);
        f.Open("Battle", Open_Mul);
        f.Manager.CloseCurrentPanel();
        // As the first entry of a name wins, a stale one would have sent this close to the
        // destroyed view; the remade panel must own the name.
        Assert.Same(remade, f.Switch.curPanel?.t);
        Assert.True(remade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Making_ahead_leaves_the_panel_registered_and_hidden_under_the_old_top()
    {
        using var f = new PanelFixture("Main", "Later");
        f.Open("Main", Open_Mul);
        f.Calls.Clear();

        f.Switch.PerOpenWindow<RecordingView>("Later", PanelFixture.TestFolder + "Later", Open_Mul, f.Manager.UITransform.Made(), false);

        // Main is hidden, Later is entered and exited at once, then Main is entered again. Later
        // gets no OnReInit, since it is only made ready.
        Assert.Equal(new[] { "Main.OnExit", "Later.OnEnter", "Later.OnExit", "Main.OnEnter", "Main.OnReInit" }, f.Calls);
        Assert.Equal("Main", f.Top);
        Assert.False(f.Shown("Later"));
        Assert.True(f.Switch.mPanelDic.ContainsKey("Later"));
        Assert.Empty(f.Stack);
    }
}

static class TransformChildren
{
    /// <summary>
    /// Copies the direct children, in sibling order, into a list that collection asserts can take.
    /// </summary>
    public static List<Transform> Children(this Transform t)
    {
        var list = new List<Transform>();
        for (int i = 0; i < t.ChildCount; i++) list.Add(t.GetChild(i));
        return list;
    }
}
