/*
 * Checks the geometry an image puts in the draw list for the preserved-aspect, sliced, linear-fill
 * and radial-fill cases. ImageOf makes a scene holding one image at (100, 100), the test sets the
 * image's mode, and the draw list is then built and its single command compared with hand-computed
 * numbers. The simple cases read that command through Only, while the radial case keeps the whole
 * list because its triangles live in the shared vertex and index arrays. Expected corners include
 * the offset of 100.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageGeometryTests
{
    /// <summary>
    /// The caller takes over the scene and must dispose it, which the tests do with a using on the
    /// returned tuple's first part.
    /// </summary>
    private static (UiScene Scene, Image Image) ImageOf(Sprite sprite, float width, float height)
    {
        var scene = new UiScene();
        var image = UiScene.Image(scene.Root.Transform, "image", 100, 100, width, height);
        image.Sprite = sprite;
        return (scene, image);
    }

    /// <summary>
    /// Builds the list anew on each call, so a property changed between two calls shows in the
    /// second. Assert.Single also fails the test if the image emits more than one command.
    /// </summary>
    private static DrawCommand Only(UiScene scene) => Assert.Single(scene.UI.BuildDrawList().Commands.ToArray());

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_by_the_pivot()
    {
        var (scene, image) = ImageOf(Sprite.Create(new Texture(200, 100)), 100, 100);
        using var _ = scene;
        image.PreserveAspect = true;
        var quad = Only(scene).Quad;
        // Pivot (0, 0): the 100 x 50 picture sits at the bottom.
        Assert.Equal(new Vector2(100, 100), quad.BottomLeft);
        Assert.Equal(new Vector2(200, 150), quad.TopRight);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_shrinks_them_when_the_rectangle_is_too_small()
    {
        // The insets are the border over the texture size of 64: 16 / 64 = 0.25, 8 / 64 = 0.125
        // and 24 / 64 = 0.375. The fractions divide the same borders by the rectangle, 320 by 100.
        var sprite = Sprite.Create(new Texture(64, 64), border: new Vector4(16, 8, 16, 24));
        var (scene, image) = ImageOf(sprite, 320, 100);
        using var _ = scene;
        image.Type = ImageType.Sliced;
        var c = Only(scene);
        Assert.Equal(DrawCommandKind.Sliced, c.Kind);
        Assert.Equal(new SliceInsets(0.25f, 0.125f, 0.25f, 0.375f), c.SliceUv);
        Assert.Equal(new SliceInsets(16 / 320f, 8 / 100f, 16 / 320f, 24 / 100f), c.SliceFractions);

        // The borders add up to 32 on both axes but the rectangle is now 16, so they must shrink
        // until opposite insets together fill it exactly.
        image.Transform.SizeDelta = new Vector2(16, 16);
        var small = Only(scene).SliceFractions;
        Assert.Equal(1f, small.Left + small.Right, 3);
        Assert.Equal(1f, small.Bottom + small.Top, 3);
    }

    /// <summary>
    /// Origin 1 measures from the far edge: a quarter of 100 from the right covers x 175 to 200. In
    /// the vertical case the horizontal UV stays whole, with width 1 and X 0.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100f, 100f, 125f, 200f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 175f, 100f, 200f, 200f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100f, 150f, 200f, 200f)]
    public void A_linear_fill_crops_the_quad_and_its_uv_alike(FillMethod method, int origin, float amount,
        float x0, float y0, float x1, float y1)
    {
        var (scene, image) = ImageOf(Sprite.Create(new Texture(10, 10)), 100, 100);
        using var _ = scene;
        (image.Type, image.FillMethod, image.FillOrigin, image.FillAmount) = (ImageType.Filled, method, origin, amount);
        var c = Only(scene);
        Assert.Equal(new Vector2(x0, y0), c.Quad.BottomLeft);
        Assert.Equal(new Vector2(x1, y1), c.Quad.TopRight);
        Assert.Equal((x1 - x0) / 100f, c.Uv.Width, 4);
        Assert.Equal((x0 - 100f) / 100f, c.Uv.X, 4);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial90, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 1f, 1f)]
    // Radial fills sweep an angle; these amounts cut the square along its symmetry lines.
    public void A_radial_fill_covers_its_share_of_the_rectangle(FillMethod method, float amount, float share)
    {
        var (scene, image) = ImageOf(Sprite.Create(new Texture(10, 10)), 100, 100);
        using var _ = scene;
        (image.Type, image.FillMethod, image.FillAmount) = (ImageType.Filled, method, amount);
        var list = scene.UI.BuildDrawList();
        var c = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawCommandKind.Mesh, c.Kind);
        // Indices count from the command's own first vertex, so they are applied to the slice and
        // not to the whole vertex array.
        var vertices = list.Vertices.Slice(c.Start, c.Count);
        var indices = list.Indices.Slice(c.IndexStart, c.IndexCount);
        var area = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, d) = (vertices[indices[i]].Position, vertices[indices[i + 1]].Position, vertices[indices[i + 2]].Position);
            // Half the cross product of two edges is the triangle's area. The absolute value makes
            // winding irrelevant, and overlapping triangles would be counted twice and push the
            // sum over the share.
            area += MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X)) / 2f;
        }
        Assert.Equal(share * 10_000f, area, 0);
    }
}
