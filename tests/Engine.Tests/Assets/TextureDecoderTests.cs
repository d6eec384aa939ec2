/*
 * Checks that TextureDecoder turns PNG and JPEG data into RGBA pixels and refuses damaged or
 * oversized data with an error that names the picture. DecodeBounded runs a decode on a worker
 * with a time limit and measures allocations, for inputs that could hang or use much memory. The
 * other tests call Decode, TryDecode or DecodeAsync directly. The last one covers a texture after
 * decoding: reading, replacing its pixels and destroying it.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using Engine.Assets;

namespace Engine.Tests.Assets;

public class TextureDecoderTests
{
    internal static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Faults", name));

    /// <summary>Decodes on a worker, failing if it does not end in time; returns the texture or the refusal and the bytes allocated.</summary>
    internal static (Texture? Texture, string? Error, long Allocated) DecodeBounded(byte[] data, string name)
    {
        // Counts the whole process, because the decode runs on another thread and a per-thread
        // counter would miss it.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        // A success drops the error and a refusal passes on its message beside a null texture, so
        // callers can tell the two apart by null.
        var work = Task.Run(() => TextureDecoder.TryDecode(data, out var texture, out var error, name) ? (texture, null) : (texture, error));
        Assert.True(work.Wait(TimeSpan.FromSeconds(10)), name + " did not decode within 10 s");
        return (work.Result.texture, work.Result.Item2, GC.GetTotalAllocatedBytes(precise: true) - before);
    }

    [Theory]
    [InlineData("texture-hang-18x32.jpg")]
    [InlineData("png-1KiB-allocates-1GiB.png")]
    public void Pictures_that_hung_or_flooded_the_old_decoder_end_quickly_with_little_memory(string fixture)
    {
        var (texture, error, allocated) = DecodeBounded(Fixture(fixture), fixture);

        // Either ending is accepted; what counts is that it comes in time and under 8 MiB (8 <<
        // 20).
        Assert.True(texture is not null || error is not null);
        Assert.True(allocated < 8 << 20, fixture + " allocated " + allocated + " bytes");
        if (error is not null)
            Assert.All(error, c => Assert.False(char.IsControl(c), "control character in: " + error));
    }

    /// <summary>
    /// 60000 x 60000 is 3.6 billion pixels, more than an int holds; 20000 x 10 is only 200,000 but
    /// has one very long side; 5000 x 5000 would need 100 MB as RGBA.
    /// </summary>
    [Theory]
    [InlineData(60000, 60000)]
    [InlineData(20000, 10)]
    [InlineData(5000, 5000)]
    public void A_picture_that_declares_too_many_pixels_is_refused_before_its_pixels_are_allocated(int width, int height)
    {
        var png = Pictures.SmallPng();
        // IHDR follows the 8-byte signature: length, "IHDR", width, height, ..., CRC over type and data.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        // The 17 bytes from offset 12 are the 4-byte type and 13 bytes of data, so the CRC sits at
        // 12 + 17 = 29. With a stale CRC the picture could be refused as damaged, not for its
        // size.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.HashToUInt32(png.AsSpan(12, 17)));

        var (texture, error, allocated) = DecodeBounded(png, "huge");

        Assert.Null(texture);
        Assert.Contains("'huge'", error);
        Assert.True(allocated < 1 << 20, "allocated " + allocated + " bytes");
    }

    [Fact]
    public void Png_keeps_its_pixels_top_row_first_and_jpeg_decodes_to_rgba()
    {
        var png = TextureDecoder.Decode(Pictures.Png(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 100), 7, (byte)(x == 2 ? 0 : 255))), "p");
        Assert.Equal((3, 2, "p"), (png.Width, png.Height, png.Name));
        // The colour survives under alpha 0, so the decoder does not premultiply.
        Assert.Equal(((byte)200, (byte)100, (byte)7, (byte)0), png.GetPixel(2, 1));
        Assert.Equal(((byte)0, (byte)0, (byte)7, (byte)255), png.GetPixel(0, 0));

        var jpeg = TextureDecoder.Decode(Pictures.Jpeg(16, 8, (_, _) => (200, 40, 40, 255)));
        Assert.Equal(16 * 8 * 4, jpeg.Pixels.Length);
        var (r, g, _, a) = jpeg.GetPixel(5, 5);
        // JPEG is lossy, so the colours may move by 10; it carries no alpha, so alpha comes out as
        // 255.
        Assert.InRange(r, 190, 210);
        Assert.InRange(g, 30, 50);
        Assert.Equal(255, a);
    }

    public static TheoryData<string, byte[]> CorruptPictures()
    {
        var png = Pictures.SmallPng();
        var jpeg = Pictures.Jpeg(32, 32, (x, y) => ((byte)x, (byte)y, 0, 255));
        var flipped = (byte[])png.Clone();
        // Leaves the signature, the header chunk and the 12-byte closing chunk whole, so the
        // refusal has to come from the data between.
        for (var i = 40; i < flipped.Length - 12; i++)
            flipped[i] ^= 0x5A;
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "text", "<html>not found</html>"u8.ToArray() },
            { "png signature only", png[..8] },
            { "png cut after the header", png[..40] },
            { "png with scrambled data", flipped },
            { "jpeg markers only", jpeg[..20] },
            { "jpeg header then zeros", jpeg[..4].Concat(new byte[200]).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(CorruptPictures))]
    public void Corrupt_data_is_refused_with_a_clear_error(string what, byte[] data)
    {
        var error = Assert.Throws<AssetDecodeException>(() => TextureDecoder.Decode(data, what));
        Assert.Contains("'" + what + "'", error.Message);
        Assert.False(TextureDecoder.TryDecode(data, out var texture, out var text));
        Assert.Null(texture);
        Assert.NotNull(text);
    }

    [Fact]
    public void Async_decode_finishes_on_the_main_thread_with_a_texture_or_an_error()
    {
        var good = Pump.Until(TextureDecoder.DecodeAsync(Pictures.SmallPng(), "good"));
        var bad = Pump.Until(TextureDecoder.DecodeAsync(new byte[] { 1, 2, 3 }, "bad"));

        Assert.Equal(4, good.Asset!.Width);
        Assert.Null(good.Error);
        Assert.Null(bad.Asset);
        Assert.Contains("'bad'", bad.Error);
    }

    [Fact]
    public void Destroy_reports_the_id_once_and_a_texture_that_is_not_readable_refuses_reads()
    {
        var texture = TextureDecoder.Decode(Pictures.SmallPng(), readable: false);
        var released = new List<int>();
        void OnDestroyed(int id) => released.Add(id);
        // The event is static, so the finally block removes the handler; left on, it would collect
        // ids from later tests.
        Texture.Destroyed += OnDestroyed;
        try
        {
            // A texture that is not readable refuses GetPixel, while SetPixels still replaces its
            // pixels and raises the version.
            Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
            var version = texture.Version;
            texture.SetPixels(new byte[texture.Pixels.Length]);
            Assert.True(texture.Version > version);
            texture.Destroy();
            // The second call must raise no event, so released holds the id once.
            texture.Destroy();
        }
        finally
        {
            Texture.Destroyed -= OnDestroyed;
        }
        Assert.Equal(new[] { texture.Id }, released);
        Assert.False(texture.HasPixels);
    }
}
