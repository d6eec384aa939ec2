/*
 * Covers the resource manager from asset table to released object. Start writes the bundles and
 * initialises the manager, and the tests ask for assets by name through a ResLoader, either at
 * once with LoadSync or over frames with LoadAsync and RunUntil. Loaders add and drop holds on a
 * resource; one without holders goes back to kWaiting, and the manager forgets it at the end of
 * the frame unless it is taken up again. Other tests cover failed loads, the limit on running
 * tasks and looped dependencies.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework.Res;

public class ResourceLoadingTests : IDisposable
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

    /// <summary>
    /// ui/panels needs ui/skin, which gives the dependency tests their order; data/levels stands
    /// alone and mixes a text with the texture "1".
    /// </summary>
    private static BundleSet Panels() => new BundleSet()
        .Bundle("ui/skin").Texture("btn_primary")
        .Bundle("ui/panels", ["ui/skin"]).Text("GamePanel", "{}")
        .Bundle("data/levels").Text("Pelmora", "[]").Texture("1");

    private static ResMgr Start(BundleSet bundles)
    {
        // The files must be in place before Init, which reads the asset table from them.
        bundles.WriteTo(AppPaths.ContentFolder);
        var manager = ResMgr.S!;
        manager.Init();
        return manager;
    }

    private void RunUntil(Func<bool> condition) => HostPump.RunUntil(_host, condition);

    /// <summary>Loads everything the loader waits for, at once or frame by frame until its listener runs.</summary>
    private void LoadAll(ResLoader loader, bool async)
    {
        if (async)
        {
            var ended = false;
            loader.LoadAsync(() => ended = true);
            RunUntil(() => ended);
        }
        else
        {
            loader.LoadSync();
        }
    }

    [Fact]
    public void An_asset_loads_by_name_through_the_table_and_is_released_when_its_loader_goes()
    {
        var manager = Start(Panels());
        var loader = ResLoader.Allocate("level");

        var texture = Assert.IsType<Texture>(loader.LoadSync("1"));
        // The name is found although its case differs from "Pelmora" in the table.
        Assert.Equal("[]", Assert.IsType<TextAsset>(loader.LoadSync("PELMORA")).Text);

        var asset = manager.GetRes<AssetRes>("1")!;
        var bundle = manager.GetRes<AssetBundleRes>("data/levels")!;
        // Two assets came out of data/levels, yet the bundle has one hold: holds are counted per
        // loader, not per asset.
        Assert.Equal((1, 1), (asset.refCount, bundle.refCount));
        Assert.Equal(1, AssetBundleRes.activeCount);

        loader.Recycle2Cache();
        Assert.Equal((eResState.kWaiting, eResState.kWaiting), (asset.resState, bundle.resState));
        Assert.True(texture.IsDestroyed);
        Assert.Equal(0, AssetBundleRes.activeCount);
        // The release takes effect at once, but the three entries ("1", "Pelmora" and their
        // bundle) stay in the manager until the frame step.
        Assert.Equal(3, manager.totalResCount);

        _host.StepFrame();
        Assert.Equal(0, manager.totalResCount);
    }

    [Fact]
    public void A_shared_resource_is_released_after_its_last_holder_and_reused_until_the_frame_ends()
    {
        var manager = Start(Panels());
        var first = ResLoader.Allocate();
        var second = ResLoader.Allocate();
        first.LoadSync("1");
        // Queueing is enough to take a hold; the second loader has nothing to load because the
        // resource is already ready.
        second.Add2Load("1");
        var res = manager.GetRes("1", false)!;
        Assert.Equal(2, res.refCount);
        Assert.Equal(eResState.kReady, res.resState);

        first.Recycle2Cache();
        Assert.Equal(eResState.kReady, res.resState);
        second.ReleaseRes("1");
        Assert.Equal(eResState.kWaiting, res.resState);

        // A new holder that comes before the frame ends gets the same object loaded again, and the
        // step that follows must not remove it, since it is held once more.
        var third = ResLoader.Allocate();
        Assert.NotNull(third.LoadSync("1"));
        Assert.Same(res, manager.GetRes("1", false));
        _host.StepFrame();
        Assert.Same(res, manager.GetRes("1", false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dependencies_load_first_and_the_strategy_hears_each_load_then_the_end(bool async)
    {
        var manager = Start(Panels());
        var strategy = new RecordingStrategy();
        var loader = ResLoader.Allocate("panel", strategy);
        var heard = new List<bool>();
        var ended = false;

        Assert.True(loader.Add2Load("GamePanel", (ok, _) => heard.Add(ok)));
        if (async)
        {
            loader.LoadAsync(() => ended = true);
            Assert.False(ended);
            RunUntil(() => ended);
        }
        else
        {
            loader.LoadSync();
        }

        // The loader was asked for GamePanel alone; the two bundles were added on its behalf, the
        // dependency first.
        Assert.Equal(new[] { "bundle ui/skin", "bundle ui/panels", "asset GamePanel", "all done" }, strategy.Calls);
        Assert.Equal(new[] { true }, heard);
        Assert.True(loader.IsAllResLoadSuccess());
        Assert.Equal(1f, loader.progress);
        Assert.IsType<TextAsset>(manager.GetAsset<TextAsset>("GamePanel"));
    }

    [Fact]
    public void A_listener_on_a_ready_resource_runs_inside_the_registration_and_a_release_drops_pending_ones()
    {
        var manager = Start(Panels());
        var loader = ResLoader.Allocate();
        loader.LoadSync("1");
        var res = manager.GetRes("1", false)!;
        var calls = 0;
        // A success adds 1 and a failure 100, so a total of 1 means one call, with success, made
        // before RegisterResListener returned.
        res.RegisterResListener((ok, _) => calls += ok ? 1 : 100);
        Assert.Equal(1, calls);

        var other = ResLoader.Allocate();
        other.Add2Load("Pelmora", (_, _) => calls += 10);
        // Releasing the resource directly drops its only hold and the waiting listener with it.
        // Had the listener survived, the load below would bring the total to 11.
        manager.GetRes("Pelmora", false)!.ReleaseRes();
        other.LoadSync();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_sprite_loader_turns_a_texture_into_one_kept_sprite_and_refuses_other_assets()
    {
        Start(Panels());
        var sprite = SpriteLoader.S.GetSpriteByName("1")!;
        Assert.Same(sprite, SpriteLoader.S.GetSpriteByName("1"));
        // BundleSet.Png makes 2 by 2 pixels by default, hence the size of the sprite.
        Assert.Equal((2f, 2f, "1"), (sprite.Rect.Width, sprite.Rect.Height, sprite.Name));
        Assert.Null(SpriteLoader.S.GetSpriteByName("Pelmora"));
        Assert.Contains("load sprite Pelmora error !", _log.Of(LogKind.Error));
    }

    public static TheoryData<string, bool> BrokenBundles => new()
    {
        { "missing", false }, { "missing", true }, { "corrupt", false }, { "corrupt", true },
    };

    [Theory]
    [MemberData(nameof(BrokenBundles))]
    public void An_asset_whose_bundle_cannot_load_fails_its_listeners_and_the_loader_still_ends(string damage, bool async)
    {
        var manager = Start(Panels());
        // The damage is done after Start, so the table still lists the bundle and the failure
        // shows only when the bundle is opened.
        var path = Path.Combine(AppPaths.ContentFolder, "export_bundles", "ui", "panels");
        if (damage == "missing")
            File.Delete(path);
        else
            File.WriteAllText(path, "not a bundle");
        var loader = ResLoader.Allocate();
        var heard = new List<bool>();
        var ended = false;
        loader.Add2Load("GamePanel", (ok, _) => heard.Add(ok));

        if (async)
        {
            loader.LoadAsync(() => ended = true);
            RunUntil(() => ended);
        }
        else
        {
            loader.LoadSync();
        }

        Assert.Equal(new[] { false }, heard);
        Assert.Equal(eResState.kWaiting, manager.GetRes("GamePanel", false)!.resState);
        // The failure does not spread down: the dependency did load and stays ready while the
        // loader holds it.
        Assert.Equal(eResState.kReady, manager.GetRes("ui/skin", false)!.resState);
        Assert.False(loader.IsAllResLoadSuccess());
        var bundleError = async ? "AssetBundleCreateRequest Not Done! Path:ui/panels" : "Failed Load AssetBundle:ui/panels";
        Assert.Contains(bundleError, _log.Of(LogKind.Error));
        // Another loader gets nothing either, so the failed attempt left no half-loaded asset to
        // hand out.
        Assert.Null(ResLoader.Allocate().LoadSync("GamePanel"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Built_in_resources_load_by_path_and_one_that_loads_nothing_fails(bool async)
    {
        var manager = Start(new BundleSet());
        var file = Path.Combine(AppPaths.ContentFolder, "Resources", "Config", "Thing.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{\"a\":1}");
        // The file was written after the host was made, so Resources is refreshed before the first
        // lookup.
        Resources.Refresh();
        var loader = ResLoader.Allocate();
        var heard = new Dictionary<string, bool>();
        // The "Resources/" prefix picks the built-in kind, and the file extension is left off the
        // name. The second name has no file behind it.
        loader.Add2Load("Resources/Config/Thing", (ok, res) => heard[res.name] = ok);
        loader.Add2Load("Resources/Config/None", (ok, res) => heard[res.name] = ok);

        LoadAll(loader, async);

        Assert.True(heard["Resources/Config/Thing"]);
        Assert.False(heard["Resources/Config/None"]);
        Assert.Equal("{\"a\":1}", manager.GetAsset<TextAsset>("Resources/Config/Thing")!.Text);
        Assert.Equal(eResState.kWaiting, manager.GetRes("Resources/Config/None", false)!.resState);
        Assert.Contains(async ? "Failed to Load Resources:Resources/Config/None" : "Failed to Load Asset From Resources:Config/None", _log.Of(LogKind.Error));
    }

    [Fact]
    public void A_name_no_kind_makes_is_refused_and_an_empty_load_ends_at_once()
    {
        Start(Panels());
        var loader = ResLoader.Allocate();
        Assert.False(loader.Add2Load("no-such-asset"));
        Assert.Null(loader.LoadSync("no-such-asset"));
        Assert.Contains("Not Find ResCreate For Res:no-such-asset", _log.Of(LogKind.Error));
        var ended = false;
        // The refused name was never queued, so nothing is waiting and the listener runs inside
        // this call, with no frame step.
        loader.LoadAsync(() => ended = true);
        Assert.True(ended);
    }

    [Fact]
    public void Eight_tasks_run_at_once_and_the_ninth_starts_when_the_first_ends()
    {
        var manager = Start(new BundleSet());
        // ToList fixes the nine objects; as a lazy query, each pass over it would make new tasks
        // that were never posted.
        var tasks = Enumerable.Range(0, 9).Select(_ => new GatedTask()).ToList();
        foreach (var task in tasks)
            manager.PostIEnumeratorTask(task);

        Assert.Equal(8, tasks.Count(t => t.Started));
        Assert.Equal((8, 1), (manager.runningTaskCount, manager.waitingTaskCount));

        // The first task sees its open gate on the next step, and its finish callback frees the
        // place that the ninth takes in that same frame.
        tasks[0].Open = true;
        _host.StepFrame();
        Assert.True(tasks[8].Started);
        Assert.Equal((8, 0), (manager.runningTaskCount, manager.waitingTaskCount));
    }

    [Fact]
    public void Nine_async_loads_all_end_through_the_queue()
    {
        // Nine assets are one more than the eight tasks that may run together, so the load ends
        // only if the queue passes free places on.
        var bundles = new BundleSet().Bundle("art/pictures");
        for (var i = 1; i <= 9; i++)
            bundles.Texture(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var manager = Start(bundles);
        var loader = ResLoader.Allocate();
        for (var i = 1; i <= 9; i++)
            loader.Add2Load(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var ended = false;
        loader.LoadAsync(() => ended = true);
        RunUntil(() => ended);
        Assert.True(loader.IsAllResLoadSuccess());
        Assert.Equal(0, manager.runningTaskCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bundles_that_depend_on_themselves_or_on_each_other_load_without_the_loop_which_the_log_names(bool async)
    {
        Start(new BundleSet()
            .Bundle("ui/self", ["ui/self"]).Text("Alone")
            .Bundle("ui/a", ["ui/b"]).Text("First")
            .Bundle("ui/b", ["ui/a"]).Text("Second"));

        // The list is copied before any load, so both loops must have been found while the manager
        // started.
        var errors = _log.Of(LogKind.Error).ToList();
        Assert.Contains(errors, e => e.Contains("ui/self > ui/self", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("ui/a > ui/b > ui/a", StringComparison.Ordinal));
        var loader = ResLoader.Allocate("loops");
        foreach (var name in new[] { "Alone", "First", "Second" })
            Assert.True(loader.Add2Load(name));
        LoadAll(loader, async);
        Assert.True(loader.IsAllResLoadSuccess());
        loader.Recycle2Cache();
    }

    [Fact]
    public void A_loader_given_back_while_the_game_quits_comes_out_of_its_pool_holding_nothing()
    {
        Start(Panels());
        var loader = ResLoader.Allocate("quitting");
        Assert.NotNull(loader.LoadSync("GamePanel"));
        // Quitting first makes the return happen during shutdown, when the loader must still be
        // emptied before it waits in the pool.
        _host.Quit();
        loader.Recycle2Cache();

        using var next = new HeadlessHost();
        Start(Panels());
        var reused = ResLoader.Allocate("next");
        // The pool outlives the host, so the same object comes back. Success with nothing loaded
        // shows that GamePanel no longer hangs on it.
        Assert.Same(loader, reused);
        Assert.True(reused.IsAllResLoadSuccess());
        reused.Recycle2Cache();
    }

    private sealed class GatedTask : IEnumeratorTask
    {
        public bool Started { get; private set; }

        public bool Open { get; set; }

        /// <summary>
        /// As an iterator, this body does not run until the manager first advances it, so Started
        /// proves a real start and not just a post. The gate is looked at once per advance, and the
        /// finish callback tells the manager that the place is free.
        /// </summary>
        public System.Collections.IEnumerator StartIEnumeratorTask(Action finishCallback)
        {
            Started = true;
            while (!Open)
                yield return null;
            finishCallback();
        }
    }
}
