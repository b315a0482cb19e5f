/*
 * Runs the game with no room left on the disk and checks that it carries on, reports each failing
 * file once and keeps the last good preferences. MountFullDisk saves good preferences first and
 * only then fills the disk, so there is something to lose. One test runs the whole program through
 * RunGame and reads its errors; the other hosts the game itself, so that it can free the room
 * midway and watch saving and logging resume. Where mounting is refused, the second test ends at
 * once and the first can still use /dev/full.
 */
using System.Diagnostics;
using PixelBricks.Desktop;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;

namespace PixelBricks.Tests.Storage;

/// <summary>
/// A data folder on a disk with no room left: a small memory disk filled to the brim where this machine
/// lets the tests mount one, else a log file that leads to the always-full device.
/// </summary>
[Collection(ProgramConsole.Name)]
public sealed class FullDiskTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "pixelbricks-full-" + Guid.NewGuid().ToString("N"));
    bool mounted;

    string Data => Path.Combine(root, "data");
    string Filler => Path.Combine(root, "filler");
    string PrefsPath => Path.Combine(Data, "prefs.json");

    public FullDiskTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        // Unmounting comes first, because a folder that is still a mount point cannot be removed.
        if (mounted) Run("umount", root);
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// True only when the program ran and exited with 0. A program that cannot be started, such as
    /// one that is not installed, raises Win32Exception and counts as a refusal.
    /// </summary>
    static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true });
            if (process == null) return false;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Mounts a 64 KiB memory disk holding good preferences and fills the rest; false where mounting is refused.</summary>
    bool MountFullDisk()
    {
        if (!OperatingSystem.IsLinux() || !Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", root)) return false;
        // Set as soon as the mount succeeds, so Dispose unmounts even when a later step here
        // throws.
        mounted = true;
        Directory.CreateDirectory(Data);
        var good = FilePreferenceStore.Open(PrefsPath);
        good.SetString("PlayerData", "{\"MaxLevel\":2}");
        good.Flush();
        // A buffer size of 1 turns off FileStream's buffering, so each block goes straight to the
        // disk and the failure shows up inside the loop.
        using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[1024];
        // Ends only through the IOException of a full disk, after at most 64 blocks of 1 KiB,
        // since the disk holds 64 KiB.
        try { while (true) filler.Write(block); }
        catch (IOException) { }
        return true;
    }

    /// <summary>Runs the program headless on the data folder; the exit code and what reached standard error.</summary>
    (int Code, string Errors) RunGame(int frames)
    {
        var errors = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the run throws.
        var console = Console.Error;
        Console.SetError(errors);
        try
        {
            int code = Program.Run(["--headless", "--frames", frames.ToString(), "--data-dir", Data], new StringWriter(), errors);
            return (code, errors.ToString());
        }
        finally
        {
            Console.SetError(console);
        }
    }

    static int Lines(string text, string fragment) => text.Split('\n').Count(l => l.Contains(fragment));

    [Theory]
    [InlineData("memory disk")]
    [InlineData("full device")]
    public void A_full_disk_never_ends_the_run_each_failing_file_is_reported_once_and_the_last_good_preferences_stay(string disk)
    {
        if (disk == "memory disk")
        {
            if (!MountFullDisk()) return;
        }
        else
        {
            if (!File.Exists("/dev/full")) return;
            Directory.CreateDirectory(Data);
            File.CreateSymbolicLink(Path.Combine(Data, "log.txt"), "/dev/full");
        }
        // Null for the full device, where no preferences were saved beforehand; that case returns
        // before the comparison.
        var goodPrefs = File.Exists(PrefsPath) ? File.ReadAllBytes(PrefsPath) : null;

        var (code, errors) = RunGame(300);

        Assert.Equal(0, code);
        Assert.DoesNotContain("unexpected failure", errors);
        Assert.Equal(1, Lines(errors, "The log file"));
        // With the full device only log.txt leads to it. The data folder itself has room, so no
        // preferences error is due.
        if (disk != "memory disk") return;
        Assert.Equal(1, Lines(errors, "Could not write the preferences file"));
        Assert.Equal(goodPrefs, File.ReadAllBytes(PrefsPath));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_save_and_log_lines_that_failed_on_a_full_disk_resume_once_there_is_room_and_say_so()
    {
        // Where no disk can be mounted, the unwritable-folder test of the preference store covers the same path.
        if (!MountFullDisk()) return;
        using var test = new TestHost(dataPath: Data);
        var logPath = Path.Combine(Data, "log.txt");
        var report = new StringWriter();
        Log.AddSink(new FileLogSink(logPath, report));
        GameApp.Start(test.Host, scene: BattleScene.Name);
        test.Step(5);
        Assert.Single(test.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Could not write the preferences file"));
        Assert.Equal("{\"MaxLevel\":2}", FilePreferenceStore.Open(PrefsPath).GetString("PlayerData", null));

        // Removing the filler frees the room; adding a prop then changes the player data, so the
        // next step has something to save.
        File.Delete(Filler);
        DataManager.AddPropNum(0, 1);
        test.Step();

        Assert.True(test.Log.Contains(LogLevel.Message, "written to"));
        Assert.Equal(1, Lines(report.ToString(), "cannot be written"));
        var logged = File.ReadAllText(logPath);
        // (?s) lets the dot cross line ends: the notice of lost lines must stand in the log before
        // the message that the preferences were written.
        Assert.Matches(@"(?s)\[warning\] \d+ log lines were lost while this file could not be written\.\n.*written to", logged);
        Assert.Contains("\"PropDB\":{\"0\":1", PlayerPrefs.GetString("PlayerData"));
        Assert.Equal(PlayerPrefs.GetString("PlayerData"), FilePreferenceStore.Open(PrefsPath).GetString("PlayerData", null));
    }
}
