/*
 * Checks the order and number of hook calls a Behaviour receives, and how scene objects are
 * nested, found and destroyed. Probe components write each hook to one static journal; a test
 * loads a scene, steps the host frame by frame and compares the journal with the expected
 * sequence. Small helper behaviours add a component in mid-frame, throw, or run early. The last
 * two tests leave the journal aside and check transform arithmetic, path lookup and sibling order.
 */
using PixelBricks.Engine;

namespace PixelBricks.Tests.Engine;

public class LifecycleTests
{
    /// <summary>Writes every hook it receives to a shared journal.</summary>
    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Shared by all probes, so it shows the order between objects too. Entries from an earlier
        /// test stay in it, so a test clears it before the part it compares; xUnit runs the tests
        /// of one class one after another.
        /// </summary>
        public static readonly List<string> Journal = new();
        public string Id = "";

        protected override void Awake() => Journal.Add(Id + ":Awake");
        protected override void OnEnable() => Journal.Add(Id + ":OnEnable");
        protected override void Start() => Journal.Add(Id + ":Start");
        protected override void Update() => Journal.Add(Id + ":Update");
        protected override void LateUpdate() => Journal.Add(Id + ":LateUpdate");
        protected override void OnDisable() => Journal.Add(Id + ":OnDisable");
        protected override void OnDestroy() => Journal.Add(Id + ":OnDestroy");
    }

    [ExecutionOrder(-50)]
    sealed class Early : Behaviour
    {
        protected override void Update() => Probe.Journal.Add("early:Update");
    }

    static Probe Add(SceneObject o, string id)
    {
        // Id is set before the component is added, because Awake writes it and can run as soon as
        // the component is attached.
        var p = new Probe { Id = id };
        o.AddComponent(p);
        return p;
    }

    [Fact]
    public void HooksRunInFrameOrderAndStartOnlyOnce()
    {
        using var t = new TestHost();
        Probe.Journal.Clear();
        t.LoadScene(() => Add(new SceneObject("a"), "a"));
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Probe.Journal);
        t.Step(2);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void ExecutionOrderRunsEarlierBehavioursFirst()
    {
        using var t = new TestHost();
        Probe.Journal.Clear();
        t.LoadScene(() =>
        {
            Add(new SceneObject("a"), "a");
            // Created after "a", so creation order alone would not put its update first; the order
            // of -50 has to.
            new SceneObject("e").AddComponent<Early>();
        });
        Probe.Journal.Clear();
        t.Step();
        Assert.True(Probe.Journal.IndexOf("early:Update") < Probe.Journal.IndexOf("a:Update"));
    }

    [Fact]
    public void InactiveObjectsWaitForAwakeAndDeactivationDisablesChildren()
    {
        using var t = new TestHost();
        Probe.Journal.Clear();
        SceneObject? parent = null, child = null;
        t.LoadScene(() =>
        {
            parent = new SceneObject("parent");
            child = new SceneObject("child");
            child.Transform.SetParent(parent.Transform);
            Add(child, "c");
            parent.SetActive(false);
        });
        // The probe was added while its parent was still active, yet nothing is journalled: hooks
        // wait until the scene's builder has finished, and by then the parent is inactive.
        Assert.Empty(Probe.Journal);
        Assert.NotNull(parent);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, Probe.Journal);
        parent.SetActive(false);
        Assert.Equal("c:OnDisable", Probe.Journal[^1]);
        Assert.NotNull(child);
        // Only the parent was switched off, so the child keeps its own flag but doesn't count as
        // active in the hierarchy.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        t.Step();
        Assert.DoesNotContain("c:Update", Probe.Journal);
        parent.SetActive(true);
        t.Step();
        Assert.Equal(1, Probe.Journal.Count(s => s == "c:Awake"));
        // No step ran during the first activation, so Start comes only now, whereas Awake is not
        // repeated.
        Assert.Equal(1, Probe.Journal.Count(s => s == "c:Start"));
    }

    [Fact]
    public void DisablingABehaviourStopsItsUpdatesButNotItsObject()
    {
        using var t = new TestHost();
        Probe? p = null;
        t.LoadScene(() => p = Add(new SceneObject("a"), "a"));
        t.Step();
        Probe.Journal.Clear();
        Assert.NotNull(p);
        p.Enabled = false;
        // Setting the same value again must not call OnDisable a second time.
        p.Enabled = false;
        t.Step();
        Assert.Equal(new[] { "a:OnDisable" }, Probe.Journal);
        p.Enabled = true;
        t.Step();
        // Enabling again brings OnEnable but no second Start, as the probe had started before it
        // was disabled.
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable", "a:Update", "a:LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        using var t = new TestHost();
        SceneObject? a = null;
        t.LoadScene(() =>
        {
            a = new SceneObject("a");
            Add(a, "a");
            var child = new SceneObject("child");
            child.Transform.SetParent(a.Transform);
            Add(child, "c");
        });
        t.Step();
        Probe.Journal.Clear();
        SceneObject.Destroy(a);
        Assert.NotNull(a);
        // Destroy only schedules the removal; the object stays usable until the next step
        // completes.
        Assert.False(a.IsDestroyed);
        t.Step();
        Assert.True(a.IsDestroyed);
        Assert.Contains("a:OnDestroy", Probe.Journal);
        Assert.Contains("c:OnDestroy", Probe.Journal);
        Assert.True(Probe.Journal.IndexOf("a:OnDisable") < Probe.Journal.IndexOf("a:OnDestroy"));
        Assert.Null(SceneObject.Find("a"));
        Probe.Journal.Clear();
        t.Step();
        Assert.Empty(Probe.Journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        using var t = new TestHost();
        var o = default(SceneObject);
        t.LoadScene(() => o = new SceneObject("host"));
        var adder = new Adder();
        Assert.NotNull(o);
        o.AddComponent(adder);
        Probe.Journal.Clear();
        t.Step();
        // Awake and OnEnable run within the frame that adds the probe, but Start, Update and even
        // LateUpdate wait for the next.
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, Probe.Journal);
        t.Step();
        Assert.Equal(new[] { "late:Awake", "late:OnEnable", "late:Start", "late:Update", "late:LateUpdate" }, Probe.Journal);
    }

    sealed class Adder : Behaviour
    {
        /// <summary>
        /// Without this flag every frame would add another "late" probe and the second step's
        /// journal would not match.
        /// </summary>
        bool done;
        protected override void Update()
        {
            if (done) return;
            done = true;
            SceneObject.AddComponent(new Probe { Id = "late" });
        }
    }

    [Fact]
    public void AnExceptionInOneBehaviourIsLoggedAndOthersStillRun()
    {
        using var t = new TestHost();
        Probe.Journal.Clear();
        t.LoadScene(() =>
        {
            // The throwing object is created ahead of the good one, so the test covers a failure
            // that comes first.
            new SceneObject("bad").AddComponent<Thrower>();
            Add(new SceneObject("good"), "g");
        });
        t.Step();
        Assert.Contains("g:Update", Probe.Journal);
        Assert.True(t.Log.Contains(LogLevel.Error, "boom"));
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void TransformsComposeAndFindByPath()
    {
        using var t = new TestHost();
        t.LoadScene(() => { });
        var root = new SceneObject("Root");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        root.Transform.LocalPosition = new(1, 2, 0);
        root.Transform.LocalScale = new(2, 2, 1);
        a.Transform.LocalPosition = new(1, 0, 0);
        b.Transform.LocalPosition = new(0, 1, 0);
        // From the inside out: (0,1) plus A's (1,0) is (1,1), scaled by 2 is (2,2), and moved by
        // Root's (1,2) is (3,4).
        AssertNear(new(3, 4, 0), b.Transform.Position);
        root.Transform.LocalEulerAngles = new(0, 0, 90);
        // The quarter turn takes the scaled offset (2,2) to (-2,2); adding Root's (1,2) gives
        // (-1,4).
        AssertNear(new(-1, 4, 0), b.Transform.Position);
        Assert.Same(b.Transform, root.Transform.Find("A/B"));
        Assert.Null(root.Transform.Find("A/C"));
        Assert.Same(b, SceneObject.Find("Root/A/B"));

        var worldBefore = b.Transform.Position;
        // By default a change of parent keeps the world position, so the local position becomes
        // (-1,4,0).
        b.Transform.SetParent(null);
        AssertNear(worldBefore, b.Transform.Position);
        // With worldPositionStays false the local numbers are kept instead, so the same (-1,4,0)
        // is now measured from A.
        b.Transform.SetParent(a.Transform, worldPositionStays: false);
        AssertNear(worldBefore, b.Transform.LocalPosition);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        using var t = new TestHost();
        t.LoadScene(() => { });
        var p = new SceneObject("p").Transform;
        var kids = Enumerable.Range(0, 3).Select(i => new SceneObject("k" + i).Transform).ToArray();
        foreach (var k in kids) k.SetParent(p);
        kids[0].SetAsLastSibling();
        Assert.Equal(new[] { "k1", "k2", "k0" }, Enumerable.Range(0, 3).Select(i => p.GetChild(i).Name));
        kids[0].SetSiblingIndex(0);
        Assert.Equal(0, kids[0].GetSiblingIndex());
    }

    /// <summary>
    /// Compares by distance, since rotation in floating point doesn't land exactly on whole
    /// numbers.
    /// </summary>
    static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True((expected - actual).Length() < 1e-4f, $"expected {expected}, got {actual}");
}
