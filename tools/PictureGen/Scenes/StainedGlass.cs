/*
 * Splits the canvas into cells and gives each one the colour that ColourAt finds at its centre, so
 * the design appears only through whole panes. Draw fills all the panes first, then adds the lead
 * lines and bold outlines. The outlines repeat the radii 150, 330 and 230 tested in ColourAt, so
 * the two must change together.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A stained-glass window: a sunflower and leaves under a rising sun, in many small leaded panes.</summary>
public static class StainedGlass
{
    public static void Draw(Painter p)
    {
        var rng = p.Rng;
        // The area extends 4 past every side, which keeps the outermost cell edges off the canvas.
        var cells = Patterns.Shatter(rng, new SKRect(-4, -4, p.W + 4, p.H + 4), 9000);
        float fx = p.W * 0.5f, fy = p.H * 0.48f;
        foreach (var cell in cells)
        {
            var c = Patterns.Centroid(cell);
            var fill = ColourAt(p, c, fx, fy).Mix(SKColors.White, rng.Range(0, 0.08f)).Shade(rng.Range(0, 0.15f));
            using var path = PolyPath([.. cell]);
            var b = path.Bounds;
            p.Fill(path, Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), fill.Lighter(0.12f), fill, fill.Shade(0.15f)));
            p.Circle(b.Left + b.Width * 0.3f, b.Top + b.Height * 0.3f, Math.Min(b.Width, b.Height) * 0.08f, SKColors.White.Alpha(0.35f));
        }
        // lead lines, then the bold outlines of the design
        foreach (var cell in cells)
        {
            // A separate pass is needed because a neighbour filled later would cover half of a
            // line already drawn.
            using var path = PolyPath([.. cell]);
            p.Stroke(path, Hex("#2B2533"), 7);
        }
        var lead = Hex("#2B2533");
        p.Ring(fx, fy, 150, lead, 14);
        p.Ring(fx, fy, 330, lead, 14);
        p.Ring(p.W * 0.5f, p.H * 0.05f, 230, lead, 12);
        p.Line(fx, fy + 330, fx, p.H + 10, lead, 16);
        using (var frame = RoundRectPath(10, 10, p.W - 20, p.H - 20, 40)) p.Stroke(frame, lead, 24);
        using (var arch = Buildings.ArchPath(50, 50, p.W - 100, p.H - 100)) p.Stroke(arch, lead, 16);
    }

    private static SKColor ColourAt(Painter p, SKPoint q, float fx, float fy)
    {
        float dx = q.X - fx, dy = q.Y - fy, d = MathF.Sqrt(dx * dx + dy * dy);
        float a = MathF.Atan2(dy, dx);
        // The tests run in order of priority, so the flower wins over the sun, stem, leaves,
        // ground and sky.
        if (d < 150) return Hex("#8D5524").Mix(Hex("#C97B2C"), d / 150);
        if (d < 330)
        {
            // The cosine repeats 12 times round the circle, giving 12 petals. The threshold of
            // -0.2 makes each about 17 of its 30 degrees wide.
            bool petal = MathF.Cos(a * 12) > -0.2f;
            return petal ? Hex("#FA5252").Mix(Hex("#F76707"), (d - 150) / 180) : Hex("#FFD43B");
        }
        float sunD = MathF.Sqrt((q.X - p.W * 0.5f) * (q.X - p.W * 0.5f) + (q.Y - p.H * 0.05f) * (q.Y - p.H * 0.05f));
        if (sunD < 230) return Hex("#FFE066").Mix(Hex("#FFA94D"), sunD / 230);
        if (q.Y > fy + 330 && MathF.Abs(q.X - fx) < 24) return Hex("#2F9E44");
        // leaves on both sides of the stem
        for (int side = -1; side <= 1; side += 2)
        {
            float lx = fx + side * 230, ly = fy + 560;
            // Dividing by 200 and 90 turns the leaf into a unit circle, so a squared length below
            // 1 means inside.
            float ex = (q.X - lx) / 200, ey = (q.Y - ly) / 90;
            float ca = MathF.Cos(side * 0.5f), sa = MathF.Sin(side * 0.5f);
            float rx = ex * ca + ey * sa, ry = -ex * sa + ey * ca;
            if (rx * rx + ry * ry < 1) return Hex("#51CF66").Mix(Hex("#2B8A3E"), MathF.Abs(ry));
        }
        if (q.Y > p.H * 0.88f) return Hex("#7048E8").Mix(Hex("#9775FA"), MathF.Sin(q.X / 90) * 0.5f + 0.5f);
        float ray = MathF.Atan2(q.Y - p.H * 0.05f, q.X - p.W * 0.5f);
        // Fourteen equal rays fan out from the sun's centre, alternating with gaps.
        bool band = MathF.Cos(ray * 14) > 0;
        var sky = Hex("#4DABF7").Mix(Hex("#1864AB"), q.Y / p.H);
        return band ? sky : Hex("#9775FA").Mix(Hex("#5F3DC4"), q.Y / p.H);
    }
}
