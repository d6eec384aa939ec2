/*
 * Feeds seeded mutations of the reference table to AssetTableFile.Read and accepts two outcomes, a
 * result or an AssetTableFormatException, while limiting what each input may allocate.
 */
using Engine.Tests.Fuzz;
using OrvanFramework;

namespace Game.Tests.Framework.Res;

public class AssetTableFuzzTests
{
    [Fact]
    public void Mutated_asset_tables_read_or_are_refused_as_format_errors_within_bounded_memory()
    {
        var valid = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "asset-table-reference.bin"));
        var read = 0;

        FuzzRun.Each(Mutator.Cases(valid, 3000, seed: 15), (input, _) =>
        {
            // This counter does not fall when memory is collected, so the difference includes
            // short-lived buffers; the limit is 64 MiB.
            var before = GC.GetTotalAllocatedBytes(precise: true);
            try
            {
                AssetTableFile.Read(new MemoryStream(input));
                read++;
            }
            catch (AssetTableFormatException e)
            {
                Assert.False(string.IsNullOrEmpty(e.Message));
            }
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            Assert.True(allocated < 64L << 20, "allocated " + allocated + " bytes");
        }, TimeSpan.FromSeconds(60));

        // Guards against a run in which no mutation got through the reader.
        Assert.True(read > 0);
    }
}
