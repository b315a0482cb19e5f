/*
 * Joins a GameHost to a recording back end and scripted input, so that a test can build a scene,
 * step it and then inspect in Render what was drawn. Steps have a fixed length, so the outcome
 * does not hang on the speed of the machine.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests;

/// <summary>A host of 540 × 960 that draws through a <see cref="RecordingRenderBackend"/>, for checking what was drawn.</summary>
public sealed class DrawHost : IDisposable
{
    static int sceneCounter;
    readonly string dataPath = Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));

    public RecordingRenderBackend Render { get; } = new();
    public ScriptedInput Script { get; } = new();
    public GameHost Host { get; }

    public DrawHost()
    {
        Host = new GameHost(new HostOptions { DataPath = dataPath, ConsoleLog = false, FileLog = false, Headless = true, Catalogue = GameApp.Install() },
            Render, null, Script);
    }

    /// <summary>Loads a one-off scene made by <paramref name="build"/>.</summary>
    public void Build(Action build)
    {
        // The counter is shared by all instances and raised atomically, so tests running in
        // parallel never register the same name.
        var name = "draw-scene-" + Interlocked.Increment(ref sceneCounter);
        SceneManager.Register(name, build);
        Host.LoadScene(name);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame(Time.FixedStep);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataPath, true); } catch (IOException) { }
    }
}
