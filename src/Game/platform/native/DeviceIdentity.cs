using System.Security.Cryptography;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// This installation's device identifier: 32 random hexadecimal digits made once and kept in
/// "device-id" in the data folder. It stands for nothing on the machine (no serial, no user name).
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    /// <summary>The identifier kept in <paramref name="folder"/>, made there when missing or damaged.</summary>
    public static string Get(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // An identifier and a line end take 33 bytes; a little room is left for a hand-edited file.
        var file = BoundedFile.Read(path, 256);
        if (file.Text is { } text)
        {
            var kept = text.Trim();
            if (IsIdentifier(kept)) return kept;
            Log.Warning($"{FileName} does not hold an identifier; a new one is made.");
        }
        else if (file.Status != FileReadStatus.Missing)
        {
            Log.Warning($"{FileName} {file.Problem}; a new identifier is made.");
        }
        var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        Keep(path, made);
        return made;
    }

    static bool IsIdentifier(string text) => text.Length == 32 && text.AsSpan().IndexOfAnyExcept("0123456789abcdef") < 0;

    static void Keep(string path, string id)
    {
        try
        {
            AtomicFile.Write(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be written ({e.Message}); the identifier lasts for this run only.");
        }
    }
}
