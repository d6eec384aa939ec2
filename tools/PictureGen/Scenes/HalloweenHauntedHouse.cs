/*
 * Paints a haunted house at night from back to front: sky, moon and clouds, hill, house, bare
 * trees, graveyard, then ghosts, bats, pumpkins and a cat. The house is laid out in fixed pixels
 * from hx and hy, the middle of its ground line, so those two move it as a whole, and the path
 * ends there too. The bare trees come from HalloweenPumpkinPatch.DeadTree, so a change to that
 * method shows here.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A friendly haunted house on a hill under a big moon, with ghosts, bats, a cat on the gate and glowing windows.</summary>
public static class HalloweenHauntedHouse
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.6f, Hex("#1B1035"), Hex("#4B2A7B"), Hex("#9C5FB5"));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.4f), 110, Hex("#FFF3BF"));
        Sky.Moon(p, p.W * 0.5f, p.H * 0.2f, 230, Hex("#FFF3BF"));
        for (int i = 0; i < 5; i++)
            Sky.Cloud(p, p.W * (0.1f + i * 0.22f), p.H * (0.3f + (i % 2) * 0.06f), 220, Hex("#7B5EA7"));
        var hill = Land.Hill(p, p.H * 0.58f, 80, 1, Hex("#3B2C5A"));
        // the house
        float hx = p.W * 0.5f, hy = p.H * 0.58f;
        var wall = Hex("#5F4B8B");
        p.InkRect(hx - 220, hy - 300, 440, 300, wall);
        // The tower reaches down to hy - 270, 30 below the top of the main wall, so no gap shows
        // between them. It also juts 20 past the wall's right side.
        p.InkRect(hx + 120, hy - 470, 120, 200, wall.Lighter(0.1f));
        p.InkPoly(Hex("#2A1B3D"), new SKPoint(hx + 100, hy - 470), new SKPoint(hx + 180, hy - 600), new SKPoint(hx + 260, hy - 470));
        // Drawn after the tower so that its right slope overlaps the tower's lower left corner.
        p.InkPoly(Hex("#2A1B3D"), new SKPoint(hx - 260, hy - 300), new SKPoint(hx - 60, hy - 470), new SKPoint(hx + 140, hy - 300));
        for (int i = 0; i < 3; i++)
            Buildings.Window(p, hx - 190 + i * 130, hy - 250, 80, 100, Hex("#FFD43B"), Hex("#2A1B3D"), arched: true);
        Buildings.Window(p, hx + 150, hy - 430, 60, 80, Hex("#FFD43B"), Hex("#2A1B3D"), arched: true);
        Buildings.Window(p, hx - 90, hy - 420, 60, 70, Hex("#FFA94D"), Hex("#2A1B3D"), arched: true);
        Buildings.Door(p, hx, hy, 90, 130, Hex("#8D5A3B"));
        // Added after the windows and door, so the light tints the whole front instead of lying
        // behind it.
        p.Glow(hx, hy - 200, 360, Hex("#FFD43B").Alpha(0.25f));
        for (int i = 0; i < 6; i++) p.Line(hx - 210 + i * 12, hy - 300 + i * 20, hx - 160 + i * 12, hy - 260 + i * 20, Hex("#2A1B3D").Alpha(0.4f), 3);
        HalloweenPumpkinPatch.DeadTree(p, p.W * 0.12f, hy + 40, 380);
        HalloweenPumpkinPatch.DeadTree(p, p.W * 0.9f, hy + 60, 300);
        // graveyard in front, friendly
        var yard = Land.Ridge(p, p.H * 0.7f, 30, 2);
        using (var g = Land.Under(yard, p.H + 10))
        {
            p.Fill(g, Vertical(p.H * 0.66f, p.H, Hex("#4C6B3C"), Hex("#2F4F2F")));
            Land.Texture(p, g, Hex("#5C7A4A"), p.H * 0.66f, p.H);
        }
        Land.WindingPath(p, new SKPoint(p.W * 0.5f, p.H + 20), new SKPoint(hx, hy + 10), 300, 80, 80, Hex("#A89BC9"));
        for (int i = 0; i < 6; i++)
        {
            // Three stones stand on each side, at 0.08, 0.20, 0.32 and 0.64, 0.76, 0.88 of the
            // width, keeping the middle free for the path. Odd ones sit lower: stone 4 is at 0.8
            // H, stone 5 at 0.9 H.
            float x = i < 3 ? p.W * (0.08f + i * 0.12f) : p.W * (0.64f + (i - 3) * 0.12f), y = p.H * (0.8f + (i % 2) * 0.1f);
            using var stone = Buildings.ArchPath(x - 45, y - 120, 90, 120);
            p.InkGradient(stone, Hex("#CED4DA"), Hex("#868E96"));
            p.Line(x - 20, y - 80, x + 20, y - 80, Hex("#868E96"), 5);
            p.Line(x, y - 100, x, y - 55, Hex("#868E96"), 5);
        }
        Festive.Ghost(p, p.W * 0.22f, p.H * 0.5f, 120, -10);
        Festive.Ghost(p, p.W * 0.8f, p.H * 0.42f, 100, 12);
        Festive.Ghost(p, p.W * 0.58f, p.H * 0.86f, 90, 5);
        // Bat centres keep 60 from either side and stay in the upper 35% of the sky.
        for (int i = 0; i < 8; i++) Festive.Bat(p, p.Rng.Range(60, p.W - 60), p.Rng.Range(40, p.H * 0.35f), p.Rng.Range(28, 48), Hex("#140B29"));
        Festive.Pumpkin(p, p.W * 0.4f, p.H * 0.95f, 60, face: true);
        Festive.Pumpkin(p, p.W * 0.75f, p.H * 0.98f, 45, face: true);
        // Stands at 0.7 H, the same height the yard ridge is built from, so the cat sits near the
        // skyline.
        Animals.SittingCat(p, p.W * 0.3f, p.H * 0.7f, 150, Hex("#343A40"));
    }
}
