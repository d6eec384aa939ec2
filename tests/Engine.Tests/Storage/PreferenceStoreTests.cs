/*
 * Checks PreferenceStore against real files in a temporary folder: values are set, flushed, and
 * then read through a second store opened on the same path, so that the answer comes from disk and
 * not from memory. Damaged files must be set aside unchanged while their readable entries live on.
 * Two tests use the static hook AtomicFile.BeforeReplace to stop a write between its temporary
 * file and the rename, and must clear it afterwards. The last two go through the static
 * Preferences facade, which finds its file through AppPaths.DataFolder.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_a_save_and_reopen_whatever_the_culture()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a store that formatted 0.25 with the current culture
        // would write "0,25" and fail to read the same value back.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var store = PreferenceStore.Open(path);
            store.SetInt("LevelID", 51);
            store.SetFloat("volume", 0.25f);
            // JSON has no number for NaN, so this value needs a form of its own in the file.
            store.SetFloat("odd", float.NaN);
            store.SetString("save_lan", "Tiếng Việt \"quoted\"");
            store.SetString("gone", "x");
            // The key is set and deleted before the first flush, so its absence after reopening
            // shows that the deletion also holds for what is written.
            store.DeleteKey("gone");
            Assert.True(store.Flush());
            Assert.False(store.HasUnsavedChanges);

            var reopened = PreferenceStore.Open(path);
            Assert.Equal(51, reopened.GetInt("LevelID"));
            Assert.Equal(0.25f, reopened.GetFloat("volume"));
            Assert.True(float.IsNaN(reopened.GetFloat("odd")));
            Assert.Equal("Tiếng Việt \"quoted\"", reopened.GetString("save_lan"));
            Assert.False(reopened.HasKey("gone"));
            // A key read as another type than it holds gives the default.
            Assert.Equal(7, reopened.GetInt("save_lan", 7));
            Assert.Equal("d", reopened.GetString("LevelID", "d"));

            reopened.DeleteAll();
            reopened.Flush();
            Assert.False(PreferenceStore.Open(path).HasKey("LevelID"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_keeps_the_old_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = PreferenceStore.Open(path);
        store.SetInt("Gold", 100);
        store.Flush();

        store.SetInt("Gold", 200);
        // The hook runs when the new content is already in a temporary file but has not yet taken
        // the place of prefs.json. An exception here therefore stops the write at its last step,
        // and Flush reports it by returning false and logging an error.
        AtomicFile.BeforeReplace = _ => throw new IOException("simulated crash");
        using (var log = new LogCapture())
        {
            try
            {
                Assert.False(store.Flush());
            }
            finally
            {
                // The hook is static: left in place, it would make the second Flush below fail
                // too, and later writes in other tests.
                AtomicFile.BeforeReplace = null;
            }
            Assert.Contains(log.Of(LogKind.Error), e => e.Contains("simulated crash", StringComparison.Ordinal));
        }

        // The disk still holds 100 while the store holds 200 and counts it as unsaved, so a plain
        // second Flush writes it without another SetInt.
        Assert.Equal(100, PreferenceStore.Open(path).GetInt("Gold"));
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        Assert.Equal(200, PreferenceStore.Open(path).GetInt("Gold"));
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Saving_returns_before_the_disk_and_saves_made_meanwhile_become_one_write_of_the_newest()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = PreferenceStore.Open(path);
        using var release = new ManualResetEventSlim();
        var replaced = new List<int>();
        // The hook receives the path of the temporary file and opens it as a store to note which
        // Gold value this write carries. It runs off the test's thread, hence the lock around the
        // list. The wait then holds the write until the test sets the event; the event stays set,
        // so the following write passes straight through.
        AtomicFile.BeforeReplace = temp =>
        {
            lock (replaced)
                replaced.Add(PreferenceStore.Open(temp).GetInt("Gold"));
            release.Wait();
        };
        try
        {
            store.SetInt("Gold", 1);
            var first = store.Save();
            // The first write is held before its rename: saves go on without waiting for it.
            SpinWait.SpinUntil(() => { lock (replaced) return replaced.Count == 1; }, TimeSpan.FromSeconds(10));
            for (var gold = 2; gold <= 50; gold++)
            {
                store.SetInt("Gold", gold);
                store.Save();
            }
            // Nothing has been renamed into place yet, so no version counts as written and
            // prefs.json does not exist, although 50 saves have been asked for.
            Assert.Equal(0, store.WrittenVersion);
            Assert.False(File.Exists(path));
            release.Set();
            Assert.True(store.Flush());
            // The version returned by the first save belongs to Gold 1; a higher written version
            // means that a later state has reached the disk.
            Assert.True(store.WrittenVersion > first);
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        // Two writes served 50 saves: the one that was held carried 1, and the next took the
        // newest value, 50. The values 2 to 49 never had a write of their own.
        Assert.Equal([1, 50], replaced);
        Assert.Equal(50, PreferenceStore.Open(path).GetInt("Gold"));
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// None of these contents yields an entry: an empty file, an array as the root, no "entries"
    /// object, an int given as text, an entry without a value, and a file cut off inside a property
    /// name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"int\":\"not a number\"}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{}}}")]
    [InlineData("{\"version\":1,\"entr")]
    public void A_file_with_nothing_readable_is_set_aside_and_the_store_starts_empty(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, content);
        using var log = new LogCapture();

        var store = PreferenceStore.Open(path);

        Assert.False(store.HasKey("a"));
        // Setting the file aside moves it, so the path is free until the next save creates a new
        // file there.
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Of(LogKind.Warning), w => w.Contains(aside, StringComparison.Ordinal));

        // A store that began with a bad file must still save normally.
        store.SetInt("a", 2);
        store.Flush();
        Assert.Equal(2, PreferenceStore.Open(path).GetInt("a"));
    }

    /// <summary>
    /// Each content holds two good entries and a bad "Gold". In turn, 3000000000 exceeds the int
    /// maximum of 2147483647, a float is given as true, the entry is a bare 7 instead of an object,
    /// and the file ends inside the entry. In the cut file "Gold" comes last, so the warning counts
    /// the 2 entries read before the cut instead of naming the bad one.
    /// </summary>
    public static TheoryData<string, string, string> PartlyBadFiles => new()
    {
        // content, the entry the warning names, what the warning says
        { """{"version":1,"entries":{"LevelID":{"int":51},"Gold":{"int":3000000000},"first":{"string":"no"}}}""", "'Gold'", "entries were kept" },
        { """{"version":1,"entries":{"LevelID":{"int":51},"Gold":{"float":true},"first":{"string":"no"}}}""", "'Gold'", "entries were kept" },
        { """{"version":1,"entries":{"LevelID":{"int":51},"Gold":7,"first":{"string":"no"}}}""", "'Gold'", "entries were kept" },
        { """{"version":1,"entries":{"LevelID":{"int":51},"first":{"string":"no"},"Gold":{"int":12""", "after 2 entries", "entries were kept" },
    };

    [Theory]
    [MemberData(nameof(PartlyBadFiles))]
    public void A_bad_entry_is_dropped_and_named_and_every_readable_entry_is_kept(string content, string named, string said)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, content);
        using var log = new LogCapture();

        var store = PreferenceStore.Open(path);

        Assert.Equal(51, store.GetInt("LevelID"));
        Assert.Equal("no", store.GetString("first"));
        Assert.False(store.HasKey("Gold"));
        var warning = Assert.Single(log.Of(LogKind.Warning));
        Assert.Contains(named, warning);
        Assert.Contains(said, warning);
        // The file as it was stays beside the store; the next save writes the good entries.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // Dropping an entry leaves the store different from its file, so it has unsaved changes
        // right after opening and Flush writes without any value being set.
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        var reopened = PreferenceStore.Open(path);
        Assert.Equal(51, reopened.GetInt("LevelID"));
        // The log is still being captured, so a count of one shows that reopening the rewritten
        // file gave no new warning.
        Assert.Single(log.Of(LogKind.Warning));
    }

    [Fact]
    public void Temporary_files_left_by_a_cut_write_are_removed_when_the_store_opens()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, """{"version":1,"entries":{"Gold":{"int":5}}}""");
        // Only this file and the next have both the store's own name and twelve hex digits before
        // ".tmp". "mine" is not such a name, and the last one belongs to other.json, so both of
        // those must stay.
        File.WriteAllText(folder.File(".prefs.json.0123456789ab.tmp"), "half");
        File.WriteAllText(folder.File(".prefs.json.fedcba987654.tmp"), "");
        File.WriteAllText(folder.File(".prefs.json.mine.tmp"), "not ours");
        File.WriteAllText(folder.File(".other.json.0123456789ab.tmp"), "another file's");

        Assert.Equal(5, PreferenceStore.Open(path).GetInt("Gold"));

        // The folder listing has no promised order, so the names are sorted by character code,
        // which puts the dot files first.
        Assert.Equal([".other.json.0123456789ab.tmp", ".prefs.json.mine.tmp", "prefs.json"],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_facade_follows_the_data_folder()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        AppPaths.DataFolder = first.Path;
        Preferences.SetString("k", "first");
        // The folder changes while "first" has not been explicitly flushed. The facade must stop
        // showing the old value, and the value must still reach the first folder by the time it is
        // checked below.
        AppPaths.DataFolder = second.Path;
        Assert.False(Preferences.HasKey("k"));
        Preferences.SetString("k", "second");
        Preferences.Flush();

        Assert.Equal("first", PreferenceStore.Open(Path.Combine(first.Path, Preferences.FileName)).GetString("k"));
        Assert.Equal("second", PreferenceStore.Open(Path.Combine(second.Path, Preferences.FileName)).GetString("k"));
        // Preferences is static, so the store it holds would outlive this test and its deleted
        // folders.
        Preferences.Forget();
    }

    [Fact]
    public void Pending_changes_reach_the_disk_when_the_host_pauses_and_quits()
    {
        using var folder = new TempFolder();
        AppPaths.DataFolder = folder.Path;
        var path = Path.Combine(folder.Path, Preferences.FileName);
        using var host = new HeadlessHost();
        Preferences.SetInt("Gold", 5);
        // There is no call to Save or Flush here: pausing alone must have written the value by the
        // time SetPaused returns, since the next line reads it from disk.
        host.SetPaused(true);
        Assert.Equal(5, PreferenceStore.Open(path).GetInt("Gold"));

        Preferences.SetInt("Gold", 6);
        // The value has changed since the pause, so finding 6 on disk shows that quitting writes
        // as well.
        host.Quit();
        Assert.Equal(6, PreferenceStore.Open(path).GetInt("Gold"));
        Preferences.Forget();
    }
}
