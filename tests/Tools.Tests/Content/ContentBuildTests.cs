/*
 * Runs the content builder on small throwaway folders and checks what it writes, what it skips on
 * a second run, what it deletes and which manifest faults it rejects. Each test writes a manifest
 * through WriteContent, then calls Build with a FakeGenerator whose run count shows whether cached
 * output was reused. Content, output and cache sit under one temporary root, so repeated builds
 * within a test see each other's state.
 */
using System.Reflection;
using ContentBuild;
using Engine.Assets;
using OrvanFramework;

namespace Tools.Tests.Content;

public sealed class ContentBuildTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case starts with an empty root and no
    /// cache.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("content-build").FullName;

    private string ContentFolder => Path.Combine(_root, "content");

    private string OutFolder => Path.Combine(_root, "out");

    private string CacheFolder => Path.Combine(_root, "cache");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("#", "42", true)]
    [InlineData("#", "4a", false)]
    [InlineData("#", "", false)]
    [InlineData("bg_#", "bg_12", true)]
    [InlineData("bg_#", "bg_default", false)]
    [InlineData("cha_frame_#_big", "cha_frame_3_big", true)]
    [InlineData("jigsaw/jigsaw_#", "jigsaw_shadow_4", false)]
    [InlineData("UI/*", "UI/UIRoot", true)]
    [InlineData("ui/*", "UI/UIRoot", false)]
    [InlineData("OFL-???", "OFL-abc", true)]
    [InlineData("*", "", true)]
    public void Name_patterns_take_any_text_one_character_and_numbers(string pattern, string name, bool matches) =>
        Assert.Equal(matches, NamePattern.Matches(pattern, name));

    [Fact]
    public void A_build_writes_files_bundles_and_a_table_the_game_reads_then_an_unchanged_build_writes_nothing()
    {
        // The slash in "jigsaw/jigsaw_1" gives that item a path with a folder and the bare name
        // "jigsaw_1"; the manifest's patterns below select on the path.
        var generator = new FakeGenerator("art", ("star", "sprite"), ("moon", "texture"), ("jigsaw/jigsaw_1", "sprite"));
        // The first two rules split the same folder: UI files are left out of the plain copy and
        // placed by the second rule, which gives them a kind. "ui/panels" is listed before the
        // "ui/skin" it depends on, so a dependency may be declared later.
        WriteContent("""
            { "buildTime": "2026-01-01T00:00:00Z",
              "files": [ { "from": "Resources", "to": "Resources", "exclude": ["UI/*"] },
                         { "from": "Resources", "to": "Resources", "include": ["UI/*"], "kind": "template" },
                         { "generator": "art", "include": ["jigsaw/*"], "to": "Resources", "settings": { "readable": false } } ],
              "bundles": [ { "name": "ui/panels", "depends": ["ui/skin"], "assets": [ { "from": "UI", "kind": "template" } ] },
                           { "name": "ui/skin", "assets": [ { "generator": "art", "exclude": ["jigsaw/*"] } ] } ] }
            """);

        Build(generator);
        var firstBytes = Snapshot();
        // The same generator instance is passed again, so its count covers both builds; one run in
        // total means the second build took the pictures from the cache.
        var report = Build(generator);

        Assert.Equal(1, generator.Runs);
        Assert.Contains("0 written", report, StringComparison.Ordinal);
        Assert.Equal(firstBytes, Snapshot());
        // A rule's kind or settings end up in a ".meta" file beside the asset, which is compared
        // here character for character.
        Assert.Equal("{\"kind\":\"template\"}", File.ReadAllText(Path.Combine(OutFolder, "Resources", "UI", "UIRoot.json.meta")));
        Assert.True(File.Exists(Path.Combine(OutFolder, "Resources", "jigsaw", "jigsaw_1.png")));
        Assert.Equal("{\"readable\":false}", File.ReadAllText(Path.Combine(OutFolder, "Resources", "jigsaw", "jigsaw_1.png.meta")));

        // The part of the bundle name before the slash, "ui", is both the folder of the table and
        // its key.
        var table = AssetTableFile.Read(File.OpenRead(Path.Combine(OutFolder, "export_bundles", "ui", AssetTableFile.FileName)));
        Assert.Equal("ui", table.m_Key);
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks, table.m_BuildTime);
        var panels = Assert.Single(table.m_ABUnitArray!, u => u.abName == "ui/panels");
        Assert.Equal(new[] { "ui/skin" }, panels.abDepends);
        // Each bundle adds a row for itself, followed by its assets, and the index is the bundle's
        // position in the manifest: 0 for "ui/panels", 1 for "ui/skin". "jigsaw_1" has no row
        // because it was excluded from the bundle and placed as a loose file.
        Assert.Equal(
            new[] { ("ui/panels", eResType.kAssetBundle, 0), ("GamePanel", eResType.kABAsset, 0), ("ui/skin", eResType.kAssetBundle, 1), ("star", eResType.kABAsset, 1), ("moon", eResType.kABAsset, 1) },
            table.m_AssetDataArray!.Select(a => (a.assetName, a.assetType, a.assetBundleIndex)));

        using var skin = AssetBundle.Open(Path.Combine(OutFolder, "export_bundles", "ui", "skin"));
        Assert.Equal(AssetKinds.Sprite, skin.GetKind("star"));
        Assert.Equal(AssetKinds.Texture, skin.GetKind("moon"));
        using var ui = AssetBundle.Open(Path.Combine(OutFolder, "export_bundles", "ui", "panels"));
        Assert.Equal("template", ui.GetKind("GamePanel"));
    }

    [Fact]
    public void A_file_no_longer_made_is_deleted_and_a_changed_generator_runs_again()
    {
        WriteContent("""{ "buildTime": "2026-01-01T00:00:00Z", "bundles": [ { "name": "ui/skin", "assets": [ { "generator": "art" } ] }, { "name": "ui/panels", "assets": [ { "from": "UI" } ] } ] }""");
        var first = new FakeGenerator("art", ("star", "sprite"));
        Build(first);
        // The second manifest drops "ui/panels", so the bundle file left by the first build has no
        // rule that makes it any more.
        File.WriteAllText(Path.Combine(ContentFolder, "content.json"), """{ "buildTime": "2026-01-01T00:00:00Z", "bundles": [ { "name": "ui/skin", "assets": [ { "generator": "art" } ] } ] }""");
        // A file the build did not make must survive, which limits the clean-up to the build's own
        // earlier output.
        File.WriteAllText(Path.Combine(OutFolder, "notes.txt"), "not the build's");

        // Name and assets match the first generator and only the assembly differs, so a run here
        // shows that the generator's code takes part in the cache decision.
        var changed = new FakeGenerator("art", typeof(ContentBuildTests).Assembly, ("star", "sprite"));
        Build(changed);

        Assert.Equal(1, changed.Runs);
        Assert.False(File.Exists(Path.Combine(OutFolder, "export_bundles", "ui", "panels")));
        Assert.True(File.Exists(Path.Combine(OutFolder, "notes.txt")));
    }

    /// <summary>
    /// Each row pairs the inside of the "bundles" array with a fragment of the expected message. In
    /// the fourth row "Star", from the file More/Star.txt, collides with the generator's "star", so
    /// asset names must differ by more than letter case across bundles.
    /// </summary>
    public static TheoryData<string, string> BadManifests => new()
    {
        { """{ "name": "skin", "assets": [ { "generator": "art" } ] }""", "must be \"folder/name\"" },
        { """{ "name": "ui/skin", "assets": [ { "generator": "art", "include": ["star"] } ] }""", "places nowhere: moon" },
        { """{ "name": "ui/skin", "assets": [ { "generator": "art" }, { "generator": "art", "include": ["moon"] } ] }""", "\"moon\" of generator \"art\" is placed twice" },
        { """{ "name": "ui/skin", "assets": [ { "generator": "art" } ] }, { "name": "ui/more", "assets": [ { "from": "More" } ] }""", "\"Star\" of bundle \"ui/more\" is already used" },
        { """{ "name": "ui/skin", "depends": ["ui/atlas"], "assets": [ { "generator": "art" } ] }""", "depends on \"ui/atlas\"" },
        { """{ "name": "ui/skin", "assets": [ { "generator": "paint" } ] }""", "no generator is named \"paint\"" },
        { """{ "name": "ui/skin", "assets": [ { "generator": "art", "froms": "x" } ] }""", "not a valid manifest" },
    };

    [Theory]
    [MemberData(nameof(BadManifests))]
    public void A_manifest_fault_stops_the_build_with_its_reason(string bundles, string reason)
    {
        WriteContent("{ \"buildTime\": \"2026-01-01T00:00:00Z\", \"bundles\": [ " + bundles + " ] }");
        // The extra folder exists for all rows, but only the row that names "More" reads it.
        Directory.CreateDirectory(Path.Combine(ContentFolder, "More"));
        File.WriteAllText(Path.Combine(ContentFolder, "More", "Star.txt"), "x");

        var error = Assert.Throws<ContentException>(() => Build(new FakeGenerator("art", ("star", "sprite"), ("moon", "sprite"))));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_command_line_reports_a_fault_as_a_build_error()
    {
        // The folder exists but holds no manifest, which is a content fault with exit code 1;
        // "--out" without a value is a usage fault with exit code 2.
        Directory.CreateDirectory(ContentFolder);
        var errors = new StringWriter();
        Assert.Equal(1, CommandLine.Run(["--content", ContentFolder, "--out", OutFolder], TextWriter.Null, errors));
        Assert.Contains(": error CONTENT1: no content.json", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(2, CommandLine.Run(["--out"], TextWriter.Null, TextWriter.Null));
    }

    private string Build(IContentGenerator generator) => ContentBuilder.Build(ContentFolder, OutFolder, CacheFolder, [generator]);

    /// <summary>
    /// Lays down the same small tree each time and replaces content.json, so a test can call it
    /// once and then overwrite the manifest alone.
    /// </summary>
    private void WriteContent(string manifest)
    {
        Directory.CreateDirectory(Path.Combine(ContentFolder, "Resources", "UI"));
        Directory.CreateDirectory(Path.Combine(ContentFolder, "UI"));
        File.WriteAllText(Path.Combine(ContentFolder, "content.json"), manifest);
        File.WriteAllText(Path.Combine(ContentFolder, "Resources", "UI", "UIRoot.json"), "{\"name\":\"UIRoot\"}");
        File.WriteAllText(Path.Combine(ContentFolder, "Resources", "settings.json"), "{}");
        File.WriteAllText(Path.Combine(ContentFolder, "UI", "GamePanel.json"), "{\"name\":\"GamePanel\"}");
    }

    /// <summary>
    /// Keys are paths relative to the output folder and values are whole file contents, so
    /// comparing two snapshots catches added, removed and altered files.
    /// </summary>
    private Dictionary<string, byte[]> Snapshot() => Directory.EnumerateFiles(OutFolder, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(OutFolder, f), File.ReadAllBytes);

    /// <summary>A generator of tiny pictures that counts its runs; its "code" is the given assembly.</summary>
    private sealed class FakeGenerator(string name, Assembly code, params (string Path, string Kind)[] assets) : IContentGenerator
    {
        private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR4nGP4z8DwHwAFAAH/iZk9HQAAAABJRU5ErkJggg==");

        /// <summary>
        /// Without an explicit assembly the generator claims the builder's own, which stays the
        /// same between builds and so leaves the cache valid.
        /// </summary>
        public FakeGenerator(string name, params (string Path, string Kind)[] assets)
            : this(name, typeof(ContentBuilder).Assembly, assets)
        {
        }

        public int Runs { get; private set; }

        public string Name => name;

        public Assembly Assembly => code;

        public IReadOnlyList<ContentItem> Generate()
        {
            Runs++;
            // The name is the text after the last slash; with no slash LastIndexOf gives -1, so
            // the slice starts at 0 and keeps the whole path.
            return assets.Select(a => new ContentItem(a.Path[(a.Path.LastIndexOf('/') + 1)..], a.Path, a.Kind, ".png", Png)).ToList();
        }
    }
}
