/*
 * Walks the chunks of a RIFF file up to the data chunk and returns its samples as doubles. The
 * format chunk must come first, since the 16-bit check on the data relies on it. A wrong header
 * fails as a test assertion, a missing data chunk as an exception.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tools.Tests.Sounds;

/// <summary>Reads the PCM WAV files the sound tool writes, checking the header on the way.</summary>
internal static class WavReader
{
    public sealed record Wav(int SampleRate, int Channels, int BitsPerSample, double[] Samples)
    {
        /// <summary>
        /// Holds for one channel: 22050 samples at 44100 Hz give 0.5 s.
        /// </summary>
        public double Seconds => (double)Samples.Length / SampleRate;
    }

    public static Wav Read(byte[] bytes)
    {
        var span = bytes.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(span[..4]));
        // The stored size leaves out the first 8 bytes, the tag and the size itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(span[8..12]));
        var offset = 12;
        int rate = 0, channels = 0, bits = 0;
        while (offset + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(span.Slice(offset, 4));
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 4)..]);
            var body = span.Slice(offset + 8, size);
            if (id == "fmt ")
            {
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                // Bytes per second: 44100 * 1 * 16 / 8 = 88200.
                Assert.Equal(rate * channels * bits / 8, BinaryPrimitives.ReadInt32LittleEndian(body[8..]));
            }
            else if (id == "data")
            {
                Assert.Equal(16, bits);
                var samples = new double[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768.0;
                return new Wav(rate, channels, bits, samples);
            }
            // Chunks are padded to an even length: a size of 5 advances by 8 + 5 + 1 = 14.
            offset += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
