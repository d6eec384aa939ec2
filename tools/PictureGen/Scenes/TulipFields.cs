/*
 * Paints a field in perspective: sky, hills and windmills first, then stripes that narrow towards
 * one vanishing point, and last a canal with bridge, boat and ducks laid over them. Stripe edges,
 * flower rows and flower sizes share the same squared progress value, which keeps the flowers
 * inside their stripes and makes them shrink with distance. The canal group hangs on cy, so its
 * parts move together.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Stripes of tulips running to a windmill by a canal, with a bicycle path and a little bridge.</summary>
public static class TulipFields
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.4f, Hex("#4DABF7"), Hex("#D0EBFF"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.26f), 10, SKColors.White, 110, 210);
        Sky.Birds(p, new SKRect(80, 40, p.W * 0.5f, p.H * 0.2f), 6, Hex("#495057"), 16);
        var far = Land.Hill(p, p.H * 0.4f, 20, 3, Hex("#A9E34B"));
        Buildings.Windmill(p, p.W * 0.7f, p.H * 0.42f, 420, Hex("#A0522D"), Hex("#FFF4E6"), 20);
        Buildings.Windmill(p, p.W * 0.18f, p.H * 0.4f, 190, Hex("#868E96"), Hex("#FFFFFF"), 50);
        for (int i = 0; i < 6; i++) Plants.RoundTree(p, 330 + i * 60, p.H * 0.41f, 50, Hex("#2F9E44"));
        // stripes of tulips converging on the horizon
        SKColor[] colors = [Hex("#FA5252"), Hex("#FFD43B"), Hex("#F783AC"), Hex("#FFFFFF"), Hex("#FF922B"), Hex("#9775FA"), Hex("#E64980")];
        var vanish = new SKPoint(p.W * 0.55f, p.H * 0.4f);
        int stripes = 11;
        float y0 = p.H * 0.42f;
        for (int s = 0; s < stripes; s++)
        {
            // Stripes span from -1.2 to 2.2 canvas widths at the bottom edge, far beyond the
            // canvas, because they shrink to 3 percent of that spread at the top.
            float x0 = -p.W * 1.2f + s * p.W * 3.4f / stripes, x1 = x0 + p.W * 3.4f / stripes;
            using var band = PolyPath(new SKPoint(vanish.X + (x0 - vanish.X) * 0.03f, y0), new SKPoint(vanish.X + (x1 - vanish.X) * 0.03f, y0), new SKPoint(x1, p.H), new SKPoint(x0, p.H));
            bool soil = s % 2 == 1;
            // Odd stripes are green; dividing by two moves on one colour per flower stripe, so s =
            // 4 takes entry 2.
            var c = soil ? Hex("#94D82D") : colors[s / 2 % colors.Length];
            p.Fill(band, c);
            // Released at the end of each pass, also on continue, and before band since it was
            // declared later. Otherwise the next stripe would be cut by this one's clip.
            using var clip = p.Clip(band);
            if (soil)
            {
                Land.Texture(p, band, Hex("#74B816"), y0, p.H);
                continue;
            }
            for (int row = 0; row < 28; row++)
            {
                float t = row / 28f;
                // Squaring t packs rows near the horizon: row 14 of 28 has t = 0.5 but lies only a
                // quarter of the way down, with size 23.
                float y = y0 + (p.H - y0) * t * t;
                float size = 8 + 60 * t * t;
                // The same 3 to 100 percent blend gives the stripe's straight edges at this
                // height.
                float xl = vanish.X + (x0 - vanish.X) * (0.03f + 0.97f * t * t), xr = vanish.X + (x1 - vanish.X) * (0.03f + 0.97f * t * t);
                for (float x = xl; x < xr; x += size * 1.1f)
                {
                    // Small flowers become plain dots: row 14 (size 23) is still dots, row 15
                    // (about 25) has the first tulips.
                    if (size > 24) Plants.Tulip(p, x + size * 0.5f, y + size, size * 1.4f, c);
                    else p.Circle(x + size / 2, y, size * 0.45f, c.Shade(0.15f));
                }
            }
        }
        // canal with a bridge
        float cy = p.H * 0.56f;
        // The canal is 70 deep and rises 30 to the right. It runs 10 past both sides so its end
        // outlines stay out of view.
        using (var canal = PolyPath(new SKPoint(-10, cy - 20), new SKPoint(p.W + 10, cy - 50), new SKPoint(p.W + 10, cy + 20), new SKPoint(-10, cy + 50)))
        {
            p.InkGradient(canal, Hex("#74C0FC"), Hex("#1C7ED6"));
            using (p.Clip(canal)) Sky.Breeze(p, new SKRect(0, cy - 60, p.W, cy + 60), SKColors.White.Alpha(0.6f), 90, 30);
        }
        using (var bridge = new SKPath())
        {
            bridge.MoveTo(p.W * 0.3f, cy + 10);
            // The curve climbs only about halfway to its control point, so the bridge peaks near
            // cy - 34.
            bridge.QuadTo(p.W * 0.4f, cy - 70, p.W * 0.5f, cy - 5);
            p.Stroke(bridge, Hex("#FFFFFF"), 20);
            p.Stroke(bridge, Hex("#ADB5BD"), 4);
        }
        Water.Boat(p, p.W * 0.8f, cy - 20, 40, Hex("#FA5252"), Hex("#FFFFFF"));
        Animals.Duck(p, p.W * 0.15f, cy + 25, 40, Hex("#FFFFFF"));
        Animals.Duck(p, p.W * 0.6f, cy + 10, 34, Hex("#FFE066"), left: true);
    }
}
