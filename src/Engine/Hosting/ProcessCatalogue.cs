namespace PixelBricks.Engine;

/// <summary>
/// What a game puts into the engine once for the whole process: scene builders by name, template builders
/// and generated-asset factories by resources path. It is filled once, then handed to every host through
/// <see cref="HostOptions.Catalogue"/>; from the first hand-over on it is read-only, so runs (parallel
/// tests among them) share it safely. What a run makes from it (templates, loaded assets) is the run's own.
/// </summary>
public sealed class ProcessCatalogue
{
    /// <summary>A catalogue with nothing in it, for hosts of engine pieces alone.</summary>
    public static ProcessCatalogue Empty { get; } = new ProcessCatalogue().HandOver();

    readonly Dictionary<string, SceneManager.SceneBuilder> scenes = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object?>> assets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<SceneObject>> templates = new(StringComparer.Ordinal);
    volatile bool readOnly;

    /// <summary>Whether it has been handed over, after which nothing more may be added.</summary>
    public bool IsReadOnly => readOnly;

    /// <summary>Adds the scene <paramref name="name"/>, made step by step (see <see cref="SceneManager.SceneBuilder"/>).</summary>
    public void AddScene(string name, SceneManager.SceneBuilder builder) => Put(scenes, name, builder);

    /// <summary>Adds the scene <paramref name="name"/>, made in one go.</summary>
    public void AddScene(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        AddScene(name, () => SceneManager.Once(build));
    }

    /// <summary>Adds a template at a resources path; each run builds its own <see cref="Prefab"/> from it.</summary>
    public void AddTemplate(string path, Func<SceneObject> build)
    {
        Put(templates, path, build);
        assets.Remove(path);
    }

    /// <summary>Adds a generated asset (a picture, a sound) at a resources path; each run makes it on first load.</summary>
    public void AddAsset<T>(string path, Func<T?> make) where T : class
    {
        Put(assets, path, make);
        templates.Remove(path);
    }

    /// <summary>Makes it read-only; every host it is handed to calls this, and it may be called early.</summary>
    public ProcessCatalogue HandOver()
    {
        readOnly = true;
        return this;
    }

    internal bool TryGetScene(string name, out SceneManager.SceneBuilder builder) => scenes.TryGetValue(name, out builder!);

    internal bool HasScene(string name) => scenes.ContainsKey(name);

    /// <summary>What a run makes for <paramref name="path"/>: a fresh template of its own or the generated asset; false when nothing is there.</summary>
    internal bool TryMake(string path, out Func<object?> make)
    {
        if (templates.TryGetValue(path, out var build))
        {
            make = () => new Prefab(path, build);
            return true;
        }
        return assets.TryGetValue(path, out make!);
    }

    internal IEnumerable<string> Paths => templates.Keys.Concat(assets.Keys);

    void Put<T>(Dictionary<string, T> table, string key, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (readOnly)
            throw new InvalidOperationException($"The process catalogue has been handed to a host and is read-only; \"{key}\" cannot be added. A run's own scenes and assets go through SceneManager.Register and Resources.Register.");
        table[key] = value;
    }
}
