/*
 * Checks textures that know their size at once but decode their pixels later. Asking PixelsPending
 * starts the decode on a worker, while reading the pixels first decodes them on the spot, so the
 * order in which a test touches a texture decides which path it takes. Tests that wait for the
 * worker poll PixelsPending until it turns false. The last test reaches the same state through
 * Resources, where a settings file beside the picture asks for late decoding.
 */
using Engine.Assets;
using Engine.Logging;

namespace Engine.Tests.Assets;

/// <summary>Textures whose pictures are decoded on a worker when a backend first asks to draw them.</summary>
public class DecodedWhenDrawnTests
{
    [Fact]
    public void The_size_is_known_at_once_and_the_pixels_come_on_a_worker_after_the_first_ask()
    {
        var png = Pictures.Png(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 100), 7, 255));
        var decodes = 0;
        var texture = Texture.DecodedWhenDrawn(3, 2, () =>
        {
            Interlocked.Increment(ref decodes);
            return TextureDecoder.Decode(png).Pixels.ToArray();
        }, "late");
        var version = texture.Version;
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.True(texture.HasPixels);
        // Gives a worker started too early time to run, so a count of 0 shows that neither
        // construction nor the reads above begin a decode.
        Thread.Sleep(20);
        Assert.Equal(0, decodes);

        // This first ask starts the decode, so the version had to be read before it.
        Assert.True(texture.PixelsPending);
        Assert.True(SpinWait.SpinUntil(() => !texture.PixelsPending, TimeSpan.FromSeconds(10)));
        // Whoever sees the pixels ready sees the new version too, and the changed part is the whole picture.
        Assert.True(texture.Version > version);
        Assert.Equal((0, 0, 3, 2), texture.TakeChangedRegion());
        Assert.Equal(((byte)200, (byte)100, (byte)7, (byte)255), texture.GetPixel(2, 1));
        // Neither the repeated asks while spinning nor GetPixel ran the decoder again.
        Assert.Equal(1, decodes);
    }

    [Fact]
    public void Asking_whether_pixels_are_pending_allocates_nothing_once_they_are_in()
    {
        var plain = new Texture(4, 4);
        var late = TextureDecoder.DecodeWhenDrawn(Pictures.SmallPng(), "late");
        // Forces the decode here, so the loop below meets only settled textures.
        _ = late.Pixels;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first operand is false, so || reads both getters on each pass.
        for (var i = 0; i < 100; i++)
            Assert.False(plain.PixelsPending || late.PixelsPending);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Reading_the_pixels_before_anything_drew_them_decodes_them_there_and_then()
    {
        var texture = TextureDecoder.DecodeWhenDrawn(Pictures.SmallPng(), "small");
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), texture.GetPixel(0, 0));
        Assert.False(texture.PixelsPending);
    }

    [Fact]
    public void Only_the_header_is_checked_at_once_and_a_body_that_fails_later_draws_nothing()
    {
        Assert.Throws<AssetDecodeException>(() => TextureDecoder.DecodeWhenDrawn("<html>not found</html>"u8.ToArray(), "page"));

        // The header stands, the picture data after it is scrambled.
        var scrambled = Pictures.Png(32, 32, (x, y) => ((byte)x, (byte)y, 0, 255));
        // The first 50 bytes cover the 8-byte signature and the 25-byte IHDR chunk, and the last
        // 12 are the closing IEND chunk, so the size stays readable and the damage shows only when
        // the body is decoded.
        for (var i = 50; i < scrambled.Length - 12; i++)
            scrambled[i] ^= 0x5A;
        using var log = new LogCapture();
        var texture = TextureDecoder.DecodeWhenDrawn(scrambled, "cut");
        Assert.Equal((32, 32), (texture.Width, texture.Height));
        Assert.True(texture.PixelsPending);
        Assert.True(SpinWait.SpinUntil(() => !texture.PixelsPending, TimeSpan.FromSeconds(10)));
        // A failed decode also ends the pending state; otherwise the wait above would time out.
        Assert.False(texture.HasPixels);
        Assert.Contains(log.Of(LogKind.Error), e => e.Contains("'cut'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_texture_resource_set_to_decode_when_drawn_loads_undecoded_and_a_bad_setting_is_refused()
    {
        using var content = new TempFolder();
        Engine.IO.AppPaths.ContentFolder = content.Path;
        var resources = content.File("Resources");
        Directory.CreateDirectory(resources);
        File.WriteAllBytes(Path.Combine(resources, "cover.png"), Pictures.SmallPng());
        File.WriteAllText(Path.Combine(resources, "cover.png.meta"), "{\"readable\":false,\"decode\":\"whenDrawn\"}");
        File.WriteAllBytes(Path.Combine(resources, "odd.png"), Pictures.SmallPng());
        File.WriteAllText(Path.Combine(resources, "odd.png.meta"), "{\"decode\":\"someday\"}");
        Resources.Refresh();

        var cover = Resources.Load<Texture>("cover")!;
        Assert.Equal((4, 2, false), (cover.Width, cover.Height, cover.IsReadable));
        // Still pending after the load, so Resources has not decoded the picture.
        Assert.True(cover.PixelsPending);
        using (new LogCapture())
            Assert.Null(Resources.Load<Texture>("odd"));
        Resources.Refresh();
    }
}
