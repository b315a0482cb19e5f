/*
 * Covers prefabs, background scene loading, coroutines and resource lookup. Marker counts its
 * wakes, which shows whether a template, a copy or a persistent object was woken the right number
 * of times. Runner turns a list of waits into a coroutine and notes the frame in which each wait
 * ended. Tests build their objects in a TestHost, step it by a known number of frames and compare
 * those notes or counts with the frame arithmetic.
 */
using System.Collections;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Engine;

public class SceneAndRoutineTests
{
    sealed class Marker : Behaviour
    {
        /// <summary>
        /// Zero means not yet woken; a value of 2 would reveal an object woken again after a copy
        /// or a scene change.
        /// </summary>
        public int Awakes;
        public int Value;
        protected override void Awake() => Awakes++;
    }

    /// <summary>
    /// Used as the prefab's builder. The Z of 5, the Value of 7 and the child named Sprite are
    /// there to be recognised in the copy.
    /// </summary>
    static SceneObject BuildTree()
    {
        var root = new SceneObject("Brick");
        root.Transform.LocalPosition = new(0, 0, 5);
        root.AddComponent(new Marker { Value = 7 });
        var child = new SceneObject("Sprite");
        child.Transform.SetParent(root.Transform, false);
        return root;
    }

    [Fact]
    public void TemplatesAreInspectedWithoutWakingAndCopiesWakeWhenComplete()
    {
        using var t = new TestHost();
        t.LoadScene(() => { });
        var prefab = Resources.RegisterPrefab("Prefab/Test/Brick", BuildTree);
        Assert.Same(prefab, Resources.Load<Prefab>("Prefab/Test/Brick"));
        var template = prefab.Template;
        // Reading a component from the template must not wake it, so the count is still zero.
        Assert.Equal(0, template.Get<Marker>().Awakes);
        Assert.False(template.ActiveInHierarchy);

        var parent = new SceneObject("Layer 0");
        parent.Transform.LocalPosition = new(10, 0, 0);
        var copy = SceneObject.Instantiate(prefab, parent.Transform);
        Assert.NotSame(template, copy);
        // One wake for the copy, and 7 below, show that field values are carried over while the
        // wake count starts from the template's zero.
        Assert.Equal(1, copy.Get<Marker>().Awakes);
        Assert.Equal(7, copy.Get<Marker>().Value);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 5), copy.Transform.LocalPosition);
        // The copy keeps its local (0,0,5) under a parent at X 10, so its world X is 0 + 10.
        Assert.Equal(10, copy.Transform.Position.X);
        Assert.NotNull(copy.Transform.Find("Sprite"));
        Assert.Equal(0, template.Get<Marker>().Awakes);
    }

    [Fact]
    public void BackgroundLoadWaitsForActivationAndKeepsPersistentObjects()
    {
        using var t = new TestHost();
        SceneObject? keeper = null, old = null;
        t.LoadScene(() =>
        {
            keeper = new SceneObject("keeper");
            keeper.AddComponent<Marker>();
            old = new SceneObject("old");
        });
        Assert.NotNull(keeper);
        // Takes keeper out of the scene's fate: the switch below destroys old but must neither
        // destroy keeper nor wake it again.
        SceneObject.DontDestroyOnLoad(keeper);
        SceneManager.Register("next", Steps);
        var op = SceneManager.LoadSceneAsync("next");
        // Has to be set before the first step, or the load could finish and activate before the
        // test looks at it.
        op.AllowSceneActivation = false;
        t.Step(10);
        // However many frames pass, progress holds at 0.9 until activation is allowed, and the
        // object from the loader cannot be found yet.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(SceneObject.Find("made"));
        op.AllowSceneActivation = true;
        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(old);
        Assert.True(old.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(1, keeper.Get<Marker>().Awakes);
        Assert.Equal(1, Required.Object("made").Get<Marker>().Awakes);
        Assert.Equal("next", SceneManager.ActiveScene.Name);

        // An iterator, so its body runs only as the loader advances it. The object is made between
        // the two progress values, in the middle of loading.
        static IEnumerable<float> Steps()
        {
            yield return 0.3f;
            var made = new SceneObject("made");
            made.AddComponent<Marker>();
            yield return 0.6f;
        }
    }

    sealed class Runner : Behaviour
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Writes the tag and frame number after each wait has ended, not when it begins, so Seen
        /// stays empty until the first wait is over.
        /// </summary>
        public IEnumerator Routine(IEnumerable<object?> waits, string tag)
        {
            foreach (var w in waits)
            {
                yield return w;
                Seen.Add($"{tag}@{Time.FrameCount}");
            }
        }
    }

    [Fact]
    public void RoutinesResumeAtTheirWaits()
    {
        using var t = new TestHost();
        Runner? r = null;
        t.LoadScene(() => r = new SceneObject("r").AddComponent<Runner>());
        t.Step();
        // Taken before the coroutines start; the expected frames below are counted from it.
        int start = Time.FrameCount;
        Assert.NotNull(r);
        r.StartCoroutine(r.Routine(new object?[] { null, null }, "frame"));
        r.StartCoroutine(r.Routine(new object[] { new WaitForSeconds(0.5f) }, "scaled"));
        r.StartCoroutine(r.Routine(new object[] { new WaitForSecondsRealtime(0.5f) }, "real"));
        // With scaled time stopped, the WaitForSeconds routine makes no progress, while frame
        // waits and real-time waits go on.
        Time.TimeScale = 0;
        t.Step(40);
        Assert.Contains($"frame@{start + 1}", r.Seen);
        Assert.Contains($"frame@{start + 2}", r.Seen);
        // Half a second of real time in 30 frames corresponds to a host frame of 1/60 second.
        Assert.Contains($"real@{start + 30}", r.Seen);
        Assert.DoesNotContain(r.Seen, s => s.StartsWith("scaled"));
        Time.TimeScale = 1;
        // Another 30 frames at normal scale are the half second that the scaled wait still lacked.
        t.Step(30);
        Assert.Contains(r.Seen, s => s.StartsWith("scaled"));
    }

    [Fact]
    public void EndOfFrameNestedAndConditionWaits()
    {
        using var t = new TestHost();
        Runner? r = null;
        t.LoadScene(() => r = new SceneObject("r").AddComponent<Runner>());
        t.Step();
        bool go = false;
        int start = Time.FrameCount;
        Assert.NotNull(r);
        // Handed over as a wait and not started separately: the outer routine runs it and resumes
        // when it has ended.
        var inner = r.Routine(new object[] { WaitForEndOfFrame.Instance }, "inner");
        r.StartCoroutine(r.Routine(new object[] { inner, new WaitUntil(() => go) }, "outer"));
        Assert.Empty(r.Seen);
        t.Step(3);
        // Both entries carry the same frame, so the outer routine goes on in the frame in which
        // the inner one finishes. It then stays at its condition for the remaining steps.
        Assert.Equal(new[] { $"inner@{start + 1}", $"outer@{start + 1}" }, r.Seen);
        go = true;
        t.Step();
        Assert.Equal(3, r.Seen.Count);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsRoutines()
    {
        using var t = new TestHost();
        Runner? r = null;
        t.LoadScene(() => r = new SceneObject("r").AddComponent<Runner>());
        t.Step();
        Assert.NotNull(r);
        var handle = r.StartCoroutine(r.Routine(new object?[] { null, null, null }, "x"));
        // Switching off the object, not the handle, is what ends the routine; no wait completes
        // afterwards and the handle reports it as stopped.
        r.SceneObject.SetActive(false);
        t.Step(5);
        Assert.Empty(r.Seen);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void AMissingResourceIsNullAndAPathCannotLeaveTheResourcesFolder()
    {
        using var t = new TestHost();
        Assert.Null(Resources.LoadText("config/NoSuchThing"));
        // A path that climbs out of the folder gives null like an unknown name, but also logs an
        // error.
        Assert.Null(Resources.LoadText("../../etc/passwd"));
        Assert.True(t.Log.Contains(LogLevel.Error, "leaves the resources folder"));
    }

    [Fact]
    public void A_resource_folder_given_to_one_host_is_not_kept_by_the_next()
    {
        // The random suffix keeps simultaneous or repeated runs from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "pixelbricks-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "config"));
        try
        {
            File.WriteAllText(Path.Combine(folder, "config", "LevelPlist"), "[]");
            // This host is disposed before the next is created, so the second lookup shows whether
            // its folder, or text read from it, was carried over.
            using (new TestHost(resourceRoot: folder))
                Assert.Equal("[]", Resources.LoadText("config/LevelPlist"));

            using var next = new TestHost();
            Assert.NotEqual("[]", Resources.LoadText("config/LevelPlist"));
        }
        finally
        {
            // Runs even when an assertion fails. The second host is scoped to the try block, so it
            // has been disposed by the time the folder goes.
            Directory.Delete(folder, true);
        }
    }
}
