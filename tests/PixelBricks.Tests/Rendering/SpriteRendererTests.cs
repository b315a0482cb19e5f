using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Rendering;

public class SpriteRendererTests
{
    [Fact]
    public void Pictures_follow_every_move_of_their_parents_and_every_new_sprite()
    {
        using var t = new TestHost();
        SpriteRenderer? picture = null, second = null;
        SceneObject? board = null;
        var small = Sprite.Create(new Texture2D(10, 10), 10f);
        var large = Sprite.Create(new Texture2D(30, 10), 10f);
        t.LoadScene(() =>
        {
            board = new SceneObject("Board");
            var brick = new SceneObject("Brick");
            brick.Transform.SetParent(board.Transform, false);
            brick.Transform.LocalPosition = new Vector3(2, 0, 0);
            picture = brick.AddComponent<SpriteRenderer>();
            picture.Sprite = small;
            // A second picture on the object is not the one told of moves: it must follow them all the same.
            second = brick.AddComponent<SpriteRenderer>();
            second.Sprite = small;
        });
        Assert.NotNull(picture);
        Assert.Equal(new RectF(1.5f, -0.5f, 1, 1), picture.Bounds);
        Assert.NotNull(second);
        Assert.Equal(new RectF(1.5f, -0.5f, 1, 1), second.Bounds);

        Assert.NotNull(board);
        board.Transform.LocalScale = new Vector3(2);
        board.Transform.Position = new Vector3(1, 1, 0);
        Assert.Equal(new RectF(4, 0, 2, 2), picture.Bounds);
        Assert.Equal(new RectF(4, 0, 2, 2), second.Bounds);

        picture.Sprite = large;
        Assert.Equal(new RectF(2, 0, 6, 2), picture.Bounds);
    }
}
