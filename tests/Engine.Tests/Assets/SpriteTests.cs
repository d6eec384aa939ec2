/*
 * Checks alpha hit tests and sprites of part of a texture against a small triangle picture whose
 * alpha is known at each pixel. Points are fractions of the sprite's rectangle with y upwards,
 * while the picture is drawn top row first.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;

namespace Engine.Tests.Assets;

public class SpriteTests
{
    /// <summary>A 10 x 10 texture opaque below its rising diagonal (a right triangle, corner bottom-right), half alpha in the top-right pixel.</summary>
    private static Texture Triangle() => TextureDecoder.Decode(Pictures.Png(10, 10, (x, y) =>
    {
        var yUp = 9 - y;
        // Pixel (9, 9) gets 128, which is 0.502 of 255: it passes a threshold of 0.5 and fails
        // 0.6.
        var alpha = x == 9 && yUp == 9 ? (byte)128 : yUp <= x ? (byte)255 : (byte)0;
        return (255, 255, 255, alpha);
    }), "triangle");

    [Theory]
    [InlineData(0.95f, 0.05f, 0.5f, true)]
    [InlineData(0.05f, 0.95f, 0.5f, false)]
    [InlineData(0.95f, 0.95f, 0.5f, true)]
    [InlineData(0.95f, 0.95f, 0.6f, false)]
    [InlineData(1.2f, 0.5f, 0.5f, false)]
    public void The_alpha_hit_test_counts_where_alpha_reaches_the_threshold(float x, float y, float threshold, bool hit)
    {
        var sprite = Sprite.Create(Triangle());
        Assert.Equal(hit, sprite.IsHitAt(new Vector2(x, y), threshold));
    }

    [Fact]
    public void A_sprite_of_part_of_a_texture_samples_inside_its_rectangle_and_gives_its_uv()
    {
        // The left half of the triangle texture: opaque only along the bottom rows.
        var texture = Triangle();
        var sprite = Sprite.Create(texture, new Rect(0, 0, 5, 10), new Vector2(0, 1), 50, new Vector4(1, 2, 1, 2), "left");

        Assert.Equal((0f, 0f, 0.5f, 1f), sprite.Uv);
        // 0.9 of 5 columns is column 4, on row 0, inside the triangle. The next point is column 0,
        // row 9, above the diagonal.
        Assert.Equal(1f, sprite.AlphaAt(new Vector2(0.9f, 0.05f)));
        Assert.Equal(0f, sprite.AlphaAt(new Vector2(0.1f, 0.9f)));
        Assert.Equal((new Vector2(0, 1), 50f, new Vector4(1, 2, 1, 2)), (sprite.Pivot, sprite.PixelsPerUnit, sprite.Border));
        // 6 + 5 = 11 columns leave the 10-wide texture; below, borders of 6 + 6 = 12 exceed its
        // width.
        Assert.Throws<ArgumentException>(() => Sprite.Create(texture, new Rect(6, 0, 5, 10)));
        Assert.Throws<ArgumentException>(() => Sprite.Create(texture, border: new Vector4(6, 0, 6, 0)));
    }
}
