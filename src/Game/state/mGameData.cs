#nullable disable
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The game's state, shared by every part of the game and read and written directly. Persisted
/// fields are copied in and out by the save data; everything else lives only in memory.
/// </summary>
public static class mGameData
{
    /// <summary>Views today of the advertisement that removes advertisements for the day (at most 5).</summary>
    public static int watchADSTimes;
    /// <summary>Today as "yyyy/MM/dd", taken when the saved data is loaded.</summary>
    public static string SignInDay;
    /// <summary>The date ("yyyy/MM/dd") the saved advertisement count belongs to.</summary>
    public static string _currentDay;
    public static string _currentGems;
    public static string _currentSignInTimes;
    /// <summary>Owned props by id as decimal text: "0" scattering, "1" splitting.</summary>
    public static Dictionary<string, int> DBPropNums;
    /// <summary>The saved level record ("JdataStar") in memory.</summary>
    public static JsonObject DBJdata;
    /// <summary>The saved player record ("PlayerData") in memory.</summary>
    public static JsonObject DBPlayerData;
    /// <summary>World point where new balls are made and returning balls are placed.</summary>
    public static Vector2 dropPoint;
    /// <summary>A level is being played and is neither paused nor finished.</summary>
    public static bool OnBattle;
    public static GameModel mGameModel;
    /// <summary>Cleared when a level starts; nothing reads it.</summary>
    public static string gameResult;
    /// <summary>Highest unlocked level, 0-based.</summary>
    public static int MaxLevel;
    /// <summary>The level being played, 0-based; the number shown and built is one more.</summary>
    public static int currentLevel;
    /// <summary>Lives in reserve; a level starts with <see cref="StartLives"/> of them.</summary>
    public static int currentLives;
    /// <summary>The lives in reserve at the start of any level, before a reward adds to them.</summary>
    public const int StartLives = 1;
    /// <summary>Normal bricks not yet broken; the level is won when it reaches 0.</summary>
    public static int currentSquareCount;
    /// <summary>Control scheme: 0 first, 1 second (drag).</summary>
    public static int currentOperation;
    /// <summary>Levels in the catalogue, set when the level builder is made.</summary>
    public static int MAXLEVELCOUNT;
    /// <summary>Normal bricks made in advance at start-up; the level builder takes them into its pool at its first build.</summary>
    public static List<ChunkCollider> tempLoadingPool;
    /// <summary>Template of one row of the level list, loaded at start-up.</summary>
    public static Prefab levelItemPerfab;
    /// <summary>Level-list rows made in advance at start-up; the list takes them from the front before making new ones.</summary>
    public static List<HorizontalLayer> tempLoadingLevelItemsPool;
    /// <summary>Level buttons whose lock the level list refreshes from the level records; nothing adds to it.</summary>
    public static List<LevelItem> levelItemlist;
    public static Dictionary<string, string> gameDataDic;
    public static Dictionary<string, string> gameBattleWeight;
    /// <summary>Seconds between a menu button press and the action it starts.</summary>
    public static float speed;
    /// <summary>A guarded menu press is waiting for its action; further guarded presses are ignored.</summary>
    public static bool isAlreadyPress;
    /// <summary>Date key of the last daily gift.</summary>
    public static string GiftTime;
    /// <summary>The daily gift of the current date key has been given.</summary>
    public static bool aldreadySign;
    /// <summary>No level record had been saved yet.</summary>
    public static bool isNewPlayer;
    /// <summary>The player has completed the rating prompt.</summary>
    public static bool aldreadyAccess;

    // Every engine run starts from a clean slate, however the game was started: the pools hold the last run's objects.
    static mGameData()
    {
        ResetForNewRun();
        EngineSystems.Resetting += ResetForNewRun;
    }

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

    /// <summary>Puts every field back to its value at first use, as in a freshly started process.</summary>
    internal static void ResetForNewRun()
    {
        watchADSTimes = 0;
        SignInDay = null;
        _currentDay = null;
        _currentGems = "0";
        _currentSignInTimes = "0";
        DBPropNums = new Dictionary<string, int>(StringComparer.Ordinal);
        DBJdata = null;
        DBPlayerData = null;
        dropPoint = new Vector2(0, -4);
        OnBattle = false;
        mGameModel = GameModel.UILevel;
        gameResult = "victory";
        MaxLevel = 0;
        currentLevel = 0;
        currentLives = StartLives;
        currentSquareCount = 0;
        currentOperation = 0;
        MAXLEVELCOUNT = 0;
        tempLoadingPool = new List<ChunkCollider>();
        levelItemPerfab = null;
        tempLoadingLevelItemsPool = new List<HorizontalLayer>();
        levelItemlist = new List<LevelItem>();
        gameDataDic = new Dictionary<string, string>(StringComparer.Ordinal);
        gameBattleWeight = new Dictionary<string, string>(StringComparer.Ordinal);
        speed = 0.2f;
        isAlreadyPress = false;
        GiftTime = "";
        aldreadySign = true;
        isNewPlayer = false;
        aldreadyAccess = false;
    }
}
