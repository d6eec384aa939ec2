/*
 * Paints a seaside promenade from the horizon forward: sky, sea, pier, huts, tiles, then the kiosk
 * and its cones. Three anchors hold the layout together: horizon for sea and pier, hy for the
 * huts' feet and the start of the tiles, and kx with ky for the kiosk's bottom centre. Draw uses
 * Cone for the big cone as well as the small ones in front. Tubs and cones take their colours from
 * the shared Scoops array.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>An ice-cream kiosk on the seaside promenade: giant cone sign, tubs of flavours, a pier and beach huts.</summary>
public static class IceCreamPromenade
{
    /// <summary>
    /// Readers wrap their index by the array's length, so colours can be added freely, but an empty
    /// array would make the remainder fail with a division by zero.
    /// </summary>
    private static readonly SKColor[] Scoops = [Hex("#FFC9E9"), Hex("#FFF3BF"), Hex("#B2F2BB"), Hex("#8D5A3B"), Hex("#D0BFFF"), Hex("#FFA8A8"), Hex("#A5D8FF")];

    public static void Draw(Painter p)
    {
        float horizon = p.H * 0.34f;
        Sky.Gradient(p, 0, horizon, Hex("#74C0FC"), Hex("#E7F5FF"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, horizon - 80), 7, SKColors.White, 110, 200);
        Sky.Birds(p, new SKRect(60, 40, p.W - 60, horizon - 60), 6, Hex("#495057"), 16);
        Water.Sea(p, horizon, p.H * 0.46f, Hex("#1C7ED6"), Hex("#66D9E8"), 6);
        // pier on the left
        p.InkRect(-10, horizon + 30, p.W * 0.35f, 20, Hex("#C68B59"), 3);
        // The piles start at horizon + 50, the lower edge of the 20 px deck.
        for (int i = 0; i < 6; i++) p.InkRect(i * 60, horizon + 50, 10, 60, Hex("#8D5A3B"), 2);
        Buildings.Lighthouse(p, p.W * 0.3f, horizon + 30, 140, Hex("#FA5252"), lit: false);
        // beach huts row
        SKColor[] huts = [Hex("#FF8787"), Hex("#FFE066"), Hex("#74C0FC"), Hex("#8CE99A"), Hex("#D0BFFF"), Hex("#FFC078")];
        float hy = p.H * 0.5f;
        for (int i = 0; i < 7; i++)
        {
            float x = 80 + i * 155;
            using var hut = new SKPath();
            hut.MoveTo(x - 65, hy);
            hut.LineTo(x - 65, hy - 130);
            hut.LineTo(x, hy - 185);
            hut.LineTo(x + 65, hy - 130);
            hut.LineTo(x + 65, hy);
            hut.Close();
            p.Fill(hut, Hex("#FFFFFF"));
            // The stripes are plain rectangles that begin above the roof's peak, and the clip cuts
            // them to the gable. k takes 0, 2 and 4, leaving white bands between. The outline
            // follows later so that it covers the cut edges.
            using (p.Clip(hut))
                for (int k = 0; k < 6; k += 2) p.Rect(x - 65 + k * 22, hy - 200, 22, 200, huts[i % huts.Length]);
            p.Stroke(hut, huts[i % huts.Length].Shade(0.5f), 4);
            // An offset of two in a list of six gives a door that never shares its hut's base
            // colour; hut 5 takes door colour 1.
            Buildings.Door(p, x, hy, 50, 90, huts[(i + 2) % huts.Length].Shade(0.1f));
        }
        // promenade tiles
        using (var prom = RectPath(0, hy, p.W, p.H - hy))
            p.Fill(prom, Hex("#FFE8CC"));
        // Only squares with an even r + c are painted, and the fill beneath supplies the others.
        // Odd rows slide 30 px left, so the pattern is staggered.
        for (int r = 0; r < 14; r++)
            for (int c = 0; c < 12; c++)
                if ((r + c) % 2 == 0) p.InkRect(c * 95 - (r % 2) * 30, hy + r * 55, 95, 55, Hex("#FFC078"), 6, 2);
        p.InkRect(-10, hy - 10, p.W + 20, 24, Hex("#FFFFFF"), 4);
        // the kiosk
        float kx = p.W * 0.55f, ky = p.H * 0.92f;
        p.InkRect(kx - 330, ky - 380, 660, 380, Hex("#FFF0F6"), 20);
        Buildings.Awning(p, kx - 360, ky - 470, 720, 110, Hex("#F06595"), Hex("#FFFFFF"), 10);
        p.InkRect(kx - 300, ky - 320, 600, 140, Hex("#E7F5FF"), 10);
        for (int i = 0; i < 6; i++)
        {
            float tx = kx - 250 + i * 100;
            p.InkRect(tx - 40, ky - 230, 80, 50, Hex("#FFFFFF"), 6);
            // The oval is centred 2 px above the tub's rim, so the ice cream bulges over it.
            p.InkEllipse(tx, ky - 232, 40, 20, Scoops[i % Scoops.Length]);
        }
        p.InkRect(kx - 340, ky - 170, 680, 30, Hex("#F06595"), 8);
        for (int i = 0; i < 10; i++) p.Rect(kx - 320 + i * 66, ky - 130, 30, 120, Hex("#FFC9E9"));
        Cone(p, kx, ky - 560, 160, 3);
        // cones held up along the front
        for (int i = 0; i < 3; i++) Cone(p, p.W * (0.12f + i * 0.38f) - (i == 1 ? 0 : 0), p.H * 0.98f, 60, i);
        Animals.Songbird(p, kx + 250, ky - 475, 46, Hex("#F8F9FA"), Hex("#FFFFFF"));
        Festive.Umbrella(p, p.W * 0.08f, p.H * 0.84f, 130, Hex("#4DABF7"), Hex("#FFFFFF"), -6);
    }

    /// <summary>
    /// The point (x, tipY) is the bottom tip and everything builds upwards from it in multiples of
    /// s. The flavour must not be negative, because the remainder would then give a negative index.
    /// </summary>
    private static void Cone(Painter p, float x, float tipY, float s, int flavour)
    {
        using var cone = PolyPath(new SKPoint(x - s * 0.45f, tipY - s * 1.1f), new SKPoint(x + s * 0.45f, tipY - s * 1.1f), new SKPoint(x, tipY));
        p.Fill(cone, Hex("#E9B872"));
        // Two sets of slanted lines cross to form the waffle. They overshoot the triangle on
        // purpose, and the clip trims them.
        using (p.Clip(cone))
            for (int i = -4; i <= 4; i++)
            {
                p.Line(x + i * s * 0.18f - s * 0.5f, tipY - s * 1.2f, x + i * s * 0.18f + s * 0.4f, tipY, Hex("#C68B59"), 3);
                p.Line(x + i * s * 0.18f + s * 0.5f, tipY - s * 1.2f, x + i * s * 0.18f - s * 0.4f, tipY, Hex("#C68B59"), 3);
            }
        p.Stroke(cone, Hex("#A0693F"), 3);
        for (int i = 0; i < 3; i++)
        {
            // Steps of two through seven colours give three different scoops: flavour 3 uses 3, 5
            // and 0.
            var c = Scoops[(flavour + i * 2) % Scoops.Length];
            // With s = 160 the scoops sit 200, 272 and 344 px above the tip, with radii of 72, 62
            // and 53. They overlap, and the lowest covers the cone's mouth.
            float sy = tipY - s * (1.25f + i * 0.45f);
            p.InkCircle(x + (i == 1 ? s * 0.05f : 0), sy, s * (0.45f - i * 0.06f), c);
            p.Circle(x - s * 0.15f, sy - s * 0.15f, s * 0.08f, SKColors.White.Alpha(0.6f));
        }
        Food.Cherries(p, x + s * 0.05f, tipY - s * 2.45f, s * 0.25f);
    }
}
