using System.Diagnostics;

namespace PixelBricks.Tests;

/// <summary>Named pipes put where the game expects a file, and a guard that fails a test instead of letting it hang on one.</summary>
static class Pipes
{
    /// <summary>Makes a named pipe at <paramref name="path"/>; false on a system without mkfifo, where the test has nothing to show.</summary>
    public static bool Make(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        try
        {
            using var mkfifo = Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
        return File.Exists(path);
    }

    /// <summary>Runs <paramref name="body"/>; when it waits on <paramref name="pipe"/>, opens the other end so it ends, and fails the test.</summary>
    public static void WithoutHanging(string pipe, Action body)
    {
        var run = Task.Run(body);
        if (run.Wait(TimeSpan.FromSeconds(30)))
        {
            run.GetAwaiter().GetResult();
            return;
        }
        // Both ends, so that a reader and a writer alike are let go.
        Task.Run(() => { using var _ = new FileStream(pipe, FileMode.Open, FileAccess.Write); }).Wait(TimeSpan.FromSeconds(2));
        Task.Run(() => { using var _ = new FileStream(pipe, FileMode.Open, FileAccess.Read); }).Wait(TimeSpan.FromSeconds(2));
        run.Wait(TimeSpan.FromSeconds(10));
        Assert.Fail($"the game waited on the pipe {pipe}");
    }
}
