namespace PixelBricks.Engine;

/// <summary>
/// A back end that keeps an off-screen picture the size of the viewport, so that what has not changed since
/// the last frame is put on the screen in one copy instead of being drawn again. Drawing between
/// <see cref="BeginCache"/> and <see cref="EndCache"/> goes into the picture, with the same coordinates and
/// clips as on the screen and the same result, pixel for pixel.
/// </summary>
public interface IPictureCacheBackend
{
    /// <summary>Starts a frame whose whole viewport the caller covers with opaque drawing: the clear beneath it is not drawn.</summary>
    void BeginCoveredFrame();

    /// <summary>Directs drawing into the picture until <see cref="EndCache"/>.</summary>
    void BeginCache();

    /// <summary>Sets a rectangle of the picture to a colour as it is (no blending).</summary>
    void ClearCache(RectF rect, Color color);

    void EndCache();

    /// <summary>Puts a rectangle of the picture on the screen at the same place, replacing what is there.</summary>
    void DrawCache(RectF rect);
}
