using System.Runtime;
using PixelBricks.Engine;

namespace PixelBricks.Desktop;

/// <summary>
/// Keeps in the data folder the list of methods a game run compiled, so that the next start has the
/// runtime compile them on other cores ahead of need instead of waiting for the JIT one by one.
/// Play is the same either way: only when the methods are compiled changes. A missing or unreadable
/// profile only means the start compiles as usual.
/// </summary>
static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>The runtime setting that a published program, compiled ahead, switches the profile off with.</summary>
    const string Switch = "PixelBricks.StartupProfile";

    /// <summary>Starts the profile for a game run; the editor, --help, --version and a published program keep none.</summary>
    public static void Start(ProgramOptions options)
    {
        if (options.Editor != null || options.Help || options.Version) return;
        if (AppContext.TryGetSwitch(Switch, out bool on) && !on) return;
        string folder;
        // A folder name that cannot be used is the host's to report; the start goes on without a profile.
        try { folder = Path.GetFullPath(options.DataDir ?? GameHost.DefaultDataPath()); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return; }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
