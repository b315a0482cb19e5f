using PixelBricks.Engine;

namespace PixelBricks.Desktop;

/// <summary>Something that goes along with a run from start to end: a recording, or the playing of a replay.</summary>
interface IRunSession
{
    /// <summary>On the fresh host, before the game is installed.</summary>
    void BeforeStart(GameHost host);

    /// <summary>Once the game is installed, before the first frame.</summary>
    void AfterStart(GameHost host);

    /// <summary>After the last frame, with the run's summary line and exit code so far; returns the exit code.</summary>
    int End(GameHost host, string summary, int exitCode);

    /// <summary>The run ends in a fault: keep what can be kept.</summary>
    void Abandon(GameHost host);
}
