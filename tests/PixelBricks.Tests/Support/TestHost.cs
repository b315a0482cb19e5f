using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests;

/// <summary>A headless host with its own temporary data folder, removed on dispose.</summary>
public sealed class TestHost : IDisposable
{
    static int sceneCounter;

    public HeadlessHost Host { get; }
    public string DataPath { get; }

    static readonly Func<NetworkReachability> offline = () => NetworkReachability.NotReachable;

    /// <param name="reachability">The network as the run sees it; none by default, so that no test reaches the internet unless it asks to.</param>
    /// <param name="time">The run's clock (a <see cref="SteppedTime"/> to hold time still); the system's by default.</param>
    /// <param name="arguments">The seams handed to the run (an analytics client, a browser, a native side, settings).</param>
    public TestHost(int seed = 1, string? dataPath = null, IPreferenceStore? preferences = null, string? resourceRoot = null,
        Func<NetworkReachability>? reachability = null, TimeProvider? time = null, RunArguments? arguments = null)
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions
        {
            DataPath = DataPath,
            Seed = seed,
            ConsoleLog = false,
            FileLog = false,
            Preferences = preferences,
            ResourceRoot = resourceRoot,
            Reachability = reachability ?? offline,
            TimeProvider = time,
            Arguments = arguments,
            Catalogue = GameApp.Install(),
        });
        ownsData = dataPath == null;
    }

    readonly bool ownsData;

    /// <summary>Loads a one-off scene made by <paramref name="build"/>.</summary>
    public void LoadScene(Action build)
    {
        var name = "test-scene-" + Interlocked.Increment(ref sceneCounter);
        SceneManager.Register(name, build);
        Host.LoadScene(name);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public MemoryLogSink Log => Host.LogCapture;

    public void Dispose()
    {
        Host.Dispose();
        if (ownsData)
        {
            try { Directory.Delete(DataPath, true); } catch (IOException) { }
        }
    }
}
