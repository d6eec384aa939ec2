/*
 * Pins down how EventData keeps its map of values on disk: the exact bytes of the file, what
 * survives a restart, and what happens to files that cannot be read. Tests write through Add_Data
 * or plant raw bytes at FilePath, call Relaunch to drop the map held in memory, then read back
 * with Get_Data, so a passing read proves that the file was used. AesEcb and FileOf rebuild the
 * file format independently of EventData. The tests share static state, namely AppPaths.DataFolder
 * and EventData's map, which the DataFolderScope field brackets for each test. LogCapture is
 * opened just before the step whose messages are checked.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.IO;
using Engine.Logging;
using Game.Scripts;
using Game.Tests.Support;

namespace Game.Tests.State;

public class LocalDataFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this initialiser runs before the test
    /// body and Dispose runs after it, even when an assertion fails.
    /// </summary>
    private readonly DataFolderScope _folders = new();

    /// <summary>
    /// Computed on each access, so it follows the current AppPaths.DataFolder; a static readonly
    /// copy would keep pointing at the folder of the first test.
    /// </summary>
    private static string FilePath => Path.Combine(AppPaths.DataFolder, "DataSave", "localdata");

    private static string BadPath => Path.Combine(AppPaths.DataFolder, "DataSave", "localdata.bad");

    public void Dispose() => _folders.Dispose();

    /// <summary>A new run on the same folder: the map is read from the file again on first use.</summary>
    private static void Relaunch() => AppPaths.DataFolder = AppPaths.DataFolder;

    /// <summary>
    /// ECB takes no IV, so the same plain bytes and key give the same output, which is what allows
    /// an exact comparison with the stored file. The key's UTF-8 bytes must number 16, 24 or 32, or
    /// setting Key throws; decryption throws when the padding does not come out valid.
    /// </summary>
    private static byte[] AesEcb(byte[] data, bool encrypt)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Constants.CryptoKey);
        return encrypt ? aes.EncryptEcb(data, PaddingMode.PKCS7) : aes.DecryptEcb(data, PaddingMode.PKCS7);
    }

    [Fact]
    public void The_file_is_base64_of_aes_ecb_over_the_json_of_a_map_of_json_texts()
    {
        EventData.Add_Data("Signin", "2024-05-01", true);
        EventData.Add_Data("DailyChallenge_Click", new UserEventManagement.DayNmuber { _Day = "2024-05-01", _Number = 2 }, true);

        // Each value is itself a JSON text inside the outer JSON, hence the doubled escaping: the
        // string 2024-05-01 is stored with its own quotes. The entries stand in the order in which
        // they were added, and the comparison depends on that order.
        const string json = "{\"datadic\":{\"Signin\":\"\\\"2024-05-01\\\"\",\"DailyChallenge_Click\":\"{\\\"_Day\\\":\\\"2024-05-01\\\",\\\"_Number\\\":2}\"}}";
        var bytes = File.ReadAllBytes(FilePath);
        // 0xEF is the first byte of a UTF-8 byte order mark. Base64 is plain ASCII, so this shows
        // that the text was written without a mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(Convert.ToBase64String(AesEcb(Encoding.UTF8.GetBytes(json), encrypt: true)), Encoding.UTF8.GetString(bytes));
        Assert.Equal(json, Encoding.UTF8.GetString(AesEcb(Convert.FromBase64String(Encoding.UTF8.GetString(bytes)), encrypt: false)));

        // Without this the two reads below could be answered from memory and would say nothing
        // about the file.
        Relaunch();
        Assert.Equal("2024-05-01", EventData.Get_Data<string>("Signin"));
        Assert.Equal(2, EventData.Get_Data<UserEventManagement.DayNmuber>("DailyChallenge_Click")!._Number);
    }

    [Fact]
    public void A_first_start_reads_defaults_with_a_warning_and_the_first_write_creates_the_folder_and_file()
    {
        using var log = new LogCapture();
        Assert.Null(EventData.Get_Data<string>("User_Themes"));
        Assert.Equal("fallback", EventData.Get_Data("User_Themes", "fallback"));
        // Two reads, two warnings: supplying a fallback value does not silence the message for a
        // missing key.
        Assert.Equal(new[] { "当前获取的数据ID不存在", "当前获取的数据ID不存在" }, log.Of(LogKind.Warning));
        // Must be checked before the first Add_Data, because it shows that reading alone does not
        // create the folder.
        Assert.False(Directory.Exists(Path.GetDirectoryName(FilePath)));

        EventData.Add_Data("DC_Favorites", "challenge_1", true);

        Assert.True(File.Exists(FilePath));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"));
    }

    [Fact]
    public void A_write_before_any_read_keeps_what_the_file_already_held()
    {
        EventData.Add_Data("DC_Favorites", "challenge_1", true);
        Relaunch();

        // The first use after Relaunch is a write, so Add_Data has to load the file before it
        // saves. If it started from an empty map, DC_Favorites would be gone from the file.
        EventData.Add_Data("Signin", "2024-05-02", true);

        Relaunch();
        Assert.Equal("challenge_1", EventData.Get_Data<string>("DC_Favorites"));
        Assert.Equal("2024-05-02", EventData.Get_Data<string>("Signin"));
    }

    /// <summary>
    /// Each case fails at a different depth. The first is not Base64 at all, the second is valid
    /// Base64 over 32 bytes that never went through AesEcb, and the third decrypts to well-formed
    /// JSON in which "a" holds the number 1 where a JSON text is expected.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "random bytes", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x80, 0x81 } },
        { "base64 under another key", Encoding.UTF8.GetBytes(Convert.ToBase64String(new byte[32])) },
        { "json of another shape", Encoding.UTF8.GetBytes(Convert.ToBase64String(AesEcb(Encoding.UTF8.GetBytes("{\"datadic\":{\"a\":1}}"), encrypt: true))) },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_logged_and_play_goes_on_with_an_empty_map(string kind, byte[] content)
    {
        // No write has happened yet, so the folder is missing, and WriteAllBytes does not create
        // it.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, content);
        using var log = new LogCapture();

        // This first use triggers the load that fails; the caller sees a missing value, not an
        // exception.
        Assert.Null(EventData.Get_Data<string>("Signin"));
        EventData.Add_Data("Signin", "2024-05-03", true);

        // The copy must match byte for byte, even though a new localdata has since been saved by
        // Add_Data.
        Assert.Equal(content, File.ReadAllBytes(BadPath));
        Assert.Contains(log.Of(LogKind.Error), l => l.Contains("localdata.bad", StringComparison.Ordinal));
        Relaunch();
        // Assert.True is used for its message argument, so that a failure names the case by its
        // kind.
        Assert.True(EventData.Get_Data<string>("Signin") == "2024-05-03", kind);
    }

    [Fact]
    public void An_empty_file_loads_as_an_empty_map_and_is_simply_replaced()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Zero bytes hold nothing worth keeping, so this case is held apart from the unreadable
        // ones: no localdata.bad may appear.
        File.WriteAllBytes(FilePath, []);

        Assert.Null(EventData.Get_Data<string>("Signin"));
        EventData.Add_Data("Signin", "2024-05-03", true);

        Assert.False(File.Exists(BadPath));
        Relaunch();
        Assert.Equal("2024-05-03", EventData.Get_Data<string>("Signin"));
    }

    [Fact]
    public void Add_without_overwrite_keeps_the_old_value_and_remove_of_an_absent_key_changes_nothing()
    {
        EventData.Add_Data("Signin", "2024-05-01", true);
        // The third argument is left out here, and its default keeps the existing value; the calls
        // that pass true replace it.
        EventData.Add_Data("Signin", "2024-06-01");
        Assert.Equal("2024-05-01", EventData.Get_Data<string>("Signin"));

        // Taken after the last write, so that the comparison below covers Remove_Data alone.
        var before = File.ReadAllBytes(FilePath);
        using var log = new LogCapture();
        EventData.Remove_Data("absent");
        Assert.Equal(new[] { "当前删除的数据ID不存在" }, log.Of(LogKind.Error));
        Assert.Equal(before, File.ReadAllBytes(FilePath));

        EventData.Remove_Data("Signin");
        // Reading from the file again shows that the removal was saved and not just applied in
        // memory.
        Relaunch();
        Assert.Null(EventData.Get_Data<string>("Signin"));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_none_with_the_parse_error()
    {
        // Stores a JSON string under a key that is then read as a record, so parsing fails at
        // Get_Data and not at load. The result is null plus exactly one error.
        EventData.Add_Data("DailyChallenge_Click", "not a record", true);
        using var log = new LogCapture();

        Assert.Null(EventData.Get_Data<UserEventManagement.DayNmuber>("DailyChallenge_Click"));
        Assert.EndsWith(" 异常信息打印 ", Assert.Single(log.Of(LogKind.Error)));
    }

    /// <summary>
    /// Applies the layers in the order the game's file has them: JSON to UTF-8, AES, Base64, then
    /// bytes. It lets a test plant content that Add_Data would not produce.
    /// </summary>
    private static byte[] FileOf(string json) => Encoding.UTF8.GetBytes(Convert.ToBase64String(AesEcb(Encoding.UTF8.GetBytes(json), encrypt: true)));

    [Fact]
    public void A_second_unreadable_file_is_kept_beside_the_first_one_set_aside()
    {
        var first = new byte[] { 1, 2, 3 };
        var second = new byte[] { 4, 5, 6 };
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, first);
        Assert.Null(EventData.Get_Data<string>("Signin"));
        // Makes the next Get_Data load again. Without it the empty map from the first failure
        // would still be in use and the second file would not be looked at.
        Relaunch();
        File.WriteAllBytes(FilePath, second);

        Assert.Null(EventData.Get_Data<string>("Signin"));

        // The wildcard finds both copies without fixing the name of the second. GetFiles promises
        // no order, so the contents are searched for and not compared by position.
        var asides = Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "localdata.bad*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, asides.Count);
        Assert.Contains(asides, a => a.SequenceEqual(first));
        Assert.Contains(asides, a => a.SequenceEqual(second));
    }

    [Fact]
    public void A_bad_entry_is_named_and_dropped_and_the_readable_ones_are_kept_with_the_file_as_it_was()
    {
        // Broken holds the number 7 where a JSON text is expected, and it stands between two good
        // entries, so the loader has to carry on past it.
        var content = FileOf("{\"datadic\":{\"Signin\":\"\\\"2024-05-01\\\"\",\"Broken\":7,\"DC_Favorites\":\"\\\"challenge_1\\\"\"}}");
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, content);
        using var log = new LogCapture();

        Assert.Equal("2024-05-01", EventData.Get_Data<string>("Signin"));
        Assert.Equal("challenge_1", EventData.Get_Data<string>("DC_Favorites"));

        // Both conditions sit in one predicate, so a single message must name the dropped entry
        // and the file that holds the copy.
        Assert.Contains(log.Of(LogKind.Error), l => l.Contains("'Broken'", StringComparison.Ordinal) && l.Contains("localdata.bad", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(BadPath));
        // Loading does not rewrite localdata, so after a read the full content exists in both
        // places.
        Assert.Equal(content, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void Temporary_files_of_a_cut_write_are_removed_when_the_file_is_read()
    {
        EventData.Add_Data("Signin", "2024-05-01", true);
        var folder = Path.GetDirectoryName(FilePath)!;
        // Planted after Add_Data, which has created the folder. The name imitates a temporary file
        // left behind by a write that was interrupted.
        File.WriteAllText(Path.Combine(folder, ".localdata.0123456789ab.tmp"), "half");
        Relaunch();

        // This read does the cleaning as part of loading, so it has to come before the folder is
        // listed.
        Assert.Equal("2024-05-01", EventData.Get_Data<string>("Signin"));

        // Comparing the whole listing proves that the temporary file is gone and that no aside
        // copy was made.
        Assert.Equal(["localdata"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
