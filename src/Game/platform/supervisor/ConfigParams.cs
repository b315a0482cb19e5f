using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Typed reads of the native side's configuration parameters; a value of the wrong kind is logged and read as missing.</summary>
static class ConfigParams
{
    /// <summary>The whole number under <paramref name="key"/>; <paramref name="missing"/> without parameters, without the key or for a value of another kind.</summary>
    public static int Int(JsonObject? parameters, string key, int missing)
    {
        if (parameters == null || !parameters.ContainsKey(key)) return missing;
        try { return JsonFields.Int(parameters, key); }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"configuration parameter {e.Message}");
            return missing;
        }
    }

    /// <summary>The text under <paramref name="key"/>: null without parameters, the empty text without the key.</summary>
    public static string? Text(JsonObject? parameters, string key)
    {
        if (parameters == null) return null;
        try { return JsonFields.Text(parameters, key); }
        catch (FormatException e)
        {
            Log.Error($"configuration parameter {e.Message}");
            return "";
        }
    }
}
