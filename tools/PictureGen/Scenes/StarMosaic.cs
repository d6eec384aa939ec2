using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>
/// A tiled mosaic of eight-pointed stars and crosses, glazed in colours that shift from a warm
/// centre to cool corners, framed by a border of small tiles.
/// </summary>
public static class StarMosaic
{
    public static void Draw(Painter p)
    {
        const float cell = 180;
        float cx = p.W / 2, cy = p.H / 2;
        float maxD = MathF.Sqrt(cx * cx + cy * cy);
        p.Rect(0, 0, p.W, p.H, Hex("#F8F0E3"));
        int cols = (int)(p.W / cell) + 2, rows = (int)(p.H / cell) + 2;
        for (int r = -1; r < rows; r++)
            for (int c = -1; c < cols; c++)
            {
                float x = c * cell + cell / 2 - 30, y = r * cell + cell / 2 - 30;
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / maxD;
                // the glaze sweeps the whole colour wheel across the wall, ring by ring from the centre
                float hue = 220 * x / p.W + 140 * y / p.H + 40 * MathF.Floor(d * 4);
                var star = Hsv(hue, 0.55f + 0.1f * (r % 2), 0.97f);
                var cross = Hsv(hue + 150, 0.5f, 0.85f);
                // the cross between four stars
                using (var cr = new SKPath())
                {
                    float h = cell / 2;
                    cr.AddPoly([new(x + h, y + h - 34), new(x + h + 34, y + h), new(x + h, y + h + 34), new(x + h - 34, y + h)], true);
                    p.Ink(cr, cross, 3);
                }
                using (var s = StarPath(x, y, 8, cell * 0.42f, cell * 0.3f, -90 + 22.5f))
                {
                    p.Fill(s, Radial(x, y, cell * 0.42f, star.Lighter(0.3f), star));
                    p.Stroke(s, Hex("#3B2C5A"), 4);
                }
                using (var inner = StarPath(x, y, 8, cell * 0.2f, cell * 0.14f, -90))
                    p.Ink(inner, cross.Lighter(0.2f), 3);
                p.InkCircle(x, y, cell * 0.06f, Hex("#FFE066"), 2);
                for (int k = 0; k < 8; k++)
                {
                    float a = (k * 45 - 90 + 22.5f) * MathF.PI / 180;
                    p.Circle(x + MathF.Cos(a) * cell * 0.31f, y + MathF.Sin(a) * cell * 0.31f, 5, Hex("#FFFFFF").Alpha(0.8f));
                }
            }
        // border of little tiles
        for (int i = 0; i < p.W / 40 + 1; i++)
        {
            var c = Hsv(i * 25, 0.5f, 0.9f);
            p.InkRect(i * 40, 0, 40, 40, c, 4, 2);
            p.InkRect(i * 40, p.H - 40, 40, 40, c.Hue(180), 4, 2);
        }
        for (int i = 0; i < p.H / 40 + 1; i++)
        {
            var c = Hsv(i * 25 + 90, 0.5f, 0.9f);
            p.InkRect(0, i * 40, 40, 40, c, 4, 2);
            p.InkRect(p.W - 40, i * 40, 40, 40, c.Hue(180), 4, 2);
        }
    }
}
