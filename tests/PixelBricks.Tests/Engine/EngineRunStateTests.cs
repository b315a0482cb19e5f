/*
 * Checks what a run leaves behind when it ends, and what a ProcessCatalogue shares between runs.
 * The first test fills a run with objects, preferences, scenes, resources, systems, physics
 * settings and a waiting message, ends it, and looks for each of them in a second run. It relies
 * on the order of events: objects are destroyed while the first log still listens, and the data
 * folder is free once the host is disposed. The second test gives one catalogue to two hosts in
 * turn and separates its entries from those a run registers itself.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Engine;

public class EngineRunStateTests
{
    sealed class CountingSystem : IFrameSystem
    {
        public int Updates;
        public int Order => 0;
        public void EarlyUpdate() { }
        public void Update() => Updates++;
        public void LateUpdate() { }
    }

    sealed class DestroyProbe : Behaviour
    {
        public bool Destroyed;
        protected override void OnDestroy()
        {
            Destroyed = true;
            Log.Message("probe destroyed");
        }
    }

    /// <summary>
    /// A new thread takes its starter's execution context along, which lets the message be matched
    /// to the run that started it. Join makes sure the message has been written before the caller
    /// looks for it.
    /// </summary>
    static void LogFromThread(string text)
    {
        var thread = new Thread(() => Log.Message(text));
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void A_run_ended_leaves_nothing_to_the_next_and_lets_its_data_folder_go()
    {
        var system = new CountingSystem();
        DestroyProbe? kept = null;
        MemoryLogSink firstLog;
        // The Guid gives the test a folder of its own, so the lock checks below can't meet another
        // test's run.
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new TestHost(dataPath: data))
            {
                firstLog = first.Log;
                first.LoadScene(() =>
                {
                    new SceneObject("Board").AddComponent<BoxCollider2D>();
                    var survivor = new SceneObject("Survivor");
                    SceneObject.DontDestroyOnLoad(survivor);
                    kept = survivor.AddComponent<DestroyProbe>();
                });
                PlayerPrefs.SetInt("first", 1);
                // Left open on purpose: if the scratch copy reached the second run, the value
                // written there would go into it and be lost at EndScratch.
                PlayerPrefs.BeginScratch();
                SceneManager.Register("first-only", () => { });
                Resources.Register<TextAsset>("first/only", () => new TextAsset("first/only", [1]));
                EngineSystems.Add(system);
                Physics2D.Gravity = new Vector2(0, 5);
                Physics2D.IgnoreLayerCollision(3, 4);
                first.Step();
                // Sent after the last step, so no frame delivers it and it is still waiting when
                // the run ends.
                SceneMessages.Send("Board", "Hit", "left waiting");
                LogFromThread("from the first run's thread");

                Assert.True(Physics2D.ShapesBuilt > 0);
                Assert.True(firstLog.Contains(LogLevel.Message, "from the first run's thread"));
                // The using statement accepts a null claim, so a refused lock needs no special
                // case.
                using (var claim = DataFolderLock.TryTake(data, out var held, out _))
                    Assert.True(held, "the live run holds its data folder");
            }

            // Its objects were destroyed as it ended, while its log still listened.
            Assert.True(kept is { Destroyed: true });
            Assert.True(firstLog.Contains(LogLevel.Message, "probe destroyed"));
            // The claim is given back at once, so that the clean-up can delete the folder.
            using (var claim = DataFolderLock.TryTake(data, out var held, out var problem))
                Assert.True(claim != null && !held, $"the ended run still holds its data folder ({problem})");
            // Read after the first run has ended, so the later comparison covers only updates made
            // during the second.
            int systemUpdates = system.Updates;

            using var second = new TestHost();
            second.LoadScene(() => { });
            second.Step();
            LogFromThread("from the second run's thread");

            Assert.Empty(SceneManager.PersistentScene.RootObjects);
            Assert.Null(SceneObject.Find("Board"));
            Assert.False(SceneManager.IsRegistered("first-only"));
            Assert.Null(Resources.Load<TextAsset>("first/only"));
            Assert.Equal(0, SceneMessages.Waiting);
            Assert.False(second.Log.Contains(LogLevel.Warning, "Hit"));
            Assert.Equal(systemUpdates, system.Updates);
            Assert.Equal(new Vector2(0, -9.81f), Physics2D.Gravity);
            Assert.False(Physics2D.GetIgnoreLayerCollision(3, 4));
            Assert.Equal(0, Physics2D.ShapesBuilt);
            Assert.False(PlayerPrefs.HasKey("first"));
            // No scratch copy stands in: what this run writes is in its store.
            PlayerPrefs.SetInt("second", 2);
            // Ending scratch mode would drop a value held only in a scratch copy, so reading 2
            // afterwards shows that it went to the store.
            PlayerPrefs.EndScratch();
            Assert.Equal(2, PlayerPrefs.GetInt("second"));
            Assert.True(second.Log.Contains(LogLevel.Message, "from the second run's thread"));
            Assert.False(firstLog.Contains(LogLevel.Message, "from the second run's thread"));
        }
        finally
        {
            // Clean-up is best effort: a folder that is missing or still in use raises an
            // IOException, which must not replace the test's own result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_catalogue_is_read_only_once_handed_over_and_a_run_adds_scenes_of_its_own_beside_it()
    {
        var catalogue = new ProcessCatalogue();
        catalogue.AddScene("shared", () => new SceneObject("FromCatalogue"));
        catalogue.AddTemplate("Prefab/Shared", () => new SceneObject("Template"));
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared outside the host's block so that the template outlives its run and can be
            // compared with the second run's.
            Prefab firstTemplate;
            using (var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Catalogue = catalogue }))
            {
                Assert.True(catalogue.IsReadOnly);
                // Each kind of addition is wrapped in its own delegate, so one that throws doesn't
                // keep the others from being tried.
                Action[] additions =
                [
                    () => catalogue.AddScene("late", () => { }),
                    () => catalogue.AddTemplate("Prefab/Late", () => new SceneObject("Late")),
                    () => catalogue.AddAsset<TextAsset>("late", () => null),
                ];
                foreach (var add in additions)
                    Assert.Contains("read-only", Assert.Throws<InvalidOperationException>(add).Message);

                SceneManager.Register("own", () => new SceneObject("FromRun"));
                host.LoadScene("own");
                Assert.NotNull(SceneObject.Find("FromRun"));
                host.LoadScene("shared");
                Assert.NotNull(SceneObject.Find("FromCatalogue"));
                firstTemplate = Assert.IsType<Prefab>(Resources.Load<Prefab>("Prefab/Shared"));
                Assert.Equal("Template", firstTemplate.Name);
            }
            // The catalogue is already read-only here and is still accepted; the same data folder
            // can be used because the first host has been disposed.
            using (new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Catalogue = catalogue }))
            {
                Assert.True(SceneManager.IsRegistered("shared"));
                Assert.False(SceneManager.IsRegistered("own"));
                // Each run builds its own template from the catalogue's builder.
                Assert.NotSame(firstTemplate, Resources.Load<Prefab>("Prefab/Shared"));
            }
            // Repeated calls to Install must return the same catalogue object, already closed to
            // additions.
            Assert.Same(PixelBricks.Game.GameApp.Install(), PixelBricks.Game.GameApp.Install());
            Assert.True(PixelBricks.Game.GameApp.Install().IsReadOnly);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
