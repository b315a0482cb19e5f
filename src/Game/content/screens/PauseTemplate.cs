using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.screens;

/// <summary>The pause panel: a dimmer over the HUD and a box of three breathing buttons that slides in from above.</summary>
public static class PauseTemplate
{
    public static readonly Vector2 BoxSize = new(760f, 880f);
    public static readonly Vector2 ButtonSize = new(540f, 150f);

    /// <summary>Where the box waits above the screen before it slides in.</summary>
    public static readonly Vector2 BoxAway = new(0f, 1400f);

    public static SceneObject Build()
    {
        var view = Layout.Root<UISetting>("UISetting");
        var root = (RectTransform)view.Transform;
        Dialogs.Dimmer(root);

        var box = Dialogs.Dialog("MovingBox", root, Vector2.Zero, BoxSize, "Paused");
        Motion.Slide(box, BoxAway, Vector2.Zero, 0.35f, Ease.OutBack);

        var resume = Buttons.Leading("ContinueButton", box, GameArt.Button.Green, GameArt.Icon.Play, "Continue", new Vector2(0, 120), ButtonSize);
        resume.IsDefault = true;
        Breathing(resume);
        Breathing(Buttons.Leading("AgainButton", box, GameArt.Button.Orange, GameArt.Icon.Retry, "Restart", new Vector2(0, -60), ButtonSize));
        Breathing(Buttons.Leading("BackHomeButton", box, GameArt.Button.Blue, GameArt.Icon.Home, "Home", new Vector2(0, -240), ButtonSize));
        return view.SceneObject;
    }

    static void Breathing(Button button) => Motion.Looping(button.SceneObject, Motion.Breathe());
}
