/*
 * Checks what the UI hands to the renderer, by building a scene on a DrawHost, stepping a frame
 * and reading the recorded calls. Images with a sprite are found in Textures and plain coloured
 * ones in Fills, in drawing order, so list positions tell what lies on top. Expected positions are
 * in pixels with y upwards, at half the size of the canvas units used to build the scene.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

public class DrawTests
{
    /// <summary>A 30 × 30 picture at 100 pixels per unit with a 10-pixel border on every side.</summary>
    static Sprite Frame()
    {
        // Three times the border in both directions, so the sprite splits into nine equal 10 × 10
        // cells.
        var texture = new Texture2D(30, 30);
        texture.Fill(new Color32(200, 40, 40, 255));
        return Sprite.Create(texture, 100f, new Vector4(10, 10, 10, 10));
    }

    [Fact]
    public void ASlicedImageDrawsNineCellsWhoseCornersKeepTheirSize()
    {
        using var draw = new DrawHost();
        draw.Build(() =>
        {
            var image = Ui.Image(Ui.Rect("frame", Ui.Canvas().Transform, Vector2.Zero, new Vector2(200, 100)));
            image.Sprite = Frame();
            image.Type = Image.ImageType.Sliced;
        });
        draw.Step();

        // At scale 0.5 the 200 × 100 box is 100 × 50 pixels around (270, 480); borders are 5 pixels.
        var cells = draw.Render.Textures;
        Assert.Equal(9, cells.Count);
        // The box spans x 220 to 320 and y 455 to 505. Cell 0 is the top left corner, cell 4 the
        // middle and cell 8 the bottom right. Only the middle stretches: 100 − 2 × 5 = 90 by 50 −
        // 2 × 5 = 40.
        Assert.Equal(new Vector2(5, 5), cells[0].Size);
        Assert.Equal(new Vector2(220 + 2.5f, 505 - 2.5f), cells[0].Center);
        Assert.Equal(new RectF(0, 20, 10, 10), cells[0].Source);
        Assert.Equal(new Vector2(90, 40), cells[4].Size);
        Assert.Equal(new Vector2(270, 480), cells[4].Center);
        Assert.Equal(new RectF(10, 10, 10, 10), cells[4].Source);
        Assert.Equal(new Vector2(5, 5), cells[8].Size);
        Assert.Equal(new Vector2(320 - 2.5f, 455 + 2.5f), cells[8].Center);
    }

    [Fact]
    public void TheGreyKeywordAndCanvasGroupsChangeHowAnImageIsDrawn()
    {
        using var draw = new DrawHost();
        Image? image = null;
        CanvasGroup? group = null;
        draw.Build(() =>
        {
            var panel = Ui.Stretch("panel", Ui.Canvas().Transform);
            group = panel.SceneObject.AddComponent<CanvasGroup>();
            image = Ui.Image(Ui.Rect("icon", panel, Vector2.Zero, new Vector2(100, 100)));
            image.Sprite = Frame();
            image.Color = new Color(1, 0.5f, 0, 1);
        });
        draw.Step();
        var colour = draw.Render.Textures.Single();

        Assert.NotNull(image);
        image.Material.EnableKeyword(Material.GreyKeyword);
        Assert.NotNull(group);
        group.Alpha = 0.5f;
        draw.Step();
        var grey = draw.Render.Textures.Single();
        // Greying swaps the texture as well as the tint, since a grey tint alone would leave the
        // red picture coloured.
        Assert.NotEqual(colour.Handle, grey.Handle);
        // The luminance of (1, 0.5, 0), 0.5925; blue is 0 and adds nothing. The alpha of the tint
        // comes from the group.
        float l = 0.299f + 0.587f * 0.5f;
        Assert.Equal(new Color(l, l, l, 0.5f), grey.Tint);

        image.Material.DisableKeyword(Material.GreyKeyword);
        group.Alpha = 0;
        draw.Step();
        // With a group alpha of 0 the image is not drawn at all, rather than drawn fully
        // transparent.
        Assert.Empty(draw.Render.Textures);
    }

    [Fact]
    public void LaterSiblingsAndHigherCanvasesDrawOnTopAndScrollContentIsClipped()
    {
        using var draw = new DrawHost();
        draw.Build(() =>
        {
            var overlay = Ui.Canvas(sortingOrder: 1, name: "Overlay");
            Ui.Image(Ui.Rect("top", overlay.Transform, Vector2.Zero, new Vector2(10, 10))).Color = Color.Blue;
            var main = Ui.Canvas();
            var view = Ui.Rect("view", main.Transform, Vector2.Zero, new Vector2(200, 200));
            Ui.Image(view).Color = Color.Black;
            var content = Ui.Rect("content", view, Vector2.Zero, new Vector2(200, 1000));
            view.SceneObject.AddComponent<ScrollRect>().Content = content;
            Ui.Image(Ui.Rect("inside", content, Vector2.Zero, new Vector2(50, 50))).Color = Color.Green;
            // Spans −475 to −425 in a view that ends at −100, so it lies wholly outside and no red
            // fill is expected.
            Ui.Image(Ui.Rect("below", content, new Vector2(0, -450), new Vector2(50, 50))).Color = Color.Red;
            Ui.Image(Ui.Rect("after", main.Transform, Vector2.Zero, new Vector2(20, 20))).Color = Color.White;
        });
        draw.Step();

        Assert.Equal(new[] { Color.Black, Color.Green, Color.White, Color.Blue }, draw.Render.Fills.Select(f => f.Color));
        Assert.Equal(new RectF(220, 430, 100, 100), draw.Render.Clips.Single());
        // Back at zero, so the clip opened for the scroll view was also closed and does not cut
        // later drawing.
        Assert.Equal(0, draw.Render.ClipDepth);
    }
}
