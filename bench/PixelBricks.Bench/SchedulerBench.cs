/*
 * Times a logic pass of the game controller under a fixed mix of scheduled callbacks and checks
 * that it allocates nothing. Run builds a headless host with a one-object scene, fills that
 * controller's scheduler with idle units and self-renewing repeaters, then calls OnLocalLoop
 * directly, first to warm up and then for the measured passes. The return value is 0 only when the
 * measured passes allocated no bytes on this thread, so one stray allocation turns the result into
 * 1.
 */
using System.Diagnostics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// Logic-frame passes over a pending list that mixes waiting units, keyed waiting units and units
/// that fire and schedule themselves again (keyed and not): bytes allocated and time per pass.
/// </summary>
static class SchedulerBench
{
    // Long enough for the tiered JIT to finish optimising the pass before it is measured.
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1.5);
    const int MeasuredPasses = 10_000;
    const int WaitingUnits = 200;
    const int KeyedWaitingUnits = 20;
    const int RepeatersOfEachKind = 16;
    /// <summary>
    /// Dwarfs the longest repeater delay, 16 / 60 or about 0.27, so these units stay pending and
    /// only add to the list each pass walks.
    /// </summary>
    const float Forever = 1e6f;

    /// <summary>Fires every few frames and schedules itself again through a delegate made once.</summary>
    sealed class Repeater
    {
        readonly LogicScheduler scheduler;
        readonly float delay;
        readonly string key;
        readonly Callback fire;
        public int fired;

        public Repeater(LogicScheduler scheduler, float delay, string key)
        {
            this.scheduler = scheduler;
            this.delay = delay;
            this.key = key;
            // Kept in a field because converting the method group at every Schedule call would
            // create a new delegate per firing, and those bytes would count against the pass.
            fire = Fire;
        }

        public void Start() => scheduler.Schedule(fire, delay, key);

        void Fire()
        {
            fired++;
            scheduler.Schedule(fire, delay, key);
        }
    }

    public static int Run()
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "pixelbricks-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataPath = dataPath, ConsoleLog = false, FileLog = false });
            SceneManager.Register("SchedulerBench", () => { new SceneObject("GameController").AddComponent<GameController>(); });
            host.LoadScene("SchedulerBench");
            var controller = GameController._instance ?? throw new InvalidOperationException("the bench scene has no controller");
            var scheduler = controller.mLogicScheduler;

            Callback idle = static () => { };
            for (int i = 0; i < WaitingUnits; i++) scheduler.Schedule(idle, Forever, "");
            for (int i = 0; i < KeyedWaitingUnits; i++) scheduler.Schedule(idle, Forever, "wait-" + i);
            var repeaters = new List<Repeater>();
            // Starts at 1 so no delay is zero; delays run from 1/60 to 16/60, spreading the
            // firings over different passes.
            for (int i = 1; i <= RepeatersOfEachKind; i++)
            {
                repeaters.Add(new Repeater(scheduler, i / 60f, "repeat-" + i));
                repeaters.Add(new Repeater(scheduler, i / 60f, ""));
            }
            foreach (var r in repeaters) r.Start();

            long warmUpStarted = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(warmUpStarted) < WarmUp) controller.OnLocalLoop();
            // Sum allocates, so the baseline is taken before the allocation counter is read, and
            // the closing sum comes after it.
            int firedBefore = repeaters.Sum(r => r.fired);

            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            for (int i = 0; i < MeasuredPasses; i++) controller.OnLocalLoop();
            var elapsed = Stopwatch.GetElapsedTime(started);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

            int fired = repeaters.Sum(r => r.fired) - firedBefore;
            Console.WriteLine($"scheduler: {MeasuredPasses} passes over {scheduler.mScheduleList.Count} pending units, {fired} callbacks fired");
            Console.WriteLine($"allocated: {allocated} bytes");
            // Milliseconds times 1e6 gives nanoseconds: 5 ms over 10,000 passes prints 500 ns.
            Console.WriteLine($"per pass: {elapsed.TotalMilliseconds * 1e6 / MeasuredPasses:F0} ns");
            return allocated == 0 ? 0 : 1;
        }
        finally
        {
            // The host, declared inside the try, is already disposed here. A folder that was never
            // created raises DirectoryNotFoundException, an IOException, and is ignored too.
            try { Directory.Delete(dataPath, true); }
            catch (IOException) { }
        }
    }
}
