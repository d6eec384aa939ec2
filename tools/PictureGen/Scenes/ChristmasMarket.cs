/*
 * Paints a night market from back to front, and that order does the layering: each call covers
 * what was painted before it. Draw goes from sky to rooftops, snowy ground, tree, stalls, light
 * strings and foreground, with snowflakes last so that they fall in front of everything. Positions
 * are mostly fractions of p.W and p.H, while many sizes are fixed numbers. Draw calls Stall twice,
 * and Stall calls CandyShopItem for the sweets on show.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A Christmas market at night: a big decorated tree, wooden stalls with lights and gifts, and snow.</summary>
public static class ChristmasMarket
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.55f, Hex("#1B2A5E"), Hex("#3B4A9E"), Hex("#6F6BC2"));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.3f), 90, Hex("#FFF9DB"));
        Sky.Moon(p, p.W * 0.15f, p.H * 0.08f, 50, Hex("#FFF3BF"));
        // rooftops behind
        SKColor[] walls = [Hex("#5C6BC0"), Hex("#7E57C2"), Hex("#3F51B5"), Hex("#5E35B1")];
        // The houses stand at 0.52 of the height but the snow starts at 0.5, so the ground painted
        // next covers their feet. The modulo varies the heights without random draws: 250, 303,
        // 276, 329 and so on.
        for (int i = 0; i < 7; i++)
            Buildings.TownHouse(p, 80 + i * 155, p.H * 0.52f, 150, 250 + (i * 53) % 80, walls[i % walls.Length], Hex("#FFE8A3"), true, i);
        // snowy square
        using (var ground = RectPath(0, p.H * 0.5f, p.W, p.H * 0.5f))
        {
            p.Fill(ground, Vertical(p.H * 0.5f, p.H, Hex("#DDE6FF"), Hex("#F8F9FF")));
            Land.Texture(p, ground, Hex("#C9D4F5"), p.H * 0.5f, p.H, grass: false);
        }
        Festive.ChristmasTree(p, p.W * 0.5f, p.H * 0.68f, 560);
        for (int i = 0; i < 4; i++)
            Festive.Gift(p, p.W * 0.4f + i * 65, p.H * 0.7f, 60, 50, p.Rng.Pick(new[] { Hex("#FA5252"), Hex("#4DABF7"), Hex("#FFD43B"), Hex("#51CF66") }), Hex("#FFFFFF"));
        // stalls
        Stall(p, p.W * 0.17f, p.H * 0.8f, 300, Hex("#C92A2A"));
        Stall(p, p.W * 0.83f, p.H * 0.8f, 300, Hex("#2B8A3E"));
        SKColor[] bulbs = [Hex("#FFE066"), Hex("#FF8787"), Hex("#74C0FC"), Hex("#8CE99A")];
        // This string and the next share the point at half width, 0.34 of the height, so they read
        // as one garland. Move that point in both calls. The outer ends lie 10 beyond the canvas
        // to hide where they stop.
        Festive.StringLights(p, new SKPoint(-10, p.H * 0.3f), new SKPoint(p.W * 0.5f, p.H * 0.34f), 80, 12, bulbs);
        Festive.StringLights(p, new SKPoint(p.W * 0.5f, p.H * 0.34f), new SKPoint(p.W + 10, p.H * 0.3f), 80, 12, bulbs);
        Festive.StringLights(p, new SKPoint(-10, p.H * 0.52f), new SKPoint(p.W + 10, p.H * 0.52f), 60, 22, bulbs);
        // people's things in front: a snowman, gifts and lanterns
        Festive.Snowman(p, p.W * 0.5f, p.H * 0.97f, 190, Hex("#4DABF7"));
        // The left gifts shrink towards the middle, 80, 72 then 64 wide, while the right ones keep
        // one size.
        for (int i = 0; i < 3; i++)
        {
            Festive.Gift(p, p.W * (0.08f + i * 0.09f), p.H * 0.99f, 80 - i * 8, 70 - i * 8, p.Rng.Pick(new[] { Hex("#F783AC"), Hex("#845EF7"), Hex("#FFD43B") }), Hex("#FA5252"));
            Festive.Gift(p, p.W * (0.72f + i * 0.1f), p.H * 0.99f, 70, 65, p.Rng.Pick(new[] { Hex("#20C997"), Hex("#FA5252"), Hex("#4DABF7") }), Hex("#FFE066"));
        }
        Festive.Snowflakes(p, new SKRect(0, 0, p.W, p.H), 220, SKColors.White);
    }

    /// <summary>
    /// Draws one stall with x as its centre line and baseY as the ground. Every part scales with w:
    /// a width of 300 gives h = 270, a wall 189 high and a roof peak 283.5 above the ground.
    /// </summary>
    private static void Stall(Painter p, float x, float baseY, float w, SKColor roof)
    {
        float h = w * 0.9f;
        var wood = Hex("#B07B47");
        p.InkRect(x - w / 2, baseY - h * 0.7f, w, h * 0.7f, wood, 0);
        // The plank lines start at the full h, above the wall top at 0.7 h, so the clip is what
        // keeps them inside the wall.
        using (var planks = RectPath(x - w / 2, baseY - h * 0.7f, w, h * 0.7f))
        using (p.Clip(planks))
            for (int i = 0; i < 10; i++) p.Line(x - w / 2 + i * w / 10, baseY - h, x - w / 2 + i * w / 10, baseY, wood.Shade(0.3f), 3);
        p.InkRect(x - w * 0.42f, baseY - h * 0.62f, w * 0.84f, h * 0.3f, Hex("#FFE8A3"), 6);
        for (int i = 0; i < 5; i++)
        {
            float cx = x - w * 0.32f + i * w * 0.16f;
            if (i % 2 == 0) CandyShopItem(p, cx, baseY - h * 0.4f, w * 0.06f);
            else Festive.Candle(p, cx, baseY - h * 0.34f, w * 0.04f, w * 0.1f, Hex("#FA5252"));
        }
        // The counter's top edge meets the bottom of the lit opening, both at 0.32 h, and it is
        // wider than the wall, so it juts out on both sides.
        p.InkRect(x - w * 0.55f, baseY - h * 0.32f, w * 1.1f, h * 0.08f, wood.Shade(0.2f), 4);
        using var r = PolyPath(new SKPoint(x - w * 0.62f, baseY - h * 0.68f), new SKPoint(x, baseY - h * 1.05f), new SKPoint(x + w * 0.62f, baseY - h * 0.68f));
        p.InkGradient(r, roof.Lighter(0.15f), roof.Shade(0.1f));
        // Follows the two roof slopes and stays open, so the white stroke leaves the eaves line
        // bare.
        using var snow = new SKPath();
        snow.MoveTo(x - w * 0.62f, baseY - h * 0.68f);
        snow.LineTo(x, baseY - h * 1.05f);
        snow.LineTo(x + w * 0.62f, baseY - h * 0.68f);
        p.Stroke(snow, Hex("#FFFFFF"), 16);
        Festive.StringLights(p, new SKPoint(x - w * 0.6f, baseY - h * 0.68f), new SKPoint(x + w * 0.6f, baseY - h * 0.68f), 30, 8, [Hex("#FFE066"), Hex("#FF8787")]);
    }

    private static void CandyShopItem(Painter p, float x, float y, float r)
    {
        p.InkCircle(x, y, r, Hex("#D9480F"));
        p.Ring(x, y, r * 0.6f, Hex("#FFFFFF"), 3);
        using var heart = HeartPath(x, y, r * 0.3f);
        p.Fill(heart, Hex("#FFFFFF"));
    }
}
