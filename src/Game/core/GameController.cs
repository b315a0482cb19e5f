using System.Collections;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The scene's controller: fixes the frame rate, runs the logic-frame scheduler first in every frame, opens the first screens and offers one opener per screen.</summary>
[ExecutionOrder(-1000)]
public sealed class GameController : Behaviour
{
    /// <summary>The controller of the running scene; null while no scene has one (before the game scene starts, in the editor's scene).</summary>
    public static GameController? _instance { get => GameRun.Current.Instances.Controller; set => GameRun.Current.Instances.Controller = value; }

    /// <summary>The controller, for the game scene's own parts (its board, panels and pieces), which run only while it does; reaching it elsewhere is a fault and throws.</summary>
    public static GameController Running => _instance ?? throw new InvalidOperationException("no game controller runs: only the game scene's parts reach it");

    /// <summary>The queue through which every delay of the game runs.</summary>
    public readonly LogicScheduler mLogicScheduler;

    int mLogicLoopIndex;

    /// <summary>The panel manager, taken before the first frame.</summary>
    public PanelManager? pm;

    /// <summary>The battle board, set by the scene.</summary>
    [Wired] public MapRoot mapRoot = null!;

    /// <summary>The save data on the controller's object.</summary>
    public DataManager? dataManager;

    /// <summary>The network-date component on the controller's object.</summary>
    public WebRequestMonitor? _webRequestMonitor;

    public GameController()
    {
        mLogicScheduler = new LogicScheduler(this);
    }

    /// <summary>Logic frames run so far: the index of the frame whose pass comes next.</summary>
    public int logicLoopIndex => mLogicLoopIndex;

    protected override void Awake()
    {
        _instance = this;
        Application.TargetFrameRate = TimeHelper.GameIndex;
        QualitySettings.VSyncCount = 0;
        dataManager = SceneObject.GetComponent<DataManager>();
        LoadDB();
        _webRequestMonitor = SceneObject.GetComponent<WebRequestMonitor>();
    }

    /// <summary>Starts loading the saved progress, as a routine on this controller.</summary>
    public void LoadDB()
    {
        if (dataManager == null)
        {
            Log.Error("GameController: no DataManager on \"" + SceneObject.Name + "\"; the saved progress is not loaded");
            return;
        }
        StartCoroutine(dataManager.DataLoadingAwake());
    }

    protected override void OnApplicationQuit() => DataManager.SavePlayerDataNormal();

    protected override void Start() => StartCoroutine(OpenFirstScreens());

    /// <summary>Makes the level list once and closes it again, so that it exists hidden, then opens the main menu.</summary>
    IEnumerator OpenFirstScreens()
    {
        pm = PanelManager.instance;
        // A ball's cast starts inside its own collider; it must not report that collider.
        Physics2D.QueriesStartInColliders = false;
        if (pm == null) yield break;
        yield return WaitForEndOfFrame.Instance;
        OpenLevelSelect();
        Panels?.CloseCurrentPanel();
        yield return WaitForEndOfFrame.Instance;
        OpenUIMain();
    }

    protected override void Update() => OnLocalLoop();

    /// <summary>The frame's logic step: the scheduler pass, then the counter moves on.</summary>
    internal void OnLocalLoop()
    {
        mLogicScheduler.OnLoginLoop(mLogicLoopIndex);
        mLogicLoopIndex++;
    }

    public void OpenUIMain()
    {
        Open<UIMain>("UIMain", "Prefab/UI/UIMain", OpenPanelType.Open_Mul);
        HideBanner();
    }

    public void OpenUIBattle() => Open<UIBattle>("UIBattle", "Prefab/UI/UIBattle", OpenPanelType.Open_Mul);

    public void OpenUISetting() => Open<UISetting>("UISetting", "Prefab/UI/UISetting", OpenPanelType.Open_NotDisable);

    public void OpenUISettelment() => Open<UISettelment>("UISettelment", "Prefab/UI/UISettelment", OpenPanelType.Open_NotDisable);

    public void OpenLoading()
    {
        Open<UILoading>("UILoading", "Prefab/UI/UILoading", OpenPanelType.Open_NotDisable);
        HideBanner();
    }

    public void OpenUIShop() => Open<UIShop>("UIShop", "Prefab/UI/UIShop", OpenPanelType.Open_NotDisable);

    public void OpenUIMusic()
    {
        Open<UIMusic>("UIMusic", "Prefab/UI/UIMusic", OpenPanelType.Open_NotDisable);
        HideBanner();
    }

    /// <summary>Opens the award tip showing <paramref name="itemNum"/> items with their pictures and amounts.</summary>
    public void OpenUIAwardTip(int itemNum, Sprite?[] ItemSprite, int[] ItemNum) =>
        Open<UIAwardTip>("UIAwardTip", "Prefab/UI/UIAwardTip", OpenPanelType.Open_NotDisable)?.initAwardTip(itemNum, ItemSprite, ItemNum);

    public void OpenLevelSelect()
    {
        Open<UILevelSelect>("UILevelSelect", "Prefab/UI/UILevelSelect", OpenPanelType.Open_Mul);
        HideBanner();
    }

    public void OpenUIOperation()
    {
        Open<UIOperation>("UIOperation", "Prefab/UI/UIOperation", OpenPanelType.Open_NotDisable);
        HideBanner();
    }

    public void OpenUIEvaluatePanel() => Open<UIEvaluatePanel>("UIEvaluatePanel", "Prefab/UI/UIEvaluatePanel", OpenPanelType.Open_NotDisable);

    /// <summary>The panel manager; taken here when an opener runs before the first frame.</summary>
    PanelManager? Panels => Alive(pm) ? pm : pm = PanelManager.instance;

    T? Open<T>(string name, string path, OpenPanelType type) where T : BaseView, new() =>
        Panels?.OpenPanel<T>(name, path, type);

    /// <summary>Screens away from play take the banner down.</summary>
    static void HideBanner()
    {
        if (AdManager.ads != null) AdManager.ads.HideBanner();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
