namespace PixelBricks.Engine;

/// <summary>A text resource.</summary>
public sealed class TextAsset(string path, byte[] bytes)
{
    public string Path { get; } = path;
    public byte[] Bytes { get; } = bytes;
    /// <summary>The bytes as UTF-8 text, without the byte-order mark a text editor may put first.</summary>
    public string Text => Bytes.AsSpan().StartsWith(Utf8Mark) ? System.Text.Encoding.UTF8.GetString(Bytes, Utf8Mark.Length, Bytes.Length - Utf8Mark.Length)
        : System.Text.Encoding.UTF8.GetString(Bytes);

    static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];
}

/// <summary>
/// Assets by path, as the game names them ("Prefab/UI/UIMain", "config/LevelPlist"): templates and
/// generated assets registered in code, and files under the game's Resources folder.
/// </summary>
public static class Resources
{
    static ResourceState S => EngineRun.Current.Assets;

    /// <summary>The Resources folder beside the program.</summary>
    public static readonly string DefaultRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Larger file resources are refused before they are read.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Folder that holds file resources; <see cref="DefaultRoot"/> unless the run's host names another.</summary>
    public static string Root
    {
        get => S.Root;
        set => S.Root = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Registers a template under a path for this run only (the process's templates are in its <see cref="ProcessCatalogue"/>).</summary>
    public static Prefab RegisterPrefab(string path, Func<SceneObject> build)
    {
        var prefab = new Prefab(path, build);
        Put(path, () => prefab);
        return prefab;
    }

    /// <summary>Registers a generated asset made on first load for this run only; it stands in for the catalogue's asset of that path.</summary>
    public static void Register<T>(string path, Func<T?> make) where T : class => Put(path, make);

    static void Put(string path, Func<object?> make)
    {
        var s = S;
        s.OwnFactories[path] = make;
        s.Cache.Remove(path);
    }

    /// <summary>The registered asset of that path and type, or a text resource when T is <see cref="TextAsset"/>; null when missing.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        var run = EngineRun.Current;
        var s = run.Assets;
        if (s.Cache.TryGetValue(path, out var cached)) return cached as T;
        object? made = null;
        if (s.OwnFactories.TryGetValue(path, out var make) || run.Catalogue.TryMake(path, out make))
        {
            try { made = make(); }
            catch (Exception e) { Log.Exception(e, $"making resource \"{path}\""); }
        }
        else if (typeof(T) == typeof(TextAsset))
        {
            var bytes = ReadFile(s.Root, path);
            if (bytes != null) made = new TextAsset(path, bytes);
        }
        if (made != null) s.Cache[path] = made;
        return made as T;
    }

    /// <summary>Every registered asset of type T whose path lies in <paramref name="folder"/>, in path order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        var run = EngineRun.Current;
        var keys = run.Assets.OwnFactories.Keys.Concat(run.Catalogue.Paths).Distinct(StringComparer.Ordinal)
            .Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal);
        var result = new List<T>();
        foreach (var k in keys)
            if (Load<T>(k) is T t) result.Add(t);
        return result;
    }

    /// <summary>The text of a file resource, or null when it does not exist.</summary>
    public static string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    /// <summary>The bytes of a file resource, or null when it does not exist.</summary>
    public static byte[]? LoadBytes(string path) => Load<TextAsset>(path)?.Bytes;

    /// <summary>
    /// Reads "path" or "path.*" under <paramref name="resourceRoot"/>. A path that leaves the root (".." or an
    /// absolute path) is refused, since resource names can come from level catalogues.
    /// </summary>
    static byte[]? ReadFile(string resourceRoot, string path)
    {
        try
        {
            var root = System.IO.Path.GetFullPath(resourceRoot);
            var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, path));
            if (!full.StartsWith(root.TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Log.Error($"resource path \"{path}\" leaves the resources folder");
                return null;
            }
            if (File.Exists(full)) return ReadBounded(path, full);
            var dir = System.IO.Path.GetDirectoryName(full);
            if (dir == null || !Directory.Exists(dir)) return null;
            var name = System.IO.Path.GetFileName(full);
            foreach (var f in Directory.EnumerateFiles(dir, name + ".*"))
                if (System.IO.Path.GetFileNameWithoutExtension(f) == name) return ReadBounded(path, f);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot read resource \"{path}\": {e.Message}");
            return null;
        }
    }

    static byte[]? ReadBounded(string path, string file)
    {
        var content = BoundedFile.Read(file, MaxFileBytes);
        if (!content.Ok) Log.Error($"resource \"{path}\" (\"{file}\") {content.Problem}");
        return content.Bytes;
    }
}

/// <summary>One run's resources: what it has loaded, its own registrations over the catalogue's, and its file folder.</summary>
internal sealed class ResourceState
{
    public readonly Dictionary<string, Func<object?>> OwnFactories = new(StringComparer.Ordinal);
    public readonly Dictionary<string, object> Cache = new(StringComparer.Ordinal);
    public string Root = Resources.DefaultRoot;
}
