/*
 * Builds a night landscape in layers that come nearer as the code runs: sky, aurora, mountains,
 * sea, floe, ice shelf, animals and finally snow over the whole canvas. Positions are fractions of
 * the canvas size, while many sizes are fixed units. Draw places the groups and the private
 * helpers build single figures around an anchor point, with y growing downwards. Paths made here
 * are disposed after their last use, so a fill, clip or stroke must stay within the scope of its
 * path.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Northern lights over the ice: penguins, an igloo, a polar bear on a floe and a whale's spout.</summary>
public static class ArcticLights
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.5f, Hex("#0B1D3A"), Hex("#17386B"), Hex("#2F6690"));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.45f), 140, Hex("#FFFFFF"));
        // aurora ribbons
        SKColor[] aurora = [Hex("#63E6BE"), Hex("#69DB7C"), Hex("#B197FC"), Hex("#4DABF7")];
        // Each ribbon has nine points from 50 left of the canvas to 50 right of it. Adding r to
        // the sine's argument shifts the wave, so the ribbons do not run parallel.
        for (int r = 0; r < 4; r++)
        {
            var pts = new List<SKPoint>();
            for (int k = 0; k <= 8; k++) pts.Add(new SKPoint(-50 + k * (p.W + 100) / 8, p.H * (0.12f + r * 0.07f) + MathF.Sin(k * 0.9f + r) * 60));
            for (int i = 0; i < 26; i++)
            {
                float t = i / 26f;
                // Finds the segment that strip i starts in, and lt is the position within it. For
                // i = 13, t is 0.5, so k = 4 and lt = 0; for i = 25, t * 8 is about 7.69, so k =
                // 7. The cap keeps k + 1 inside the nine points.
                int k = Math.Min(7, (int)(t * 8));
                float lt = t * 8 - k;
                float x = pts[k].X + (pts[k + 1].X - pts[k].X) * lt, y = pts[k].Y + (pts[k + 1].Y - pts[k].Y) * lt;
                // The extra 2 units make neighbouring strips overlap, so no gaps show between
                // them. The height of 180 matches the gradient's span from y - 120 to y + 60,
                // whose ends are fully transparent.
                using var curtain = RectPath(x, y - 120, (p.W + 100) / 26f + 2, 180);
                p.Fill(curtain, Vertical(y - 120, y + 60, aurora[r].WithAlpha(0), aurora[r].Alpha(0.6f), aurora[r].WithAlpha(0)));
            }
            using var edge = SmoothOpen(pts);
            p.Stroke(edge, aurora[r].Lighter(0.4f).Alpha(0.8f), 5);
        }
        Land.Mountains(p, p.H * 0.48f, 200, 6, Hex("#A5C8E4"), snow: true, bottomY: p.H * 0.56f);
        // sea between floes
        Water.Sea(p, p.H * 0.55f, p.H, Hex("#1C5D99"), Hex("#1E88E5"), 8);
        // Floe and bear share one anchor, and the floe comes first so that the bear's feet cover
        // it.
        Floe(p, p.W * 0.75f, p.H * 0.62f, 260);
        PolarBear(p, p.W * 0.75f, p.H * 0.62f, 170);
        // whale spout
        p.InkEllipse(p.W * 0.25f, p.H * 0.62f, 120, 34, Hex("#37474F"));
        // Drops rise by 10 per step away from the middle: i = 0 sits 32 left and 20 higher than i
        // = 2, giving a spreading spray.
        for (int i = 0; i < 5; i++) p.Circle(p.W * 0.28f + (i - 2) * 16, p.H * 0.56f - Math.Abs(i - 2) * 10, 12, Hex("#E3F2FD"));
        p.Line(p.W * 0.28f, p.H * 0.6f, p.W * 0.28f, p.H * 0.565f, Hex("#E3F2FD"), 8);
        // the near ice shelf
        var shelf = Land.Ridge(p, p.H * 0.76f, 50, 3);
        // The ice ends 10 below the canvas, which keeps the outline along its bottom edge out of
        // the picture.
        using (var ice = Land.Under(shelf, p.H + 10))
        {
            p.Fill(ice, Vertical(p.H * 0.72f, p.H, Hex("#FFFFFF"), Hex("#CFE8FF")));
            Land.Texture(p, ice, Hex("#D6EBFF"), p.H * 0.72f, p.H, grass: false);
            p.Stroke(ice, Hex("#74A9D8"), 5);
        }
        Igloo(p, p.W * 0.25f, p.H * 0.88f, 300);
        // Penguins alternate between two depths, 0.90 and 0.95 of the height, and their sizes
        // cycle through 140, 160 and 180.
        for (int i = 0; i < 5; i++)
            Animals.Penguin(p, p.W * (0.55f + i * 0.09f), p.H * (0.9f + (i % 2) * 0.05f), 140 + (i % 3) * 20);
        Animals.Penguin(p, p.W * 0.08f, p.H * 0.98f, 110);
        Festive.Snowflakes(p, new SKRect(0, 0, p.W, p.H), 90, SKColors.White);
    }

    private static void Floe(Painter p, float x, float y, float w)
    {
        using var f = PolyPath(new SKPoint(x - w * 0.5f, y), new SKPoint(x - w * 0.35f, y - w * 0.12f), new SKPoint(x + w * 0.4f, y - w * 0.1f), new SKPoint(x + w * 0.55f, y + w * 0.02f), new SKPoint(x + w * 0.3f, y + w * 0.15f), new SKPoint(x - w * 0.4f, y + w * 0.14f));
        p.InkGradient(f, Hex("#FFFFFF"), Hex("#A5D8FF"));
    }

    /// <summary>
    /// Parts are multiples of s around x and baseY, with the head on the right. The legs reach 0.3
    /// s up while the body's underside is 0.17 s up, so the body, drawn second, hides their tops.
    /// </summary>
    private static void PolarBear(Painter p, float x, float baseY, float s)
    {
        var fur = Hex("#F8F9FA");
        foreach (float lx in new[] { -0.3f, -0.1f, 0.15f, 0.32f }) p.InkRect(x + lx * s - s * 0.07f, baseY - s * 0.3f, s * 0.14f, s * 0.3f, fur, 8);
        p.InkEllipse(x, baseY - s * 0.42f, s * 0.45f, s * 0.25f, fur);
        p.InkCircle(x + s * 0.45f, baseY - s * 0.55f, s * 0.17f, fur);
        p.InkCircle(x + s * 0.4f, baseY - s * 0.7f, s * 0.05f, fur);
        p.InkCircle(x + s * 0.55f, baseY - s * 0.68f, s * 0.05f, fur);
        p.Circle(x + s * 0.6f, baseY - s * 0.52f, s * 0.035f, Hex("#343A40"));
        p.Circle(x + s * 0.47f, baseY - s * 0.6f, s * 0.025f, Hex("#343A40"));
    }

    private static void Igloo(Painter p, float x, float baseY, float w)
    {
        using var dome = new SKPath();
        // The box is a square centred on baseY, so its upper half is a half circle whose flat side
        // lies on the ground line.
        dome.AddArc(new SKRect(x - w / 2, baseY - w / 2, x + w / 2, baseY + w / 2), 180, 180);
        dome.Close();
        p.Fill(dome, Vertical(baseY - w / 2, baseY, Hex("#FFFFFF"), Hex("#D0EBFF")));
        using (p.Clip(dome))
        {
            for (int r = 1; r < 5; r++) p.Line(x - w, baseY - r * w * 0.11f, x + w, baseY - r * w * 0.11f, Hex("#A5C8E4"), 3);
            // Upright joints stand 0.12 w apart and odd rows shift by half of that, like
            // brickwork. For w = 300, rows are 33 high, joints 36 apart and the shift is 18. Five
            // rows reach 165, past the dome's height of 150, and the clip removes the excess.
            for (int r = 0; r < 5; r++)
                for (int k = -4; k <= 4; k++)
                    p.Line(x + k * w * 0.12f + (r % 2) * w * 0.06f, baseY - r * w * 0.11f, x + k * w * 0.12f + (r % 2) * w * 0.06f, baseY - (r + 1) * w * 0.11f, Hex("#A5C8E4"), 3);
        }
        // Drawn once the clip is released, so the line keeps its full width and covers the cut
        // ends of the joints.
        p.Stroke(dome, Hex("#74A9D8"), 4);
        using var door = Buildings.ArchPath(x - w * 0.14f, baseY - w * 0.22f, w * 0.28f, w * 0.22f);
        p.Ink(door, Hex("#1E3A5F"));
        p.Glow(x, baseY - w * 0.08f, w * 0.2f, Hex("#FFE066").Alpha(0.6f));
    }
}
