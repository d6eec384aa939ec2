/*
 * Draws trees, flowers, leaves and a cactus from Painter's fills and strokes, with sizes given
 * mostly as fractions of one main measure. Parts are painted from back to front, so later shapes
 * hide the joints of earlier ones, such as a trunk's top under its canopy. Trunk, Leaf and Flower
 * are shared parts that the larger plants call. The plants with random detail take it from the
 * painter's generator, so their look depends on the seed and on what was drawn before.
 */
using SkiaSharp;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Drawing;

/// <summary>Trees, bushes, flowers and leaves. Each stands on (x, baseY) unless said otherwise.</summary>
public static class Plants
{
    public static readonly SKColor Bark = Colors.Hex("#8A5A3C");

    /// <summary>
    /// The foot is 1.3w wide and the top 0.8w, with the flare curving in towards mid-height.
    /// </summary>
    public static void Trunk(Painter p, float x, float baseY, float w, float h, SKColor bark)
    {
        using var t = new SKPath();
        t.MoveTo(x - w * 0.65f, baseY);
        t.QuadTo(x - w * 0.4f, baseY - h * 0.5f, x - w * 0.4f, baseY - h);
        t.LineTo(x + w * 0.4f, baseY - h);
        t.QuadTo(x + w * 0.4f, baseY - h * 0.5f, x + w * 0.65f, baseY);
        t.Close();
        p.Ink(t, bark);
    }

    /// <summary>A round, leafy tree: a cluster of canopy balls with light on the upper left.</summary>
    public static void RoundTree(Painter p, float x, float baseY, float size, SKColor leaf, SKColor? fruit = null)
    {
        var rng = p.Rng;
        Trunk(p, x, baseY, size * 0.16f, size * 0.75f, Bark);
        // The canopy's lower edge is at about 0.55 of size while the trunk reaches 0.75, so the
        // trunk ends inside the leaves and no gap shows.
        float cy = baseY - size * 1.05f;
        using var canopy = new SKPath();
        canopy.AddCircle(x, cy, size * 0.5f);
        for (int i = 0; i < 6; i++)
        {
            // Six balls sit about 60 degrees apart round the central one, each nudged a little so
            // that the outline is uneven.
            float a = i * MathF.Tau / 6 + rng.Jitter(0.3f);
            canopy.AddCircle(x + MathF.Cos(a) * size * 0.36f, cy + MathF.Sin(a) * size * 0.3f, size * rng.Range(0.28f, 0.36f));
        }
        // Merging the circles into one outline keeps the stroke from drawing their overlapping
        // edges inside the crown. Simplify returns null when it fails, and the copy then keeps the
        // drawing going with a path that can be disposed on its own.
        using var shape = canopy.Simplify() ?? new SKPath(canopy);
        var b = shape.Bounds;
        // The light centre sits 30% in from the left and 30% down from the top of the bounds, and
        // the darkest tone falls at the lower right.
        p.Fill(shape, Radial(b.MidX - b.Width * 0.2f, b.Top + b.Height * 0.3f, b.Width * 0.8f, leaf.Lighter(0.25f), leaf, leaf.Shade(0.25f)));
        p.Stroke(shape, leaf.Shade(0.5f), Math.Max(2.5f, size * 0.03f));
        for (int i = 0; i < 5; i++)
        {
            float hx = x + rng.Jitter(size * 0.45f), hy = cy + rng.Jitter(size * 0.35f);
            using var arc = new SKPath();
            // Starts just above the left side and sweeps 100 degrees over the top, leaving a small
            // curved highlight.
            arc.AddArc(new SKRect(hx - size * 0.12f, hy - size * 0.12f, hx + size * 0.12f, hy + size * 0.12f), 200, 100);
            p.Stroke(arc, leaf.Lighter(0.35f), Math.Max(2f, size * 0.025f));
        }
        if (fruit is { } f)
        {
            // Fruit comes last, over the outline and highlights. Its spots are independent, so two
            // may overlap.
            for (int i = 0; i < 7; i++)
                p.InkCircle(x + rng.Jitter(size * 0.5f), cy + rng.Jitter(size * 0.4f), size * 0.06f, f, 2);
        }
    }

