using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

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
        var view = ScreenParts.Root<UISetting>("UISetting");
        var root = (RectTransform)view.Transform;
        ScreenParts.Dim(root, 0.6f);

        var box = ScreenParts.At("MovingBox", root, Vector2.Zero, BoxSize);
        ScreenParts.Picture(box, GameArt.Panel.Dialog, sliced: true, raycast: true);
        ScreenParts.Slide(box, BoxAway, Vector2.Zero, 0.35f, Ease.OutBack);
        ScreenParts.Label(TitleRect(box), "Paused", 52, ScreenParts.Ink);

        Breathing(ScreenParts.Button("ContinueButton", box, new Vector2(0, 170), ButtonSize, GameArt.Button.Green, GameArt.Icon.Play, "Continue"));
        Breathing(ScreenParts.Button("AgainButton", box, new Vector2(0, -10), ButtonSize, GameArt.Button.Orange, GameArt.Icon.Retry, "Restart"));
        Breathing(ScreenParts.Button("BackHomeButton", box, new Vector2(0, -190), ButtonSize, GameArt.Button.Blue, GameArt.Icon.Home, "Home"));
        return view.SceneObject;
    }

    /// <summary>The title in the dialog's top band.</summary>
    static RectTransform TitleRect(RectTransform box) =>
        panels.PanelLayout.Rect("Title", box, new Vector2(0, 1), Vector2.One, new Vector2(0, -30), new Vector2(-80, 60));

    static void Breathing(Button button) => ScreenParts.Looping(button.SceneObject, ScreenParts.Breathe());
}
