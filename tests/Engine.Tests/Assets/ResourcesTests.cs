/*
 * Checks how Resources finds assets under the content folder by path, type and settings file. Each
 * test writes files to a temporary folder, points AppPaths.ContentFolder at it and then calls
 * Refresh, so that the loads see the new files. Paths carry no extension, and the requested type
 * picks among the files that share one. A .meta file can add import values or name the kind.
 */
using Engine.Assets;
using Engine.IO;
using Engine.Logging;

namespace Engine.Tests.Assets;

public class ResourcesTests
{
    private sealed record AppConfig(int LogLevel, string Mode);

    private sealed class Shape
    {
        public string Text = "";
    }

    [Fact]
    public void Typed_loads_find_resources_by_path_without_extension_and_keep_them()
    {
        using var content = new TempFolder();
        AppPaths.ContentFolder = content.Path;
        var resources = content.File("Resources");
        Directory.CreateDirectory(Path.Combine(resources, "Config"));
        Directory.CreateDirectory(Path.Combine(resources, "UI"));
        File.WriteAllText(Path.Combine(resources, "Config", "AppConfig.json"), "{\"LogLevel\":4,\"Mode\":\"release\"}");
        File.WriteAllBytes(Path.Combine(resources, "UI", "btn.png"), Pictures.Png(6, 6, (_, _) => (1, 2, 3, 255)));
        File.WriteAllText(Path.Combine(resources, "UI", "btn.png.meta"), "{\"border\":[2,2,2,2],\"pixelsPerUnit\":50}");
        File.WriteAllText(Path.Combine(resources, "UI", "btn.shape"), "round");
        Resources.Refresh();

        var config = Resources.LoadJson<AppConfig>("Config/AppConfig")!;
        Assert.Equal(new AppConfig(4, "release"), config);
        // Letter case does not matter and a loaded asset is kept, so both spellings give one
        // instance.
        Assert.Same(Resources.Load<TextAsset>("config/appconfig"), Resources.Load<TextAsset>("Config/AppConfig"));

        var texture = Resources.Load<Texture>("UI/btn")!;
        var sprite = Resources.Load<Sprite>("ui/BTN")!;
        Assert.Equal(6, texture.Width);
        Assert.Equal((2f, 50f), (sprite.Border.X, sprite.PixelsPerUnit));
        // Without a type the png answers as a Texture, though the same file also loads as a
        // Sprite.
        Assert.IsType<Texture>(Resources.Load("UI/btn"));
        Assert.Null(Resources.Load<AudioClip>("UI/btn"));
        Assert.Null(Resources.Load<Texture>("UI/missing"));
        // The file exists at this path, yet a path that climbs with .. finds nothing.
        Assert.Null(Resources.Load<Texture>("../Resources/UI/btn"));

        // Other parts of the engine add kinds of their own.
        Assert.False(Resources.Exists<Shape>("UI/btn"));
        // Until this call no kind claims .shape, so the Exists above is false although the file is
        // on disk.
        AssetKinds.Register(new AssetKind("shape", typeof(Shape), new[] { ".shape" }, s => new Shape { Text = new TextAsset(s.Name, s.Bytes).Text }));
        Assert.Equal("round", Resources.Load<Shape>("UI/btn")!.Text);

        var async = Pump.Until(Resources.LoadAsync<Sprite>("UI/btn"));
        Assert.Same(sprite, async.Asset);
        // Drops the kept instance, so the next load builds a new sprite.
        Resources.Unload(sprite);
        Assert.NotSame(sprite, Resources.Load<Sprite>("UI/btn"));
    }

    [Fact]
    public void A_kind_named_in_the_settings_file_decides_between_kinds_that_share_an_extension()
    {
        using var content = new TempFolder();
        AppPaths.ContentFolder = content.Path;
        var ui = Path.Combine(content.File("Resources"), "UI");
        Directory.CreateDirectory(ui);
        const string root = "{\"name\":\"UIRoot\"}";
        File.WriteAllText(Path.Combine(ui, "UIRoot.json"), root);
        File.WriteAllText(Path.Combine(ui, "UIRoot.json.meta"), "{\"kind\":\"template\"}");
        File.WriteAllText(Path.Combine(ui, "Strings.json"), root);
        File.WriteAllText(Path.Combine(ui, "Broken.json"), root);
        File.WriteAllText(Path.Combine(ui, "Broken.json.meta"), "{");
        Resources.Refresh();

        Assert.Equal("UIRoot", Assert.IsType<Engine.Templates.ScreenTemplate>(Resources.Load("UI/UIRoot")).Name);
        // The settings file makes this json a template, so it no longer answers as the TextAsset
        // that json is by default.
        Assert.Null(Resources.Load<TextAsset>("UI/UIRoot"));
        Assert.IsType<TextAsset>(Resources.Load("UI/Strings"));

        using var log = new LogCapture();
        // A settings file that cannot be parsed fails the load instead of falling back to
        // TextAsset.
        Assert.Null(Resources.Load("UI/Broken"));
        Assert.Contains(log.Of(LogKind.Error), e => e.Contains("Broken.json.meta is not JSON", StringComparison.Ordinal));
    }
}
