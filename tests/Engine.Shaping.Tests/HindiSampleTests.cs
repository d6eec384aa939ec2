/*
 * Builds one text box on a headless host and measures it under two shapers. The constructor sets
 * the static default font and shaper, creates the box and steps one frame; the test renders,
 * removes the shaper, steps again and compares width, glyph count and ink. Dispose must undo the
 * static state, which outlives the instance.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.Tests.UI;
using Engine.UI;
using Engine.UI.Typesetting;

namespace Engine.Shaping.Tests;

/// <summary>A Hindi line drawn on a screen, shaped and then plain, written as pictures to look at
/// ("hindi-shaped.png" and "hindi-plain.png" in the temporary folder).</summary>
public sealed class HindiSampleTests : IDisposable
{
    private const string Sample = "नमस्ते दुनिया, स्तर पूरा हुआ";

    private readonly HarfBuzzTextShaper _shaper = new();
    private readonly HeadlessHost _host = new();
    private readonly Text _text;

    public HindiSampleTests()
    {
        Text.DefaultFont = GameFonts.Chain("Regular");
        TextShaping.Install(_shaper);
        var root = new GameObject("UIRoot");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var box = new GameObject("Sample", root.Transform);
        box.Transform.AnchorMin = box.Transform.AnchorMax = box.Transform.Pivot = Vector2.Zero;
        box.Transform.AnchoredPosition = new Vector2(40, 1500);
        box.Transform.SizeDelta = new Vector2(1000, 300);
        _text = box.AddComponent<Text>();
        _text.FontSize = 72;
        _text.Value = Sample;
        Screen.SetPixelSize(540, 960);
        _host.StepFrame();
    }

    public void Dispose()
    {
        // Uninstalled before it is disposed, so the static slot does not point at a disposed
        // shaper.
        TextShaping.Install(null);
        _shaper.Dispose();
        Text.DefaultFont?.Destroy();
        Text.DefaultFont = null;
        _host.Dispose();
    }

    [Fact]
    public void The_sample_draws_joined_and_lays_out_again_when_the_shaper_changes()
    {
        var shaped = Render("hindi-shaped.png");
        // Kept as a number here, since CachedLayout describes the plain layout once the shaper is
        // gone and a frame has run.
        var shapedGlyphs = _text.CachedLayout.Glyphs.Length;

        TextShaping.Install(null);
        _host.StepFrame();
        var plain = Render("hindi-plain.png");

        // Joined, the line is shorter (half forms, conjuncts) and has fewer glyphs; both have ink.
        Assert.True(shaped.Width < plain.Width - 20f, shaped.Width + " vs " + plain.Width);
        Assert.True(shapedGlyphs < _text.CachedLayout.Glyphs.Length);
        Assert.True(shaped.Ink > 500 && plain.Ink > 500);
    }

    private (float Width, int Ink) Render(string file)
    {
        var raster = new DrawListRasterizer(540, 960, 0.5f);
        raster.Render(UISystem.Current!.BuildDrawList());
        raster.SavePng(Path.Combine(Path.GetTempPath(), file));
        var ink = 0;
        // The scan covers the box, x 40 to 1040 and y 1500 to 1800. At scale 0.5 a step of 2 units
        // is one pixel, giving 500 by 150 samples.
        for (var y = 1500f; y < 1800f; y += 2f)
        {
            for (var x = 40f; x < 1040f; x += 2f)
                ink += raster.PixelAt(x, y).R > 0.5f ? 1 : 0;
        }
        return (_text.CachedLayout.Width, ink);
    }
}
