using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>
/// The tutorial: a box that slides up with the two control schemes side by side, each with its
/// picture, a choose button and a chosen marker, a line on the keys and the gamepad beneath them,
/// a button that turns to a page on the pieces of the later levels and back, and buttons that
/// close it. The chosen scheme's picture pulses in a glow; the other rests, dimmed.
/// </summary>
public static class TutorialTemplate
{
    const float Column = 230f;

    /// <summary>The line under the two schemes: the controls that work with either.</summary>
    public const string KeysAndGamepad =
        "Keys: arrows or A/D move, Space launches, Esc pauses. Gamepad: stick or D-pad moves, A launches, Start pauses.";
    static readonly Vector2 ChoiceSize = new(360, 140), PageButtonSize = new(400, 150);

    public static SceneObject Build()
    {
        var operation = Layout.Root<UIOperation>("UIOperation");
        var root = (RectTransform)operation.Transform;
        Dialogs.Dimmer(root);

        var box = Dialogs.Dialog(UIOperation.MovingBoxPath, root, new Vector2(0, -20), new Vector2(980, 1440), "How to Play");
        Motion.Slide(box, box.AnchoredPosition + new Vector2(0, -1900), box.AnchoredPosition, 0.45f);

        var controls = Layout.Stretch("Controls", box);
        Labels.Label("Hint", controls, new Vector2(0, 440), new Vector2(880, 80), "Choose how to move the paddle", 48, Labels.Accent);

        operation.playerGuide =
        [
            Guide("Guide1", controls, -Column, GameArt.Picture.SchemeDirect, UIOperation.FirstGuideParameter),
            Guide("Guide2", controls, Column, GameArt.Picture.SchemeDrag, UIOperation.SecondGuideParameter),
        ];
        Caption(controls, -Column, "Touch", "The paddle follows your finger");
        Caption(controls, Column, "Drag", "Slide anywhere in the lower strip");

        operation.operationButton =
        [
            Choice("Choose1", controls, -Column, chosen: false),
            Choice("Chosen1", controls, -Column, chosen: true),
            Choice("Choose2", controls, Column, chosen: false),
            Choice("Chosen2", controls, Column, chosen: true),
        ];

        Labels.Label("KeysText", controls, new Vector2(0, -458), new Vector2(860, 100), KeysAndGamepad, 32, Labels.Accent);

        operation.pages = [controls.SceneObject, PiecesHelpPage.Build(box).SceneObject];
        operation.pageButtons =
        [
            Buttons.Text("PiecesButton", box, GameArt.Button.Blue, "Pieces", new Vector2(-220, -590), PageButtonSize),
            Buttons.Text("ControlsButton", box, GameArt.Button.Blue, "Controls", new Vector2(-220, -590), PageButtonSize),
        ];
        operation.pageButtons[1].SceneObject.SetActive(false);

        var ok = Buttons.Text("OKButton", box, GameArt.Button.Orange, "OK", new Vector2(220, -590), PageButtonSize, 64);
        ok.IsDefault = true;
        ok.OnClick.AddListener(operation.CloseOperationPanel);
        Buttons.Round("CloseButton", box, GameArt.Button.RoundRed, GameArt.Icon.Close, new Vector2(440, 680), 130)
            .OnClick.AddListener(operation.CloseOperationPanel);
        return operation.SceneObject;
    }

    /// <summary>A scheme's picture in a glow, animated by the bool parameter <paramref name="playing"/>.</summary>
    static Animator Guide(string name, RectTransform page, float x, ArtItem picture, string playing)
    {
        var guide = Layout.Centered(name, page, new Vector2(x, 180), new Vector2(440, 440));
        var glow = Pictures.Picture("Glow", guide, GameArt.Effect.Glow, Vector2.Zero, new Vector2(520, 520));
        glow.Color = Palette.GoldLight.WithAlpha(0);
        Pictures.Picture("Picture", guide, picture, Vector2.Zero, new Vector2(380, 380));

        var animator = guide.SceneObject.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.RuntimeAnimatorController = Demonstration(playing);
        return animator;
    }

    /// <summary>Rests dimmed until <paramref name="playing"/> is set, then pulses until it is cleared.</summary>
    static AnimatorController Demonstration(string playing)
    {
        var rest = new AnimationClip("Rest")
            .Scale("Picture", AnimationCurve.Constant(0.92f))
            .Animate<Image>("Picture", AnimationCurve.Constant(0.45f), SetAlpha)
            .Animate<Image>("Glow", AnimationCurve.Constant(0f), SetAlpha);
        var pulse = new AnimationClip("Play", loop: true)
            .Scale("Picture", Wave(1.2f, 1f, 1.05f))
            .Animate<Image>("Picture", AnimationCurve.Constant(1f), SetAlpha)
            .Animate<Image>("Glow", Wave(1.2f, 0.35f, 0.75f), SetAlpha);
        var controller = new AnimatorController(playing).AddBool(playing);
        var idle = controller.AddState("Rest", rest);
        var play = controller.AddState("Play", pulse);
        controller.AddTransition(idle, play, float.NaN, new AnimatorCondition(playing, AnimatorConditionMode.If));
        controller.AddTransition(play, idle, float.NaN, new AnimatorCondition(playing, AnimatorConditionMode.IfNot));
        return controller;
    }

    static void SetAlpha(Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    /// <summary>From <paramref name="low"/> up to <paramref name="high"/> and back over <paramref name="seconds"/>.</summary>
    static AnimationCurve Wave(float seconds, float low, float high) =>
        new(CurveInterpolation.Smooth, new Keyframe(0, low), new Keyframe(seconds / 2, high), new Keyframe(seconds, low));

    static void Caption(RectTransform page, float x, string title, string line)
    {
        Labels.Label(title + "Title", page, new Vector2(x, -80), new Vector2(420, 70), title, 56);
        Labels.Label(title + "Text", page, new Vector2(x, -170), new Vector2(420, 110), line, 38);
    }

    /// <summary>A choose button, or the marker shown in its place once the scheme is chosen.</summary>
    static Button Choice(string name, RectTransform page, float x, bool chosen)
    {
        var position = new Vector2(x, -330);
        if (!chosen) return Buttons.Text(name, page, GameArt.Button.Blue, "Choose", position, ChoiceSize);
        var marker = Buttons.Text(name, page, GameArt.Button.Green, "Chosen", position, ChoiceSize);
        Buttons.Mark(marker, "Check", GameArt.Icon.Check, new Vector2(-110, 10), 72, 36);
        // Pressing the marker does nothing, so it shows no press.
        marker.TransitionMode = Selectable.Transition.None;
        return marker;
    }
}
