/*
 * Types, taps and presses key chords on InputFields in a scripted host, then checks their text,
 * selection, focus and events. Each test builds its fields inside LoadScene and taps one first,
 * because typing reaches only the focused field. Text queued with Script.Type takes effect at the
 * next Step, so a Step comes before the assertions. The first test covers filtering, the length
 * limit and the end of an edit; the second covers selection, the clipboard and Tab.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void AWholeNumberFieldTakesDigitsAndOneLeadingMinusUpToItsLimit()
    {
        using var t = new TestHost();
        InputField? field = null;
        Button? elsewhere = null;
        var changes = new List<string>();
        var ended = new List<string>();
        t.LoadScene(() =>
        {
            var canvas = Ui.Canvas();
            var rt = Ui.Rect("InputField", canvas.Transform, new Vector2(0, 300), new Vector2(500, 100));
            Ui.Image(rt);
            field = rt.SceneObject.AddComponent<InputField>();
            field.TextComponent = Ui.Label(Ui.Stretch("Text", rt), "");
            field.Content = InputField.ContentType.IntegerNumber;
            // The minus sign counts towards the limit: "-9012" is full at five characters.
            field.CharacterLimit = 5;
            field.OnValueChanged.AddListener(changes.Add);
            field.OnEndEdit.AddListener(ended.Add);
            elsewhere = Ui.Button("elsewhere", canvas.Transform, new Vector2(0, -300), new Vector2(200, 100));
        });

        Assert.NotNull(field);
        t.Host.Tap(field.Rect().ScreenCenter);
        Assert.True(field.IsFocused);
        Assert.Same(field.SceneObject, EventSystem.CurrentSelected);

        // The letter is refused, and so is the minus, because it is not at the front; "123"
        // remains.
        t.Host.Script.Type("1a2-3");
        t.Step();
        Assert.Equal("123", field.Text);
        t.Host.Script.Type("\b");
        t.Step();
        Assert.Equal("12", field.Text);
        Assert.Equal("12", field.TextComponent?.Value);

        // Home puts the caret at the front, the one place where a minus is accepted.
        t.Host.PressKey(KeyCode.Home);
        t.Host.Script.Type("-9");
        t.Step();
        // "-912" has room for one more character, so one zero goes in at the caret, after the 9,
        // and three are dropped.
        t.Host.Script.Type("0000");
        t.Step();
        Assert.Equal("-9012", field.Text);
        // One event for each accepted edit; the refused characters raise none.
        Assert.Equal(new[] { "1", "12", "123", "12", "-12", "-912", "-9012" }, changes);

        // A press elsewhere ends the edit.
        Assert.NotNull(elsewhere);
        t.Host.Tap(elsewhere.Rect().ScreenCenter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "-9012" }, ended);

        // Return ends it too; typing after that goes nowhere.
        t.Host.Tap(field.Rect().ScreenCenter);
        // All four characters arrive in one step and are handled in order: two deletions turn
        // "-9012" into "-90", the newline ends the edit, and the 7 finds no focused field.
        t.Host.Script.Type("\b\b\n7");
        t.Step();
        Assert.Equal("-90", field.Text);
        Assert.Equal(new[] { "-9012", "-90" }, ended);
        Assert.Null(EventSystem.CurrentSelected);
    }
    /// <summary>
    /// The held keys go down before the main key and come up after it, so the field sees them as
    /// modifiers and the next press is free of them.
    /// </summary>
    static void Chord(TestHost t, KeyCode key, params KeyCode[] held)
    {
        foreach (var k in held) t.Host.Script.KeyDown(k);
        t.Host.PressKey(key);
        foreach (var k in held) t.Host.Script.KeyUp(k);
    }

    [Fact]
    public void SelectionClipboardAndTabWorkAsInAnyTextBox()
    {
        using var t = new TestHost();
        InputField? name = null, number = null;
        t.LoadScene(() =>
        {
            var canvas = Ui.Canvas();
            InputField Field(string id, float y)
            {
                var rt = Ui.Rect(id, canvas.Transform, new Vector2(0, y), new Vector2(500, 100));
                Ui.Image(rt);
                var f = rt.SceneObject.AddComponent<InputField>();
                f.TextComponent = Ui.Label(Ui.Stretch("Text", rt), "");
                return f;
            }
            name = Field("Name", 300);
            number = Field("Number", 0);
            number.Content = InputField.ContentType.IntegerNumber;
        });
        Assert.NotNull(name);
        Assert.NotNull(number);
        t.Host.Tap(name.Rect().ScreenCenter);
        t.Host.Script.Type("Level 12");
        t.Step();
        // Shift with the arrows selects.
        Chord(t, KeyCode.LeftArrow, KeyCode.LeftShift);
        Chord(t, KeyCode.LeftArrow, KeyCode.LeftShift);
        Assert.Equal("12", name.SelectedText);
        Chord(t, KeyCode.C, KeyCode.LeftControl);
        Assert.Equal("12", Clipboard.Text);
        // Left alone goes to the selection's start; Shift+Home selects from there back to the start.
        t.Host.PressKey(KeyCode.LeftArrow);
        Chord(t, KeyCode.Home, KeyCode.LeftShift);
        Assert.Equal("Level ", name.SelectedText);
        // Cutting removes "Level " and leaves "12"; pasting at the end then gives "12Level ".
        Chord(t, KeyCode.X, KeyCode.LeftControl);
        Assert.Equal(("12", "Level "), (name.Text, Clipboard.Text));
        t.Host.PressKey(KeyCode.End);
        Chord(t, KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("12Level ", name.Text);
        // Typing replaces the whole selection, so "x" alone proves that Ctrl+A selected everything
        // and typed no "a".
        Chord(t, KeyCode.A, KeyCode.LeftControl);
        t.Host.Script.Type("x");
        t.Step();
        Assert.Equal("x", name.Text);
        // Ctrl with a letter is no text; Tab moves on with the next field's text selected, and a paste keeps what it accepts.
        number.SetTextWithoutNotify("250");
        t.Host.PressKey(KeyCode.Tab);
        Assert.True(number.IsFocused);
        Assert.False(name.IsFocused);
        Assert.Equal("250", number.SelectedText);
        // The letter and the newline are filtered out of the paste, and the remaining "42"
        // replaces the selected "250".
        Clipboard.Text = "4a2\n";
        Chord(t, KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("42", number.Text);
        Chord(t, KeyCode.Tab, KeyCode.LeftShift);
        Assert.True(name.IsFocused);
        Assert.Equal("x", name.SelectedText);
        t.Host.Script.Type("\b");
        t.Step();
        Assert.Equal("", name.Text);
    }
}
