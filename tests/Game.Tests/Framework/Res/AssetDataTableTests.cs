/*
 * Exercises the in-memory asset index: AssetDataTable holds packages loaded from table files, and
 * each package maps asset names to bundles by an index into its bundle list. Most lookups follow
 * the same path: load files with LoadPackageFromFile, choose the active packages with SetI18NRes,
 * then ask by asset or bundle name. Other tests build tables in memory with AddAssetBundleName and
 * AddAssetData, save them, or compare two of them through ABUnitHelper. TableFolder supplies
 * written files, and ReferenceTable loads the shared fixture.
 */
using Engine.Logging;
using MainGame;
using OrvanFramework;

namespace Game.Tests.Framework.Res;

public class AssetDataTableTests
{
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    public void A_package_of_a_loaded_key_replaces_it_unless_it_is_older(long firstTime, long secondTime, bool secondWins)
    {
        using var folder = new TableFolder();
        var table = new AssetDataTable();
        var first = folder.Write("first.bin", "ui", firstTime, "ui/old");
        table.LoadPackageFromFile(first);
        table.LoadPackageFromFile(folder.Write("audio.bin", "audio", 1, "audio/clips"));
        var second = folder.Write("second.bin", "ui", secondTime, "ui/new");
        table.LoadPackageFromFile(second);

        // A replaced package gives up its place and the newcomer is appended, so "ui" moves behind
        // "audio"; a refused one leaves the load order alone. Equal build times count as a
        // replacement.
        var expected = secondWins ? new[] { "audio", "ui" } : new[] { "ui", "audio" };
        Assert.Equal(expected, table.allAssetDataPackages.Select(p => p.key));
        // The package keeps the path it was loaded from, which tells the two "ui" files apart.
        Assert.Equal(secondWins ? second : first, table.GetAssetDataPackage("ui")!.m_FolderPath);
    }

    [Fact]
    public void Unreadable_and_foreign_files_are_logged_and_skipped()
    {
        using var folder = new TableFolder();
        using var log = new LogCapture();
        var good = folder.Write("good.bin", "ui", 1, "ui/panel");
        // Keeps the first 100 bytes of a valid table, so the read starts well and then runs out of
        // data.
        var truncated = folder.WriteBytes("truncated.bin", s => s.Write(File.ReadAllBytes(good).AsSpan(0, 100)));
        // A well-formed object graph whose root is some other class; it is reported with "Failed
        // Load", while truncated and missing files get "Failed Deserialize".
        var foreign = folder.WriteBytes("foreign.bin", s => NrbfGraphWriter.Write(s, new NrbfClassValue(
            new NrbfClassLayout("System.Uri", "System", new NrbfMember("m_String", NrbfMemberType.String)), "x")));
        var missing = folder.Path + "missing.bin";
        var table = new AssetDataTable();

        // A good file comes last to show that three failures in a row do not stop later loads or
        // disturb the package already held.
        foreach (var path in new[] { good, truncated, foreign, missing, folder.Write("audio.bin", "audio", 1, "audio/clips") })
            table.LoadPackageFromFile(path);

        Assert.Equal(["ui", "audio"], table.allAssetDataPackages.Select(p => p.key));
        var errors = log.Of(LogKind.Error).ToList();
        Assert.Contains("Failed Deserialize AssetDataTable:" + truncated, errors);
        Assert.Contains("Failed Load AssetDataTable:" + foreign, errors);
        Assert.Contains("Failed Deserialize AssetDataTable:" + missing, errors);
    }

