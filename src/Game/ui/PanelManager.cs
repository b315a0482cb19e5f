using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The entry point to the panels: makes the canvas on first use, forwards opening and closing to its stack, and gives typed access to the panels.</summary>
public sealed class PanelManager : Behaviour
{
    /// <summary>Template of the canvas that holds every panel.</summary>
    public const string CanvasPath = "Prefab/UI/Common/UI_Canvas";

    /// <summary>Name of the canvas object once made.</summary>
    public const string CanvasName = "UI_Canvas";

    /// <summary>The canvas child under which the panels live.</summary>
    public const string UINodeName = "UI";

    /// <summary>The stack on the canvas object.</summary>
    [Wired] public WindowSwitch windowswitch = null!;

    Transform? mUITransform;
    static PanelManager? mInstance { get => GameRun.Current.Instances.Panels; set => GameRun.Current.Instances.Panels = value; }

    UIMain? _uiMain;
    UIBattle? _uIBattle;
    UISettelment? _uISettelment;
    UIShop? _uIShop;
    UIMusic? _uIMusic;
    UILevelSelect? _uILevelSelect;
    UISetting? _uISetting;
    UIOperation? _uIOperation;

    /// <summary>The one panel manager; the first use makes the canvas. Null only when the canvas template is missing.</summary>
    public static PanelManager? instance
    {
        get
        {
            if (!Alive(mInstance)) MakeCanvas();
            return mInstance;
        }
    }

    protected override void Awake()
    {
        mInstance = this;
        windowswitch = GetComponent<WindowSwitch>() ?? SceneObject.AddComponent<WindowSwitch>();
    }

    protected override void OnDestroy()
    {
        if (mInstance == this) mInstance = null;
    }

    static void MakeCanvas()
    {
        var template = Resources.Load<Prefab>(CanvasPath);
        if (template == null)
        {
            Log.Error($"no canvas template at \"{CanvasPath}\"");
            return;
        }
        var canvas = SceneObject.Instantiate(template);
        canvas.Transform.SetAsLastSibling();
        canvas.Name = CanvasName;
        var screen = canvas.GetComponent<Canvas>();
        if (screen != null)
        {
            screen.RenderMode = RenderMode.ScreenSpaceCamera;
            screen.WorldCamera = Camera.Main;
        }
        mInstance = canvas.GetComponent<PanelManager>() ?? canvas.AddComponent<PanelManager>();
    }

    /// <summary>The canvas's "UI" node, parent of every panel.</summary>
    public Transform? UITransform => mUITransform ??= Transform.Find(UINodeName);

    /// <summary>Opens the panel <paramref name="name"/>, making it from <paramref name="path"/> on first use; its view, or null when the template does not load.</summary>
    public T? OpenPanel<T>(string name, string path, OpenPanelType openType, bool isNeedOcclusion = true,
        Transform? parent = null, bool isdestory = false) where T : BaseView, new() =>
        windowswitch.OpenWindow<T>(name, path, openType, isNeedOcclusion, parent, isdestory);

    /// <summary>Closes the top panel and re-shows the one below.</summary>
    public void CloseCurrentPanel() => windowswitch.CloseCurrentWindow();

    /// <summary>Forgets the covered panels and closes the top one.</summary>
    public void CloseAllPanel() => windowswitch.CloseAllWindow();

    /// <summary>Closes the top two panels.</summary>
    public void CloseSomePanel() => windowswitch.CloseSomePanel(2);

    public UIMain? uiMain => Cached(ref _uiMain, "UIMain");
    public UIBattle? uIBattle => Cached(ref _uIBattle, "UIBattle");
    public UISettelment? uISettelment => Cached(ref _uISettelment, "UISettelment");
    public UIShop? uIShop => Cached(ref _uIShop, "UIShop");
    public UIMusic? uIMusic => Cached(ref _uIMusic, "UIMusic");
    public UILevelSelect? uILevelSelect => Cached(ref _uILevelSelect, "UILevelSelect");
    public UISetting? uISetting => Cached(ref _uISetting, "UISetting");
    public UIOperation? uIOperation => Cached(ref _uIOperation, "UIOperation");

    /// <summary>The view of the made panel of that name, looked up again once the cached one is gone; null when not made yet.</summary>
    T? Cached<T>(ref T? cache, string panelName) where T : BaseView
    {
        if (!Alive(cache)) cache = UITransform?.Find(panelName)?.SceneObject.GetComponent<T>();
        return cache;
    }
}
