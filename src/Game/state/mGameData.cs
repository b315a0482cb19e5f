using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The game's state, shared by every part of the game and read and written directly; one record per
/// run (<see cref="GameRun"/>), fresh when a run starts. Persisted fields are copied in and out by the
/// save data; everything else lives only in memory.
/// </summary>
public static class mGameData
{
    /// <summary>The record of the current run: one read of the run, then the field.</summary>
    static GameRecord R => GameRun.Current.Record;

    /// <summary>Views today of the advertisement that removes advertisements for the day (at most 5).</summary>
    public static int watchADSTimes { get => R.watchADSTimes; set => R.watchADSTimes = value; }
    /// <summary>Today as "yyyy/MM/dd", taken when the saved data is loaded.</summary>
    public static string? SignInDay { get => R.SignInDay; set => R.SignInDay = value; }
    /// <summary>The date ("yyyy/MM/dd") the saved advertisement count belongs to.</summary>
    public static string? _currentDay { get => R._currentDay; set => R._currentDay = value; }
    public static string _currentGems { get => R._currentGems; set => R._currentGems = value; }
    public static string _currentSignInTimes { get => R._currentSignInTimes; set => R._currentSignInTimes = value; }
    /// <summary>Owned props by id as decimal text: "0" scattering, "1" splitting.</summary>
    public static Dictionary<string, int> DBPropNums { get => R.DBPropNums; set => R.DBPropNums = value; }
    /// <summary>The saved level record ("JdataStar") in memory.</summary>
    public static JsonObject? DBJdata { get => R.DBJdata; set => R.DBJdata = value; }
    /// <summary>The saved player record ("PlayerData") in memory.</summary>
    public static JsonObject? DBPlayerData { get => R.DBPlayerData; set => R.DBPlayerData = value; }
    /// <summary>World point where new balls are made and returning balls are placed.</summary>
    public static Vector2 dropPoint { get => R.dropPoint; set => R.dropPoint = value; }
    /// <summary>A level is being played and is neither paused nor finished.</summary>
    public static bool OnBattle { get => R.OnBattle; set => R.OnBattle = value; }
    public static GameModel mGameModel { get => R.mGameModel; set => R.mGameModel = value; }
    /// <summary>Cleared when a level starts; nothing reads it.</summary>
    public static string gameResult { get => R.gameResult; set => R.gameResult = value; }
    /// <summary>Highest unlocked level, 0-based.</summary>
    public static int MaxLevel { get => R.MaxLevel; set => R.MaxLevel = value; }
    /// <summary>The level being played, 0-based; the number shown and built is one more.</summary>
    public static int currentLevel { get => R.currentLevel; set => R.currentLevel = value; }
    /// <summary>Lives in reserve; a level starts with <see cref="StartLives"/> of them.</summary>
    public static int currentLives { get => R.currentLives; set => R.currentLives = value; }
    /// <summary>The lives in reserve at the start of any level, before a reward adds to them.</summary>
    public const int StartLives = 1;
    /// <summary>Normal bricks not yet broken; the level is won when it reaches 0.</summary>
    public static int currentSquareCount { get => R.currentSquareCount; set => R.currentSquareCount = value; }
    /// <summary>Control scheme: 0 first, 1 second (drag).</summary>
    public static int currentOperation { get => R.currentOperation; set => R.currentOperation = value; }
    /// <summary>Levels in the catalogue, set when the level builder is made.</summary>
    public static int MAXLEVELCOUNT { get => R.MAXLEVELCOUNT; set => R.MAXLEVELCOUNT = value; }
    /// <summary>Normal bricks made in advance at start-up; the level builder takes them into its pool at its first build.</summary>
    public static List<ChunkCollider> tempLoadingPool { get => R.tempLoadingPool; set => R.tempLoadingPool = value; }
    /// <summary>Template of one row of the level list, loaded at start-up.</summary>
    public static Prefab? levelItemPerfab { get => R.levelItemPerfab; set => R.levelItemPerfab = value; }
    /// <summary>Level-list rows made in advance at start-up; the list takes them from the front before making new ones.</summary>
    public static List<HorizontalLayer> tempLoadingLevelItemsPool { get => R.tempLoadingLevelItemsPool; set => R.tempLoadingLevelItemsPool = value; }
    /// <summary>Level buttons whose lock the level list refreshes from the level records; nothing adds to it.</summary>
    public static List<LevelItem> levelItemlist { get => R.levelItemlist; set => R.levelItemlist = value; }
    public static Dictionary<string, string> gameDataDic { get => R.gameDataDic; set => R.gameDataDic = value; }
    public static Dictionary<string, string> gameBattleWeight { get => R.gameBattleWeight; set => R.gameBattleWeight = value; }
    /// <summary>Seconds between a menu button press and the action it starts.</summary>
    public static float speed { get => R.speed; set => R.speed = value; }
    /// <summary>A guarded menu press is waiting for its action; further guarded presses are ignored.</summary>
    public static bool isAlreadyPress { get => R.isAlreadyPress; set => R.isAlreadyPress = value; }
    /// <summary>Date key of the last daily gift.</summary>
    public static string GiftTime { get => R.GiftTime; set => R.GiftTime = value; }
    /// <summary>The daily gift of the current date key has been given.</summary>
    public static bool aldreadySign { get => R.aldreadySign; set => R.aldreadySign = value; }
    /// <summary>No level record had been saved yet.</summary>
    public static bool isNewPlayer { get => R.isNewPlayer; set => R.isNewPlayer = value; }
    /// <summary>The player has completed the rating prompt.</summary>
    public static bool aldreadyAccess { get => R.aldreadyAccess; set => R.aldreadyAccess = value; }

    public static int CurrentGems
    {
        get => int.Parse(_currentGems, CultureInfo.InvariantCulture);
        set => _currentGems = value.ToString(CultureInfo.InvariantCulture);
    }

    public static int CurrentSignInTimes
    {
        get => int.Parse(_currentSignInTimes, CultureInfo.InvariantCulture);
        set => _currentSignInTimes = value.ToString(CultureInfo.InvariantCulture);
    }
}
