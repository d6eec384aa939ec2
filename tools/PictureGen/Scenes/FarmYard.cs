/*
 * Paints a farm from back to front, so later calls cover earlier ones and call order is depth
 * order: sky, far fields, hill and trees, buildings, yard, path, animals, fence, tractor, flowers.
 * Land contours are made first and then reused to fill ground or to look up a height. Barn, Silo
 * and Tractor take a middle x and a ground y and derive their parts from one or two sizes, so they
 * can be moved and scaled. Scene placements are largely fractions of the canvas, while many sizes
 * and steps are fixed pixels.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A farm: red barn and silo, cows, sheep, pigs and hens behind a fence, fields and a tractor.</summary>
public static class FarmYard
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.45f, Hex("#4DABF7"), Hex("#BDE3FF"));
        Sky.Sun(p, p.W * 0.85f, p.H * 0.08f, 70, Hex("#FFE066"));
        Sky.Streaks(p, new SKRect(0, 30, p.W, p.H * 0.3f), 10, SKColors.White.Alpha(0.7f), Hex("#A5D8FF"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.32f), 12, SKColors.White, 110, 220);
        Sky.Birds(p, new SKRect(100, 40, p.W * 0.6f, p.H * 0.15f), 5, Hex("#495057"), 16);
        // fields on far hills
        var far = Land.Ridge(p, p.H * 0.38f, 60, 3);
        using (var fields = Land.Under(far, p.H * 0.6f))
            Land.Rows(p, fields, new SKPoint(p.W * 0.5f, p.H * 0.2f), 30, Hex("#C5E17A"), Hex("#A3C75A"));
        var ridge = Land.Hill(p, p.H * 0.46f, 50, 2, Hex("#94D82D"));
        for (int i = 0; i < 8; i++)
        {
            float x = 40 + i * 140;
            // Leaves a gap for the barn and silo. On a canvas 1000 wide, x runs 40, 180, 320 and
            // so on to 1020, and the trees at 320, 460 and 600 are skipped.
            if (x > p.W * 0.2f && x < p.W * 0.72f) continue;
            // The foot is set 30 below the hill line at this x, so the trunk looks rooted on the
            // slope. Even trees get a red accent, odd ones pass null.
            Plants.RoundTree(p, x, Land.YAt(ridge, x) + 30, 70, Hex("#2F9E44"), i % 2 == 0 ? Hex("#FA5252") : null);
        }
        Barn(p, p.W * 0.42f, p.H * 0.56f, 380);
        Silo(p, p.W * 0.68f, p.H * 0.56f, 90, 330);
        // yard
        var yard = Land.Ridge(p, p.H * 0.6f, 20, 2);
        using (var y = Land.Under(yard, p.H + 10))
        {
            p.Fill(y, Vertical(p.H * 0.58f, p.H, Hex("#8CE99A"), Hex("#51CF66")));
            Land.Texture(p, y, Hex("#69DB7C"), p.H * 0.58f, p.H);
            p.Stroke(y, Hex("#2F9E44"), 4);
        }
        Land.TuftsUnder(p, yard, p.H * 0.4f, 110, Hex("#37B24D"), 30);
        // The far end shares the barn's x of 0.42 W, so the path leads to the barn door. Move both
        // together.
        Land.WindingPath(p, new SKPoint(p.W * 0.5f, p.H + 20), new SKPoint(p.W * 0.42f, p.H * 0.61f), 300, 90, 60, Hex("#E6C79C"));
        Animals.Cow(p, p.W * 0.15f, p.H * 0.74f, 230);
        Animals.Cow(p, p.W * 0.82f, p.H * 0.7f, 190, left: true);
        Animals.Sheep(p, p.W * 0.33f, p.H * 0.72f, 120);
        Animals.Pig(p, p.W * 0.72f, p.H * 0.82f, 150, left: true);
        Animals.Pig(p, p.W * 0.9f, p.H * 0.86f, 110, left: true);
        Animals.Chicken(p, p.W * 0.3f, p.H * 0.9f, 100, Hex("#FFFFFF"));
        Animals.Chicken(p, p.W * 0.42f, p.H * 0.95f, 85, Hex("#E8B07E"), left: true);
        Animals.Chicken(p, p.W * 0.62f, p.H * 0.93f, 90, Hex("#FFFFFF"), left: true);
        for (int i = 0; i < 5; i++)
            p.InkEllipse(p.W * (0.48f + i * 0.03f), p.H * 0.965f, 8, 6, Hex("#FFE066"), 2);
        // fence in front
        float fy = p.H * 0.99f;
        // Posts 0, 1, 7 and 8 are drawn, at x 0, 130, 910 and 1040, leaving the middle open for
        // the path. Posts step in fixed pixels but the rails below use fractions of the width, so
        // a new canvas width shifts them against each other.
        for (int i = 0; i < 9; i++)
            if (i < 2 || i > 6)
                p.InkRect(i * 130, fy - 150, 24, 160, Hex("#FFFFFF"), 4, 3);
        // Rails start or end beyond the canvas edge, which hides their outer ends.
        p.InkRect(-10, fy - 120, p.W * 0.3f, 20, Hex("#FFFFFF"), 4, 3);
        p.InkRect(p.W * 0.78f, fy - 120, p.W * 0.3f, 20, Hex("#FFFFFF"), 4, 3);
        p.InkRect(-10, fy - 60, p.W * 0.3f, 20, Hex("#FFFFFF"), 4, 3);
        p.InkRect(p.W * 0.78f, fy - 60, p.W * 0.3f, 20, Hex("#FFFFFF"), 4, 3);
        Tractor(p, p.W * 0.12f, p.H * 0.58f, 140);
        for (int i = 0; i < 40; i++)
            Plants.Flower(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.66f, p.H), 11, p.Rng.Pick(new[] { Hex("#FFFFFF"), Hex("#FFE066"), Hex("#FFC9E9") }), Hex("#FFA94D"));
    }

    /// <summary>
    /// Draws the barn with x at its middle and baseY at the ground. Heights come from w: for 380
    /// the walls are 209 high and the peak is 0.93 w, about 353, above the ground.
    /// </summary>
    public static void Barn(Painter p, float x, float baseY, float w)
    {
        var red = Hex("#D9383A");
        float h = w * 0.55f;
        using var body = new SKPath();
        body.MoveTo(x - w / 2, baseY);
        body.LineTo(x - w / 2, baseY - h);
        body.LineTo(x - w * 0.3f, baseY - h - w * 0.25f);
        body.LineTo(x, baseY - h - w * 0.38f);
        body.LineTo(x + w * 0.3f, baseY - h - w * 0.25f);
        body.LineTo(x + w / 2, baseY - h);
        body.LineTo(x + w / 2, baseY);
        body.Close();
        p.Fill(body, Vertical(baseY - h - w * 0.4f, baseY, red.Lighter(0.1f), red.Shade(0.1f)));
        // The plank lines start above the peak and rely on the clip to trim them to the sloped
        // top. The clip must end before the outline is stroked, or the outer half of that stroke
        // would be cut off.
        using (p.Clip(body))
            for (int i = 0; i < 14; i++)
                p.Line(x - w / 2 + i * w / 14, baseY - h - w * 0.4f, x - w / 2 + i * w / 14, baseY, red.Shade(0.25f), 3);
        p.Stroke(body, red.Shade(0.55f), 4);
        // Left open so that just the slopes are stroked. The middle three points repeat those of
        // the body and must change with them; the eaves reach 0.06 w past each wall.
        using var roof = new SKPath();
        roof.MoveTo(x - w * 0.56f, baseY - h + 8);
        roof.LineTo(x - w * 0.3f, baseY - h - w * 0.25f);
        roof.LineTo(x, baseY - h - w * 0.38f);
        roof.LineTo(x + w * 0.3f, baseY - h - w * 0.25f);
        roof.LineTo(x + w * 0.56f, baseY - h + 8);
        p.Stroke(roof, Hex("#5C5F66"), 26);
        var white = Hex("#FFFFFF");
        float dw = w * 0.42f, dh = h * 0.7f;
        p.InkRect(x - dw / 2, baseY - dh, dw, dh, red.Shade(0.1f), 0, 4);
        // Frame, both diagonals and the centre bar share one path, so a single stroke gives them
        // the same width.
        using var cross = new SKPath();
        cross.AddRect(new SKRect(x - dw / 2, baseY - dh, x + dw / 2, baseY));
        cross.MoveTo(x - dw / 2, baseY - dh);
        cross.LineTo(x + dw / 2, baseY);
        cross.MoveTo(x + dw / 2, baseY - dh);
        cross.LineTo(x - dw / 2, baseY);
        cross.MoveTo(x, baseY - dh);
        cross.LineTo(x, baseY);
        p.Stroke(cross, white, 10);
        p.InkRect(x - w * 0.1f, baseY - h - w * 0.2f, w * 0.2f, w * 0.16f, Hex("#FFE8A3"), 4, 4);
        p.Stroke(RectPath(x - w * 0.1f, baseY - h - w * 0.2f, w * 0.2f, w * 0.16f), white, 8);
        for (int i = 0; i < 6; i++)
            p.InkEllipse(x - w * 0.42f + i * 12, baseY - 20 - (i % 2) * 16, 30, 16, Hex("#FFE066"), 2);
    }

    private static void Silo(Painter p, float x, float baseY, float w, float h)
    {
        using var s = RectPath(x - w / 2, baseY - h, w, h);
        // Both gradient points have the same y, so the shade runs from left to right and makes the
        // flat rectangle look round.
        p.Fill(s, Linear(new SKPoint(x - w / 2, 0), new SKPoint(x + w / 2, 0), Hex("#E9ECEF"), Hex("#ADB5BD")));
        // Starts at 1 and stops at 7 because bands 0 and 8 would lie on the outline. For a height
        // of 330 they are 41.25 apart.
        for (int i = 1; i < 8; i++) p.Line(x - w / 2, baseY - h * i / 8f, x + w / 2, baseY - h * i / 8f, Hex("#868E96"), 3);
        p.Stroke(s, Hex("#495057"), 4);
        using var dome = new SKPath();
        // The oval is centred on the top edge and its upper half is swept, so the dome adds w / 2
        // to the height h.
        dome.AddArc(new SKRect(x - w / 2, baseY - h - w / 2, x + w / 2, baseY - h + w / 2), 180, 180);
        dome.Close();
        p.Ink(dome, Hex("#FA5252"));
    }

    private static void Tractor(Painter p, float x, float baseY, float s)
    {
        p.InkRect(x - s * 0.5f, baseY - s * 0.55f, s * 0.9f, s * 0.3f, Hex("#40C057"), 8);
        p.InkRect(x - s * 0.45f, baseY - s * 0.95f, s * 0.42f, s * 0.42f, Hex("#40C057"), 8);
        p.InkRect(x - s * 0.38f, baseY - s * 0.88f, s * 0.28f, s * 0.25f, Hex("#A5D8FF"), 4);
        p.InkRect(x + s * 0.2f, baseY - s * 0.8f, s * 0.08f, s * 0.28f, Hex("#495057"), 3);
        // Wheels come after the bodywork to overlap it. The rear one reaches 0.06 s below baseY
        // and the front one 0.04 s, so baseY is slightly above the lowest point.
        p.InkCircle(x - s * 0.3f, baseY - s * 0.2f, s * 0.26f, Hex("#343A40"));
        p.InkCircle(x - s * 0.3f, baseY - s * 0.2f, s * 0.12f, Hex("#FFD43B"));
        p.InkCircle(x + s * 0.3f, baseY - s * 0.12f, s * 0.16f, Hex("#343A40"));
        p.InkCircle(x + s * 0.3f, baseY - s * 0.12f, s * 0.07f, Hex("#FFD43B"));
    }
}
