/*
 * Covers a bundle's life: written by AssetBundleWriter, opened from a file or from memory, read by
 * name and unloaded. WriteBundle makes the shared bundle of seven assets in a temporary folder,
 * while the failure tests build small bundles in memory. Synchronous failures to open or load come
 * back as null with a logged reason, so those tests capture the log around the call. A bundle
 * caches what it has loaded, and the argument of Unload decides whether those objects are
 * destroyed with it.
 */
using System.IO.Compression;
using System.Text;
using Engine.Assets;
using Engine.Logging;
using Engine.Mathematics;

namespace Engine.Tests.Assets;

public class AssetBundleTests
{
    private static byte[] Ogg() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone-stereo-22050-halfsecond.ogg"));

    /// <summary>
    /// The sprite names its texture as "atlas" although it was added as "Atlas", so the reference
    /// depends on case-insensitive lookup. Logo brings its own picture instead, and so names no
    /// texture.
    /// </summary>
    private static string WriteBundle(TempFolder folder)
    {
        var path = folder.File("export_bundles/ui.bundle");
        new AssetBundleWriter("ui")
            .AddTexture("Atlas", Pictures.Png(8, 4, (x, _) => ((byte)(x * 30), 0, 0, 255)))
            .AddSprite("btn_close", new SpriteSettings { Texture = "atlas", Rect = new Rect(0, 0, 4, 4), Border = new(1, 1, 1, 1) })
            .AddSprite("Logo", Pictures.SmallPng(), new SpriteSettings { Pivot = new(0, 0) })
            .AddAudio("btn_click", Ogg())
            .AddText("Pelmora", "[1,2,3]", ".json")
            .AddFont("PuzzleSans", RepoFiles.Font("PuzzleSansLatin-Regular.ttf"))
            .Add("GamePanel", "template", "{\"name\":\"GamePanel\"}"u8.ToArray(), ".json")
            .Write(path);
        return path;
    }

    [Fact]
    public void A_written_bundle_reads_back_every_kind_by_case_insensitive_name()
    {
        // Declared before the bundle, so it is disposed after it and the file outlives the bundle
        // that reads it.
        using var folder = new TempFolder();
        using var bundle = AssetBundle.Open(WriteBundle(folder));

        Assert.Equal("ui", bundle.Name);
        Assert.Equal(7, bundle.GetAllAssetNames().Count);
        var sprite = bundle.LoadAsset<Sprite>("BTN_CLOSE")!;
        var atlas = bundle.LoadAsset<Texture>("atlas")!;
        // The sprite shares the bundle's own texture object rather than a second decoded copy.
        Assert.Same(atlas, sprite.Texture);
        Assert.Equal((new Rect(0, 0, 4, 4), 1f), (sprite.Rect, sprite.Border.X));
        Assert.Same(sprite, bundle.LoadAsset("btn_close"));
        Assert.Equal(new System.Numerics.Vector2(0, 0), bundle.LoadAsset<Sprite>("logo")!.Pivot);
        Assert.Equal(0.5f, bundle.LoadAsset<AudioClip>("Btn_Click")!.Length, 2);
        Assert.Equal("[1,2,3]", bundle.LoadAsset<TextAsset>("pelmora")!.Text);
        Assert.True(bundle.LoadAsset<Font>("puzzlesans")!.HasCharacter('ệ'));
        Assert.Equal("GamePanel", bundle.LoadAsset<Engine.Templates.ScreenTemplate>("gamepanel")!.Root.Name);
        Assert.True(bundle.IsTemplate("GAMEPANEL"));
        Assert.False(bundle.IsTemplate("atlas"));
        Assert.Equal("sprite", bundle.GetKind("logo"));
        // The name exists but holds a sound: a wrong type gives null, not a cast error.
        Assert.Null(bundle.LoadAsset<Texture>("btn_click"));
    }

    [Fact]
    public void Async_open_and_load_complete_on_the_main_thread_with_progress()
    {
        using var folder = new TempFolder();
        var open = Pump.Until(AssetBundle.LoadFromFileAsync(WriteBundle(folder)));
        using var bundle = open.Asset!;

        var one = Pump.Until(bundle.LoadAssetAsync("ATLAS"));
        var all = Pump.Until(bundle.LoadAllAssetsAsync());

        Assert.IsType<Texture>(one.Asset);
        Assert.Equal(7, all.Asset!.Length);
        Assert.Contains(one.Asset, all.Asset);
        Assert.Equal(1f, all.Progress);
        var missing = Pump.Until(bundle.LoadAssetAsync("nothing"));
        Assert.Null(missing.Asset);
        Assert.Contains("nothing", missing.Error);
    }

