using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// A colour picker drawn with the interface toolkit: a saturation/value square, a hue bar, an
/// alpha bar, a hex field (RRGGBBAA, upper-case) and a swatch of the current colour. Pressing or
/// dragging in the square or a bar, or typing a whole colour in the field, changes the colour and
/// raises <see cref="OnColorChanged"/>.
/// </summary>
public sealed class ColorPicker : UIBehaviour
{
    public const float Width = 400, Height = 362;

    const float Pad = 16, SquareSide = 240, HueWidth = 32, BarHeight = 28, SwatchSide = 68;
    const int SquarePixels = 32, HuePixels = 64, AlphaPixels = 32;

    Color color = Color.White;
    float hue, saturation, value = 1, alpha = 1;
    Texture2D squareTexture, alphaTexture;
    float paintedHue = -1;
    Color paintedAlphaColor = Color.Clear;
    RectTransform squareMarker, hueMarker, alphaMarker;
    Image swatch, markerFill;
    Text channels;
    InputField hexField;
    PickArea square, hueBar, alphaBar;

    /// <summary>Called with the colour after every change, by the pointer, the field or in code.</summary>
    public UIEvent<Color> OnColorChanged { get; } = new();

    /// <summary>The current colour. Setting it shows it and raises <see cref="OnColorChanged"/>.</summary>
    public Color Color
    {
        get => color;
        set
        {
            SetColorWithoutNotify(value);
            OnColorChanged.Invoke(color);
        }
    }

    /// <summary>Shows <paramref name="next"/> without raising <see cref="OnColorChanged"/>.</summary>
    public void SetColorWithoutNotify(Color next)
    {
        Adopt(Clamp(next));
        Refresh(rewriteField: true);
    }

    void Adopt(Color next)
    {
        next.ToHsv(out float h, out float s, out float v);
        // A grey has no hue and black no saturation: keep the ones shown, so the square does not jump.
        if (s > 0 && v > 0) hue = h;
        if (v > 0) saturation = s;
        value = v;
        alpha = next.a;
        color = next;
    }

    public InputField HexField => hexField;

    /// <summary>The saturation/value square: x is the saturation, y the value.</summary>
    public RectTransform SquareArea => square.RectTransform;

    /// <summary>The hue bar: the hue grows from the bottom (red) to the top.</summary>
    public RectTransform HueArea => hueBar.RectTransform;

    /// <summary>The alpha bar: transparent at the left, opaque at the right.</summary>
    public RectTransform AlphaArea => alphaBar.RectTransform;

    /// <summary>Builds a picker of <see cref="Width"/> × <see cref="Height"/> centred in <paramref name="parent"/>; move it through its rectangle.</summary>
    public static ColorPicker Create(Transform parent)
    {
        var root = RectTransform.Create("ColorPicker", parent, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(Width, Height));
        ControlKit.Paint(root, ControlKit.PanelColor);
        var picker = root.SceneObject.AddComponent<ColorPicker>();
        picker.Build(root);
        picker.Refresh(rewriteField: true);
        return picker;
    }

