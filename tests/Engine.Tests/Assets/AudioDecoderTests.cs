/*
 * Checks decoding against sounds whose content is known. Wav builds files in several encodings
 * from float samples, and the decoded clip must give those samples back within the loss of the
 * encoding. The same builder supplies the WAV data that CorruptSounds cuts or patches at fixed
 * byte offsets, so changing its header layout shifts those offsets. The Ogg sound comes from a
 * fixture and is checked by format, length and peak.
 */
using System.Buffers.Binary;
using Engine.Assets;

namespace Engine.Tests.Assets;

public class AudioDecoderTests
{
    /// <summary>A WAV file of the given encoding holding <paramref name="samples"/> (interleaved, -1..1).</summary>
    private static byte[] Wav(ushort format, int bits, int channels, int rate, float[] samples, bool extensible = false)
    {
        var bytesPerSample = bits / 8;
        var data = new byte[samples.Length * bytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data.AsSpan(i * bytesPerSample);
            var v = samples[i];
            switch (format, bits)
            {
                // 8-bit WAV is unsigned with silence at 128: -1 becomes 1 and 0.5 becomes 191.
                case (1, 8): s[0] = (byte)(v * 127 + 128); break;
                case (1, 16): BinaryPrimitives.WriteInt16LittleEndian(s, (short)(v * 32767)); break;
                case (1, 24):
                    // Stored low byte first; the casts keep the two's complement bits of a
                    // negative sample.
                    var i24 = (int)(v * 8388607);
                    (s[0], s[1], s[2]) = ((byte)i24, (byte)(i24 >> 8), (byte)(i24 >> 16));
                    break;
                // As a float, int.MaxValue rounds up to 2147483648, so a sample of exactly 1 would
                // not fit; the tests go no higher than 0.75.
                case (1, 32): BinaryPrimitives.WriteInt32LittleEndian(s, (int)(v * int.MaxValue)); break;
                case (3, 32): BinaryPrimitives.WriteSingleLittleEndian(s, v); break;
                default: BinaryPrimitives.WriteDoubleLittleEndian(s, v); break;
            }
        }
        var fmtSize = extensible ? 40 : 16;
        using var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        // The size counts what follows it: six 16-bit samples with the short header give 4 + 24 +
        // 12 + 20 = 60, in a file of 68 bytes.
        w.Write("RIFF"u8); w.Write(4 + 8 + fmtSize + 8 + 4 + 8 + data.Length); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(fmtSize);
        w.Write(extensible ? (ushort)0xFFFE : format); w.Write((ushort)channels); w.Write(rate);
        w.Write(rate * channels * bytesPerSample); w.Write((ushort)(channels * bytesPerSample)); w.Write((ushort)bits);
        if (extensible)
        {
            // The extension holds 2 + 4 + 16 = 22 bytes: valid bits, channel mask and a subformat
            // whose first two bytes carry the real format.
            w.Write((ushort)22); w.Write((ushort)bits); w.Write(0);
            w.Write(format); w.Write(new byte[14]);
        }
        // An unknown chunk of odd size (padded) before the samples, as editors write.
        w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return stream.ToArray();
    }

    [Theory]
    [InlineData((ushort)1, 8, false, 0.02f)]
    [InlineData((ushort)1, 16, false, 0.001f)]
    [InlineData((ushort)1, 24, false, 0.0001f)]
    [InlineData((ushort)1, 32, false, 0.0001f)]
    [InlineData((ushort)3, 32, false, 0f)]
    [InlineData((ushort)3, 64, false, 0f)]
    [InlineData((ushort)1, 16, true, 0.001f)]
    public void Wav_encodings_decode_to_the_same_samples(ushort format, int bits, bool extensible, float tolerance)
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f };
        var clip = AudioDecoder.Decode(Wav(format, bits, channels: 2, rate: 8000, samples, extensible), "click");

        // Six interleaved samples over two channels make three frames.
        Assert.Equal((2, 8000, 3), (clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal(3f / 8000f, clip.Length, 6);
        for (var i = 0; i < samples.Length; i++)
            Assert.InRange(clip.Samples[i], samples[i] - tolerance - 0.0001f, samples[i] + tolerance + 0.0001f);
        Assert.InRange(clip.ToPcm16()[1], (0.5f - tolerance - 0.001f) * 32767, (0.5f + tolerance + 0.001f) * 32767);
    }

    [Fact]
    public void Ogg_vorbis_decodes_with_its_length()
    {
        var clip = AudioDecoder.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone-stereo-22050-halfsecond.ogg")), "tone");

        Assert.Equal((2, 22050), (clip.Channels, clip.SampleRate));
        Assert.Equal(0.5f, clip.Length, 2);
        // The peak tells a real tone from silence or full-scale noise, which the length alone
        // would not.
        var peak = 0f;
        foreach (var s in clip.Samples)
            peak = Math.Max(peak, Math.Abs(s));
        Assert.InRange(peak, 0.2f, 0.6f);
    }

    public static TheoryData<string, byte[]> CorruptSounds()
    {
        var wav = Wav(1, 16, 1, 8000, new float[8]);
        var ogg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone-stereo-22050-halfsecond.ogg"));
        var scrambled = (byte[])ogg.Clone();
        // Keeps the first 28 bytes, so the data still starts as an Ogg page. The formula changes
        // each later byte b, since the difference 30b + 7 is odd and so not a multiple of 256.
        for (var i = 28; i < scrambled.Length; i++)
            scrambled[i] = (byte)(scrambled[i] * 31 + 7);
        // With the format chunk right after the 12-byte RIFF header, offset 22 is the channel
        // count and 34 the bits per sample. The cut at 24 keeps 4 of the chunk's 16 bytes.
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "mp3-like", "ID3\u0004 not a wav"u8.ToArray() },
            { "wav header only", wav[..12] },
            { "wav cut in the format chunk", wav[..24] },
            { "wav of 12-bit samples", Wav(1, 16, 1, 8000, new float[8]).Select((b, i) => i == 34 ? (byte)12 : b).ToArray() },
            { "wav with zero channels", wav.Select((b, i) => i == 22 ? (byte)0 : b).ToArray() },
            { "ogg cut after its first page", ogg[..60] },
            { "ogg with scrambled packets", scrambled },
        };
    }

    [Theory]
    [MemberData(nameof(CorruptSounds))]
    public void Corrupt_sounds_are_refused_cleanly(string what, byte[] data)
    {
        var error = Assert.Throws<AssetDecodeException>(() => AudioDecoder.Decode(data, what));
        Assert.Contains(what, error.Message);
    }
}