    [Fact]
    public void Unloading_keeps_or_destroys_the_loaded_assets_and_single_unloads_refuse_templates()
    {
        using var folder = new TempFolder();
        var path = WriteBundle(folder);

        var keep = AssetBundle.Open(path);
        var kept = keep.LoadAsset<Texture>("atlas")!;
        var template = keep.LoadAsset<Engine.Templates.ScreenTemplate>("GamePanel")!;
        Assert.False(keep.UnloadAsset(template));
        var clip = keep.LoadAsset<AudioClip>("btn_click")!;
        Assert.True(keep.UnloadAsset(clip));
        Assert.True(clip.IsDestroyed);
        // A single unload also clears the cached object, so the next load makes a new one.
        Assert.NotSame(clip, keep.LoadAsset<AudioClip>("btn_click"));
        // With false, loaded assets live on under the caller's care while the bundle itself is
        // closed to further loads.
        keep.Unload(false);
        Assert.False(kept.IsDestroyed);
        Assert.True(keep.IsUnloaded);
        Assert.DoesNotContain(keep, AssetBundle.AllLoaded);
        using (var log = new LogCapture())
        {
            Assert.Null(keep.LoadAsset("atlas"));
            Assert.Contains(log.Of(LogKind.Error), e => e.StartsWith("Failed Load Asset: atlas", StringComparison.Ordinal));
        }

        var drop = AssetBundle.Open(path);
        var dropped = drop.LoadAsset<Texture>("atlas")!;
        drop.Unload(true);
        Assert.True(dropped.IsDestroyed);
    }

    /// <summary>
    /// The first item doubles as the bundle name, which the test looks for in the log message.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenBundles()
    {
        static byte[] Zip(params (string Name, string Content)[] entries)
        {
            using var stream = new MemoryStream();
            // The archive writes its directory when disposed, so this block must end before the
            // stream is read.
            using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
            {
                foreach (var (name, content) in entries)
                {
                    // Disposed at the end of the pass, since a zip being created allows one open
                    // entry at a time.
                    using var writer = new StreamWriter(archive.CreateEntry(name).Open());
                    writer.Write(content);
                }
            }
            return stream.ToArray();
        }
        // The last two are valid JSON in a known format: one lists a.txt without packing it, and
        // the other has names "a" and "A", which count as the same.
        return new TheoryData<string, byte[]>
        {
            { "not a zip", "hello"u8.ToArray() },
            { "no manifest", Zip(("a.png", "x")) },
            { "manifest not json", Zip(("manifest.json", "{")) },
            { "future format", Zip(("manifest.json", "{\"format\":9,\"assets\":[]}")) },
            { "missing entry", Zip(("manifest.json", "{\"format\":1,\"assets\":[{\"name\":\"a\",\"kind\":\"text\",\"path\":\"a.txt\"}]}")) },
            { "duplicate name", Zip(("manifest.json", "{\"format\":1,\"assets\":[{\"name\":\"a\",\"kind\":\"text\",\"path\":\"a.txt\"},{\"name\":\"A\",\"kind\":\"text\",\"path\":\"a.txt\"}]}"), ("a.txt", "x")) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenBundles))]
    public void A_broken_bundle_is_refused_with_the_reason_logged(string what, byte[] data)
    {
        using var log = new LogCapture();
        Assert.Null(AssetBundle.LoadFromMemory(data, what));
        Assert.Contains(log.Of(LogKind.Error), e => e.StartsWith("Failed Load AssetBundle: " + what, StringComparison.Ordinal));
    }

    [Fact]
    public void Sprites_that_name_each_other_as_their_texture_fail_to_load()
    {
        // Opening succeeds, as the loop a to b to a shows only when a sprite is resolved.
        var bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter("loop")
            .AddSprite("a", new SpriteSettings { Texture = "b" })
            .AddSprite("b", new SpriteSettings { Texture = "a" })
            .ToArray())!;
        using var log = new LogCapture();
        Assert.Null(bundle.LoadAsset<Sprite>("a"));
        Assert.Contains(log.Of(LogKind.Error), e => e.StartsWith("Failed Load Asset: a", StringComparison.Ordinal));
        bundle.Unload(true);
    }

    [Fact]
    public void An_asset_still_loading_when_its_bundle_is_unloaded_fails_and_is_not_kept()
    {
        // Two signals fix the order of events: the loader reports that it has started, then waits
        // until the test has unloaded the bundle.
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        AssetKinds.Register(new AssetKind("held-text", typeof(TextAsset), new[] { ".held" }, source =>
        {
            entered.Set();
            release.Wait();
            return new TextAsset(source.Name, source.Bytes);
        }));
        var bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter("held").Add("late", "held-text", "x"u8.ToArray(), ".held").ToArray())!;

        var load = bundle.LoadAssetAsync("late");
        // This blocks the test thread, so the loader has to run on another one; the limit turns a
        // load that does not start into a failure instead of a hang.
        Assert.True(entered.Wait(TimeSpan.FromSeconds(20)));
        bundle.Unload(true);
        // Released only after the unload; earlier, the load could finish first and the case would
        // not occur.
        release.Set();
        Pump.Until(load);

        Assert.Null(load.Asset);
        Assert.Contains("unloaded", load.Error);
        Assert.Null(bundle.LoadAsset("late"));
    }

    [Fact]
    public void A_corrupt_asset_inside_a_good_bundle_fails_alone()
    {
        // The picture is decoded on load, so its bad bytes do not stop the bundle from opening or
        // its neighbour from loading.
        var bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter("b").AddTexture("bad", "not a picture"u8.ToArray()).AddText("ok", "fine").ToArray())!;
        Assert.Null(bundle.LoadAsset("bad"));
        Assert.Equal("fine", bundle.LoadAsset<TextAsset>("ok")!.Text);
        bundle.Unload(true);
    }
}
