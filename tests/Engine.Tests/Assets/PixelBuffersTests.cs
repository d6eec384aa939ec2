/*
 * Checks the static pool that lets decoded pictures reuse pixel arrays, first directly through
 * Rent and Return, then through textures that give their arrays back. KeptBytes shows what the
 * pool holds, so each test clears the pool first to count from zero.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public class PixelBuffersTests
{
    [Fact]
    public void An_array_given_back_is_rented_again_for_its_length_only_and_the_kept_bytes_stay_capped()
    {
        PixelBuffers.Clear();
        var first = PixelBuffers.Rent(64);
        PixelBuffers.Return(first);
        Assert.NotSame(first, PixelBuffers.Rent(128));
        Assert.Same(first, PixelBuffers.Rent(64));
        Assert.NotSame(first, PixelBuffers.Rent(64));

        // A few of a size are kept, and never more bytes than the cap.
        for (var i = 0; i < 10; i++)
            PixelBuffers.Return(new byte[32]);
        // Of ten returned arrays three are kept: 3 * 32 = 96 bytes. An array of MaxKeptBytes on
        // top of them would pass the cap, so the next return is dropped.
        Assert.Equal(3 * 32, PixelBuffers.KeptBytes);
        PixelBuffers.Return(new byte[(int)PixelBuffers.MaxKeptBytes]);
        Assert.Equal(3 * 32, PixelBuffers.KeptBytes);
        PixelBuffers.Clear();
    }

    [Fact]
    public void A_decoded_picture_gives_its_pixels_back_when_it_lets_them_go_and_the_next_decode_takes_them()
    {
        PixelBuffers.Clear();
        var png = Pictures.Png(20, 10, (x, y) => ((byte)x, (byte)y, 9, 255));
        var unreadable = TextureDecoder.Decode(png, "shown", readable: false);
        var readable = TextureDecoder.Decode(png, "kept");
        var wrapped = new Texture(20, 10, new byte[20 * 10 * 4]);

        readable.DiscardPixelsIfNotReadable();
        wrapped.Destroy();
        // A readable texture keeps its pixels, and the array supplied by the caller does not enter
        // the pool, so neither call adds a byte.
        Assert.Equal(0, PixelBuffers.KeptBytes);
        Assert.True(readable.HasPixels);

        unreadable.DiscardPixelsIfNotReadable();
        Assert.False(unreadable.HasPixels);
        Assert.Equal(20 * 10 * 4, PixelBuffers.KeptBytes);
        var next = TextureDecoder.Decode(Pictures.Png(20, 10, (_, _) => (1, 2, 3, 255)), "next");
        // The sizes match, so this decode took the 800-byte array and left the pool empty.
        Assert.Equal(0, PixelBuffers.KeptBytes);
        Assert.Equal(((byte)1, (byte)2, (byte)3, (byte)255), next.GetPixel(19, 9));

        readable.Destroy();
        Assert.Equal(20 * 10 * 4, PixelBuffers.KeptBytes);
        PixelBuffers.Clear();
    }
}
