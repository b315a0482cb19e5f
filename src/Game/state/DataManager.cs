using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The player's progress in the preferences: the player record, the per-level record, today's
/// advertisement count; loaded into <see cref="mGameData"/> at start-up, saved at fixed moments.
/// </summary>
public sealed class DataManager : Behaviour
{
    public const string PlayerDataKey = "PlayerData";
    public const string LevelRecordKey = "JdataStar";
    public const string GameTimeKey = "gameTime";
    public const string WatchTimesKey = "watchTimes";

    /// <summary>Prop ids as the decimal texts that key the counts.</summary>
    public const string ScatteringProp = "0", SplitingProp = "1";

    const string DateFormat = "yyyy/MM/dd";

    /// <summary>The lock state of every catalogue level, in catalogue order.</summary>
    public static List<MlevelItem> _LevelItems => Progress.LevelItems;

    static SaveProgress Progress => GameRun.Current.Save;

    static LevelSet Levels => LevelSet.Current;

    /// <summary>The start-up loading routine; resumes at the ends of frames.</summary>
    public IEnumerator DataLoadingAwake()
    {
        LoadPlayerData();
        LoadDateTime();
        yield return WaitForEndOfFrame.Instance;
        SavePlayerData();
        yield return WaitForEndOfFrame.Instance;
        // the list is rebuilt from the catalogue, never appended to a previous load's entries
        _LevelItems.Clear();
        int levels = LevelCount;
        if (GameController._instance?.mapRoot?.levelBuilder == null) Log.Error("DataManager: no level builder in the scene; the level list stays empty");
        for (int i = 0; i < levels; i++) _LevelItems.Add(new MlevelItem(i, true, false));
        yield return WaitForEndOfFrame.Instance;
        LoadLevelStarInfo();
    }

    /// <summary>
    /// Copies the stored player record into the state; a missing or damaged one gives a new player. A pack or
    /// level file has its own highest level, and the record's is kept aside to be written back unchanged.
    /// </summary>
    public static void LoadPlayerData()
    {
        ReadPlayerRecord();
        if (!Levels.KeepsOwnProgress) return;
        Progress.PlayerMaxLevel = mGameData.MaxLevel;
        mGameData.MaxLevel = Levels.SavesProgress ? StoredSetMaxLevel() : 0;
    }

    static int StoredSetMaxLevel()
    {
        var key = Levels.ProgressKey(MaxLevelMember);
        int max = PlayerPrefs.GetInt(key, 0);
        if (max >= 0) return max;
        Log.Error($"the saved \"{key}\" is {max}, which no progress can be; it starts again at 0");
        return 0;
    }

    static void ReadPlayerRecord()
    {
        var record = SavedRecord.Read(PlayerDataKey, CheckPlayerRecord, out _);
        if (record == null)
        {
            mGameData.DBPlayerData = new JsonObject
            {
                [MaxLevelMember] = 0,
                ["GiftTime"] = "",
                // the first save turns this into false
                ["aldreadyAccess"] = "",
                ["aldreadySign"] = true,
                ["PropDB"] = new JsonObject(),
            };
            mGameData.DBPropNums[ScatteringProp] = 2;
            mGameData.DBPropNums[SplitingProp] = 2;
            return;
        }
        mGameData.DBPlayerData = record;
        if (record[MaxLevelMember] is JsonNode max) mGameData.MaxLevel = max.GetValue<int>();
        if (record["GiftTime"] is JsonNode gift) mGameData.GiftTime = gift.GetValue<string>();
        if (record["aldreadyAccess"] is JsonNode access) mGameData.aldreadyAccess = access.GetValue<bool>();
        if (record["aldreadySign"] is JsonNode sign) mGameData.aldreadySign = sign.GetValue<bool>();

        if (record["PropDB"] is not JsonObject props)
        {
            // the record's own writer always stores the counts; without them the props start at none
            Log.Warning($"the saved record \"{PlayerDataKey}\" has no \"PropDB\"; both prop counts start at 0");
            record["PropDB"] = props = new JsonObject();
        }
        LoadPropCount(props, ScatteringProp);
        LoadPropCount(props, SplitingProp);
    }

