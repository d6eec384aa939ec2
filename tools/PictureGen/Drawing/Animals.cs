/*
 * Draws animals as stacks of simple shapes on a Painter, back to front, so the order of the calls
 * decides what hides what. Sizes and offsets are fractions of s, and because Y grows downwards a
 * negative offset lies above the anchor point. Some methods add x and baseY to each coordinate,
 * while those that can turn or be mirrored open a p.At scope and draw around a local origin.
 * Markings are clipped to the shape they lie on, and the outline is stroked after them where they
 * could cover it. Eyes and Cheeks are shared helpers that work in whichever coordinates the caller
 * is using.
 */
using SkiaSharp;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Drawing;

/// <summary>Friendly animals built from simple shapes. (x, y) is where the animal stands or its centre.</summary>
public static class Animals
{
    /// <summary>
    /// Shared by Eyes and by the animals that draw their pupils themselves; Deer uses its own
    /// colour, so a change here does not reach it.
    /// </summary>
    private static readonly SKColor Eye = Colors.Hex("#2B2D42");

    /// <summary>
    /// The gap runs between the eye centres, not their edges. The highlight sits 0.35r right and
    /// 0.35r up, about 0.5r from the centre, and with its own radius of 0.35r it stays inside the
    /// eye.
    /// </summary>
    public static void Eyes(Painter p, float x, float y, float gap, float r)
    {
        foreach (float dx in new[] { -gap / 2, gap / 2 })
        {
            p.Circle(x + dx, y, r, Eye);
            p.Circle(x + dx + r * 0.35f, y - r * 0.35f, r * 0.35f, SKColors.White);
        }
    }

    /// <summary>
    /// As in Eyes, gap is measured between centres; the partial alpha lets the fur show through, so
    /// call it after the face is filled.
    /// </summary>
    public static void Cheeks(Painter p, float x, float y, float gap, float r) =>
        Array.ForEach([-gap / 2, gap / 2], dx => p.Ellipse(x + dx, y, r, r * 0.65f, Colors.Hex("#FF8FA3").Alpha(0.6f)));

    /// <summary>A sitting cat seen from the front, tail curled to one side; s is about its height.</summary>
    public static void SittingCat(Painter p, float x, float baseY, float s, SKColor fur, SKColor? patch = null)
    {
        var ink = fur.Shade(0.6f);
        // The lower limit keeps the outline visible on small cats: at s = 200 the product is 2.4,
        // so 2.5 is used, while s = 300 gives 3.6.
        float lw = Math.Max(2.5f, s * 0.012f);
        // Comes before the body, which then covers the root of the tail.
        using var tail = new SKPath();
        tail.MoveTo(x + s * 0.25f, baseY - s * 0.05f);
        tail.CubicTo(x + s * 0.65f, baseY, x + s * 0.7f, baseY - s * 0.35f, x + s * 0.5f, baseY - s * 0.5f);
        // An open curve has no fill to outline, so the dark stroke goes under a narrower fur
        // stroke. At s = 300 they are 37.2 and 30 wide, which leaves a rim of 3.6 on either side.
        p.Stroke(tail, ink, s * 0.1f + lw * 2);
        p.Stroke(tail, fur, s * 0.1f);
        using var body = new SKPath();
        body.MoveTo(x - s * 0.3f, baseY);
        body.CubicTo(x - s * 0.38f, baseY - s * 0.3f, x - s * 0.25f, baseY - s * 0.55f, x, baseY - s * 0.58f);
        body.CubicTo(x + s * 0.25f, baseY - s * 0.55f, x + s * 0.38f, baseY - s * 0.3f, x + s * 0.3f, baseY);
        body.Close();
        p.Fill(body, Vertical(baseY - s * 0.6f, baseY, fur.Lighter(0.1f), fur.Shade(0.1f)));
        // The ellipse may reach past the flank, so it is clipped to the body; the outline follows
        // afterwards, or the patch would paint over its inner half. Without a patch colour the
        // step is skipped.
        if (patch is { } pc)
            using (p.Clip(body))
                p.Ellipse(x + s * 0.15f, baseY - s * 0.35f, s * 0.2f, s * 0.25f, pc);
        p.Stroke(body, ink, lw);
        p.Ellipse(x, baseY - s * 0.25f, s * 0.14f, s * 0.2f, fur.Lighter(0.45f));
        foreach (float dx in new[] { -0.12f, 0.12f })
            p.InkEllipse(x + dx * s, baseY - s * 0.03f, s * 0.08f, s * 0.05f, fur.Lighter(0.2f), lw);
        // The head's centre and radius, from which the ears and the face are placed. The ear tips
        // end 0.72s + 1.25 * 0.24s = 1.02s above baseY, which is why s is about the cat's height.
        float hy = baseY - s * 0.72f, hr = s * 0.24f;
        // Side is -1 or 1 and flips the horizontal offsets, so one set of numbers serves both
        // ears. They are drawn before the head so that it hides their lower corners.
        foreach (int side in new[] { -1, 1 })
        {
            using var ear = PolyPath(new SKPoint(x + side * hr * 0.95f, hy - hr * 0.1f), new SKPoint(x + side * hr * 0.85f, hy - hr * 1.25f), new SKPoint(x + side * hr * 0.25f, hy - hr * 0.75f));
            p.Ink(ear, fur, lw);
            using var inner = PolyPath(new SKPoint(x + side * hr * 0.8f, hy - hr * 0.35f), new SKPoint(x + side * hr * 0.78f, hy - hr * 1.0f), new SKPoint(x + side * hr * 0.4f, hy - hr * 0.7f));
            p.Fill(inner, Colors.Hex("#FFB3C1"));
        }
        using var head = EllipsePath(x, hy, hr * 1.05f, hr * 0.88f);
        p.Fill(head, Vertical(hy - hr, hy + hr, fur.Lighter(0.15f), fur));
        // Needs its own variable name, because pc from the body's test is still in scope here.
        if (patch is { } pc2)
            using (p.Clip(head))
                p.Circle(x - hr * 0.6f, hy - hr * 0.6f, hr * 0.6f, pc2);
        p.Stroke(head, ink, lw);
        Eyes(p, x, hy - hr * 0.05f, hr * 0.8f, hr * 0.13f);
        Cheeks(p, x, hy + hr * 0.3f, hr * 1.2f, hr * 0.14f);
        p.Poly(Colors.Hex("#FF8FA3"), new SKPoint(x - hr * 0.09f, hy + hr * 0.18f), new SKPoint(x + hr * 0.09f, hy + hr * 0.18f), new SKPoint(x, hy + hr * 0.28f));
        // The whiskers fan out: with k = 0 a line rises from 0.28hr to 0.2hr below the head's
        // centre, with k = 1 it drops slightly from 0.38hr to 0.4hr.
        foreach (int side in new[] { -1, 1 })
            for (int k = 0; k < 2; k++)
                p.Line(x + side * hr * 0.35f, hy + hr * (0.28f + k * 0.1f), x + side * hr * 1.0f, hy + hr * (0.2f + k * 0.2f), ink.Alpha(0.7f), lw * 0.6f);
    }

