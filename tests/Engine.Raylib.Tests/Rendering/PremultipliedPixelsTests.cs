/*
 * Checks the conversion of RGBA bytes to colours multiplied by their alpha. Prepare handles a
 * whole picture and PrepareRegion a rectangle cut from one; both take a scratch array by reference
 * for output that differs from the source.
 */
using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests.Rendering;

public class PremultipliedPixelsTests
{
    [Fact]
    public void Opaque_pictures_go_up_as_they_are()
    {
        var rgba = new byte[] { 10, 20, 30, 255, 200, 100, 50, 255 };
        var scratch = Array.Empty<byte>();

        var prepared = PremultipliedPixels.Prepare(rgba, ref scratch);

        // Span equality compares address and length, not contents, so this proves that nothing was
        // copied.
        Assert.True(prepared == rgba.AsSpan());
        Assert.Empty(scratch);
    }

    [Fact]
    public void Translucent_pixels_are_scaled_by_their_alpha_without_touching_the_source()
    {
        var rgba = new byte[] { 10, 20, 30, 255, 255, 128, 0, 128, 255, 255, 255, 0 };
        var scratch = Array.Empty<byte>();

        var prepared = PremultipliedPixels.Prepare(rgba, ref scratch).ToArray();

        // With alpha 128, 255 becomes 128 and 128 becomes 128 * 128 / 255 = 64; alpha 0 clears the
        // colour.
        Assert.Equal(new byte[] { 10, 20, 30, 255, 128, 64, 0, 128, 0, 0, 0, 0 }, prepared);
        Assert.Equal(255, rgba[4]);
    }

    [Fact]
    public void A_region_is_packed_row_after_row_and_premultiplied()
    {
        // 3 x 2 pixels; the region is the right two columns of both rows.
        var rgba = new byte[]
        {
            1, 1, 1, 255, 200, 100, 50, 255, 255, 128, 0, 128,
            2, 2, 2, 255, 255, 255, 255, 0, 40, 80, 120, 255,
        };
        var scratch = Array.Empty<byte>();

        var region = PremultipliedPixels.PrepareRegion(rgba, 3, 1, 0, 2, 2, ref scratch).ToArray();

        Assert.Equal(new byte[] { 200, 100, 50, 255, 128, 64, 0, 128, 0, 0, 0, 0, 40, 80, 120, 255 }, region);
    }
}
