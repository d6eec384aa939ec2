/*
 * Checks how MaskMapping turns a canvas point into a position within a mask quad. Create takes the
 * quad and its uv window; FractionsAt then gives the point's share of the way across and up, and
 * TexCoordsAt carries that share into the texture. Upright, rotated and mirrored quads go through
 * the same corner checks, so the fractions must follow the quad's own corners and not the canvas
 * axes.
 */
using System.Numerics;
using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Raylib.Tests.Rendering;

public class MaskMappingTests
{
    public static TheoryData<DrawQuad> Quads => new()
    {
        DrawQuad.FromRect(100f, 200f, 300f, 600f),
        Rotated(new Vector2(500f, 500f), new Vector2(120f, 80f), 30f),
        // Mirrored (negative scale): left and right swap places.
        DrawQuad.FromRect(300f, 200f, 100f, 600f),
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Corners_and_centre_map_to_their_fractions_of_the_quad(DrawQuad quad)
    {
        var mapping = MaskMapping.Create(quad, UvRect.Full);

        AssertNear(new Vector2(0f, 0f), mapping.FractionsAt(quad.BottomLeft));
        AssertNear(new Vector2(1f, 0f), mapping.FractionsAt(quad.BottomRight));
        AssertNear(new Vector2(1f, 1f), mapping.FractionsAt(quad.TopRight));
        AssertNear(new Vector2(0f, 1f), mapping.FractionsAt(quad.TopLeft));
        AssertNear(new Vector2(0.5f, 0.5f), mapping.FractionsAt(quad.Lerp(0.5f, 0.5f)));
    }

    [Fact]
    public void Texture_coordinates_follow_the_uv_window_with_rows_top_first()
    {
        // The sprite is the upper-right quarter of its texture (engine uv, v up).
        var quad = DrawQuad.FromRect(0f, 0f, 100f, 100f);
        var mapping = MaskMapping.Create(quad, new UvRect(0.5f, 0.5f, 0.5f, 0.5f));

        // The quad's bottom-left is the texture's centre; its top-right the texture's first row, last column.
        AssertNear(new Vector2(0.5f, 0.5f), mapping.TexCoordsAt(quad.BottomLeft));
        AssertNear(new Vector2(1f, 0f), mapping.TexCoordsAt(quad.TopRight));
        // Halfway across the window is u = 0.5 + 0.5 * 0.5 = 0.75; v is 0.75 upwards, which
        // becomes 1 - 0.75 = 0.25 counted from the top row.
        AssertNear(new Vector2(0.75f, 0.25f), mapping.TexCoordsAt(new Vector2(50f, 50f)));
    }

    [Fact]
    public void A_quad_without_area_hides_everything()
    {
        // Top and bottom edges coincide, so the height is zero, and the point tested below lies
        // right on that line.
        var flat = new DrawQuad(new Vector2(10f, 10f), new Vector2(20f, 10f), new Vector2(20f, 10f), new Vector2(10f, 10f));

        var f = MaskMapping.Create(flat, UvRect.Full).FractionsAt(new Vector2(15f, 10f));

        // A negative fraction means outside the mask. NaN from a division by zero would fail here,
        // as it compares false with 0.
        Assert.True(f.X < 0f || f.Y < 0f);
    }

    private static DrawQuad Rotated(Vector2 centre, Vector2 half, float degrees)
    {
        var r = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, centre);
        // Corners are offset from the centre first and then turned about it; DrawQuad takes them
        // as bottom-left, bottom-right, top-right, top-left.
        Vector2 P(float x, float y) => Vector2.Transform(centre + new Vector2(x, y), r);
        return new DrawQuad(P(-half.X, -half.Y), P(half.X, -half.Y), P(half.X, half.Y), P(-half.X, half.Y));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
