/*
 * Paints one garden picture from back to front, so later shapes cover earlier ones: sky, shed and
 * fence, then soil, three planted beds, and the animals and watering can in front. Draw sets large
 * shapes as fractions of p.W and p.H but spaces planks, pickets and plants in fixed pixels, so
 * another canvas size changes how they fit together. The private helpers each draw one plant
 * around an anchor point at a given size and keep no state; their only result is what they leave
 * on the Painter.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A kitchen garden: raised beds of carrots, cabbages, tomatoes and pumpkins, a shed, a watering can and a rabbit.</summary>
public static class VegetableGarden
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.3f, Hex("#91A7FF"), Hex("#EDF2FF"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.2f), 8, SKColors.White, 100, 190);
        var hill = Land.Hill(p, p.H * 0.3f, 30, 2, Hex("#A9E34B"));
        // shed and fence
        p.InkRect(p.W * 0.62f, p.H * 0.12f, 260, 200, Hex("#74C0FC"), 0);
        for (int i = 0; i < 9; i++) p.Line(p.W * 0.62f + i * 29, p.H * 0.12f, p.W * 0.62f + i * 29, p.H * 0.12f + 200, Hex("#4DABF7"), 3);
        // The apex stands over the middle of the wall (130 of 260), and the right eave overhangs
        // it by 20 pixels.
        p.InkPoly(Hex("#E8590C"), new SKPoint(p.W * 0.6f, p.H * 0.12f), new SKPoint(p.W * 0.62f + 130, p.H * 0.12f - 110), new SKPoint(p.W * 0.62f + 280, p.H * 0.12f));
        Buildings.Door(p, p.W * 0.62f + 170, p.H * 0.12f + 200, 70, 130, Hex("#FFFFFF"));
        Buildings.Window(p, p.W * 0.62f + 40, p.H * 0.12f + 50, 60, 60, Buildings.WindowGlass, Hex("#FFFFFF"));
        // Pickets reach from x -10 to 1062 (15 * 70 - 10 + 22) whatever p.W is. The soil is filled
        // afterwards from 0.3 of the height and covers any picket that reaches lower.
        for (int i = 0; i < 16; i++) p.InkRect(i * 70 - 10, p.H * 0.24f, 22, 90, Hex("#FFFFFF"), 10, 3);
        p.InkRect(-10, p.H * 0.26f, p.W + 20, 14, Hex("#FFFFFF"), 4, 3);
        Plants.Sunflower(p, p.W * 0.08f, p.H * 0.33f, 300, 50);
        Plants.Sunflower(p, p.W * 0.18f, p.H * 0.33f, 250, 42);
        // soil and beds
        using (var soil = RectPath(0, p.H * 0.3f, p.W, p.H * 0.7f))
        {
            p.Fill(soil, Hex("#8CE99A"));
            Land.Texture(p, soil, Hex("#69DB7C"), p.H * 0.3f, p.H);
        }
        // Top edges as fractions of the height. Each bed is 0.15 high, so steps of 0.19 leave gaps
        // of 0.04 and the last bed ends at 0.89.
        float[] beds = [0.36f, 0.55f, 0.74f];
        for (int b = 0; b < 3; b++)
        {
            float y = p.H * beds[b];
            p.InkRect(30, y, p.W - 60, p.H * 0.15f, Hex("#A0693F"), 12);
            // The soil is inset 20 at the sides and 16 above and below, which leaves the wood
            // drawn before it visible as a frame.
            p.InkRect(50, y + 16, p.W - 100, p.H * 0.15f - 32, Hex("#6F4E37"), 8);
            Land.Pebbles(p, new SKRect(60, y + 20, p.W - 60, y + p.H * 0.13f), 30, Hex("#5C3D2E"), 6);
            for (int i = 0; i < 7; i++)
            {
                float x = 110 + i * 145;
                float cy = y + p.H * 0.1f;
                switch (b)
                {
                    // Cabbages take i = 1 and 4, so carrots get only the sizes 50 (i = 0, 3, 6)
                    // and 70 (i = 2, 5).
                    case 0: if (i % 3 == 1) Cabbage(p, x, cy, 48); else Carrot(p, x, cy, 50 + (i % 3) * 10); break;
                    case 1: if (i % 2 == 0) Cabbage(p, x, cy, 62); else Tomato(p, x, cy, 64); break;
                    default: if (i % 2 == 0) Festive.Pumpkin(p, x, cy + 20, 58); else Lettuce(p, x, cy, 52); break;
                }
            }
        }
        // watering can, rabbit and snail
        float wx = p.W * 0.82f, wy = p.H * 0.97f;
        p.InkRect(wx - 70, wy - 110, 140, 110, Hex("#20C997"), 20);
        p.Line(wx + 60, wy - 80, wx + 140, wy - 150, Hex("#20C997"), 18);
        p.InkEllipse(wx + 150, wy - 160, 24, 14, Hex("#20C997"));
        using (var handle = new SKPath())
        {
            // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 traces the
            // upper half of the oval.
            handle.AddArc(new SKRect(wx - 60, wy - 170, wx + 30, wy - 80), 180, 180);
            p.Stroke(handle, Hex("#087F5B"), 12);
        }
        Animals.Rabbit(p, p.W * 0.18f, p.H * 0.98f, 170, Hex("#F8F9FA"));
        Carrot(p, p.W * 0.3f, p.H * 0.97f, 50);
        Animals.Butterfly(p, p.W * 0.5f, p.H * 0.3f, 36, Hex("#F783AC"), Hex("#FFFFFF"), 10);
        Animals.Butterfly(p, p.W * 0.72f, p.H * 0.52f, 30, Hex("#FFD43B"), Hex("#FF922B"), -12);
        Animals.Bee(p, p.W * 0.3f, p.H * 0.7f, 24);
        // The height follows the second bed's top edge, 0.55 in beds, and has to move with it.
        Animals.Songbird(p, p.W * 0.9f, p.H * 0.55f - 4, 40, Hex("#4DABF7"), Hex("#FFF3BF"), left: true);
        Animals.Songbird(p, p.W * 0.35f, p.H * 0.245f, 40, Hex("#FA5252"), Hex("#FFE8CC"));
    }

    /// <summary>
    /// The root is a wedge from 0.3 s above y to 0.6 s below it: for s = 50, 22 wide and 45 tall.
    /// Leaves go first so that the root covers their bases.
    /// </summary>
    private static void Carrot(Painter p, float x, float y, float s)
    {
        for (int i = -1; i <= 1; i++) Plants.Leaf(p, x, y - s * 0.3f, s * 0.7f, -90 + i * 30, Hex("#51CF66"));
        using var c = PolyPath(new SKPoint(x - s * 0.22f, y - s * 0.3f), new SKPoint(x + s * 0.22f, y - s * 0.3f), new SKPoint(x, y + s * 0.6f));
        p.Ink(c, Hex("#FF922B"));
        for (int i = 0; i < 3; i++) p.Line(x - s * 0.12f, y - s * 0.1f + i * s * 0.18f, x + s * 0.05f, y - s * 0.1f + i * s * 0.18f, Hex("#E8590C"), 2.5f);
    }

    private static void Cabbage(Painter p, float x, float y, float r)
    {
        for (int i = 0; i < 6; i++)
            Plants.Leaf(p, x, y, r * 1.1f, i * 60 + 10, Hex("#8CE99A"));
        // Drawn after the six leaves to hide where they meet at the centre.
        p.InkCircle(x, y, r * 0.55f, Hex("#B2F2BB"));
        using var vein = new SKPath();
        vein.AddArc(new SKRect(x - r * 0.4f, y - r * 0.4f, x + r * 0.4f, y + r * 0.4f), 200, 120);
        p.Stroke(vein, Hex("#51CF66"), 3);
    }

    private static void Tomato(Painter p, float x, float y, float s)
    {
        p.Line(x, y + s * 0.5f, x, y - s * 1.1f, Hex("#C68B59"), 6);
        Plants.Leaf(p, x, y - s * 0.6f, s * 0.5f, -30, Hex("#40C057"));
        Plants.Leaf(p, x, y - s * 0.2f, s * 0.5f, -150, Hex("#40C057"));
        // Fruit centres as fractions of s from the anchor, alternating left and right of the stake
        // from top to bottom.
        foreach (var (dx, dy) in new[] { (-0.25f, -0.7f), (0.25f, -0.35f), (-0.2f, 0.05f), (0.2f, 0.3f) })
        {
            using var t = CirclePath(x + dx * s, y + dy * s, s * 0.2f);
            // The gradient's centre is shifted up and left by 0.06 s, which puts the light spot
            // off centre and the darkest red at the lower right.
            p.Fill(t, Radial(x + dx * s - s * 0.06f, y + dy * s - s * 0.06f, s * 0.26f, Hex("#FF8787"), Hex("#E03131")));
            p.Stroke(t, Hex("#A61E4D"), 2.5f);
        }
    }

    private static void Lettuce(Painter p, float x, float y, float r)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            // Eight circles 45 degrees apart on a flattened ring, 0.45 r across but 0.3 r down.
            // With r = 52 the clump reaches about 44 sideways and 36 vertically.
            p.InkCircle(x + MathF.Cos(a) * r * 0.45f, y + MathF.Sin(a) * r * 0.3f, r * 0.4f, Hex("#94D82D"), 2.5f);
        }
        p.InkCircle(x, y, r * 0.35f, Hex("#D8F5A2"), 2.5f);
    }
}
