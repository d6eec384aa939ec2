/*
 * Builds a whole mono WAV in memory: a fixed-size header whose length fields follow from the
 * sample count, then the samples as little-endian 16-bit integers.
 */
using System.Buffers.Binary;
using SoundGen.Dsp;

namespace SoundGen;

/// <summary>16-bit PCM mono WAV at the generator's sample rate.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(double[] samples)
    {
        var data = samples.Length * 2;
        var bytes = new byte[HeaderSize + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size excludes its own tag and length field, 8 bytes: 100 samples make 200 data
        // bytes, so 236 here in a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Signal.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Signal.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Scaling maps 1.0 to 32767 and -1.0 to -32767; clamping before the cast makes 1.5 a
            // 32767 too, not an overflow.
            var value = (short)Math.Clamp(Math.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], value);
        }
        return bytes;
    }
}
