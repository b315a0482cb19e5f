using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// A one-line text box. Pressing it gives it the focus (it becomes the selected object); while
/// focused it takes the characters of <see cref="Input.InputString"/> ("\b" deletes before the
/// caret), the arrow, Home, End and Delete keys; Return, or a press elsewhere, ends the edit and
/// Escape ends it restoring the text it had. The caret blinks at its place in <see cref="TextComponent"/>.
/// </summary>
public sealed class InputField : Selectable
{
    public enum ContentType
    {
        /// <summary>Any printable character.</summary>
        Standard,
        /// <summary>Digits, with one leading minus sign.</summary>
        IntegerNumber,
        /// <summary>Digits and one decimal point, with one leading minus sign.</summary>
        DecimalNumber,
    }

    string text = "";
    string textBeforeEdit = "";
    int caretPosition;
    bool focused;
    double blinkStart;
    Text? textComponent;
    SceneObject? caret;
    Image? caretImage;

    /// <summary>Called with the text after every change while editing or in code.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label that shows the text (rich markup is switched off on it).</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value != null) value.SupportRichText = false;
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public ContentType Content { get; set; } = ContentType.Standard;

    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public bool IsFocused => focused;

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Sets the text without calling <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => caretPosition;
        set
        {
            caretPosition = Math.Clamp(value, 0, text.Length);
            PlaceCaret();
        }
    }

    /// <summary>Gives the field the focus, as a press on it does.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (EventSystem.CurrentSelected != SceneObject) EventSystem.SetSelected(SceneObject);
        if (focused) return;
        focused = true;
        textBeforeEdit = text;
        caretPosition = text.Length;
        blinkStart = Time.UnscaledTime;
        PlaceCaret();
    }

    /// <summary>Ends the edit and calls <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        PlaceCaret();
        if (EventSystem.CurrentSelected == SceneObject) EventSystem.SetSelected(null);
        OnEndEdit.Invoke(text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        if (!focused) return;
        var typed = Input.InputString;
        for (int i = 0; i < typed.Length && focused; i++)
        {
            char c = typed[i];
            if (c == '\b') Backspace();
            else if (c is '\n' or '\r') DeactivateInputField();
            else if (!char.IsControl(c)) Insert(c);
        }
        if (!focused) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            SetText(textBeforeEdit, notify: true);
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return)) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(KeyCode.Delete) && caretPosition < text.Length) Remove(caretPosition);
        if (Input.GetKeyDown(KeyCode.LeftArrow)) MoveCaret(caretPosition - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) MoveCaret(caretPosition + 1);
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(0);
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(text.Length);
        Blink();
    }

    void MoveCaret(int position)
    {
        caretPosition = Math.Clamp(position, 0, text.Length);
        blinkStart = Time.UnscaledTime;
        PlaceCaret();
    }

    void Backspace()
    {
        if (caretPosition > 0) Remove(caretPosition - 1);
    }

    void Remove(int index)
    {
        caretPosition = index;
        SetText(text.Remove(index, 1), notify: true);
    }

    void Insert(char c)
    {
        if (CharacterLimit > 0 && text.Length >= CharacterLimit) return;
        if (!Accepts(c, caretPosition)) return;
        int at = caretPosition;
        caretPosition = at + 1;
        SetText(text.Insert(at, c.ToString()), notify: true);
    }

    bool Accepts(char c, int at) => Content switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) ? !(at == 0 && text.StartsWith('-')) : c == '-' && at == 0 && !text.Contains('-'),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) ? !(at == 0 && text.StartsWith('-'))
            : c == '-' ? at == 0 && !text.Contains('-')
            : c == '.' && !text.Contains('.') && !(at == 0 && text.StartsWith('-')),
        _ => true,
    };

    void SetText(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        caretPosition = Math.Clamp(caretPosition, 0, value.Length);
        if (value == text) return;
        text = value;
        ShowText();
        blinkStart = Time.UnscaledTime;
        if (notify) OnValueChanged.Invoke(text);
    }

    void ShowText()
    {
        if (textComponent != null) textComponent.Value = text;
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
        PlaceCaret();
    }

    void PlaceCaret()
    {
        var label = textComponent;
        if (!focused || label == null || label.RectTransform == null)
        {
            caret?.SetActive(false);
            return;
        }
        var image = EnsureCaret(label);
        image.SceneObject.SetActive(true);
        var at = label.GetCaretOffset(caretPosition);
        var rt = (RectTransform)image.Transform;
        rt.AnchoredPosition = new Vector2(at.X, -at.Y);
        rt.SizeDelta = new Vector2(CaretWidth, label.LineHeight);
        image.Color = CaretColor;
        Blink();
    }

    /// <summary>The caret's picture, made under <paramref name="label"/> when missing or under another label.</summary>
    Image EnsureCaret(Text label)
    {
        if (SceneObject.Alive(caret) && caretImage != null && caret.Transform.Parent == label.Transform) return caretImage;
        if (SceneObject.Alive(caret)) SceneObject.Destroy(caret);
        caret = new SceneObject("Caret", new RectTransform());
        var rt = (RectTransform)caret.Transform;
        rt.SetParent(label.Transform, false);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        caretImage = caret.AddComponent<Image>();
        caretImage.RaycastTarget = false;
        return caretImage;
    }

    void Blink()
    {
        if (caretImage == null) return;
        bool on = CaretBlinkRate <= 0 || (Time.UnscaledTime - blinkStart) * CaretBlinkRate * 2 % 2 < 1;
        if (caretImage.Enabled != on) caretImage.Enabled = on;
    }
}