    /// <summary>A pine with layered tiers; snow draws white tips on each tier.</summary>
    public static void Pine(Painter p, float x, float baseY, float h, SKColor color, bool snow = false)
    {
        Trunk(p, x, baseY, h * 0.08f, h * 0.2f, Bark.Darker(0.1f));
        int tiers = 4;
        // Tiers run from the ground up, so each one overlaps the tier below it.
        for (int i = 0; i < tiers; i++)
        {
            float t = i / (float)tiers;
            // For h = 100 the tier bases stand 15, 32, 49 and 66 above the ground. Each tier is 36
            // high, so neighbours always overlap.
            float yb = baseY - h * 0.15f - h * 0.8f * t * 0.85f;
            // This is half the width of the tier: 0.42h at the bottom, falling to 0.18h at the
            // top.
            float w = h * (0.42f - 0.08f * i);
            float top = yb - h * 0.36f;
            using var tier = new SKPath();
            tier.MoveTo(x, top);
            tier.QuadTo(x - w * 0.3f, yb - h * 0.12f, x - w, yb);
            tier.QuadTo(x, yb + h * 0.05f, x + w, yb);
            tier.QuadTo(x + w * 0.3f, yb - h * 0.12f, x, top);
            tier.Close();
            // Higher tiers shift towards a lighter green, but all outlines use the same dark tone.
            var c = color.Mix(color.Lighter(0.2f), t);
            p.Fill(tier, Linear(new SKPoint(x - w, top), new SKPoint(x + w, yb), c.Lighter(0.12f), c.Shade(0.2f)));
            p.Stroke(tier, color.Shade(0.5f), Math.Max(2f, h * 0.015f));
            if (snow)
            {
                using var cap = new SKPath();
                cap.MoveTo(x - w * 0.95f, yb - 2);
                for (int k = 0; k <= 6; k++)
                {
                    // Walks from the left edge to the right in six steps of the 1.9w span; the
                    // first pass ends at the starting x. The heights alternate between 0.02h and
                    // 0.06h, which makes the snow's lower edge wavy.
                    float xx = x - w * 0.95f + w * 1.9f * k / 6f;
                    cap.QuadTo(xx - w * 0.16f, yb - h * 0.07f, xx, yb - h * (k % 2 == 0 ? 0.02f : 0.06f));
                }
                // Returns to the start over a higher arc, so the snow is the band between the two
                // curves.
                cap.QuadTo(x, yb - h * 0.11f, x - w * 0.95f, yb - 2);
                p.Fill(cap, new SKColor(250, 252, 255));
            }
        }
        if (snow)
        {
            // The apex repeats the tier formula for the last tier: 0.15 + 0.51 + 0.36 puts it
            // 1.02h above the ground. Changing the number of tiers or their spacing means changing
            // these factors too.
            using var tipCap = PolyPath(new SKPoint(x, baseY - h * 0.15f - h * 0.8f * 0.75f * 0.85f - h * 0.36f),
                new SKPoint(x - h * 0.07f, baseY - h * 0.15f - h * 0.8f * 0.64f - h * 0.32f),
                new SKPoint(x + h * 0.07f, baseY - h * 0.15f - h * 0.8f * 0.64f - h * 0.32f));
            p.Fill(tipCap, new SKColor(250, 252, 255));
        }
    }