    [Theory]
    [InlineData("GamePanel")]
    [InlineData("gamepanel")]
    [InlineData("GAMEPANEL")]
    public void Asset_names_are_found_whatever_their_letter_case(string asked)
    {
        var table = ReferenceTable();

        var asset = table.GetAssetData(asked);

        Assert.NotNull(asset);
        // The index is a position in the bundle list of the package that holds the asset; in the
        // reference table, 0 is "ui/panel".
        Assert.Equal("ui/panel", table.GetAssetBundleName(asked, asset.assetBundleIndex));
        Assert.Equal("ui/panel", table.GetAssetBundleName(asset.assetName, asset.assetBundleIndex));
        // The replacement ignores case, so all three rows ask for "UI/Panel", and the bundle
        // lookup must match it to the stored "ui/panel".
        Assert.Equal("ui/panel", table.GetABUnit(asked.Replace("GamePanel", "UI/Panel", StringComparison.OrdinalIgnoreCase))!.abName);
    }

    [Fact]
    public void Lookups_that_find_nothing_return_none_and_warn()
    {
        var table = ReferenceTable();
        using var log = new LogCapture();

        Assert.Null(table.GetAssetData("unknown"));
        Assert.Null(table.GetAssetBundleName("unknown", 0));
        // The reference table lists two bundles, so 2 is the first index past the end and -1 lies
        // just before the start.
        Assert.Null(table.GetAssetBundleName("GamePanel", 2));
        Assert.Null(table.GetAssetBundleName("GamePanel", -1));
        Assert.Null(table.GetABUnit("unknown"));
        Assert.Contains("Failed GetAssetBundleName : unknown - Index:0", log.Of(LogKind.Warning));
    }

    [Fact]
    public void Bundle_indexes_outside_the_bundle_list_find_nothing()
    {
        // With one bundle listed, 0 is the sole valid index; the assets point to 5 and -1. Such
        // data can still be made into a package, and the range check happens at lookup.
        var data = new AssetDataPackage.SerializeData
        {
            m_Key = "ui",
            m_ABUnitArray = [new ABUnit("ui/panel", null, "abc", 1, 1)],
            m_AssetDataArray = [new AssetData("far", eResType.kABAsset, 5), new AssetData("before", eResType.kABAsset, -1)],
        };
        var package = new AssetDataPackage(data, "table.bin");

        Assert.Null(package.GetABUnit("far"));
        Assert.Null(package.GetABUnit("before"));
        Assert.False(package.GetAssetBundleDepends("far", out _));
    }

    [Fact]
    public void Language_packages_are_selected_by_their_exact_tag_and_the_first_loaded_package_answers()
    {
        using var folder = new TableFolder();
        var table = new AssetDataTable();
        // "logo" is placed in three packages on purpose, so the assertions below reveal which one
        // answers each kind of lookup.
        table.LoadPackageFromFile(folder.Write("1.bin", "ui", 1, "ui/base", "logo"));
        table.LoadPackageFromFile(folder.Write("2.bin", "ui/i18res/[EN]", 1, "ui/i18res/en/texts", "logo", "title"));
        table.LoadPackageFromFile(folder.Write("3.bin", "ui/i18res/[en]", 1, "ui/i18res/en/lower", "subtitle"));
        table.LoadPackageFromFile(folder.Write("4.bin", "ui/subres/[hd]", 1, "ui/subres/hd/art", "logo", "poster"));

        table.SetI18NRes("EN");

        // The tag comparison is case-sensitive, so "[en]" stays out when "EN" is chosen, and
        // "subtitle" cannot be found. The "[hd]" package is active without being asked for.
        Assert.Equal(["ui/subres/[hd]", "ui/i18res/[EN]", "ui"], table.m_ActiveAssetDataPackages.Select(p => p.key));
        // Asset lookups are answered by the first loaded package, which stands last in the active
        // list.
        Assert.Equal("ui/base", table.GetAssetBundleName("logo", table.GetAssetData("logo")!.assetBundleIndex));
        Assert.Equal("ui/i18res/en/texts", table.GetAssetBundleName("title", 0));
        Assert.Equal("ui/subres/hd/art", table.GetAssetBundleName("poster", 0));
        Assert.Null(table.GetAssetData("subtitle"));
        // GetABUnit resolves the same name differently: it answers from the head of the active
        // list, here the "[hd]" package.
        Assert.Equal("ui/subres/hd/art", table.GetABUnit("logo")!.abName);
    }

