/*
 * Turns the bytes of a sound file into interleaved float samples wrapped in an AudioClip. Decode
 * looks at the leading bytes and hands the data to the WAV or the Ogg path; DecodeAsync does the
 * same on a worker thread. The WAV path walks the chunks, remembers the format and converts the
 * first data chunk through ReadPcm, whereas the Ogg path pulls blocks from NVorbis until none are
 * left. Both paths deliver whole frames only, which the AudioClip constructor demands. No state is
 * kept between calls.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Engine.Assets;

/// <summary>
/// Decodes WAV (PCM 8, 16, 24 and 32-bit, IEEE float 32 and 64-bit, plain or extensible headers)
/// and Ogg Vorbis into <see cref="AudioClip"/>s. Anything else, or corrupt data, is refused with an
/// <see cref="AssetDecodeException"/>.
/// </summary>
public static class AudioDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    /// <summary>
    /// Not an encoding itself: it says that the real format code stands further on in the format
    /// chunk.
    /// </summary>
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Bytes 4 to 7 hold the RIFF size and are not compared, so a file with a wrong overall size is
    /// still recognised.
    /// </summary>
    public static bool IsWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static bool IsOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <summary>
    /// The content decides the decoder, not the file extension; the name goes only into the clip
    /// and the error messages.
    /// </summary>
    public static AudioClip Decode(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        if (IsWav(data))
            return DecodeWav(data, name);
        if (IsOgg(data))
            return DecodeOgg(data, name);
        throw new AssetDecodeException(Describe(name) + " is neither a WAV nor an Ogg file (" + data.Length + " bytes)");
    }

    /// <summary>
    /// The array is not copied, so leave it unchanged until the operation is done. Failures, even
    /// null data, arrive as the operation's Error instead of being thrown here.
    /// </summary>
    public static AssetOperation<AudioClip> DecodeAsync(byte[] data, string name = "") => AssetOperation<AudioClip>.Run(() => Decode(data, name));

    public static AudioClip DecodeWav(ReadOnlySpan<byte> data, string name = "")
    {
        if (!IsWav(data))
            throw new AssetDecodeException(Describe(name) + " is not a WAV file");
        ushort format = 0, channels = 0, bits = 0;
        var sampleRate = 0;
        var haveFormat = false;
        // Skips "RIFF", the size and "WAVE", 4 bytes each.
        var offset = 12;
        // Each pass needs a full 8-byte chunk header and moves on by at least that much, so the
        // loop ends even on chunks of size zero.
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            var available = data.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below end at byte 16 (the bit depth is at 14), so anything
                // shorter would slice out of range.
                if (size < 16 || available < 16)
                    throw new AssetDecodeException(Describe(name) + " has a truncated format chunk");
                var fmt = data.Slice(body, (int)Math.Min(size, (uint)available));
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                // Read as signed, so a rate above int.MaxValue turns negative and is refused by
                // ReadPcm.
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible)
                {
                    // The sub-format starts at byte 24 and its code takes two bytes, hence 26.
                    if (fmt.Length < 26)
                        throw new AssetDecodeException(Describe(name) + " has a truncated extensible format chunk");
                    // The sub-format GUID starts with the plain format code.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                    throw new AssetDecodeException(Describe(name) + " has sound data before its format");
                // Streamed files may give a size larger than what follows; take what is there.
                var length = (int)Math.Min(size, (uint)available);
                // ReadPcm runs before the constructor, so a bad channel count or rate surfaces as
                // a decode error and not as an argument exception. Chunks after the first data
                // chunk are not looked at.
                return new AudioClip(name, channels, sampleRate, ReadPcm(data.Slice(body, length), format, channels, sampleRate, bits, name));
            }
            // Chunks are padded to an even size.
            var next = body + (long)size + (size & 1);
            if (next > data.Length)
                break;
            offset = (int)next;
        }
        throw new AssetDecodeException(Describe(name) + (haveFormat ? " has no sound data" : " has no format chunk"));
    }

    public static AudioClip DecodeOgg(byte[] data, string name = "")
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            if (reader.Channels <= 0 || reader.SampleRate <= 0)
                throw new AssetDecodeException(Describe(name) + " has no Vorbis stream");
            var channels = reader.Channels;
            var total = reader.TotalSamples;
            // The reported total only sets the starting capacity. The bound keeps total * channels
            // within int: for stereo the largest accepted total is 1073741822, giving 2147483644.
            // Otherwise the list starts at 4096 and grows.
            var samples = new List<float>(total > 0 && total < int.MaxValue / channels ? (int)(total * channels) : 4096);
            var buffer = new float[channels * 4096];
            int read;
            // Adds whole frames only: a stereo read of 7 values would add 6.
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(buffer.AsSpan(0, read - read % channels));
            if (samples.Count == 0)
                throw new AssetDecodeException(Describe(name) + " holds no samples");
            return new AudioClip(name, channels, reader.SampleRate, samples.ToArray());
        }
        catch (AssetDecodeException)
        {
            // Rethrown as it is, because the general handler below would wrap the message a second
            // time.
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new AssetDecodeException(Describe(name) + " is not a readable Ogg Vorbis file: " + e.Message, e);
        }
    }

    private static float[] ReadPcm(ReadOnlySpan<byte> pcm, ushort format, int channels, int sampleRate, int bits, string name)
    {
        if (channels <= 0 || sampleRate <= 0)
            throw new AssetDecodeException(Describe(name) + " has " + channels + " channels at " + sampleRate + " Hz");
        var supported = format switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        if (!supported)
            throw new AssetDecodeException(Describe(name) + " uses an unsupported WAV encoding (format " + format + ", " + bits + " bits)");
        var bytesPerSample = bits / 8;
        // Whole frames only, so trailing bytes are dropped: 10 bytes of 16-bit stereo give 2
        // frames and leave 2 bytes unread. The checks above rule out a zero divisor. Empty data
        // gives an empty clip, whereas the Ogg path refuses one.
        var frames = pcm.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = pcm.Slice(i * bytesPerSample, bytesPerSample);
            // Integer samples are divided by the size of their negative range, so the lowest value
            // gives -1 and the highest falls just short of 1. 8-bit data is unsigned with silence
            // at 128. For 24 bits, shifting left and back by 8 extends the sign: FF FF FF becomes
            // -1, not 16777215. Float samples pass through unclamped, and the last arm can only be
            // 64-bit float, because other combinations were refused above.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (FormatPcm, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (FormatPcm, 32) => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
                (FormatFloat, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
        }
        return samples;
    }

    private static string Describe(string name) => string.IsNullOrEmpty(name) ? "sound" : "sound '" + name + "'";
}
