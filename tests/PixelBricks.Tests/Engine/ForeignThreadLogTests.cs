using PixelBricks.Engine;

namespace PixelBricks.Tests.Engine;

/// <summary>Runs alone: it needs its run to be the only live one in the process.</summary>
[CollectionDefinition(nameof(ForeignThreadLogTests), DisableParallelization = true)]
public sealed class ForeignThreadLogCollection;

[Collection(nameof(ForeignThreadLogTests))]
public class ForeignThreadLogTests
{
    [Fact]
    public void A_thread_no_run_started_logs_to_the_processs_one_run()
    {
        using var test = new TestHost();
        var thread = new Thread(() => Log.Warning("from a library's own thread"));
        // As a native library's thread: nothing of the run's flow comes with it.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();

        Assert.True(test.Log.Contains(LogLevel.Warning, "from a library's own thread"));
    }
}
