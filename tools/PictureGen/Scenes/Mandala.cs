/*
 * Builds a symmetrical pattern from one routine, Ornament, used at full scale in the middle and at
 * 0.55 on the four corners, where hueShift gives each copy its own colours. Draw first lays the
 * gradient and dots, then the ornaments, and last the small flowers at the sides. The code here
 * makes no random draws of its own; positions follow from loop indices and the canvas size.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A large flower mandala of many coloured rings, with quarter mandalas in the corners and a dotted ground.</summary>
public static class Mandala
{
    public static void Draw(Painter p)
    {
        p.FillAll(Vertical(0, p.H, Hex("#2D1B69"), Hex("#5B2A86"), Hex("#2D1B69")));
        // dotted ground with small stars, varied by position
        for (int row = 0; row < 30; row++)
            for (int col = 0; col < 22; col++)
            {
                // Odd rows shift by half a step, which staggers the grid. It spans 0 to 1075 by 0
                // to 1450 pixels whatever the canvas size. The hue rises from 200 at the top by
                // 120 over the full height.
                float x = col * 50 + (row % 2) * 25, y = row * 50;
                p.Circle(x, y, 4, Hsv(200 + y / p.H * 120, 0.5f, 1f).Alpha(0.6f));
            }
        float cx = p.W / 2, cy = p.H / 2;
        Ornament(p, cx, cy, 1f, 0);
        // Centring on the corner itself lets the canvas edges cut the ornament down to a quarter.
        Ornament(p, 0, 0, 0.55f, 60);
        Ornament(p, p.W, 0, 0.55f, 120);
        Ornament(p, 0, p.H, 0.55f, 180);
        Ornament(p, p.W, p.H, 0.55f, 240);
        for (int i = 0; i < 6; i++)
        {
            // The integer division i / 2 gives the rows 0.3, 0.5 and 0.7 of the height, and i % 2
            // picks the side.
            float x = i % 2 == 0 ? p.W * 0.08f : p.W * 0.92f, y = p.H * (0.3f + (i / 2) * 0.2f);
            Patterns.PetalRing(p, x, y, 14, 8, 30, 12, Hsv(i * 60, 0.5f, 1f), Hex("#1B1040"), i * 10);
            p.InkCircle(x, y, 14, Hex("#FFE066"), 3);
        }
    }

    private static void Ornament(Painter p, float x, float y, float s, float hueShift)
    {
        // The shifted hue is not wrapped: 350 + 240 gives 590, so Hsv has to accept values above
        // 360.
        SKColor C(float hue, float sat = 0.55f, float val = 1f) => Hsv(hue + hueShift, sat, val);
        var ink = Hex("#1B1040");
        // Rings go from the outside in, because the filled discs further down cover the inner ends
        // of earlier rings. Radii scale with s, but stroke widths do not.
        Patterns.ArchRing(p, x, y, 470 * s, 24, 70 * s, C(280, 0.35f), ink);
        Patterns.DotRing(p, x, y, 450 * s, 48, 7 * s, Hex("#FFF3BF"));
        Patterns.PetalRing(p, x, y, 330 * s, 16, 115 * s, 40 * s, C(330), ink);
        // Sixteen petals are 22.5 degrees apart, so 11.25 centres the smaller ones between the
        // larger. The 15 in the twelve-petal ring below does the same.
        Patterns.PetalRing(p, x, y, 330 * s, 16, 80 * s, 26 * s, C(20), ink, 11.25f);
        p.Ring(x, y, 325 * s, ink, 5);
        using (var band = CirclePath(x, y, 320 * s)) p.Fill(band, C(190, 0.45f));
        Patterns.ArchRing(p, x, y, 250 * s, 18, 60 * s, C(160, 0.5f), ink, 10);
        Patterns.DotRing(p, x, y, 290 * s, 36, 9 * s, C(50, 0.8f));
        using (var inner = CirclePath(x, y, 250 * s)) p.Fill(inner, C(45, 0.4f));
        Patterns.PetalRing(p, x, y, 120 * s, 12, 120 * s, 38 * s, C(0, 0.6f), ink);
        Patterns.PetalRing(p, x, y, 120 * s, 12, 85 * s, 24 * s, C(300, 0.5f), ink, 15);
        p.InkCircle(x, y, 120 * s, C(210, 0.6f), 4);
        Patterns.DotRing(p, x, y, 100 * s, 20, 7 * s, Hex("#FFFFFF"));
        Patterns.PetalRing(p, x, y, 30 * s, 8, 55 * s, 20 * s, C(40, 0.75f), ink);
        p.InkCircle(x, y, 32 * s, C(350, 0.7f), 4);
        p.Circle(x, y, 12 * s, Hex("#FFF3BF"));
    }
}
