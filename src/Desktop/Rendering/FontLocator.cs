using PixelBricks.Engine;

namespace PixelBricks.Desktop;

/// <summary>
/// Finds a freely licensed TrueType font installed on the machine. DejaVu Sans (Bitstream Vera
/// licence, DejaVu changes in the public domain) comes first; Liberation Sans and Noto Sans
/// (SIL Open Font Licence 1.1) follow.
/// </summary>
static class FontLocator
{
    [ProcessWide("a table written once, read only")]
    static readonly string[] FileNames = { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf" };

    static readonly EnumerationOptions Search = new()
    {
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
        MaxRecursionDepth = 5,
        MatchCasing = MatchCasing.CaseInsensitive,
    };

    /// <summary>The full path of the first font found, or null.</summary>
    public static string? Find()
    {
        var folders = FontFolders();
        foreach (var name in FileNames)
            foreach (var folder in folders)
            {
                if (!Directory.Exists(folder)) continue;
                foreach (var file in Directory.EnumerateFiles(folder, name, Search)) return file;
            }
        return null;
    }

    static List<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string>
        {
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/usr/local/share/fonts",
            "/usr/share/fonts",
            Path.Combine(home, "Library", "Fonts"),
            "/Library/Fonts",
        };
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) folders.Add(windows);
        return folders;
    }
}
