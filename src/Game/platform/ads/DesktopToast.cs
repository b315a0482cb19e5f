using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game;

/// <summary>Short messages in a box near the bottom of the window, shown for about two seconds of real time and then faded.</summary>
public sealed class DesktopToast : IToastPackage
{
    ToastView? view;

    /// <summary>The message on screen, or null when none is.</summary>
    public string? Showing => view != null && view.IsShowing ? view.Text : null;

    public void ShowShortToast(string text)
    {
        if (!Component.Alive(view)) view = ToastView.Create(OverlayCanvas.Create("Toast", DesktopAdPackage.OverlayOrder + 1));
        view.Show(text);
    }
}

/// <summary>The toast's box: it holds, then fades out and hides.</summary>
sealed class ToastView : Behaviour
{
    public const float HoldSeconds = 2f, FadeSeconds = 0.4f;

    [Wired] CanvasGroup group = null!;
    [Wired] Text label = null!;
    double shownAt;

    public bool IsShowing => SceneObject.ActiveSelf;
    public string Text => label.Value;

    public static ToastView Create(Transform canvas)
    {
        var rt = RectTransform.Create("Box", canvas, new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(900f, 130f));
        Pictures.Picture(rt, GameArt.Panel.Card).Color = new Color(0.25f, 0.25f, 0.3f);
        var view = rt.SceneObject.AddComponent<ToastView>();
        view.group = rt.SceneObject.AddComponent<CanvasGroup>();
        view.group.BlocksRaycasts = false;
        view.label = Labels.Label(RectTransform.Create("Text", rt, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40f, 0f)), "", 42);
        rt.SceneObject.SetActive(false);
        return view;
    }

    public void Show(string text)
    {
        label.Value = text;
        group.Alpha = 1f;
        shownAt = Time.UnscaledTime;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        double fading = Time.UnscaledTime - shownAt - HoldSeconds;
        if (fading <= 0) return;
        if (fading >= FadeSeconds) SceneObject.SetActive(false);
        else group.Alpha = 1f - (float)(fading / FadeSeconds);
    }
}
