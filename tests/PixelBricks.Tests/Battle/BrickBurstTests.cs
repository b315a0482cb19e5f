/*
 * Checks the particle bursts of breaking and hit bricks, and that they are decoration only. The
 * first test reads the particles straight after a hit; the second plays the same seeded battle
 * with bursts on and off and compares the outcomes; the last reads a settings file with bad
 * entries. Settings text must be in the data folder before the settings are first read, so the
 * fixture takes it in its constructor.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Battle;

public class BrickBurstTests
{
    /// <summary>
    /// The single coloured brick can be found by its colour among the 29 red ones of the row; the
    /// fixed brick is there for the sparks.
    /// </summary>
    static readonly string Level = Levels.Grid(MapType.Min).Normal(10, 22, "3FA7F5FF").Fixed(22, 22).Row(2, 30, 28).Text();

    [Fact]
    public void A_breaking_brick_bursts_in_its_colour_where_it_stood_and_a_hit_fixed_brick_sparks()
    {
        using var battle = new BattleFixture(1, Level);
        battle.Play(1);
        var bursts = BrickBursts.Instance;
        Assert.NotNull(bursts);
        var brick = battle.Board.BaseColliders.First(b => b.SquareType == ColliderSquareType.Normal && b.ColorHex == "3FA7F5FF");
        var at = brick.Transform.Position;
        // The brick's size in the world, with the board's scale included; the distances and the
        // flash size below are measured in it.
        float side = brick.Transform.LossyScale.X;

        battle.Gun.CreateABall2PosByDir(at - new Vector3(0, 0.6f, 0), Vector2.UnitY);
        Assert.True(battle.Host.StepUntil(() => brick.isDestory, 30), "the ball breaks the brick");

        Assert.Equal(BrickBursts.BitsPerBurst, bursts.bits.ParticleCount);
        // Read in the frame of the break, before the bits have flown far, so three brick sides is
        // enough room.
        foreach (var bit in bursts.bits.Particles.ToArray())
        {
            Assert.Equal(HexColor.HexToColor("3FA7F5FF"), bit.Color);
            Assert.True(Vector2.Distance(bit.Position, new Vector2(at.X, at.Y)) < 3 * side, "a bit starts at the brick");
        }
        var flash = Assert.Single(bursts.flash.Particles.ToArray());
        Assert.Equal(new Vector2(at.X, at.Y), flash.Position);
        Assert.Equal(1.1f * side, flash.Size, 4);
        // A normal brick gives bits and a flash but no sparks; those come from the fixed brick hit
        // below.
        Assert.Equal(0, bursts.sparks.ParticleCount);

        var fixedBrick = battle.Board.BaseColliders.First(b => b.SquareType == ColliderSquareType.fixation);
        fixedBrick.OnRaycast(1);
        Assert.Equal(BrickBursts.SparksPerHit, bursts.sparks.ParticleCount);
        // Every burst fades away.
        battle.Step(60);
        Assert.Equal(0, bursts.bits.ParticleCount + bursts.flash.ParticleCount + bursts.sparks.ParticleCount);
    }

    /// <summary>Plays the level with the autopilot's aim taken by hand: a ball straight up every half second for ten seconds.</summary>
    static (int broken, int left, Vector3[] balls, bool bursts) Play(string? settings)
    {
        // Seed and level are the same for each call, so the settings text is the only difference
        // between two runs.
        using var battle = new BattleFixture(settings, 5, Level);
        battle.Play(1);
        battle.Launch(2.5f);
        for (int i = 0; i < 20; i++)
        {
            // Start points run from x 0.5 to 4.3 in steps of 0.2, and each ball leans 0.3 to the
            // right for 1 up, so the hits spread over the board.
            battle.Gun.CreateABall2PosByDir(new Vector3(0.5f + i * 0.2f, 2.4f, 0), new Vector2(0.3f, 1f));
            battle.Step(30);
        }
        var balls = battle.Gun._WorldBallsPool.Select(b => b.Transform.Position).ToArray();
        return (BattleStats.BricksBroken, mGameData.currentSquareCount, balls, BrickBursts.Instance != null);
    }

    [Fact]
    public void Bursts_switch_off_in_the_settings_and_play_is_the_same_with_them_or_without()
    {
        var with = Play(null);
        var without = Play("""{ "effects": { "brickBursts": false } }""");
        Assert.True(with.bursts);
        Assert.False(without.bursts);
        // Guards the comparison: with hardly a brick broken, hardly a burst would have played and
        // equal results would mean little.
        Assert.True(with.broken > 5, "bricks broke");
        Assert.Equal(with.broken, without.broken);
        Assert.Equal(with.left, without.left);
        // Positions are compared exactly and in list order, so even a slight influence of the
        // bursts on the flight would show.
        Assert.Equal(with.balls, without.balls);
    }

    [Fact]
    public void A_bad_value_of_the_setting_is_reported_and_the_bursts_stay_on()
    {
        using var test = new TestHost();
        File.WriteAllText(Path.Combine(test.DataPath, GameSettings.FileName), """{ "effects": { "brickBursts": "off", "confetti": true } }""");
        // Reading Current loads the file, so this comes before the log is searched. The text "off"
        // is no boolean, and the default, on, remains.
        Assert.True(GameSettings.Current.Effects.BrickBursts);
        Assert.True(test.Log.Contains(LogLevel.Error, "\"effects.brickBursts\" must be true or false"));
        Assert.True(test.Log.Contains(LogLevel.Warning, "unknown setting \"effects.confetti\""));
    }
}
