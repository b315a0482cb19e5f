namespace PixelBricks.Game;

/// <summary>Keeps every report in order, for tests and tools that check what was reported.</summary>
public sealed class RecordingAnalyticsClient : IAnalyticsClient
{
    /// <summary>One report: its kind ("start", "fail" or "design"), the level id of a design event, and its texts.</summary>
    public readonly record struct Report(string Kind, int LevelID, string[] Texts)
    {
        public override string ToString() => $"{Kind} {LevelID} {string.Join(":", Texts)}";
    }

    public List<Report> Reports { get; } = new();

    public void StartLevel(string level) => Reports.Add(new Report("start", 0, [level]));

    public void FailLevel(string level) => Reports.Add(new Report("fail", 0, [level]));

    public void DesignEvent(int levelID, string[] strArgs) => Reports.Add(new Report("design", levelID, (string[])strArgs.Clone()));

    /// <summary>The texts of the design events, each joined with ":".</summary>
    public IEnumerable<string> DesignTexts() =>
        Reports.Where(r => r.Kind == "design").Select(r => string.Join(":", r.Texts));
}
