/*
 * Feeds mutated pictures to TextureDecoder.TryDecode and checks that each is either decoded to a
 * full RGBA buffer or refused with a message free of control characters, within bounds on memory
 * and time.
 */
using Engine.Assets;
using Engine.Tests.Fuzz;

namespace Engine.Tests.Assets;

public class TextureDecoderFuzzTests
{
    public static TheoryData<string> Seeds => new() { "png", "jpeg", "hang-fixture" };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Mutated_pictures_decode_or_are_refused_quickly_with_a_printable_message(string kind)
    {
        var valid = kind switch
        {
            "png" => Pictures.Png(24, 16, (x, y) => ((byte)(x * 10), (byte)(y * 15), (byte)(x ^ y), (byte)(200 + x))),
            "jpeg" => Pictures.Jpeg(24, 16, (x, y) => ((byte)(x * 10), (byte)(y * 15), (byte)(x ^ y), 255)),
            _ => TextureDecoderTests.Fixture("texture-hang-18x32.jpg"),
        };

        // The name's length gives each kind its own fixed seed: 3, 4 or 12.
        FuzzRun.Each(Mutator.Cases(valid, 1500, seed: kind.Length), (input, _) =>
        {
            var before = GC.GetTotalAllocatedBytes(precise: true);
            if (TextureDecoder.TryDecode(input, out var texture, out var error, kind))
                Assert.Equal(texture!.Width * texture.Height * 4, texture.Pixels.Length);
            else
                Assert.All(error!, c => Assert.False(char.IsControl(c), "control character in: " + error));
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            // Four bytes for each allowed pixel plus 1 MiB: a damaged header may claim any size
            // but must not cost more than the largest legal picture.
            Assert.True(allocated < TextureDecoder.MaxPixels * 4 + (1 << 20), "allocated " + allocated + " bytes");
        }, TimeSpan.FromSeconds(60));
    }
}
