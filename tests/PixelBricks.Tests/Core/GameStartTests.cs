/*
 * Checks what a start of the game sets up: the controller and its frame counter, the default
 * values of the static game state, and the lookups of stored level data. Each test creates a
 * TestHost, which clears what an earlier run left in static fields, and most then call
 * GameApp.Start to load the battle scene. State that must survive the start is therefore written
 * after it, and state that must be wiped is written before the host is made.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;

namespace PixelBricks.Tests.Core;

public class GameStartTests
{
    [Fact]
    public void The_game_scene_makes_the_controller_which_fixes_the_rate_and_counts_frames()
    {
        using (var first = new TestHost())
        {
            // The rate is set to 0 first, so the 60 read below must come from the start of the
            // game.
            Application.TargetFrameRate = 0;
            GameApp.Start(first.Host, scene: BattleScene.Name);
            Assert.NotNull(GameController._instance);
            Assert.Equal(60, Application.TargetFrameRate);
            Assert.Equal(0, QualitySettings.VSyncCount);
            Assert.Equal(0, GameController._instance.Made().logicLoopIndex);
            first.Step(5);
            Assert.Equal(5, GameController._instance.Made().logicLoopIndex);
        }

        using var second = new TestHost();
        // The instance is static, so this shows that the controller of the run before is gone
        // before the new scene makes its own.
        Assert.Null(GameController._instance);
        GameApp.Start(second.Host, scene: BattleScene.Name);
        var controller = GameController._instance.Made();
        Assert.NotNull(controller);
        Assert.Equal(0, controller.logicLoopIndex);
        bool fired = false;
        controller.mLogicScheduler.Schedule(() => fired = true, 0.1f, "");
        // A delay of 0.1 s is six frames at 60 a second, and the seventh step covers the pass in
        // which the callback is due.
        second.Step(7);
        Assert.True(fired);
    }

    [Fact]
    public void A_new_run_starts_from_the_first_use_defaults_and_the_summary_reports_them()
    {
        // These values differ from the defaults asserted below, so anything that leaks into the
        // new run shows up as a wrong value.
        mGameData.currentLives = 0;
        mGameData.speed = 1;
        mGameData.gameResult = "";
        mGameData.aldreadySign = false;
        mGameData.dropPoint = Vector2.One;
        mGameData.OnBattle = true;
        mGameData.mGameModel = GameModel.LevelBattle;
        mGameData.currentLevel = 7;
        mGameData.currentSquareCount = 12;
        mGameData.DBPropNums["0"] = 3;
        mGameData.gameDataDic["1"] = "x";
        mGameData.DBJdata = new JsonObject();
        mGameData.CurrentGems = 9;

        using var test = new TestHost();
        GameApp.Start(test.Host, scene: BattleScene.Name);

        Assert.Equal(1, mGameData.currentLives);
        Assert.Equal(0.2f, mGameData.speed);
        Assert.Equal("victory", mGameData.gameResult);
        Assert.True(mGameData.aldreadySign);
        // the gun sets the drop point to its ball list as the scene wakes, never to the old run's value
        var ballList = GameController._instance.Made().mapRoot.shootGun.balllistTran.Position;
        Assert.Equal(new Vector2(ballList.X, ballList.Y), mGameData.dropPoint);
        Assert.False(mGameData.OnBattle);
        Assert.Equal(GameModel.UILevel, mGameData.mGameModel);
        Assert.Equal(0, mGameData.currentLevel);
        Assert.Equal("", mGameData.GiftTime);
        Assert.Equal(0, mGameData.CurrentGems);
        Assert.Null(mGameData.DBJdata);
        // the save data loads as the controller wakes: a new player's counts, not the old run's
        Assert.Equal(2, mGameData.DBPropNums["0"]);
        Assert.Equal(2, mGameData.DBPropNums["1"]);
        Assert.Empty(mGameData.gameDataDic);
        Assert.Empty(mGameData.gameBattleWeight);

        test.Step(2);
        var summary = GameApp.Summary(test.Host);
        Assert.Equal(0, (int?)summary["currentLevel"]);
        Assert.Equal(1, (int?)summary["currentLives"]);
        Assert.Equal(0, (int?)summary["currentSquareCount"]);
        Assert.False((bool?)summary["OnBattle"]);
    }

    [Fact]
    public void The_controller_reaches_the_board_and_the_builder_looks_up_stored_level_and_battle_entries()
    {
        using var test = new TestHost();
        GameApp.Start(test.Host, scene: BattleScene.Name);
        var board = GameController._instance.Made().mapRoot;
        Assert.Same(Required.Object("MapRoot").Get<MapRoot>(), board);

        // The entry is written after the start because loading the save data leaves this
        // dictionary empty. An unknown key and a null key both have to return null instead of
        // throwing.
        mGameData.gameBattleWeight["3"] = "{\"Null\":\"1\"}";
        Assert.Equal("{\"Null\":\"1\"}", board.levelBuilder.GetBattleData("3"));
        Assert.Null(board.levelBuilder.GetBattleData("4"));
        Assert.Null(board.levelBuilder.GetBattleData(null));

        mGameData.gameDataDic["3"] = "level three";
        Assert.Equal("level three", board.levelBuilder.GetLevelData("3"));
        Assert.Null(board.levelBuilder.GetLevelData("4"));
    }

    [Fact]
    public void The_count_accessors_keep_decimal_text()
    {
        using var test = new TestHost();
        mGameData.CurrentGems = 15;
        // The number is stored as text and parsed again on reading, so a negative value checks
        // that the sign survives the round trip.
        mGameData.CurrentSignInTimes = -3;
        Assert.Equal("15", mGameData._currentGems);
        Assert.Equal(15, mGameData.CurrentGems);
        Assert.Equal("-3", mGameData._currentSignInTimes);
        Assert.Equal(-3, mGameData.CurrentSignInTimes);
    }
}
