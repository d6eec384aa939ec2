/*
 * Checks that damage inside a bundle stays contained. One test opens a fixture with a broken
 * template and expects the other assets to load; the other feeds mutated copies of a small valid
 * bundle to the loader. A refusal shows up as null or AssetDecodeException, and another exception
 * type escapes the case's callback.
 */
using Engine.Assets;
using Engine.Mathematics;
using Engine.Tests.Fuzz;

namespace Engine.Tests.Assets;

public class AssetBundleFuzzTests
{
    [Fact]
    public void The_bundle_with_a_damaged_template_opens_loads_what_is_sound_and_fails_its_check_naming_the_template()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Faults", "bundle-bad-template.zip");
        using var log = new LogCapture();
        using var bundle = AssetBundle.Open(path);

        Assert.Null(bundle.LoadAsset("TransitionPanel"));
        Assert.NotNull(bundle.LoadAsset("MaskPanel"));
        // Loading everything leaves the broken template out of the result instead of failing as a
        // whole.
        Assert.Equal(bundle.GetAllAssetNames().Count - 1, bundle.LoadAllAssets().Length);
        var error = Assert.Throws<AssetDecodeException>(bundle.Verify);
        Assert.Contains("'TransitionPanel'", error.Message);
        Assert.Contains(log.Of(Engine.Logging.LogKind.Error), e => e.Contains("TransitionPanel", StringComparison.Ordinal));
    }

    [Fact]
    public void Mutated_bundles_open_or_are_refused_and_their_assets_load_or_fail_without_throwing()
    {
        using var folder = new TempFolder();
        var source = folder.File("fuzz.bundle");
        new AssetBundleWriter("fuzz")
            .AddTexture("Atlas", Pictures.Png(8, 4, (x, _) => ((byte)(x * 30), 0, 0, 255)))
            .AddSprite("btn_close", new SpriteSettings { Texture = "atlas", Rect = new Rect(0, 0, 4, 4) })
            .AddText("Levels", "[1,2,3]", ".json")
            .Add("Panel", "template", """{ "name": "Panel", "rect": { "size": [10, 10] }, "children": [ { "name": "Label" } ] }"""u8.ToArray(), ".json")
            .Write(source);
        var valid = File.ReadAllBytes(source);
        var opened = 0;

        FuzzRun.Each(Mutator.Cases(valid, 2500, seed: 2024), (input, _) =>
        {
            AssetBundle bundle;
            try
            {
                // A refusal can be a null result, so it is turned into the exception that the
                // catch below already treats as a valid outcome.
                bundle = AssetBundle.LoadFromMemory(input, "fuzz") ?? throw new AssetDecodeException("refused");
            }
            catch (AssetDecodeException)
            {
                return;
            }
            opened++;
            try
            {
                foreach (var name in bundle.GetAllAssetNames())
                    bundle.LoadAsset(name);
                try
                {
                    bundle.Verify();
                }
                catch (AssetDecodeException e)
                {
                    Assert.DoesNotContain('\0', e.Message);
                }
            }
            finally
            {
                // Destroys what this case loaded, even after a failed check, so assets do not pile
                // up over 2500 cases.
                bundle.Unload(true);
            }
        }, TimeSpan.FromSeconds(60));

        // Without this, a run in which every mutation was refused would pass and test no asset
        // loading.
        Assert.True(opened > 1);
    }
}