    /// <summary>A round little bird perched on (x, y), facing right unless mirrored.</summary>
    public static void Songbird(Painter p, float x, float y, float s, SKColor body, SKColor belly, bool left = false)
    {
        // Moves the origin to the perch, so the coordinates below are relative to it and a
        // mirrored bird needs no second set; shapes drawn after the scope would be placed
        // differently.
        using (p.At(x, y, 0, 1, left))
        {
            float lw = Math.Max(1.5f, s * 0.05f);
            using var tail = PolyPath(new SKPoint(-s * 0.5f, -s * 0.45f), new SKPoint(-s * 1.05f, -s * 0.75f), new SKPoint(-s * 0.95f, -s * 0.45f));
            p.Ink(tail, body.Shade(0.15f), lw);
            using var b = EllipsePath(0, -s * 0.5f, s * 0.6f, s * 0.45f);
            p.Ink(b, body, lw);
            // Unclipped, the belly would hang out of the body: it reaches down to 0.05s, while the
            // body ends at -0.05s.
            using (p.Clip(b)) p.Ellipse(s * 0.15f, -s * 0.25f, s * 0.45f, s * 0.3f, belly);
            using var wing = EllipsePath(-s * 0.15f, -s * 0.5f, s * 0.32f, s * 0.2f);
            p.Ink(wing, body.Shade(0.15f), lw);
            p.InkPoly(Colors.Hex("#FFA94D"), new SKPoint(s * 0.55f, -s * 0.62f), new SKPoint(s * 0.82f, -s * 0.55f), new SKPoint(s * 0.55f, -s * 0.48f));
            p.Circle(s * 0.32f, -s * 0.65f, s * 0.07f, Eye);
            // The legs run from -0.06s to 0.08s, across the perch line at 0, so the feet seem to
            // grip what the bird sits on.
            p.Line(-s * 0.05f, -s * 0.06f, -s * 0.05f, s * 0.08f, Colors.Hex("#E8590C"), lw);
            p.Line(s * 0.12f, -s * 0.06f, s * 0.12f, s * 0.08f, Colors.Hex("#E8590C"), lw);
        }
    }

    /// <summary>
    /// The point (x, y) is the middle of the body, and rot turns the whole insect around it.
    /// </summary>
    public static void Butterfly(Painter p, float x, float y, float s, SKColor wing, SKColor spot, float rot = 0)
    {
        using (p.At(x, y, rot))
        {
            float lw = Math.Max(1.5f, s * 0.04f);
            // Both wings of a side reach close to the middle, the upper one to 0 and the lower one
            // to 0.05s. The body, 0.09s wide to either side, is drawn afterwards and hides where
            // they meet.
            foreach (int side in new[] { -1, 1 })
            {
                using var up = EllipsePath(side * s * 0.5f, -s * 0.3f, s * 0.5f, s * 0.42f);
                p.Ink(up, wing, lw);
                using var low = EllipsePath(side * s * 0.38f, s * 0.32f, s * 0.33f, s * 0.3f);
                // Derived from the wing colour, so the lower pair follows whatever colour the
                // caller picks.
                p.Ink(low, wing.Hue(20).Lighter(0.1f), lw);
                p.Circle(side * s * 0.55f, -s * 0.35f, s * 0.16f, spot);
                p.Circle(side * s * 0.38f, s * 0.35f, s * 0.1f, spot.Lighter(0.3f));
            }
            p.InkEllipse(0, 0, s * 0.09f, s * 0.5f, Colors.Hex("#4A3B52"), lw);
            p.Line(0, -s * 0.45f, -s * 0.25f, -s * 0.8f, Colors.Hex("#4A3B52"), lw);
            p.Line(0, -s * 0.45f, s * 0.25f, -s * 0.8f, Colors.Hex("#4A3B52"), lw);
            // The knobs are sized by the line width rather than by s, so on a tiny butterfly they
            // stay thicker than the antennae they end.
            p.Circle(-s * 0.25f, -s * 0.8f, lw * 1.3f, Colors.Hex("#4A3B52"));
            p.Circle(s * 0.25f, -s * 0.8f, lw * 1.3f, Colors.Hex("#4A3B52"));
        }
    }

