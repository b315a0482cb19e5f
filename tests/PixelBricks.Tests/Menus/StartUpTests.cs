using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;
using PixelBricks.Tests.Platform;

namespace PixelBricks.Tests.Menus;

public class StartUpTests
{
    /// <summary>A game scene stand-in whose load reports 0.2, 0.4 … each for ten frames before it is built.</summary>
    static IEnumerable<float> SlowScene()
    {
        for (int step = 1; step <= 4; step++)
            for (int frame = 0; frame < 10; frame++)
                yield return step * 0.2f;
        // Reached only when the enumerator is advanced past its fortieth value, so finding this
        // object proves that the load ran to its end.
        new SceneObject("SlowSceneBuilt");
    }

    [Fact]
    public void The_bar_follows_the_load_then_fills_a_step_a_frame_and_the_game_scene_comes_only_after_the_fade()
    {
        using var test = new TestHost();
        PlatformRun.WriteSettings(test, """{ "networkDate": { "address": "" } }""");
        GameApp.Start(test.Host);
        // Puts the slow scene under the battle scene's name before any frame is stepped, so the
        // start-up scene loads it in place of the real one.
        SceneManager.Register(BattleScene.Name, SlowScene);
        var loading = Required.Object("LoadingCanvas").Get<LoadingScene>();
        var background = loading.tweenAlpha.sprite.Made();

        var bar = new List<float>();
        var load = new List<float>();
        var fade = new List<float>();
        // The limit of 400 samples ends the loop if the scene never switches; the search for the
        // built object then fails.
        while (SceneManager.ActiveScene.Name == StartUpScene.Name && bar.Count < 400)
        {
            test.Step();
            // The slider and background belong to the start-up scene, so nothing is sampled once
            // another scene is active.
            if (SceneManager.ActiveScene.Name != StartUpScene.Name) break;
            bar.Add(loading.mySlider.Value);
            load.Add(loading.asyncOperation.Progress);
            fade.Add(background.Color.a);
        }
        Assert.NotNull(SceneObject.Find("SlowSceneBuilt"));

        int built = load.FindIndex(p => p >= 0.9f);
        Assert.True(built > 30, "the stand-in scene loads over several frames");
        int full = bar.IndexOf(1f);
        for (int i = 1; i < built; i++) Assert.True(bar[i] <= load[i] + 0.001f, $"frame {i}: the bar ran ahead of the load");
        Assert.True(bar[built] > 0.3f, "the bar did not move while the scene loaded");
        // Once it has caught up with the last progress under 0.9 it climbs without a pause to 100 %.
        int lastPause = Enumerable.Range(1, full).Last(i => bar[i] == bar[i - 1]);
        Assert.True(bar[lastPause] <= load[built - 1] + 0.001f, "the bar paused after the load was built");
        for (int i = 1; i <= full; i++)
        {
            float step = bar[i] - bar[i - 1];
            if (i > lastPause || step != 0) Assert.Equal(0.01f, step, 3);
        }
        Assert.All(fade.Take(full + 1), a => Assert.Equal(1f, a));
        // The fade is counted from the frame with the full bar at sixty frames a second, with two
        // frames allowed for the edges.
        Assert.True(fade.Count - full > StartUpScene.FadeSeconds * 60 - 2, "the scene switched before the fade ended");
        Assert.Equal(0f, fade[^1], 2);
    }

    [Fact]
    public void A_plain_start_goes_through_the_start_up_scene_to_the_main_menu_with_the_list_rows_made()
    {
        using var run = new MenuRun();

        var summary = GameApp.Summary(run.Test.Host);
        Assert.Equal("UIMain", (string?)summary["top"]);
        Assert.Empty(summary.At("stack").AsArray());
        // A bar that gains 0.01 a frame needs about a hundred frames to fill, which gives the
        // lower bound.
        Assert.InRange((int)summary.At("frames"), 100, 400);
        var rows = mGameData.tempLoadingLevelItemsPool;
        Assert.Equal(LoadingLevelPerfabs.PreloadedRows, rows.Count);
        var holder = rows[0].Transform.Parent?.SceneObject;
        Assert.NotNull(holder);
        Assert.All(rows, r => Assert.Same(holder, r.Transform.Parent?.SceneObject));
        // The holder belongs to the persistent scene, so the rows made during start-up are still
        // there once the game scene has replaced it.
        Assert.Same(SceneManager.PersistentScene, holder.Scene);
        Assert.Equal(LoadingLevelPerfabs.HolderPosition, holder.Transform.Position);
        Assert.Same(Resources.Load<Prefab>(LoadingLevelPerfabs.LevelRowPath), mGameData.levelItemPerfab);
        Assert.False(Platform.PlatformRun.HasError(run.Test));
    }

    [Fact]
    public void A_level_asked_for_at_start_is_played_once_the_game_scene_runs()
    {
        using var test = new TestHost();
        PlatformRun.WriteSettings(test, """{ "networkDate": { "address": "" } }""");
        GameApp.Start(test.Host, new PlayOptions { Level = 3 });

        Assert.True(test.Host.StepUntil(() => mGameData.OnBattle, 600), "the level is played");
        // The option counts levels from one and currentLevel from zero, so level 3 is stored as 2.
        Assert.Equal(2, mGameData.currentLevel);
        Assert.Equal("UIBattle", WindowSwitch.instance.Made().curPanel.Made().name);
        Assert.Equal(new[] { "UIMain" }, WindowSwitch.instance.Made().preStack.Reverse());
    }
}
