/*
 * Checks JSON, XML and binary serialization and the file helpers against real files. Each test
 * gets a fresh temporary folder, which Dispose deletes with whatever the test left in it. Failures
 * are expected to show as null or false, in several cases with a log line that LogCapture
 * collects, and not as exceptions. Record carries public fields for the JSON tests, while
 * XmlRecord carries a property and is used for both XML and JSON.
 */
using Engine.Logging;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework;

public class SerializationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("serialize").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public class Record
    {
        public string name = "";
        public int count;
        public Dictionary<string, string> map = new();
    }

    [Fact]
    public void Json_round_trips_public_fields()
    {
        // The quote inside the name makes the round trip depend on correct escaping, and the map
        // entry covers a nested dictionary.
        var json = JsonHelper.ToJson(new Record { name = "a\"b", count = 3, map = { ["k"] = "v" } });
        var back = JsonHelper.ToObject<Record>(json)!;
        Assert.Equal(("a\"b", 3, "v"), (back.name, back.count, back.map["k"]));
    }

    [Fact]
    public void Malformed_json_gives_none_and_one_error_line()
    {
        using var log = new LogCapture();
        // The text stops after the colon, so the parser meets the end of input where a value is
        // due.
        Assert.Null(JsonHelper.ToObject<Record>("{\"name\":"));
        var line = Assert.Single(log.Of(LogKind.Error));
        Assert.StartsWith("json to obj error :", line);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Json_files_round_trip_and_encrypted_ones_hide_their_text(bool encrypted)
    {
        var path = Path.Combine(_folder, "data.json");
        Assert.True(SerializeHelper.SerializeJson(path, new Record { name = "secret", count = 9 }, encrypted));

        // The plain file must contain the word and the encrypted one must not, hence the negated
        // flag as the expected value.
        Assert.Equal(!encrypted, File.ReadAllText(path).Contains("secret", StringComparison.Ordinal));
        var back = SerializeHelper.DeserializeJson<Record>(path, encrypted)!;
        Assert.Equal(("secret", 9), (back.name, back.count));
        // The stream overload must take the same encrypted flag as the write did, just like the
        // path overload above.
        Assert.Equal(9, SerializeHelper.DeserializeJson<Record>(File.OpenRead(path), encrypted)!.count);
    }

    [Fact]
    public void Serializer_refusals_are_warnings_and_false()
    {
        using var log = new LogCapture();
        // Four refusals give three warnings, in call order: the missing file returns null without
        // one. The list is compared whole, so an extra warning would fail the test too.
        Assert.False(SerializeHelper.SerializeJson("", new Record(), false));
        Assert.False(SerializeHelper.SerializeJson(Path.Combine(_folder, "x"), null, false));
        Assert.Null(SerializeHelper.DeserializeJson<Record>(Path.Combine(_folder, "missing"), false));
        // The cast is needed to choose the stream overload for a bare null.
        Assert.Null(SerializeHelper.DeserializeBinary((Stream?)null));
        Assert.Equal(
            new[] { "SerializeJson Without Valid Path.", "SerializeJson obj is Null.", "DeserializeBinary Failed!" },
            log.Of(LogKind.Warning));
    }

    [Fact]
    public void A_corrupt_binary_graph_is_reported_not_thrown()
    {
        using var log = new LogCapture();
        Assert.Null(SerializeHelper.DeserializeBinary(new MemoryStream(new byte[] { 1, 2, 3 })));
        Assert.Contains("DeserializeBinary Failed!", log.Of(LogKind.Warning));
    }

    [Fact]
    public void Xml_round_trips_and_a_rewrite_replaces_the_file_whole()
    {
        var path = Path.Combine(_folder, "r.xml");
        Assert.True(SerializeHelper.SerializeXML(path, new XmlRecord { Name = "n" }));
        Assert.Equal("n", SerializeHelper.DeserializeXML<XmlRecord>(path)!.Name);

        Assert.True(SerializeHelper.SerializeXML(path, new XmlRecord { Name = "m" }));
        Assert.Equal("m", SerializeHelper.DeserializeXML<XmlRecord>(path)!.Name);
        // One file after two writes shows that the rewrite leaves no temporary or backup file
        // beside the target.
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void Folder_and_file_helpers()
    {
        var missing = Path.Combine(_folder, "sub");
        // With create off the call only reports that the folder is absent; the next line checks
        // that it was not made as a side effect.
        Assert.False(IOHelper.CheckDir(missing, create: false));
        Assert.False(Directory.Exists(missing));
        Assert.True(IOHelper.CheckDir(missing, create: true));

        var file = Path.Combine(missing, "f.txt");
        Assert.True(IOHelper.WriteFile(file, "text"));
        Assert.Equal("text", IOHelper.ReadFile(file));
        Assert.Empty(Directory.GetFiles(missing, "*.tmp"));
        Assert.True(IOHelper.DeleteFile(file));
        // Deleting the same file a second time gives false, so the result tells whether there was
        // a file to delete.
        Assert.False(IOHelper.DeleteFile(file));
        Assert.Null(IOHelper.ReadFile(""));
    }

    [Fact]
    public void A_write_that_fails_is_reported_as_a_failure_and_keeps_the_previous_file()
    {
        // Two obstacles make writes fail on disk: a file standing where a parent folder is needed,
        // and a folder that already has the target's name.
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var folderAsFile = Path.Combine(_folder, "taken");
        Directory.CreateDirectory(folderAsFile);
        var kept = Path.Combine(_folder, "kept.json");
        Assert.True(SerializeHelper.SerializeJson(kept, new XmlRecord { Name = "old" }, false));

        Assert.False(IOHelper.WriteFile(Path.Combine(blocker, "f.txt"), "text"));
        Assert.False(IOHelper.WriteFile(folderAsFile, "text"));
        Assert.False(SerializeHelper.SerializeJson(Path.Combine(blocker, "r.json"), new XmlRecord(), false));
        Assert.False(SerializeHelper.SerializeXML(folderAsFile, new XmlRecord()));

        Assert.Equal("old", SerializeHelper.DeserializeJson<XmlRecord>(kept, false)!.Name);
        // The search goes through subfolders as well, since a temporary file could be left beside
        // any of the failed targets.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Public with a parameterless constructor, as XmlSerializer requires; a private nested class
    /// would be refused.
    /// </summary>
    public class XmlRecord
    {
        public string Name { get; set; } = "";
    }
}
