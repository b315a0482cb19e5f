using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Builders and colours shared by the composite widgets (file dialog, colour picker): plain
/// rectangles, labels, buttons and a text field, laid out in canvas units for a landscape canvas
/// of about 1280 × 800.
/// </summary>
internal static class ControlKit
{
    public static readonly Color PanelColor = Color.FromHex("#232839");
    public static readonly Color FrameColor = Color.FromHex("#4C587F");
    public static readonly Color WellColor = Color.FromHex("#181C2A");
    public static readonly Color RowColor = Color.FromHex("#2C3350");
    public static readonly Color RowSelectedColor = Color.FromHex("#3D6FD8");
    public static readonly Color TextColor = Color.FromHex("#E8ECF7");
    public static readonly Color DimTextColor = Color.FromHex("#A9B2CF");
    public static readonly Color FieldColor = Color.FromHex("#F4F6FB");
    public static readonly Color FieldTextColor = Color.FromHex("#1A1E2C");
    public static readonly Color ButtonColor = Color.FromHex("#4A5478");
    public static readonly Color PrimaryColor = Color.FromHex("#3D6FD8");
    public static readonly Color ErrorColor = Color.FromHex("#FF9E94");
    public static readonly Color NoteColor = Color.FromHex("#FFE08A");

    public const int BodySize = 20;
    public const int TitleSize = 24;

    /// <summary>A rectangle with its top-left corner <paramref name="topLeft"/> from the parent's top-left (y grows down).</summary>
    public static RectTransform TopLeft(string name, Transform parent, Vector2 topLeft, Vector2 size) =>
        RectTransform.CreateTopLeft(name, parent, topLeft, size);

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0) =>
        RectTransform.Create(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * inset), new Vector2(0.5f, 0.5f));

    public static Image Paint(RectTransform rt, Color color, bool takesPointer = true)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = takesPointer;
        return image;
    }

    /// <summary>A label that never takes the pointer.</summary>
    public static Text Label(RectTransform rt, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Value = value;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a centred caption and, when given, a hover tip.</summary>
    public static Button Button(string name, Transform parent, Vector2 topLeft, Vector2 size, string caption, Color color,
        string? tip, Action onClick)
    {
        var rt = TopLeft(name, parent, topLeft, size);
        Paint(rt, color);
        var button = rt.SceneObject.AddComponent<Button>();
        Label(Fill("Text", rt, 4), caption, BodySize, TextColor, TextAnchor.MiddleCenter);
        if (onClick != null) button.OnClick.AddListener(onClick);
        if (tip != null) HoverTip.Add(rt.SceneObject, tip);
        return button;
    }

    /// <summary>A one-line text field with a light background.</summary>
    public static InputField Field(string name, Transform parent, Vector2 topLeft, Vector2 size, string tip)
    {
        var rt = TopLeft(name, parent, topLeft, size);
        Paint(rt, FieldColor);
        var field = rt.SceneObject.AddComponent<InputField>();
        var text = Label(Fill("Text", rt, 8), "", BodySize, FieldTextColor);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        field.TextComponent = text;
        field.CaretColor = FieldTextColor;
        field.CaretWidth = 2f;
        rt.SceneObject.AddComponent<RectMask2D>();
        if (tip != null) HoverTip.Add(rt.SceneObject, tip);
        return field;
    }

    /// <summary>The rectangle of a control part the kit made (every part it makes has one).</summary>
    public static RectTransform RectOf(UIBehaviour part) =>
        part.RectTransform ?? throw new ArgumentException($"\"{part.Name}\" has no rectangle transform", nameof(part));

    /// <summary>The text of a button's caption.</summary>
    public static Text Caption(Button button) =>
        button.Transform.Find("Text")?.SceneObject.GetComponent<Text>()
        ?? throw new ArgumentException($"\"{button.Name}\" was not made by {nameof(ControlKit)}.{nameof(Button)}", nameof(button));
}