    void Build(RectTransform root)
    {
        squareTexture = new Texture2D(SquarePixels, SquarePixels) { Name = "colour square" };
        var squareRect = ControlKit.TopLeft("SaturationValue", root, new Vector2(Pad, Pad), new Vector2(SquareSide));
        Picture(squareRect, squareTexture);
        square = Area(squareRect, PickFromSquare, "Saturation (left to right) and brightness (bottom to top)");
        squareMarker = Marker(squareRect, new Vector2(16), out markerFill);

        var hueRect = ControlKit.TopLeft("Hue", root, new Vector2(Pad + SquareSide + 12, Pad), new Vector2(HueWidth, SquareSide));
        Picture(hueRect, HueTexture());
        hueBar = Area(hueRect, p => PickHue(p.Y), "Hue");
        hueMarker = Marker(hueRect, new Vector2(HueWidth + 8, 8), out _);

        var swatchRect = ControlKit.TopLeft("Swatch", root, new Vector2(Width - Pad - SwatchSide, Pad), new Vector2(SwatchSide));
        Picture(swatchRect, Checker(4, 4)).RaycastTarget = true;
        swatch = ControlKit.Paint(ControlKit.Fill("Colour", swatchRect), Color.White, takesPointer: false);
        HoverTip.Add(swatchRect.SceneObject, "The current colour");
        channels = ControlKit.Label(ControlKit.TopLeft("Channels", root, new Vector2(Width - Pad - SwatchSide, Pad + SwatchSide + 12), new Vector2(SwatchSide, 120)),
            "", ControlKit.BodySize, ControlKit.DimTextColor, TextAnchor.UpperLeft);
        channels.LineSpacing = 1.25f;

        float barWidth = SquareSide + 12 + HueWidth;
        var alphaRect = ControlKit.TopLeft("Alpha", root, new Vector2(Pad, Pad + SquareSide + 12), new Vector2(barWidth, BarHeight));
        Picture(alphaRect, Checker(20, 2));
        alphaTexture = new Texture2D(AlphaPixels, 1) { Name = "colour alpha" };
        Picture(ControlKit.Fill("Ramp", alphaRect), alphaTexture).RaycastTarget = false;
        alphaBar = Area(alphaRect, p => PickAlpha(p.X), "Opacity: transparent at the left, opaque at the right");
        alphaMarker = Marker(alphaRect, new Vector2(8, BarHeight + 8), out _);

        float fieldTop = Pad + SquareSide + 12 + BarHeight + 12;
        ControlKit.Label(ControlKit.TopLeft("HexLabel", root, new Vector2(Pad, fieldTop), new Vector2(50, 38)), "Hex", ControlKit.BodySize, ControlKit.TextColor);
        hexField = ControlKit.Field("HexField", root, new Vector2(Pad + 54, fieldTop), new Vector2(150, 38),
            "The colour as 8 hexadecimal digits: red, green, blue, opacity (RRGGBBAA)");
        hexField.CharacterLimit = 9;
        hexField.OnValueChanged.AddListener(OnHexTyped);
        hexField.OnEndEdit.AddListener(OnHexEntered);
    }

    static Image Picture(RectTransform rt, Texture2D texture)
    {
        var image = ControlKit.Paint(rt, Color.White, takesPointer: false);
        image.Sprite = Sprite.Create(texture);
        return image;
    }

    static PickArea Area(RectTransform rt, Action<Vector2> picked, string tip)
    {
        var image = rt.SceneObject.GetComponent<Image>();
        image.RaycastTarget = true;
        var area = rt.SceneObject.AddComponent<PickArea>();
        area.Picked = picked;
        HoverTip.Add(rt.SceneObject, tip);
        return area;
    }

    /// <summary>A dark-rimmed white frame with a fill, placed by its centre at a fraction of <paramref name="area"/>.</summary>
    static RectTransform Marker(RectTransform area, Vector2 size, out Image fill)
    {
        var rim = RectTransform.Create("Marker", area, Vector2.Zero, Vector2.Zero, Vector2.Zero, size);
        ControlKit.Paint(rim, Color.Black, takesPointer: false);
        ControlKit.Paint(ControlKit.Fill("Ring", rim, 2), Color.White, takesPointer: false);
        fill = ControlKit.Paint(ControlKit.Fill("Fill", rim, 4), Color.Clear, takesPointer: false);
        return rim;
    }

    static Texture2D HueTexture()
    {
        var t = new Texture2D(1, HuePixels) { Name = "colour hue" };
        for (int y = 0; y < HuePixels; y++) t.SetPixel(0, y, Color.FromHsv(y / (float)(HuePixels - 1), 1, 1).ToColor32());
        t.Apply();
        return t;
    }

    static Texture2D Checker(int columns, int rows)
    {
        var t = new Texture2D(columns, rows) { Name = "checker", Smooth = false };
        var light = new Color32(205, 208, 218, 255);
        var dark = new Color32(142, 146, 160, 255);
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
                t.SetPixel(x, y, (x + y) % 2 == 0 ? light : dark);
        t.Apply();
        return t;
    }

    // ---- picking -------------------------------------------------------------------------------

    void PickFromSquare(Vector2 p)
    {
        saturation = p.X;
        value = p.Y;
        Picked();
    }

    void PickHue(float y)
    {
        hue = Math.Min(y, 0.9999f);
        Picked();
    }

