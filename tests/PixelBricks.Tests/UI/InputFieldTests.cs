/*
 * Types into an integer InputField through scripted input and checks the text, the label that
 * displays it and the two events. Both listeners append to lists, so the assertions cover the
 * order and number of reports as well as the final value.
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
            field.CharacterLimit = 5;
            field.OnValueChanged.AddListener(changes.Add);
            field.OnEndEdit.AddListener(ended.Add);
            elsewhere = Ui.Button("elsewhere", canvas.Transform, new Vector2(0, -300), new Vector2(200, 100));
        });

        Assert.NotNull(field);
        t.Host.Tap(field.Rect().ScreenCenter);
        Assert.True(field.IsFocused);
        Assert.Same(field.SceneObject, EventSystem.CurrentSelected);

        // The letter is refused, and so is the minus, because the caret is no longer at the start.
        // Refused characters raise no change event.
        t.Host.Script.Type("1a2-3");
        t.Step();
        Assert.Equal("123", field.Text);
        t.Host.Script.Type("\b");
        t.Step();
        Assert.Equal("12", field.Text);
        Assert.Equal("12", field.TextComponent?.Value);

        // With the caret at the start a minus is accepted, and the 9 lands behind it: "12" becomes
        // "-12", then "-912".
        t.Host.PressKey(KeyCode.Home);
        t.Host.Script.Type("-9");
        t.Step();
        // The minus counts towards the limit of five, so only one of the four zeros fits.
        t.Host.Script.Type("0000");
        t.Step();
        Assert.Equal("-9012", field.Text);
        Assert.Equal(new[] { "1", "12", "123", "12", "-12", "-912", "-9012" }, changes);

        // A press elsewhere ends the edit.
        Assert.NotNull(elsewhere);
        t.Host.Tap(elsewhere.Rect().ScreenCenter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "-9012" }, ended);

        // Return ends it too; typing after that goes nowhere.
        t.Host.Tap(field.Rect().ScreenCenter);
        // All four characters arrive in one frame and are handled in order: two deletions leave
        // "-90", the line break ends the edit, and the 7 finds no focused field.
        t.Host.Script.Type("\b\b\n7");
        t.Step();
        Assert.Equal("-90", field.Text);
        Assert.Equal(new[] { "-9012", "-90" }, ended);
        Assert.Null(EventSystem.CurrentSelected);
    }
}
