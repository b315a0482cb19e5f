using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>The tutorial's pictures of the two control schemes, each a small board in a phone screen.</summary>
static class TutorialArt
{
    const int Size = 360;

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>First scheme: the finger rests on the paddle and moves it directly.</summary>
    public static Sprite Direct(string name)
    {
        var r = Screen(out var clip);
        Motifs.Ball(r, V(57, 46), 3.6f, Color.FromHex("#BFD6F5"));
        Motifs.Paddle(r, V(50, 31), V(12, 2.8f));
        Arrow(r, V(32, 31), -1);
        Arrow(r, V(68, 31), 1);
        Hand(r, V(50, 30));
        Finish(r, clip);
        return Sprites.Interface(r, name);
    }

    /// <summary>Second scheme: the finger drags anywhere in a lower strip and the paddle follows.</summary>
    public static Sprite Drag(string name)
    {
        var r = Screen(out var clip);
        Motifs.Ball(r, V(56, 61), 3.6f, Color.FromHex("#BFD6F5"));
        Motifs.Paddle(r, V(50, 48), V(12, 2.8f));
        var zone = Box.FromCorner(12, 10, 76, 26, 6);
        r.Fill(zone, new Color(0.45f, 0.75f, 1f, 0.12f));
        Dashes(r, zone.Bounds, 3.2f, 2.2f, 0.9f, new Color(0.6f, 0.85f, 1f, 0.8f));
        Arrow(r, V(24, 24), -1);
        Arrow(r, V(64, 24), 1);
        Hand(r, V(44, 25));
        Finish(r, clip);
        return Sprites.Interface(r, name);
    }

    /// <summary>The dark phone screen with three rows of bricks at the top.</summary>
    static Raster Screen(out Shape clip)
    {
        var r = new Raster(Size, Size, Size / 100f);
        clip = Box.FromCorner(6, 4, 88, 92, 9);
        r.Fill(clip.Grow(1.5f), Palette.IndigoRim);
        r.Fill(clip, LinearPaint.Vertical(4, 96, Palette.Night, Looks.Lighter(Palette.Navy, 0.05f)));
        Color[] rows = [Color.FromHex("#FF5A6E"), Color.FromHex("#FFB020"), Color.FromHex("#3DDC84")];
        for (int row = 0; row < rows.Length; row++)
            for (int col = 0; col < 6; col++)
            {
                if (row == 2 && (col == 1 || col == 4)) continue;
                var brick = Box.FromCorner(13 + col * 12.6f, 80 - row * 7.5f, 11.4f, 6.2f, 1.4f);
                var c = rows[row];
                r.Fill(brick, LinearPaint.Vertical(brick.Bounds.y, brick.Bounds.yMax, Looks.Darker(c, 0.82f), Looks.Lighter(c, 0.15f)));
                r.Bevel(brick, 3.5f, new Color(1, 1, 1, 0.6f), new Color(0, 0, 0, 0.3f), Looks.Light);
            }
        return r;
    }

    /// <summary>The pointing hand, reaching in from below the screen's edge: drawn apart and kept to the screen.</summary>
    static void Hand(Raster r, Vector2 tip)
    {
        var layer = new Raster(r.Width, r.Height, r.Scale);
        IconArt.Pointer(layer, tip, 0.34f);
        r.Stamp(layer, 0, 0, Blend.Atop);
    }

    /// <summary>A faint reflection on the screen's glass and the shadow under the phone.</summary>
    static void Finish(Raster r, Shape clip)
    {
        r.Feather(clip.Move(0, -1.2f), Palette.Shadow, 5f, Blend.Behind);
        r.Fill(clip.Intersect(new Polygon(V(6, 96), V(40, 96), V(6, 60))), new Color(1, 1, 1, 0.05f), Blend.Atop);
    }

    /// <summary>A short white arrow pointing left (−1) or right (+1).</summary>
    static void Arrow(Raster r, Vector2 at, int direction)
    {
        var tip = at + V(direction * 6, 0);
        var shape = new Segment(at - V(direction * 5, 0), at, 2.4f)
            .Union(new Polygon(tip, at + V(direction * 1, 3.8f), at + V(direction * 1, -3.8f)).Grow(0.5f));
        r.Glow(shape, new Color(1, 1, 1, 0.9f), 5f);
    }

    /// <summary>A dashed rectangle outline along the box's straight edges.</summary>
    static void Dashes(Raster r, RectF box, float dash, float gap, float width, Color color)
    {
        for (float x = box.x + 4; x + dash <= box.xMax - 4; x += dash + gap)
        {
            r.Fill(new Segment(V(x, box.y), V(x + dash, box.y), width), color);
            r.Fill(new Segment(V(x, box.yMax), V(x + dash, box.yMax), width), color);
        }
        for (float y = box.y + 4; y + dash <= box.yMax - 4; y += dash + gap)
        {
            r.Fill(new Segment(V(box.x, y), V(box.x, y + dash), width), color);
            r.Fill(new Segment(V(box.xMax, y), V(box.xMax, y + dash), width), color);
        }
    }
}
