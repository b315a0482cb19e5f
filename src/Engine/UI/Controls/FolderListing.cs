using System.IO.Enumeration;
using System.Security;

namespace PixelBricks.Engine;

/// <summary>One line of a folder view: the parent folder, a folder or a file.</summary>
public readonly record struct FolderEntry(FolderEntryKind Kind, string Name, string FullPath);

public enum FolderEntryKind { Parent, Folder, File }

/// <summary>
/// Reads a folder for a file dialog: the parent folder first (unless at a root), then the folders,
/// then the files that pass the extension filter, each group sorted by name. Hidden and system
/// entries are left out.
/// </summary>
public static class FolderListing
{
    // Process-wide: never changed after it is made.
    static readonly EnumerationOptions options = new()
    {
        IgnoreInaccessible = false,
        RecurseSubdirectories = false,
        AttributesToSkip = FileAttributes.Hidden | FileAttributes.System,
    };

    static readonly Comparison<FolderEntry> byName = static (a, b) => CompareNames(a.Name, b.Name);

    /// <summary>
    /// Name order as people count: letters without regard to case, runs of digits by their number,
    /// so "Level2" comes before "Level10"; names equal that way fall back to ordinal order.
    /// </summary>
    public static int CompareNames(string a, string b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                int si = i, sj = j;
                while (i < a.Length && char.IsAsciiDigit(a[i])) i++;
                while (j < b.Length && char.IsAsciiDigit(b[j])) j++;
                var x = a.AsSpan(si, i - si).TrimStart('0');
                var y = b.AsSpan(sj, j - sj).TrimStart('0');
                if (x.Length != y.Length) return x.Length.CompareTo(y.Length);
                int d = x.SequenceCompareTo(y);
                if (d != 0) return d;
                continue;
            }
            int c = char.ToUpperInvariant(a[i]).CompareTo(char.ToUpperInvariant(b[j]));
            if (c != 0) return c;
            i++;
            j++;
        }
        int rest = (a.Length - i).CompareTo(b.Length - j);
        return rest != 0 ? rest : string.CompareOrdinal(a, b);
    }

    /// <summary>The most entries a folder view lists: a folder of hundreds of thousands of files is counted, not listed whole.</summary>
    public const int MaxEntries = 5000;

    /// <summary>
    /// Fills <paramref name="entries"/> with the view of <paramref name="folder"/> (a full path).
    /// Returns null, or a sentence for the player when the folder cannot be read; the parent entry is
    /// listed even then, so the way out stays open.
    /// </summary>
    public static string? Read(string folder, IReadOnlyList<string> extensions, List<FolderEntry> entries) =>
        Read(folder, extensions, entries, out _);

    /// <summary>
    /// As <see cref="Read(string, IReadOnlyList{string}, List{FolderEntry})"/>, listing at most <see cref="MaxEntries"/>
    /// folders and files (the first the system gives); <paramref name="more"/> counts those left out, whose names
    /// are never made, so even a huge folder is read in a moment.
    /// </summary>
    public static string? Read(string folder, IReadOnlyList<string> extensions, List<FolderEntry> entries, out int more)
    {
        entries.Clear();
        more = 0;
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(folder));
        if (!string.IsNullOrEmpty(parent)) entries.Add(new FolderEntry(FolderEntryKind.Parent, "..", parent));
        var folders = new List<FolderEntry>();
        var files = new List<FolderEntry>();
        int listed = 0, left = 0;
        try
        {
            var found = new FileSystemEnumerable<FolderEntry>(folder, (ref FileSystemEntry e) =>
            {
                if (listed >= MaxEntries)
                {
                    left++;
                    return default;
                }
                listed++;
                return new FolderEntry(e.IsDirectory ? FolderEntryKind.Folder : FolderEntryKind.File, e.FileName.ToString(), e.ToFullPath());
            }, options)
            {
                ShouldIncludePredicate = (ref FileSystemEntry e) => e.IsDirectory || Matches(e.FileName, extensions),
            };
            foreach (var entry in found)
            {
                if (entry.Name == null) continue;
                (entry.Kind == FolderEntryKind.Folder ? folders : files).Add(entry);
            }
        }
        catch (Exception e) when (e is UnauthorizedAccessException or SecurityException)
        {
            return "This folder cannot be read: you have no permission to open it.";
        }
        catch (DirectoryNotFoundException)
        {
            return "This folder does not exist (any more).";
        }
        catch (IOException e)
        {
            return "This folder cannot be read: " + e.Message;
        }
        more = left;
        ShowInvalidNames(folder, folders, files);
        folders.Sort(byName);
        files.Sort(byName);
        entries.AddRange(folders);
        entries.AddRange(files);
        return null;
    }

    /// <summary>Names that are no valid UTF-8 came as text with U+FFFD, which opens nothing: they are shown escaped and kept by their bytes.</summary>
    static void ShowInvalidNames(string folder, List<FolderEntry> folders, List<FolderEntry> files)
    {
        if (!RawFileNames.Supported || (!folders.Exists(static e => e.Name.Contains('\uFFFD')) && !files.Exists(static e => e.Name.Contains('\uFFFD')))) return;
        foreach (var (lossy, shown) in RawFileNames.FindInvalid(folder))
        {
            var list = folders.FindIndex(e => e.Name == lossy) >= 0 ? folders : files;
            int at = list.FindIndex(e => e.Name == lossy);
            if (at >= 0) list[at] = list[at] with { Name = shown, FullPath = Path.Combine(folder, shown) };
        }
    }

    /// <summary>
    /// Whether a file name passes the filter: "" stands for names without an extension, ".txt" for
    /// names ending in it (any case). An empty or missing filter lets every file through.
    /// </summary>
    public static bool Matches(string name, IReadOnlyList<string> extensions) => Matches(name.AsSpan(), extensions);

    public static bool Matches(ReadOnlySpan<char> name, IReadOnlyList<string> extensions)
    {
        if (extensions == null || extensions.Count == 0) return true;
        var extension = Path.GetExtension(name);
        for (int i = 0; i < extensions.Count; i++)
            if (extension.Equals(extensions[i] ?? "", StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The filter for the player: "no extension, .txt, .bytes".</summary>
    public static string Describe(IReadOnlyList<string> extensions)
    {
        if (extensions == null || extensions.Count == 0) return "all";
        var parts = new string[extensions.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = string.IsNullOrEmpty(extensions[i]) ? "no extension" : extensions[i];
        return string.Join(", ", parts);
    }
}
