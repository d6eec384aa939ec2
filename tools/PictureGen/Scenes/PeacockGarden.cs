/*
 * Paints the garden from the horizon towards the viewer: sky, palace, lawn, hedges, path,
 * fountain, then the bird and the tulips in front. Draw hangs the palace, lawn and hedges on one
 * horizon height, py, and the fountain on its own centre. Peacock builds the bird from its feet
 * upwards, with the fan first so that the body covers the point where the feathers meet. Later
 * calls cover earlier ones, so their order is the depth.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A peacock spreading its tail in a palace garden with a fountain, clipped hedges and a tiled path.</summary>
public static class PeacockGarden
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.4f, Hex("#5C7CFA"), Hex("#BAC8FF"), Hex("#FFF0F6"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.2f), 7, SKColors.White, 110, 200);
        // palace behind
        float py = p.H * 0.4f;
        p.InkRect(p.W * 0.1f, py - 220, p.W * 0.8f, 220, Hex("#FFF4E6"));
        for (int i = 0; i < 7; i++)
            Buildings.Window(p, p.W * 0.14f + i * 115, py - 180, 60, 120, Buildings.WindowGlass, Hex("#E9B872"), arched: true);
        foreach (float dx in new[] { 0.1f, 0.5f, 0.9f })
        {
            using var dome = new SKPath();
            // The sweep of 180 degrees from 180 traces the upper half of the circle, and Close
            // adds the flat lower edge.
            dome.AddArc(new SKRect(p.W * dx - 90, py - 400, p.W * dx + 90, py - 220), 180, 180);
            dome.Close();
            p.InkGradient(dome, Hex("#63E6BE"), Hex("#0CA678"));
            p.InkCircle(p.W * dx, py - 318, 12, Hex("#FFD43B"));
            p.InkRect(p.W * dx - 90, py - 230, 180, 20, Hex("#E9B872"), 4);
        }
        // lawn, hedges and path
        using (var lawn = RectPath(0, py, p.W, p.H - py))
        {
            p.Fill(lawn, Vertical(py, p.H, Hex("#8CE99A"), Hex("#37B24D")));
            Land.Texture(p, lawn, Hex("#69DB7C"), py, p.H);
        }
        for (int i = 0; i < 8; i++)
        {
            float x = 60 + i * 137;
            p.InkCircle(x, py + 40, 48, Hex("#2F9E44"));
            p.InkRect(x - 10, py + 80, 20, 30, Hex("#8D5A3B"), 3);
        }
        using (var path = PolyPath(new SKPoint(p.W * 0.44f, py + 100), new SKPoint(p.W * 0.56f, py + 100), new SKPoint(p.W * 0.9f, p.H + 10), new SKPoint(p.W * 0.1f, p.H + 10)))
        {
            p.Fill(path, Hex("#FFE8CC"));
            // Tiles form a plain grid of 20 by 20, and the clip gives them the path's tapered
            // outline. Odd rows also slide 30 left, half a tile, so the tile at r = 1, c = 1
            // starts at x = 30. The grid covers 1200 by 900 at most; a larger canvas needs higher
            // loop limits.
            using (p.Clip(path))
                for (int r = 0; r < 20; r++)
                    for (int c = 0; c < 20; c++)
                        if ((r + c) % 2 == 0) p.Rect(c * 60 - (r % 2) * 30, py + 100 + r * 45, 60, 45, Hex("#FFC078"));
            p.Stroke(path, Hex("#E8590C"), 4);
        }
        // fountain
        float fx = p.W * 0.5f, fy = p.H * 0.52f;
        p.InkEllipse(fx, fy, 200, 45, Hex("#DEE2E6"));
        p.Ellipse(fx, fy - 4, 180, 34, Hex("#74C0FC"));
        p.InkRect(fx - 18, fy - 150, 36, 150, Hex("#DEE2E6"), 6);
        p.InkEllipse(fx, fy - 150, 80, 20, Hex("#DEE2E6"));
        // Seven jets share one start and differ only in i: the middle one goes straight up and
        // falls back, the outer ones land 210 to each side.
        for (int i = -3; i <= 3; i++)
        {
            using var jet = new SKPath();
            jet.MoveTo(fx, fy - 200);
            jet.QuadTo(fx + i * 40, fy - 260, fx + i * 70, fy - 150);
            p.Stroke(jet, Hex("#A5D8FF"), 6);
        }
        Peacock(p, p.W * 0.5f, p.H * 0.9f, 460);
        for (int i = 0; i < 6; i++)
        {
            // Three tulips per side, mirrored: 60, 130 and 200 in from each edge. i % 3 then gives
            // matching pairs the same height and colour.
            float x = i < 3 ? 60 + i * 70 : p.W - 60 - (i - 3) * 70;
            Plants.Tulip(p, x, p.H * 0.99f - (i % 3) * 40, 130, new[] { Hex("#FA5252"), Hex("#FFD43B"), Hex("#F783AC") }[i % 3]);
        }
    }

    private static void Peacock(Painter p, float x, float baseY, float s)
    {
        // the tail fan of eye feathers
        for (int ring = 0; ring < 3; ring++)
            for (int i = 0; i < 15; i++)
            {
                // Angles run from 186 to 354 degrees in steps of 12, the upper half because y
                // points down; i = 7 is straight up. The middle ring turns by 0.1 radians, about
                // half a step, so its feathers show between the others.
                float a = MathF.PI + (i + 0.5f) * MathF.PI / 15 + (ring % 2) * 0.1f;
                // Rings shrink from 0.95s to 0.7s and 0.45s; the outer one is drawn first so that
                // inner feathers lie over it.
                float d = s * (0.95f - ring * 0.25f);
                float fx = x + MathF.Cos(a) * d, fy = baseY - s * 0.35f + MathF.Sin(a) * d * 0.85f;
                p.Line(x, baseY - s * 0.35f, fx, fy, Hex("#2B8A3E").Alpha(0.8f), 3);
                // Converts radians to the degrees At expects; the extra 90 makes the top feather,
                // at 270, upright. In this turned frame positive y points back to the bird, so the
                // small offsets below shift the eye inwards.
                using (p.At(fx, fy, a * 180 / MathF.PI + 90))
                {
                    p.InkEllipse(0, 0, s * 0.07f, s * 0.1f, Hex("#40C057"), 2);
                    p.Ellipse(0, s * 0.01f, s * 0.05f, s * 0.065f, Hex("#FFD43B"));
                    p.Ellipse(0, s * 0.015f, s * 0.035f, s * 0.045f, Hex("#1971C2"));
                    p.Circle(0, s * 0.02f, s * 0.015f, Hex("#0B3D6B"));
                }
            }
        // body
        p.Line(x - s * 0.05f, baseY - s * 0.1f, x - s * 0.06f, baseY, Hex("#868E96"), 6);
        p.Line(x + s * 0.05f, baseY - s * 0.1f, x + s * 0.06f, baseY, Hex("#868E96"), 6);
        // Reaches down to 0.06s above baseY and so covers the leg tops, which start at 0.1s.
        p.InkEllipse(x, baseY - s * 0.22f, s * 0.12f, s * 0.16f, Hex("#1C7ED6"));
        using var neck = new SKPath();
        neck.MoveTo(x - s * 0.03f, baseY - s * 0.3f);
        neck.QuadTo(x - s * 0.06f, baseY - s * 0.45f, x + s * 0.02f, baseY - s * 0.55f);
        p.Stroke(neck, Hex("#1864AB"), s * 0.07f);
        p.Stroke(neck, Hex("#339AF0"), s * 0.05f);
        p.InkCircle(x + s * 0.03f, baseY - s * 0.57f, s * 0.045f, Hex("#339AF0"));
        // The three crest feathers share a root in the head and spread by 0.03s; i = 0 stands
        // upright.
        for (int i = -1; i <= 1; i++)
        {
            p.Line(x + s * 0.03f, baseY - s * 0.6f, x + s * (0.03f + i * 0.03f), baseY - s * 0.68f, Hex("#1864AB"), 2);
            p.Circle(x + s * (0.03f + i * 0.03f), baseY - s * 0.68f, 5, Hex("#1864AB"));
        }
        p.InkPoly(Hex("#FFD43B"), new SKPoint(x + s * 0.07f, baseY - s * 0.58f), new SKPoint(x + s * 0.11f, baseY - s * 0.565f), new SKPoint(x + s * 0.07f, baseY - s * 0.55f));
        p.Circle(x + s * 0.045f, baseY - s * 0.58f, s * 0.01f, Hex("#FFFFFF"));
    }
}
