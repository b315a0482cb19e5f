namespace PixelBricks.Game;

/// <summary>Where the game's analytics reports go.</summary>
public interface IAnalyticsClient
{
    /// <summary>A level began; <paramref name="level"/> is "Level-" and the level number.</summary>
    void StartLevel(string level);

    /// <summary>A level was lost; <paramref name="level"/> is "Level-" and the level number.</summary>
    void FailLevel(string level);

    /// <summary>A screen's design event: a level id and the event's texts.</summary>
    void DesignEvent(int levelID, string[] strArgs);
}
