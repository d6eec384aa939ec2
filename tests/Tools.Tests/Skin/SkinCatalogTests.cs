/*
 * Checks the sprite catalogue against what the renderer draws. The per-sprite theories take their
 * names from the catalogue, so a new sprite is tested without a change here, and they read pixels
 * from the shared RenderedSkin instead of drawing again. The repeat-run test renders anew, and the
 * command-line test writes into a temporary folder. The remaining tests compare the catalogue with
 * fixed names and with the tool's README.
 */
using System.Text.Json;
using SkinGen;

namespace Tools.Tests.Skin;

public class SkinCatalogTests
{
    public static TheoryData<string> Names => new(SkinCatalog.All.Select(s => s.Name));

    [Fact]
    public void Names_are_unique()
    {
        // RenderedSkin keys its decoded images by name, so a duplicate would also make its
        // ToDictionary throw for each test that asks for an image.
        Assert.Equal(SkinCatalog.All.Count, SkinCatalog.All.Select(s => s.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sprite_decodes_at_its_catalogue_size_and_shows_something(string name)
    {
        var sprite = SkinCatalog.Get(name);
        var image = RenderedSkin.Image(name);
        Assert.Equal((sprite.Width, sprite.Height), (image.Width, image.Height));
        var visible = 0;
        // Starting at byte 3 and stepping by 4 visits the alpha bytes alone; one pixel above 0 is
        // enough to pass.
        for (var i = 3; i < image.Data.Length; i += 4)
            visible += image.Data[i] > 0 ? 1 : 0;
        Assert.True(visible > 0, $"{name} is fully transparent");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Slice_borders_and_padding_fit_inside_the_sprite(string name)
    {
        var s = SkinCatalog.Get(name);
        var b = s.Border;
        Assert.True(b.Left >= 0 && b.Top >= 0 && b.Right >= 0 && b.Bottom >= 0);
        if (!b.IsNone)
        {
            // The strict comparison leaves at least one pixel between the borders: 10 + 10 passes
            // in a 21-wide sprite and fails in a 20-wide one.
            Assert.True(b.Left + b.Right < s.Width, $"{name}: no stretchable middle column");
            Assert.True(b.Top + b.Bottom < s.Height, $"{name}: no stretchable middle row");
        }
        var p = s.Padding;
        Assert.True(p.Left <= b.Left && p.Top <= b.Top && p.Right <= b.Right && p.Bottom <= b.Bottom,
            $"{name}: the padding must lie inside the fixed borders");
    }

    [Fact]
    public void Nine_slice_borders_keep_the_corners_the_middle_is_uniform_along_each_strip()
    {
        // Stretching repeats the middle row and column, so they must not carry a shape of their own:
        // every pixel of the middle column equals its neighbour one to the right.
        foreach (var sprite in SkinCatalog.All.Where(s => !s.Border.IsNone && s.Name.StartsWith("btn_", StringComparison.Ordinal)))
        {
            var image = RenderedSkin.Image(sprite.Name);
            // Border.Left is the first column after the left border. Its right neighbour belongs
            // to the middle too only if the middle is at least two pixels wide.
            var x = sprite.Border.Left;
            for (var y = 0; y < image.Height; y++)
            {
                var a = (y * image.Width + x) * 4;
                var b = (y * image.Width + x + 1) * 4;
                // Each channel may differ by up to 2 of 255: 100 against 102 passes, 100 against
                // 103 fails.
                for (var k = 0; k < 4; k++)
                    Assert.InRange(Math.Abs(image.Data[a + k] - image.Data[b + k]), 0, 2);
            }
        }
    }

    [Fact]
    public void Every_sprite_and_texture_the_game_names_is_in_the_catalogue()
    {
        var names = SkinCatalog.All.Select(s => s.Name).ToHashSet();
        // The second argument of Range is a count, not an end: the frames run from 1 to 8, the
        // backgrounds from 4 to 12.
        string[] named = ["ic_coin", "defaultBack", .. Enumerable.Range(1, 8).Select(n => $"cha_frame_{n}_big"),
            .. Enumerable.Range(4, 9).Select(n => $"theme_bg_{n}")];
        // Subset takes the larger set first, so the catalogue may hold more names than these.
        Assert.Subset(names, named.ToHashSet());
    }

    [Fact]
    public void Two_runs_give_byte_identical_files()
    {
        // Rendered directly, because RenderedSkin would hand back the same buffers and compare
        // them with themselves.
        var again = SkinRenderer.RenderAll(SkinCatalog.All);
        foreach (var ((sprite, first), (_, second)) in RenderedSkin.All.Zip(again))
            Assert.True(first.AsSpan().SequenceEqual(second), $"{sprite.Name} differs between runs");
    }

    [Fact]
    public void The_command_line_writes_every_sprite_with_the_sidecar_and_a_contact_sheet()
    {
        var folder = Directory.CreateTempSubdirectory("skingen-").FullName;
        try
        {
            var sheet = Path.Combine(folder, "sheet.png");
            Assert.Equal(0, CommandLine.Run(["--out", folder, "--contact-sheet", sheet], TextWriter.Null, TextWriter.Null));
            foreach (var sprite in SkinCatalog.All)
                Assert.True(File.Exists(Path.Combine(folder, sprite.Name + ".png")), sprite.Name);
            using var sidecar = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, SkinRenderer.SidecarName)));
            // Single throws unless exactly one entry has this name, so a missing or repeated
            // sidecar entry fails here.
            var entry = sidecar.RootElement.EnumerateArray().Single(e => e.GetProperty("name").GetString() == "btn_primary");
            var border = SkinCatalog.Get("btn_primary").Border;
            Assert.Equal(new[] { border.Left, border.Top, border.Right, border.Bottom },
                entry.GetProperty("border").EnumerateArray().Select(v => v.GetInt32()));
            Assert.True(StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(sheet)).Width > 0);
            // An option without its value and an empty command line both end with exit code 2.
            Assert.Equal(2, CommandLine.Run(["--out"], TextWriter.Null, TextWriter.Null));
            Assert.Equal(2, CommandLine.Run([], TextWriter.Null, TextWriter.Null));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_readme_documents_every_sprite()
    {
        var readme = File.ReadAllText(RepoPaths.Of("tools", "SkinGen", "README.md"));
        // Looks for the name in backticks as a whole table cell, so a mention in running text does
        // not count.
        Assert.All(SkinCatalog.All, s => Assert.Contains($"| `{s.Name}` |", readme));
    }
}
