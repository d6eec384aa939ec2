/*
 * Checks the mesh that a GuideMaskImage builds around a rectangular hole, its hit test and the way
 * it follows its target. Mask sets up a canvas, a mask and usually a target, and MaskProbe.Mesh
 * forces a rebuild whose vertices and indices the tests read by position. Those positions rest on
 * a fixed layout: vertices 0 to 3 are the outer rectangle, 4 to 7 the hole, and the corner fans
 * follow from 8; the first 24 indices belong to the frame. The host is created with each test
 * instance and is stepped only where the mask has to notice a moved target.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using OrvanFramework;

namespace Game.Tests.Framework.UI;

/// <summary>The guide mask's mesh: the frame around the hole and the four corner fans that round it.</summary>
public sealed class GuideMaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class MaskProbe : GuideMaskImage
    {
        /// <summary>
        /// Marks the vertices dirty first, so that the mesh reflects the present size and fields
        /// and not an earlier build.
        /// </summary>
        public MeshBuilder Mesh()
        {
            SetVerticesDirty();
            return GetMesh(false);
        }
    }

    /// <summary>A 1000 x 800 mask with its target of <paramref name="size"/> centred at <paramref name="at"/>, the mask's fields set before it is created.</summary>
    private static MaskProbe Mask(Vector2 size, Vector2 at, Action<MaskProbe>? setUp = null, bool target = true)
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("mask", canvas.Transform);
        // The object is inactive while the component is added, so the mask starts up at
        // SetActive(true), when its target and the fields from setUp are already in place.
        go.SetActive(false);
        go.Transform.SizeDelta = new Vector2(1000f, 800f);
        var mask = go.AddComponent<MaskProbe>();
        if (target)
        {
            // The hole is a sibling of the mask, and the mask stays at the canvas's centre, so the
            // hole's anchored position is also its position in the mask's space.
            var hole = new GameObject("hole", canvas.Transform).Transform;
            hole.SizeDelta = size;
            hole.AnchoredPosition = at;
            mask.inner_trans = hole;
        }
        setUp?.Invoke(mask);
        go.SetActive(true);
        return mask;
    }

    private static Vector2 At(MeshBuilder mesh, int vertex) => mesh.Vertices[vertex].Position;

    /// <summary>
    /// Arc points come from float arithmetic, so positions are compared by distance and not for
    /// equality.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>
    /// The radius is the smaller of 200 / divisor and 100: a divisor of 10 gives 20, 4 gives 50,
    /// and 1 gives 200, which is cut to 100. A divisor of -5 is stored as 0 and ends at the same
    /// cap. A triangle count of 0 is raised to 1.
    /// </summary>
    [Theory]
    // radius divisor, triangles per corner -> corner radius, clamped fields
    [InlineData(10f, 6, 20f, 10f, 6)]
    [InlineData(1f, 6, 100f, 1f, 6)]
    [InlineData(-5f, 6, 100f, 0f, 6)]
    [InlineData(10f, 0, 20f, 10f, 1)]
    [InlineData(4f, 3, 50f, 4f, 3)]
    public void A_hole_200_wide_gets_corners_of_its_width_over_the_divisor_capped_at_half_the_width(float radius, int triangles, float r, float clampedRadius, int clampedTriangles)
    {
        var mask = Mask(new Vector2(200f, 120f), new Vector2(100f, 50f), m => (m.Radius, m.TriangleNum) = (radius, triangles));
        var mesh = mask.Mesh();

        Assert.Equal((clampedRadius, clampedTriangles), (mask.Radius, mask.TriangleNum));
        var n = clampedTriangles;
        // A fan of n triangles needs its corner point and n + 1 arc points, so n + 2 vertices.
        // With n = 6 that makes 8 + 4 * 8 = 40 vertices and 3 * (8 + 24) = 96 indices.
        Assert.Equal(8 + 4 * (n + 2), mesh.VertexCount);
        Assert.Equal(3 * (8 + 4 * n), mesh.IndexCount);
        // The hole in the mask's own space (origin at its centre): from (0, -10) to (200, 110).
        var (l, b, rr, t) = (0f, -10f, 200f, 110f);
        Near(new Vector2(-500f, -400f), At(mesh, 0));
        Near(new Vector2(500f, 400f), At(mesh, 2));
        Near(new Vector2(l, b), At(mesh, 4));
        Near(new Vector2(rr, t), At(mesh, 6));

        // Corners in order bottom-left, top-left, top-right, bottom-right: the corner point, the
        // arc's start, then n points of the quarter arc ending on the other edge.
        (Vector2 K, Vector2 S, Vector2 End)[] corners =
        [
            (new(l, b), new(l, b + r), new(l + r, b)),
            (new(l, t), new(l + r, t), new(l, t - r)),
            (new(rr, t), new(rr, t - r), new(rr - r, t)),
            (new(rr, b), new(rr - r, b), new(rr, b + r)),
        ];
        for (var c = 0; c < 4; c++)
        {
            // Skips the eight frame vertices and the fans before this one; with n = 6, corner 2
            // starts at 8 + 2 * 8 = 24.
            var first = 8 + c * (n + 2);
            Near(corners[c].K, At(mesh, first));
            Near(corners[c].S, At(mesh, first + 1));
            // The arc's start is at first + 1 and n more points follow, so the last one is at
            // first + n + 1.
            Near(corners[c].End, At(mesh, first + n + 1));
            // Every fan triangle starts at its corner point and walks the arc.
            for (var i = 0; i < n; i++)
            {
                // Skips the eight frame triangles and the fans before this one, three indices
                // each; with n = 6, c = 1 and i = 2 the triangle starts at 3 * 16 = 48.
                var tri = 3 * (8 + c * n + i);
                Assert.Equal([first, first + 1 + i, first + 2 + i], mesh.Indices.Slice(tri, 3).ToArray());
            }
        }
    }

    [Fact]
    public void The_frame_joins_the_outer_rectangle_to_the_hole_with_eight_triangles_in_order()
    {
        var mesh = Mask(new Vector2(200f, 120f), Vector2.Zero).Mesh();
        // The triangles come in pairs, one pair to a side of the frame: over vertices 0, 1, 4, 5,
        // then 1, 2, 5, 6, then 2, 3, 6, 7, then 3, 0, 7, 4. The list is compared literally, so a
        // change in the order of the indices fails here too.
        int[] frame = [0, 1, 4, 1, 4, 5, 1, 5, 2, 2, 5, 6, 2, 6, 3, 6, 3, 7, 4, 7, 3, 0, 4, 3];
        Assert.Equal(frame, mesh.Indices[..24].ToArray());
        // The inner corners' uv is (0, 0); a fan point's uv maps the hole's size around its centre.
        Assert.Equal(Vector2.Zero, mesh.Vertices[4].Uv);
        // Vertex 8 is the first fan's corner point, at (-100, -60), so both sides work out as -100
        // / 200 + 0.5 = 0 and -60 / 120 + 0.5 = 0.
        var k = mesh.Vertices[8];
        Assert.Equal(new Vector2(k.Position.X / 200f + 0.5f, k.Position.Y / 120f + 0.5f), k.Uv);
    }

    [Fact]
    public void Without_the_hole_the_whole_rectangle_is_two_triangles_over_eight_vertices()
    {
        var mesh = Mask(new Vector2(200f, 120f), Vector2.Zero, m => m.ShowHollowOut = false).Mesh();
        // The hole's four vertices are still written, but no index refers to them.
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal([0, 1, 2, 2, 3, 0], mesh.Indices.ToArray());
    }

    [Fact]
    public void Without_a_target_the_hole_collapses_to_the_centre_and_the_frame_covers_everything()
    {
        var mask = Mask(Vector2.Zero, Vector2.Zero, target: false);
        var mesh = mask.Mesh();
        // The default of 6 triangles per corner gives fans of 8 vertices, which are kept even when
        // the hole has no size.
        Assert.Equal(8 + 4 * 8, mesh.VertexCount);
        for (var i = 4; i < mesh.VertexCount; i++)
            Assert.Equal(Vector2.Zero, At(mesh, i));
        // The uv of a fan point divides by the hole's size. With a size of zero that would be 0 /
        // 0, so the mask has to avoid the division.
        Assert.All(mesh.Vertices.ToArray(), v => Assert.False(float.IsNaN(v.Uv.X) || float.IsNaN(v.Uv.Y)));
        Near(new Vector2(-500f, -400f), At(mesh, 0));
        Near(new Vector2(500f, 400f), At(mesh, 2));
    }

    [Fact]
    public void A_resized_mask_covers_its_new_rectangle()
    {
        var mask = Mask(new Vector2(200f, 120f), Vector2.Zero);
        // Resized after the mask has started, so the outer corner must move to (-600, -450) while
        // the hole keeps its place.
        mask.Transform.SizeDelta = new Vector2(1200f, 900f);
        var mesh = mask.Mesh();
        Near(new Vector2(-600f, -450f), At(mesh, 0));
        Near(new Vector2(-100f, -60f), At(mesh, 4));
    }

    [Fact]
    public void A_tall_narrow_hole_rounds_by_its_width_only()
    {
        var mesh = Mask(new Vector2(40f, 400f), Vector2.Zero).Mesh();
        // Width 40 over the default 10: radius 4, whatever the height.
        Near(new Vector2(-20f, -200f + 4f), At(mesh, 9));
    }

    [Fact]
    public void Taps_inside_the_hole_go_through_and_the_colour_is_kept_in_eight_bits()
    {
        var mask = Mask(new Vector2(200f, 120f), Vector2.Zero, m => m.Color = new Color(0.5f, 1.2f, -0.1f, 0.45f));
        // False lets the tap pass to what lies beneath. The hole ends at x = 100, so x = 10 is
        // inside it and x = 150 is on the mask.
        Assert.False(mask.IsRaycastLocationValid(new Vector2(10f, 10f)));
        Assert.True(mask.IsRaycastLocationValid(new Vector2(150f, 10f)));
        // Channels outside the range are clamped: 1.2 comes out as 1 and -0.1 as 0.
        var c = mask.Mesh().Vertices[0].Color;
        // 0.5 * 255 = 127.5 rounds to the even 128; 0.45 * 255 = 114.75 rounds to 115.
        Assert.Equal(new Color(128f / 255f, 1f, 0f, 115f / 255f), c);
    }

    [Fact]
    public void A_live_mask_follows_its_target_and_a_still_one_keeps_the_hole_where_it_was()
    {
        var live = Mask(new Vector2(200f, 120f), Vector2.Zero, m => m.realtimeRefresh = true);
        var still = Mask(new Vector2(200f, 120f), Vector2.Zero);
        // Both targets move after their masks have started, so only a mask that reads its target
        // again can notice.
        live.inner_trans!.AnchoredPosition = new Vector2(300f, 0f);
        still.inner_trans!.AnchoredPosition = new Vector2(300f, 0f);
        _host.StepFrame();
        // inner_lb is the hole's left bottom corner: 300 - 100 = 200 for the live mask, and still
        // -100 for the other.
        Assert.Equal(new Vector2(200f, -60f), live.inner_lb);
        Assert.Equal(new Vector2(-100f, -60f), still.inner_lb);
    }
}
