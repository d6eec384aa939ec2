using Engine.Async;
using StbImageSharp;

namespace Engine.Assets;

/// <summary>
/// Turns PNG and JPEG bytes into textures, in managed code, so a headless run and the window see
/// the same pixels. Other formats and corrupt data are refused with an <see cref="AssetDecodeException"/>.
/// A full-screen JPEG takes tens of milliseconds: use <see cref="DecodeAsync"/> on the main thread.
/// </summary>
public static class TextureDecoder
{
    public static bool IsPng(ReadOnlySpan<byte> data) =>
        data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G'
        && data[4] == 0x0D && data[5] == 0x0A && data[6] == 0x1A && data[7] == 0x0A;

    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <exception cref="AssetDecodeException">The bytes are not a PNG or JPEG picture that decodes.</exception>
    public static Texture Decode(byte[] data, string name = "", bool readable = true)
    {
        ArgumentNullException.ThrowIfNull(data);
        var what = string.IsNullOrEmpty(name) ? "picture" : "picture '" + name + "'";
        if (!IsPng(data) && !IsJpeg(data))
            throw new AssetDecodeException(what + " is neither a PNG nor a JPEG file (" + data.Length + " bytes)");
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new AssetDecodeException(what + " is corrupt: " + e.Message, e);
        }
        if (image is null || image.Data is null || image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4)
            throw new AssetDecodeException(what + " is corrupt: the decoder returned no pixels");
        return new Texture(image.Width, image.Height, image.Data, name, readable);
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

    /// <summary>Decodes on a worker thread; the operation completes on the main thread.</summary>
    public static AssetOperation<Texture> DecodeAsync(byte[] data, string name = "", bool readable = true) =>
        AssetOperation<Texture>.Run(() => Decode(data, name, readable));
}
