using System.Diagnostics.CodeAnalysis;

namespace PixelBricks.Engine;

/// <summary>The game's key-value preferences; written out at the end of a frame that changed them and at quit.</summary>
public static class PlayerPrefs
{
    static PreferenceState S => EngineRun.Current.Preferences;

    /// <summary>The run's store: the host's, or a scratch copy while one stands in for it.</summary>
    public static IPreferenceStore Store
    {
        get => S.Store;
        internal set
        {
            var s = S;
            s.Store = value;
            s.ScratchOf = null;
        }
    }

    /// <summary>
    /// Until <see cref="EndScratch"/>, reads see the stored values and changes go to a copy in memory that is
    /// then dropped: a trial run (the editor's test play) leaves the player's stored preferences as they were.
    /// </summary>
    public static void BeginScratch()
    {
        var s = S;
        if (s.ScratchOf != null) return;
        var copy = s.Store is PreferenceStore values ? values.CopyToMemory() : new MemoryPreferenceStore();
        s.ScratchOf = s.Store;
        s.Store = copy;
    }

    /// <summary>Drops the scratch copy and goes back to the stored preferences.</summary>
    public static void EndScratch()
    {
        var s = S;
        if (s.ScratchOf == null) return;
        s.Store = s.ScratchOf;
        s.ScratchOf = null;
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes now.</summary>
    public static void Save() => Store.Flush();

    internal static void FlushIfDirty()
    {
        var store = Store;
        if (!store.IsDirty) return;
        try { store.Flush(); }
        catch (Exception e) { Log.Exception(e, "saving preferences"); }
    }
}

/// <summary>One run's preferences: its store, the stored one while a scratch copy stands in, and its claim on the data folder.</summary>
internal sealed class PreferenceState : IDisposable
{
    public IPreferenceStore Store = new MemoryPreferenceStore();
    /// <summary>The stored preferences while a scratch copy stands in for them; none otherwise.</summary>
    public IPreferenceStore? ScratchOf;
    /// <summary>The data folder claimed for the run, let go when the run ends.</summary>
    public DataFolderLock? FolderLock;

    public void Dispose()
    {
        FolderLock?.Dispose();
        FolderLock = null;
    }
}
