using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game;

/// <summary>The round close button in a card's top-right corner: grey with the seconds left while it counts down, red with a cross once it takes presses.</summary>
sealed class CloseControl
{
    // The button picture's face sits 8 px above its middle; the glyph and the count go there.
    static readonly Vector2 FaceCentre = new(0f, 8f);

    readonly Image face, glyph;
    readonly Text count;

    public Button Button { get; }

    public CloseControl(Transform card, Action onClick)
    {
        var rt = RectTransform.Create("Close", card, Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(136f, 144f), Vector2.One);
        face = Pictures.Picture(rt, GameArt.Button.RoundRed, raycast: true);
        // The pictures show the state; no tint on top.
        Button = rt.SceneObject.AddComponent<Button>();
        Button.TransitionMode = Selectable.Transition.None;
        Button.OnClick.AddListener(onClick);
        glyph = Pictures.Picture("Glyph", rt, GameArt.Icon.Close, FaceCentre, new Vector2(96f, 96f));
        count = Labels.Label("Count", rt, FaceCentre, new Vector2(120f, 100f), "", 56);
        Ready();
    }

    /// <summary>Not yet pressable: <paramref name="seconds"/> to go.</summary>
    public void Counting(int seconds)
    {
        Button.Interactable = false;
        Pictures.Show(face, GameArt.Button.RoundGrey);
        glyph.SceneObject.SetActive(false);
        count.SceneObject.SetActive(true);
        count.Value = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Ready()
    {
        Button.Interactable = true;
        Pictures.Show(face, GameArt.Button.RoundRed);
        glyph.SceneObject.SetActive(true);
        count.SceneObject.SetActive(false);
    }
}