    /// <summary>
    /// Centred on (x, y) with the eye on the right; there is no mirror option. The wings come
    /// first, so the body overlaps their lower ends.
    /// </summary>
    public static void Bee(Painter p, float x, float y, float s)
    {
        float lw = Math.Max(1.5f, s * 0.06f);
        p.InkEllipse(x - s * 0.15f, y - s * 0.55f, s * 0.3f, s * 0.4f, SKColors.White.Alpha(0.85f), lw);
        p.InkEllipse(x + s * 0.2f, y - s * 0.5f, s * 0.25f, s * 0.35f, SKColors.White.Alpha(0.85f), lw);
        using var body = EllipsePath(x, y, s * 0.6f, s * 0.42f);
        p.Fill(body, Colors.Hex("#FFD43B"));
        // The stripes are plain bars 2s tall, far taller than the body, and the clip gives them
        // its curve. They cover -0.25s to -0.09s and 0.1s to 0.26s, which leaves the right end
        // plain for the eye.
        using (p.Clip(body))
            for (int i = 0; i < 2; i++)
                p.Rect(x - s * 0.25f + i * s * 0.35f, y - s, s * 0.16f, s * 2, Colors.Hex("#343A40"));
        p.Stroke(body, Colors.Hex("#5C3D00"), lw);
        p.Circle(x + s * 0.38f, y - s * 0.08f, s * 0.07f, Eye);
    }

    /// <summary>A side-view cow standing on baseY, facing right.</summary>
    public static void Cow(Painter p, float x, float baseY, float s, bool left = false)
    {
        // Puts the origin on the ground beneath the body, so 0 is where the hooves stand and
        // heights are negative.
        using (p.At(x, baseY, 0, 1, left))
        {
            var white = Colors.Hex("#FAFAFA");
            float lw = Math.Max(2, s * 0.02f);
            // Each value is the centre of a leg. The legs are 0.35s tall but the belly ends at
            // -0.25s, so the body drawn next hides their top 0.1s and no gap can show.
            foreach (float lx in new[] { -0.42f, -0.22f, 0.22f, 0.4f })
                p.InkRect(lx * s - s * 0.06f, -s * 0.35f, s * 0.12f, s * 0.35f, white, s * 0.03f, lw);
            using var body = new SKPath();
            body.AddRoundRect(new SKRect(-s * 0.55f, -s * 0.75f, s * 0.5f, -s * 0.25f), s * 0.22f, s * 0.22f);
            p.Fill(body, white);
            using (p.Clip(body))
            {
                p.Ellipse(-s * 0.25f, -s * 0.6f, s * 0.18f, s * 0.14f, Colors.Hex("#343A40"));
                p.Ellipse(s * 0.2f, -s * 0.38f, s * 0.15f, s * 0.12f, Colors.Hex("#343A40"));
            }
            p.Stroke(body, Colors.Hex("#495057"), lw);
            // Drawn after the body's outline because it straddles the belly line at -0.25s,
            // reaching from -0.32s to -0.2s.
            p.InkEllipse(s * 0.1f, -s * 0.26f, s * 0.1f, s * 0.06f, Colors.Hex("#FFB3C1"), lw);
            using var tail = new SKPath();
            tail.MoveTo(-s * 0.55f, -s * 0.65f);
            tail.QuadTo(-s * 0.72f, -s * 0.5f, -s * 0.66f, -s * 0.35f);
            p.Stroke(tail, Colors.Hex("#495057"), lw * 1.5f);
            // The centre of the head; moving these two values moves ears, horns, muzzle and eyes
            // together. Ears and horns come before the head, which covers their inner ends, and
            // the muzzle and eyes go on top.
            float hx = s * 0.58f, hy = -s * 0.75f;
            p.InkEllipse(hx - s * 0.14f, hy - s * 0.14f, s * 0.1f, s * 0.05f, white, lw);
            p.InkEllipse(hx + s * 0.14f, hy - s * 0.14f, s * 0.1f, s * 0.05f, white, lw);
            p.InkRect(hx - s * 0.14f, hy - s * 0.2f, s * 0.06f, s * 0.08f, Colors.Hex("#F1E3C8"), 3, lw);
            p.InkRect(hx + s * 0.08f, hy - s * 0.2f, s * 0.06f, s * 0.08f, Colors.Hex("#F1E3C8"), 3, lw);
            p.InkEllipse(hx, hy, s * 0.17f, s * 0.19f, white, lw);
            p.InkEllipse(hx, hy + s * 0.12f, s * 0.15f, s * 0.09f, Colors.Hex("#FFC9D4"), lw);
            Eyes(p, hx, hy - s * 0.03f, s * 0.15f, s * 0.03f);
        }
    }

