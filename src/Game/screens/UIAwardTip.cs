using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The award tip: shows the rewarded items, a picture and an amount each, until its OK button closes it.</summary>
public class UIAwardTip : BaseView
{
    public const string OkButtonPath = "OKButton";

    [Wired] public Button okButton = null!;

    /// <summary>The picture of each slot.</summary>
    public Image[] ItemImages = [];

    /// <summary>The amount label of each slot.</summary>
    public Text[] ItemText = [];

    /// <summary>The slots, one object per item.</summary>
    public SceneObject[] ItemObjs = [];

    readonly Callback close;

    // A second OK within the delay would close the panel beneath the tip too.
    bool closing;

    public UIAwardTip() => close = Close;

    protected override void Awake()
    {
        okButton = ViewChildren.Find<Button>(this, OkButtonPath);
        okButton?.OnClick.AddListener(OnOkButtonClick);
    }

    public override void OnBack() => OnOkButtonClick();

    void OnOkButtonClick()
    {
        if (closing) return;
        closing = true;
        GameController.Running.mLogicScheduler.Schedule(close, mGameData.speed, "");
    }

    void Close()
    {
        closing = false;
        PanelManager.instance?.CloseCurrentPanel();
        SoundManager.Instance.PlayClickButtonAudio();
    }

    /// <summary>Fills the first <paramref name="itemNum"/> slots with the items' pictures and amounts and hides the other slots.</summary>
    public void initAwardTip(int itemNum, Sprite?[]? ItemSprite, int[]? ItemNum)
    {
        Log.Message("init success");
        int given = Math.Min(ItemSprite?.Length ?? 0, ItemNum?.Length ?? 0);
        if (itemNum > given) Log.Error($"award tip: {itemNum} items asked for, {given} given");
        for (int i = 0; i < ItemObjs.Length; i++)
        {
            bool shown = i < itemNum && i < given;
            if (shown && ItemSprite != null && ItemNum != null)
            {
                ItemImages[i].Sprite = ItemSprite[i];
                ItemText[i].Value = ItemNum[i].ToString(CultureInfo.InvariantCulture);
            }
            ItemObjs[i].SetActive(shown);
        }
    }
}
