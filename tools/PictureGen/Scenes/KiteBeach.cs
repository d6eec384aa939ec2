/*
 * Paints a beach from back to front: sky, sea, sand, children with kites, then towels, a castle,
 * toys and animals. Two sets of points are shared between steps: the shore points shape both the
 * sand and the foam, and the anchors join the children to the kite strings. Draw places the scene
 * mostly by fractions of p.W and p.H and calls Towel, Sandcastle and Crab for figures that scale
 * with their size arguments. Only the shells take values from p.Rng here, near the end.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A breezy beach day: kites in the sky, sailboats, umbrellas, towels, a sandcastle and crabs.</summary>
public static class KiteBeach
{
    public static void Draw(Painter p)
    {
        float horizon = p.H * 0.42f;
        Sky.Gradient(p, 0, horizon, Hex("#339AF0"), Hex("#A5D8FF"), Hex("#E7F5FF"));
        Sky.Clouds(p, new SKRect(0, 20, p.W, horizon - 60), 9, SKColors.White, 110, 220);
        Sky.Birds(p, new SKRect(80, 60, p.W - 80, horizon - 80), 8, Hex("#495057"), 16);
        Water.Sea(p, horizon, p.H * 0.62f, Hex("#1C7ED6"), Hex("#3BC9DB"), 9);
        Water.Boat(p, p.W * 0.2f, horizon + 40, 36, Hex("#F76707"), Hex("#FFFFFF"));
        Water.Boat(p, p.W * 0.75f, horizon + 70, 46, Hex("#7048E8"), Hex("#FFF3BF"), Hex("#FFC9C9"));
        // foam line and wet sand
        var shore = Land.Ridge(p, p.H * 0.64f, 24, 4);
        // Under turns the shore points into an area reaching 10 px below the picture, so the sand
        // has no visible lower edge.
        using (var sand = Land.Under(shore, p.H + 10))
        {
            p.Fill(sand, Vertical(p.H * 0.6f, p.H, Hex("#FFE8A3"), Hex("#F9C978")));
            Land.Texture(p, sand, Hex("#F5CE85"), p.H * 0.6f, p.H, grass: false);
            // The foam is built from the same points as the sand, so the line stays on the water's
            // edge when the ridge changes.
            using var foam = SmoothOpen(shore);
            // The white stroke goes first, and the narrow pale one on top leaves about 4.5 px of
            // white on both sides.
            p.Stroke(foam, Hex("#FFFFFF"), 14);
            p.Stroke(foam, Hex("#C5F6FA"), 5);
        }
        var anchors = new[] { new SKPoint(p.W * 0.3f, p.H * 0.8f), new SKPoint(p.W * 0.62f, p.H * 0.78f), new SKPoint(p.W * 0.86f, p.H * 0.84f) };
        // The anchor is passed to the child and again to the kite below, so hand and string end
        // meet at one point. The child's own position is derived from it, 20 px to the left and
        // 150 px lower, or 130 for the third, so moving an anchor moves the whole group.
        People.Child(p, anchors[0].X - 20, anchors[0].Y + 150, 200, Hex("#FFD43B"), Hex("#5C3A21"), anchors[0]);
        People.Child(p, anchors[1].X - 20, anchors[1].Y + 150, 180, Hex("#69DB7C"), Hex("#212529"), anchors[1]);
        People.Child(p, anchors[2].X - 20, anchors[2].Y + 130, 170, Hex("#F783AC"), Hex("#E8590C"), anchors[2]);
        Festive.Kite(p, p.W * 0.22f, p.H * 0.12f, 80, Hex("#FF6B6B"), Hex("#FFE066"), -12, anchors[0]);
        Festive.Kite(p, p.W * 0.55f, p.H * 0.2f, 95, Hex("#4DABF7"), Hex("#FFFFFF"), 10, anchors[1]);
        Festive.Kite(p, p.W * 0.84f, p.H * 0.1f, 70, Hex("#51CF66"), Hex("#B197FC"), 18, anchors[2]);
        // This fourth kite shares the third anchor, so two strings run to the same child.
        Festive.Kite(p, p.W * 0.42f, p.H * 0.06f, 50, Hex("#F783AC"), Hex("#FFA94D"), -5, anchors[2]);
        // towels and umbrellas
        Towel(p, p.W * 0.2f, p.H * 0.76f, 260, 120, -8, Hex("#FF6B6B"), Hex("#FFFFFF"));
        Towel(p, p.W * 0.62f, p.H * 0.9f, 280, 130, 6, Hex("#4DABF7"), Hex("#FFE066"));
        Festive.Umbrella(p, p.W * 0.12f, p.H * 0.8f, 150, Hex("#FFD43B"), Hex("#FF6B6B"), -10);
        Festive.Umbrella(p, p.W * 0.78f, p.H * 0.74f, 130, Hex("#20C997"), Hex("#FFFFFF"), 8);
        Sandcastle(p, p.W * 0.42f, p.H * 0.86f, 200);
        // bucket, ball, shells, crabs
        p.InkPoly(Hex("#FF922B"), new SKPoint(p.W * 0.55f, p.H * 0.74f), new SKPoint(p.W * 0.61f, p.H * 0.74f), new SKPoint(p.W * 0.6f, p.H * 0.8f), new SKPoint(p.W * 0.56f, p.H * 0.8f));
        using (var handle = new SKPath())
        {
            // The oval is centred on 0.74 of p.H, the height of the bucket's rim, and is as wide
            // as the rim. Its upper half therefore meets both corners.
            handle.AddArc(new SKRect(p.W * 0.55f, p.H * 0.72f, p.W * 0.61f, p.H * 0.76f), 180, 180);
            p.Stroke(handle, Hex("#495057"), 4);
        }
        float bx = p.W * 0.9f, by = p.H * 0.95f;
        p.InkCircle(bx, by, 55, Hex("#FFFFFF"));
        // The coloured wedges reach 80 px or more from the centre, beyond the radius of 55, so
        // their straight outer edges fall outside the ball and the clip gives them a round one.
        // The ring comes last to cover the cut.
        using (var ball = CirclePath(bx, by, 55))
        using (p.Clip(ball))
        {
            p.Poly(Hex("#FA5252"), new SKPoint(bx, by), new SKPoint(bx - 80, by - 40), new SKPoint(bx - 40, by - 80));
            p.Poly(Hex("#4DABF7"), new SKPoint(bx, by), new SKPoint(bx + 80, by - 40), new SKPoint(bx + 40, by + 80));
            p.Poly(Hex("#FFD43B"), new SKPoint(bx, by), new SKPoint(bx - 40, by + 80), new SKPoint(bx - 80, by + 20));
        }
        p.Ring(bx, by, 55, Hex("#495057"), 4);
        Crab(p, p.W * 0.08f, p.H * 0.95f, 60);
        Crab(p, p.W * 0.5f, p.H * 0.7f, 40);
        // Shells start at 0.68 of p.H, below the shoreline's base height of 0.64, which keeps them
        // on the sand.
        for (int i = 0; i < 8; i++)
            Water.Shell(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.68f, p.H), p.Rng.Range(14, 24), p.Rng.Pick(new[] { Hex("#FFC9E9"), Hex("#FFF3BF"), Hex("#FFD8A8") }));
        Water.Starfish(p, p.W * 0.3f, p.H * 0.97f, 30, Hex("#FF8787"), 20);
    }

    /// <summary>
    /// Coordinates inside the block are relative to the towel's centre, so it turns about its
    /// middle.
    /// </summary>
    private static void Towel(Painter p, float x, float y, float w, float h, float rot, SKColor a, SKColor b)
    {
        using (p.At(x, y, rot))
        {
            using var t = RoundRectPath(-w / 2, -h / 2, w, h, 8);
            p.Fill(t, a);
            using (p.Clip(t))
                for (int i = 0; i < 8; i += 2)
                    p.Rect(-w / 2 + i * w / 8, -h / 2, w / 8, h, b);
            p.Stroke(t, a.Shade(0.5f), 3);
        }
    }

    /// <summary>
    /// The castle stands on baseY and scales with w. The upper block starts 0.03 w below the top of
    /// the lower one, so they overlap without a gap.
    /// </summary>
    private static void Sandcastle(Painter p, float x, float baseY, float w)
    {
        var sand = Hex("#F2C66D");
        p.InkRect(x - w / 2, baseY - w * 0.35f, w, w * 0.35f, sand, 6);
        p.InkRect(x - w * 0.25f, baseY - w * 0.62f, w * 0.5f, w * 0.3f, sand, 6);
        // The towers are centred 0.45 w from the middle and are 0.2 w wide, so they stick out 0.05
        // w past the base.
        foreach (float tx in new[] { -0.45f, 0.45f })
        {
            p.InkRect(x + tx * w - w * 0.1f, baseY - w * 0.55f, w * 0.2f, w * 0.55f, sand.Lighter(0.1f), 6);
            // Three teeth of 0.05 w at a pitch of 0.07 w fill 0.19 of the tower's 0.2 w, and they
            // sink 0.01 w into its top.
            for (int k = 0; k < 3; k++) p.InkRect(x + tx * w - w * 0.1f + k * w * 0.07f, baseY - w * 0.6f, w * 0.05f, w * 0.06f, sand.Lighter(0.1f), 2);
        }
        using var door = Buildings.ArchPath(x - w * 0.08f, baseY - w * 0.2f, w * 0.16f, w * 0.2f);
        p.Ink(door, Hex("#C48B3A"));
        // The pole starts at the top of the upper block, 0.62 w above baseY, and ends where the
        // flag's upper corner is.
        p.Line(x, baseY - w * 0.62f, x, baseY - w * 0.85f, Hex("#6D4C41"), 4);
        p.InkPoly(Hex("#FA5252"), new SKPoint(x, baseY - w * 0.85f), new SKPoint(x + w * 0.15f, baseY - w * 0.8f), new SKPoint(x, baseY - w * 0.75f));
        for (int i = 0; i < 6; i++) p.Circle(x - w * 0.4f + i * w * 0.16f, baseY - w * 0.15f, 4, sand.Shade(0.3f));
    }

    /// <summary>
    /// The point (x, y) is the middle of the body. Legs and arms come before the body so that it
    /// hides their inner ends.
    /// </summary>
    private static void Crab(Painter p, float x, float y, float s)
    {
        var red = Hex("#FA5252");
        // Skipping 0 leaves two legs on either side. Feet spread further than hips: for i = 2 the
        // leg runs from 0.4 s out to 0.9 s.
        for (int i = -2; i <= 2; i++)
            if (i != 0) p.Line(x + i * s * 0.2f, y, x + i * s * 0.45f, y + s * 0.35f, red.Shade(0.3f), s * 0.07f);
        p.Line(x - s * 0.4f, y - s * 0.1f, x - s * 0.65f, y - s * 0.5f, red.Shade(0.3f), s * 0.08f);
        p.Line(x + s * 0.4f, y - s * 0.1f, x + s * 0.65f, y - s * 0.5f, red.Shade(0.3f), s * 0.08f);
        // The claw circles are large enough to cover the ends of the arms.
        p.InkCircle(x - s * 0.68f, y - s * 0.58f, s * 0.18f, red);
        p.InkCircle(x + s * 0.68f, y - s * 0.58f, s * 0.18f, red);
        p.InkEllipse(x, y, s * 0.5f, s * 0.32f, red);
        p.Line(x - s * 0.15f, y - s * 0.25f, x - s * 0.18f, y - s * 0.45f, red.Shade(0.3f), s * 0.05f);
        p.Line(x + s * 0.15f, y - s * 0.25f, x + s * 0.18f, y - s * 0.45f, red.Shade(0.3f), s * 0.05f);
        // The spacing of 0.36 s equals the distance between the stalk tips at 0.18 s on either
        // side, so both must change together.
        Animals.Eyes(p, x, y - s * 0.48f, s * 0.36f, s * 0.08f);
    }
}
