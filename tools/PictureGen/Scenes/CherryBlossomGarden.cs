/*
 * Paints a spring landscape from the distance forwards: sky, mountain, hill with pagoda and
 * bushes, pond, bridge, shore, lantern, blossom trees and loose petals. Draw composes the scene,
 * and Pagoda and Lantern build their objects upwards from a base line in fractions of a height h.
 * Clips keep slope details on the mountain and ripples, lily pads and fish in the pond. The hill
 * returned by Land.Hill is reused to seat the bushes, so it must be drawn before them.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A spring garden: blossom trees, a pagoda, a red arched bridge over a koi pond and a snowy peak.</summary>
public static class CherryBlossomGarden
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.5f, Hex("#A5D8FF"), Hex("#E7F5FF"), Hex("#FFF0F6"));
        Sky.Streaks(p, new SKRect(0, 30, p.W, p.H * 0.3f), 10, SKColors.White.Alpha(0.8f), Hex("#C5E3FA"));
        Sky.Clouds(p, new SKRect(0, 20, p.W, p.H * 0.3f), 10, SKColors.White, 110, 210);
        Sky.Birds(p, new SKRect(80, 40, p.W - 80, p.H * 0.18f), 7, Hex("#495057"), 15);
        // the peak
        using (var peak = PolyPath(new SKPoint(p.W * 0.05f, p.H * 0.48f), new SKPoint(p.W * 0.42f, p.H * 0.2f), new SKPoint(p.W * 0.52f, p.H * 0.2f), new SKPoint(p.W * 0.95f, p.H * 0.48f)))
        {
            p.Fill(peak, Vertical(p.H * 0.2f, p.H * 0.48f, Hex("#748FFC"), Hex("#BAC8FF")));
            using (p.Clip(peak))
            {
                // Ridge lines fan out from the middle of the flat summit (0.47 of the width). They
                // run past the mountain's foot at 0.48 of the height and are cut there by the
                // clip.
                for (int i = 0; i < 16; i++)
                {
                    float x = p.W * (0.1f + i * 0.055f);
                    p.Line(p.W * 0.47f, p.H * 0.2f, x, p.H * 0.5f, Hex("#5C7CFA").Alpha(0.5f), 5);
                }
                for (int i = 0; i < 26; i++)
                    Plants.Pine(p, p.W * 0.05f + i * 36, p.H * 0.49f - (i % 3) * 14, 70 + (i % 4) * 10, Hex("#3B7A57"));
            }
        }
        // The snow cap repeats the summit corners of the peak, and its outer corners follow the
        // flanks: at 0.36 of the width the left slope is at about 0.245 of the height. Reshaping
        // the peak means recalculating these points.
        p.Poly(SKColors.White, new SKPoint(p.W * 0.36f, p.H * 0.245f), new SKPoint(p.W * 0.42f, p.H * 0.2f), new SKPoint(p.W * 0.52f, p.H * 0.2f), new SKPoint(p.W * 0.58f, p.H * 0.245f), new SKPoint(p.W * 0.53f, p.H * 0.26f), new SKPoint(p.W * 0.49f, p.H * 0.24f), new SKPoint(p.W * 0.45f, p.H * 0.265f), new SKPoint(p.W * 0.4f, p.H * 0.25f));
        var hill = Land.Hill(p, p.H * 0.5f, 40, 3, Hex("#B2F2BB"));
        Pagoda(p, p.W * 0.78f, p.H * 0.52f, 300);
        for (int i = 0; i < 9; i++)
        {
            float x = i * 120 + p.Rng.Jitter(30);
            // Looks up the hill's height at the jittered x and sinks the bush 40 px below it, so
            // it follows the curve instead of floating.
            Plants.Bush(p, x, Land.YAt(hill, x) + 40, p.Rng.Range(80, 120), Hex("#69DB7C"), Hex("#FFDEEB"));
        }
        // pond
        float py = p.H * 0.72f;
        using var pond = new SKPath();
        // The oval extends 100 px beyond both sides, so the pond seems to continue outside the
        // picture. Its middle is at py + 20, the level where the bridge ends.
        pond.AddOval(new SKRect(-100, py - 110, p.W + 100, py + 150));
        p.Fill(pond, Vertical(py - 110, py + 150, Hex("#66D9E8"), Hex("#1C7ED6")));
        using (p.Clip(pond))
        {
            for (int i = 0; i < 30; i++)
            {
                float x = p.Rng.Range(0, p.W), y = p.Rng.Range(py - 90, py + 140);
                p.Line(x, y, x + p.Rng.Range(30, 70), y, SKColors.White.Alpha(0.45f), 3);
            }
            for (int i = 0; i < 6; i++)
            {
                float x = p.Rng.Range(60, p.W - 60), y = p.Rng.Range(py - 60, py + 120);
                p.InkEllipse(x, y, 42, 24, Hex("#63E6BE"), 3);
                // The notch in the lily pad is a triangle in a water colour, not a real cut. It
                // reaches x + 44, past the pad's radius of 42, so it breaks the edge.
                p.Poly(Hex("#1C7ED6"), new SKPoint(x, y), new SKPoint(x + 44, y - 8), new SKPoint(x + 44, y + 8));
                if (i % 2 == 0) Plants.Flower(p, x - 10, y - 6, 12, Hex("#FFDEEB"), Hex("#FFE066"), 6);
            }
            Water.Fish(p, p.W * 0.3f, py + 60, 40, Hex("#FF922B"), Hex("#FFFFFF"), false, 2);
            Water.Fish(p, p.W * 0.62f, py + 100, 36, Hex("#FFFFFF"), Hex("#FA5252"), true, 2);
            Water.Fish(p, p.W * 0.85f, py + 20, 32, Hex("#FFD43B"), Hex("#FF6B6B"), true, 2);
        }
        p.Stroke(pond, Hex("#1864AB"), 4);
        // bridge
        using var arch = new SKPath();
        arch.MoveTo(p.W * 0.12f, py + 20);
        arch.QuadTo(p.W * 0.4f, py - 210, p.W * 0.68f, py + 20);
        // Two strokes on one path make a bordered deck: 46 px dark beneath 36 px red leaves 5 px
        // of dark on both sides.
        p.Stroke(arch, Hex("#7A1F1F"), 46);
        p.Stroke(arch, Hex("#E03131"), 36);
        using var rail = new SKPath();
        rail.MoveTo(p.W * 0.12f, py - 40);
        // The rail is the deck curve raised by 60 px at all three points.
        rail.QuadTo(p.W * 0.4f, py - 270, p.W * 0.68f, py - 40);
        p.Stroke(rail, Hex("#C92A2A"), 14);
        for (int i = 0; i <= 8; i++)
        {
            // Evaluates the deck's quadratic curve by hand to stand the posts on it, so its points
            // must equal those of arch. At t = 0.5 this gives x = 0.4 of the width and y = py -
            // 95. Posts are 62 px tall, just enough to reach the rail.
            float t = i / 8f;
            float x = (1 - t) * (1 - t) * p.W * 0.12f + 2 * (1 - t) * t * p.W * 0.4f + t * t * p.W * 0.68f;
            float y = (1 - t) * (1 - t) * (py + 20) + 2 * (1 - t) * t * (py - 210) + t * t * (py + 20);
            p.InkRect(x - 7, y - 62, 14, 62, Hex("#E03131"), 3, 3);
            p.InkCircle(x, y - 64, 9, Hex("#FFD43B"), 2);
        }
        // stepping stones and shore
        var shore = Land.Ridge(p, p.H * 0.88f, 30, 2);
        using (var s = Land.Under(shore, p.H + 10))
        {
            p.Fill(s, Vertical(p.H * 0.86f, p.H, Hex("#8CE99A"), Hex("#51CF66")));
            p.Stroke(s, Hex("#2F9E44"), 4);
        }
        Land.Pebbles(p, new SKRect(0, p.H * 0.9f, p.W, p.H), 30, Hex("#CED4DA"), 20);
        Lantern(p, p.W * 0.9f, p.H * 0.95f, 180);
        Plants.BlossomTree(p, p.W * 0.12f, p.H * 0.98f, 340, Hex("#FFB3D1"));
        Plants.BlossomTree(p, p.W * 0.62f, p.H * 0.99f, 260, Hex("#FCC2D7"));
        // Petals are scattered over the entire canvas and come last, so they drift in front of
        // everything.
        for (int i = 0; i < 70; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(0, p.H);
            using (p.At(x, y, p.Rng.Range(0, 360)))
                p.InkEllipse(0, 0, 9, 5, Hex("#FFC9DE"), 1.5f);
        }
    }

    private static void Pagoda(Painter p, float x, float baseY, float h)
    {
        var wall = Hex("#FFF4E6");
        var roof = Hex("#5F3DC4");
        float w = h * 0.42f;
        for (int i = 0; i < 4; i++)
        {
            // Storeys narrow to 1, 0.83, 0.66 and 0.49 of w and rise 0.22h each. A roof ends at
            // 0.24h, so the next storey, painted later, overlaps it by 0.02h and no gap appears.
            float fw = w * (1 - i * 0.17f), y = baseY - i * h * 0.22f;
            p.InkRect(x - fw / 2, y - h * 0.16f, fw, h * 0.16f, wall, 0, 3);
            for (int k = 0; k < 3; k++)
                p.InkRect(x - fw / 2 + fw * (0.12f + k * 0.3f), y - h * 0.13f, fw * 0.16f, h * 0.1f, Hex("#E03131"), 2, 2);
            using var r = new SKPath();
            // The eaves reach 0.85 of the storey width to both sides and start at 0.13h, covering
            // the top 0.03h of the wall and meeting the windows' upper edge.
            r.MoveTo(x - fw * 0.85f, y - h * 0.13f);
            r.QuadTo(x - fw * 0.5f, y - h * 0.18f, x - fw * 0.42f, y - h * 0.24f);
            r.LineTo(x + fw * 0.42f, y - h * 0.24f);
            r.QuadTo(x + fw * 0.5f, y - h * 0.18f, x + fw * 0.85f, y - h * 0.13f);
            r.Close();
            p.InkGradient(r, roof.Lighter(0.2f), roof.Shade(0.1f));
        }
        // The top roof ends at 0.66h + 0.24h = 0.9h, where the spire begins. With the spire the
        // building is 1.1h tall, so h is not its full height.
        p.Line(x, baseY - h * 0.9f, x, baseY - h * 1.1f, Hex("#FFD43B"), 6);
        for (int i = 0; i < 4; i++) p.Circle(x, baseY - h * (0.94f + i * 0.04f), 7, Hex("#FFD43B"));
    }

    private static void Lantern(Painter p, float x, float baseY, float h)
    {
        var stone = Hex("#ADB5BD");
        // The parts stack up from baseY: post to 0.5h, slab to 0.56h, lamp housing to 0.78h and
        // roof to 0.95h. The slab starts at 0.48h so that it overlaps the post.
        p.InkRect(x - h * 0.08f, baseY - h * 0.5f, h * 0.16f, h * 0.5f, stone, 3);
        p.InkRect(x - h * 0.2f, baseY - h * 0.56f, h * 0.4f, h * 0.08f, stone, 3);
        p.InkRect(x - h * 0.14f, baseY - h * 0.78f, h * 0.28f, h * 0.22f, stone.Lighter(0.2f), 3);
        p.Rect(x - h * 0.07f, baseY - h * 0.74f, h * 0.14f, h * 0.14f, Hex("#FFE066"));
        p.InkPoly(stone, new SKPoint(x - h * 0.28f, baseY - h * 0.78f), new SKPoint(x, baseY - h * 0.95f), new SKPoint(x + h * 0.28f, baseY - h * 0.78f));
    }
}
