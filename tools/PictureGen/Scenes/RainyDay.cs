/*
 * Paints the scene back to front on the Painter it is given, so each step covers what lies under
 * it: sky, rain, houses, road, puddles, then figures and planters. Draw places everything and
 * hands the people to Walker and the frog to Frog, which build them from basic shapes. The street
 * line at 0.6 of the height ties the scene together, as houses stand on it and the road starts
 * there. Random placement takes values from p.Rng in sequence, so an added or removed draw changes
 * what later steps receive.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A rainy day in town as the sun breaks through: a rainbow, umbrellas, puddles, boots and a frog.</summary>
public static class RainyDay
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.5f, Hex("#748FFC"), Hex("#A5B4FC"), Hex("#E5DBFF"));
        Sky.Rainbow(p, p.W * 0.62f, p.H * 0.5f, 520, 34, 0.85f);
        Sky.Sun(p, p.W * 0.92f, p.H * 0.1f, 60, Hex("#FFE066"));
        for (int i = 0; i < 6; i++)
            Sky.Cloud(p, p.W * (0.08f + i * 0.17f), p.H * (0.12f + (i % 2) * 0.07f), p.Rng.Range(200, 300), Hex("#DEE2F5"));
        // rain
        for (int i = 0; i < 260; i++)
        {
            // Each streak runs 8 left and 26 down from its random start, so the rain slants one
            // way. Drawing it before the houses and road keeps it behind them.
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.12f, p.H * 0.95f);
            p.Line(x, y, x - 8, y + 26, Hex("#4C6EF5").Alpha(0.55f), 3);
        }
        SKColor[] walls = [Hex("#FFC9C9"), Hex("#FFEC99"), Hex("#C3FAE8"), Hex("#D0BFFF"), Hex("#FFD8A8")];
        // Houses sit 180 apart and are 175 wide, leaving a gap of 5. Heights cycle through 280,
        // 340 and 400, and the sixth house wraps round to the first of the five wall colours.
        for (int i = 0; i < 6; i++)
            Buildings.TownHouse(p, 90 + i * 180, p.H * 0.6f, 175, 280 + (i % 3) * 60, walls[i % walls.Length], Hex("#FFFFFF"), i % 2 == 0, i);
        // wet street with puddles and reflections
        float street = p.H * 0.6f;
        using (var road = RectPath(0, street, p.W, p.H - street))
            p.Fill(road, Vertical(street, p.H, Hex("#868E96"), Hex("#5C677D")));
        Land.Cobbles(p, street, Hex("#A5A9C9"), Hex("#7C809F"));
        for (int i = 0; i < 10; i++)
        {
            // The margins keep puddle centres off the canvas edges and at least 60 below the
            // street line.
            float x = p.Rng.Range(60, p.W - 60), y = p.Rng.Range(street + 60, p.H - 40), w = p.Rng.Range(80, 160);
            p.InkEllipse(x, y, w, w * 0.22f, Hex("#91A7FF"), 3);
            p.Ring(x + p.Rng.Jitter(w * 0.3f), y, w * 0.2f, Hex("#DBE4FF"), 3);
        }
        // people's umbrellas and rain boots
        SKColor[] umb = [Hex("#FA5252"), Hex("#FFD43B"), Hex("#20C997"), Hex("#F783AC")];
        for (int i = 0; i < 4; i++)
        {
            float x = p.W * (0.15f + i * 0.24f), y = p.H * (0.8f + (i % 2) * 0.06f);
            // The coat takes the umbrella colour two places on, wrapping at four, so walker 3 gets
            // colour 1 and nobody's coat matches their umbrella.
            Walker(p, x, y, 200 + (i % 2) * 40, umb[i], umb[(i + 2) % umb.Length], i % 2 == 1);
        }
        Frog(p, p.W * 0.5f, p.H * 0.97f, 90);
        Animals.Duck(p, p.W * 0.85f, p.H * 0.97f, 50, Hex("#FFE066"));
        for (int i = 0; i < 3; i++)
        {
            float x = p.W * (0.1f + i * 0.4f);
            p.InkRect(x - 45, street - 10, 90, 60, Hex("#B5654A"), 8);
            Plants.Bush(p, x, street - 8, 100, Hex("#40C057"), Hex("#FF8FAB"));
        }
    }

    private static void Walker(Painter p, float x, float baseY, float s, SKColor umbrella, SKColor coat, bool left)
    {
        // The origin moves to the walker's feet, so negative y is up.
        using (p.At(x, baseY, 0, 1, left))
        {
            p.InkRect(-s * 0.12f, -s * 0.2f, s * 0.1f, s * 0.2f, Hex("#FFD43B"), 4);
            p.InkRect(s * 0.03f, -s * 0.2f, s * 0.1f, s * 0.2f, Hex("#FFD43B"), 4);
            // The coat ends at 0.18 of s and the boots reach 0.2, so painting it second hides the
            // boot tops.
            using var body = PolyPath(new SKPoint(-s * 0.2f, -s * 0.18f), new SKPoint(-s * 0.12f, -s * 0.62f), new SKPoint(s * 0.12f, -s * 0.62f), new SKPoint(s * 0.2f, -s * 0.18f));
            p.Ink(body, coat);
            p.InkCircle(0, -s * 0.72f, s * 0.11f, Hex("#FFD8B1"));
            Animals.Eyes(p, s * 0.02f, -s * 0.73f, s * 0.08f, s * 0.015f);
            p.Line(s * 0.1f, -s * 0.5f, s * 0.2f, -s * 0.95f, Hex("#495057"), 4);
            Festive.Umbrella(p, s * 0.2f, -s * 0.35f, s * 0.38f, umbrella, umbrella.Lighter(0.5f), 10);
        }
    }

    private static void Frog(Painter p, float x, float baseY, float s)
    {
        var green = Hex("#69DB7C");
        p.InkEllipse(x, baseY - s * 0.3f, s * 0.5f, s * 0.32f, green);
        p.InkCircle(x - s * 0.25f, baseY - s * 0.62f, s * 0.14f, green);
        p.InkCircle(x + s * 0.25f, baseY - s * 0.62f, s * 0.14f, green);
        Animals.Eyes(p, x, baseY - s * 0.62f, s * 0.5f, s * 0.06f);
        using var smile = new SKPath();
        // Skia measures angles clockwise from the right, so 20 to 160 degrees is the lower part of
        // the oval, which makes a smile.
        smile.AddArc(new SKRect(x - s * 0.25f, baseY - s * 0.5f, x + s * 0.25f, baseY - s * 0.2f), 20, 140);
        p.Stroke(smile, green.Shade(0.5f), 4);
        Animals.Cheeks(p, x, baseY - s * 0.32f, s * 0.6f, s * 0.06f);
    }
}
