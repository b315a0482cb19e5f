using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// A template: a builder that makes an object tree. The template object itself is built once for
/// inspection and never runs; every instance is a fresh copy that wakes only once it is complete.
/// </summary>
public sealed class Prefab
{
    readonly Func<SceneObject> build;
    SceneObject? template;

    public string Path { get; }

    public Prefab(string path, Func<SceneObject> build)
    {
        Path = path;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>The template object, for reading its names, components and local values.</summary>
    public SceneObject Template
    {
        get
        {
            if (template == null || template.IsDestroyed)
                template = SceneManager.BuildInto(SceneManager.TemplateScene, build);
            return template;
        }
    }

    public string Name => Template.Name;

    /// <summary>Makes a copy under <paramref name="parent"/> (or at the root of the active scene).</summary>
    public SceneObject Instantiate(Transform? parent = null, bool worldPositionStays = false) =>
        Instantiate(parent, worldPositionStays, null, null);

    internal SceneObject Instantiate(Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var staging = SceneManager.NewStaging();
        var copy = SceneManager.BuildInto(staging, build);
        // World placement asked for is turned into local values before the copy wakes.
        if (position.HasValue)
            copy.Transform.LocalPosition = parent == null ? position.Value : Vector3.Transform(position.Value, parent.WorldToLocalMatrix);
        if (rotation.HasValue)
            copy.Transform.LocalRotation = parent == null ? rotation.Value : Quaternion.Inverse(parent.Rotation) * rotation.Value;
        staging.roots.Remove(copy);
        var target = parent != null ? parent.SceneObject.Scene : SceneManager.CurrentCreationScene;
        copy.SetSceneRecursive(target);
        if (parent != null)
        {
            target.roots.Add(copy);
            copy.Transform.SetParent(parent, worldPositionStays);
        }
        else
        {
            target.roots.Add(copy);
            copy.RefreshActive(target.IsRunning);
        }
        return copy;
    }

    public override string ToString() => $"Prefab \"{Path}\"";
}
