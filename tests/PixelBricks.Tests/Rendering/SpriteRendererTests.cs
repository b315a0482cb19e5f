/*
 * Checks two things a SpriteRenderer must keep up to date: its world bounds, after a parent moves
 * or the sprite changes, and its place in the drawing order, after pictures are hidden, shown or
 * reordered. The first test reads Bounds directly, the second draws frames through a DrawHost and
 * recovers each picture from where it landed on the screen.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Rendering;

public class SpriteRendererTests
{
    [Fact]
    public void Pictures_follow_every_move_of_their_parents_and_every_new_sprite()
    {
        using var t = new TestHost();
        SpriteRenderer picture = null, second = null;
        SceneObject board = null;
        // At 10 pixels to the unit the small sprite measures 1 × 1 units and the large one 3 × 1.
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
        // Centre (2, 0) and size 1 put the lower corner at (1.5, -0.5).
        Assert.Equal(new RectF(1.5f, -0.5f, 1, 1), picture.Bounds);
        Assert.Equal(new RectF(1.5f, -0.5f, 1, 1), second.Bounds);

        board.Transform.LocalScale = new Vector3(2);
        board.Transform.Position = new Vector3(1, 1, 0);
        // The parent's scale and position give the centre 1 + 2 × 2 = 5 and height 1; at twice the
        // size the corner is (4, 0).
        Assert.Equal(new RectF(4, 0, 2, 2), picture.Bounds);
        Assert.Equal(new RectF(4, 0, 2, 2), second.Bounds);

        picture.Sprite = large;
        // Nothing has moved, so the new sprite alone must renew the bounds: 3 × 2 = 6 wide around
        // 5 starts at 2.
        Assert.Equal(new RectF(2, 0, 6, 2), picture.Bounds);
    }

    [Fact]
    public void PicturesShownAgainDrawInTheirPlaceByOrderAndCreationHoweverManyJoinAtOnce()
    {
        using var d = new DrawHost();
        var pictures = new List<SpriteRenderer>();
        d.Build(() =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.OrthographicSize = 50;
            var sprite = Sprite.Create(new Texture2D(2, 2), 2f);
            for (int i = 0; i < 40; i++)
            {
                var o = new SceneObject("P" + i);
                // Each picture gets its own whole-number X, which later identifies it among the
                // drawn textures.
                o.Transform.LocalPosition = new Vector3(i - 20, 0, 0);
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.SortingOrder = i % 3;
                pictures.Add(r);
            }
        });
        d.Step();
        // Hide most, show them again a few at a time and all at once, and give one a new order.
        for (int i = 0; i < 40; i += 2) pictures[i].SceneObject.SetActive(false);
        d.Step();
        for (int i = 0; i < 10; i += 2) pictures[i].SceneObject.SetActive(true);
        // Picture 5 had order 5 % 3 = 2 and must now come before all others.
        pictures[5].SortingOrder = -1;
        d.Step();
        // These join the sorted list by merging, with no full sort.
        for (int i = 10; i < 40; i += 2) pictures[i].SceneObject.SetActive(true);
        // Only the draws of the next frame may be compared.
        d.Render.Textures.Clear();
        d.Step();
        var expected = pictures.OrderBy(p => p.SortingOrder).ThenBy(p => pictures.IndexOf(p)).Select(p => p.Transform.Position.X).ToList();
        // Undoes the camera: 960 pixels show 100 units, 9.6 each, around the middle at 270.
        // Picture 5 at X -15 is drawn at 126, and (126 - 270) / 9.6 gives -15 again; rounding
        // removes the float error.
        Assert.Equal(expected, d.Render.Textures.Select(t => MathF.Round((t.Center.X - 270) / (960 / 100f))).ToList());
    }
}
