/*
 * Checks the two sweeps that delete temporary files left by interrupted writes. One walks a whole
 * folder tree and spares files younger than a given age, the other takes only the leftovers of a
 * single file. Each test compares the files that remain, so a wrongly deleted file fails it as
 * well as a missed one.
 */
using Engine.IO;

namespace Engine.Tests.IO;

public class AtomicFileTests
{
    [Fact]
    public void The_start_up_sweep_removes_old_temporary_files_at_any_depth_and_keeps_young_ones_and_other_files()
    {
        using var folder = new TempFolder();
        // Creates a file whose last write lies the given age in the past and returns its relative
        // path for the expected list.
        string Make(string relative, TimeSpan age)
        {
            var path = folder.File(relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "x");
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
            return relative;
        }
        var old = TimeSpan.FromHours(2);
        Make(".localdata.0123456789ab.tmp", old);
        Make("DataSave/deep/.pic.jpg.fedcba987654.tmp", old);
        var young = Make(".prefs.json.00000000aaaa.tmp", TimeSpan.FromSeconds(5));
        // Close to the pattern but not matching it: this name has no leading dot, and the next has
        // upper-case hex digits. Both are old enough to go, so only the name can save them.
        var notOurs = Make("notes.0123456789ab.tmp", old);
        var upperCase = Make(".x.0123456789AB.tmp", old);
        var player = Make("DataSave/localdata", old);

        Assert.Equal(2, AtomicFile.RemoveStaleTemporariesIn(folder.Path, TimeSpan.FromMinutes(1)));

        Assert.Equal(new[] { young, notOurs, upperCase, player }.Order(StringComparer.Ordinal),
            Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(folder.Path, p)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_written_file_leaves_no_temporary_file_and_one_file_s_sweep_keeps_other_files_temporaries()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        AtomicFile.WriteAllText(path, "one");
        File.WriteAllText(folder.File(".prefs.json.0123456789ab.tmp"), "cut");
        // Begins like a temporary of prefs.json but belongs to prefs.json.bak, so a sweep that
        // compared only the start of the name would delete it.
        File.WriteAllText(folder.File(".prefs.json.bak.0123456789ab.tmp"), "another file's");

        Assert.Equal(1, AtomicFile.RemoveStaleTemporaries(path));

        Assert.Equal([".prefs.json.bak.0123456789ab.tmp", "prefs.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("one", File.ReadAllText(path));
    }
}
