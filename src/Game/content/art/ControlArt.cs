using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>Toggles, sliders, progress bars and the loading spinner.</summary>
static class ControlArt
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>An empty tick box.</summary>
    public static Sprite ToggleBox(string name)
    {
        var r = new Raster(72, 72);
        var box = Box.FromCorner(6, 8, 60, 60, 16);
        r.Feather(box.Move(0, -3), Palette.Shadow, 3f);
        r.Fill(box.Grow(1), Palette.IndigoRim);
        r.Fill(box.Grow(-2.5f), LinearPaint.Vertical(8, 68, Color.FromHex("#DDE2F5"), Color.White));
        r.Bevel(box.Grow(-2.5f), 6f, new Color(0.1f, 0.12f, 0.3f, 0.35f), new Color(1, 1, 1, 0.6f), Looks.Light);
        return Sprites.Interface(r, name);
    }

    /// <summary>A bold green tick that sits on the tick box (same size).</summary>
    public static Sprite ToggleCheck(string name)
    {
        var r = new Raster(72, 72, 0.72f);
        var mark = GlyphArt.CheckMark(0.95f).Move(2, 4);
        r.Fill(mark.Grow(5), Palette.Green.Lip);
        Looks.Surface(r, mark, Palette.Green, 3f, 0.35f);
        return Sprites.Interface(r, name);
    }

    /// <summary>A sunken capsule the slider and progress fills run in; stretches sideways.</summary>
    public static Sprite SliderTrack(string name)
    {
        var r = new Raster(96, 32);
        Groove(r, new Box(V(48, 16), V(45, 12), 12));
        return Sprites.Interface(r, name, Sprites.Border(16, 0, 16, 0));
    }

    /// <summary>The lit part of a slider; stretches sideways.</summary>
    public static Sprite SliderFill(string name)
    {
        var r = new Raster(96, 32);
        var fill = new Box(V(48, 16), V(43, 10), 10);
        r.Fill(fill, LinearPaint.Vertical(6, 26, Color.FromHex("#2D7FF0"), Palette.Cyan));
        r.Fill(new Box(V(48, 21), V(37, 2.5f), 2.5f), new Color(1, 1, 1, 0.45f), Blend.Atop);
        return Sprites.Interface(r, name, Sprites.Border(16, 0, 16, 0));
    }

    /// <summary>The slider's round knob.</summary>
    public static Sprite SliderHandle(string name)
    {
        var r = new Raster(64, 64);
        var c = V(32, 34);
        var knob = new Circle(c, 24);
        r.Feather(knob.Move(0, -3), Palette.Shadow, 4f);
        r.Fill(knob.Grow(1.5f), Palette.Blue.Lip);
        r.Fill(knob, new RadialPaint(c + V(-6, 8), 30, new Ramp(Color.White, Color.FromHex("#C9D3EE"))));
        r.Bevel(knob, 4f, new Color(1, 1, 1, 0.9f), new Color(0.2f, 0.3f, 0.6f, 0.4f), Looks.Light);
        r.Fill(new Circle(c, 8), Palette.Blue.Bottom);
        r.Bevel(new Circle(c, 8), 2.5f, new Color(0, 0, 0.2f, 0.45f), new Color(1, 1, 1, 0.5f), Looks.Light);
        return Sprites.Interface(r, name);
    }

    /// <summary>The frame of a progress bar; stretches sideways.</summary>
    public static Sprite ProgressFrame(string name)
    {
        var r = new Raster(96, 48);
        var frame = new Box(V(48, 24), V(45, 19), 19);
        r.Feather(frame.Move(0, -2), Palette.Shadow, 3f);
        r.Fill(frame, Palette.IndigoRim);
        r.Bevel(frame, 3f, new Color(1, 1, 1, 0.5f), new Color(0, 0, 0.1f, 0.4f), Looks.Light);
        Groove(r, frame.Grow(-4));
        return Sprites.Interface(r, name, Sprites.Border(24, 0, 24, 0));
    }

    /// <summary>The fill of a progress bar, made to sit 6 pixels inside the frame; stretches sideways.</summary>
    public static Sprite ProgressFill(string name)
    {
        var r = new Raster(96, 36);
        var fill = new Box(V(48, 18), V(46, 15), 15);
        r.Fill(fill, LinearPaint.Vertical(3, 33, Palette.Green.Bottom, Palette.Lime));
        r.Bevel(fill, 3f, new Color(1, 1, 1, 0.4f), Palette.Green.Lip.WithAlpha(0.6f), Looks.Light);
        r.Fill(new Box(V(48, 25), V(38, 3f), 3f), new Color(1, 1, 1, 0.45f), Blend.Atop);
        return Sprites.Interface(r, name, Sprites.Border(18, 0, 18, 0));
    }

    /// <summary>Twelve dots round a circle fading behind the lead dot at the top; the interface turns it clockwise.</summary>
    public static Sprite Spinner(string name)
    {
        var r = new Raster(128, 128);
        var c = V(64, 64);
        for (int i = 0; i < 12; i++)
        {
            float a = (90f + i * 30f) * MathEx.Deg2Rad;
            float fade = 1f - i / 12f;
            var dot = new Circle(c + 46 * new Vector2(MathF.Cos(a), MathF.Sin(a)), 6f + 5f * fade);
            r.Fill(dot, new Color(1, 1, 1, 0.15f + 0.85f * fade));
        }
        return Sprites.Interface(r, name);
    }

    static void Groove(Raster r, Shape groove)
    {
        r.Fill(groove, Looks.Darker(Palette.IndigoDeep, 0.6f));
        r.Bevel(groove, 5f, new Color(0, 0, 0.05f, 0.6f), new Color(0.6f, 0.65f, 1f, 0.3f), Looks.Light);
    }
}
