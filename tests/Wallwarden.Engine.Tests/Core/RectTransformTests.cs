/*
 * Checks how rectangles are placed from their anchors, pivot, size and offset, and what a change
 * of parent keeps. The constructor builds a 400 by 200 panel with one child fixed to its top right
 * corner and one stretched over it. The tests then resize, scale, turn or swap the parent and
 * compare positions with values worked out by hand.
 */
using System.Numerics;

namespace Wallwarden.Engine.Tests.Core;

public sealed class RectTransformTests
{
    private readonly RectTransform parent;
    private readonly RectTransform corner;
    private readonly RectTransform stretched;

    public RectTransformTests()
    {
        Runtime.Reset();
        parent = new SceneObject("Panel").Transform;
        parent.SizeDelta = new Vector2(400, 200);
        corner = new SceneObject("Close", parent.SceneObject).Transform;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100, 50);
        corner.AnchoredPosition = new Vector2(-10, -20);
        stretched = new SceneObject("Background", parent.SceneObject).Transform;
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        // For a stretched rectangle the size is a difference from the parent: 400 - 20 by 200 - 40
        // gives 380 by 160.
        stretched.SizeDelta = new Vector2(-20, -40);
    }

    private static Vector3[] Corners(RectTransform t)
    {
        var corners = new Vector3[4];
        t.GetWorldCorners(corners);
        return corners;
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    [Fact]
    public void PointAnchoredRectanglesKeepTheirCornerAndStretchedOnesTheirInsets()
    {
        // The panel's corner lies at (200, 100) from its centre, and the offset (-10, -20) puts
        // the child's pivot at (190, 80). With its size of 100 by 50 it reaches down to (90, 30).
        // Corners run from bottom left over top left and top right to bottom right.
        Assert.Equal([new(90, 30, 0), new(90, 80, 0), new(190, 80, 0), new(190, 30, 0)], Corners(corner));
        Assert.Equal(new Vector2(380, 160), stretched.Rect.Size);

        parent.SizeDelta = new Vector2(600, 300);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalPosition = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(290, 130, 0), corner.LocalPosition);
        // The stretched child is now 580 by 260, so its half size is 290 by 130. The panel's scale
        // doubles that, and its position then moves it by 5.
        Near(new Vector3(5 - 290 * 2, -130 * 2, 0), Corners(stretched)[0]);
        Near(new Vector3(5 + 290 * 2, 130 * 2, 0), Corners(stretched)[2]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPlaceOrTheLocalValuesAsAsked(bool keepWorld)
    {
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerZ = 90;
        var other = new SceneObject("Other").Transform;
        other.LocalPosition = new Vector3(100, 0, 0);
        var worldBefore = corner.Position;
        var localBefore = corner.LocalPosition;

        corner.SetParent(other, keepWorld);

        Assert.Equal(1, other.ChildCount);
        if (keepWorld)
        {
            Near(worldBefore, corner.Position);
            // The new parent has no scale or rotation of its own, so the child itself must take
            // over the old parent's scale of 2 and its turn of 90 degrees.
            Near(new Vector3(2, 2, 1), corner.LossyScale);
            Assert.Equal(90, corner.EulerZ, 3);
        }
        else
        {
            // Subtracting the old corner leaves the offset (-10, -20), which is kept. The new
            // parent's corner is at (50, 50), so the child ends at (40, 30).
            Near(localBefore - new Vector3(200, 100, 0) + new Vector3(50, 50, 0), corner.LocalPosition);
            Assert.Equal(Vector3.One, corner.LossyScale);
        }
    }
}
