/*
 * Checks the arithmetic that links a RectTransform's anchors, pivot, anchored position and size to
 * its rectangle, local position, offsets and corners. Each test loads an empty scene and then
 * builds its rectangles directly, mostly under the 400 × 300 Parent. None of them steps a frame,
 * so every value has to be current as soon as a property is written or a parent changes.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

public class RectTransformTests
{
    /// <summary>A 400 × 300 parent with its pivot at the centre, so its rectangle runs from (−200, −150) to (200, 150).</summary>
    static RectTransform Parent()
    {
        var parent = new RectTransform();
        new SceneObject("Parent", parent);
        parent.SizeDelta = new Vector2(400, 300);
        return parent;
    }

    /// <summary>
    /// The size is the parent's size times the anchor span, plus sizeDelta: in the second row 400 −
    /// 20 = 380 and 300 − 40 = 260. The local position is the point at the pivot's fraction between
    /// the anchors, plus anchoredPosition: in the third row the parent's top-left (−200, 150) plus
    /// (10, −10) gives (−190, 140). The rectangle is measured from the pivot, so a pivot of (0, 1)
    /// puts its y at −50 for a height of 50.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], float[], float[]> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect (x, y, w, h), local position (x, y)
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [10, 20], [100, 50], [-50, -25, 100, 50], [10, 20] },
        { [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [-20, -40], [-190, -130, 380, 260], [0, 0] },
        { [0, 1], [0, 1], [0, 1], [10, -10], [50, 50], [0, -50, 50, 50], [-190, 140] },
        { [0, 0], [1, 0], [0.5f, 0], [0, 30], [-40, 80], [-180, 0, 360, 80], [0, -120] },
        { [1, 0.5f], [1, 0.5f], [1, 0.5f], [-5, 0], [60, 60], [-60, -30, 60, 60], [195, 0] },
        { [0.25f, 0], [0.75f, 1], [0, 0], [0, 0], [0, 0], [0, 0, 200, 300], [-100, -150] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPivotAndOffsetsPlaceTheRectangleInItsParent(float[] anchorMin, float[] anchorMax, float[] pivot,
        float[] position, float[] size, float[] expectedRect, float[] expectedLocal)
    {
        using var t = new TestHost();
        t.LoadScene(() => { });
        var parent = Parent();
        var rt = Ui.Rect("child", parent, V(anchorMin), V(anchorMax), V(position), V(size), V(pivot));

        Assert.Equal(new RectF(expectedRect[0], expectedRect[1], expectedRect[2], expectedRect[3]), rt.Rect);
        Assert.Equal(new Vector3(expectedLocal[0], expectedLocal[1], 0), rt.LocalPosition);
        // The offsets are the corners relative to the anchors; writing them back changes nothing.
        var parentRect = parent.Rect;
        // The lower anchor as a point in the parent's space. For the second row it is (−200,
        // −150), and the rectangle's corner at (−190, −130) makes OffsetMin (10, 20).
        var anchorLow = parentRect.min + parentRect.size * rt.AnchorMin;
        Assert.Equal(new Vector2(rt.LocalPosition.X, rt.LocalPosition.Y) + rt.Rect.min - anchorLow, rt.OffsetMin);
        // Each setter has to recompute both position and size, so a round trip shows that reading
        // and writing agree.
        rt.OffsetMin = rt.OffsetMin;
        rt.OffsetMax = rt.OffsetMax;
        Assert.Equal(V(position), rt.AnchoredPosition);
        Assert.Equal(V(size), rt.SizeDelta);
    }

    [Fact]
    public void OffsetsInsetAStretchedRectangle()
    {
        using var t = new TestHost();
        t.LoadScene(() => { });
        var rt = Ui.Rect("row", Parent(), new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 240));
        // Only X is replaced; Y is read back so that the height of 240 survives.
        rt.OffsetMin = new Vector2(30, rt.OffsetMin.Y);
        rt.OffsetMax = new Vector2(-50, rt.OffsetMax.Y);

        Assert.Equal(320, rt.Rect.width);
        Assert.Equal(240, rt.Rect.height);
        // Across a full-width anchor span, sizeDelta is OffsetMax minus OffsetMin: −50 − 30 = −80,
        // which leaves 400 − 80 = 320.
        Assert.Equal(new Vector2(-80, 240), rt.SizeDelta);
        // Left edge 30 in from the parent's left (−200), right edge 50 in from its right (200).
        Assert.Equal(-170, rt.LocalPosition.X + rt.Rect.xMin, 3);
        Assert.Equal(150, rt.LocalPosition.X + rt.Rect.xMax, 3);
    }

    [Fact]
    public void CornersRunBottomLeftTopLeftTopRightBottomRightInLocalAndWorldSpace()
    {
        using var t = new TestHost();
        t.LoadScene(() => { });
        var parent = Parent();
        parent.LocalPosition = new Vector3(1000, 500, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var rt = Ui.Rect("child", parent, new Vector2(10, 0), new Vector2(100, 60));

        var local = new Vector3[4];
        rt.GetLocalCorners(local);
        Assert.Equal(new[] { new Vector3(-50, -30, 0), new Vector3(-50, 30, 0), new Vector3(50, 30, 0), new Vector3(50, -30, 0) }, local);

        var world = new Vector3[4];
        rt.GetWorldCorners(world);
        // A local point is scaled and then moved: the left edge is 1000 + 2 × (10 − 50) = 920 and
        // the bottom is 500 + 2 × (−30) = 440.
        Assert.Equal(new[] { new Vector3(920, 440, 0), new Vector3(920, 560, 0), new Vector3(1120, 560, 0), new Vector3(1120, 440, 0) }, world);
        Assert.Equal(new Vector2(1020, 500), rt.ScreenCenter);
    }

    [Fact]
    public void AParentResizeReachesStretchedDescendantsAndMovesAnchoredChildren()
    {
        using var t = new TestHost();
        t.LoadScene(() => { });
        var parent = Parent();
        var panel = Ui.Stretch("panel", parent);
        // This hangs two levels below the resized parent, so it moves only if the change passes
        // through the stretched panel.
        var corner = Ui.Rect("corner", panel, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(20, 20), new Vector2(1, 1));

        parent.SizeDelta = new Vector2(800, 600);

        Assert.Equal(new RectF(-400, -300, 800, 600), panel.Rect);
        // The panel's top-right corner is now (400, 300), and the unchanged anchored position of
        // (−10, −10) is applied from there.
        Assert.Equal(new Vector3(390, 290, 0), corner.LocalPosition);
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
    }

    [Fact]
    public void LocalPositionAndReparentingKeepTheAnchoredPositionInStep()
    {
        using var t = new TestHost();
        t.LoadScene(() => { });
        var a = Parent();
        var b = Parent();
        b.SizeDelta = new Vector2(100, 100);
        b.LocalPosition = new Vector3(300, 0, 0);
        var rt = Ui.Rect("child", a, new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -20), new Vector2(10, 10));

        // Writing the local position has to update the anchored position too: (20, −20) becomes
        // (25, −15).
        rt.LocalPosition += new Vector3(5, 5, 0);
        Assert.Equal(new Vector2(25, -15), rt.AnchoredPosition);

        // Keeping local values: the same anchored position against the new parent's top-left.
        rt.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(25, -15), rt.AnchoredPosition);
        // The top-left of the 100 × 100 parent is (−50, 50), so adding (25, −15) gives (−25, 35).
        Assert.Equal(new Vector3(-25, 35, 0), rt.LocalPosition);

        // Keeping the world place: the anchored position follows.
        var world = rt.Position;
        rt.SetParent(a, worldPositionStays: true);
        Assert.Equal(world, rt.Position);
        // The child stands at (275, 35) in the world through the parent at x = 300. Measured from
        // the first parent's top-left (−200, 150), that is (475, −115).
        Assert.Equal(new Vector2(world.X - (-200), world.Y - 150), rt.AnchoredPosition);
    }

    static Vector2 V(float[] xy) => new(xy[0], xy[1]);
}