    void PickAlpha(float x)
    {
        alpha = x;
        Picked();
    }

    void Picked()
    {
        var next = Color.FromHsv(hue, saturation, value, alpha);
        bool changed = next != color;
        color = next;
        Refresh(rewriteField: true);
        if (changed) OnColorChanged.Invoke(color);
    }

    /// <summary>A whole colour typed in the field takes effect at once.</summary>
    void OnHexTyped(string text)
    {
        if (!TryReadHex(text, allowOpaqueShort: false, out var typed) || typed == color) return;
        SetFromField(typed);
    }

    /// <summary>At the end of an edit the field shows the colour again, whatever was left in it.</summary>
    void OnHexEntered(string text)
    {
        if (TryReadHex(text, allowOpaqueShort: true, out var typed) && typed != color) SetFromField(typed);
        hexField.SetTextWithoutNotify(color.ToHex());
    }

    void SetFromField(Color typed)
    {
        Adopt(typed);
        Refresh(rewriteField: false);
        OnColorChanged.Invoke(color);
    }

    /// <summary>Eight hex digits RRGGBBAA, or (when allowed) six RRGGBB for an opaque colour; a leading '#' is allowed.</summary>
    static bool TryReadHex(string text, bool allowOpaqueShort, out Color parsed)
    {
        parsed = default;
        var t = text.Trim().TrimStart('#');
        if (allowOpaqueShort && t.Length == 6) t += "FF";
        if (t.Length != 8 || t.Contains(' ')) return false;
        return Color.TryParseHex(t, out parsed);
    }

    static Color Clamp(Color c) => new(MathEx.Clamp01(c.r), MathEx.Clamp01(c.g), MathEx.Clamp01(c.b), MathEx.Clamp01(c.a));

    // ---- showing -------------------------------------------------------------------------------

    void Refresh(bool rewriteField)
    {
        if (paintedHue != hue) PaintSquare();
        var opaque = color.WithAlpha(1);
        if (paintedAlphaColor != opaque) PaintAlphaRamp(opaque);
        Place(squareMarker, new Vector2(saturation, value));
        Place(hueMarker, new Vector2(0.5f, hue));
        Place(alphaMarker, new Vector2(alpha, 0.5f));
        markerFill.Color = opaque;
        swatch.Color = color;
        var bytes = color.ToColor32();
        channels.Value = $"R {bytes.r}\nG {bytes.g}\nB {bytes.b}\nA {bytes.a}";
        if (rewriteField) hexField.SetTextWithoutNotify(color.ToHex());
    }

    static void Place(RectTransform marker, Vector2 at)
    {
        marker.AnchorMin = at;
        marker.AnchorMax = at;
    }

    void PaintSquare()
    {
        paintedHue = hue;
        for (int y = 0; y < SquarePixels; y++)
            for (int x = 0; x < SquarePixels; x++)
                squareTexture.SetPixel(x, y, Color.FromHsv(hue, x / (float)(SquarePixels - 1), y / (float)(SquarePixels - 1)).ToColor32());
        squareTexture.Apply();
    }

    void PaintAlphaRamp(Color opaque)
    {
        paintedAlphaColor = opaque;
        for (int x = 0; x < AlphaPixels; x++) alphaTexture.SetPixel(x, 0, opaque.WithAlpha(x / (float)(AlphaPixels - 1)).ToColor32());
        alphaTexture.Apply();
    }
}

/// <summary>An area that reports the pointer's place in it (0–1 on each axis, origin bottom-left) while pressed or dragged.</summary>
internal sealed class PickArea : UIBehaviour, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
{
    public Action<Vector2> Picked;

    public void OnPointerDown(PointerEventData eventData) => Report(eventData);

    public void OnDrag(PointerEventData eventData) => Report(eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    void Report(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !RectTransform.ScreenToLocalPoint(eventData.Position, out var local)) return;
        var r = RectTransform.Rect;
        if (r.width <= 0 || r.height <= 0) return;
        Picked?.Invoke(new Vector2(MathEx.Clamp01((local.X - r.x) / r.width), MathEx.Clamp01((local.Y - r.y) / r.height)));
    }
}
