using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Finds the parts of a panel by their paths under the panel's root when the panel is made: the
/// wiring of its <see cref="WiredAttribute"/> fields. A part the template lacks is logged as an error
/// and left unwired (null), as the field was before.
/// </summary>
public static class ViewChildren
{
    /// <summary>The <typeparamref name="T"/> at <paramref name="path"/> under <paramref name="view"/>'s root; unwired, with an error logged, when the template lacks it.</summary>
    public static T Find<T>(Component view, string path) where T : class
    {
        var found = view.Transform.Find(path)?.SceneObject.GetComponent<T>();
        if (found == null)
            Log.Error($"{view.GetType().Name}: the panel has no {typeof(T).Name} at \"{path}\"");
        return found!;
    }

    /// <summary>The object at <paramref name="path"/> under <paramref name="view"/>'s root; unwired, with an error logged, when the template lacks it.</summary>
    public static SceneObject Object(Component view, string path)
    {
        var found = view.Transform.Find(path)?.SceneObject;
        if (found == null)
            Log.Error($"{view.GetType().Name}: the panel has no object at \"{path}\"");
        return found!;
    }
}
