/*
 * Paints a night forest clearing from back to front: sky, bare trees, mist, ground and path,
 * cauldron, ghosts and owls, then toadstools, lanterns, fireflies and bats. Glows are placed
 * before the object they should surround, or alone for the fireflies. Positions, sizes and bubbles
 * draw from p.Rng in call order, so inserting a draw alters what follows. Trees and mushrooms are
 * borrowed from other scenes.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A spooky (but friendly) forest clearing: a bubbling cauldron, glowing toadstools, ghosts, owls and a lantern path.</summary>
public static class HalloweenSpookyForest
{
    public static void Draw(Painter p)
    {
        p.FillAll(Vertical(0, p.H, Hex("#0F2027"), Hex("#203A43"), Hex("#2C5364")));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.3f), 90, Hex("#E6FCF5"));
        Sky.Moon(p, p.W * 0.2f, p.H * 0.12f, 90, Hex("#E6FCF5"));
        Sky.Breeze(p, new SKRect(0, p.H * 0.3f, p.W, p.H * 0.7f), Hex("#5FA8A6").Alpha(0.5f));
        for (int i = 0; i < 7; i++)
        {
            float x = i * 180 + p.Rng.Jitter(40);
            HalloweenPumpkinPatch.DeadTree(p, x, p.H * 0.72f, p.Rng.Range(380, 560));
        }
        // The faint ellipses step down from 0.55 H to 0.75 H. They veil the trees, while the
        // ground drawn next hides parts of the lowest ones.
        for (int i = 0; i < 6; i++)
            p.Ellipse(p.Rng.Range(0, p.W), p.H * (0.55f + i * 0.04f), p.Rng.Range(200, 360), 30, Hex("#C3FAE8").Alpha(0.18f));
        var ground = Land.Ridge(p, p.H * 0.72f, 30, 2);
        using (var g = Land.Under(ground, p.H + 10))
        {
            p.Fill(g, Vertical(p.H * 0.7f, p.H, Hex("#2F4F4F"), Hex("#1B2E2E")));
            Land.Texture(p, g, Hex("#3E6B63"), p.H * 0.7f, p.H);
        }
        Land.WindingPath(p, new SKPoint(p.W * 0.35f, p.H + 20), new SKPoint(p.W * 0.6f, p.H * 0.72f), 320, 60, 160, Hex("#6C5B7B"));
        // cauldron
        float cx = p.W * 0.62f, cy = p.H * 0.84f;
        p.Glow(cx, cy - 80, 240, Hex("#8CE99A").Alpha(0.45f));
        for (int i = 0; i < 3; i++) p.Line(cx - 90 + i * 90, cy + 60, cx - 40 + i * 40, cy - 20, Hex("#5C3A21"), 12);
        p.InkEllipse(cx, cy, 150, 110, Hex("#343A40"));
        // Lies over the upper part of the pot with the same half-width of 150, so it reads as the
        // liquid's surface.
        p.InkEllipse(cx, cy - 90, 150, 30, Hex("#69DB7C"));
        // Bubbles stay within 120 of the middle, inside the 150 rim, and rise from cy - 100 to as
        // high as cy - 220.
        for (int i = 0; i < 8; i++) p.InkCircle(cx + p.Rng.Jitter(120), cy - 100 - p.Rng.Range(0, 120), p.Rng.Range(10, 26), Hex("#B2F2BB"), 2);
        Festive.Ghost(p, p.W * 0.35f, p.H * 0.42f, 130, -8);
        Festive.Ghost(p, p.W * 0.82f, p.H * 0.36f, 100, 10);
        Festive.Ghost(p, p.W * 0.12f, p.H * 0.6f, 80, -4);
        Animals.Owl(p, p.W * 0.55f, p.H * 0.3f, 120, Hex("#8D6E63"));
        Animals.Owl(p, p.W * 0.9f, p.H * 0.56f, 100, Hex("#A1887F"));
        for (int i = 0; i < 12; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.76f, p.H);
            // Comes before the mushroom, so the light appears behind it.
            p.Glow(x, y - 30, 60, Hex("#63E6BE").Alpha(0.5f));
            AutumnForest.Mushroom(p, x, y, p.Rng.Range(20, 40), Hex("#20C997"));
        }
        for (int i = 0; i < 5; i++)
        {
            float t = i / 4f;
            // Lanterns climb from 0.98 H to 0.76 H while moving right, and the sine sways them by
            // up to 60. At t = 0.25 the sway is about 57 to the right, at t = 1 about 58 to the
            // left.
            Festive.PaperLantern(p, p.W * (0.3f + t * 0.2f) + MathF.Sin(t * 5) * 60, p.H * (0.98f - t * 0.22f), 24, Hex("#FF922B"));
        }
        for (int i = 0; i < 36; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.35f, p.H * 0.95f);
            p.Glow(x, y, 18, Hex("#D8F5A2").Alpha(0.8f));
        }
        // Starting at 300 keeps bats off the far left. The canvas must be wider than 360 for the
        // range to run upwards.
        for (int i = 0; i < 4; i++) Festive.Bat(p, p.Rng.Range(300, p.W - 60), p.Rng.Range(40, p.H * 0.25f), p.Rng.Range(26, 40), Hex("#0B1418"));
    }
}
