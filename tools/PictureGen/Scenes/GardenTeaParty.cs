/*
 * Paints a tea party from back to front: sky and trees, gazebo, rose hedge, castle, then the table
 * and what stands on it. Teapot, Cup and CakeStand draw the tableware from a middle x and a base
 * y, with sizes scaled from one measure; CakeStand fills its tiers through Scoop and Macaron. The
 * height called top ties the cloth, lace, teapots and cake stand together, while the smaller
 * dishes use fractions of the canvas height. Random draws from p.Rng place trees and roses and
 * tilt leaves, so adding or reordering draws changes the ones after it.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A tea party in a rose garden: teapots, cups and a cake stand on a lace table under a gazebo.</summary>
public static class GardenTeaParty
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.5f, Hex("#C5F6FA"), Hex("#FFF9DB"));
        Sky.Clouds(p, new SKRect(0, p.H * 0.1f, p.W, p.H * 0.32f), 9, SKColors.White, 100, 190);
        Sky.Balloon(p, p.W * 0.22f, p.H * 0.28f, 45, Hex("#F783AC"), Hex("#FFFFFF"));
        Sky.Balloon(p, p.W * 0.8f, p.H * 0.24f, 36, Hex("#69DB7C"), Hex("#FFF3BF"));
        for (int i = 0; i < 10; i++)
            Plants.RoundTree(p, i * 120 + p.Rng.Jitter(20), p.H * 0.5f, p.Rng.Range(90, 120), Hex("#69DB7C"));
        // gazebo frame
        p.InkRect(40, p.H * 0.12f, 24, p.H * 0.6f, Hex("#FFFFFF"), 6);
        p.InkRect(p.W - 64, p.H * 0.12f, 24, p.H * 0.6f, Hex("#FFFFFF"), 6);
        using (var roof = new SKPath())
        {
            roof.MoveTo(0, p.H * 0.14f);
            // The curve bends the lower edge of the canopy, and the path then closes along the top
            // of the canvas. At mid-width the edge is at 0.04 H, against 0.14 H at the sides.
            roof.QuadTo(p.W / 2, -p.H * 0.06f, p.W, p.H * 0.14f);
            roof.LineTo(p.W, 0);
            roof.LineTo(0, 0);
            roof.Close();
            p.Fill(roof, Hex("#FFFFFF"));
            // Stepping by two leaves white gaps between the 90-wide green stripes. They are taller
            // than the canopy, so the clip shapes their lower ends.
            using (p.Clip(roof))
                for (int i = 0; i < 12; i += 2) p.Rect(i * 90, 0, 90, p.H * 0.2f, Hex("#B2F2BB"));
            p.Stroke(roof, Hex("#8CE99A"), 4);
        }
        for (int i = 0; i < 12; i++)
        {
            float x = i * 95 + 20;
            // Leaf and flower use the same sine offset, which keeps them together on one wavy
            // garland. The jitter affects the leaf alone.
            Plants.Leaf(p, x, p.H * 0.12f + MathF.Sin(i) * 20, 50, 90 + p.Rng.Jitter(30), Hex("#40C057"));
            Plants.Flower(p, x + 10, p.H * 0.13f + MathF.Sin(i) * 20, 20, i % 2 == 0 ? Hex("#F783AC") : Hex("#FFFFFF"), Hex("#FFE066"), 8);
        }
        // hedges with roses
        var hedge = Land.Ridge(p, p.H * 0.5f, 30, 6);
        using (var h = Land.Under(hedge, p.H * 0.62f))
        {
            // One hedge path serves as fill, clip and outline. Roses may land above the uneven
            // top, so the clip hides those parts, and the outline follows once the clip is
            // released.
            p.Fill(h, Vertical(p.H * 0.46f, p.H * 0.62f, Hex("#51CF66"), Hex("#2B8A3E")));
            using (p.Clip(h))
                for (int i = 0; i < 40; i++)
                    Plants.Flower(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.48f, p.H * 0.6f), 16, p.Rng.Pick(new[] { Hex("#FF6B6B"), Hex("#F783AC"), Hex("#FFFFFF"), Hex("#FFD43B") }), Hex("#FFE066"), 8);
            p.Stroke(h, Hex("#2B8A3E"), 4);
        }
        Buildings.Castle(p, p.W * 0.5f, p.H * 0.46f, 300, Hex("#F1F3F5"), Hex("#845EF7"));
        // the table
        float top = p.H * 0.66f;
        using (var cloth = new SKPath())
        {
            // The cloth runs 20 past the left, right and bottom edges, which keeps those borders
            // out of sight.
            cloth.AddRoundRect(new SKRect(-20, top, p.W + 20, p.H + 20), 30, 30);
            p.Fill(cloth, Hex("#FFF0F6"));
            using (p.Clip(cloth))
                for (int r = 0; r < 10; r++)
                    for (int c = 0; c < 12; c++)
                        p.Ring(c * 95 + (r % 2) * 47, top + 30 + r * 60, 18, Hex("#FCC2D7").Hue(c * 14 - r * 10), 4);
            p.Stroke(cloth, Hex("#F783AC"), 5);
        }
        for (int i = 0; i < 14; i++)
        {
            using var lace = new SKPath();
            // Sweeping from 0 to 180 degrees takes the lower half of the oval, so the lace hangs
            // from top + 5 to top + 30. Each scallop is 80 wide, equal to the step, so neighbours
            // meet.
            lace.AddArc(new SKRect(i * 80 - 10, top - 20, i * 80 + 70, top + 30), 0, 180);
            p.Stroke(lace, Hex("#FFFFFF"), 6);
        }
        Teapot(p, p.W * 0.22f, top + 60, 200, Hex("#74C0FC"));
        CakeStand(p, p.W * 0.58f, top + 60, 330);
        Teapot(p, p.W * 0.86f, top + 120, 140, Hex("#FFD43B"));
        // The colour array is indexed by i, so it needs at least as many entries as there are
        // cups; a fifth cup without a fifth colour would throw.
        for (int i = 0; i < 4; i++) Cup(p, p.W * (0.12f + i * 0.25f), p.H * 0.93f, 80, new[] { Hex("#F783AC"), Hex("#69DB7C"), Hex("#B197FC"), Hex("#FF922B") }[i]);
        // a plate of biscuits, a sugar bowl and a vase of roses
        p.InkEllipse(p.W * 0.2f, p.H * 0.82f, 110, 36, Hex("#FFFFFF"));
        for (int i = 0; i < 5; i++) p.InkCircle(p.W * 0.2f - 60 + i * 30, p.H * 0.81f - (i % 2) * 8, 22, Hex("#E9B872"), 2);
        p.InkEllipse(p.W * 0.84f, p.H * 0.84f, 60, 50, Hex("#D0EBFF"));
        for (int i = 0; i < 4; i++) p.InkRect(p.W * 0.84f - 30 + i * 14, p.H * 0.84f - 60 - (i % 2) * 8, 14, 14, Hex("#FFFFFF"), 2, 2);
        p.InkRect(p.W * 0.42f, p.H * 0.76f, 60, 90, Hex("#B197FC"), 20);
        // Stems start just below the vase's rim and at 20, 30 and 40 across its width of 60, so
        // the bunch is centred.
        for (int i = 0; i < 3; i++) Plants.StemFlower(p, p.W * 0.42f + 20 + i * 10, p.H * 0.77f, 90 + i * 14, Hex("#FF6B6B"), Hex("#FFE066"), 8);
        for (int i = 0; i < 5; i++) Food.Strawberry(p, p.W * (0.36f + i * 0.06f), p.H * 0.86f + (i % 2) * 10, 22);
        Animals.Butterfly(p, p.W * 0.35f, p.H * 0.3f, 40, Hex("#B197FC"), Hex("#FFE066"), 10);
        Animals.Songbird(p, p.W * 0.9f, p.H * 0.12f, 44, Hex("#4DABF7"), Hex("#FFF3BF"), left: true);
    }

    private static void Teapot(Painter p, float x, float baseY, float s, SKColor c)
    {
        using var spout = new SKPath();
        spout.MoveTo(x + s * 0.3f, baseY - s * 0.3f);
        spout.QuadTo(x + s * 0.6f, baseY - s * 0.35f, x + s * 0.65f, baseY - s * 0.65f);
        // A wide dark stroke under a narrower coloured one leaves a dark rim of 0.02 s on each
        // side, 4 pixels for a size of 200. The handle uses the same method.
        p.Stroke(spout, c.Shade(0.5f), s * 0.12f);
        p.Stroke(spout, c, s * 0.08f);
        using var handle = new SKPath();
        // Starting at 90 and sweeping 180 degrees traces the left half of the oval, from bottom to
        // top.
        handle.AddArc(new SKRect(x - s * 0.6f, baseY - s * 0.6f, x - s * 0.2f, baseY - s * 0.2f), 90, 180);
        p.Stroke(handle, c.Shade(0.5f), s * 0.09f);
        p.Stroke(handle, c, s * 0.05f);
        // Drawn after the spout to cover its root. Its centre height equals its vertical radius,
        // so the belly just touches baseY.
        p.InkEllipse(x, baseY - s * 0.35f, s * 0.42f, s * 0.35f, c);
        for (int i = 0; i < 5; i++) Plants.Flower(p, x - s * 0.25f + i * s * 0.12f, baseY - s * 0.35f + (i % 2) * s * 0.1f, s * 0.05f, Hex("#FFFFFF"), Hex("#FFE066"), 5);
        p.InkEllipse(x, baseY - s * 0.68f, s * 0.22f, s * 0.06f, c.Lighter(0.2f));
        p.InkCircle(x, baseY - s * 0.75f, s * 0.05f, c.Shade(0.2f));
        p.InkEllipse(x, baseY, s * 0.3f, s * 0.05f, c.Shade(0.2f));
    }

    private static void CakeStand(Painter p, float x, float baseY, float h)
    {
        p.Line(x, baseY, x, baseY - h, Hex("#FFD43B"), 8);
        for (int t = 0; t < 3; t++)
        {
            // Here w is a half-width. With h = 330 the plates lie 6.6, 118.8 and 231 above baseY,
            // with half-widths 148.5, 115.5 and 82.5.
            float y = baseY - t * h * 0.34f - h * 0.02f, w = h * (0.45f - t * 0.1f);
            p.InkEllipse(x, y, w, w * 0.12f, Hex("#FFFFFF"));
            for (int i = 0; i < 4 - t; i++)
            {
                // Spreads 4 - t treats evenly from -0.6 w to 0.6 w: four cupcakes at -0.6, -0.2,
                // 0.2 and 0.6, down to two strawberries at the ends. The Max keeps the divisor
                // above zero should a fourth tier be added.
                float cx = x - w * 0.6f + i * w * 1.2f / Math.Max(1, 3 - t);
                if (t == 0) CandyShop.Cupcake(p, cx, y - 4, w * 0.18f, Scoop(i));
                else if (t == 1) Macaron(p, cx, y - w * 0.12f, w * 0.15f, Scoop(i + 2));
                else Food.Strawberry(p, cx, y - w * 0.2f, w * 0.18f);
            }
        }
        p.InkCircle(x, baseY - h, 10, Hex("#FFD43B"));
    }

    /// <summary>
    /// Wraps after five colours. The index must not be negative, since the remainder would be too
    /// and the lookup would throw.
    /// </summary>
    private static SKColor Scoop(int i) => new[] { Hex("#FFC9E9"), Hex("#B2F2BB"), Hex("#D0BFFF"), Hex("#FFF3BF"), Hex("#A5D8FF") }[i % 5];

    private static void Macaron(Painter p, float x, float y, float r, SKColor c)
    {
        p.InkEllipse(x, y - r * 0.3f, r, r * 0.35f, c);
        p.Ellipse(x, y, r * 0.95f, r * 0.15f, Hex("#FFFFFF"));
        // Goes on last to cover the lower part of the filling, leaving a thin white line between
        // the shells.
        p.InkEllipse(x, y + r * 0.3f, r, r * 0.35f, c);
    }

    private static void Cup(Painter p, float x, float baseY, float s, SKColor c)
    {
        p.InkEllipse(x, baseY, s * 0.7f, s * 0.15f, Hex("#FFFFFF"));
        using var handle = new SKPath();
        handle.AddArc(new SKRect(x + s * 0.3f, baseY - s * 0.55f, x + s * 0.65f, baseY - s * 0.2f), -90, 180);
        p.Stroke(handle, c.Shade(0.4f), s * 0.09f);
        p.Stroke(handle, c, s * 0.05f);
        using var cup = new SKPath();
        cup.MoveTo(x - s * 0.45f, baseY - s * 0.6f);
        cup.LineTo(x + s * 0.45f, baseY - s * 0.6f);
        // Both curves meet at the bottom middle with control points at the same height, which
        // makes the base smooth instead of pointed.
        cup.QuadTo(x + s * 0.4f, baseY - s * 0.05f, x, baseY - s * 0.05f);
        cup.QuadTo(x - s * 0.4f, baseY - s * 0.05f, x - s * 0.45f, baseY - s * 0.6f);
        cup.Close();
        p.Ink(cup, c);
        // Has the same half-width as the rim, 0.45 s, and must follow the body to show as the
        // drink's surface.
        p.InkEllipse(x, baseY - s * 0.6f, s * 0.45f, s * 0.1f, Hex("#C68B59"));
        using var heart = HeartPath(x, baseY - s * 0.32f, s * 0.1f);
        p.Fill(heart, Hex("#FFFFFF"));
    }
}
