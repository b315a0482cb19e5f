using System.Collections;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The start-up scene's component: loads the game scene in the background while a bar counts up to
/// the load's progress, then to 100 % one step per frame, fades the screen out and lets the game
/// scene take over when the fade ends.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    /// <summary>The game scene loaded in the background.</summary>
    public const string GameScene = content.BattleScene.Name;

    /// <summary>The load in progress.</summary>
    [Wired] public AsyncOperation asyncOperation = null!;
    [Wired] public Text percentage = null!;
    public float loadingSpeed = 1;
    /// <summary>The progress bar, 0 to 1.</summary>
    [Wired] public Slider mySlider = null!;
    [Wired] public Image Image = null!;
    /// <summary>The fade whose end switches to the game scene.</summary>
    [Wired] public WZTweenAlpha tweenAlpha = null!;
    /// <summary>The fade of the bar.</summary>
    [Wired] public WZTweenAlpha tweenAlphaSilder = null!;
    public WZTweenAlpha[] mWZTweenAlphas = new WZTweenAlpha[3];

    protected override void Start()
    {
        // The platform bridge starts with the game and lives across its scenes.
        SDKSupervisor.StartOnce();
        StartCoroutine(StartLoading());
    }

    /// <summary>Loads the game scene again; for a retry button of the template.</summary>
    public void LoadButton() => StartCoroutine(StartLoading());

    /// <summary>The loading routine.</summary>
    public IEnumerator StartLoading()
    {
        int displayProgress = 0;
        var load = SceneManager.LoadSceneAsync(GameScene);
        load.AllowSceneActivation = false;
        asyncOperation = load;
        while (load.Progress < 0.9f)
        {
            int target = (int)(load.Progress * 100);
            while (displayProgress < target)
            {
                SetLoadingPercentage(++displayProgress);
                yield return WaitForEndOfFrame.Instance;
            }
            yield return WaitForEndOfFrame.Instance;
        }
        while (displayProgress < 100)
        {
            SetLoadingPercentage(++displayProgress);
            yield return WaitForEndOfFrame.Instance;
        }
        tweenAlphaSilder?.PlayForward();
        foreach (var fade in mWZTweenAlphas) fade?.PlayForward();
        if (tweenAlpha == null)
        {
            load.AllowSceneActivation = true;
            yield break;
        }
        tweenAlpha.PlayForward();
        tweenAlpha.OnComplete = () => load.AllowSceneActivation = true;
    }

    /// <summary>Shows <paramref name="displayProgress"/> per cent on the bar.</summary>
    public void SetLoadingPercentage(int displayProgress)
    {
        if (mySlider != null) mySlider.Value = displayProgress * 0.01f;
    }
}
