using System.Runtime.InteropServices;
using Engine.Async;
using SkiaSharp;

namespace Engine.Assets;

/// <summary>
/// Turns PNG and JPEG bytes into textures (RGBA8, straight alpha, rows top first), with the same
/// decoder for a headless run and the window. The decoder (Skia's libpng and libjpeg-turbo) is
/// fuzzed upstream and cannot loop on bad input; a picture is sized before any pixel is decoded,
/// and one larger than <see cref="MaxPixels"/> is refused, whatever its compressed size. Other
/// formats, corrupt or truncated data are refused with an <see cref="AssetDecodeException"/> whose
/// message is ours, never the decoder's. A full-screen JPEG takes tens of milliseconds: use
/// <see cref="DecodeAsync"/> on the main thread.
/// </summary>
public static class TextureDecoder
{
    /// <summary>The most pixels a picture may have (64 MiB of RGBA): many times a full-screen picture.</summary>
    public const long MaxPixels = 16L << 20;

    /// <summary>The longest side a picture may have, what the GPUs the game runs on can hold.</summary>
    public const int MaxSide = 16384;

    /// <summary>
    /// Readies the decoder on a worker: the first use of Skia loads its native library and builds its
    /// static tables, tens of milliseconds that would otherwise fall on the main thread's first
    /// picture. A program calls this early (while its window opens); a decode that comes first waits
    /// for it or does it itself.
    /// </summary>
    public static void PrepareInBackground() =>
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                using var empty = SKData.CreateCopy([0]);
            }
            catch (Exception e) when (e is DllNotFoundException or TypeInitializationException)
            {
                // The decode that needs it reports the failure.
            }
        }, null);

    public static bool IsPng(ReadOnlySpan<byte> data) =>
        data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G'
        && data[4] == 0x0D && data[5] == 0x0A && data[6] == 0x1A && data[7] == 0x0A;

    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <exception cref="AssetDecodeException">The bytes are not a PNG or JPEG picture that decodes within the limits.</exception>
    public static Texture Decode(byte[] data, string name = "", bool readable = true)
    {
        ArgumentNullException.ThrowIfNull(data);
        var what = Describe(name);
        if (!IsPng(data) && !IsJpeg(data))
            throw new AssetDecodeException(what + " is neither a PNG nor a JPEG file (" + data.Length + " bytes)");
        var (width, height, pixels) = DecodePixels(data, what);
        return Texture.FromPooledPixels(width, height, pixels, name, readable);
    }

    public static bool TryDecode(byte[] data, out Texture? texture, out string? error, string name = "", bool readable = true)
    {
        try
        {
            texture = Decode(data, name, readable);
            error = null;
            return true;
        }
        catch (AssetDecodeException e)
        {
            texture = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// A texture of the picture's size whose pixels are decoded on a worker when it is first drawn
    /// (<see cref="Texture.DecodedWhenDrawn"/>): only the header is read now, and refused as
    /// <see cref="Decode"/> refuses it.
    /// </summary>
    /// <exception cref="AssetDecodeException">The bytes are not a PNG or JPEG picture of a size within the limits.</exception>
    public static Texture DecodeWhenDrawn(byte[] data, string name = "", bool readable = true)
    {
        ArgumentNullException.ThrowIfNull(data);
        var what = Describe(name);
        if (!IsPng(data) && !IsJpeg(data))
            throw new AssetDecodeException(what + " is neither a PNG nor a JPEG file (" + data.Length + " bytes)");
        var (width, height) = ReadSize(data, what);
        return Texture.DecodedWhenDrawnPooled(width, height, () => DecodePixels(data, what).Pixels, name, readable);
    }

    private static string Describe(string name) => string.IsNullOrEmpty(name) ? "picture" : "picture '" + Logging.PrintableText.Of(name) + "'";

    private static (int Width, int Height) ReadSize(byte[] data, string what)
    {
        try
        {
            using var encoded = SKData.CreateCopy(data);
            using var codec = SKCodec.Create(encoded) ?? throw new AssetDecodeException(what + " is corrupt: its header cannot be read");
            return CheckedSize(codec, what);
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException)
        {
            throw new AssetDecodeException(what + " cannot be decoded: the picture decoder could not be loaded", e);
        }
    }

    private static (int Width, int Height) CheckedSize(SKCodec codec, string what)
    {
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0)
            throw new AssetDecodeException(what + " is corrupt: it declares a size of " + width + "x" + height);
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new AssetDecodeException(what + " is too large: " + width + "x" + height + " pixels");
        return (width, height);
    }

    /// <summary>Decodes on a worker thread; the operation completes on the main thread.</summary>
    public static AssetOperation<Texture> DecodeAsync(byte[] data, string name = "", bool readable = true) =>
        AssetOperation<Texture>.Run(() => Decode(data, name, readable));

    private static (int Width, int Height, byte[] Pixels) DecodePixels(byte[] data, string what)
    {
        SKData? encoded = null;
        SKCodec? codec = null;
        try
        {
            encoded = SKData.CreateCopy(data);
            codec = SKCodec.Create(encoded);
            if (codec is null)
                throw new AssetDecodeException(what + " is corrupt: its header cannot be read");
            var (width, height) = CheckedSize(codec, what);
            var pixels = PixelBuffers.Rent(width * height * 4);
            // No colour space: the pixels come as stored, exactly as on every other machine.
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            SKCodecResult result;
            try
            {
                result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            }
            finally
            {
                handle.Free();
            }
            if (result != SKCodecResult.Success)
            {
                PixelBuffers.Return(pixels);
                throw new AssetDecodeException(what + (result == SKCodecResult.IncompleteInput ? " is truncated" : " is corrupt (" + result + ")"));
            }
            return (width, height, pixels);
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException)
        {
            throw new AssetDecodeException(what + " cannot be decoded: the picture decoder could not be loaded", e);
        }
        finally
        {
            codec?.Dispose();
            encoded?.Dispose();
        }
    }
}
