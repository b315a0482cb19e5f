using System.Globalization;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The desktop's native side, in place of a phone's: its members are reached by name as the
/// bridge calls them. Advertisements are the desktop ad layer; events go to the analytics sink.
/// It answers the game only with "receivedAdMsg" messages sent to the supervisor's object, which
/// arrive between frames like a phone's.
/// </summary>
public sealed class DesktopSdkLogic : ISdkLogic
{
    public const string NativeClass = "com.f.a.b.c.abc";

    const int Availability = 0, Reward = 1, PlayStatus = 2;

    readonly GameSettings settings;
    readonly string dataPath;
    readonly AnalyticsSink sink;
    readonly string messageTarget;
    DesktopAdPackage? ads;
    PrivacyNotice? notice;
    string? deviceId;

    public DesktopSdkLogic(GameSettings? settings, string dataPath, AnalyticsSink sink, string messageTarget)
    {
        this.settings = settings ?? GameSettings.Defaults;
        this.dataPath = dataPath;
        this.sink = sink;
        this.messageTarget = messageTarget;
        // What is ready from the start, as a phone's advertising network reports once it has loaded.
        ReportAvailable(AdType.Banner, this.settings.Ads.Banner);
        ReportAvailable(AdType.FullScreen, this.settings.Ads.Interstitials);
        ReportAvailable(AdType.Video, this.settings.Ads.RewardedVideo);
    }

    /// <summary>The ad layer the advertisements are drawn with; made on first use.</summary>
    public DesktopAdPackage Ads => ads ??= CreateAds();

    /// <summary>Esc over a full-window advertisement: what its close button does; true while one shows, so nothing beneath acts.</summary>
    public bool Back() => ads != null && ads.Back();

    /// <summary>The privacy notice, once it has been asked for.</summary>
    internal PrivacyNotice? Notice => notice;

    DesktopAdPackage CreateAds()
    {
        var made = new DesktopAdPackage(settings.Ads);
        made.Initialize();
        return made;
    }

    public void Call(string member, params string[] args)
    {
        switch (member)
        {
            case "cc": ShowAd(Argument(member, args)); break;
            case "dd": if (ads != null) ads.HideBanner(); break;
            case "ff": sink.Record("unlock for ads", new JsonObject { ["level"] = Argument(member, args) }); break;
            case "hh": sink.Record("native event", EventFields(Argument(member, args))); break;
            case "showConsent": ShowNotice(); break;
            case "jj": Log.Message("native side: focus regained"); break;
            case "ii": Log.Message("native side: application paused"); break;
            default: throw Missing(member);
        }
    }

    public int CallInt(string member) => member switch
    {
        // A desktop window has no display cut-out.
        "nh" => 0,
        _ => throw Missing(member),
    };

    public string CallString(string member) => member switch
    {
        "ce" => "",
        "de" => deviceId ??= DeviceIdentity.Get(dataPath),
        _ => throw Missing(member),
    };

    public string GetStringField(string field) => field switch
    {
        "params" => settings.PlatformParams ?? "",
        _ => throw new MissingFieldException(NativeClass, field),
    };

    static MissingMethodException Missing(string member) => new(NativeClass, member);

    static string Argument(string member, string[] args) =>
        args is { Length: > 0 } ? args[0] ?? "" : throw new ArgumentException($"{member} needs one text argument");

    /// <summary>The event object of an "hh" text; a text that is not one is kept whole.</summary>
    static JsonObject EventFields(string text) => JsonFields.ParseObject(text) ?? new JsonObject { ["text"] = text };

    void ShowAd(string request)
    {
        var fields = JsonFields.ParseObject(request) ?? throw new ArgumentException($"cc needs an advertisement request object, not {request}");
        int adType = JsonFields.Int(fields, "adType");
        switch (adType)
        {
            case AdType.Banner:
                if (settings.Ads.Banner) Ads.ShowBanner(BannerPosition.Bottom, BannerType.Smart);
                else ReportAvailable(AdType.Banner, false);
                break;
            case AdType.FullScreen:
                if (!Ads.IsInterstitialAvailable())
                {
                    FullWindowEnded(AdType.FullScreen);
                    break;
                }
                ReportAvailable(AdType.Video, false);
                Ads.ShowInterstitial(() => FullWindowEnded(AdType.FullScreen));
                break;
            case AdType.Video:
                if (!Ads.IsRewardedVideoAvailable())
                {
                    Send(Reward, AdType.Video, "reward", 0);
                    FullWindowEnded(AdType.Video);
                    break;
                }
                ReportAvailable(AdType.FullScreen, false);
                Ads.ShowRewardedVideo(completed =>
                {
                    Send(Reward, AdType.Video, "reward", completed ? 1 : 0);
                    FullWindowEnded(AdType.Video);
                });
                break;
            default:
                throw new ArgumentException($"cc: unknown advertisement type {adType}");
        }
    }

    /// <summary>A full-window advertisement has gone (or could not show): it finished playing, and what is ready now is reported.</summary>
    void FullWindowEnded(int adType)
    {
        Send(PlayStatus, adType, "adPlayStatus", 0);
        ReportAvailable(AdType.FullScreen, Ads.IsInterstitialAvailable());
        ReportAvailable(AdType.Video, Ads.IsRewardedVideoAvailable());
    }

    void ReportAvailable(int adType, bool ready) => Send(Availability, adType, "hasAd", ready ? 1 : 0);

    void Send(int msgType, int adType, string field, int value) =>
        SceneMessages.Send(messageTarget, AndroidSDKMsgHandler.ReceiveMessageName, string.Create(CultureInfo.InvariantCulture,
            $"{{\"function\":\"receivedAdMsg\",\"msgType\":{msgType},\"adType\":{adType},\"{field}\":{value}}}"));

    void ShowNotice()
    {
        if (!Component.Alive(notice)) notice = PrivacyNotice.Create();
        notice.Show();
    }
}