    /// <summary>A palm leaning by lean (-1..1) with fronds and coconuts.</summary>
    public static void Palm(Painter p, float x, float baseY, float h, float lean, SKColor frond)
    {
        // A full lean of 1 moves the crown sideways by 0.35h.
        var top = new SKPoint(x + lean * h * 0.35f, baseY - h);
        using var trunk = new SKPath();
        trunk.MoveTo(x - h * 0.05f, baseY);
        trunk.QuadTo(x + lean * h * 0.05f - h * 0.04f, baseY - h * 0.5f, top.X - h * 0.025f, top.Y);
        trunk.LineTo(top.X + h * 0.025f, top.Y);
        trunk.QuadTo(x + lean * h * 0.05f + h * 0.04f, baseY - h * 0.5f, x + h * 0.05f, baseY);
        trunk.Close();
        p.Ink(trunk, Colors.Hex("#B98555"));
        // Starts at 1 and stops at 8 of 9, so no band falls on the ground or on the crown.
        for (int i = 1; i < 9; i++)
        {
            float t = i / 9f;
            // The squared term keeps the bands near the foot almost upright and moves them over
            // faster towards the crown, roughly following the trunk's bend.
            float cx = x + (top.X - x) * t * t + lean * h * 0.05f * MathF.Sin(t * MathF.PI);
            float cy = baseY - h * t;
            p.Line(cx - h * 0.035f, cy, cx + h * 0.035f, cy - h * 0.012f, Colors.Hex("#8C5E3A"), Math.Max(2, h * 0.01f));
        }
        // Degrees from the right, with negative values pointing up the screen, so the fronds fan
        // out over the top and to both sides.
        float[] angles = [-170, -140, -105, -70, -35, -5, 200];
        foreach (float a in angles)
        {
            float rad = a * MathF.PI / 180f;
            float len = h * 0.45f;
            // The added 0.35 of the length makes fronds droop: at -5 degrees the tip ends about
            // 0.3 of the length below the crown, while at -105 it stays about 0.23 above.
            var tip = new SKPoint(top.X + MathF.Cos(rad) * len, top.Y + MathF.Sin(rad) * len * 0.6f + len * 0.35f);
            var mid = new SKPoint(top.X + MathF.Cos(rad) * len * 0.55f, top.Y + MathF.Sin(rad) * len * 0.5f - len * 0.05f);
            using var f = new SKPath();
            f.MoveTo(top);
            // One curve passes above the middle point and the other returns below it, giving a
            // blade that is pointed at both ends.
            f.QuadTo(mid.X, mid.Y - len * 0.16f, tip.X, tip.Y);
            f.QuadTo(mid.X, mid.Y + len * 0.1f, top.X, top.Y);
            f.Close();
            p.Ink(f, frond, Math.Max(2, h * 0.01f));
            using var vein = new SKPath();
            vein.MoveTo(top);
            vein.QuadTo(mid.X, mid.Y - len * 0.03f, tip.X, tip.Y);
            p.Stroke(vein, frond.Shade(0.4f), Math.Max(1.5f, h * 0.006f));
        }
        // Drawn after the fronds so that the coconuts cover the place where they meet; the middle
        // one hangs slightly lower.
        for (int i = 0; i < 3; i++)
            p.InkCircle(top.X - h * 0.03f + i * h * 0.03f, top.Y + h * 0.03f + (i % 2) * h * 0.015f, h * 0.028f, Colors.Hex("#7A4E2E"), 2);
    }

