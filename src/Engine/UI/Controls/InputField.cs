using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// A one-line text box. Pressing it gives it the focus (it becomes the selected object); while
/// focused it takes the characters of <see cref="Input.InputString"/> ("\b" deletes before the
/// caret, or the selection), the arrow, Home, End and Delete keys, Shift with those to select,
/// Ctrl+A to select all and Ctrl+C, Ctrl+X and Ctrl+V with the system clipboard; Tab and Shift+Tab
/// move to the next or previous field with its text selected; Return, or a press elsewhere, ends
/// the edit and Escape ends it restoring the text it had. The caret blinks at its place in
/// <see cref="TextComponent"/>, the selection is shaded behind the text.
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
    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    int anchor;
    Image? selectionImage;

    static readonly Color SelectionColor = new(0.24f, 0.44f, 0.85f, 0.35f);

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
            caretPosition = anchor = Math.Clamp(value, 0, text.Length);
            PlaceCaret();
        }
    }

    /// <summary>The selected text, or "".</summary>
    public string SelectedText => text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    int SelectionStart => Math.Min(anchor, caretPosition);
    int SelectionEnd => Math.Max(anchor, caretPosition);

    /// <summary>Selects the whole text, the caret at its end.</summary>
    public void SelectAll()
    {
        anchor = 0;
        caretPosition = text.Length;
        PlaceCaret();
    }

    /// <summary>Gives the field the focus, as a press on it does.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (EventSystem.CurrentSelected != SceneObject) EventSystem.SetSelected(SceneObject);
        if (focused) return;
        focused = true;
        textBeforeEdit = text;
        caretPosition = anchor = text.Length;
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
        bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        var typed = Input.InputString;
        for (int i = 0; i < typed.Length && focused; i++)
        {
            char c = typed[i];
            if (c == '\b') Backspace();
            else if (c is '\n' or '\r') DeactivateInputField();
            else if (c == '\t') { }
            // A letter that comes with Ctrl is a shortcut, not text (Ctrl with Alt is AltGr on some keyboards).
            else if (!char.IsControl(c) && !(control && !alt)) Insert(c.ToString());
        }
        if (!focused) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            SetText(textBeforeEdit, notify: true);
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return)) { DeactivateInputField(); return; }
        // The field a Tab moved the focus to does not take the same Tab again.
        var ui = EngineRun.Current.UI;
        if (Input.GetKeyDown(KeyCode.Tab) && ui.TabFrame != Time.FrameCount)
        {
            ui.TabFrame = Time.FrameCount;
            FocusNext(shift ? -1 : 1);
            return;
        }
        if (control && !alt)
        {
            if (Input.GetKeyDown(KeyCode.A)) SelectAll();
            if (Input.GetKeyDown(KeyCode.C) || Input.GetKeyDown(KeyCode.X)) Copy(cut: Input.GetKeyDown(KeyCode.X));
            if (Input.GetKeyDown(KeyCode.V)) Insert(Clipboard.Text);
        }
        if (Input.GetKeyDown(KeyCode.Delete))
        {
            if (anchor != caretPosition) RemoveSelection();
            else if (caretPosition < text.Length) Remove(caretPosition);
        }
        if (Input.GetKeyDown(KeyCode.LeftArrow)) MoveCaret(!shift && anchor != caretPosition ? SelectionStart : caretPosition - 1, shift);
        if (Input.GetKeyDown(KeyCode.RightArrow)) MoveCaret(!shift && anchor != caretPosition ? SelectionEnd : caretPosition + 1, shift);
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(0, shift);
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(text.Length, shift);
        Blink();
    }

    void MoveCaret(int position, bool select = false)
    {
        caretPosition = Math.Clamp(position, 0, text.Length);
        if (!select) anchor = caretPosition;
        blinkStart = Time.UnscaledTime;
        PlaceCaret();
    }

    void Copy(bool cut)
    {
        if (anchor == caretPosition) return;
        Clipboard.Text = SelectedText;
        if (cut) RemoveSelection();
    }

    void RemoveSelection()
    {
        int start = SelectionStart, end = SelectionEnd;
        caretPosition = anchor = start;
        SetText(text.Remove(start, end - start), notify: true);
    }

    /// <summary>Whether a press at the field's middle would reach it (not a field under a dialog's backdrop).</summary>
    static bool Reachable(InputField field)
    {
        var hit = EventSystem.Raycast(field.RectTransform!.ScreenCenter);
        return hit != null && (hit.SceneObject == field.SceneObject || hit.Transform.IsChildOf(field.Transform));
    }

    /// <summary>Gives the focus to the next (or previous) field on the screen, reading order, with its text selected.</summary>
    void FocusNext(int direction)
    {
        var fields = new List<InputField>();
        foreach (var s in AllEnabled)
            if (s is InputField f && f.IsInteractable() && f.RectTransform != null && Reachable(f)) fields.Add(f);
        if (fields.Count < 2) return;
        fields.Sort(static (a, b) =>
        {
            var pa = a.RectTransform!.ScreenCenter;
            var pb = b.RectTransform!.ScreenCenter;
            // Screen y grows upwards: higher rows first, then left to right.
            int row = pb.Y.CompareTo(pa.Y);
            return MathF.Abs(pa.Y - pb.Y) > 4 ? row : pa.X.CompareTo(pb.X);
        });
        int at = fields.IndexOf(this);
        var next = fields[((at + direction) % fields.Count + fields.Count) % fields.Count];
        DeactivateInputField();
        next.ActivateInputField();
        next.SelectAll();
    }

    void Backspace()
    {
        if (anchor != caretPosition) RemoveSelection();
        else if (caretPosition > 0) Remove(caretPosition - 1);
    }

    void Remove(int index)
    {
        caretPosition = anchor = index;
        SetText(text.Remove(index, 1), notify: true);
    }

    /// <summary>Puts <paramref name="typed"/> in place of the selection, keeping only what the field accepts (one line, its limit).</summary>
    void Insert(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        int start = SelectionStart, end = SelectionEnd;
        var rest = text.Remove(start, end - start);
        var kept = new System.Text.StringBuilder();
        foreach (char c in typed)
        {
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && rest.Length + kept.Length >= CharacterLimit) break;
            if (Accepts(rest.Insert(start, kept.ToString()), c, start + kept.Length)) kept.Append(c);
        }
        if (kept.Length == 0 && start == end) return;
        caretPosition = anchor = start + kept.Length;
        SetText(rest.Insert(start, kept.ToString()), notify: true);
    }

    bool Accepts(string current, char c, int at) => Content switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) ? !(at == 0 && current.StartsWith('-')) : c == '-' && at == 0 && !current.Contains('-'),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) ? !(at == 0 && current.StartsWith('-'))
            : c == '-' ? at == 0 && !current.Contains('-')
            : c == '.' && !current.Contains('.') && !(at == 0 && current.StartsWith('-')),
        _ => true,
    };

    void SetText(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        caretPosition = Math.Clamp(caretPosition, 0, value.Length);
        anchor = Math.Clamp(anchor, 0, value.Length);
        if (value == text)
        {
            PlaceCaret();
            return;
        }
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
            if (selectionImage != null) selectionImage.Enabled = false;
            return;
        }
        PlaceSelection(label);
        var image = EnsureCaret(label);
        image.SceneObject.SetActive(true);
        var at = label.GetCaretOffset(caretPosition);
        var rt = (RectTransform)image.Transform;
        rt.AnchoredPosition = new Vector2(at.X, -at.Y);
        rt.SizeDelta = new Vector2(CaretWidth, label.LineHeight);
        image.Color = CaretColor;
        Blink();
    }

    /// <summary>Shades the selected characters (made under the caret's label the first time).</summary>
    void PlaceSelection(Text label)
    {
        if (anchor == caretPosition)
        {
            if (selectionImage != null) selectionImage.Enabled = false;
            return;
        }
        if (selectionImage == null || !SceneObject.Alive(selectionImage.SceneObject) || selectionImage.Transform.Parent != label.Transform)
        {
            var o = new SceneObject("Selection", new RectTransform());
            var r = (RectTransform)o.Transform;
            r.SetParent(label.Transform, false);
            r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
            r.Pivot = new Vector2(0, 1);
            r.SetAsFirstSibling();
            selectionImage = o.AddComponent<Image>();
            selectionImage.RaycastTarget = false;
        }
        var from = label.GetCaretOffset(SelectionStart);
        var to = label.GetCaretOffset(SelectionEnd);
        var rt = (RectTransform)selectionImage.Transform;
        rt.AnchoredPosition = new Vector2(from.X, -from.Y);
        rt.SizeDelta = new Vector2(MathF.Max(1, to.X - from.X), label.LineHeight);
        selectionImage.Color = SelectionColor;
        selectionImage.Enabled = true;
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