    static void LoadPropCount(JsonObject props, string id)
    {
        int count = 0;
        if (props[id] is JsonNode node) count = node.GetValue<int>();
        else props[id] = 0;
        mGameData.DBPropNums[id] = count;
    }

    const string MaxLevelMember = "MaxLevel";

    static string? CheckPlayerRecord(JsonObject record)
    {
        // A negative highest level is no progress the game ever writes: the record is damaged.
        var fault = SavedRecord.CheckInt(record, MaxLevelMember)
            ?? (record[MaxLevelMember] is JsonValue max && max.GetValue<int>() < 0 ? $"\"{MaxLevelMember}\" is negative" : null)
            ?? SavedRecord.CheckString(record, "GiftTime")
            ?? SavedRecord.CheckBool(record, "aldreadyAccess")
            ?? SavedRecord.CheckBool(record, "aldreadySign");
        if (fault != null || !record.TryGetPropertyValue("PropDB", out var propNode) || propNode == null) return fault;
        if (propNode is not JsonObject props) return "\"PropDB\" is not an object";
        return SavedRecord.CheckInt(props, ScatteringProp) ?? SavedRecord.CheckInt(props, SplitingProp);
    }

    /// <summary>Writes the state into the player record and stores it.</summary>
    public static void SavePlayerData()
    {
        var record = mGameData.DBPlayerData;
        if (record == null) return;
        record[MaxLevelMember] = Levels.KeepsOwnProgress ? Progress.PlayerMaxLevel : mGameData.MaxLevel;
        if (Levels.KeepsOwnProgress && Levels.SavesProgress) PlayerPrefs.SetInt(Levels.ProgressKey(MaxLevelMember), mGameData.MaxLevel);
        record["GiftTime"] = mGameData.GiftTime;
        record["aldreadyAccess"] = mGameData.aldreadyAccess;
        record["aldreadySign"] = mGameData.aldreadySign;
        if (record["PropDB"] is not JsonObject props) record["PropDB"] = props = new JsonObject();
        for (int i = 0; i < mGameData.DBPropNums.Count; i++)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            props[key] = mGameData.DBPropNums.TryGetValue(key, out int count) ? count : 0;
        }
        SavedRecord.Write(PlayerDataKey, record);
    }

    /// <summary>Restores today's advertisement count; a count of another day starts again at 0.</summary>
    public static void LoadDateTime()
    {
        mGameData.SignInDay = Today();
        var stored = PlayerPrefs.GetString(GameTimeKey, "");
        mGameData._currentDay = string.IsNullOrEmpty(stored) ? mGameData.SignInDay : stored;
        var times = PlayerPrefs.GetString(WatchTimesKey, "");
        mGameData.watchADSTimes = 0;
        if (string.IsNullOrEmpty(times) || mGameData._currentDay != mGameData.SignInDay) return;
        if (int.TryParse(times, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int count))
            mGameData.watchADSTimes = count;
        else
            Log.Error($"the saved \"{WatchTimesKey}\" \"{times}\" is not a whole number; today's count starts at 0");
    }

    /// <summary>Stores today's date and advertisement count.</summary>
    public static void SaveDateTime()
    {
        mGameData._currentDay = Today();
        PlayerPrefs.SetString(GameTimeKey, mGameData._currentDay);
        PlayerPrefs.SetString(WatchTimesKey, mGameData.watchADSTimes.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The save made when the application quits.</summary>
    public static void SavePlayerDataNormal() => SaveDateTime();

    /// <summary>Reads the level record and sets the lock of every level from it.</summary>
    public static void LoadLevelStarInfo()
    {
        var record = SavedRecord.Read(Levels.ProgressKey(LevelRecordKey), CheckLevelRecord, out bool damaged);
        if (record == null && !damaged)
        {
            StartLevelRecord();
            return;
        }
        mGameData.isNewPlayer = false;
        if (record == null)
        {
            // the level record holds no progress of its own: rebuild it and keep MaxLevel
            record = NewLevelRecord();
            StoreLevelRecord(record);
        }
        mGameData.DBJdata = record;
        for (int i = 0; i < _LevelItems.Count; i++)
        {
            var item = _LevelItems[i];
            // A level the catalogue gained since the record was made is open as soon as the progress reaches it.
            if (!record.ContainsKey(Key(item.ID))) AddLevelEntry(record, item.ID);
            if (i == item.ID) item.islock = i > mGameData.MaxLevel;
        }
    }

    /// <summary>A new player: one entry per level, only the first open, stored at once.</summary>
    static void StartLevelRecord()
    {
        mGameData.isNewPlayer = true;
        if (_LevelItems.Count > 0) mGameData.MaxLevel = 0;
        var record = NewLevelRecord();
        foreach (var item in _LevelItems) item.islock = item.ID != 0;
        mGameData.DBJdata = record;
        StoreLevelRecord(record);
    }

    /// <summary>Stores the level record of the set being played, unless its progress is kept nowhere or there are no levels.</summary>
    static void StoreLevelRecord(JsonObject record)
    {
        // Without a catalogue the list is empty, and a record made from it would lock every level for good
        // once the catalogue is mended: none is stored then.
        if (Levels.SavesProgress && _LevelItems.Count > 0) SavedRecord.Write(Levels.ProgressKey(LevelRecordKey), record);
    }

    /// <summary>One {"ID": n} entry per level of the list.</summary>
    static JsonObject NewLevelRecord()
    {
        var record = new JsonObject();
        foreach (var item in _LevelItems) AddLevelEntry(record, item.ID);
        return record;
    }

    static string? CheckLevelRecord(JsonObject record)
    {
        foreach (var (key, entry) in record)
        {
            if (entry is not JsonObject level) return $"level \"{key}\" is not an object";
            var fault = SavedRecord.CheckInt(level, "ID");
            if (fault != null) return $"level \"{key}\": {fault}";
        }
        return null;
    }

    /// <summary>Makes sure the level record has an entry for the current level, then stores it.</summary>
    public static void SaveSuccessStars()
    {
        var record = mGameData.DBJdata ??= new JsonObject();
        if (!record.ContainsKey(Key(mGameData.currentLevel))) AddLevelEntry(record, mGameData.currentLevel);
        StoreLevelRecord(record);
    }

    /// <summary>Prop count of <paramref name="ID"/> += <paramref name="AddNum"/>, then saved.</summary>
    public static void AddPropNum(int ID, int AddNum) => ChangePropNum(ID, AddNum);

    /// <summary>Prop count of <paramref name="ID"/> −= <paramref name="AddNum"/>, then saved; the caller checks the count first.</summary>
    public static void ReducePropNum(int ID, int AddNum) => ChangePropNum(ID, -AddNum);

    static void ChangePropNum(int id, int change)
    {
        var key = Key(id);
        mGameData.DBPropNums[key] = mGameData.DBPropNums.GetValueOrDefault(key) + change;
        SavePlayerData();
    }

    static void AddLevelEntry(JsonObject record, int id) => record[Key(id)] = new JsonObject { ["ID"] = id };

    static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    static string Today() => TimeHelper.GetCurrentTime().ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Levels in the catalogue the level builder read; 0 without a board.</summary>
    public static int LevelCount => GameController._instance?.mapRoot?.levelBuilder?.LevelDBPlist?.Count ?? 0;
}

/// <summary>The save data's part of one run: the level list and the player record's own highest level.</summary>
sealed class SaveProgress
{
    public readonly List<MlevelItem> LevelItems = new();

    /// <summary>The player record's own highest level while a pack or level file keeps its progress apart in <see cref="mGameData.MaxLevel"/>.</summary>
    public int PlayerMaxLevel;
}