    /// <summary>A woolly sheep standing on baseY.</summary>
    public static void Sheep(Painter p, float x, float baseY, float s, bool left = false)
    {
        using (p.At(x, baseY, 0, 1, left))
        {
            float lw = Math.Max(2, s * 0.02f);
            var dark = Colors.Hex("#4A4453");
            foreach (float lx in new[] { -0.3f, -0.12f, 0.14f, 0.3f })
                p.InkRect(lx * s - s * 0.04f, -s * 0.3f, s * 0.08f, s * 0.3f, dark, s * 0.02f, lw);
            // Nine circles 40 degrees apart on a flat ring make the bumpy edge, and the oval added
            // after the loop fills the hole they leave in the middle.
            using var wool = new SKPath();
            for (int i = 0; i < 9; i++)
            {
                float a = i * MathF.Tau / 9;
                wool.AddCircle(MathF.Cos(a) * s * 0.35f, -s * 0.55f + MathF.Sin(a) * s * 0.2f, s * 0.16f);
            }
            wool.AddOval(new SKRect(-s * 0.4f, -s * 0.75f, s * 0.4f, -s * 0.33f));
            // Merges the overlapping circles into one silhouette; otherwise the stroke below would
            // trace the arcs inside the wool too. Simplify can return null, and the fallback is a
            // copy so that each using disposes a path of its own.
            using var shape = wool.Simplify() ?? new SKPath(wool);
            // The gradient's range matches the fleece, which spans roughly -0.91s to -0.19s.
            p.Fill(shape, Vertical(-s * 0.9f, -s * 0.2f, SKColors.White, Colors.Hex("#E9ECEF")));
            p.Stroke(shape, Colors.Hex("#868E96"), lw);
            // The face goes over the wool, with a white dot for the eye because the usual dark one
            // would vanish against it; the last circle lays a tuft over the top of the head.
            p.InkEllipse(s * 0.42f, -s * 0.62f, s * 0.14f, s * 0.17f, dark, lw);
            p.InkEllipse(s * 0.3f, -s * 0.72f, s * 0.08f, s * 0.04f, dark, lw);
            p.Circle(s * 0.46f, -s * 0.66f, s * 0.03f, SKColors.White);
            p.Circle(s * 0.38f, -s * 0.8f, s * 0.08f, SKColors.White);
        }
    }

    public static void Pig(Painter p, float x, float baseY, float s, bool left = false)
    {
        // The origin is on the ground, as for the cow.
        using (p.At(x, baseY, 0, 1, left))
        {
            var pink = Colors.Hex("#FFB3C6");
            float lw = Math.Max(2, s * 0.02f);
            foreach (float lx in new[] { -0.3f, -0.12f, 0.14f, 0.3f })
                p.InkRect(lx * s - s * 0.05f, -s * 0.25f, s * 0.1f, s * 0.25f, pink.Shade(0.1f), s * 0.02f, lw);
            p.InkEllipse(0, -s * 0.45f, s * 0.45f, s * 0.3f, pink, lw);
            // Both control points lie at -0.6s, beyond the end point at -0.52s, so the curve
            // swings out and turns back into a curl.
            using var tail = new SKPath();
            tail.MoveTo(-s * 0.44f, -s * 0.5f);
            tail.CubicTo(-s * 0.6f, -s * 0.6f, -s * 0.6f, -s * 0.4f, -s * 0.52f, -s * 0.45f);
            p.Stroke(tail, pink.Shade(0.5f), lw * 1.5f);
            p.InkCircle(s * 0.42f, -s * 0.55f, s * 0.22f, pink, lw);
            p.InkPoly(pink, new SKPoint(s * 0.3f, -s * 0.72f), new SKPoint(s * 0.32f, -s * 0.88f), new SKPoint(s * 0.44f, -s * 0.76f));
            // The snout reaches 0.68s, just past the head's edge at 0.64s, and so breaks the round
            // outline; the nostrils must follow it.
            p.InkEllipse(s * 0.6f, -s * 0.5f, s * 0.08f, s * 0.1f, pink.Shade(0.1f), lw);
            p.Circle(s * 0.59f, -s * 0.53f, s * 0.015f, pink.Shade(0.5f));
            p.Circle(s * 0.61f, -s * 0.47f, s * 0.015f, pink.Shade(0.5f));
            p.Circle(s * 0.45f, -s * 0.62f, s * 0.03f, Eye);
        }
    }

