using System.Collections;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Space saves a picture of the level being edited (the camera's view, without the grid lines or the panel) to
/// "screenshot.png" in the data folder; F1 to F4 switch between the four editor scenes.
/// </summary>
public sealed class ScreenShotUtil : Behaviour
{
    public const int SCREEN_SHOT_WIDTH = 400;
    public const string FileName = "screenshot.png";

    /// <summary>The editor scenes F1 to F4 open.</summary>
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] Scenes = ["PlatformerEditer32X32", "PlatformerEditer49X50", "PlatformerEditer68X64", "PlatformerEditer100X100"];
    [ProcessWide("a fixed table, never written")]
    static readonly KeyCode[] SceneKeys = [KeyCode.F1, KeyCode.F2, KeyCode.F3, KeyCode.F4];

    public static ScreenShotUtil? mInstance { get => GameRun.Current.Instances.ScreenShot; set => GameRun.Current.Instances.ScreenShot = value; }
    /// <summary>Where the screenshot goes; set as the component wakes.</summary>
    public static string mPicturePath { get => GameRun.Current.Instances.PicturePath!; set => GameRun.Current.Instances.PicturePath = value; }
    public Camera? captureCamera;

    public static string GetPicturePath() => mPicturePath;

    protected override void Awake()
    {
        mInstance = this;
        mPicturePath = Path.Combine(Application.DataPath, FileName);
    }

    protected override void OnDestroy()
    {
        if (mInstance == this) mInstance = null;
    }

    protected override void Update()
    {
        var editor = LevelEditor.Instance;
        if (editor != null && !editor.KeysFree) return;
        if (Input.GetKeyDown(KeyCode.Space)) Shot();
        for (int i = 0; i < SceneKeys.Length; i++)
        {
            if (!Input.GetKeyDown(SceneKeys[i]) || SceneManager.ActiveScene.Name == Scenes[i]) continue;
            SwitchTo(editor, i);
            return;
        }
    }

    /// <summary>Opens editor scene <paramref name="index"/> once unsaved changes are saved or let go (a method of its own, so the frame makes no closure).</summary>
    static void SwitchTo(LevelEditor? editor, int index)
    {
        var scene = Scenes[index];
        var size = MapTypes.All[index];
        if (editor == null) SceneManager.LoadScene(scene);
        else editor.Unsaved.Ask($"switching to the {size.Width} x {size.Height} editor", () => SceneManager.LoadScene(scene));
    }

    /// <summary>Captures the camera's view into <see cref="mPicturePath"/> over the next frames.</summary>
    public void Shot() => StartCoroutine(Capture());

    IEnumerator Capture()
    {
        GridOverlay.Instance?.HideGrid();
        yield return new WaitForEndOfFrame();
        var camera = captureCamera ?? Camera.Main;
        var rect = camera?.PixelRect ?? new RectF(0, 0, Screen.Width, Screen.Height);
        ScreenCapture.CaptureWorld(mPicturePath, rect, Done);
        yield return null;
    }

    void Done(bool saved, string? problem)
    {
        Log.Message("asdadada   " + mPicturePath);
        // Without a window the picture is drawn from the grid itself, as the level tools draw levels.
        if (!saved && problem == ScreenCapture.NoWindow) saved = SaveGridPicture(out problem);
        GridOverlay.Instance?.ShowGrid();
        var ui = LevelEditor.Instance?.UiScript;
        if (saved) ui?.ShowStatus($"Screenshot saved: {mPicturePath}", error: false);
        else ui?.ShowStatus($"The screenshot was not saved: {problem}", error: true);
    }

    static bool SaveGridPicture(out string? problem)
    {
        problem = null;
        var editor = LevelEditor.Instance;
        if (editor == null) { problem = "there is no level to draw"; return false; }
        var grid = editor.GetLevel();
        try
        {
            AtomicFile.Write(mPicturePath, LevelRenderer.Render(grid, Math.Max(2, 640 / Math.Max(grid.Width, grid.Height))).EncodePng());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}
