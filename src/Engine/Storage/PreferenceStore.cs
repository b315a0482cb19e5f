namespace PixelBricks.Engine;

/// <summary>The values of a preference store: each key holds an int, a float or a text.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    /// <summary>Boxed <see cref="int"/>, <see cref="float"/> or <see cref="string"/> values by key.</summary>
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => Values.ContainsKey(key);
    public int GetInt(string key, int d) => Values.TryGetValue(key, out var v) && v is int i ? i : d;
    public float GetFloat(string key, float d) => Values.TryGetValue(key, out var v) && v is float f ? f : d;
    public string GetString(string key, string d) => Values.TryGetValue(key, out var v) && v is string s ? s : d;
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && Same(old, value)) return;
        Values[key] = value;
        IsDirty = true;
    }

    // Bitwise for floats, so that -0 replaces 0 and a NaN is kept as given.
    static bool Same(object a, object b) => a is float x && b is float y
        ? BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y)
        : a.Equals(b);

    /// <summary>Makes the next flush write the values, though none was set.</summary>
    protected void MarkChanged() => IsDirty = true;

    public void DeleteKey(string key) => IsDirty |= Values.Remove(key);

    /// <summary>A copy in memory of every value.</summary>
    public MemoryPreferenceStore CopyToMemory()
    {
        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in Values) copy.Values[key] = value;
        return copy;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        IsDirty = true;
    }

    public void Flush()
    {
        Persist();
        IsDirty = false;
    }

    /// <summary>The values in the preferences file's form, for keeping a copy (a replay's starting point).</summary>
    public byte[] ToBytes()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        PreferenceFile.Write(Values, buffer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes the values out; <see cref="IsDirty"/> still tells whether anything changed.</summary>
    protected abstract void Persist();
}

/// <summary>Preferences kept in memory only (tests, or when no data folder is usable).</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    public int Flushes { get; private set; }

    protected override void Persist() => Flushes++;

    /// <summary>A store holding the values of <see cref="PreferenceStore.ToBytes"/>; throws <see cref="InvalidDataException"/> for bytes that are not such values.</summary>
    public static MemoryPreferenceStore FromBytes(byte[] bytes)
    {
        var dropped = new List<string>();
        var values = PreferenceFile.Read(bytes, dropped);
        if (dropped.Count > 0) throw new InvalidDataException("the preferences hold entries that cannot be read: " + string.Join(", ", dropped));
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in values) store.Values[key] = value;
        return store;
    }
}
