#nullable disable
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Where the SDK logic object comes from: the native class's "aa". On the desktop it is the run's
/// <see cref="DesktopSdkLogic"/>, made on first use; tests put their own in its place.
/// </summary>
public static class NativeSdk
{
    /// <summary>The name of the scene object that takes the native side's messages: the supervisor's.</summary>
    public const string MessageTarget = "SDKSupervisor";

    static ISdkLogic desktop;

    static NativeSdk() => EngineSystems.Resetting += () =>
    {
        desktop = null;
        Override = null;
    };

    /// <summary>When set, <see cref="aa"/> answers this instead of the desktop native side (for tests).</summary>
    public static ISdkLogic Override { get; set; }

    /// <summary>The SDK logic object in use, or null while none has been made.</summary>
    public static ISdkLogic Made => Override ?? desktop;

    /// <summary>The SDK logic object of the running application.</summary>
    public static ISdkLogic aa() => Override ?? (desktop ??= new DesktopSdkLogic(GameSettings.Current, Application.DataPath, AnalyticsSink.Current, MessageTarget));
}
