using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

/// <summary>
/// A landscape 1280 × 800 screen with a canvas at one canvas unit per pixel, as the editor's
/// widgets are laid out for, and a throwaway folder of files to browse.
/// </summary>
sealed class WidgetStage : IDisposable
{
    public TestHost T { get; } = new();
    public string Folder { get; } = Directory.CreateTempSubdirectory("pixelbricks-widgets-").FullName;
    public Transform Canvas { get; private set; }

    public WidgetStage() => T.Host.SetViewport(1280, 800);

    /// <summary>Loads a scene with the canvas and whatever <paramref name="build"/> puts on it.</summary>
    public void Build(Action<Transform> build) => T.LoadScene(() =>
    {
        var o = new SceneObject("Canvas", new RectTransform());
        o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        Canvas = o.Transform;
        build(Canvas);
    });

    /// <summary>Makes empty files and folders (names ending in "/") in <see cref="Folder"/>.</summary>
    public void Make(params string[] names)
    {
        foreach (var name in names)
        {
            var path = Path.Combine(Folder, name);
            if (name.EndsWith('/')) Directory.CreateDirectory(path);
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path));
                File.WriteAllText(path, "");
            }
        }
    }

    public void Click(RectTransform rt) => T.Host.Tap(rt.ScreenCenter);

    public void DoubleClick(RectTransform rt)
    {
        T.Host.Tap(rt.ScreenCenter);
        T.Host.Tap(rt.ScreenCenter);
    }

    public void Key(KeyCode key) => T.Host.PressKey(key);

    public void Type(string text)
    {
        T.Host.Script.Type(text);
        T.Step();
    }

    /// <summary>The shown row of the file dialog whose label reads <paramref name="label"/>.</summary>
    public static RectTransform Row(FileDialog dialog, string label)
    {
        var content = dialog.List.Content;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var row = content.GetChild(i);
            if (row.SceneObject.ActiveSelf && row.Find("Text").SceneObject.GetComponent<Text>().Value == label) return (RectTransform)row;
        }
        throw new InvalidOperationException($"no row \"{label}\" is shown");
    }

    /// <summary>The labels of the rows shown, top to bottom.</summary>
    public static List<string> ShownRows(FileDialog dialog)
    {
        var content = dialog.List.Content;
        var rows = new List<(float y, string label)>();
        for (int i = 0; i < content.ChildCount; i++)
        {
            var row = (RectTransform)content.GetChild(i);
            if (!row.SceneObject.ActiveSelf || !dialog.List.RectTransform.ContainsScreenPoint(row.ScreenCenter)) continue;
            rows.Add((-row.ScreenCenter.Y, row.Find("Text").SceneObject.GetComponent<Text>().Value));
        }
        rows.Sort((a, b) => a.y.CompareTo(b.y));
        return rows.ConvertAll(r => r.label);
    }

    public static RectTransform Child(Component c, string path) => (RectTransform)c.Transform.Find(path);

    /// <summary>A screen point at fractions of a rectangle (0,0 bottom-left, 1,1 top-right).</summary>
    public static Vector2 At(RectTransform rt, float x, float y)
    {
        var r = rt.ScreenRect;
        return new Vector2(r.x + r.width * x, r.y + r.height * y);
    }

    public void Dispose()
    {
        T.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