    /// <summary>
    /// The feet stand at y = 0 in local coordinates. The legs start at -0.25s, inside the body that
    /// is drawn over them and ends at -0.2s.
    /// </summary>
    public static void Chicken(Painter p, float x, float baseY, float s, SKColor feather, bool left = false)
    {
        using (p.At(x, baseY, 0, 1, left))
        {
            float lw = Math.Max(1.5f, s * 0.03f);
            p.Line(-s * 0.1f, -s * 0.25f, -s * 0.12f, 0, Colors.Hex("#F08C00"), lw * 1.3f);
            p.Line(s * 0.1f, -s * 0.25f, s * 0.12f, 0, Colors.Hex("#F08C00"), lw * 1.3f);
            using var tail = PolyPath(new SKPoint(-s * 0.3f, -s * 0.5f), new SKPoint(-s * 0.55f, -s * 0.85f), new SKPoint(-s * 0.45f, -s * 0.45f));
            p.Ink(tail, feather.Shade(0.1f), lw);
            p.InkEllipse(0, -s * 0.45f, s * 0.35f, s * 0.25f, feather, lw);
            p.InkCircle(s * 0.28f, -s * 0.72f, s * 0.16f, feather, lw);
            // The comb overlaps the head by 0.04s, from -0.88s to -0.84s, so it looks attached.
            p.InkCircle(s * 0.28f, -s * 0.9f, s * 0.06f, Colors.Hex("#FA5252"), lw);
            p.InkPoly(Colors.Hex("#FFA94D"), new SKPoint(s * 0.42f, -s * 0.76f), new SKPoint(s * 0.55f, -s * 0.71f), new SKPoint(s * 0.42f, -s * 0.66f));
            p.Circle(s * 0.33f, -s * 0.75f, s * 0.03f, Eye);
            // The wing lies wholly within the body's ellipse and is drawn later, or the body would
            // hide it.
            p.InkEllipse(-s * 0.05f, -s * 0.45f, s * 0.16f, s * 0.1f, feather.Shade(0.1f), lw);
        }
    }

    /// <summary>
    /// Here y is the lowest point of the body and no legs are drawn, so the caller can set it at or
    /// a little below a water line.
    /// </summary>
    public static void Duck(Painter p, float x, float y, float s, SKColor body, bool left = false)
    {
        using (p.At(x, y, 0, 1, left))
        {
            float lw = Math.Max(1.5f, s * 0.04f);
            using var b = new SKPath();
            b.MoveTo(-s * 0.5f, -s * 0.4f);
            b.QuadTo(-s * 0.45f, 0, 0, 0);
            b.QuadTo(s * 0.45f, 0, s * 0.45f, -s * 0.25f);
            // A straight line closes the hull, sloping from the breast at -0.25s up to the tail
            // corner at -0.4s.
            b.LineTo(-s * 0.5f, -s * 0.4f);
            b.Close();
            p.Ink(b, body, lw);
            p.InkCircle(s * 0.3f, -s * 0.5f, s * 0.2f, body, lw);
            p.InkPoly(Colors.Hex("#FF922B"), new SKPoint(s * 0.45f, -s * 0.52f), new SKPoint(s * 0.68f, -s * 0.47f), new SKPoint(s * 0.45f, -s * 0.4f));
            p.Circle(s * 0.35f, -s * 0.55f, s * 0.04f, Eye);
            p.InkEllipse(-s * 0.05f, -s * 0.2f, s * 0.2f, s * 0.1f, body.Shade(0.1f), lw);
        }
    }

    /// <summary>A round owl sitting on (x, baseY).</summary>
    public static void Owl(Painter p, float x, float baseY, float s, SKColor feather)
    {
        float lw = Math.Max(2, s * 0.025f);
        // The oval and the two ear tufts are merged into one shape, so the outline runs around the
        // tufts instead of crossing their bases. The tufts end 1.08s above baseY, so the owl is a
        // little taller than s.
        using var body = new SKPath();
        body.AddOval(new SKRect(x - s * 0.38f, baseY - s, x + s * 0.38f, baseY));
        body.AddPoly([new SKPoint(x - s * 0.36f, baseY - s * 0.72f), new SKPoint(x - s * 0.34f, baseY - s * 1.08f), new SKPoint(x - s * 0.12f, baseY - s * 0.9f)]);
        body.AddPoly([new SKPoint(x + s * 0.36f, baseY - s * 0.72f), new SKPoint(x + s * 0.34f, baseY - s * 1.08f), new SKPoint(x + s * 0.12f, baseY - s * 0.9f)]);
        using var shape = body.Simplify() ?? new SKPath(body);
        p.Fill(shape, Vertical(baseY - s, baseY, feather.Lighter(0.15f), feather.Shade(0.15f)));
        p.Stroke(shape, feather.Shade(0.6f), lw);
        p.Ellipse(x, baseY - s * 0.3f, s * 0.24f, s * 0.26f, feather.Lighter(0.45f));
        // Six small arcs in two rows of three: i = 4 gives column 1 and row 1, which is centred on
        // x at 0.26s above baseY.
        for (int i = 0; i < 6; i++)
        {
            using var v = new SKPath();
            float vx = x - s * 0.12f + (i % 3) * s * 0.12f, vy = baseY - s * 0.38f + (i / 3) * s * 0.12f;
            v.MoveTo(vx - s * 0.04f, vy);
            v.QuadTo(vx, vy + s * 0.05f, vx + s * 0.04f, vy);
            p.Stroke(v, feather.Shade(0.3f), lw * 0.8f);
        }
        foreach (int side in new[] { -1, 1 })
        {
            p.InkCircle(x + side * s * 0.15f, baseY - s * 0.68f, s * 0.14f, Colors.Hex("#FFF3BF"), lw);
            p.Circle(x + side * s * 0.15f, baseY - s * 0.68f, s * 0.07f, Eye);
            // The highlight's shift to the right is not multiplied by side, so both eyes seem lit
            // from the same direction.
            p.Circle(x + side * s * 0.15f + s * 0.025f, baseY - s * 0.7f, s * 0.025f, SKColors.White);
            // Centred 0.33s from the middle with a radius of 0.1s, the wing sticks out 0.05s
            // beyond the body.
            using var wing = EllipsePath(x + side * s * 0.33f, baseY - s * 0.38f, s * 0.1f, s * 0.25f);
            p.Ink(wing, feather.Shade(0.2f), lw);
        }
        p.InkPoly(Colors.Hex("#FFA94D"), new SKPoint(x - s * 0.05f, baseY - s * 0.58f), new SKPoint(x + s * 0.05f, baseY - s * 0.58f), new SKPoint(x, baseY - s * 0.48f));
    }

