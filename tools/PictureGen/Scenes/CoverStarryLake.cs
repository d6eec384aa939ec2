/*
 * Paints a lake at night from back to front: sky, mountains, pines, water, sky lanterns, boat,
 * then the near shore with its cabin. The water suggests a reflection by running the sky's lower
 * colours in reverse, so a change to one gradient calls for a change to the other. The lake ends
 * at 0.84 of the height, where the shore ridge is set, and the shore has to come later to hide
 * that edge.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Start-up cover: a starry night over mountains and a still lake, sky lanterns rising from a lit cabin and a rowing boat.</summary>
public static class CoverStarryLake
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.5f, Hex("#0B1340"), Hex("#2E2A7A"), Hex("#7B4FA8"), Hex("#F3A683"));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.42f), 260, Hex("#FFF9DB"));
        // the milky way band
        using (p.At(p.W / 2, p.H * 0.2f, -25))
            for (int i = 0; i < 160; i++)
                p.Circle(p.Rng.Jitter(p.W * 0.8f), p.Rng.Jitter(60), p.Rng.Range(1.5f, 4), Hex("#E5DBFF").Alpha(0.7f));
        Sky.Moon(p, p.W * 0.2f, p.H * 0.1f, 70, Hex("#FFF3BF"));
        Land.Mountains(p, p.H * 0.48f, 420, 4, Hex("#4C3F91"), snow: true, bottomY: p.H * 0.52f);
        var forest = Land.Hill(p, p.H * 0.52f, 30, 3, Hex("#2B2F6B"));
        // The pines stand 48 apart with a little jitter, rooted 30 below the hill line so that no
        // trunk floats.
        for (int i = 0; i < 24; i++)
        {
            float x = i * 48 + p.Rng.Jitter(10);
            Plants.Pine(p, x, Land.YAt(forest, x) + 30, p.Rng.Range(90, 140), Hex("#3A3F8F"));
        }
        // lake with mirrored colours
        float lake = p.H * 0.54f;
        using (var water = RectPath(0, lake, p.W, p.H * 0.3f))
        {
            p.Fill(water, Vertical(lake, lake + p.H * 0.3f, Hex("#F3A683"), Hex("#7B4FA8"), Hex("#2E2A7A")));
            // Keeps the breeze lines and light specks within the water, as either could spill over
            // its edges.
            using (p.Clip(water))
            {
                Sky.Breeze(p, new SKRect(0, lake, p.W, lake + p.H * 0.3f), SKColors.White.Alpha(0.45f), 100, 44);
                for (int i = 0; i < 80; i++) p.Circle(p.Rng.Range(0, p.W), p.Rng.Range(lake, lake + p.H * 0.3f), p.Rng.Range(1.5f, 3.5f), Hex("#FFF9DB").Alpha(0.6f));
            }
        }
        for (int i = 0; i < 40; i++)
        {
            float y = p.Rng.Range(p.H * 0.08f, p.H * 0.5f);
            // Size depends on height to suggest distance: about 26 near the top of the range at
            // 0.08 of the height, and 60 at 0.5. Higher lanterns look further away.
            Festive.SkyLantern(p, p.Rng.Range(30, p.W - 30), y, 20 + 40 * (y / (p.H * 0.5f)), p.Rng.Pick(new[] { Hex("#FFB84D"), Hex("#FFC078"), Hex("#FF9F43") }));
        }
        // rowing boat with a lantern
        float bx = p.W * 0.62f, by = p.H * 0.72f;
        using (var hull = new SKPath())
        {
            hull.MoveTo(bx - 130, by);
            // The control point lies 70 below the rim, which gives a hull 35 deep.
            hull.QuadTo(bx, by + 70, bx + 130, by);
            hull.Close();
            p.Ink(hull, Hex("#C68B59"));
        }
        p.Line(bx - 90, by + 10, bx - 180, by + 60, Hex("#8D5A3B"), 8);
        Festive.PaperLantern(p, bx + 60, by - 60, 26, Hex("#FFD43B"));
        // The pole runs from 90 above the rim down to it, passing over the lantern hung at 60.
        p.Line(bx + 60, by - 90, bx + 60, by, Hex("#5C3A21"), 4);
        // near shore with a cabin and a campfire glow
        var shore = Land.Ridge(p, p.H * 0.84f, 40, 2);
        using (var g = Land.Under(shore, p.H + 10))
        {
            p.Fill(g, Vertical(p.H * 0.8f, p.H, Hex("#3B5249"), Hex("#1E2F2A")));
            Land.Texture(p, g, Hex("#4A6A5C"), p.H * 0.8f, p.H);
        }
        float cx = p.W * 0.3f, cy = p.H * 0.88f;
        // The glow goes down before the walls, so it shows as light around the cabin and does not
        // wash over it.
        p.Glow(cx, cy - 100, 300, Hex("#FFD43B").Alpha(0.3f));
        p.InkRect(cx - 160, cy - 170, 320, 170, Hex("#8D5A3B"));
        for (int i = 0; i < 6; i++) p.Line(cx - 160, cy - 170 + i * 28, cx + 160, cy - 170 + i * 28, Hex("#6F4E37"), 3);
        // The roof starts 5 below the wall top, which hides the seam, and overhangs the walls by
        // 40 on each side.
        p.InkPoly(Hex("#5C3A21"), new SKPoint(cx - 200, cy - 165), new SKPoint(cx, cy - 300), new SKPoint(cx + 200, cy - 165));
        Buildings.Window(p, cx - 120, cy - 140, 70, 60, Buildings.WindowLit, Hex("#FFFFFF"));
        Buildings.Window(p, cx + 50, cy - 140, 70, 60, Buildings.WindowLit, Hex("#FFFFFF"));
        Buildings.Door(p, cx, cy, 60, 100, Hex("#5C3A21"));
        Festive.StringLights(p, new SKPoint(cx - 190, cy - 170), new SKPoint(cx + 190, cy - 170), 30, 10, [Hex("#FFE066"), Hex("#FF8787")]);
        // Two pines stand at the left, at 40 and 130, and three at the right, at 40, 140 and 240
        // from the edge. They frame the view and leave the middle clear.
        for (int i = 0; i < 5; i++)
            Plants.Pine(p, i < 2 ? 40 + i * 90 : p.W - 40 - (i - 2) * 100, p.H * 0.99f, p.Rng.Range(260, 360), Hex("#2F4F4F"));
        for (int i = 0; i < 30; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.84f, p.H);
            p.Glow(x, y, 16, Hex("#D8F5A2").Alpha(0.8f));
        }
    }
}