    [Fact]
    public void Dependencies_are_found_by_shipped_bundle_path_or_by_name()
    {
        var table = ReferenceTable();

        // The export path prefix is removed before the search, and a bare bundle name works in any
        // letter case.
        Assert.Equal(["ui/common"], table.GetAllDependenciesByUrl(ProjectPathConfig.assetsBundleExportPath + "ui/panel")!);
        Assert.Equal(["ui/common"], table.GetAllDependenciesByUrl("UI/Panel")!);
        // A bundle without dependencies gives null, just as an unknown bundle does, so callers
        // cannot tell the two apart.
        Assert.Null(table.GetAllDependenciesByUrl("ui/common"));
        Assert.Null(table.GetAllDependenciesByUrl("ui/unknown"));
    }

    /// <summary>
    /// A key is normally the first path segment. When i18res or subres is followed by a tag, the
    /// key runs through the tag in brackets and the path through the tag without them; with no tag
    /// after it, the name falls back to its first segment.
    /// </summary>
    [Theory]
    [InlineData("ui/panel", "ui", "ui")]
    [InlineData("single", "single", "single")]
    [InlineData("ui/i18res/en/atlas", "ui/i18res/[en]", "ui/i18res/en")]
    [InlineData("audio/subres/hd/clips", "audio/subres/[hd]", "audio/subres/hd")]
    [InlineData("ui/i18res/", "ui", "ui")]
    [InlineData("ui/i18res", "ui", "ui")]
    public void Package_keys_follow_the_bundle_name(string bundle, string key, string path)
    {
        Assert.Equal(key, AssetDataTable.GetPackageKeyFromABName(bundle, out var actualPath));
        Assert.Equal(path, actualPath);
    }

    [Fact]
    public void Tooling_builds_packages_that_save_and_load_back()
    {
        using var folder = new TableFolder();
        using var log = new LogCapture();
        var built = AssetTableUtils.BuildEditorDataTable();

        // The return value is the bundle's position within its own package: "ui/common" gets 1,
        // the repeated "UI/Panel" gets the existing 0, and the language bundle starts again at 0
        // in a package of its own. An empty name gives -1.
        Assert.Equal(0, built.AddAssetBundleName("ui/panel", ["ui/common"], "a1", 10, 100, out var ui));
        Assert.Equal(1, built.AddAssetBundleName("ui/common", [], "b2", 20, 200, out _));
        Assert.Equal(0, built.AddAssetBundleName("UI/Panel", null, "again", 1, 1, out _));
        Assert.Equal(0, built.AddAssetBundleName("ui/i18res/en/texts", null, "c3", 30, 300, out var english));
        Assert.Equal(-1, built.AddAssetBundleName("", null, "", 0, 0, out _));
        Assert.True(built.AddAssetData("ui", new AssetData("GamePanel", eResType.kABAsset, 0)));
        Assert.True(built.AddAssetData("ui/i18res/[en]", new AssetData("Title", eResType.kABAsset, 0)));
        // Assets can be added only to a package that already exists; no "audio" bundle was added,
        // so the call fails and logs the missing group.
        Assert.False(built.AddAssetData("audio", new AssetData("Click", eResType.kABAsset, 0)));
        Assert.Contains("Not Find Group:audio", log.Of(LogKind.Error));
        Assert.True(built.Save(folder.Path));

        var loaded = new AssetDataTable();
        // Save puts each package in a folder named after its key, brackets included.
        loaded.LoadPackageFromFile(folder.Path + "ui/" + AssetTableFile.FileName);
        loaded.LoadPackageFromFile(folder.Path + "ui/i18res/[en]/" + AssetTableFile.FileName);
        loaded.SetI18NRes("en");

        Assert.Equal(ui!.buildTime, loaded.GetAssetDataPackage("ui")!.buildTime);
        Assert.Equal(english!.buildTime, loaded.GetAssetDataPackage("ui/i18res/[en]")!.buildTime);
        // Adding a bundle also registers an asset under the bundle's name, which is why the map
        // has three keys. Keys are in lower case, so "GamePanel" appears as "gamepanel".
        Assert.Equal(["ui/panel", "ui/common", "gamepanel"], loaded.GetAssetDataPackage("ui")!.m_AssetDataMap!.Keys);
        Assert.Equal("ui/panel", loaded.GetAssetBundleName("gamepanel", 0));
        Assert.Equal("ui/i18res/en/texts", loaded.GetAssetBundleName("title", 0));
        // The empty dependency list given above comes back as null after saving and loading.
        Assert.Null(loaded.GetABUnit("ui/common")!.abDepends);
        Assert.Equal(["ui/common"], loaded.GetABUnit("ui/panel")!.abDepends!);
    }

