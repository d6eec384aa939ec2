/*
 * Feeds mutated copies of a valid Ogg and a valid WAV sound to the decoder, where success and
 * AssetDecodeException both count as a pass. Allocation is checked after either outcome, so a
 * damaged length field that leads to a huge buffer is noticed.
 */
using Engine.Assets;
using Engine.Tests.Fuzz;

namespace Engine.Tests.Assets;

public class AudioDecoderFuzzTests
{
    public static TheoryData<string> Seeds => new() { "ogg", "wav" };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Mutated_sounds_decode_or_are_refused_quickly_within_bounded_memory(string kind)
    {
        var valid = kind == "ogg" ? File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone-stereo-22050-halfsecond.ogg")) : Wav();

        FuzzRun.Each(Mutator.Cases(valid, 1500, seed: kind.Length + 100), (input, _) =>
        {
            // The counter covers the whole process and only grows, so the difference includes what
            // other threads allocate meanwhile.
            var before = GC.GetTotalAllocatedBytes(precise: true);
            try
            {
                AudioDecoder.Decode(input, kind);
            }
            catch (AssetDecodeException e)
            {
                Assert.DoesNotContain('\0', e.Message);
            }
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            Assert.True(allocated < 256L << 20, "allocated " + allocated + " bytes");
        }, TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// One 16-bit channel at 8000 Hz: 800 bytes of samples and 844 in all. The ramp ends at 399 *
    /// 80 = 31920, inside the range of a short.
    /// </summary>
    private static byte[] Wav()
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        var samples = 400;
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (var i = 0; i < samples; i++)
            w.Write((short)(i * 80));
        w.Flush();
        return stream.ToArray();
    }
}
