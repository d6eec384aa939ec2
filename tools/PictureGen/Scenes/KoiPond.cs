/*
 * Paints a pond scene back to front onto the Painter it is given, so whatever is drawn later
 * covers what is already there. Draw builds one closed rim from jittered points and uses it three
 * times: as the water's fill, as the clip for everything in the water, and as the line the stones
 * follow. Koi, Pad and Lotus each draw one item at a given place and size. Positions come from the
 * shared p.Rng, so adding, removing or reordering a random draw changes the values that later
 * items get.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A koi pond seen from above: koi circling among lily pads and lotus flowers, stones and ferns at the rim.</summary>
public static class KoiPond
{
    public static void Draw(Painter p)
    {
        // the garden around the pond
        p.Rect(0, 0, p.W, p.H, Hex("#8CE99A"));
        using (var all = RectPath(0, 0, p.W, p.H)) Land.Texture(p, all, Hex("#69DB7C"), 0, p.H);
        var rim = new List<SKPoint>();
        for (int i = 0; i < 14; i++)
        {
            // Fourteen points sit about 25.7 degrees apart on an ellipse. Both axes are scaled by
            // their own random factor, which makes the outline uneven. At most a point lies 0.44 *
            // 1.05 = 0.462 of the width from the centre, so the points stay on the canvas.
            float a = i * MathF.Tau / 14;
            rim.Add(new SKPoint(p.W / 2 + MathF.Cos(a) * p.W * 0.44f * p.Rng.Range(0.9f, 1.05f), p.H / 2 + MathF.Sin(a) * p.H * 0.4f * p.Rng.Range(0.9f, 1.05f)));
        }
        using var pond = SmoothClosed(rim);
        p.Fill(pond, Radial(p.W / 2, p.H / 2, p.H * 0.45f, Hex("#3BC9DB"), Hex("#1C7ED6"), Hex("#1864AB")));
        // Ripples, koi and pads are placed without testing them against the rim, some of them over
        // nearly the whole canvas. The clip cuts off whatever falls on the garden.
        using (p.Clip(pond))
        {
            for (int i = 0; i < 20; i++)
            {
                float x = p.Rng.Range(0, p.W), y = p.Rng.Range(0, p.H);
                for (int k = 1; k < 4; k++) p.Ring(x, y, k * 22, Hex("#C5F6FA").Alpha(0.35f), 3);
            }
            Sky.Breeze(p, new SKRect(0, 0, p.W, p.H), Hex("#A5D8FF").Alpha(0.5f), 110, 80);
            SKColor[] koi = [Hex("#FF6B35"), Hex("#FFFFFF"), Hex("#FFD43B"), Hex("#FA5252"), Hex("#FFE8CC")];
            for (int i = 0; i < 9; i++)
            {
                // The fish are spread 40 degrees apart with a little jitter, and i % 3 puts them
                // on three rings of 0.16, 0.24 and 0.32 of the height.
                float a = i * MathF.Tau / 9 + p.Rng.Jitter(0.2f);
                float r = p.H * (0.16f + (i % 3) * 0.08f);
                // The angle is in radians but Koi takes degrees, hence the conversion. The spot
                // colour sits three places further round the five-colour list, so it differs from
                // the body colour: fish 0 uses entries 0 and 3.
                Koi(p, p.W / 2 + MathF.Cos(a) * r * 0.8f, p.H / 2 + MathF.Sin(a) * r, p.Rng.Range(60, 90), a * 180 / MathF.PI + 90, koi[i % koi.Length], koi[(i + 3) % koi.Length]);
            }
            for (int i = 0; i < 11; i++)
            {
                float x = p.Rng.Range(80, p.W - 80), y = p.Rng.Range(80, p.H - 80);
                Pad(p, x, y, p.Rng.Range(55, 90), p.Rng.Range(0, 360));
                // Pads 0, 3, 6 and 9 get a flower straight after they are drawn, so a later pad
                // can still overlap it.
                if (i % 3 == 0) Lotus(p, x + 20, y - 10, 36);
            }
        }
        // Stroked after the clip has ended, because inside it the outer half of the line would be
        // cut away.
        p.Stroke(pond, Hex("#1864AB"), 6);
        // stones along the rim, ferns and a little bridge
        for (int i = 0; i < 40; i++)
        {
            // Walks the rim in 40 equal steps. The whole part of t * 14 picks a rim segment and
            // the fraction lt is the position along it. Stone 39 gives 13.65, so it lies 65
            // percent of the way from point 13 to point 0; the modulo closes the loop.
            float t = i / 40f;
            int k = (int)(t * rim.Count);
            var a = rim[k];
            var b = rim[(k + 1) % rim.Count];
            float lt = t * rim.Count - k;
            float x = a.X + (b.X - a.X) * lt, y = a.Y + (b.Y - a.Y) * lt;
            p.InkEllipse(x, y, p.Rng.Range(26, 44), p.Rng.Range(20, 30), Hex("#CED4DA").Mix(Hex("#ADB5BD"), p.Rng.Float()));
        }
        for (int i = 0; i < 8; i++)
        {
            // Even ferns go in the left 120 pixels and odd ones in the right 120, which keeps
            // their centres near the sides.
            float x = i % 2 == 0 ? p.Rng.Range(0, 120) : p.Rng.Range(p.W - 120, p.W);
            float y = p.Rng.Range(0, p.H);
            for (int k = 0; k < 6; k++) Plants.Leaf(p, x, y, 80, k * 60, Hex("#2F9E44"));
        }
        // a little wooden bridge across the pond's lower end, seen from above
        using (var bridge = new SKPath())
        {
            bridge.AddRoundRect(new SKRect(p.W * 0.08f, p.H * 0.83f, p.W * 0.46f, p.H * 0.89f), 12, 12);
            p.Ink(bridge, Hex("#C68B59"));
            // Eleven board lines, 0.032 of the width apart. The last is at 0.08 + 0.352 = 0.432,
            // short of the bridge's right end at 0.46.
            for (int i = 1; i < 12; i++) p.Line(p.W * 0.08f + i * p.W * 0.032f, p.H * 0.83f, p.W * 0.08f + i * p.W * 0.032f, p.H * 0.89f, Hex("#8D5A3B"), 3);
            p.InkRect(p.W * 0.08f, p.H * 0.82f, p.W * 0.38f, 12, Hex("#C92A2A"), 6);
            p.InkRect(p.W * 0.08f, p.H * 0.885f, p.W * 0.38f, 12, Hex("#C92A2A"), 6);
            for (int i = 0; i < 5; i++)
            {
                // Five knobs divide the 0.38 rail length into four gaps of 0.095, so the first and
                // last land on the rail ends.
                p.InkCircle(p.W * 0.08f + i * p.W * 0.095f, p.H * 0.826f, 10, Hex("#FFD43B"), 2);
                p.InkCircle(p.W * 0.08f + i * p.W * 0.095f, p.H * 0.891f, 10, Hex("#FFD43B"), 2);
            }
        }
        for (int i = 0; i < 14; i++)
            Plants.Flower(p, p.Rng.Range(0, p.W), i % 2 == 0 ? p.Rng.Range(0, 80) : p.Rng.Range(p.H - 80, p.H), 16, p.Rng.Pick(new[] { Hex("#FFFFFF"), Hex("#F783AC"), Hex("#FFD43B") }), Hex("#FFA94D"));
    }

    /// <summary>
    /// Draws in local coordinates around (0, 0), with the head towards negative y and the tail
    /// towards positive y. All body proportions are multiples of s, and At supplies position and
    /// rotation.
    /// </summary>
    private static void Koi(Painter p, float x, float y, float s, float rot, SKColor body, SKColor spots)
    {
        using (p.At(x, y, rot))
        {
            using (var shadow = EllipsePath(6, 10, s * 0.3f, s))
                p.Soft(shadow, Hex("#0B3D6B").Alpha(0.35f), 10);
            using var tail = new SKPath();
            // The tail starts at 0.8s, inside the body ellipse that ends at 0.9s, so the body has
            // to be painted afterwards to hide the joint.
            tail.MoveTo(0, s * 0.8f);
            tail.QuadTo(-s * 0.4f, s * 1.3f, -s * 0.2f, s * 1.4f);
            tail.LineTo(0, s * 1.1f);
            tail.LineTo(s * 0.2f, s * 1.4f);
            tail.QuadTo(s * 0.4f, s * 1.3f, 0, s * 0.8f);
            p.Ink(tail, body.Lighter(0.2f), 2);
            p.InkEllipse(-s * 0.28f, -s * 0.1f, s * 0.18f, s * 0.1f, body.Lighter(0.3f), 2);
            p.InkEllipse(s * 0.28f, -s * 0.1f, s * 0.18f, s * 0.1f, body.Lighter(0.3f), 2);
            using var b = EllipsePath(0, 0, s * 0.3f, s * 0.9f);
            p.Fill(b, body);
            using (p.Clip(b))
            {
                p.Circle(-s * 0.1f, -s * 0.2f, s * 0.18f, spots);
                p.Circle(s * 0.12f, s * 0.3f, s * 0.15f, spots);
            }
            p.Stroke(b, body.Shade(0.5f), 3);
            p.Circle(-s * 0.12f, -s * 0.7f, s * 0.05f, Hex("#2B2D42"));
            p.Circle(s * 0.12f, -s * 0.7f, s * 0.05f, Hex("#2B2D42"));
        }
    }

    private static void Pad(Painter p, float x, float y, float r, float rot)
    {
        using var pad = new SKPath();
        // The arc starts 20 degrees past rot and sweeps 320, leaving a 40 degree gap centred on
        // rot. The line to the centre turns that gap into the leaf's notch.
        pad.AddArc(new SKRect(x - r, y - r, x + r, y + r), rot + 20, 320);
        pad.LineTo(x, y);
        pad.Close();
        p.InkGradient(pad, Hex("#8CE99A"), Hex("#2F9E44"));
        for (int i = 0; i < 6; i++)
        {
            // Veins run from 40 to 290 degrees past rot, so they stay within the leaf's 20 to 340
            // and miss the notch.
            float a = (rot + 40 + i * 50) * MathF.PI / 180;
            p.Line(x, y, x + MathF.Cos(a) * r * 0.85f, y + MathF.Sin(a) * r * 0.85f, Hex("#2B8A3E"), 2);
        }
    }

    private static void Lotus(Painter p, float x, float y, float r)
    {
        // The larger ring of eight petals goes first; the six shorter ones and the centre disc
        // then cover its inner ends.
        Patterns.PetalRing(p, x, y, r * 0.2f, 8, r, r * 0.35f, Hex("#FFC9DE"), Hex("#C2255C"));
        Patterns.PetalRing(p, x, y, r * 0.1f, 6, r * 0.7f, r * 0.3f, Hex("#FFF0F6"), Hex("#C2255C"), 30);
        p.InkCircle(x, y, r * 0.2f, Hex("#FFE066"), 2);
    }
}