    /// <summary>
    /// A duplicate is refused in all three rows; the asset and bundle names decide just the
    /// severity of the log entry. The second add is in upper case, so the match ignores case.
    /// </summary>
    [Theory]
    [InlineData("hero_spritesdata", "ui/art", LogKind.Warning)]
    [InlineData("icon", "ui/anim_fx", LogKind.Warning)]
    [InlineData("icon", "ui/art", LogKind.Error)]
    public void An_asset_added_twice_is_refused_and_reported(string asset, string bundle, LogKind reportedAs)
    {
        var package = new AssetDataPackage("ui", "ui", 1);
        package.AddAssetBundleName(bundle, null, "md5", 1, 1);
        Assert.True(package.AddAssetData(new AssetData(asset, eResType.kABAsset, 0)));
        using var log = new LogCapture();

        Assert.False(package.AddAssetData(new AssetData(asset.ToUpperInvariant(), eResType.kABAsset, 0)));

        var entry = Assert.Single(log.Lines);
        Assert.Equal(reportedAs, entry.Kind);
        Assert.StartsWith($"Already Add AssetData :{asset.ToUpperInvariant()} \n OldAB:{bundle}      NewAB:{bundle}", entry.Message);
    }

    [Theory]
    [InlineData(false, new[] { "changed" })]
    [InlineData(true, new[] { "changed", "added" })]
    public void Late_list_holds_the_bundles_that_changed_and_were_built_later(bool addNew, string[] expected)
    {
        // "changed" has a new hash and a later build time (2 after 1). "older" has a new hash but
        // was built earlier (3 before 5), and "same" keeps its hash although its time rose to 9.
        // "added" has no old counterpart, so addNew decides.
        var old = TableOf(("changed", "m1", 1), ("older", "m1", 5), ("same", "m1", 1));
        var current = TableOf(("changed", "m2", 2), ("older", "m2", 3), ("same", "m1", 9), ("added", "m1", 1));

        Assert.Equal(expected, ABUnitHelper.CalculateLateList(old, current, addNew)!.Select(u => u.abName));
        // Without an old table there is nothing to compare, and the result is null, not an empty
        // list.
        Assert.Null(ABUnitHelper.CalculateLateList(null, current, addNew));
    }

    private static AssetDataTable TableOf(params (string Name, string Md5, long BuildTime)[] bundles)
    {
        var table = new AssetDataTable();
        // These names have no slash, so each bundle lands in a package keyed by its own name.
        foreach (var (name, md5, buildTime) in bundles)
            table.AddAssetBundleName(name, null, md5, 1, buildTime, out _);
        return table;
    }

    private static AssetDataTable ReferenceTable()
    {
        var table = new AssetDataTable();
        table.LoadPackageFromFile(AssetTableFixture.ReferencePath);
        // Name lookups use the active packages, so the selection is made after loading.
        table.SetI18NRes("EN");
        return table;
    }
}
