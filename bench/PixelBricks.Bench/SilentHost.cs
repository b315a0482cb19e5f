using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>A headless host that draws into nothing and plays no sound (the test host's recorder would keep every sound in a list).</summary>
sealed class SilentHost(HostOptions options) : GameHost(options, new NullRenderBackend(), new SilentAudioBackend(), new ScriptedInput())
{
    /// <summary>A host for a run of the game over the levels under <paramref name="resources"/>, with its data under <paramref name="root"/>.</summary>
    public static SilentHost For(string root, string resources, int seed) => new(new HostOptions
    {
        DataPath = Path.Combine(root, "data"), Seed = seed, ConsoleLog = false, FileLog = false, ResourceRoot = resources, Headless = true,
        Catalogue = GameApp.Install(),
    });

    public void Step() => RunFrame(Time.FixedStep);

    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        return condition();
    }
}
