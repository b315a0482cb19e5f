using System.Diagnostics.CodeAnalysis;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The panel stack: finds or makes panels by name under the canvas, hides or keeps the panel they
/// cover, remembers covered names, and re-shows the panel below when the top one closes.
/// </summary>
public sealed class WindowSwitch : Behaviour
{
    /// <summary>Name on the stack at which <see cref="ClearStack"/> with saving stops.</summary>
    public const string BuildingMarker = "BuildFuncPanel";

    /// <summary>One opening of a panel.</summary>
    public sealed class PanelInfo
    {
        /// <summary>The panel's name, which is also the name of its object.</summary>
        public string name = "";
        /// <summary>The panel's root object.</summary>
        public SceneObject? obj;
        /// <summary>The type it was opened with.</summary>
        public OpenPanelType type = OpenPanelType.Open_Mul;
        /// <summary>Destroy the panel's object when it is closed.</summary>
        public bool isDestory;
        /// <summary>The panel's view component; null when it has none.</summary>
        public BaseView? t;
    }

    /// <summary>The switch that was created last; null until the canvas is made, and after it is destroyed.</summary>
    public static WindowSwitch? instance { get => GameRun.Current.Instances.Windows; set => GameRun.Current.Instances.Windows = value; }

    /// <summary>The registered entry of the name on top of the stack: the panel directly beneath the current one.</summary>
    public PanelInfo? prePanel;

    /// <summary>The top panel; null when none is open.</summary>
    public PanelInfo? curPanel;

    /// <summary>Names of covered panels, most recent on top.</summary>
    public readonly Stack<string> preStack = new();

