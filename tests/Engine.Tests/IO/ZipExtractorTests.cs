using System.IO.Compression;
using Engine.IO;

namespace Engine.Tests.IO;

public class ZipExtractorTests
{
    private static MemoryStream Zip(params (string Name, string Content)[] entries)
    {
        var stream = new MemoryStream();
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, content) in entries)
            {
                using var writer = new StreamWriter(archive.CreateEntry(name).Open());
                writer.Write(content);
            }
        }
        stream.Position = 0;
        return stream;
    }

    [Fact]
    public void Extracts_files_and_folders_replacing_existing_files()
    {
        using var folder = new TempFolder();
        var target = folder.File("SaveImage");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "51.jpg"), "old");

        var count = ZipExtractor.ExtractToFolder(Zip(("51.jpg", "new"), ("sub/52.jpg", "b"), ("empty/", "")), target);

        Assert.Equal(2, count);
        Assert.Equal("new", File.ReadAllText(Path.Combine(target, "51.jpg")));
        Assert.Equal("b", File.ReadAllText(Path.Combine(target, "sub", "52.jpg")));
        Assert.True(Directory.Exists(Path.Combine(target, "empty")));
    }

    [Theory]
    [InlineData("../escape.jpg")]
    [InlineData("a/../../escape.jpg")]
    [InlineData("..\\escape.jpg")]
    [InlineData("/tmp/escape.jpg")]
    [InlineData("C:/escape.jpg")]
    [InlineData("../SaveImageX/escape.jpg")]
    public void An_entry_that_escapes_the_folder_refuses_the_whole_archive(string badName)
    {
        using var folder = new TempFolder();
        var target = folder.File("SaveImage");

        Assert.Throws<InvalidDataException>(() => ZipExtractor.ExtractToFolder(Zip(("1.jpg", "ok"), (badName, "bad")), target));

        Assert.False(File.Exists(Path.Combine(target, "1.jpg")));
        Assert.Empty(Directory.GetFiles(folder.Path, "escape.jpg", SearchOption.AllDirectories));
    }
}
