using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// What the game will say of the level, kept up to date while the author works: the count of normal bricks and
/// the level checker's verdict in the panel, and the bricks the ball can never reach (as `level validate` finds
/// them) for the grid's outline. Each check runs on a copy of the grid away from the frame; a new one starts
/// when the grid or the weights have changed since the last.
/// </summary>
public sealed class LevelCheckWatcher : Behaviour
{
    sealed record Result(int Revision, int NormalBricks, List<string> Problems, List<(int X, int Y)> Walled);

    /// <summary>Characters of the verdict the panel shows; the whole of it is the line's tip.</summary>
    const int ShownLength = 120;

    [Wired] LevelEditor editor = null!;
    Text? text;
    HoverTip? tip;
    LevelGrid? snapshot;
    Task<Result>? running;
    int startedRevision = -1;
    readonly string?[] startedWeights = new string?[LevelProperties.Keys.Length];

    /// <summary>The cells of the normal bricks the ball can never reach, as the last check found them.</summary>
    public List<(int X, int Y)> Unreachable { get; private set; } = new();
    public int NormalBricks { get; private set; }
    /// <summary>The checker's problems with the level as last checked; empty when the game accepts it.</summary>
    public IReadOnlyList<string> Problems { get; private set; } = [];
    /// <summary>The grid revision the shown verdict belongs to (−1 before the first).</summary>
    public int CheckedRevision { get; private set; } = -1;

    /// <summary>Whether the shown verdict is that of the grid and weights as they are now.</summary>
    public bool UpToDate => running == null && CheckedRevision == editor.Revision && WeightsUnchanged();

    /// <summary>The check under way on its worker thread, or null; its verdict shows in the frame after it ends.</summary>
    public Task? Running => running;

    protected override void Start()
    {
        var found = GetComponent<LevelEditor>();
        if (found == null) return;
        editor = found;
        var ui = editor.UiScript;
        if (ui == null) return;
        text = ui.Find<Text>("CheckText");
        if (text != null)
        {
            text.RaycastTarget = true;
            tip = HoverTip.Add(text.SceneObject, "");
        }
        var tools = editor.Tools;
        var toggle = PanelToggles.Bind(ui, "UnreachableToggle", on => { if (tools != null) tools.State.ShowUnreachable = on; });
        PanelToggles.Set(toggle, tools?.State.ShowUnreachable ?? false);
    }

    protected override void Update()
    {
        if (editor?.GetLevel() == null) return;
        if (running != null)
        {
            if (!running.IsCompleted) return;
            Show(running.Result);
            running = null;
        }
        if (startedRevision == editor.Revision && WeightsUnchanged()) return;
        Begin();
    }

    bool WeightsUnchanged()
    {
        var inputs = editor.UiScript?.StartInput;
        if (inputs == null) return true;
        for (int i = 0; i < startedWeights.Length; i++)
            if (!ReferenceEquals(inputs[i + 1]?.Text, startedWeights[i])) return false;
        return true;
    }

    void Begin()
    {
        var level = editor.GetLevel();
        if (snapshot == null || snapshot.Width != level.Width || snapshot.Height != level.Height || snapshot.Layers != level.Layers)
            snapshot = new LevelGrid(level.Width, level.Height, level.Layers);
        snapshot.CopyFrom(level);
        var inputs = editor.UiScript?.StartInput;
        for (int i = 0; i < startedWeights.Length; i++)
        {
            startedWeights[i] = inputs?[i + 1]?.Text;
            snapshot.Properties.Texts[i] = startedWeights[i] ?? "";
        }
        startedRevision = editor.Revision;
        var grid = snapshot;
        int revision = startedRevision;
        var names = editor.Palette.Names;
        running = Task.Run(() => Check(grid, revision, names));
    }

    static Result Check(LevelGrid grid, int revision, IReadOnlyList<string> names)
    {
        int normal = 0;
        for (int z = 0; z < grid.Layers; z++)
            for (int y = 0; y < grid.Height; y++)
                for (int x = 0; x < grid.Width; x++)
                    if (grid.Tile(x, y, z) == Tileset.NormalBrickIndex) normal++;
        var walled = new List<(int X, int Y)>();
        try
        {
            var problems = LevelValidator.CheckText(LevelText.Write(grid, TileIdentificationMethod.Name, names), walled);
            return new Result(revision, normal, problems, walled);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new Result(revision, normal, ["the check could not be made: " + e.Message], walled);
        }
    }

    void Show(Result result)
    {
        CheckedRevision = result.Revision;
        NormalBricks = result.NormalBricks;
        Problems = result.Problems;
        Unreachable = result.Walled;
        if (text == null || tip == null) return;
        var count = "Normal bricks: " + result.NormalBricks.ToString(CultureInfo.InvariantCulture) + ". ";
        if (result.Problems.Count == 0)
        {
            text.Value = count + "The game accepts this level.";
            text.Color = Color.FromHex("#8FE3A0");
            tip.Text = "What the game says of the level as it is now";
            return;
        }
        int more = result.Problems.Count - 1;
        var verdict = count + "The game refuses it: " + result.Problems[0];
        var tail = more > 0 ? $" (and {more} more)" : "";
        text.Value = (verdict.Length > ShownLength ? verdict[..verdict.LastIndexOf(' ', ShownLength)] + "..." : verdict) + tail;
        text.Color = Color.FromHex("#FF9E94");
        tip.Text = string.Join("\n", result.Problems);
    }
}
