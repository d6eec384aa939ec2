/*
 * Composes a coast at dusk in one pass, from sky and sea to the cliff, its buildings and the
 * nearest rocks. The horizon value ties sky, sun, sea, glitter and boats together, while the cliff
 * path serves as fill, clip and outline for everything on the rock face. Order matters throughout:
 * the sea hides the sun's lower part, and the grass hides the cliff's top line. Several positions
 * are repeated as plain fractions, so moving an item such as the lighthouse means changing its
 * companions too.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A striped lighthouse on a green cliff above the sea at sunset, with gulls and a sailboat.</summary>
public static class LighthouseSunset
{
    public static void Draw(Painter p)
    {
        float horizon = p.H * 0.53f;
        Sky.Gradient(p, 0, horizon, Hex("#3B3B98"), Hex("#8E5EA2"), Hex("#F78FB3"), Hex("#FFB56B"));
        // Shares its centre with the sun drawn below, 30 above the horizon. Both come before the
        // sea, which then covers what hangs under the horizon line.
        Sky.Sunburst(p, p.W * 0.7f, horizon - 30, 36, Hex("#FFE8C2").Alpha(0.22f));
        Sky.Streaks(p, new SKRect(0, p.H * 0.05f, p.W, horizon - 40), 12, Hex("#FFC6A8").Alpha(0.7f), Hex("#B57BB5").Alpha(0.6f));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.18f), 60, Hex("#FFF8E1"));
        Sky.Sun(p, p.W * 0.7f, horizon - 30, 95, Hex("#FFD66B"), rays: false);
        Sky.Clouds(p, new SKRect(0, p.H * 0.06f, p.W, p.H * 0.44f), 9, Hex("#FFB4A2"), 160, 330);
        Sky.Birds(p, new SKRect(p.W * 0.35f, p.H * 0.12f, p.W * 0.95f, p.H * 0.3f), 7, Hex("#4A3566"), 22);

        Water.Sea(p, horizon, p.H, Hex("#6C5B9E"), Hex("#2E86AB"), 14);
        for (int i = 0; i < 9; i++)
        {
            // The squared term widens the gaps towards the viewer: offsets start at 14, 21.5 and
            // 44 and end at 494. Meanwhile the base width shrinks from 180 to 84, so the sun's
            // path tapers as it comes closer.
            float y = horizon + 14 + i * i * 7.5f;
            float w = 180 - i * 12 + p.Rng.Range(-20, 20);
            p.RoundRect(p.W * 0.7f - w / 2 + p.Rng.Jitter(20), y, w, 7 + i * 0.6f, 4, Hex("#FFE29A").Alpha(0.75f));
        }
        // The boat further below the horizon is drawn at about twice the size, 62 against 30,
        // which gives the sea its depth.
        Water.Boat(p, p.W * 0.8f, horizon + 150, 62, Hex("#E76F51"), Hex("#FFF4E0"), Hex("#F4A261"));
        Water.Boat(p, p.W * 0.6f, horizon + 45, 30, Hex("#2A9D8F"), Hex("#FFF4E0"));

        // cliff
        using var cliff = new SKPath();
        // The left side at -10 and the bottom at H + 10 lie outside the canvas, so the later
        // outline shows along the top and the right-hand face without framing the picture's edges.
        cliff.MoveTo(-10, p.H * 0.43f);
        cliff.CubicTo(p.W * 0.2f, p.H * 0.40f, p.W * 0.4f, p.H * 0.41f, p.W * 0.5f, p.H * 0.47f);
        cliff.CubicTo(p.W * 0.56f, p.H * 0.56f, p.W * 0.5f, p.H * 0.66f, p.W * 0.58f, p.H * 0.76f);
        cliff.CubicTo(p.W * 0.62f, p.H * 0.82f, p.W * 0.55f, p.H * 0.9f, p.W * 0.62f, p.H + 10);
        cliff.LineTo(-10, p.H + 10);
        cliff.Close();
        p.Fill(cliff, Vertical(p.H * 0.4f, p.H, Hex("#B0846A"), Hex("#7B5A4E")));
        // Rock bands, pebbles, stairs and bushes are laid out roughly and rely on this clip to end
        // at the cliff's edge.
        using (p.Clip(cliff))
        {
            SKColor[] strata = [Hex("#C29A7A"), Hex("#A8806A"), Hex("#D1A98A"), Hex("#94705E")];
            for (int i = 0; i < 9; i++)
            {
                // Bands start every 85 pixels and reach from about y + 60 to y + 150, a depth of
                // 90, so neighbours overlap by some 5 pixels before the ridge's unevenness. Four
                // colours repeat over the nine bands.
                float y = p.H * 0.47f + i * 85;
                var band = Land.Ridge(p, y + 60, 30, 3);
                using var under = Land.Under(band, y + 150);
                p.Fill(under, strata[i % strata.Length]);
                using var edge = Painter.SmoothOpen(band);
                p.Stroke(edge, Hex("#6B4C42").Alpha(0.7f), 3);
            }
            Land.Pebbles(p, new SKRect(20, p.H * 0.52f, p.W * 0.5f, p.H * 0.98f), 45, Hex("#9C7A68"), 14);
            // stairs zigzagging down the cliff face
            var wood = Hex("#E9C46A");
            float sx = p.W * 0.42f, sy = p.H * 0.49f;
            for (int leg = 0; leg < 4; leg++)
            {
                // Legs alternate between ending at 0.1 and 0.45 of the width and drop 150 each,
                // 600 in all.
                float ex = leg % 2 == 0 ? p.W * 0.1f : p.W * 0.45f, ey = sy + 150;
                using var rail = new SKPath();
                rail.MoveTo(sx, sy);
                rail.LineTo(ex, ey);
                // The wide dark stroke goes under the narrower light one and leaves a 4 pixel
                // border on both sides.
                p.Stroke(rail, Hex("#6D4C41"), 22);
                p.Stroke(rail, wood, 14);
                for (int k = 1; k < 8; k++)
                {
                    float t = k / 8f;
                    float x = sx + (ex - sx) * t, y = sy + (ey - sy) * t;
                    p.Line(x, y - 14, x, y + 10, Hex("#6D4C41"), 3);
                }
                // The next leg starts where this one ended; without this the flight would not join
                // up.
                sx = ex; sy = ey;
            }
            for (int i = 0; i < 7; i++)
                Plants.Bush(p, p.Rng.Range(10, p.W * 0.48f), p.H * 0.55f + i * 85 + p.Rng.Range(-20, 20), p.Rng.Range(50, 80), Hex("#6A994E"), i % 2 == 0 ? Hex("#FFB4C6") : null);
        }
        p.Stroke(cliff, Hex("#5A3E36"), 4);
        using var grass = new SKPath();
        // Follows the cliff's top curve at up to 0.005 of the height above it, so the turf covers
        // the outline stroked just before. The two curves have to be edited together.
        grass.MoveTo(-10, p.H * 0.425f);
        grass.CubicTo(p.W * 0.2f, p.H * 0.395f, p.W * 0.4f, p.H * 0.405f, p.W * 0.505f, p.H * 0.468f);
        grass.QuadTo(p.W * 0.45f, p.H * 0.5f, p.W * 0.38f, p.H * 0.48f);
        grass.QuadTo(p.W * 0.2f, p.H * 0.5f, -10, p.H * 0.475f);
        grass.Close();
        p.InkGradient(grass, Hex("#8BC34A"), Hex("#4E8A3A"));

        Buildings.Lighthouse(p, p.W * 0.24f, p.H * 0.41f, 430, Hex("#E63946"), lit: true);
        // The beam's origin repeats the lighthouse's foot and its 430, plus 30 more. If either
        // changes in the call above, it must change here as well.
        Sky.Rays(p, p.W * 0.24f, p.H * 0.41f - 430 - 30, 520, 3, Hex("#FFF3BF").Alpha(0.45f), 40, -10);
        Buildings.House(p, p.W * 0.4f, p.H * 0.432f, 120, 85, Hex("#F1FAEE"), Hex("#457B9D"), lit: true);
        for (int i = 0; i < 9; i++)
            Plants.Flower(p, p.Rng.Range(20, p.W * 0.45f), p.H * 0.445f + p.Rng.Range(0, 40), 9, p.Rng.Pick(new[] { Hex("#FFD6E0"), Hex("#FFF3B0"), Hex("#FFFFFF") }), Hex("#F4A261"), 5);

        // rocks and splash, bottom right
        for (int i = 0; i < 4; i++)
        {
            // Rocks stand 0.09 of the width apart and alternate between two heights, so they do
            // not form a straight row.
            float x = p.W * (0.68f + i * 0.09f), y = p.H * (0.86f + (i % 2) * 0.05f);
            using var rock = Painter.SmoothClosed([new(x - 70, y + 40), new(x - 50, y - 30), new(x + 10, y - 55), new(x + 60, y - 20), new(x + 75, y + 40)]);
            p.InkGradient(rock, Hex("#8D7B8E"), Hex("#4F4763"));
            using var shine = new SKPath();
            // The 60 degree arc from 200 degrees lies on the upper left, as Skia measures angles
            // clockwise from the right.
            shine.AddArc(new SKRect(x - 45, y - 45, x + 25, y + 25), 200, 60);
            p.Stroke(shine, Hex("#C9BCD6"), 6);
            // Drawn last in the step so the foam covers the rock's flat base at y + 40.
            Water.Crest(p, x + 30, y + 45, 60, Hex("#E0FBFC"), 6);
        }
    }
}