    /// <summary>A sitting fox seen from the side with a big white-tipped tail.</summary>
    public static void Fox(Painter p, float x, float baseY, float s, bool left = false)
    {
        using (p.At(x, baseY, 0, 1, left))
        {
            var orange = Colors.Hex("#F08C3A");
            var cream = Colors.Hex("#FFF4E6");
            float lw = Math.Max(2, s * 0.015f);
            // The tail starts and ends near the body's left edge, and the body drawn later covers
            // the join.
            using var tail = new SKPath();
            tail.MoveTo(-s * 0.15f, -s * 0.05f);
            tail.CubicTo(-s * 0.7f, 0, -s * 0.8f, -s * 0.5f, -s * 0.55f, -s * 0.6f);
            tail.CubicTo(-s * 0.5f, -s * 0.35f, -s * 0.35f, -s * 0.2f, -s * 0.1f, -s * 0.2f);
            tail.Close();
            p.Ink(tail, orange, lw);
            using (p.Clip(tail)) p.Circle(-s * 0.58f, -s * 0.58f, s * 0.16f, cream);
            // A second stroke of the same path, because the cream tip has just painted over the
            // inner half of the outline; the head gets the same treatment below.
            p.Stroke(tail, orange.Shade(0.6f), lw);
            using var body = new SKPath();
            body.MoveTo(-s * 0.2f, 0);
            body.CubicTo(-s * 0.3f, -s * 0.35f, -s * 0.1f, -s * 0.6f, s * 0.1f, -s * 0.62f);
            body.CubicTo(s * 0.25f, -s * 0.5f, s * 0.25f, -s * 0.2f, s * 0.2f, 0);
            body.Close();
            p.Ink(body, orange, lw);
            p.Ellipse(s * 0.12f, -s * 0.35f, s * 0.08f, s * 0.18f, cream);
            p.InkRect(s * 0.05f, -s * 0.2f, s * 0.08f, s * 0.2f, Colors.Hex("#5C3A21"), s * 0.03f, lw);
            // The reference point for ears, muzzle and eye. The ears come before the head so that
            // its upper curve covers their bases.
            float hx = s * 0.15f, hy = -s * 0.75f;
            p.InkPoly(orange, new SKPoint(hx - s * 0.14f, hy - s * 0.05f), new SKPoint(hx - s * 0.1f, hy - s * 0.32f), new SKPoint(hx + s * 0.02f, hy - s * 0.12f));
            p.InkPoly(orange, new SKPoint(hx + s * 0.02f, hy - s * 0.1f), new SKPoint(hx + s * 0.12f, hy - s * 0.33f), new SKPoint(hx + s * 0.18f, hy - s * 0.05f));
            using var head = new SKPath();
            head.MoveTo(hx - s * 0.17f, hy - s * 0.05f);
            head.QuadTo(hx, hy - s * 0.2f, hx + s * 0.18f, hy - s * 0.05f);
            // This corner is the tip of the muzzle; the nose circle uses the same offsets, so the
            // two must change together.
            head.LineTo(hx + s * 0.38f, hy + s * 0.06f);
            head.QuadTo(hx + s * 0.1f, hy + s * 0.18f, hx - s * 0.12f, hy + s * 0.1f);
            head.Close();
            p.Ink(head, orange, lw);
            using (p.Clip(head)) p.Ellipse(hx + s * 0.2f, hy + s * 0.12f, s * 0.22f, s * 0.08f, cream);
            p.Stroke(head, orange.Shade(0.6f), lw);
            p.Circle(hx + s * 0.38f, hy + s * 0.06f, s * 0.03f, Eye);
            p.Circle(hx + s * 0.08f, hy - s * 0.02f, s * 0.03f, Eye);
        }
    }

    /// <summary>
    /// The ears reach 1.17s above baseY, so the rabbit is taller than s. They go first, and the
    /// head covers their ends from 0.85s down to 0.73s.
    /// </summary>
    public static void Rabbit(Painter p, float x, float baseY, float s, SKColor fur)
    {
        float lw = Math.Max(2, s * 0.02f);
        foreach (int side in new[] { -1, 1 })
        {
            p.InkEllipse(x + side * s * 0.1f, baseY - s * 0.95f, s * 0.07f, s * 0.22f, fur, lw);
            p.Ellipse(x + side * s * 0.1f, baseY - s * 0.95f, s * 0.035f, s * 0.15f, Colors.Hex("#FFC9D4"));
        }
        p.InkEllipse(x, baseY - s * 0.28f, s * 0.26f, s * 0.28f, fur, lw);
        // Placed on the right edge of the body and drawn after it, so the whole tail is visible.
        p.InkCircle(x + s * 0.26f, baseY - s * 0.15f, s * 0.07f, SKColors.White, lw);
        p.InkCircle(x, baseY - s * 0.65f, s * 0.2f, fur, lw);
        Eyes(p, x, baseY - s * 0.68f, s * 0.15f, s * 0.03f);
        p.Circle(x, baseY - s * 0.6f, s * 0.025f, Colors.Hex("#FF8FA3"));
        Cheeks(p, x, baseY - s * 0.58f, s * 0.22f, s * 0.04f);
    }

