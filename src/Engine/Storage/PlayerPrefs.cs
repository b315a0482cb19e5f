namespace PixelBricks.Engine;

/// <summary>A store of typed key-value preferences.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>True when something changed since the last <see cref="Flush"/>.</summary>
    bool IsDirty { get; }

    /// <summary>Writes changes to lasting storage.</summary>
    void Flush();
}

/// <summary>Preferences kept in memory only (tests, or when no data folder is usable).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool IsDirty { get; private set; }
    public int Flushes { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int d) => values.TryGetValue(key, out var v) && v is int i ? i : d;
    public float GetFloat(string key, float d) => values.TryGetValue(key, out var v) && v is float f ? f : d;
    public string GetString(string key, string d) => values.TryGetValue(key, out var v) && v is string s ? s : d;
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    void Set(string key, object value)
    {
        values[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key) => IsDirty |= values.Remove(key);

    public void DeleteAll()
    {
        values.Clear();
        IsDirty = true;
    }

    public void Flush()
    {
        IsDirty = false;
        Flushes++;
    }
}

/// <summary>The game's key-value preferences; written out at the end of a frame that changed them and at quit.</summary>
public static class PlayerPrefs
{
    public static IPreferenceStore Store { get; internal set; } = new MemoryPreferenceStore();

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
