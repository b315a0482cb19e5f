using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// A short text shown beside the pointer once it has rested on this object for <see cref="Delay"/>
/// seconds; a press or leaving the object hides it. One tip box per root canvas is shared by
/// every tip under it and drawn above the rest of that canvas.
/// </summary>
public sealed class HoverTip : UIBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Seconds the pointer rests before the tip shows.</summary>
    public const float Delay = 0.5f;

    const string BoxName = "HoverTipBox";
    const int FontSize = 18;
    const float Padding = 8f;
    static readonly Color TipColor = Color.FromHex("#0B0D16F2");

    bool inside, pressed, showing;
    double enteredAt;

    string text = "";

    /// <summary>The tip; empty shows nothing. A change while shown (a list row scrolled to a new entry) starts the wait again.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            if (!showing) return;
            Hide();
            enteredAt = Time.UnscaledTime;
        }
    }

    /// <summary>Whether this tip is the one shown now.</summary>
    public bool IsShowing => showing;

    /// <summary>Gives <paramref name="target"/> a tip (or changes the one it has).</summary>
    public static HoverTip Add(SceneObject target, string text)
    {
        var tip = target.GetComponent<HoverTip>() ?? target.AddComponent<HoverTip>();
        tip.Text = text;
        return tip;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        inside = true;
        pressed = false;
        enteredAt = Time.UnscaledTime;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        inside = false;
        Hide();
    }

    protected internal override void OnDisable()
    {
        inside = false;
        Hide();
    }

    protected internal override void Update()
    {
        if (!inside) return;
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2))
        {
            pressed = true;
            Hide();
        }
        if (!showing && !pressed && !string.IsNullOrEmpty(Text) && Time.UnscaledTime - enteredAt >= Delay) Show();
    }

    void Show()
    {
        var canvasRect = RootCanvasRect();
        if (canvasRect == null) return;
        var box = Box(canvasRect);
        var label = box.Find("Text")?.SceneObject.GetComponent<Text>();
        if (label == null) return;
        label.Value = Text;
        var area = canvasRect.Rect;
        // A tip wider than the window is wrapped to its width, so none runs off the side.
        float widest = MathF.Max(4 * Padding, area.width - 2 * Padding);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var size = new Vector2(label.PreferredWidth + 2 * Padding, label.LineHeight + 2 * Padding);
        if (size.X > widest)
        {
            label.HorizontalOverflow = HorizontalWrapMode.Wrap;
            box.SizeDelta = new Vector2(widest, area.height);
            size = new Vector2(widest, label.LineCount * label.LineHeight + 2 * Padding);
        }
        box.SizeDelta = size;
        // Below and right of the pointer, kept inside the canvas.
        canvasRect.ScreenToLocalPoint(Input.MousePosition, out var at);
        float x = Math.Clamp(at.X + 14, area.xMin, MathF.Max(area.xMin, area.xMax - size.X));
        float y = at.Y - 22;
        if (y - size.Y < area.yMin) y = at.Y + size.Y + 8;
        y = Math.Clamp(y, area.yMin + size.Y, area.yMax);
        box.AnchoredPosition = new Vector2(x, y);
        box.SetAsLastSibling();
        box.SceneObject.SetActive(true);
        showing = true;
    }

    void Hide()
    {
        if (!showing) return;
        showing = false;
        var canvasRect = RootCanvasRect();
        var box = canvasRect?.Find(BoxName) as RectTransform;
        box?.SceneObject.SetActive(false);
    }

    RectTransform? RootCanvasRect()
    {
        RectTransform? root = null;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() != null) root = t as RectTransform;
        return root;
    }

    static RectTransform Box(RectTransform canvasRect)
    {
        if (canvasRect.Find(BoxName) is RectTransform existing) return existing;
        // Anchored at the canvas centre, pivot top-left, so its position is the canvas's local point.
        var box = RectTransform.Create(BoxName, canvasRect, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.One, new Vector2(0, 1));
        ControlKit.Paint(box, TipColor, takesPointer: false);
        var label = ControlKit.Label(ControlKit.Fill("Text", box, Padding), "", FontSize, ControlKit.TextColor);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        return box;
    }
}
