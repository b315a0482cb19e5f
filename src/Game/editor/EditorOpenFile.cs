using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Loads a level file into the editor once the editor is set up (the command line's --open, a switch to the file's size).</summary>
public sealed class EditorOpenFile : Behaviour
{
    [Wired] public string path = null!;
    /// <summary>The editor scene the file is for, or null for whichever editor wakes.</summary>
    [Wired] public string scene = null!;

    /// <summary>Switches to the editor scene <paramref name="sceneName"/> and loads <paramref name="file"/> there.</summary>
    public static void InScene(string sceneName, string file)
    {
        var o = new SceneObject("EditorOpen");
        SceneObject.DontDestroyOnLoad(o);
        var open = o.AddComponent<EditorOpenFile>();
        open.path = file;
        open.scene = sceneName;
        SceneManager.LoadScene(sceneName);
    }

    protected override void Update()
    {
        var editor = LevelEditor.Instance;
        if (editor?.LoadControl == null || (scene != null && editor.SceneName != scene)) return;
        Enabled = false;
        editor.LoadControl.LoadLevelUsingPath(path);
        SceneObject.Destroy(SceneObject);
    }
}
