/*
 * Paints a pumpkin field at dusk from back to front: sky, bats, hill with bare trees, field,
 * fence, five rows of pumpkins on vines, then crows and a warm glow over the lot. Each row is
 * drawn after the one behind it, so nearer pumpkins overlap farther ones. DeadTree is public
 * because other Halloween scenes call it too.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A moonlit pumpkin patch: rows of pumpkins and grinning lanterns, curly vines, a crooked fence, crows and bats.</summary>
public static class HalloweenPumpkinPatch
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.5f, Hex("#2B1B4E"), Hex("#5F3DC4"), Hex("#F08C00"));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.3f), 90, Hex("#FFF3BF"));
        Sky.Moon(p, p.W * 0.7f, p.H * 0.16f, 130, Hex("#FFE8A3"));
        for (int i = 0; i < 7; i++) Festive.Bat(p, p.Rng.Range(60, p.W - 60), p.Rng.Range(p.H * 0.05f, p.H * 0.35f), p.Rng.Range(30, 55), Hex("#1A1033"));
        var hill = Land.Hill(p, p.H * 0.45f, 50, 3, Hex("#3D2A6B"));
        for (int i = 0; i < 5; i++)
        {
            float x = 60 + i * 250;
            // Takes the foot from the hill line at this x, then sinks it 30 so the trunk does not
            // float on a slope.
            DeadTree(p, x, Land.YAt(hill, x) + 30, 200 + (i % 2) * 60);
        }
        var field = Land.Ridge(p, p.H * 0.55f, 30, 2);
        using (var f = Land.Under(field, p.H + 10))
        {
            p.Fill(f, Vertical(p.H * 0.52f, p.H, Hex("#5C7A29"), Hex("#2F4F1F")));
            Land.Texture(p, f, Hex("#4F6B24"), p.H * 0.52f, p.H);
        }
        // crooked fence
        for (int i = 0; i < 12; i++)
        {
            // Moves the origin to the post's foot and tilts it by a small random angle, so the
            // post can be drawn in local coordinates. Leaving the scope restores the canvas, which
            // the straight rail below depends on.
            using (p.At(i * 95 + 20, p.H * 0.6f, p.Rng.Jitter(8)))
            {
                p.InkRect(-12, -110, 24, 120, Hex("#8D6E63"), 3);
                p.InkPoly(Hex("#8D6E63"), new SKPoint(-12, -110), new SKPoint(0, -130), new SKPoint(12, -110));
            }
        }
        p.InkRect(-10, p.H * 0.6f - 80, p.W + 20, 14, Hex("#6D4C41"), 3);
        // rows of pumpkins growing larger towards the front
        for (int row = 0; row < 5; row++)
        {
            // Goes from 0 at the back to 1 at the front. The float divisor matters: integer
            // division would give 0 for the first four rows.
            float t = row / 4f;
            float y = p.H * (0.64f + t * 0.34f), r = 30 + 70 * t;
            // Larger pumpkins mean fewer per row. At a width of 1000, the back row (r = 30) gets
            // 13 and the front row (r = 100) gets 4.
            int count = (int)(p.W / (r * 2.6f)) + 1;
            using (var vine = new SKPath())
            {
                vine.MoveTo(-20, y - r * 0.2f);
                // Control points alternate between 0.4 r above and 0.32 r below the vine's base
                // line, giving a wave in eight pieces that join on that line.
                for (int k = 0; k < 8; k++) vine.QuadTo(k * p.W / 8 + p.W / 16, y - r * 0.6f * (k % 2 == 0 ? 1 : -0.2f), (k + 1) * p.W / 8, y - r * 0.2f);
                p.Stroke(vine, Hex("#69DB7C"), 5);
            }
            for (int i = 0; i < count; i++)
            {
                // Odd rows shift by 0.4 of a slot, so pumpkins fall between those behind. The last
                // centre still stays below the full width before jitter.
                float x = (i + 0.5f + (row % 2) * 0.4f) * p.W / count + p.Rng.Jitter(r * 0.2f);
                Festive.Pumpkin(p, x, y, r, face: (i + row) % 3 == 0);
                Plants.Leaf(p, x + r * 0.7f, y - r * 0.5f, r * 0.7f, -30, Hex("#51CF66"));
            }
        }
        // The 130 matches the height of an untilted post's tip, so keep the two in step.
        Crow(p, p.W * 0.22f, p.H * 0.6f - 130, 70);
        Crow(p, p.W * 0.62f, p.H * 0.6f - 130, 60);
        p.Glow(p.W * 0.5f, p.H * 0.8f, 300, Hex("#FFA94D").Alpha(0.2f));
    }

    public static void DeadTree(Painter p, float x, float baseY, float h)
    {
        var bark = Hex("#2A1B3D");
        p.Line(x, baseY, x, baseY - h, bark, h * 0.08f);
        for (int i = 0; i < 5; i++)
        {
            // Branches leave the trunk at 0.4 h to 0.88 h, alternating sides and shortening from
            // 0.35 h to 0.19 h. Each rises 0.2 h, so the highest tip ends at 1.08 h, above the
            // trunk.
            float y = baseY - h * (0.4f + i * 0.12f);
            float dir = i % 2 == 0 ? 1 : -1;
            p.Line(x, y, x + dir * h * (0.35f - i * 0.04f), y - h * 0.2f, bark, h * 0.035f);
            p.Line(x + dir * h * 0.2f, y - h * 0.1f, x + dir * h * 0.26f, y - h * 0.28f, bark, h * 0.02f);
        }
    }

    /// <summary>
    /// Places x and y at the middle of the body, not at the feet, with the beak to the right and
    /// the tail to the left.
    /// </summary>
    private static void Crow(Painter p, float x, float y, float s)
    {
        var black = Hex("#212529");
        p.InkEllipse(x, y, s * 0.45f, s * 0.3f, black);
        p.InkCircle(x + s * 0.35f, y - s * 0.25f, s * 0.2f, black);
        p.InkPoly(Hex("#FFD43B"), new SKPoint(x + s * 0.5f, y - s * 0.28f), new SKPoint(x + s * 0.75f, y - s * 0.22f), new SKPoint(x + s * 0.5f, y - s * 0.16f));
        p.Circle(x + s * 0.4f, y - s * 0.3f, s * 0.05f, Hex("#FFE066"));
        p.InkPoly(black, new SKPoint(x - s * 0.35f, y - s * 0.05f), new SKPoint(x - s * 0.8f, y + s * 0.1f), new SKPoint(x - s * 0.35f, y + s * 0.15f));
    }
}