    /// <summary>
    /// The feet come first and the body, whose lowest point is baseY, stands over them. The white
    /// belly is narrower than the body, 0.21s against 0.3s, which leaves a dark border at the
    /// sides.
    /// </summary>
    public static void Penguin(Painter p, float x, float baseY, float s)
    {
        float lw = Math.Max(2, s * 0.02f);
        var black = Colors.Hex("#2F3A4F");
        p.InkEllipse(x - s * 0.12f, baseY - s * 0.02f, s * 0.12f, s * 0.05f, Colors.Hex("#FFA94D"), lw);
        p.InkEllipse(x + s * 0.12f, baseY - s * 0.02f, s * 0.12f, s * 0.05f, Colors.Hex("#FFA94D"), lw);
        p.InkEllipse(x, baseY - s * 0.45f, s * 0.3f, s * 0.45f, black, lw);
        p.Ellipse(x, baseY - s * 0.38f, s * 0.21f, s * 0.34f, SKColors.White);
        // The flippers are centred on the body's sides and span 0.22s to 0.38s, so they overlap
        // the edge of the belly and stick out beyond the body.
        using var wl = EllipsePath(x - s * 0.3f, baseY - s * 0.45f, s * 0.08f, s * 0.22f);
        using (p.At(0, 0)) p.Ink(wl, black, lw);
        using var wr = EllipsePath(x + s * 0.3f, baseY - s * 0.45f, s * 0.08f, s * 0.22f);
        p.Ink(wr, black, lw);
        // The face patch must precede the eyes, beak and cheeks that lie on it.
        p.Ellipse(x, baseY - s * 0.72f, s * 0.17f, s * 0.12f, SKColors.White);
        Eyes(p, x, baseY - s * 0.74f, s * 0.14f, s * 0.03f);
        p.InkPoly(Colors.Hex("#FFA94D"), new SKPoint(x - s * 0.05f, baseY - s * 0.68f), new SKPoint(x + s * 0.05f, baseY - s * 0.68f), new SKPoint(x, baseY - s * 0.6f));
        Cheeks(p, x, baseY - s * 0.65f, s * 0.24f, s * 0.035f);
    }

    /// <summary>A parrot perched on a branch at (x, y), facing right unless mirrored.</summary>
    public static void Parrot(Painter p, float x, float y, float s, SKColor body, SKColor wing, bool left = false)
    {
        using (p.At(x, y, 0, 1, left))
        {
            float lw = Math.Max(2, s * 0.025f);
            // The tail hangs to 0.75s below the perch, so the bird needs nearly as much room
            // beneath (x, y) as above it, where the head ends at -0.78s.
            using var tail = PolyPath(new SKPoint(-s * 0.1f, -s * 0.1f), new SKPoint(-s * 0.25f, s * 0.7f), new SKPoint(-s * 0.05f, s * 0.75f), new SKPoint(s * 0.08f, -s * 0.05f));
            p.Ink(tail, wing.Hue(-30), lw);
            using var b = new SKPath();
            b.AddOval(new SKRect(-s * 0.2f, -s * 0.55f, s * 0.2f, s * 0.1f));
            p.Ink(b, body, lw);
            // Two curves that leave and return to the same shoulder point form a leaf-shaped wing,
            // its tip at 0.25s, below the body's end.
            using var w = new SKPath();
            w.MoveTo(-s * 0.15f, -s * 0.35f);
            w.QuadTo(-s * 0.3f, 0, -s * 0.12f, s * 0.25f);
            w.QuadTo(s * 0.05f, 0, -s * 0.15f, -s * 0.35f);
            w.Close();
            p.Ink(w, wing, lw);
            p.InkCircle(s * 0.05f, -s * 0.62f, s * 0.16f, body, lw);
            p.Ellipse(s * 0.1f, -s * 0.63f, s * 0.08f, s * 0.07f, SKColors.White);
            p.Circle(s * 0.12f, -s * 0.64f, s * 0.03f, Eye);
            using var beak = new SKPath();
            beak.MoveTo(s * 0.18f, -s * 0.7f);
            beak.QuadTo(s * 0.36f, -s * 0.68f, s * 0.3f, -s * 0.5f);
            beak.LineTo(s * 0.18f, -s * 0.55f);
            beak.Close();
            p.Ink(beak, Colors.Hex("#FFE8A3"), lw);
            // The feet are drawn last and lie over the lower body and the branch; draw the branch
            // before the parrot, or it will cover them.
            p.Line(-s * 0.05f, s * 0.05f, -s * 0.05f, s * 0.14f, Colors.Hex("#495057"), lw * 1.5f);
            p.Line(s * 0.06f, s * 0.05f, s * 0.06f, s * 0.14f, Colors.Hex("#495057"), lw * 1.5f);
        }
    }

