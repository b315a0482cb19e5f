namespace PixelBricks.Engine;

// Stand-in with the agreed surface until the dialog widget lands; replaced by it whole.
public enum FileDialogMode { Open, Save }

public sealed class FileDialog : UIBehaviour
{
    Action<string> chosen;
    Action cancelled;

    public static FileDialog Create(Transform parent)
    {
        var o = new SceneObject("FileBrowser", new RectTransform());
        o.Transform.SetParent(parent, false);
        var d = o.AddComponent<FileDialog>();
        o.SetActive(false);
        return d;
    }

    public void Show(FileDialogMode mode, string folder, string defaultName, IReadOnlyList<string> extensions, Action<string> onChosen, Action onCancelled)
    {
        Folder = folder;
        chosen = onChosen;
        cancelled = onCancelled;
        IsOpen = true;
        SceneObject.SetActive(true);
    }

    public bool IsOpen { get; private set; }
    public string Folder { get; private set; }
    public string Message { get; private set; }
    public void ShowMessage(string text) => Message = text;

    public void Choose(string path) => chosen?.Invoke(path);

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        SceneObject.SetActive(false);
        cancelled?.Invoke();
    }
}
