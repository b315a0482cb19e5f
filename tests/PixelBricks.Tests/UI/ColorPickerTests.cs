/*
 * Drives a ColorPicker through the pointer, the keyboard and its properties, and checks the
 * colour, the hex field and the change events against one another. Run builds the picker on a
 * WidgetStage and records the colour of every change event as RRGGBBAA hex, so a test can compare
 * the whole history and not just the last colour. Dispose must run to release the stage, which is
 * why the tests hold Run in a using declaration. The last test checks the HSV conversion alone,
 * without a stage.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

public class ColorPickerTests
{
    sealed class Run : IDisposable
    {
        public readonly WidgetStage Stage = new();
        public ColorPicker Picker;
        public readonly List<string> Changes = new();

        public Run()
        {
            Stage.Build(canvas => Picker = ColorPicker.Create(canvas));
            // Subscribed after the build, so events raised while the picker is created are not
            // recorded and Changes starts empty.
            Picker.OnColorChanged.AddListener(c => Changes.Add(c.ToHex()));
            Stage.T.Step();
        }

        public string Hex => Picker.Color.ToHex();

        /// <summary>
        /// Presses and releases at a point given as fractions of the area, with y counted upwards,
        /// and steps a frame after each so that the picker sees them apart.
        /// </summary>
        public void Press(RectTransform area, float x, float y)
        {
            var at = WidgetStage.At(area, x, y);
            Stage.T.Host.Script.PointerDown(at);
            Stage.T.Step();
            Stage.T.Host.Script.PointerUp(at);
            Stage.T.Step();
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void TheSquareHueAndAlphaBarsSetTheColourAndEveryChangeIsAnEvent()
    {
        using var run = new Run();
        Assert.Equal("FFFFFFFF", run.Hex);
        Assert.Equal("FFFFFFFF", run.Picker.HexField.Text);

        run.Press(run.Picker.SquareArea, 1, 1);      // full saturation and value at hue 0
        Assert.Equal("FF0000FF", run.Hex);
        run.Press(run.Picker.HueArea, 0.5f, 1 / 3f); // a third of the way round
        Assert.Equal("00FF00FF", run.Hex);
        run.Press(run.Picker.SquareArea, 0, 0.5f);   // no saturation, half value
        Assert.Equal("808080FF", run.Hex);
        run.Press(run.Picker.AlphaArea, 0, 0.5f);
        Assert.Equal("80808000", run.Hex);
        // Four presses give four entries: the release at the same point raises nothing.
        Assert.Equal(["FF0000FF", "00FF00FF", "808080FF", "80808000"], run.Changes);
        Assert.Equal("80808000", run.Picker.HexField.Text);

        // A grey keeps the hue it was picked at: back to full saturation gives green again, not red.
        run.Press(run.Picker.AlphaArea, 1, 0.5f);
        // 808080 has no hue of its own, so this passes only if the picker keeps the hue beside the
        // colour instead of working it out from RGB.
        run.Press(run.Picker.SquareArea, 1, 1);
        Assert.Equal("00FF00FF", run.Hex);

        // Dragging reports every new colour on the way; pressing the same place again changes nothing.
        run.Changes.Clear();
        var square = run.Picker.SquareArea;
        run.Stage.T.Host.Script.PointerDown(WidgetStage.At(square, 1, 1));
        run.Stage.T.Step();
        for (int i = 1; i <= 4; i++)
        {
            // At x 1 the saturation stays full and y sets the value: 0.75, 0.5, 0.25 and 0 make
            // the green channel BF, 80, 40 and 00.
            run.Stage.T.Host.Script.MovePointer(WidgetStage.At(square, 1, 1 - i / 4f));
            run.Stage.T.Step();
        }
        run.Stage.T.Host.Script.PointerUp(WidgetStage.At(square, 1, 0));
        run.Stage.T.Step();
        Assert.Equal(["00BF00FF", "008000FF", "004000FF", "000000FF"], run.Changes);
    }

    [Fact]
    public void AWholeColourTypedInTheHexFieldTakesEffectAndAnythingElseIsPutBack()
    {
        using var run = new Run();
        run.Stage.Click(run.Picker.HexField.RectTransform);
        // Eight backspaces remove the eight digits on show before the new ones are typed.
        run.Stage.Type(new string('\b', 8) + "3366cc");
        Assert.Equal("FFFFFFFF", run.Hex);          // six digits are not yet a whole colour while typing
        run.Stage.Type("80");
        Assert.Equal("3366CC80", run.Hex);
        Assert.Equal(["3366CC80"], run.Changes);
        run.Stage.Key(KeyCode.Return);
        Assert.Equal("3366CC80", run.Picker.HexField.Text);

        // Six digits at the end of an edit mean an opaque colour; a '#' is allowed.
        run.Stage.Click(run.Picker.HexField.RectTransform);
        run.Stage.Type(new string('\b', 8) + "#FF8000");
        run.Stage.Key(KeyCode.Return);
        Assert.Equal("FF8000FF", run.Hex);
        Assert.Equal("FF8000FF", run.Picker.HexField.Text);

        run.Stage.Click(run.Picker.HexField.RectTransform);
        // Removing three of eight characters leaves FF800, which is neither six nor eight hex
        // digits with or without the ZZ, so the edit is dropped and raises no event.
        run.Stage.Type("\b\b\bZZ");
        run.Stage.Key(KeyCode.Return);
        Assert.Equal("FF8000FF", run.Hex);
        Assert.Equal("FF8000FF", run.Picker.HexField.Text);
        Assert.Equal(["3366CC80", "FF8000FF"], run.Changes);
    }

    [Fact]
    public void SettingTheColourRaisesTheEventUnlessAskedNotTo()
    {
        using var run = new Run();
        run.Picker.Color = Color.FromBytes(10, 20, 30, 40);
        // Setting an equal colour through the property raises the event again, unlike a press at
        // the same place.
        run.Picker.Color = Color.FromBytes(10, 20, 30, 40);
        run.Picker.SetColorWithoutNotify(Color.Red);
        Assert.Equal(["0A141E28", "0A141E28"], run.Changes);
        Assert.Equal("FF0000FF", run.Picker.HexField.Text);
        Assert.Equal(Color.Red, run.Picker.Color);
        Assert.Equal(Color.Red, WidgetStage.Child(run.Picker, "Swatch/Colour").SceneObject.GetComponent<Image>().Color);
    }

    [Theory]
    [InlineData(0f, "FF0000FF")]
    [InlineData(1 / 6f, "FFFF00FF")]
    [InlineData(1 / 3f, "00FF00FF")]
    [InlineData(0.5f, "00FFFFFF")]
    [InlineData(2 / 3f, "0000FFFF")]
    [InlineData(5 / 6f, "FF00FFFF")]
    [InlineData(1f, "FF0000FF")]
    public void HueGoesRoundTheSixSectorsAndBack(float hue, string hex)
    {
        var c = Color.FromHsv(hue, 1, 1);
        Assert.Equal(hex, c.ToHex());
        c.ToHsv(out float h, out float s, out float v);
        // Hue 1 is the same red as hue 0 and comes back as 0, hence the remainder.
        Assert.Equal(hue % 1f, h, 3);
        Assert.Equal((1f, 1f), (s, v));
    }
}
