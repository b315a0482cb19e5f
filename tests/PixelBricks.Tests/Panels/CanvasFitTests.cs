/*
 * Checks that the canvas picks the camera's orthographic size from the screen's dimensions, and
 * does so once. Each row gives a width, a height and the expected size.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Panels;

public class CanvasFitTests
{
    /// <summary>
    /// The size the scene gives its camera. Rows that expect it stand for screens whose camera is
    /// left alone, including a listed size turned on its side.
    /// </summary>
    const float SceneSize = 4.5f;

    [Theory]
    [InlineData(1080, 2280, 6f)]
    [InlineData(1440, 2560, 5.2f)]
    [InlineData(720, 1396, 6f)]
    [InlineData(1080, 2316, 6.3f)]
    [InlineData(1125, 2436, 6.3f)]
    [InlineData(1080, 1920, SceneSize)]
    [InlineData(720, 1280, SceneSize)]
    [InlineData(540, 960, SceneSize)]
    [InlineData(2280, 1080, SceneSize)]
    public void The_canvas_sets_the_camera_size_listed_for_the_screen_once(int width, int height, float expected)
    {
        using var test = new TestHost();
        GameApp.Install();
        test.Host.SetViewport(width, height);
        Camera? camera = null;
        test.LoadScene(() =>
        {
            camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.OrthographicSize = SceneSize;
        });
        Assert.NotNull(PanelManager.instance.Made().GetComponent<UICanvasAdptiveCom>());

        test.Step();
        Assert.NotNull(camera);
        Assert.Equal(expected, camera.OrthographicSize);

        camera.OrthographicSize = 3f;
        // This screen has 5.2 in its own row, so a size that stays at 3 shows that later changes
        // of the viewport are not followed.
        test.Host.SetViewport(1440, 2560);
        test.Step();
        Assert.Equal(3f, camera.OrthographicSize);
    }
}
