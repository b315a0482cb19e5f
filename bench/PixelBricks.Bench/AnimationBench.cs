/*
 * Times a headless scene of 500 animated sprites and 20 particle systems, and prints milliseconds
 * and allocated bytes per frame. The scene callback fills the helper and particle system lists
 * that the rest of Run reads, so the scene has to be loaded before the animations are started.
 * After a warm-up, the same scene is measured at time scale 1 and then at 0, so the second pass
 * starts from the state the first one left.
 */
using System.Diagnostics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>Frame cost and allocation of many animators, particle systems and effect helpers.</summary>
static class AnimationBench
{
    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-bench-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false });
        var c = new AnimatorController("bench").AddFloat("snSpeed", 1);
        c.AddState("pulse", new AnimationClip("pulse", loop: true)
            .Scale("", new AnimationCurve(CurveInterpolation.Smooth, new(0, 1), new(0.5f, 1.2f), new(1, 1)))
            .SpriteAlpha("", AnimationCurve.Linear(1, 1, 0.5f))
            .AddEvent(0.5f, "AnimationFunc1"), speedParameter: "snSpeed");
        var helpers = new List<AnimatorHelper>();
        var systems = new List<ParticleSystem>();
        SceneManager.Register("bench", () =>
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
            cam.AddComponent<ShakeCamera>();
            var tex = new Texture2D(8, 8);
            for (int i = 0; i < 500; i++)
            {
                var o = new SceneObject("anim" + i);
                o.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(tex);
                o.AddComponent<Animator>().RuntimeAnimatorController = c;
                var helper = o.AddComponent<AnimatorHelper>();
                helper.manimationName = "pulse";
                helpers.Add(helper);
            }
            for (int i = 0; i < 20; i++)
            {
                // Emission of 100 a second over a life of 2 seconds gives 200 particles, exactly
                // the cap, so a full system stays near 200 and all twenty near 4000.
                var ps = new SceneObject("fx" + i).AddComponent<ParticleSystem>();
                ps.EmissionRate = 100;
                ps.StartLifetime = 2;
                ps.MaxParticles = 200;
                ps.SceneObject.AddComponent<ParticleSystemRenderer>().Sprite = Sprite.Create(tex);
                ps.SceneObject.AddComponent<Effect>();
                systems.Add(ps);
            }
        });
        host.LoadScene("bench");
        foreach (var h in helpers) h.AnimationPlay();
        host.Step(120);
        var shake = ShakeCamera.ins ?? throw new InvalidOperationException("the bench scene has no camera shake");

        foreach (float scale in new[] { 1f, 0f })
        {
            Time.TimeScale = scale;
            // These 60 frames run before the counters are read, which keeps the change of time
            // scale out of the figures.
            shake.shake(0);
            host.Step(60);
            // Counts only what this thread allocates; work done on other threads would not show.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            const int frames = 600;
            host.Step(frames);
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"time scale {scale}: 500 animators, 20 particle systems ({systems.Sum(static p => p.ParticleCount)} particles): " +
                              $"{watch.Elapsed.TotalMilliseconds / frames:0.000} ms/frame, {bytes / (double)frames:0.0} bytes/frame allocated");
        }
        // An IOException only leaves the temporary folder behind; other exceptions still end the
        // run.
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }
}
