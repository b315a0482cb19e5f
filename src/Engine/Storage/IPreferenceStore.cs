using System.Diagnostics.CodeAnalysis;

namespace PixelBricks.Engine;

/// <summary>A store of typed key-value preferences.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    [return: NotNullIfNotNull(nameof(defaultValue))]
    string? GetString(string key, string? defaultValue);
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
