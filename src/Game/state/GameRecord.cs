/*
 * Holds one run's mutable state as plain fields behind mGameData; DataManager fills the saved ones
 * from the preferences at start-up and copies them back when saving.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The values behind <see cref="mGameData"/> for one run, at their defaults of first use.</summary>
sealed class GameRecord
{
    public int watchADSTimes;
    public string? SignInDay;
    public string? _currentDay;
    public string _currentGems = "0";
    public string _currentSignInTimes = "0";
    /// <summary>
    /// Keys must run "0", "1" and so on without gaps: saving looks up each i below Count, so with
    /// "0" and "2" it would write "1" as 0 and skip "2".
    /// </summary>
    public Dictionary<string, int> DBPropNums = new(StringComparer.Ordinal);
    public System.Text.Json.Nodes.JsonObject? DBJdata;
    /// <summary>
    /// While this is null SavePlayerData returns without writing, so loading comes first.
    /// </summary>
    public System.Text.Json.Nodes.JsonObject? DBPlayerData;
    public Vector2 dropPoint = new(0, -4);
    public bool OnBattle;
    public GameModel mGameModel = GameModel.UILevel;
    public string gameResult = "victory";
    /// <summary>
    /// Level i is locked when i &gt; MaxLevel, so 0 opens just the first.
    /// </summary>
    public int MaxLevel;
    public int currentLevel;
    public int currentLives = mGameData.StartLives;
    public int currentSquareCount;
    public int currentOperation;
    public int MAXLEVELCOUNT;
    public List<ChunkCollider> tempLoadingPool = new();
    public Prefab? levelItemPerfab;
    public List<HorizontalLayer> tempLoadingLevelItemsPool = new();
    public List<LevelItem> levelItemlist = new();
    public Dictionary<string, string> gameDataDic = new(StringComparer.Ordinal);
    public Dictionary<string, string> gameBattleWeight = new(StringComparer.Ordinal);
    public float speed = 0.2f;
    public bool isAlreadyPress;
    public string GiftTime = "";
    public bool aldreadySign = true;
    public bool isNewPlayer;
    public bool aldreadyAccess;
}
