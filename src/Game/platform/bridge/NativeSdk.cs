using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Where the SDK logic object comes from: the native class's "aa". On the desktop it is the run's
/// <see cref="DesktopSdkLogic"/>, made on first use, unless the run was handed an <see cref="ISdkLogic"/> (tests).
/// </summary>
public static class NativeSdk
{
    /// <summary>The name of the scene object that takes the native side's messages: the supervisor's.</summary>
    public const string MessageTarget = "SDKSupervisor";

    static PlatformState P => GameRun.Current.Platform;

    /// <summary>The SDK logic object in use, or null while none has been made.</summary>
    public static ISdkLogic? Made => P.NativeOverride ?? P.DesktopNative;

    /// <summary>The SDK logic object of the running application.</summary>
    public static ISdkLogic aa()
    {
        var p = P;
        return p.NativeOverride ?? (p.DesktopNative ??= new DesktopSdkLogic(GameSettings.Current, Application.DataPath, AnalyticsSink.Current, MessageTarget));
    }
}
