using System.Globalization;
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The rating prompt: five stars; five lead to the store page, two to four to a suggestion page, and
/// both end with splitting props. Every press is reported as an "Evaluate_Event" design event.
/// </summary>
public class UIEvaluatePanel : BaseView
{
    /// <summary>Key of the pending reveal after two to four stars.</summary>
    public const string RevealKey = "time";
    public const string EventName = "Evaluate_Event";
    /// <summary>The level id the rating prompt's design events carry.</summary>
    public const int EventLevel = -1;
    public const int StoreReward = 20, SuggestionReward = 10;

    /// <summary>The texts the prompt pictures stand for: initial, after two to four stars, after five.</summary>
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] contentTexts =
    {
        "Enjoying PixelBricks?\nTap a star to rate it!",
        "Sorry it is not perfect yet.\nTell us what would make it better!",
        "Thank you!\nPlease rate us on the store.",
    };

    /// <summary>The texts of the continue captions: after two to four stars (and initially), after five.</summary>
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] continueTexts = { "Suggest", "Rate now" };

    static readonly Vector3 FiveStarRewardAt = new(269, -58, 0);
    static readonly Vector3 SuggestionRewardAt = new(-15, -58, 0);
    static readonly Vector2 FingerOnContinue = new(351, -446);

    /// <summary>The rating page.</summary>
    [Wired] public SceneObject assetGameObj = null!;
    /// <summary>The prompt pictures: [0] initial, [1] after two to four stars, [2] after five.</summary>
    public Sprite?[] contentTextSprite = [];
    /// <summary>The continue captions: [0] after two to four stars (and initially), [1] after five.</summary>
    public Sprite?[] continueTextSprite = [];
    /// <summary>The page's heading picture.</summary>
    [Wired] public Image m_AssetText = null!;
    /// <summary>Shows the prompt picture.</summary>
    [Wired] public Image m_ContentText = null!;
    /// <summary>The prompt's text, beside its picture.</summary>
    [Wired] public Text m_ContentCaption = null!;
    [Wired] public Button m_CloseBut = null!;
    [Wired] public Button m_NextTimeBut = null!;
    [Wired] public Image m_NextTimeBut_Text = null!;
    [Wired] public Button m_ContinueBut = null!;
    /// <summary>Shows the continue caption picture.</summary>
    [Wired] public Image m_ContinueBut_Text = null!;
    /// <summary>The continue caption's text.</summary>
    [Wired] public Text m_ContinueCaption = null!;
    /// <summary>The five stars, left to right.</summary>
    public UIEvaluateStarsButton[] m_StarsArray = [];
    /// <summary>The pointing finger.</summary>
    [Wired] public RectTransform m_Finger = null!;
    [Wired] public UIEvaluateStarsButton m_LastStars = null!;
    public Vector2 m_FingerStartPos;
    /// <summary>Advanced every frame while set; the star handler clears it.</summary>
    public TimedAction? m_DelayClose;
    /// <summary>Reward picture 1.</summary>
    [Wired] public Image m_Text_StarsImage = null!;
    /// <summary>Reward picture 2.</summary>
    [Wired] public Image m_Text_DiamondImage = null!;
    public Vector2 m_Text_StarsImagePos;
    public Vector2 m_Text_DiamondImagePos;
    /// <summary>The stars accept a press.</summary>
    public bool m_ButControl;
    /// <summary>Index (0 to 4) of the last star pressed.</summary>
    public int startCount;
    /// <summary>The suggestion page.</summary>
    [Wired] public SceneObject suggestObj = null!;
    [Wired] public Button m_sendSuggestButton = null!;
    /// <summary>The main menu, for its prop pictures.</summary>
    public UIMain? _uiMain;

    readonly Callback reveal, nextTime, continueAction, close, sendSuggestion;

    public UIEvaluatePanel()
    {
        reveal = RevealSuggestion;
        nextTime = NextTime;
        continueAction = Continue;
        close = Close;
        sendSuggestion = SendSuggestion;
    }

    static LogicScheduler Scheduler => GameController.Running.mLogicScheduler;

    protected override void Awake()
    {
        _uiMain = PanelManager.instance?.uiMain;
        m_CloseBut?.OnClick.AddListener(OnCloseButtonClick);
        m_NextTimeBut?.OnClick.AddListener(OnNextTimeButtonClick);
        m_ContinueBut?.OnClick.AddListener(OnContinueButtonClick);
        m_sendSuggestButton?.OnClick.AddListener(OnSendSuggestButtonClick);
        if (m_StarsArray.Length > 0) m_LastStars = m_StarsArray[^1];
        if (m_Finger != null) m_FingerStartPos = new Vector2(m_Finger.LocalPosition.X, m_Finger.LocalPosition.Y);
        if (m_Text_StarsImage?.RectTransform is { } stars) m_Text_StarsImagePos = stars.AnchoredPosition;
        if (m_Text_DiamondImage?.RectTransform is { } diamond) m_Text_DiamondImagePos = diamond.AnchoredPosition;
    }

    protected override void Start()
    {
        for (int i = 0; i < m_StarsArray.Length; i++) AddStarsButtonOnClick(m_StarsArray[i], i);
    }

    protected override void OnEnable() => ReStartStarsButton();

    protected override void Update() => m_DelayClose?.Update();

    /// <summary>Connects a star's button to <see cref="StarsButtonOnClick"/> with its index.</summary>
    public void AddStarsButtonOnClick(UIEvaluateStarsButton item, int index) =>
        item?.m_StarsButton?.OnClick.AddListener(() => StarsButtonOnClick(index));

    /// <summary>Back to the initial rating page: no star lit, the stars accept a press, the finger on the stars.</summary>
    public void ReStartStarsButton()
    {
        assetGameObj?.SetActive(true);
        suggestObj?.SetActive(false);
        m_ButControl = true;
        ShowPrompt(0, 0);
        foreach (var star in m_StarsArray) star.Light(false);
        SetShown(m_NextTimeBut, false);
        SetShown(m_ContinueBut, false);
        if (m_Finger != null) m_Finger.LocalPosition = new Vector3(m_FingerStartPos, 0);
        CloseImage();
    }

    /// <summary>Shows both reward pictures.</summary>
    public void OpenImage()
    {
        SetShown(m_Text_StarsImage, true);
        SetShown(m_Text_DiamondImage, true);
    }

    /// <summary>Hides both reward pictures.</summary>
    public void CloseImage()
    {
        SetShown(m_Text_StarsImage, false);
        SetShown(m_Text_DiamondImage, false);
    }

    /// <summary>A press of star <paramref name="index"/> (0 to 4) while the stars accept presses.</summary>
    public void StarsButtonOnClick(int index)
    {
        if (!m_ButControl) return;
        Report("Click_Star_" + (index + 1).ToString(CultureInfo.InvariantCulture));
        Scheduler.UnSchedule(RevealKey);
        m_DelayClose = null;
        startCount = index;
        for (int i = 0; i < m_StarsArray.Length; i++) m_StarsArray[i].Light(i <= index);
        if (index == 0) return;
        if (index == 4)
        {
            ShowChoiceButtons();
            ShowPrompt(2, 1);
            if (m_Text_DiamondImage != null) m_Text_DiamondImage.Transform.LocalPosition = FiveStarRewardAt;
            OpenImage();
            LockStars();
            return;
        }
        Scheduler.Schedule(reveal, 1f, RevealKey);
    }

    /// <summary>Two to four stars, a second after the press: the suggestion offer.</summary>
    void RevealSuggestion()
    {
        ShowChoiceButtons();
        ShowPrompt(1, 0);
        if (m_Text_DiamondImage != null)
        {
            m_Text_DiamondImage.Transform.LocalPosition = SuggestionRewardAt;
            SetShown(m_Text_DiamondImage, true);
        }
        LockStars();
    }

    void ShowChoiceButtons()
    {
        SetShown(m_NextTimeBut, true);
        SetShown(m_ContinueBut, true);
    }

    void LockStars()
    {
        m_ButControl = false;
        if (m_Finger != null) m_Finger.AnchoredPosition = FingerOnContinue;
    }

    /// <summary>The prompt picture and the continue caption, each at its native size, with their texts.</summary>
    void ShowPrompt(int content, int caption)
    {
        ShowPicture(m_ContentText, contentTextSprite, content);
        ShowPicture(m_ContinueBut_Text, continueTextSprite, caption);
        if (m_ContentCaption != null) m_ContentCaption.Value = contentTexts[content];
        if (m_ContinueCaption != null) m_ContinueCaption.Value = continueTexts[caption];
    }

    static void ShowPicture(Image image, Sprite?[] pictures, int index)
    {
        if (image == null || index >= pictures.Length) return;
        image.Sprite = pictures[index];
        image.SetNativeSize();
    }

    static void SetShown(Component part, bool shown) => part?.SceneObject.SetActive(shown);

    public void OnNextTimeButtonClick() => GuardedPress.Press(nextTime);

    public void OnContinueButtonClick() => GuardedPress.Press(continueAction);

    public override void OnBack() => OnCloseButtonClick();

    public void OnCloseButtonClick() => GuardedPress.Press(close);

    public void OnSendSuggestButtonClick() => GuardedPress.Press(sendSuggestion);

    void NextTime()
    {
        Report("Click_NextTime");
        suggestObj?.SetActive(false);
        PanelManager.instance?.CloseCurrentPanel();
        GuardedPress.Release();
    }

    void Continue()
    {
        if (startCount == 4)
        {
            Report("Click_ToGP");
            PanelManager.instance?.CloseCurrentPanel();
            Reward(StoreReward);
            WebPage.Open(GameSettings.Current.StorePage, "store page");
            mGameData.aldreadyAccess = true;
            DataManager.SavePlayerData();
        }
        else
        {
            Report("Click_Suggest");
            assetGameObj?.SetActive(false);
            suggestObj?.SetActive(true);
        }
        GuardedPress.Release();
    }

    void Close()
    {
        Report("Click_Close");
        Report("Click_Star_0");
        suggestObj?.SetActive(false);
        PanelManager.instance?.CloseCurrentPanel();
        GuardedPress.Release();
    }

    void SendSuggestion()
    {
        Report("Click_Send");
        mGameData.aldreadyAccess = true;
        suggestObj?.SetActive(false);
        PanelManager.instance?.CloseCurrentPanel();
        Reward(SuggestionReward);
        DataManager.SavePlayerData();
        GuardedPress.Release();
    }

    /// <summary>Splitting props, announced with the menu's award tip.</summary>
    void Reward(int amount)
    {
        DataManager.AddPropNum(1, amount);
        _uiMain?.OnOneAwardTips(1, _uiMain.propSprite[1], amount);
    }

    static void Report(string action) =>
        SDKSupervisor.GADesignEvent(EventLevel, [EventName, action, mGameData.MaxLevel.ToString(CultureInfo.InvariantCulture)]);
}
