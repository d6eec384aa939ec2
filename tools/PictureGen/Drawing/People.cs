/*
 * Draws a standing child from back to front: legs, shoes, arms, shirt, head, hair and face.
 * Measures are fractions of s taken from x and baseY, so the figure scales as a whole.
 */
using SkiaSharp;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Drawing;

/// <summary>Simple round-headed storybook people.</summary>
public static class People
{
    /// <summary>A child standing on (x, baseY), s tall, one arm raised towards (handX, handY) when given.</summary>
    public static void Child(Painter p, float x, float baseY, float s, SKColor shirt, SKColor hair, SKPoint? hand = null)
    {
        var skin = Colors.Hex("#FFD8B1");
        // The floor of 2 keeps small figures outlined: s = 100 would give only 1.2.
        float lw = Math.Max(2, s * 0.012f);
        p.Line(x - s * 0.06f, baseY - s * 0.32f, x - s * 0.08f, baseY, Colors.Hex("#1971C2"), s * 0.07f);
        p.Line(x + s * 0.06f, baseY - s * 0.32f, x + s * 0.08f, baseY, Colors.Hex("#1971C2"), s * 0.07f);
        p.InkEllipse(x - s * 0.09f, baseY, s * 0.06f, s * 0.025f, Colors.Hex("#FA5252"), lw);
        p.InkEllipse(x + s * 0.09f, baseY, s * 0.06f, s * 0.025f, Colors.Hex("#FA5252"), lw);
        // Without a target the arm hangs down as the mirror image of the other one.
        var up = hand ?? new SKPoint(x + s * 0.2f, baseY - s * 0.38f);
        // A wide dark line under a narrower skin line acts as an outline; at s = 200 it shows 1.5
        // on each side.
        p.Line(x + s * 0.1f, baseY - s * 0.6f, up.X, up.Y, skin.Shade(0.3f), s * 0.06f);
        p.Line(x + s * 0.1f, baseY - s * 0.6f, up.X, up.Y, skin, s * 0.045f);
        p.Line(x - s * 0.1f, baseY - s * 0.6f, x - s * 0.2f, baseY - s * 0.38f, skin.Shade(0.3f), s * 0.06f);
        p.Line(x - s * 0.1f, baseY - s * 0.6f, x - s * 0.2f, baseY - s * 0.38f, skin, s * 0.045f);
        // Drawn after the arms so that the shirt hides their shoulder ends.
        using var body = PolyPath(new SKPoint(x - s * 0.14f, baseY - s * 0.3f), new SKPoint(x - s * 0.1f, baseY - s * 0.66f), new SKPoint(x + s * 0.1f, baseY - s * 0.66f), new SKPoint(x + s * 0.14f, baseY - s * 0.3f));
        p.Ink(body, shirt, lw);
        float hy = baseY - s * 0.8f, hr = s * 0.13f;
        p.InkCircle(x, hy, hr, skin, lw);
        using (var cap = new SKPath())
        {
            // Sweeps from the left over the top to the right; closing it cuts straight across the
            // middle of the head.
            cap.AddArc(new SKRect(x - hr, hy - hr, x + hr, hy + hr), 180, 180);
            cap.Close();
            p.Ink(cap, hair, lw);
        }
        Animals.Eyes(p, x, hy + hr * 0.15f, hr * 0.7f, hr * 0.12f);
        Animals.Cheeks(p, x, hy + hr * 0.45f, hr * 1.1f, hr * 0.14f);
    }
}
