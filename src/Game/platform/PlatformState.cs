using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The platform's part of one run: the supervisor and what it took from the native side, the analytics
/// services' flags and sink, the settings read, and the seams the run was handed (a native side, an
/// analytics client, a browser, settings) in place of the desktop's own.
/// </summary>
sealed class PlatformState : IDisposable
{
    readonly RunArguments arguments;

    public PlatformState(RunArguments arguments)
    {
        this.arguments = arguments;
        Settings = arguments.Get<GameSettings>();
        NativeOverride = arguments.Get<ISdkLogic>();
    }

    public SDKSupervisor? Supervisor;
    public bool isInitSDK;
    public ISdkLogic? sdkLogic;
    public JsonObject? configParams;
    public int isCommonLog = -1;

    /// <summary>The native side handed to the run, answering in place of the desktop's.</summary>
    public readonly ISdkLogic? NativeOverride;
    public ISdkLogic? DesktopNative;

    public string? CustomDimension01;
    public bool UmengStarted, GameAnalyticsStarted;
    public AnalyticsSink? Sink;

    /// <summary>The settings of the run: those handed to it, else read from the data folder on first use.</summary>
    public GameSettings? Settings;

    IAnalyticsClient? analytics;
    IWebBrowser? browser;

    public IAnalyticsClient Analytics => analytics ??= arguments.Get<IAnalyticsClient>() ?? new SinkAnalyticsClient();

    public IWebBrowser Browser => browser ??= arguments.Get<IWebBrowser>() ?? new SystemWebBrowser();

    /// <summary>The analytics sink writes what it holds (the supervisor's flag ended with its object, destroyed as the run ended).</summary>
    public void Dispose()
    {
        Sink?.Dispose();
        Sink = null;
    }
}
