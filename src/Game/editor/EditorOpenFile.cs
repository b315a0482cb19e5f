using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Loads a level file into the editor once the editor is set up (the command line's --open).</summary>
public sealed class EditorOpenFile : Behaviour
{
    public string path;

    protected override void Update()
    {
        var editor = LevelEditor.Instance;
        if (editor?.LoadControl == null) return;
        Enabled = false;
        editor.LoadControl.LoadLevelUsingPath(path);
        SceneObject.Destroy(SceneObject);
    }
}
