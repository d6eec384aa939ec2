/*
 * Runs ResMgr.Init against real folders to check what happens when shipped asset tables meet
 * remembered preferences and downloaded files. Each test lays out a content folder and, where
 * needed, a download folder with BundleSet or WriteTable, then starts the manager. Results are
 * read from the log, from Preferences, from the files left on disk and from the shared
 * AssetDataTable.S. The singletons and preferences are global state, so the setup must be complete
 * before Init is called.
 */
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework.Res;

public class AssetTableStartupTests : IDisposable
{
    /// <summary>
    /// The scopes are created in this order for each test case, and Dispose releases them in
    /// reverse, so the folders outlast the host and the log capture.
    /// </summary>
    private readonly DataFolderScope _folders = new();
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _folders.Dispose();
    }

    /// <summary>
    /// The folder for downloaded files, as opposed to the shipped ones in AppPaths.ContentFolder.
    /// </summary>
    private static string ResFolder => PathHelper.persistentDataPath4Res;

    /// <summary>
    /// The remembered time is 1000, so 1001 and 999 differ by one and do not count, while 1002
    /// does. The last row adds 2 to the power 32, which vanishes when the time is cut to 32 bits,
    /// leaving 1000 again.
    /// </summary>
    [Theory]
    [InlineData(1001, false)]
    [InlineData(999, false)]
    [InlineData(1000, false)]
    [InlineData(1002, true)]
    [InlineData(1000L + (1L << 32), false)]
    public void A_start_is_a_new_install_when_the_shipped_build_time_moved_by_more_than_one(long shippedTime, bool isNew)
    {
        new BundleSet().Bundle("ui/panels").Text("GamePanel").WriteTo(AppPaths.ContentFolder, shippedTime);
        Preferences.SetString(ResMgr.INNER_RES_PACKAGE, "ui");
        Preferences.SetInt(ResMgr.INNER_RES_BUILDTIME, 1000);

        ResMgr.S!.Init();

        Assert.Contains("Check Is New Install:" + (isNew ? "True" : "False"), _log.Of(LogKind.Info));
        // The remembered time is updated on a new install alone: a shipped time of 1001 leaves
        // 1000 in place.
        Assert.Equal(unchecked((int)(isNew ? shippedTime : 1000)), Preferences.GetInt(ResMgr.INNER_RES_BUILDTIME));
    }

    [Fact]
    public void A_new_install_deletes_superseded_downloads_inside_the_bundle_folder_only()
    {
        // Shipped: newer builds of two bundles, one of them named to point out of the bundle folder.
        var shipped = new BundleSet().Bundle("ui/panels").Text("GamePanel").Bundle("ui/skin").Texture("btn");
        shipped.WriteTo(AppPaths.ContentFolder, buildTime: 2000);
        WriteTable(AppPaths.ContentFolder, "up", 2000, "up/../../../victim.txt", "new");
        // Downloaded: older copies with other contents, and a bundle the shipped tables do not have.
        new BundleSet().Bundle("ui/panels").Text("GamePanel", "old").Bundle("ui/extra").Text("Extra")
            .WriteTo(ResFolder, buildTime: 1000, md5: _ => "old");
        WriteTable(ResFolder, "up", 1000, "up/../../../victim.txt", "old");
        // Climbing three levels from export_bundles/up ends in the parent of the download folder,
        // so the victim lies outside everything the cleanup may touch.
        var victim = Path.GetFullPath(Path.Combine(ResFolder, "export_bundles", "up/../../../victim.txt"));
        File.WriteAllText(victim, "keep me");

        ResMgr.S!.Init();

        // The shipped "ui/panels" has another hash and a later build time, so the old download
        // goes; "ui/extra" has no shipped counterpart and stays.
        Assert.False(File.Exists(Path.Combine(ResFolder, "export_bundles", "ui", "panels")));
        Assert.True(File.Exists(Path.Combine(ResFolder, "export_bundles", "ui", "extra")));
        Assert.True(File.Exists(victim));
        Assert.Contains(_log.Of(LogKind.Error), line => line.StartsWith("Refused to delete the bundle up/../../../victim.txt", StringComparison.Ordinal));
        // The downloaded package is older, so the shipped one stays; the shipped table is remembered.
        Assert.Equal(2000, AssetDataTable.S.GetAssetDataPackage("ui")!.buildTime);
        Assert.Equal(AssetDataTable.S.allAssetDataPackages[0].key, Preferences.GetString(ResMgr.INNER_RES_PACKAGE));
    }

    [Fact]
    public void Without_a_shipped_table_every_start_is_a_new_install_and_nothing_is_remembered()
    {
        ResMgr.S!.Init();
        Assert.Contains("Check Is New Install:True", _log.Of(LogKind.Info));
        // As no package key is stored, the next start has nothing to compare with and is again
        // treated as new.
        Assert.False(Preferences.HasKey(ResMgr.INNER_RES_PACKAGE));
    }

    [Fact]
    public void The_file_manager_finds_shipped_tables_at_any_depth_and_prefers_downloaded_files()
    {
        new BundleSet().Bundle("ui/panels").Text("GamePanel").Bundle("audio/sounds").Audio("btn_click").WriteTo(AppPaths.ContentFolder);
        var found = new List<string>();
        FileMgr.S.GetFileInInner(AssetTableFile.FileName, found);
        // The two bundles belong to the packages "ui" and "audio", each with its own table file in
        // its own folder.
        Assert.Equal(2, found.Count);
        Assert.All(found, path => Assert.EndsWith("/" + AssetTableFile.FileName, path));

        File.WriteAllText(Path.Combine(AppPaths.ContentFolder, "settings.json"), "shipped");
        Assert.Equal("shipped"u8.ToArray(), FileMgr.S.ReadSync("settings.json"));
        // The same name now exists in both folders, and the downloaded copy wins; a name found in
        // neither gives null.
        File.WriteAllText(Path.Combine(ResFolder, "settings.json"), "downloaded");
        Assert.Equal("downloaded"u8.ToArray(), FileMgr.S.ReadSync("settings.json"));
        Assert.Null(FileMgr.S.ReadSync("missing.json"));
    }

    /// <summary>
    /// Writes a table that lists one bundle but does not create the bundle file itself, which lets
    /// a test use a name such as "up/../../../victim.txt". The table goes under export_bundles in a
    /// folder named after the key.
    /// </summary>
    private static void WriteTable(string folder, string key, long buildTime, string bundle, string md5)
    {
        var data = new AssetDataPackage.SerializeData
        {
            m_Key = key,
            m_BuildTime = buildTime,
            m_ABUnitArray = [new ABUnit(bundle, null, md5, 1, buildTime)],
            m_AssetDataArray = [new AssetData(bundle, eResType.kAssetBundle, 0)],
        };
        var path = Path.Combine(folder, "export_bundles", key, AssetTableFile.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        AssetTableFile.Write(file, data);
    }
}