    /// <summary>Panels by name; the first entry of a name stays until its panel is destroyed.</summary>
    public readonly Dictionary<string, PanelInfo> mPanelDic = new(StringComparer.Ordinal);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Finds the panel <paramref name="name"/> under <paramref name="parent"/> (null: the canvas's "UI" node), or makes it from <paramref name="path"/>, and opens it; null when the template does not load.</summary>
    public T? OpenWindow<T>(string name, string path, OpenPanelType openType, bool isNeedOcclusion = true,
        Transform? parent = null, bool isdestory = false) where T : BaseView, new()
    {
        parent ??= Transform.Find(PanelManager.UINodeName);
        if (!FindOrMake(name, path, parent, out var obj, out T? view)) return null;
        OpenWindow(obj, openType, isdestory, view);
        if (Component.Alive(view)) view.OnReInit();
        return view;
    }

    /// <summary>Opens an object already found or made: covers the current panel as <paramref name="openType"/> says and shows this one on top.</summary>
    public void OpenWindow(SceneObject obj, OpenPanelType openType, bool isDestory, BaseView? t)
    {
        var current = curPanel;
        bool covers = current != null && current.name != obj.Name;
        switch (openType)
        {
            case OpenPanelType.Open_NotDisable:
                if (covers && current != null) Cover(current, hide: false);
                break;
            case OpenPanelType.Open_Single:
                if (covers && current != null) Cover(current, hide: true);
                ClearStack(true);
                break;
            case OpenPanelType.Open_Mul:
                if (covers && current != null) Cover(current, hide: true);
                break;
        }
        ShowPanel(t, true, obj);
        curPanel = new PanelInfo { name = obj.Name, obj = obj, t = t, type = openType, isDestory = isDestory };
        if (Registered(obj.Name) == null) mPanelDic[obj.Name] = curPanel;
    }

    /// <summary>Finds or makes the panel under <paramref name="parent"/> (required) and leaves it made, registered and hidden.</summary>
    public void PerOpenWindow<T>(string name, string path, OpenPanelType openType, Transform parent, bool isDestory)
        where T : BaseView, new()
    {
        if (parent == null)
        {
            Log.Error($"panel \"{name}\" cannot be made ahead without a parent");
            return;
        }
        if (FindOrMake(name, path, parent, out var obj, out T? view))
            PreOpenWindow(obj, openType, isDestory, view);
    }

    /// <summary>Opens the object and closes it again at once: it is registered but hidden, and the panel on top before is current again.</summary>
    public void PreOpenWindow(SceneObject obj, OpenPanelType openType, bool isDestory, BaseView? t)
    {
        OpenWindow(obj, openType, isDestory, t);
        CloseCurrentWindow();
    }

    /// <summary>Shows or hides a panel: through its view's hooks, or by activating its object when it has no view.</summary>
    public void ShowPanel(BaseView? t, bool isShow, SceneObject? obj)
    {
        if (Component.Alive(t))
        {
            if (isShow) t.OnEnter();
            else t.OnExit();
        }
        else if (SceneObject.Alive(obj))
        {
            obj.SetActive(isShow);
        }
    }

    /// <summary>Hides the top panel and makes the panel named on top of the stack current again.</summary>
    public void CloseCurrentWindow()
    {
        var current = curPanel;
        if (current == null) return;
        ShowPanel(current.t, false, current.obj);
        if (current.isDestory)
        {
            mPanelDic.Remove(current.name);
            SceneObject.Destroy(current.obj);
            current.obj = null;
            curPanel = null;
        }
        var below = Registered(PopStack());
        prePanel = GetPreObj();
        curPanel = below;
        if (below == null) return;
        ShowPanel(below.t, true, below.obj);
        below.obj?.GetComponent<BaseView>()?.OnReInit();
    }

    /// <summary>Closes up to <paramref name="count"/> panels, stopping when none is current.</summary>
    public void CloseSomePanel(int count)
    {
        for (; count > 0 && curPanel != null; count--) CloseCurrentWindow();
    }

    /// <summary>Forgets every covered name and hides the top panel, leaving none current.</summary>
    public void CloseAllWindow()
    {
        prePanel = null;
        preStack.Clear();
        CloseCurrentWindow();
    }

    /// <summary>Empties the name stack; with <paramref name="saveBuilding"/> it stops at the marker entry.</summary>
    public void ClearStack(bool saveBuilding)
    {
        if (!saveBuilding)
        {
            prePanel = null;
            preStack.Clear();
            return;
        }
        while (preStack.TryPeek(out var top))
        {
            if (string.IsNullOrEmpty(top))
            {
                prePanel = null;
                preStack.Clear();
                return;
            }
            if (top == BuildingMarker)
            {
                prePanel = Registered(top);
                return;
            }
            preStack.Pop();
        }
    }

    /// <summary>Pops the top name; the empty text when the stack is empty.</summary>
    public string PopStack() => preStack.TryPop(out var name) ? name ?? "" : "";

    /// <summary>The top name; the empty text when the stack is empty.</summary>
    public string PeekStack() => preStack.TryPeek(out var name) ? name ?? "" : "";

    /// <summary>The registered entry of the name on top of the stack; null when that name is not registered.</summary>
    public PanelInfo? GetPreObj() => Registered(PeekStack());

    void Cover(PanelInfo current, bool hide)
    {
        prePanel = current;
        preStack.Push(current.name);
        if (hide) ShowPanel(current.t, false, current.obj);
    }

    /// <summary>The live entry of a name; an entry whose panel object was destroyed counts as gone and is dropped.</summary>
    PanelInfo? Registered(string name)
    {
        if (string.IsNullOrEmpty(name) || !mPanelDic.TryGetValue(name, out var entry)) return null;
        if (SceneObject.Alive(entry.obj)) return entry;
        mPanelDic.Remove(name);
        return null;
    }

    /// <summary>The direct child of that name, moved to draw last, or a fresh instance of the template; false when neither exists.</summary>
    static bool FindOrMake<T>(string name, string path, Transform? parent, [NotNullWhen(true)] out SceneObject? obj, out T? view)
        where T : BaseView, new()
    {
        obj = Child(parent, name);
        if (obj != null)
        {
            view = obj.GetComponent<T>();
            obj.Transform.SetAsLastSibling();
            return true;
        }
        view = null;
        var template = Resources.Load<Prefab>(path);
        if (template == null)
        {
            Log.Error($"panel \"{name}\": no template at \"{path}\"");
            return false;
        }
        obj = template.Instantiate(parent, worldPositionStays: false);
        obj.Name = name;
        obj.Transform.SetAsLastSibling();
        view = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        return true;
    }

    static SceneObject? Child(Transform? parent, string name)
    {
        if (parent == null) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.Name == name && SceneObject.Alive(child)) return child;
        }
        return null;
    }
}
