/*
 * Runs the picture tool's command line in process and judges it by exit code, error text and files
 * written. Each test gets its own instance, hence its own folder, which Dispose removes
 * afterwards.
 */
using PictureGen;
using StbImageSharp;

namespace Tools.Tests.Pictures;

public sealed class PictureCommandLineTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; the folder must not exist yet, since its absence proves that a
    /// refused run wrote nothing.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "picgen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void WritesTheChosenPicturesAndAContactSheet()
    {
        string sheet = Path.Combine(_dir, "sheet.png");
        int code = CommandLine.Run(["--out", _dir, "--only", "2, cover_1", "--contact-sheet", sheet], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        // Ordinal order puts digits before letters, and the exact list also rules out stray files.
        Assert.Equal(["2.jpg", "cover_1.jpg", "sheet.png"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(File.ReadAllBytes(Path.Combine(_dir, "2.jpg")), PictureRenderer.RenderJpeg("2"));
        var decoded = ImageResult.FromMemory(File.ReadAllBytes(sheet));
        Assert.True(decoded.Width >= 2 * ContactSheet.ThumbWidth);
    }

    [Theory]
    [InlineData("--only", "1,nope")]
    [InlineData("--frobnicate")]
    [InlineData]
    public void RefusesBadArgumentsWithoutWriting(params string[] extra)
    {
        var error = new StringWriter();
        // The case without data passes no arguments at all, not even the output folder.
        string[] args = extra.Length == 0 ? [] : ["--out", _dir, .. extra];
        Assert.Equal(2, CommandLine.Run(args, TextWriter.Null, error));
        Assert.False(Directory.Exists(_dir));
        Assert.NotEmpty(error.ToString());
    }
}
