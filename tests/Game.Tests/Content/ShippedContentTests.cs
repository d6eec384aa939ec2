/*
 * Loads what the build put beside the tests through the game's own loaders and checks that nothing
 * is missing or broken. The constructor points the content folder there, refreshes the resources
 * and initialises the resource manager, in that order, because the manager must find the built
 * tables. One test walks the asset table of the bundles, one walks the files of the built-in
 * resources, and one reads the level list. The log capture adds a check that loading raised no
 * errors.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;
using Engine.Scene;
using Engine.Templates;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Content;

/// <summary>The content folder that the build wrote beside the tests, loaded the way the game loads it.</summary>
public class ShippedContentTests : IDisposable
{
    private static readonly string BuiltContent = Path.Combine(AppContext.BaseDirectory, AppPaths.ContentFolderName);

    private readonly DataFolderScope _folders = new();
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public ShippedContentTests()
    {
        AppPaths.ContentFolder = BuiltContent;
        Resources.Refresh();
        ResMgr.S!.Init();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _folders.Dispose();
        // Runs after the folder scope is disposed, so that later tests do not keep the resources
        // of the built folder.
        Resources.Refresh();
    }

    [Fact]
    public void Every_asset_the_table_lists_loads_by_name_and_every_template_instantiates()
    {
        var assets = AssetDataTable.S.allAssetDataPackages
            .SelectMany(p => p.m_AssetDataMap!.Values)
            .Where(a => a.assetType == eResType.kABAsset)
            .Select(a => a.assetName)
            .ToList();
        // The known names must be in the table. This also keeps the loop below from passing on an
        // empty list.
        Assert.Superset(new HashSet<string> { "GamePanel", "bg_default", "theme_bg_4", "jigsaw_shadow_4", "1", "50", "DC_1", "btn_click", "Pelmora" }, assets.ToHashSet());

        // Failures are collected instead of asserted one by one, so a single run names every
        // broken asset.
        var failures = new List<string>();
        var templates = 0;
        foreach (var name in assets)
        {
            var loader = ResLoader.Allocate("content test");
            var asset = loader.LoadSync(name);
            if (asset is ScreenTemplate)
            {
                templates++;
                var copy = UITemplates.Instantiate(asset, null);
                if (copy == null)
                    failures.Add(name + ": the template does not instantiate");
                else
                    EngineObject.Destroy(copy);
            }
            else if (asset is null or IAsset { IsDestroyed: true })
            {
                failures.Add(name + ": does not load");
            }
            // Gives the loader back and steps a frame, so that its bundle can be released before
            // the next asset loads. The bundle count below depends on this.
            loader.Recycle2Cache();
            _host.StepFrame();
        }

        Assert.Empty(failures);
        // Guards the template branch: if templates were loaded as some other type, the loop would
        // pass without instantiating any.
        Assert.True(templates >= 4);
        Assert.Empty(_log.Of(LogKind.Error));
        // Released with their loaders, except what templates name: the skin their pictures come from
        // and the panels' bundle that holds the parts they nest.
        Assert.Equal(2, AssetBundleRes.activeCount);
        Assert.Equal(eResState.kReady, ResMgr.S!.GetRes("ui/skin", false)!.resState);
        Assert.Equal(eResState.kReady, ResMgr.S!.GetRes("ui/panels", false)!.resState);
    }

    [Fact]
    public void Every_built_in_resource_loads_and_the_ui_root_is_a_template()
    {
        var folder = Path.Combine(BuiltContent, Resources.FolderName);
        // Turns each file into a load path: relative to the folder, with forward slashes and
        // without its extension, as in "jigsaw/jigsaw_4". Meta files are left out since they are
        // not resources themselves.
        var paths = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(Resources.MetaExtension, StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Select(f => f[..f.LastIndexOf('.')])
            .ToList();
        // Assert.All passes on an empty list, so this known path proves that files were found.
        Assert.Contains("jigsaw/jigsaw_4", paths);
        Assert.All(paths, path => Assert.NotNull(Resources.Load(path)));
        Assert.NotNull(Resources.Load<Sprite>("jigsaw/jigsaw_4"));

        // The prefix sends the loader to the built-in resources instead of the asset table.
        var root = ResLoader.Allocate().LoadSync(InternalRes.PREFIX_KEY + "UI/UIRoot");
        var copy = UITemplates.Instantiate(Assert.IsType<ScreenTemplate>(root), null);
        Assert.NotNull(copy!.GetComponent<UIRoot>());
        Assert.Empty(_log.Of(LogKind.Error));
    }

    [Fact]
    public void The_level_list_loads_by_name_through_a_loader()
    {
        new LeveDataEvent().InItLevelData();
        // Compares the order as well as the content: titles 1 to 50, with no gap or repeat.
        Assert.Equal(Enumerable.Range(1, 50), LeveDataEvent._LevelDataAll.Select(l => l.Title));
    }
}
