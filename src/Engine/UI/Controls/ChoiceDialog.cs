using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// A modal question with a row of answers ("Save", "Discard", "Cancel"): it covers its canvas with a backdrop
/// that keeps the pointer from what lies below. Enter picks the first answer, Esc the last, which is the one
/// that changes nothing by convention.
/// </summary>
public sealed class ChoiceDialog : UIBehaviour
{
    const float PanelWidth = 560, Margin = 24, ButtonHeight = 40, ButtonGap = 10, MessageHeight = 84;
    static readonly Color BackdropColor = new(0, 0, 0, 0.55f);

    readonly RectTransform panel;
    readonly Text title, message;
    readonly List<Button> buttons = new();
    Action<int>? onChosen;
    int shownChoices;
    /// <summary>The frame the question was asked in: the key that led to it (an answer to the one before) does not answer it too.</summary>
    int shownFrame = -1;

    /// <summary>Whether a question is shown.</summary>
    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Whether any question is shown: the controls below it (a file dialog) leave the keys to it meanwhile.</summary>
    public static bool AnyOpen
    {
        get
        {
            var made = EngineRun.Current.UI.Dialogs;
            made.RemoveAll(static d => !SceneObject.Alive(d.SceneObject));
            foreach (var d in made)
                if (d.SceneObject.ActiveInHierarchy) return true;
            return false;
        }
    }

    /// <summary>The question shown, or "".</summary>
    public string Message => message.Value;

    public string Title => title.Value;

    /// <summary>The answers offered now, in order.</summary>
    public IReadOnlyList<string> Choices
    {
        get
        {
            var list = new string[shownChoices];
            for (int i = 0; i < shownChoices; i++) list[i] = ControlKit.Caption(buttons[i]).Value;
            return list;
        }
    }

    /// <summary>The button of answer <paramref name="index"/> (for pressing it at its place on the screen).</summary>
    public Button ChoiceButton(int index) => buttons[index];

    /// <summary>Builds the dialog under <paramref name="parent"/> (an object of a canvas); hidden until <see cref="Show"/>.</summary>
    public static ChoiceDialog Create(Transform parent)
    {
        var root = RectTransform.Create("ChoiceDialog", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        ControlKit.Paint(root, BackdropColor);
        var dialog = new ChoiceDialog(root);
        root.SceneObject.AddComponent(dialog);
        root.SceneObject.SetActive(false);
        EngineRun.Current.UI.Dialogs.Add(dialog);
        return dialog;
    }

    ChoiceDialog(RectTransform root)
    {
        float height = 16 + 34 + 8 + MessageHeight + 12 + ButtonHeight + Margin;
        panel = RectTransform.Create("Panel", root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(PanelWidth, height));
        ControlKit.Paint(panel, ControlKit.PanelColor);
        float inner = PanelWidth - 2 * Margin;
        title = ControlKit.Label(ControlKit.TopLeft("Title", panel, new Vector2(Margin, 16), new Vector2(inner, 34)), "", ControlKit.TitleSize, ControlKit.TextColor);
        message = ControlKit.Label(ControlKit.TopLeft("Message", panel, new Vector2(Margin, 58), new Vector2(inner, MessageHeight)),
            "", ControlKit.BodySize, ControlKit.TextColor, TextAnchor.UpperLeft);
        message.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    /// <summary>
    /// Asks <paramref name="question"/> with the answers <paramref name="choices"/> (the last one changes nothing);
    /// <paramref name="chosen"/> gets the index of the answer once the dialog has closed. A question asked while
    /// another is open takes its place, and the one it replaces is answered with its last choice.
    /// </summary>
    public void Show(string heading, string question, IReadOnlyList<string> choices, Action<int> chosen)
    {
        if (choices == null || choices.Count == 0) throw new ArgumentException("a question needs at least one answer", nameof(choices));
        if (IsOpen) Choose(shownChoices - 1);
        title.Value = heading ?? "";
        message.Value = question ?? "";
        onChosen = chosen;
        shownChoices = choices.Count;
        float width = (PanelWidth - 2 * Margin - ButtonGap * (choices.Count - 1)) / choices.Count;
        float y = 16 + 34 + 8 + MessageHeight + 12;
        for (int i = 0; i < choices.Count; i++)
        {
            if (i == buttons.Count)
            {
                int index = i;
                buttons.Add(ControlKit.Button("Choice" + i, panel, Vector2.Zero, new Vector2(width, ButtonHeight), "", ControlKit.ButtonColor, null, () => Choose(index)));
            }
            var button = buttons[i];
            var rt = ControlKit.RectOf(button);
            rt.SizeDelta = new Vector2(width, ButtonHeight);
            rt.AnchoredPosition = new Vector2(Margin + i * (width + ButtonGap), -y);
            button.GetComponent<Image>()!.Color = i == 0 ? ControlKit.PrimaryColor : ControlKit.ButtonColor;
            // The first answer takes the keyboard's focus, as a dialog's main button does.
            button.IsDefault = i == 0;
            ControlKit.Caption(button).Value = choices[i];
            button.SceneObject.SetActive(true);
        }
        for (int i = choices.Count; i < buttons.Count; i++) buttons[i].SceneObject.SetActive(false);
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        shownFrame = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape) ? Time.FrameCount : -1;
    }

    /// <summary>Answers with choice <paramref name="index"/>, as a press of its button does.</summary>
    public void Choose(int index)
    {
        if (!IsOpen || index < 0 || index >= shownChoices) return;
        var handler = onChosen;
        onChosen = null;
        SceneObject.SetActive(false);
        try { handler?.Invoke(index); }
        catch (Exception e) { Log.Exception(e, "choice dialog"); }
    }

    protected internal override void Update()
    {
        if (Time.FrameCount == shownFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape)) Choose(shownChoices - 1);
        else if (Input.GetKeyDown(KeyCode.Return)) Choose(0);
    }
}
