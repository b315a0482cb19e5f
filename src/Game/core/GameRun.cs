using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Everything of the game that lives as long as one engine run: the state record, the save data's level
/// list, the battle's tally, the single instances, the event bus, the platform's flags and the seams the
/// run was handed. Kept in the run's game slot, so a new run starts from a fresh one and an ended run
/// takes it along; the static names the game reaches it by (<see cref="mGameData"/>,
/// <c>GameController._instance</c>, <c>DataManager._LevelItems</c>, ...) forward here.
/// </summary>
sealed class GameRun : IDisposable
{
    // Made once: the slot's factory is the same for every run.
    static readonly Func<EngineRun, GameRun> make = static run => new GameRun(run);

    /// <summary>The game state of the current engine run, made on its first use in the run.</summary>
    public static GameRun Current => EngineRun.Current.GameState(make);

    public readonly GameRecord Record = new();
    public readonly SaveProgress Save = new();
    public readonly BattleTally Battle = new();
    public readonly SceneInstances Instances = new();
    public readonly GameEvents Events = new();
    public readonly PlatformState Platform;

    /// <summary>The levels this run plays: the shipped ones unless its play options name others (or the editor plays its level).</summary>
    public LevelSet Levels = LevelSet.Shipped;

    /// <summary>Writes of any board piece's broken state (<see cref="BaseCollider.StateVersion"/>).</summary>
    public int BoardStateVersion;

    GameRun(EngineRun run) => Platform = new PlatformState(run.Arguments);

    /// <summary>The run has ended: its timer and its writer stop, so nothing of it goes on.</summary>
    public void Dispose() => Platform.Dispose();
}
