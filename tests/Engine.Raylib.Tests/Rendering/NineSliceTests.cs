/*
 * Checks how NineSlice.Cut splits a quad and its uv window into a grid of up to nine cells. The
 * first insets are fractions of the uv window and the second are fractions of the quad, so borders
 * can keep their size while the middle stretches. Cut fills the caller's array and returns how
 * many cells it wrote.
 */
using System.Numerics;
using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Raylib.Tests.Rendering;

public class NineSliceTests
{
    [Fact]
    public void Corners_keep_their_share_and_the_centre_stretches()
    {
        var cells = new (DrawQuad Quad, UvRect Uv)[NineSlice.MaxCells];
        // 400 x 200 quad; borders 40 units (10% across, 20% up) from 0.25 of the uv window.
        var count = NineSlice.Cut(DrawQuad.FromRect(0f, 0f, 400f, 200f), UvRect.Full,
            new SliceInsets(0.25f, 0.25f, 0.25f, 0.25f), new SliceInsets(0.1f, 0.2f, 0.1f, 0.2f), cells);

        Assert.Equal(9, count);
        // Cells start at the bottom-left, with the centre at 4 and the top-right at 8. The corner
        // is 0.1 * 400 = 40 wide and 0.2 * 200 = 40 high.
        var bottomLeft = cells[0];
        Assert.Equal(new Vector2(0f, 0f), bottomLeft.Quad.BottomLeft);
        Assert.Equal(new Vector2(40f, 40f), bottomLeft.Quad.TopRight);
        Assert.Equal(new UvRect(0f, 0f, 0.25f, 0.25f), bottomLeft.Uv);
        var centre = cells[4];
        Assert.Equal(new Vector2(40f, 40f), centre.Quad.BottomLeft);
        Assert.Equal(new Vector2(360f, 160f), centre.Quad.TopRight);
        Assert.Equal(new UvRect(0.25f, 0.25f, 0.5f, 0.5f), centre.Uv);
        var topRight = cells[8];
        Assert.Equal(new Vector2(400f, 200f), topRight.Quad.TopRight);
        Assert.Equal(new UvRect(0.75f, 0.75f, 0.25f, 0.25f), topRight.Uv);
    }

    [Fact]
    public void Borders_that_fill_the_quad_leave_out_the_empty_middle()
    {
        var cells = new (DrawQuad Quad, UvRect Uv)[NineSlice.MaxCells];

        // Left and right borders meet: no middle column.
        var count = NineSlice.Cut(DrawQuad.FromRect(0f, 0f, 100f, 100f), UvRect.Full,
            new SliceInsets(0.5f, 0.1f, 0.5f, 0.1f), new SliceInsets(0.5f, 0.1f, 0.5f, 0.1f), cells);

        // Two columns remain, each with three rows.
        Assert.Equal(6, count);
    }
}
