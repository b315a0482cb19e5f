using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Tests;

/// <summary>Lookups a test relies on: each fails the test at once, naming what is missing, instead of returning null.</summary>
static class Required
{
    /// <summary>The component of type T on the object.</summary>
    public static T Get<T>(this SceneObject o) where T : class
    {
        var c = o.GetComponent<T>();
        Assert.True(c != null, $"\"{o.Name}\" has no {typeof(T).Name}");
        return c;
    }

    /// <summary>A value the game may not have made yet (a panel, a clip), which the test needs made.</summary>
    public static T Made<T>(this T? value) where T : class
    {
        Assert.True(value != null, $"no {typeof(T).Name} was made");
        return value;
    }

    /// <summary>The component of type T on the component's object.</summary>
    public static T Get<T>(this Component c) where T : class => c.SceneObject.Get<T>();

    /// <summary>The descendant at <paramref name="path"/>.</summary>
    public static Transform Child(this Transform t, string path)
    {
        var found = t.Find(path);
        Assert.True(found != null, $"\"{t.Name}\" has no \"{path}\"");
        return found;
    }

    /// <summary>The rectangle transform of an interface component.</summary>
    public static RectTransform Rect(this UIBehaviour c) => Assert.IsAssignableFrom<RectTransform>(c.Transform);

    /// <summary>The member <paramref name="key"/> of a JSON object.</summary>
    public static JsonNode At(this JsonNode node, string key)
    {
        var member = node[key];
        Assert.True(member != null, $"no \"{key}\" in {node.ToJsonString()}");
        return member;
    }

    /// <summary>The sprite an image shows.</summary>
    public static Sprite ShownSprite(this Image image) => Assert.IsAssignableFrom<Sprite>(image.Sprite);

    /// <summary>The keyboard and pad focus of this run.</summary>
    public static FocusNavigator Navigator => Assert.IsType<FocusNavigator>(FocusNavigator.Current);

    /// <summary>The camera the scene draws the world with.</summary>
    public static Camera MainCamera => Assert.IsAssignableFrom<Camera>(Camera.Main);

    /// <summary>The active object at <paramref name="path"/> from the scene roots.</summary>
    public static SceneObject Object(string path)
    {
        var found = SceneObject.Find(path);
        Assert.True(found != null, $"no active object at \"{path}\"");
        return found;
    }
}
