using System.Globalization;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Stands between the game and the native side: at start-up it takes the SDK logic object and its
/// configuration parameters, starts the analytics services they name, registers for advertisement
/// messages, records the first-play date and starts the control-server request. Afterwards every
/// advertisement request passes its policy: the availability flags, the daily exemption after
/// five videos and the 120 s cool-down between full-screen advertisements.
/// </summary>
public class SDKSupervisor : Behaviour, ISupervisorCore
{
    public const string BirthDayKey = "birthDay";
    public const string CurrentDayKey = "CurrentDay";
    public const string ReceivedAdMsgName = "receivedAdMsg";
    public const string CoolDownKey = "waitScreenCD";

    /// <summary>The error line every start-up writes first.</summary>
    public const string InitLogLine = "SDKDemo init";

    /// <summary>Seconds after a full-screen advertisement before another may show.</summary>
    public const float FullScreenCoolDownSeconds = 120f;

    /// <summary>Exemption videos after which no banner and no full-screen advertisement shows that day.</summary>
    public const int ExemptionVideos = 5;

    const int SecondsPerDay = 86400;

    // One set for the whole run, as the native side is; the run's end stops the supervisor's timer.
    static PlatformState P => GameRun.Current.Platform;
    public static bool isInitSDK { get => P.isInitSDK; set => P.isInitSDK = value; }
    public static ISdkLogic? sdkLogic { get => P.sdkLogic; set => P.sdkLogic = value; }
    public static JsonObject? configParams { get => P.configParams; set => P.configParams = value; }
    public static int isCommonLog { get => P.isCommonLog; set => P.isCommonLog = value; }

    /// <summary>The running supervisor, or null before <see cref="StartOnce"/>.</summary>
    public static SDKSupervisor? Instance { get => P.Supervisor; private set => P.Supervisor = value; }

    /// <summary>The native side's message handler, added when the platform is deployed.</summary>
    public AndroidSDKMsgHandler? _androidSDKMsgHandler;
    bool m_ADSPlaying, m_HasBanner, m_HasScreenADS, m_HasVideoADS;
    int m_AdPlace;
    Callback? _isfinish;
    Callback<int>? _CaculateDayAction;
    public bool isCD;

    /// <summary>The control-server request and its flag.</summary>
    public readonly ControlServerFlag controlServer = new();

    public bool ADSPlaying => m_ADSPlaying;
    public bool HasBanner => m_HasBanner;
    public bool HasScreenADS => m_HasScreenADS;
    public bool HasVideoADS => m_HasVideoADS;
    public int AdPlace => m_AdPlace;

    /// <summary>Told the whole days since the first play, when they are counted.</summary>
    public Callback<int> CaculateDayAction { set => _CaculateDayAction = value; }

    /// <summary>A full-screen advertisement or video finished playing (its type); raised after the flags are updated.</summary>
    public event Action<int>? AdFinishedPlaying;

    /// <summary>Starts the supervisor on its own object that outlives scene changes, unless it runs already.</summary>
    public static SDKSupervisor StartOnce()
    {
        var running = Instance;
        if (Alive(running)) return running;
        var bridge = new SceneObject(NativeSdk.MessageTarget);
        bridge.AddComponent<GameSDKMessage>();
        var supervisor = bridge.AddComponent<SDKSupervisor>();
        supervisor.InitSDKDemoInLoadingScreen();
        return supervisor;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        controlServer.Dispose();
        if (Instance == this) Instance = null;
    }

    // Quitting is how a run ends: the request's connection goes with it.
    protected override void OnApplicationQuit() => controlServer.Dispose();

