/*
 * Checks which copy of a bundle is opened when a downloaded file and a built-in one share a name.
 * The tests place files in the two folders, initialise the resource manager and load the
 * "GamePanel" text through Load; the text that comes back, "shipped" or "downloaded", tells which
 * copy was used.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework.Res;

public class DownloadedBundleTests : IDisposable
{
    private readonly DataFolderScope _folders = new();
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _folders.Dispose();
    }

    private static string Downloaded => Path.Combine(PathHelper.persistentDataPath4Res, "export_bundles", "ui", "panels");

    public static TheoryData<string, bool> Damages => new()
    {
        { "not a zip", false }, { "not a zip", true },
        { "a damaged template", false }, { "a damaged template", true },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_downloaded_bundle_is_set_aside_with_a_log_line_and_the_built_in_one_is_used(string damage, bool async)
    {
        // Only the content folder gets a table; the download folder holds just the bare bundle
        // file, which is still tried first.
        new BundleSet().Bundle("ui/panels").Text("GamePanel", "shipped").WriteTo(AppPaths.ContentFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(Downloaded)!);
        if (damage == "not a zip")
            File.WriteAllText(Downloaded, "<html>502 Bad Gateway</html>");
        else
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Faults", "bundle-bad-template.zip"), Downloaded);
        ResMgr.S!.Init();

        Assert.Equal("shipped", Load("GamePanel", async));

        Assert.False(File.Exists(Downloaded));
        // The bad file is renamed within its own folder, and a single warning line must name both
        // the old and the new path.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(Downloaded)!, "panels.bad-*"));
        Assert.Contains(_log.Of(LogKind.Warning), line => line.Contains(Downloaded, StringComparison.Ordinal) && line.Contains(aside, StringComparison.Ordinal));
        // The next start opens the built-in one straight away.
        _log.Dispose();
        // A new capture holds only what the second load logs, so the warning from the first load
        // cannot be mistaken for a repeat.
        using var next = new LogCapture();
        Assert.Equal("shipped", Load("GamePanel", async: false, fresh: true));
        Assert.DoesNotContain(next.Of(LogKind.Warning), line => line.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_downloaded_bundle_wins_over_the_built_in_one()
    {
        new BundleSet().Bundle("ui/panels").Text("GamePanel", "shipped").WriteTo(AppPaths.ContentFolder);
        new BundleSet().Bundle("ui/panels").Text("GamePanel", "downloaded").WriteTo(PathHelper.persistentDataPath4Res);
        ResMgr.S!.Init();

        Assert.Equal("downloaded", Load("GamePanel", async: true));
        Assert.True(File.Exists(Downloaded));
    }

    private string? Load(string asset, bool async, bool fresh = false)
    {
        // A released resource stays in the manager until the frame ends, so one step is needed
        // before the bundle is really opened again.
        if (fresh)
            _host.StepFrame();
        var loader = ResLoader.Allocate();
        object? loaded = null;
        if (async)
        {
            var ended = false;
            loader.Add2Load(asset, (ok, res) => loaded = ok ? res.asset : null);
            loader.LoadAsync(() => ended = true);
            HostPump.RunUntil(_host, () => ended);
        }
        else
        {
            loaded = loader.LoadSync(asset);
        }
        // The text is read before the loader goes back, since that releases the asset.
        var text = (loaded as TextAsset)?.Text;
        loader.Recycle2Cache();
        return text;
    }
}
