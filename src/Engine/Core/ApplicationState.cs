/*
 * Stores values without checking them or announcing changes, so code that acts on them must read
 * them again.
 */
namespace PixelBricks.Engine;

/// <summary>One run's application settings and requests (<see cref="Application"/>, <see cref="QualitySettings"/>).</summary>
internal sealed class ApplicationState
{
    public int TargetFrameRate { get; set; } = 60;
    public bool IsFocused { get; set; } = true;
    public string DataPath { get; set; } = "";
    public bool QuitRequested { get; set; }
    public bool IsHeadless { get; set; }
    /// <summary>
    /// Holds the function, not its result, so creating the state does not run the probe.
    /// </summary>
    public Func<NetworkReachability> Reachability { get; set; } = NetworkProbe.FromInterfaces;
    public int VSyncCount { get; set; } = 1;
}