    /// <summary>A turtle seen from above, swimming.</summary>
    public static void Turtle(Painter p, float x, float y, float s, float rot, SKColor shell)
    {
        // With rot at 0 the head points to the right.
        using (p.At(x, y, rot))
        {
            float lw = Math.Max(2, s * 0.03f);
            var skin = Colors.Hex("#8BD3A6");
            // Each entry holds the flipper's joint as fractions of s and its angle. The inner
            // scope puts the origin on the joint, and the ellipse reaches from -0.1s to 0.4s along
            // the turned axis, so its inner end slips under the shell painted later.
            foreach (var (fx, fy, fr) in new[] { (0.55f, -0.45f, -30f), (0.55f, 0.45f, 30f), (-0.5f, -0.4f, -150f), (-0.5f, 0.4f, 150f) })
                using (p.At(fx * s, fy * s, fr))
                    p.InkEllipse(s * 0.15f, 0, s * 0.25f, s * 0.1f, skin, lw);
            p.InkCircle(s * 0.78f, 0, s * 0.17f, skin, lw);
            Eyes(p, s * 0.85f, 0, s * 0.16f, s * 0.03f);
            using var shellPath = EllipsePath(0, 0, s * 0.6f, s * 0.48f);
            p.Fill(shellPath, Radial(-s * 0.1f, -s * 0.1f, s * 0.7f, shell.Lighter(0.25f), shell.Shade(0.15f)));
            using (p.Clip(shellPath))
            {
                using var hex = RegularPath(0, 0, 6, s * 0.22f, 0);
                p.Stroke(hex, shell.Shade(0.4f), lw);
                // Six seams, 60 degrees apart, start at the hexagon's radius of 0.22s and run to
                // 0.7s, past the shell's longest radius of 0.6s; the clip ends them exactly at the
                // rim.
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3;
                    p.Line(MathF.Cos(a) * s * 0.22f, MathF.Sin(a) * s * 0.22f, MathF.Cos(a) * s * 0.7f, MathF.Sin(a) * s * 0.7f, shell.Shade(0.4f), lw);
                }
            }
            // Stroked outside the clip, which would otherwise cut away the outer half of the line.
            p.Stroke(shellPath, shell.Shade(0.55f), lw);
        }
    }

    /// <summary>A standing deer facing right with a spotted back and antlers; glowing adds a soft magic light.</summary>
    public static void Deer(Painter p, float x, float baseY, float s, SKColor fur, bool glowing = false)
    {
        // The legs start at 0.4s, inside the body drawn next, so their upper ends are hidden. No
        // mirror scope is opened, so the deer faces right only.
        foreach (float lx in new[] { -0.3f, -0.16f, 0.14f, 0.28f }) p.Line(x + lx * s, baseY - s * 0.4f, x + lx * s, baseY, fur.Shade(0.35f), s * 0.06f);
        p.InkEllipse(x, baseY - s * 0.48f, s * 0.38f, s * 0.18f, fur);
        // Five spots 0.11s apart run from -0.22s to 0.22s, evenly about the middle of the back.
        for (int i = 0; i < 5; i++) p.Circle(x - s * 0.22f + i * s * 0.11f, baseY - s * 0.53f, s * 0.025f, Colors.Hex("#FFF4E6"));
        p.Line(x + s * 0.28f, baseY - s * 0.55f, x + s * 0.4f, baseY - s * 0.85f, fur, s * 0.1f);
        p.InkEllipse(x + s * 0.45f, baseY - s * 0.9f, s * 0.12f, s * 0.09f, fur);
        p.InkEllipse(x + s * 0.36f, baseY - s * 0.98f, s * 0.06f, s * 0.03f, fur);
        p.Circle(x + s * 0.55f, baseY - s * 0.88f, s * 0.025f, Colors.Hex("#343A40"));
        p.Circle(x + s * 0.46f, baseY - s * 0.92f, s * 0.02f, Colors.Hex("#343A40"));
        // Each antler is a beam that leans outwards and ends 1.22s above baseY, plus a twig that
        // leaves it about halfway up; side flips both. The sparkle uses the beam's end point, so
        // move the two together.
        foreach (int side in new[] { -1, 1 })
        {
            float ax = x + s * 0.42f + side * s * 0.04f;
            p.Line(ax, baseY - s * 0.97f, ax + side * s * 0.12f, baseY - s * 1.22f, Colors.Hex("#FFF4E6"), s * 0.025f);
            p.Line(ax + side * s * 0.06f, baseY - s * 1.08f, ax + side * s * 0.18f, baseY - s * 1.12f, Colors.Hex("#FFF4E6"), s * 0.02f);
            if (glowing) Sky.Sparkle(p, ax + side * s * 0.12f, baseY - s * 1.22f, s * 0.04f, Colors.Hex("#FFF3BF"));
        }
        // Comes last, so the light lies over the deer as well as around it; the low alpha keeps
        // the animal visible.
        if (glowing) p.Glow(x, baseY - s * 0.5f, s * 0.9f, Colors.Hex("#FFF3BF").Alpha(0.25f));
    }
}
