using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The tutorial: demonstrates the two control schemes and lets the player choose one. The second
/// scheme moves the paddle by dragging in the board's drag area, which is active only while it is chosen.
/// </summary>
public class UIOperation : BaseView
{
    public const string MovingBoxPath = "MovingBox";
    /// <summary>The first demonstration plays while this animator parameter is set.</summary>
    public const string FirstGuideParameter = "anim1";
    /// <summary>The second demonstration plays while this animator parameter is set.</summary>
    public const string SecondGuideParameter = "ainm2";

    /// <summary>[0] choose the first scheme, [1] the first is chosen, [2] choose the second, [3] the second is chosen.</summary>
    public Button[] operationButton = [];
    /// <summary>The demonstrations of the two schemes.</summary>
    public Animator[] playerGuide = [];
    /// <summary>[0] the control schemes, [1] the pieces of the later levels; one is shown at a time.</summary>
    public SceneObject[] pages = [];
    /// <summary>[0] turns to the pieces, [1] back to the control schemes; each shows on the other's page.</summary>
    public Button[] pageButtons = [];
    /// <summary>The board's drag area.</summary>
    public SceneObject? mouseCollider;
    /// <summary>Slides the box in.</summary>
    [Wired] public WZTweenRectTranPosition operationTween = null!;

    protected override void Awake()
    {
        operationTween = ViewChildren.Find<WZTweenRectTranPosition>(this, MovingBoxPath);
        mouseCollider = GameController._instance?.mapRoot?.mouseCollider;
        if (mouseCollider == null) Log.Warning("UIOperation: no board drag area to switch with the control scheme");
        if (operationButton.Length < 4 || playerGuide.Length < 2)
        {
            Log.Error($"UIOperation: the panel has {operationButton.Length} buttons and {playerGuide.Length} demonstrations, 4 and 2 expected");
            return;
        }
        if (pages.Length == 2 && pageButtons.Length == 2)
        {
            pageButtons[0].OnClick.AddListener(() => TurnTo(pieces: true));
            pageButtons[1].OnClick.AddListener(() => TurnTo(pieces: false));
        }
        operationButton[0].OnClick.AddListener(OnButton1Click);
        operationButton[2].OnClick.AddListener(OnButton2Click);
    }

    protected override void Start() => initOperation();

    /// <summary>Opens on the control schemes, the one now in use shown as chosen.</summary>
    public void initOperation()
    {
        TurnTo(pieces: false);
        if (mGameData.currentOperation != 0) OnButton2Click();
        else OnButton1Click();
    }

    /// <summary>Chooses the first scheme: the finger moves the paddle directly.</summary>
    public void OnButton1Click()
    {
        mouseCollider?.SetActive(false);
        mGameData.currentOperation = 0;
        ShowChoice(first: true);
    }

    /// <summary>Chooses the second scheme: the finger drags in the drag area.</summary>
    public void OnButton2Click()
    {
        mGameData.currentOperation = 1;
        mouseCollider?.SetActive(true);
        ShowChoice(first: false);
    }

    void ShowChoice(bool first)
    {
        if (operationButton.Length < 4 || playerGuide.Length < 2) return;
        playerGuide[0].SetBool(FirstGuideParameter, first);
        playerGuide[1].SetBool(SecondGuideParameter, !first);
        operationButton[0].SceneObject.SetActive(!first);
        operationButton[1].SceneObject.SetActive(first);
        operationButton[2].SceneObject.SetActive(first);
        operationButton[3].SceneObject.SetActive(!first);
    }

    /// <summary>Shows the page on the pieces or the one on the control schemes, keeping the keys' focus on the page button.</summary>
    public void TurnTo(bool pieces)
    {
        if (pages.Length < 2 || pageButtons.Length < 2) return;
        pages[0].SetActive(!pieces);
        pages[1].SetActive(pieces);
        var navigator = FocusNavigator.Current;
        bool hadFocus = navigator != null && System.Array.IndexOf(pageButtons, navigator.Focused) >= 0;
        pageButtons[0].SceneObject.SetActive(!pieces);
        pageButtons[1].SceneObject.SetActive(pieces);
        if (hadFocus && navigator != null) navigator.Focus(pageButtons[pieces ? 1 : 0]);
    }

    /// <summary>Slides the box in with the opening sounds.</summary>
    public void OnWZTForOperation()
    {
        var sound = SoundManager.Instance;
        sound.PlayChangePanelAudio("Pause");
        sound.PlayClickButtonAudio();
        operationTween?.PlayForward();
    }

    public override void OnBack() => CloseOperationPanel();

    /// <summary>The close button: the panel beneath is current again.</summary>
    public void CloseOperationPanel()
    {
        SoundManager.Instance.PlayChangePanelAudio("shcklnch");
        PanelManager.instance?.CloseCurrentPanel();
    }
}