    public virtual void InitSDKDemoInLoadingScreen()
    {
        initSupervisor();
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    public virtual void initSupervisor()
    {
        Log.Error(InitLogLine);
        UserbirthDayInfor();
        caculatePlayer7Day();
        sdkLogicInit();
        DeployPlatform();
        initBT();
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>Takes and keeps the SDK logic object, then its configuration parameters.</summary>
    public ISdkLogic? sdkLogicInit()
    {
        try { sdkLogic = NativeSdk.aa(); }
        catch (Exception e) { Log.Error($"the native SDK cannot be reached: {e.Message}"); }
        GetConfigParam();
        return sdkLogic;
    }

    public void GetConfigParam()
    {
        if (configParams != null || sdkLogic == null) return;
        try
        {
            var text = sdkLogic.GetStringField("params");
            if (string.IsNullOrEmpty(text)) return;
            var parsed = JsonFields.ParseObject(text);
            if (parsed == null) Log.Error("the configuration parameters are not a JSON object: " + text);
            else configParams = parsed;
        }
        catch (Exception e) { Log.Error("reading the configuration parameters failed: " + e); }
    }

    public virtual void DeployPlatform()
    {
        _androidSDKMsgHandler = SceneObject.AddComponent<AndroidSDKMsgHandler>();
        DeployUsefullFunc();
        DeployStatistical();
    }

    public virtual void DeployUsefullFunc() => _androidSDKMsgHandler?.DeployReceiveFunc(ReceivedAdMsgName, receivedAdMsg);

    public virtual void DeployStatistical()
    {
        isInitSDK = true;
        if (IsUseUmeng()) AnalyticsServices.StartUmeng(GetUmengAppKey(), GetUmengChannel());
        if (IsUseGameAnalytics()) AnalyticsServices.InitializeGameAnalytics(GetGameAnalyticsGamekey(), GetGameAnalyticsSecretkey());
    }

    public void UserbirthDayInfor()
    {
        if (string.IsNullOrEmpty(PlayerPrefs.GetString(BirthDayKey, ""))) PlayerPrefs.SetString(BirthDayKey, getCurDayString());
        AnalyticsServices.SetCustomDimension01(isNewPlayer() ? "newPlayer" : "oldPlayer");
    }

    /// <summary>Once a day, from the second day on, tells <see cref="CaculateDayAction"/> the whole days since the first play.</summary>
    public virtual void caculatePlayer7Day()
    {
        if (isCurrentDay()) return;
        var birthDay = PlayerPrefs.GetString(BirthDayKey, "");
        if (!DateTime.TryParseExact(birthDay, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var first))
        {
            Log.Error($"the stored \"{BirthDayKey}\" \"{birthDay}\" is not a date yyyyMMdd; the days since the first play are not counted");
            return;
        }
        long a = TimeHelper.ConvertDateTimeInt(first);
        long b = TimeHelper.ConvertDateTimeInt(Now);
        if (b - a <= SecondsPerDay) return;
        _CaculateDayAction?.Invoke((int)((b - a) / SecondsPerDay));
        PlayerPrefs.SetString(CurrentDayKey, getCurDayString());
    }

    public static string getCurDayString() => Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The local time on the run's clock, which a test can hold still.</summary>
    static DateTime Now => EngineRun.Current.TimeProvider.GetLocalNow().DateTime;

    public static bool isNewPlayer() => PlayerPrefs.GetString(BirthDayKey, "") == getCurDayString();

    public static bool isCurrentDay() => PlayerPrefs.GetString(CurrentDayKey, "") == getCurDayString();

    /// <summary>Asks the native side for an advertisement of <paramref name="adType"/> (0 banner, 1 full-screen, 2 video) under the policy.</summary>
    public virtual void ShowADS(int adType, int adPlace, Callback? isfinish)
    {
        _isfinish = isfinish;
        m_AdPlace = adPlace;
        if (adType == AdType.Video)
        {
            m_HasVideoADS = false;
            m_ADSPlaying = true;
        }
        else if (adType == AdType.FullScreen)
        {
            m_HasScreenADS = false;
            m_ADSPlaying = true;
        }
        else if (adType == AdType.Banner) m_HasBanner = false;

        if (_androidSDKMsgHandler == null) return;

        if ((adType == AdType.Banner || adType == AdType.FullScreen) && mGameData.watchADSTimes >= ExemptionVideos)
        {
            if (adType == AdType.FullScreen) RefuseFullScreen();
            return;
        }
        if (isTest()) Log.Error("maxLevel is greater than 5 or 11,and WatchADSTimes less than 5, next cheak the CD");
        if (adType == AdType.FullScreen)
        {
            if (isCD)
            {
                RefuseFullScreen();
                return;
            }
            if (isTest()) Log.Error("CD is success,now show the Screen ");
            StartCoolDown();
        }
        _androidSDKMsgHandler.InvokeSDKFunc("cc", string.Create(CultureInfo.InvariantCulture, $"{{\"adType\":{adType},\"adPlace\":{adPlace}}}"));
    }

    void RefuseFullScreen()
    {
        m_HasScreenADS = true;
        m_ADSPlaying = false;
    }

    void StartCoolDown()
    {
        var scheduler = GameController._instance?.mLogicScheduler;
        if (scheduler == null)
        {
            Log.Warning("no game controller runs, so the full-screen cool-down cannot be timed");
            return;
        }
        isCD = true;
        scheduler.Schedule(() =>
        {
            isCD = false;
            Log.Message("finish");
        }, FullScreenCoolDownSeconds, CoolDownKey);
    }

    /// <summary>The native side's advertisement message: availability, reward or play status.</summary>
    public virtual void receivedAdMsg(JsonObject jobj)
    {
        try
        {
            int msgType = JsonFields.Int(jobj, "msgType");
            int adType = JsonFields.Int(jobj, "adType");
            switch (msgType)
            {
                case 2:
                    if (JsonFields.Int(jobj, "adPlayStatus") != 0) return;
                    m_ADSPlaying = false;
                    if (adType == AdType.FullScreen) _isfinish?.Invoke();
                    AdFinishedPlaying?.Invoke(adType);
                    break;
                case 1:
                    if (JsonFields.Int(jobj, "reward") == 0) return;
                    _isfinish?.Invoke();
                    m_ADSPlaying = false;
                    break;
                case 0:
                    SetADSState(adType, JsonFields.Int(jobj, "hasAd") != 0);
                    break;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"receivedAdMsg: {e.Message} in {jobj?.ToJsonString()}");
        }
    }

    public void SetADSState(int adType, bool state)
    {
        if (adType == AdType.Banner) m_HasBanner = state;
        else if (adType == AdType.FullScreen) m_HasScreenADS = state;
        else if (adType == AdType.Video) m_HasVideoADS = state;
    }

    public void RemoveADS() => _androidSDKMsgHandler?.InvokeSDKFunc("dd", "{\"adType\":0}");

    public void UnlockForADS(string level) => _androidSDKMsgHandler?.InvokeSDKFunc("ff", level);

    /// <summary>Whether the test log is on: the parameter "isCommonLog" is 1. Read once it can be.</summary>
    public static bool isTest()
    {
        if (isCommonLog == -1 && configParams != null)
        {
            try { isCommonLog = JsonFields.Int(configParams, "isCommonLog"); }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Log.Error("get isCommonLog configParams error " + e.Message);
                isCommonLog = -1;
            }
        }
        return isCommonLog == 1;
    }

    public static bool IsUseUmeng() => ConfigParams.Int(configParams, "isUseUmeng", 0) == 1;
    public static string? GetUmengAppKey() => ConfigParams.Text(configParams, "umengAppkey");
    public static string GetUmengChannel() => ConfigParams.Text(configParams, "umengChannel") ?? "";
    public static bool IsUseGameAnalytics() => ConfigParams.Int(configParams, "isUseGameAnalytics", 0) == 1;
    public static string? GetGameAnalyticsGamekey() => ConfigParams.Text(configParams, "gameAnalyticsGamekey");
    public static string? GetGameAnalyticsSecretkey() => ConfigParams.Text(configParams, "gameAnalyticsSecretkey");
    public static bool IsShowReview() => ConfigParams.Int(configParams, "isShowReview", 1) != 0;
    public static string? GetReviewUrl() => ConfigParams.Text(configParams, "reviewUrl");
    public static bool IsShowPromo() => ConfigParams.Int(configParams, "isShowPromo", 0) == 1;

    /// <summary>A screen's design event, for the analytics sink.</summary>
    public static void GADesignEvent(int levelID, string[] strArgs) => Analytics.Client.DesignEvent(levelID, strArgs);

    /// <summary>A design event with a value; nothing in the game sends one, and it reports nothing.</summary>
    public static void GADesignEvent(string[] strArgs, float eventValue) { }

    public static void GADesignEvent_NoKey(string strArgs)
    {
        if (isInitSDK) NewDesignEvent(strArgs);
    }

    /// <summary>Writes the event to the test log when it is on; nothing is sent.</summary>
    public static void NewDesignEvent(string strEnd)
    {
        if (isTest()) Log.Error(strEnd + "   ----------测试数据-------------");
    }

    public void FBDataLevel(int level) => Hh($"{{\"type\":\"level\",\"level\":\"{level}\"}}");
    public void FBDataTrutorial(int success) => Hh($"{{\"type\":\"trutorial\",\"success\":{success}}}");
    public void FBDataUnlock(int line) => Hh($"{{\"type\":\"unlock\",\"level\":{line}}}");

    void Hh(FormattableString text) => _androidSDKMsgHandler?.InvokeSDKFunc("hh", FormattableString.Invariant(text));

    public void Privacy() => _androidSDKMsgHandler?.InvokeSDKFunc("showConsent");

    /// <summary>The height of the display cut-out; 0 without the SDK logic object.</summary>
    public int GetNotchHeight() => sdkLogic == null ? 0 : Native(() => sdkLogic.CallInt("nh"), "nh", 0);

    public string CallCrossExtension() => sdkLogic == null ? "" : Native(() => sdkLogic.CallString("ce"), "ce", "");

    public string? GetDeviceId() => controlServer.GetDeviceId();

    /// <summary>Starts the control-server request of this device's flag.</summary>
    public void initBT() => controlServer.initBT(GameSettings.Current.ControlServer, Application.DataPath);

    /// <summary>The control server's flag: set when the marker folder exists and the server said 1.</summary>
    public bool IsShowBT() => controlServer.IsShowBT();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && sdkLogic != null) Native(() => { sdkLogic.Call("jj"); return 0; }, "jj", 0);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && sdkLogic != null) Native(() => { sdkLogic.Call("ii"); return 0; }, "ii", 0);
    }

    /// <summary>A call on the kept SDK logic object; a failing one is logged and gives <paramref name="fallback"/>.</summary>
    static T Native<T>(Func<T> call, string member, T fallback)
    {
        try { return call(); }
        catch (Exception e)
        {
            Log.Error($"native call {member} failed: {e.Message}");
            return fallback;
        }
    }

    /// <summary>The platform's state for the headless summary: the control-server flag and the advertisement flags.</summary>
    public static JsonObject Summary()
    {
        var s = Alive(Instance) ? Instance : null;
        return new JsonObject
        {
            ["isBT"] = s?.controlServer.isBT ?? -1,
            ["reqBTFailTimes"] = s?.controlServer.reqBTFailTimes ?? 0,
            ["hasScreenADS"] = s?.m_HasScreenADS ?? false,
            ["hasVideoADS"] = s?.m_HasVideoADS ?? false,
            ["adsPlaying"] = s?.m_ADSPlaying ?? false,
            ["watchADSTimes"] = mGameData.watchADSTimes,
        };
    }

    // Operations of other platforms; they do nothing here.
    public void ShowIOSAdvertisement(int adType, Callback finish) { }
    public void RewardVedioLoaded(string adsStr) { }
    public void RewardVedioFinished(string isFinish) { }
    public void RemoveBanner() { }
    public void SharedApplication() { }
    public void ShowConsent() { }
}
