using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Converts the level to another board size and carries it into that size's editor: centred, or keeping the
/// bottom row (the author's pick), saying how many filled cells fell outside. The converted level has no file
/// yet, so saving it never replaces the level it came from without the author naming the file.
/// </summary>
public sealed class ConvertFunctionality : Behaviour
{
    /// <summary>The panel name of the button that converts to <paramref name="type"/>.</summary>
    public static string ButtonName(MapTypeInfo type) => "Convert" + type.SizeText + "Button";

    static (string Scene, LevelGrid Level, string Note)? pending { get => GameRun.Current.Instances.PendingConversion; set => GameRun.Current.Instances.PendingConversion = value; }

    [Wired] LevelEditor editor = null!;

    protected override void Start()
    {
        var found = GetComponent<LevelEditor>();
        if (found == null) return;
        editor = found;
        var ui = editor.UiScript;
        if (ui == null) return;
        for (int i = 0; i < MapTypes.All.Count; i++)
        {
            int index = i;
            ui.Bind(ButtonName(MapTypes.All[i]), () => ConvertTo(index));
        }
        var tools = editor.Tools;
        var anchorBottom = PanelToggles.Bind(ui, "AnchorBottomToggle", on => { if (tools != null) tools.State.AnchorBottom = on; });
        PanelToggles.Set(anchorBottom, tools?.State.AnchorBottom ?? false);
        TakePending();
    }

    /// <summary>Converts the level to the board size of map type <paramref name="index"/> and opens that editor with it.</summary>
    public void ConvertTo(int index)
    {
        var type = MapTypes.All[index];
        if (type.Width == editor.Width && type.Height == editor.Height)
        {
            editor.UiScript?.ShowStatus($"The level is already {type.Width} x {type.Height}.", error: false);
            return;
        }
        var source = editor.GetLevel().Clone();
        source.Properties = editor.CurrentProperties();
        var anchor = Anchor(editor);
        var level = LevelConverter.Convert(source, type.Width, type.Height, anchor, out int outside);
        var note = Note(editor.Width, editor.Height, anchor, outside);
        var scene = ScreenShotUtil.Scenes[index];
        pending = (scene, level, note);
        SceneManager.LoadScene(scene);
    }

    /// <summary>How the author chose to place a converted level: centred, or keeping its bottom row.</summary>
    public static ConvertAnchor Anchor(LevelEditor editor) => editor.Tools?.State.AnchorBottom == true ? ConvertAnchor.Bottom : ConvertAnchor.Centre;

    /// <summary>What a conversion from <paramref name="width"/> × <paramref name="height"/> did, for the panel.</summary>
    public static string Note(int width, int height, ConvertAnchor anchor, int outside)
    {
        var how = anchor == ConvertAnchor.Bottom ? "keeping the bottom row" : "centred";
        return $"Converted from {width} x {height}, {how}: " +
            (outside == 0 ? "every cell fits." : $"{outside} filled cell{(outside == 1 ? "" : "s")} fell outside and {(outside == 1 ? "is" : "are")} left out.") +
            " Save it under a name of its own.";
    }

    void TakePending()
    {
        if (pending is not var (scene, level, note) || scene != editor.SceneName) return;
        pending = null;
        if (level.Width != editor.Width || level.Height != editor.Height || level.Layers != editor.Layers) return;
        editor.SetLevel(level);
        editor.UiScript?.SetUpPropertiesPlane(level.Properties);
        editor.UiScript?.ShowStatus(note, error: false);
    }
}
