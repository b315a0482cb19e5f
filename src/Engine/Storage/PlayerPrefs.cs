namespace PixelBricks.Engine;

/// <summary>The game's key-value preferences; written out at the end of a frame that changed them and at quit.</summary>
public static class PlayerPrefs
{
    static IPreferenceStore store = new MemoryPreferenceStore();
    static IPreferenceStore scratchOf;

    public static IPreferenceStore Store
    {
        get => store;
        internal set
        {
            store = value;
            scratchOf = null;
        }
    }

    /// <summary>
    /// Until <see cref="EndScratch"/>, reads see the stored values and changes go to a copy in memory that is
    /// then dropped: a trial run (the editor's test play) leaves the player's stored preferences as they were.
    /// </summary>
    public static void BeginScratch()
    {
        if (scratchOf != null) return;
        var copy = store is PreferenceStore values ? values.CopyToMemory() : new MemoryPreferenceStore();
        scratchOf = store;
        store = copy;
    }

    /// <summary>Drops the scratch copy and goes back to the stored preferences.</summary>
    public static void EndScratch()
    {
        if (scratchOf == null) return;
        store = scratchOf;
        scratchOf = null;
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes now.</summary>
    public static void Save() => Store.Flush();

    internal static void FlushIfDirty()
    {
        if (!Store.IsDirty) return;
        try { Store.Flush(); }
        catch (Exception e) { Log.Exception(e, "saving preferences"); }
    }
}
