/*
 * Paints a layered scene from sky to foreground around one oak. Two anchors tie it together: tx,
 * the middle of the trunk, and hy, the top of the platform; house, ladder, swing and squirrel are
 * placed by pixel offsets from them, so moving an anchor carries its parts along. Trunk and
 * branches come first, the crown covers them, the house goes over the crown, and the meadow closes
 * the bottom. Sizes and positions of trees, leaf clumps and flowers come from p.Rng, so adding a
 * random call early on alters what follows.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A summer treehouse in a big oak: rope ladder, a swing, bunting, a squirrel and a meadow below.</summary>
public static class Treehouse
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.6f, Hex("#4DABF7"), Hex("#C5F6FA"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.25f), 8, SKColors.White, 110, 200);
        Sky.Balloon(p, p.W * 0.88f, p.H * 0.12f, 55, Hex("#FFD43B"), Hex("#FA5252"));
        var far = Land.Hill(p, p.H * 0.7f, 50, 3, Hex("#A9E34B"));
        for (int i = 0; i < 9; i++)
        {
            float x = i * 130 + p.Rng.Jitter(20);
            // The height is looked up on the hill line at the already shifted x, and 40 more sinks
            // the foot below the ridge so the tree doesn't float.
            Plants.RoundTree(p, x, Land.YAt(far, x) + 40, p.Rng.Range(90, 130), Hex("#69DB7C"));
        }
        // the oak: a thick trunk with a crown of leaf clusters
        float tx = p.W * 0.45f;
        using (var trunk = new SKPath())
        {
            trunk.MoveTo(tx - 150, p.H * 0.9f);
            trunk.CubicTo(tx - 70, p.H * 0.75f, tx - 90, p.H * 0.55f, tx - 60, p.H * 0.3f);
            trunk.LineTo(tx + 60, p.H * 0.3f);
            trunk.CubicTo(tx + 90, p.H * 0.55f, tx + 70, p.H * 0.75f, tx + 160, p.H * 0.9f);
            trunk.Close();
            p.InkGradient(trunk, Hex("#A0693F"), Hex("#6F4E37"));
            // Bark lines start from tx - 80 to tx + 85, but the trunk's top is only 60 wide to
            // either side, so the clip cuts off the excess.
            using (p.Clip(trunk))
                for (int i = 0; i < 16; i++) p.Line(tx - 80 + i * 11, p.H * 0.3f, tx - 100 + i * 13, p.H * 0.9f, Hex("#5C3A21").Alpha(0.5f), 3);
        }
        p.Line(tx - 40, p.H * 0.35f, tx - 330, p.H * 0.2f, Hex("#6F4E37"), 36);
        p.Line(tx + 40, p.H * 0.32f, tx + 360, p.H * 0.22f, Hex("#6F4E37"), 32);
        SKColor[] greens = [Hex("#2F9E44"), Hex("#37B24D"), Hex("#51CF66"), Hex("#2B8A3E")];
        for (int i = 0; i < 26; i++)
        {
            // Two rounds of thirteen clumps sweep from 0.9π to 2.1π in steps of 0.1π. With y
            // pointing down this arch passes over the top: i = 6 gives 1.5π, straight up. The
            // second round sits 0.06 of the height lower and thickens the crown.
            float a = MathF.PI * 0.9f + (i % 13) * MathF.PI * 1.2f / 12;
            // Width and height distances are drawn separately, which makes the outline ragged
            // rather than a clean arc.
            float cx = tx + MathF.Cos(a) * p.Rng.Range(260, 480), cy = p.H * (i < 13 ? 0.2f : 0.26f) + MathF.Sin(a) * p.Rng.Range(100, 220);
            float r = p.Rng.Range(100, 150);
            using var clump = CirclePath(cx, cy, r);
            var c = greens[i % greens.Length];
            // The gradient's centre is moved up and left by 0.3r, so the clumps look lit from the
            // same side.
            p.Fill(clump, Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.3f, c.Lighter(0.3f), c, c.Shade(0.2f)));
            p.Stroke(clump, c.Shade(0.5f), 4);
            for (int k = 0; k < 5; k++) Plants.Leaf(p, cx + p.Rng.Jitter(r * 0.7f), cy + p.Rng.Jitter(r * 0.7f), 30, p.Rng.Range(0, 360), c.Lighter(0.4f));
        }
        // the house on a platform
        float hy = p.H * 0.45f;
        // The platform's top edge is hy, and the house and door rest on that line.
        p.InkRect(tx - 260, hy, 520, 34, Hex("#C68B59"), 6);
        for (int i = 0; i < 10; i++) p.InkRect(tx - 250 + i * 55, hy + 34, 10, 60, Hex("#A0693F"), 3);
        p.InkRect(tx - 170, hy - 230, 340, 230, Hex("#E9B872"), 0);
        // Boards 29 apart fit eight times into the wall's 230; the last line is at 203.
        for (int i = 0; i < 8; i++) p.Line(tx - 170, hy - 230 + i * 29, tx + 170, hy - 230 + i * 29, Hex("#C68B59"), 3);
        // The roof overhangs the walls by 40 on both sides and dips 5 below their top, which hides
        // the joint.
        p.InkPoly(Hex("#FA5252"), new SKPoint(tx - 210, hy - 225), new SKPoint(tx, hy - 380), new SKPoint(tx + 210, hy - 225));
        Buildings.Window(p, tx - 130, hy - 190, 90, 80, Buildings.WindowGlass, Hex("#FFFFFF"), shutters: true, shutter: Hex("#4DABF7"));
        Buildings.Door(p, tx + 80, hy, 90, 150, Hex("#4DABF7"));
        p.InkCircle(tx, hy - 290, 30, Hex("#FFE066"));
        p.Line(tx + 170, hy - 200, tx + 290, hy - 320, Hex("#495057"), 4);
        p.InkPoly(Hex("#FFD43B"), new SKPoint(tx + 290, hy - 320), new SKPoint(tx + 360, hy - 300), new SKPoint(tx + 290, hy - 280));
        // bunting along the rail
        for (int i = 0; i < 9; i++)
            p.InkPoly(greens[0].Hue(i * 40).Lighter(0.2f), new SKPoint(tx - 250 + i * 56, hy - 4), new SKPoint(tx - 200 + i * 56, hy - 4), new SKPoint(tx - 225 + i * 56, hy + 40));
        // rope ladder and swing
        float lx = tx - 220;
        p.Line(lx, hy + 30, lx, p.H * 0.86f, Hex("#D9A066"), 6);
        p.Line(lx + 70, hy + 30, lx + 70, p.H * 0.86f, Hex("#D9A066"), 6);
        // Rungs are 82 wide and start 6 before the left rope, so they stick out 6 past both ropes.
        // Their step is fixed at 58 while the ropes end at a fraction of the height, so a new
        // canvas height calls for matching the two again.
        for (int i = 0; i < 10; i++) p.InkRect(lx - 6, hy + 70 + i * 58, 82, 14, Hex("#A0693F"), 4, 2);
        // The right rope starts higher because the branch rises to the right. The 140 wide seat
        // extends 20 past either rope.
        p.Line(tx + 260, p.H * 0.235f, tx + 260, p.H * 0.72f, Hex("#D9A066"), 5);
        p.Line(tx + 360, p.H * 0.225f, tx + 360, p.H * 0.72f, Hex("#D9A066"), 5);
        p.InkRect(tx + 240, p.H * 0.72f, 140, 24, Hex("#FA5252"), 6);
        // At tx + 300 the branch's middle line is at about 0.239 of the height, so feet at 0.235
        // land on the branch.
        Squirrel(p, tx + 300, p.H * 0.235f, 90);
        // meadow in front
        var meadow = Land.Ridge(p, p.H * 0.86f, 30, 2);
        using (var m = Land.Under(meadow, p.H + 10))
        {
            p.Fill(m, Vertical(p.H * 0.84f, p.H, Hex("#8CE99A"), Hex("#40C057")));
            Land.Texture(p, m, Hex("#51CF66"), p.H * 0.84f, p.H);
        }
        for (int i = 0; i < 22; i++)
            Plants.StemFlower(p, p.Rng.Range(0, p.W), p.H - p.Rng.Range(0, 90), p.Rng.Range(60, 110), p.Rng.Pick(new[] { Hex("#FF6B6B"), Hex("#FFD43B"), Hex("#FFFFFF"), Hex("#B197FC") }), Hex("#FFA94D"));
        Animals.Rabbit(p, p.W * 0.85f, p.H * 0.95f, 130, Hex("#E9C9A1"));
    }

    /// <summary>
    /// The feet stand at baseY, x is the body's middle, and lengths are fractions of s. The tail is
    /// drawn first so the body covers its root.
    /// </summary>
    private static void Squirrel(Painter p, float x, float baseY, float s)
    {
        var fur = Hex("#D9480F");
        using var tail = new SKPath();
        tail.MoveTo(x - s * 0.2f, baseY - s * 0.1f);
        tail.CubicTo(x - s * 0.8f, baseY - s * 0.2f, x - s * 0.7f, baseY - s * 1.1f, x - s * 0.25f, baseY - s * 0.9f);
        tail.CubicTo(x - s * 0.5f, baseY - s * 0.7f, x - s * 0.4f, baseY - s * 0.4f, x - s * 0.1f, baseY - s * 0.3f);
        tail.Close();
        p.Ink(tail, fur.Lighter(0.15f));
        // Centre and half height are both 0.3s, so the body's lowest point falls exactly on baseY.
        p.InkEllipse(x, baseY - s * 0.3f, s * 0.22f, s * 0.3f, fur);
        p.InkCircle(x + s * 0.08f, baseY - s * 0.68f, s * 0.18f, fur);
        p.InkPoly(fur, new SKPoint(x, baseY - s * 0.8f), new SKPoint(x + s * 0.02f, baseY - s * 0.98f), new SKPoint(x + s * 0.1f, baseY - s * 0.82f));
        p.Circle(x + s * 0.15f, baseY - s * 0.7f, s * 0.04f, Hex("#2B2D42"));
        p.InkCircle(x + s * 0.18f, baseY - s * 0.35f, s * 0.08f, Hex("#8D5A3B"));
    }
}
