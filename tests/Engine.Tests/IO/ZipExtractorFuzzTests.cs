/*
 * Feeds thousands of damaged archives, deflated and stored, to ZipExtractor. Each must either
 * extract or be refused with InvalidDataException; another exception type escapes the lambda and
 * fails the run through FuzzRun, as does a hang.
 */
using System.IO.Compression;
using Engine.IO;
using Engine.Tests.Fuzz;

namespace Engine.Tests.IO;

public class ZipExtractorFuzzTests
{
    [Fact]
    public void Mutated_archives_extract_whole_or_are_refused_and_never_write_outside_the_target()
    {
        using var folder = new TempFolder();
        var target = folder.File("pack");
        var limits = new ZipLimits(MaxTotalBytes: 1 << 20, MaxEntries: 64, MaxEntryBytes: 256 << 10);
        var valid = ZipExtractorTests.Zip(CompressionLevel.Optimal, ("51.jpg", new string('a', 3000)), ("sub/52.jpg", "second"), ("empty/", "")).ToArray();
        var stored = ZipExtractorTests.Zip(CompressionLevel.NoCompression, ("x/1.png", "stored picture"), ("2.png", "two")).ToArray();
        var extracted = 0;

        FuzzRun.Each(Mutator.Cases(valid, 1500, seed: 15).Concat(Mutator.Cases(stored, 1500, seed: 16)), (input, _) =>
        {
            try
            {
                ZipExtractor.ExtractToFolder(new MemoryStream(input), target, limits: limits);
                extracted++;
            }
            catch (InvalidDataException e)
            {
                Assert.DoesNotContain('\0', e.Message);
                Assert.Empty(ZipExtractorTests.Listing(target));
            }
            // The target may be the only entry in the folder, so a temporary file or folder left
            // beside it fails the case too.
            var left = Directory.GetFileSystemEntries(folder.Path);
            Assert.True(left.Length == 0 || (left.Length == 1 && left[0] == target), "written outside the target: " + string.Join(", ", left));
            // The next case must start without a target, or its checks would see this one's files.
            if (Directory.Exists(target))
                Directory.Delete(target, recursive: true);
        }, TimeSpan.FromSeconds(60));

        // Of the 3002 cases the two unmutated archives should extract. The upper bound asks for at
        // least three refusals, which shows that the mutations do damage.
        Assert.InRange(extracted, 2, 2999);
    }
}
