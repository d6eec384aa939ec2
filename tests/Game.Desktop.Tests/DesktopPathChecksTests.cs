/*
 * Checks how the paths in DesktopOptions are tested before the game uses them: Check returns null
 * when all are usable, else the reason. Each test instance works in its own temporary folder,
 * written as "@" in the test data and removed by Dispose. The last test starts the real program to
 * see the reason reach its output. The cases name /proc and /dev/null, so they need a Linux
 * system.
 */
using Game.Desktop.CommandLine;

namespace Game.Desktop.Tests;

public sealed class DesktopPathChecksTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("puzzle-paths").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string In(string name) => name.StartsWith('@') ? Path.Combine(_folder, name[1..]) : name;

    [Theory]
    [InlineData("--data-dir takes a folder, not ' '", "data", " ")]
    [InlineData("--data-dir takes a folder, but '/dev/null' is a file", "data", "/dev/null")]
    [InlineData("--data-dir takes a folder, but '@file.txt' is a file", "data", "@file.txt")]
    [InlineData("--data-dir takes a folder the game can write, but '/proc/puzzle' cannot be made", "data", "/proc/puzzle")]
    [InlineData("--inspect takes a file, but '@' is a folder", "inspect", "@")]
    [InlineData("--inspect takes a file, not '@new/'", "inspect", "@new/")]
    [InlineData("--inspect takes a file in a folder the game can write, but '/proc' is not writable", "inspect", "/proc/scene.json")]
    [InlineData("--inspect takes a file, but '@file.txt' is a file, not a folder", "inspect", "@file.txt/scene.json")]
    [InlineData("--screenshot takes a file, not '\t'", "screenshot", "\t")]
    public void A_path_the_game_cannot_use_is_refused_saying_why(string message, string option, string path)
    {
        File.WriteAllText(Path.Combine(_folder, "file.txt"), "x");
        var value = In(path);
        // Sets just one path, so the error can only be about that one.
        var options = option switch
        {
            "data" => new DesktopOptions { DataDir = value },
            "inspect" => new DesktopOptions { Inspect = value },
            _ => new DesktopOptions { Screenshot = value },
        };

        var error = DesktopPathChecks.Check(options);

        Assert.NotNull(error);
        Assert.StartsWith(message.Replace("@", _folder + "/", StringComparison.Ordinal).Replace("'" + _folder + "/'", "'" + _folder + "'", StringComparison.Ordinal), error);
    }

    [Fact]
    public void Usable_paths_pass_and_a_missing_data_folder_is_made()
    {
        var options = new DesktopOptions
        {
            DataDir = Path.Combine(_folder, "new", "data"),
            Inspect = Path.Combine(_folder, "deeper", "still", "scene.json"),
            Screenshot = Path.Combine(_folder, "shot.png"),
        };

        Assert.Null(DesktopPathChecks.Check(options));
        Assert.True(Directory.Exists(options.DataDir));
        Assert.False(Directory.Exists(Path.Combine(_folder, "deeper")));
        // The check makes the data folder with its parents, but must leave no trial file behind
        // and must not make the folders of the output files.
        Assert.Equal(["new"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_program_exits_with_code_2_and_the_reason_for_a_bad_path()
    {
        // Start passes a --data-dir of its own before these arguments, so the test also relies on
        // the later one winning.
        using var program = GameProgram.Start("--data-dir", "/dev/null", "--frames", "1");

        Assert.Equal(2, program.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("--data-dir takes a folder, but '/dev/null' is a file", program.Output);
        Assert.Contains("Usage:", program.Output);
    }
}
