/*
 * Checks the layout arithmetic of RectTransform: anchors, pivots and offsets, then rotation,
 * scale, screen mapping and reparenting. Most tests build on Screen, a root whose rectangle runs
 * from (0, 0) to (1080, 1920) with y pointing up, so expected values can be worked out by hand.
 * Results are floats that pass through several transforms, so most are compared within a small
 * tolerance by AssertRect, AssertNear and Vector2Comparer.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tests.Scene;

public class RectTransformTests : HostTest
{
    private static RectTransform Screen()
    {
        // A root the size of a 1080 x 1920 canvas with its pivot at the centre of the screen.
        var t = new GameObject("screen").Transform;
        t.SizeDelta = new Vector2(1080, 1920);
        // The position is that of the pivot, half of 1080 and half of 1920, which puts the lower
        // left corner at (0, 0).
        t.LocalPosition = new Vector3(540, 960, 0);
        return t;
    }

    /// <summary>
    /// With equal anchors the size delta is the size itself: in the third row the top right corner
    /// lies at (1080 - 40, 1920 - 40) = (1040, 1880), so the rectangle starts at (940, 1780). With
    /// anchors apart it is added to the distance between them: in the fourth row 1080 - 80 = 1000
    /// and 1920 - 80 = 1840. In the last row only the width stretches; the top is at 1920 - 10 =
    /// 1910, and 160 below it is 1750.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> world rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new Rect(440, 910, 200, 100) },
        { new(0, 0), new(0, 0), new(0, 0), new(40, 60), new(200, 100), new Rect(40, 60, 200, 100) },
        { new(1, 1), new(1, 1), new(1, 1), new(-40, -40), new(100, 100), new Rect(940, 1780, 100, 100) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-80, -80), new Rect(40, 40, 1000, 1840) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 160), new Rect(0, 1750, 1080, 160) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        var screen = Screen();
        var t = new GameObject("t", screen).Transform;
        t.AnchorMin = anchorMin;
        t.AnchorMax = anchorMax;
        t.Pivot = pivot;
        t.AnchoredPosition = anchored;
        t.SizeDelta = sizeDelta;

        AssertRect(expected, t.WorldRect);
        Span<Vector3> corners = stackalloc Vector3[4];
        t.GetWorldCorners(corners);
        // The corners go clockwise from the lower left: lower left, upper left, upper right.
        AssertNear(new Vector3(expected.X, expected.Y, 0), corners[0]);
        AssertNear(new Vector3(expected.X, expected.YMax, 0), corners[1]);
        AssertNear(new Vector3(expected.XMax, expected.YMax, 0), corners[2]);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_and_offsets_round_trip()
    {
        var screen = Screen();
        var panel = new GameObject("panel", screen).Transform;
        panel.SizeDelta = new Vector2(400, 300);
        var fill = new GameObject("fill", panel).Transform;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        // OffsetMin is measured from the parent's lower left corner and OffsetMax from its upper
        // right, so insets at the top and right are negative. The size is 400 - 10 - 30 = 360 by
        // 300 - 20 - 40 = 240.
        fill.OffsetMin = new Vector2(10, 20);
        fill.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 240), fill.Rect.Size);

        // The panel stays centred at (540, 960), so its lower left corner moves to (240, 810).
        // Adding (10, 20) gives (250, 830), and the width becomes 600 - 40 = 560, while the
        // offsets keep their values.
        panel.SizeDelta = new Vector2(600, 300);
        AssertRect(new Rect(250, 830, 560, 240), fill.WorldRect);
        Assert.Equal(new Vector2(10, 20), fill.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), fill.OffsetMax);
    }

    [Fact]
    public void Rotation_and_scale_compose_through_parents()
    {
        var screen = Screen();
        var parent = new GameObject("parent", screen).Transform;
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("child", parent).Transform;
        child.AnchoredPosition = new Vector2(10, 0);

        // The local (10, 0) is scaled to (20, 0), then turned by 90 degrees to (0, 20), and added
        // to (540, 960).
        AssertNear(new Vector3(540, 980, 0), child.Position);
        Assert.Equal(90f, parent.LocalEulerAngles.Z, 3);

        // This is the way back: the world offset (-40, 0) turned by -90 degrees is (0, 40), and
        // halved it is (0, 20).
        child.Position = new Vector3(500, 960, 0);
        AssertNear(new Vector3(0, 20, 0), child.LocalPosition);
        Assert.True(child.ScreenPointToLocalPoint(new Vector2(540, 1000), out var local));
        // The screen point is (0, 40) from the parent, which is (20, 0) in the parent's space;
        // less the child's own (0, 20) that leaves (20, -20).
        AssertNear(new Vector3(20, -20, 0), new Vector3(local, 0));
        Assert.Equal(new Vector2(540, 1000), child.LocalPointToScreenPoint(local), new Vector2Comparer());
    }

    [Fact]
    public void Screen_mapping_and_world_moves_follow_later_changes_of_the_parent()
    {
        var screen = Screen();
        var parent = new GameObject("parent", screen).Transform;
        var child = new GameObject("child", parent).Transform;
        Assert.True(child.ScreenPointToLocalPoint(new Vector2(560, 960), out var before));
        Assert.Equal(new Vector2(20, 0), before, new Vector2Comparer());

        // The child was mapped once before this change, so a transform kept from then would show.
        // The 20 units on screen are now 10 local ones, and the move to x = 600 is 60 / 2 = 30.
        parent.LocalScale = new Vector3(2, 2, 1);
        Assert.True(child.ScreenPointToLocalPoint(new Vector2(560, 960), out var scaled));
        Assert.Equal(new Vector2(10, 0), scaled, new Vector2Comparer());
        child.Position = new Vector3(600, 960, 0);
        AssertNear(new Vector3(30, 0, 0), child.LocalPosition);

        // Under a parent scaled to zero nothing maps and a world move leaves the child where it was.
        parent.LocalScale = Vector3.Zero;
        // A zero scale has no inverse, so the mapping reports false instead of giving a point.
        Assert.False(child.ScreenPointToLocalPoint(new Vector2(560, 960), out _));
        child.Position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(30, 0, 0), child.LocalPosition);
        // With scale 1 again the child's kept local x of 30 puts it at 540 + 30 = 570, which
        // therefore maps to its origin.
        parent.LocalScale = Vector3.One;
        Assert.True(child.ScreenPointToLocalPoint(new Vector2(570, 960), out var restored));
        Assert.Equal(new Vector2(0, 0), restored, new Vector2Comparer());
    }

    [Fact]
    public void Reparenting_keeps_world_position_or_local_values()
    {
        var screen = Screen();
        var left = new GameObject("left", screen).Transform;
        left.AnchoredPosition = new Vector2(-300, 0);
        var right = new GameObject("right", screen).Transform;
        right.AnchoredPosition = new Vector2(300, 0);
        right.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var piece = new GameObject("piece", left).Transform;
        piece.AnchoredPosition = new Vector2(20, 30);

        // The piece is at (240 + 20, 960 + 30) = (260, 990). Seen from right at (840, 960) with
        // scale 0.5, that is (-580 / 0.5, 30 / 0.5) = (-1160, 60), and its scale doubles to keep
        // its size.
        piece.SetParent(right, worldPositionStays: true);
        AssertNear(new Vector3(260, 990, 0), piece.Position);
        AssertNear(new Vector3(-1160, 60, 0), piece.LocalPosition);
        AssertNear(new Vector3(2, 2, 1), piece.LocalScale);

        // Here the local position is kept, so the piece moves in the world.
        piece.SetParent(left, worldPositionStays: false);
        AssertNear(new Vector3(-1160, 60, 0), piece.LocalPosition);
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        var t = new GameObject("t").Transform;
        foreach (var euler in new[] { new Vector3(0, 0, 45), new Vector3(30, 0, 0), new Vector3(10, 20, 30), new Vector3(0, 0, 270) })
        {
            t.LocalEulerAngles = euler;
            // The angles go there and back through the rotation, so the tolerance is wider than
            // the default.
            AssertNear(euler, t.LocalEulerAngles, 1e-2f);
        }
        t.LocalEulerAngles = Vector3.Zero;
        // RotateZ adds to the present rotation: 30 and 60 make 90.
        t.RotateZ(30);
        t.RotateZ(60);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 3);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        AssertNear(new Vector3(expected.X, expected.Y, 0), new Vector3(actual.X, actual.Y, 0));
        AssertNear(new Vector3(expected.Width, expected.Height, 0), new Vector3(actual.Width, actual.Height, 0));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Equality is a matter of distance here, so nearly equal vectors must share a hash; a
        /// constant meets that for any pair.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