    /// <summary>A blossom tree: a dark crooked trunk with pink cloud-like blossom clumps.</summary>
    public static void BlossomTree(Painter p, float x, float baseY, float size, SKColor blossom)
    {
        var rng = p.Rng;
        var bark = Colors.Hex("#5E3B32");
        using var trunk = new SKPath();
        trunk.MoveTo(x - size * 0.1f, baseY);
        trunk.CubicTo(x - size * 0.05f, baseY - size * 0.4f, x - size * 0.2f, baseY - size * 0.6f, x - size * 0.1f, baseY - size * 0.9f);
        trunk.LineTo(x + size * 0.0f, baseY - size * 0.9f);
        trunk.CubicTo(x + size * 0.05f, baseY - size * 0.6f, x + size * 0.1f, baseY - size * 0.4f, x + size * 0.12f, baseY);
        trunk.Close();
        p.Ink(trunk, bark);
        float[] branchA = [-150, -115, -70, -35];
        foreach (float a in branchA)
        {
            float rad = a * MathF.PI / 180f;
            // All branches leave the trunk at one point, 0.75 of size up, and their outer ends are
            // covered by the clumps painted later.
            p.Line(x - size * 0.05f, baseY - size * 0.75f, x + MathF.Cos(rad) * size * 0.6f, baseY - size * 0.8f + MathF.Sin(rad) * size * 0.45f, bark, size * 0.045f);
        }
        for (int i = 0; i < 9; i++)
        {
            // Nine angles from -180 to 0 in steps of 22.5 cover the upper half circle, so no
            // clump's centre lies below 0.95 of size.
            float a = (-180 + i * 22.5f) * MathF.PI / 180f;
            float cx = x + MathF.Cos(a) * size * rng.Range(0.45f, 0.7f);
            float cy = baseY - size * 0.95f + MathF.Sin(a) * size * rng.Range(0.35f, 0.5f);
            float r = size * rng.Range(0.22f, 0.3f);
            using var clump = CirclePath(cx, cy, r);
            p.Fill(clump, Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.3f, blossom.Lighter(0.4f), blossom, blossom.Shade(0.15f)));
            p.Stroke(clump, blossom.Shade(0.35f), 2.5f);
            // Flowers are added clump by clump, so a later clump may cover some flowers of the one
            // before.
            for (int k = 0; k < 4; k++)
                Flower(p, cx + rng.Jitter(r * 0.8f), cy + rng.Jitter(r * 0.8f), r * 0.16f, blossom.Lighter(0.55f), Colors.Hex("#F783AC"), 5);
        }
    }

    public static void Bush(Painter p, float x, float baseY, float w, SKColor leaf, SKColor? flowers = null)
    {
        var rng = p.Rng;
        using var b = new SKPath();
        // A low rounded block forms the base and the balls rise from its top edge, which keeps the
        // bottom of the bush nearly flat.
        b.AddRoundRect(new SKRect(x - w / 2, baseY - w * 0.3f, x + w / 2, baseY), w * 0.1f, w * 0.1f);
        // Centres run from -0.35w to about +0.35w, close enough for neighbouring balls to merge.
        for (int i = 0; i < 4; i++)
            b.AddCircle(x - w * 0.35f + i * w * 0.233f, baseY - w * 0.3f - rng.Range(0, w * 0.1f), w * rng.Range(0.18f, 0.26f));
        // The same union as in the round tree, so that only the outer edge is stroked.
        using var shape = b.Simplify() ?? new SKPath(b);
        var r = shape.Bounds;
        p.Fill(shape, Vertical(r.Top, r.Bottom, leaf.Lighter(0.2f), leaf.Shade(0.2f)));
        p.Stroke(shape, leaf.Shade(0.5f), 3);
        if (flowers is { } f)
            for (int i = 0; i < 6; i++)
                Flower(p, x + rng.Jitter(w * 0.4f), baseY - w * rng.Range(0.1f, 0.45f), w * 0.05f, f, Colors.Hex("#FFE066"), 5);
    }

    /// <summary>A flower head: round petals around a centre.</summary>
    public static void Flower(Painter p, float x, float y, float r, SKColor petal, SKColor centre, int petals = 6, float rotation = 0)
    {
        // The rotation is in radians, unlike the angleDeg of the leaves.
        for (int i = 0; i < petals; i++)
        {
            float a = rotation + i * MathF.Tau / petals;
            // Petal centres lie 0.9r out and petals extend another 0.62r, so the flower reaches
            // about 1.52r, more than r suggests.
            float px = x + MathF.Cos(a) * r * 0.9f, py = y + MathF.Sin(a) * r * 0.9f;
            using var pe = EllipsePath(0, 0, r * 0.62f, r * 0.42f);
            // At expects degrees, hence the conversion. The turn points each petal's long axis
            // away from the centre.
            using (p.At(px, py, a * 180f / MathF.PI))
            {
                p.Fill(pe, petal);
                p.Stroke(pe, petal.Shade(0.35f), Math.Max(1f, r * 0.08f));
            }
        }
        // The centre is painted last to hide the inner ends of the petals, which start 0.28r out.
        p.Circle(x, y, r * 0.45f, centre);
        p.Ring(x, y, r * 0.45f, centre.Shade(0.35f), Math.Max(1f, r * 0.07f));
    }

    /// <summary>A flower on a stem with two leaves.</summary>
    public static void StemFlower(Painter p, float x, float baseY, float h, SKColor petal, SKColor centre, int petals = 6)
    {
        var green = Colors.Hex("#4CAF50");
        p.Line(x, baseY, x + h * 0.05f, baseY - h, green.Shade(0.2f), Math.Max(2.5f, h * 0.05f));
        // Positive angles turn clockwise on the screen, so 35 hangs to the right and the next
        // leaf's 145 hangs to the left.
        Leaf(p, x + h * 0.02f, baseY - h * 0.35f, h * 0.32f, 35, green);
        Leaf(p, x + h * 0.03f, baseY - h * 0.55f, h * 0.28f, 145, green);
        // The random turn of up to one radian keeps a row of flowers from looking identical, and
        // it uses one value of the shared generator.
        Flower(p, x + h * 0.05f, baseY - h, h * 0.22f, petal, centre, petals, p.Rng.Range(0, 1));
    }

    public static void Tulip(Painter p, float x, float baseY, float h, SKColor petal)
    {
        var green = Colors.Hex("#43A047");
        p.Line(x, baseY, x, baseY - h * 0.8f, green.Shade(0.2f), Math.Max(2.5f, h * 0.05f));
        Leaf(p, x, baseY - h * 0.15f, h * 0.45f, 60, green);
        // The stem stops at 0.8h, above the bottom of the cup, so the cup painted later hides its
        // end.
        float cy = baseY - h * 0.85f, r = h * 0.17f;
        using var cup = new SKPath();
        // The rim has three points, the middle one highest at 1.1r, with two notches between them
        // at 0.3r; two curves then close the bowl.
        cup.MoveTo(x - r, cy - r * 0.9f);
        cup.LineTo(x - r * 0.45f, cy - r * 0.3f);
        cup.LineTo(x, cy - r * 1.1f);
        cup.LineTo(x + r * 0.45f, cy - r * 0.3f);
        cup.LineTo(x + r, cy - r * 0.9f);
        cup.QuadTo(x + r * 1.1f, cy + r * 0.9f, x, cy + r * 0.9f);
        cup.QuadTo(x - r * 1.1f, cy + r * 0.9f, x - r, cy - r * 0.9f);
        cup.Close();
        p.Fill(cup, Vertical(cy - r, cy + r, petal.Lighter(0.25f), petal.Shade(0.1f)));
        p.Stroke(cup, petal.Shade(0.45f), Math.Max(1.5f, h * 0.025f));
    }

    public static void Sunflower(Painter p, float x, float baseY, float h, float headR, SKColor? petals = null)
    {
        var green = Colors.Hex("#5C9E31");
        p.Line(x, baseY, x, baseY - h, green.Shade(0.2f), headR * 0.16f);
        Leaf(p, x, baseY - h * 0.4f, headR * 1.3f, 20, green);
        Leaf(p, x, baseY - h * 0.6f, headR * 1.2f, 160, green);
        float cy = baseY - h;
        // The second ring is turned by half a step, about 13 degrees, and is lighter, so its
        // petals show between those of the first.
        for (int ring = 0; ring < 2; ring++)
            for (int i = 0; i < 14; i++)
            {
                float a = (i + ring * 0.5f) * MathF.Tau / 14;
                // Petals reach about 1.5 headR from the centre, so leave more room than headR
                // alone. Their inner ends, at 0.4, disappear under the disc of 0.6.
                using var pe = EllipsePath(0, 0, headR * 0.55f, headR * 0.2f);
                using (p.At(x + MathF.Cos(a) * headR * 0.95f, cy + MathF.Sin(a) * headR * 0.95f, a * 180 / MathF.PI))
                {
                    var outer = petals ?? Colors.Hex("#F9A825");
                    var c = ring == 0 ? outer : outer.Lighter(0.3f);
                    p.Fill(pe, c);
                    p.Stroke(pe, c.Shade(0.35f), 1.5f);
                }
            }
        using var disc = CirclePath(x, cy, headR * 0.6f);
        p.Fill(disc, Radial(x, cy, headR * 0.6f, Colors.Hex("#8D5524"), Colors.Hex("#5D3A1A")));
        for (int i = 0; i < 18; i++)
        {
            // Each seed turns 2.4 radians, about 137.5 degrees, from the last. The square root
            // spaces them evenly by area, and the furthest lies below 0.5 headR, well inside the
            // disc.
            float a = i * 2.4f, d = MathF.Sqrt(i / 18f) * headR * 0.5f;
            p.Circle(x + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, headR * 0.04f, Colors.Hex("#3E2612"));
        }
    }

    /// <summary>A pointed leaf of length len at angle degrees from (x, y).</summary>
    public static void Leaf(Painter p, float x, float y, float len, float angleDeg, SKColor color)
    {
        using (p.At(x, y, angleDeg))
        {
            using var l = new SKPath();
            l.MoveTo(0, 0);
            // The curve reaches only half the height of its control point, so a leaf of length 100
            // is 32 wide at its middle.
            l.QuadTo(len * 0.5f, -len * 0.32f, len, 0);
            l.QuadTo(len * 0.5f, len * 0.32f, 0, 0);
            l.Close();
            p.Fill(l, color);
            p.Stroke(l, color.Shade(0.45f), Math.Max(1.2f, len * 0.04f));
            // The vein stops short of both ends so that its round caps stay within the leaf.
            p.Line(len * 0.08f, 0, len * 0.85f, 0, color.Shade(0.3f), Math.Max(1f, len * 0.025f));
        }
    }

    /// <summary>A big tropical leaf (monstera-like) with slits, for jungles and window plants.</summary>
    public static void BigLeaf(Painter p, float x, float y, float len, float angleDeg, SKColor color)
    {
        using (p.At(x, y, angleDeg))
        {
            using var l = new SKPath();
            l.MoveTo(0, 0);
            // The two mirrored curves give a leaf about 0.8 as wide as it is long, much broader
            // than Leaf.
            l.CubicTo(len * 0.2f, -len * 0.55f, len * 0.85f, -len * 0.5f, len, 0);
            l.CubicTo(len * 0.85f, len * 0.5f, len * 0.2f, len * 0.55f, 0, 0);
            l.Close();
            p.Fill(l, Linear(new SKPoint(0, -len * 0.4f), new SKPoint(0, len * 0.4f), color.Lighter(0.15f), color.Shade(0.15f)));
            p.Stroke(l, color.Shade(0.5f), Math.Max(2f, len * 0.025f));
            p.Line(len * 0.05f, 0, len * 0.92f, 0, color.Lighter(0.3f), Math.Max(1.5f, len * 0.02f));
            for (int i = 1; i < 6; i++)
            {
                float t = i / 6f;
                // The slits are light lines rather than holes. The sine makes them longest at the
                // middle of the leaf, and each slants towards the tip by a tenth of the length.
                p.Line(len * t, 0, len * (t + 0.1f), -len * 0.3f * MathF.Sin(t * MathF.PI), color.Lighter(0.25f), Math.Max(1f, len * 0.012f));
                p.Line(len * t, 0, len * (t + 0.1f), len * 0.3f * MathF.Sin(t * MathF.PI), color.Lighter(0.25f), Math.Max(1f, len * 0.012f));
            }
        }
    }

    public static void Cactus(Painter p, float x, float baseY, float h, SKColor color)
    {
        float w = h * 0.22f;
        using var body = new SKPath();
        // A corner radius of half the width rounds the trunk into a dome.
        body.AddRoundRect(new SKRect(x - w / 2, baseY - h, x + w / 2, baseY), w / 2, w / 2);
        body.AddRoundRect(new SKRect(x - w * 1.5f, baseY - h * 0.75f, x - w * 0.9f, baseY - h * 0.35f), w * 0.3f, w * 0.3f);
        // The crossbar runs to the trunk's centre line, so it overlaps both arm and trunk; without
        // that overlap the arm would stay a separate shape.
        body.AddRect(new SKRect(x - w * 1.5f, baseY - h * 0.5f, x, baseY - h * 0.35f));
        body.AddRoundRect(new SKRect(x + w * 0.9f, baseY - h * 0.85f, x + w * 1.45f, baseY - h * 0.45f), w * 0.28f, w * 0.28f);
        body.AddRect(new SKRect(x, baseY - h * 0.6f, x + w * 1.45f, baseY - h * 0.45f));
        // Joining the five parts removes the seams that the stroke would otherwise draw where the
        // arms meet the trunk.
        using var shape = body.Simplify() ?? new SKPath(body);
        // The gradient spans only w on each side, so the arms, which reach about 1.5w, end in its
        // flat outer colours.
        p.Fill(shape, Linear(new SKPoint(x - w, 0), new SKPoint(x + w, 0), color.Lighter(0.2f), color.Shade(0.15f)));
        p.Stroke(shape, color.Shade(0.5f), 3);
        p.Line(x, baseY - h * 0.92f, x, baseY - h * 0.05f, color.Shade(0.3f), 2);
        Flower(p, x, baseY - h, w * 0.3f, Colors.Hex("#FF8FAB"), Colors.Hex("#FFE066"), 5);
    }
}
