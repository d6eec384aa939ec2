/*
 * Checks that ZipExtractor.ExtractToFolder applies an archive as a whole or not at all. Zip builds
 * archives in memory, and Listing turns a folder into sorted strings so that one comparison covers
 * names and contents. The refusal tests compare the target, and often its parent folder too, after
 * the exception, because a partly written file or a leftover work folder would show up there.
 * PatchSizes and a flipped byte make archives that ZipArchive would not write itself.
 */
using System.IO.Compression;
using System.Text;
using Engine.IO;

namespace Engine.Tests.IO;

public class ZipExtractorTests
{
    internal static MemoryStream Zip(params (string Name, string Content)[] entries) => Zip(CompressionLevel.Optimal, entries);

    internal static MemoryStream Zip(CompressionLevel level, params (string Name, string Content)[] entries)
    {
        var stream = new MemoryStream();
        // The archive writes its central directory when it is disposed, so this block must end
        // before the stream is rewound. leaveOpen keeps the stream usable after that.
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, content) in entries)
            {
                // Disposed at the end of each pass, since an archive in Create mode allows only
                // one entry to be open for writing at a time.
                using var writer = new StreamWriter(archive.CreateEntry(name, level).Open());
                writer.Write(content);
            }
        }
        stream.Position = 0;
        return stream;
    }

    /// <summary>Everything under <paramref name="folder"/>, as relative paths with their content.</summary>
    internal static string[] Listing(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(folder, path) + (File.Exists(path) ? "=" + File.ReadAllText(path) : "/"))
                .Order(StringComparer.Ordinal).ToArray()
            : [];

    [Fact]
    public void Extracts_files_and_folders_into_a_new_or_existing_folder_replacing_existing_files()
    {
        using var folder = new TempFolder();
        var fresh = folder.File("fresh");
        var existing = folder.File("SaveImage");
        Directory.CreateDirectory(existing);
        File.WriteAllText(Path.Combine(existing, "51.jpg"), "old");
        File.WriteAllText(Path.Combine(existing, "kept.jpg"), "kept");

        // The result counts files only: three entries, one of them the folder "empty/", give 2.
        Assert.Equal(2, ZipExtractor.ExtractToFolder(Zip(("51.jpg", "new"), ("sub/52.jpg", "b"), ("empty/", "")), fresh));
        Assert.Equal(2, ZipExtractor.ExtractToFolder(Zip(("51.jpg", "new"), ("sub/52.jpg", "b"), ("empty/", "")), existing));

        Assert.Equal(["51.jpg=new", "empty/", "sub/", "sub/52.jpg=b"], Listing(fresh));
        Assert.Equal(["51.jpg=new", "empty/", "kept.jpg=kept", "sub/", "sub/52.jpg=b"], Listing(existing));
        // Nothing but the two targets may remain beside them. Ordinal order puts the capital S
        // before the small f.
        Assert.Equal(["SaveImage", "fresh"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The names fall into three groups: paths that leave the target, names that resolve to the
    /// target folder itself, and names that clash with the good entry 1.jpg as a duplicate, a
    /// parent folder or a folder. "../SaveImageX/" is a sibling whose full path begins with the
    /// target's, so a plain prefix comparison without a separator would let it through.
    /// </summary>
    [Theory]
    [InlineData("../escape.jpg")]
    [InlineData("a/../../escape.jpg")]
    [InlineData("..\\escape.jpg")]
    [InlineData("/tmp/escape.jpg")]
    [InlineData("C:/escape.jpg")]
    [InlineData("../SaveImageX/escape.jpg")]
    [InlineData(".")]
    [InlineData("./")]
    [InlineData("a/..")]
    [InlineData("1.jpg")]
    [InlineData("./1.jpg")]
    [InlineData("1.jpg/inner.jpg")]
    [InlineData("1.jpg/")]
    public void A_bad_or_clashing_entry_name_refuses_the_whole_archive_and_writes_nothing(string badName)
    {
        using var folder = new TempFolder();
        var target = folder.File("SaveImage");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "old.jpg"), "old");

        // The good entry comes first, so an extractor that wrote entries as it checked them would
        // leave 1.jpg behind and fail the listing below.
        Assert.Throws<InvalidDataException>(() => ZipExtractor.ExtractToFolder(Zip(("1.jpg", "ok"), (badName, "bad")), target));

        Assert.Equal(["old.jpg=old"], Listing(target));
        Assert.Equal(["SaveImage"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each row breaks one limit and stays within the others: 100,000 bytes against 4096 for one
    /// entry, 6000 + 6000 against a total of 10,000, and four entries against three. The text in
    /// the first column also selects the size patch in the test.
    /// </summary>
    public static TheoryData<string, ZipLimits, Func<MemoryStream>> OverLimits => new()
    {
        { "one entry inflates past its limit", new ZipLimits(1 << 20, 10, 4096), () => Zip(("bomb.bin", new string('0', 100_000))) },
        { "all entries inflate past the total", new ZipLimits(10_000, 10, 1 << 20), () => Zip(("a.bin", new string('0', 6000)), ("b.bin", new string('0', 6000))) },
        { "too many entries", new ZipLimits(1 << 20, 3, 1 << 20), () => Zip(("a", "1"), ("b", "2"), ("c", "3"), ("d", "4")) },
    };

    [Theory]
    [MemberData(nameof(OverLimits))]
    public void An_archive_over_the_limits_is_refused_whatever_its_sizes_declare(string why, ZipLimits limits, Func<MemoryStream> archive)
    {
        using var folder = new TempFolder();
        var target = folder.File("SaveImage");
        var bytes = archive().ToArray();
        // The bomb's declared size says it is small: the inflated bytes are what count.
        if (why.StartsWith("one", StringComparison.Ordinal))
            PatchSizes(bytes, uncompressed: 10);

        var error = Assert.Throws<InvalidDataException>(() => ZipExtractor.ExtractToFolder(new MemoryStream(bytes), target, limits: limits));

        Assert.DoesNotContain('\0', error.Message);
        Assert.Empty(Listing(target));
        // The target did not exist before the call, and a refusal must not leave even an empty
        // one.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_corrupted_entry_refuses_the_archive_and_leaves_the_folder_as_it_was()
    {
        using var folder = new TempFolder();
        var target = folder.File("SaveImage");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "1.jpg"), "old");
        // Stored without compression, so the text of the second entry can be found in the raw
        // bytes.
        var bytes = Zip(CompressionLevel.NoCompression, ("1.jpg", "new first"), ("2.jpg", "second picture")).ToArray();
        // ASCII decoding gives one character for each byte, replacing those it can't map, so the
        // index in the string is also the offset in the array.
        var at = Encoding.ASCII.GetString(bytes).IndexOf("second", StringComparison.Ordinal);
        // Turns the "s" of "second" into "S". The length stays right and only the entry's checksum
        // no longer matches, so the damage is found only once the content is read.
        bytes[at] ^= 0x20;

        var error = Assert.Throws<InvalidDataException>(() => ZipExtractor.ExtractToFolder(new MemoryStream(bytes), target));

        Assert.Contains("2.jpg", error.Message);
        // The first entry is intact and would replace 1.jpg; the old content shows that nothing is
        // put in place before the last entry has passed.
        Assert.Equal(["1.jpg=old"], Listing(target));
        Assert.Equal(["SaveImage"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// An empty input, a local file header signature followed by too few bytes, and a PNG
    /// signature.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x50, 0x4B, 0x03, 0x04, 1, 2, 3 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A })]
    public void Bytes_that_are_not_a_zip_are_refused(byte[] bytes)
    {
        using var folder = new TempFolder();
        var target = folder.File("SaveImage");

        Assert.Throws<InvalidDataException>(() => ZipExtractor.ExtractToFolder(new MemoryStream(bytes), target));

        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_link_in_the_target_is_never_followed()
    {
        using var folder = new TempFolder();
        var target = folder.File("SaveImage");
        var outside = folder.File("outside");
        Directory.CreateDirectory(target);
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "private.txt"), "mine");
        Directory.CreateSymbolicLink(Path.Combine(target, "sub"), outside);
        // Both links lead to the folder outside: one as a parent folder of an entry, the other as
        // the file an entry would replace.
        File.CreateSymbolicLink(Path.Combine(target, "51.jpg"), Path.Combine(outside, "private.txt"));

        // Through a linked folder: refused before anything moves.
        Assert.Throws<InvalidDataException>(() => ZipExtractor.ExtractToFolder(Zip(("a.jpg", "a"), ("sub/private.txt", "overwritten")), target));
        Assert.False(File.Exists(Path.Combine(target, "a.jpg")));

        // Onto a linked file: the link is replaced, its target untouched.
        ZipExtractor.ExtractToFolder(Zip(("51.jpg", "picture")), target);

        Assert.Equal(["private.txt=mine"], Listing(outside));
        // A null LinkTarget means that the path is now an ordinary file.
        Assert.Null(new FileInfo(Path.Combine(target, "51.jpg")).LinkTarget);
        Assert.Equal("picture", File.ReadAllText(Path.Combine(target, "51.jpg")));
    }

    [Fact]
    public void Without_overwrite_an_existing_file_refuses_the_archive()
    {
        using var folder = new TempFolder();
        var target = folder.File("SaveImage");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "2.jpg"), "old");

        // Assert.Throws accepts only this exact type, so a clash with an existing file is reported
        // differently from a bad archive, which gives InvalidDataException. Only the second entry
        // clashes, and 1.jpg must still not appear.
        Assert.Throws<IOException>(() => ZipExtractor.ExtractToFolder(Zip(("1.jpg", "a"), ("2.jpg", "b")), target, overwrite: false));

        Assert.Equal(["2.jpg=old"], Listing(target));
    }

    /// <summary>Sets every entry's uncompressed size, in its local header and in the central directory.</summary>
    internal static void PatchSizes(byte[] zip, uint uncompressed)
    {
        // Scans for the record signatures instead of parsing the archive. "PK" 3 4 starts a local
        // header, with the uncompressed size at offset 22; "PK" 1 2 starts a central directory
        // entry, with it at offset 24. The same four bytes inside an entry's content would match
        // too, so use this only on archives whose data doesn't hold them.
        for (var i = 0; i + 4 <= zip.Length; i++)
        {
            if (zip[i] != 0x50 || zip[i + 1] != 0x4B)
                continue;
            if (zip[i + 2] == 3 && zip[i + 3] == 4)
                BitConverter.TryWriteBytes(zip.AsSpan(i + 22, 4), uncompressed);
            else if (zip[i + 2] == 1 && zip[i + 3] == 2)
                BitConverter.TryWriteBytes(zip.AsSpan(i + 24, 4), uncompressed);
        }
    }
}
