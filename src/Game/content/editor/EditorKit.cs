using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.editor;

/// <summary>
/// The editor panel's controls, laid out for a mouse on a landscape canvas: flat plates, short captions and a
/// hover tip on every control. Positions are the top-left corner of a control inside its parent, y downward.
/// </summary>
public static class EditorKit
{
    public static readonly Color PanelColor = Color.FromHex("#20263A");
    public static readonly Color SectionColor = Color.FromHex("#2A3250");
    public static readonly Color ButtonColor = Color.FromHex("#4A5478");
    public static readonly Color ActiveColor = Color.FromHex("#3D6FD8");
    public static readonly Color FieldColor = Color.FromHex("#F4F6FB");
    public static readonly Color FieldTextColor = Color.FromHex("#1A1E2C");
    public static readonly Color TextColor = Color.FromHex("#E8ECF7");
    public static readonly Color DimTextColor = Color.FromHex("#A9B2CF");

    public const int BodySize = 18;
    public const int SmallSize = 15;

    /// <summary>A rectangle whose top-left corner is (<paramref name="x"/>, <paramref name="y"/>) from its parent's top-left corner.</summary>
    public static RectTransform At(string name, Transform parent, float x, float y, float width, float height) =>
        RectTransform.CreateTopLeft(name, parent, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A flat plate; by default it keeps presses from what lies beneath.</summary>
    public static Image Plate(RectTransform rt, Color colour, bool takesPointer = true)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = takesPointer;
        return image;
    }

    public static Text Label(RectTransform rt, string value, int size = BodySize, Color? colour = null, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = colour ?? TextColor;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    public static Text Label(string name, Transform parent, float x, float y, float width, float height, string value,
        int size = BodySize, Color? colour = null, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        Label(At(name, parent, x, y, width, height), value, size, colour, alignment);

    /// <summary>A button with its caption in the child "Text" and a hover tip.</summary>
    public static Button Button(string name, Transform parent, float x, float y, float width, float height, string caption, string tip, Color? face = null,
        int size = BodySize)
    {
        var rt = At(name, parent, x, y, width, height);
        Plate(rt, face ?? ButtonColor);
        var button = rt.SceneObject.AddComponent<Button>();
        Label(RectTransform.Create("Text", rt, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), caption, size, TextColor, TextAnchor.MiddleCenter);
        HoverTip.Add(rt.SceneObject, tip);
        return button;
    }

    /// <summary>A text field (dark text on a light plate) with a hover tip.</summary>
    public static InputField Field(string name, Transform parent, float x, float y, float width, float height, string value, string tip, bool wholeNumber)
    {
        var rt = At(name, parent, x, y, width, height);
        Plate(rt, FieldColor);
        var field = rt.SceneObject.AddComponent<InputField>();
        var text = Label(RectTransform.Create("Text", rt, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12, 0)), value, BodySize, FieldTextColor);
        field.TextComponent = text;
        if (wholeNumber)
        {
            field.Content = InputField.ContentType.IntegerNumber;
            field.CharacterLimit = 9;
        }
        field.SetTextWithoutNotify(value);
        HoverTip.Add(rt.SceneObject, tip);
        return field;
    }

    /// <summary>
    /// A toggle: a box showing "Eye" (a bright mark) while on and "ClosedEye" (a dim one) while off, and a caption
    /// beside it; the pictures are switched by the component that owns the toggle.
    /// </summary>
    public static Toggle Toggle(string name, Transform parent, float x, float y, float width, float height, string caption, string tip)
    {
        var rt = At(name, parent, x, y, width, height);
        Plate(rt, SectionColor);
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        float box = height - 10;
        var frame = At("Box", rt, 5, 5, box, box);
        Plate(frame, FieldColor, takesPointer: false);
        Plate(At("Eye", frame, 4, 4, box - 8, box - 8), ActiveColor, takesPointer: false);
        Plate(At("ClosedEye", frame, 4, 4, box - 8, box - 8), Color.FromHex("#C9CFDF"), takesPointer: false).Enabled = false;
        Label("Text", rt, box + 12, 0, width - box - 14, height, caption);
        HoverTip.Add(rt.SceneObject, tip);
        return toggle;
    }
}
