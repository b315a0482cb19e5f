namespace PixelBricks.Game;

/// <summary>
/// Turns a picture into a level: the picture is fitted into the map type's grid keeping its proportions and
/// centred; each cell takes the picture's colour there, and mostly transparent cells stay empty.
/// </summary>
public static class LevelImporter
{
    public static LevelGrid Import(RgbaImage picture, MapTypeInfo type, LevelProperties properties)
    {
        var grid = new LevelGrid(type.Width, type.Height) { Properties = properties };
        float scale = Math.Min((float)type.Width / picture.Width, (float)type.Height / picture.Height);
        float usedW = picture.Width * scale, usedH = picture.Height * scale;
        float offX = (type.Width - usedW) / 2f, offY = (type.Height - usedH) / 2f;
        for (int row = 0; row < type.Height; row++)
            for (int x = 0; x < type.Width; x++)
            {
                // Source rectangle of the cell, in picture pixels (row 0 = the picture's top).
                float sx0 = (x - offX) / scale, sx1 = (x + 1 - offX) / scale;
                float sy0 = (row - offY) / scale, sy1 = (row + 1 - offY) / scale;
                if (sx1 <= 0 || sy1 <= 0 || sx0 >= picture.Width || sy0 >= picture.Height) continue;
                var colour = scale >= 1f
                    ? Nearest(picture, (sx0 + sx1) / 2f, (sy0 + sy1) / 2f)
                    : Average(picture, sx0, sy0, sx1, sy1);
                if (colour is RgbaImage.Pixel p)
                    grid.Set(x, type.Height - 1 - row, 0, Tileset.NormalBrickIndex,
                        new BrickFields(BrickFields.DefaultScore, $"{p.R:X2}{p.G:X2}{p.B:X2}FF"));
            }
        return grid;
    }

    /// <summary>The pixel under a point when the picture is enlarged (crisp pixel art); null when mostly transparent.</summary>
    static RgbaImage.Pixel? Nearest(RgbaImage picture, float fx, float fy)
    {
        int x = Math.Clamp((int)fx, 0, picture.Width - 1), y = Math.Clamp((int)fy, 0, picture.Height - 1);
        var p = picture.Get(x, y);
        return p.A < 128 ? null : p;
    }

    /// <summary>The area-weighted mean of the pixels a cell covers when the picture is reduced; null when mostly transparent.</summary>
    static RgbaImage.Pixel? Average(RgbaImage picture, float x0, float y0, float x1, float y1)
    {
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0);
        x1 = Math.Min(picture.Width, x1); y1 = Math.Min(picture.Height, y1);
        double area = 0, alpha = 0, r = 0, g = 0, b = 0;
        for (int y = (int)y0; y < (int)MathF.Ceiling(y1); y++)
        {
            double h = Math.Min(y + 1, y1) - Math.Max(y, y0);
            for (int x = (int)x0; x < (int)MathF.Ceiling(x1); x++)
            {
                double w = (Math.Min(x + 1, x1) - Math.Max(x, x0)) * h;
                if (w <= 0) continue;
                var p = picture.Get(x, y);
                double a = p.A / 255.0 * w;
                area += w; alpha += a;
                r += p.R * a; g += p.G * a; b += p.B * a;
            }
        }
        if (area <= 0 || alpha / area < 0.5) return null;
        return RgbaImage.Pixel.Opaque((byte)Math.Round(r / alpha), (byte)Math.Round(g / alpha), (byte)Math.Round(b / alpha));
    }
}
