/*
 * Stacks a landscape in horizontal bands from top to bottom: sky, peaks, forest, lake and near
 * shore, then adds the objects that stand on them. The lake spans 0.52 to 0.80 of the height and
 * the shore is painted over its lower edge, so these fractions depend on one another. Cabin builds
 * the log house from a centre, a ground line and a width. A large pine is drawn last and therefore
 * stands in front of everything.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A log cabin by a mountain lake: snowy peaks, a pine forest, a jetty with a canoe, deer and a campfire.</summary>
public static class MountainLake
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.45f, Hex("#4C6EF5"), Hex("#91A7FF"), Hex("#DBE4FF"));
        Sky.Clouds(p, new SKRect(0, 20, p.W, p.H * 0.2f), 7, SKColors.White, 110, 220);
        Land.Mountains(p, p.H * 0.42f, 380, 4, Hex("#7C83C8"), snow: true, bottomY: p.H * 0.5f);
        var forest = Land.Hill(p, p.H * 0.48f, 40, 3, Hex("#2F6E5A"));
        for (int i = 0; i < 26; i++)
        {
            // Trees stand 44 pixels apart with some jitter. The foot is looked up on the hill's
            // own line and set 36 lower, so the trees follow the slope and root in the green.
            float x = i * 44 + p.Rng.Jitter(10);
            Plants.Pine(p, x, Land.YAt(forest, x) + 36, p.Rng.Range(90, 140), Hex("#2B6B4F"));
        }
        // lake with reflections
        float lake = p.H * 0.52f;
        // RectPath takes a width and height, while the SKRect used for the breeze below takes
        // right and bottom edges; that is why lake is added there and not here.
        using (var water = RectPath(0, lake, p.W, p.H * 0.28f))
        {
            p.Fill(water, Vertical(lake, lake + p.H * 0.28f, Hex("#5C7CFA"), Hex("#3BC9DB")));
            using (p.Clip(water))
            {
                for (int i = 0; i < 5; i++)
                {
                    float x = -50 + i * 280;
                    // Upside-down triangles in the mountains' colour stand in for their
                    // reflection. Bases are 360 wide at a spacing of 280, so neighbours overlap by
                    // 80 at the waterline and look denser there.
                    p.Poly(Hex("#7C83C8").Alpha(0.45f), new SKPoint(x - 180, lake), new SKPoint(x, lake + 220), new SKPoint(x + 180, lake));
                }
                Sky.Breeze(p, new SKRect(0, lake, p.W, lake + p.H * 0.28f), SKColors.White.Alpha(0.55f), 100, 50);
            }
        }
        Water.Boat(p, p.W * 0.7f, lake + 120, 50, Hex("#FA5252"), Hex("#FFFFFF"));
        for (int i = 0; i < 3; i++) Animals.Duck(p, p.W * (0.3f + i * 0.08f), lake + 200 + i * 10, 40, Hex("#FFFFFF"));
        // near shore
        var shore = Land.Ridge(p, p.H * 0.8f, 40, 2);
        using (var g = Land.Under(shore, p.H + 10))
        {
            p.Fill(g, Vertical(p.H * 0.76f, p.H, Hex("#8CE99A"), Hex("#40C057")));
            Land.Texture(p, g, Hex("#69DB7C"), p.H * 0.76f, p.H);
            p.Stroke(g, Hex("#2F9E44"), 4);
        }
        // jetty and canoe
        p.InkRect(p.W * 0.52f, p.H * 0.74f, 300, 30, Hex("#C68B59"), 4);
        // Posts start at the deck's top and are 70 long, so 40 shows below the 30 deep deck. The
        // last begins at 275 and ends within the deck's 300.
        for (int i = 0; i < 6; i++) p.InkRect(p.W * 0.52f + i * 55, p.H * 0.74f, 12, 70, Hex("#8D5A3B"), 3);
        // a canoe afloat beside the jetty, its paddle resting across
        using (var canoe = new SKPath())
        {
            float cx = p.W * 0.17f, cy = p.H * 0.585f;
            // Both curves share the raised tips at cy - 22. In the middle the lower one reaches cy
            // + 14 and the upper one cy - 12, which makes the hull 26 deep there.
            canoe.MoveTo(cx - 160, cy - 22);
            canoe.QuadTo(cx, cy + 50, cx + 160, cy - 22);
            canoe.QuadTo(cx, cy - 2, cx - 160, cy - 22);
            canoe.Close();
            p.Ink(canoe, Hex("#FF922B"));
            p.Line(cx - 150, cy - 18, cx + 150, cy - 18, Hex("#E8590C"), 5);
            p.Line(cx - 60, cy - 40, cx + 90, cy + 10, Hex("#8D5A3B"), 7);
            p.InkEllipse(cx + 100, cy + 14, 22, 10, Hex("#C68B59"));
            // Each bar starts 30 further right and is 60 shorter, so all three stay centred under
            // the canoe while they narrow to 120.
            for (int k = 0; k < 3; k++) p.RoundRect(cx - 120 + k * 30, cy + 30 + k * 14, 240 - k * 60, 7, 3, Hex("#FF922B").Alpha(0.4f));
        }
        Cabin(p, p.W * 0.25f, p.H * 0.83f, 330);
        // campfire and deer
        float fx = p.W * 0.62f, fy = p.H * 0.93f;
        p.Glow(fx, fy - 40, 140, Hex("#FFA94D").Alpha(0.6f));
        // The factor i - 1 runs through -1, 0 and 1, so one log lies level and the other two tilt
        // opposite ways and cross at the centre.
        for (int i = 0; i < 3; i++) p.Line(fx - 50, fy + (i - 1) * 6, fx + 50, fy - (i - 1) * 6, Hex("#6F4E37"), 14);
        using (var flame = new SKPath())
        {
            flame.MoveTo(fx - 40, fy - 5);
            flame.QuadTo(fx - 40, fy - 60, fx - 10, fy - 110);
            flame.QuadTo(fx - 5, fy - 60, fx + 10, fy - 80);
            flame.QuadTo(fx + 40, fy - 50, fx + 40, fy - 5);
            flame.Close();
            // The gradient spans exactly the flame's height, from the tip at fy - 110 to the
            // ground line, so both end colours are used.
            p.Fill(flame, Vertical(fy - 110, fy, Hex("#FFE066"), Hex("#FA5252")));
        }
        Land.Pebbles(p, new SKRect(fx - 80, fy - 5, fx + 80, fy + 20), 10, Hex("#ADB5BD"), 14);
        Animals.Deer(p, p.W * 0.86f, p.H * 0.9f, 190, Hex("#C2853D"));
        for (int i = 0; i < 18; i++)
            Plants.Flower(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.86f, p.H), 12, p.Rng.Pick(new[] { Hex("#FFFFFF"), Hex("#FFE066"), Hex("#B197FC") }), Hex("#FFA94D"));
        Plants.Pine(p, p.W * 0.03f, p.H * 0.99f, 420, Hex("#2B8A3E"));
    }

    /// <summary>
    /// x is the middle of the front wall and baseY the ground; everything else derives from w. At
    /// 330 the wall is 165 high and the roof's peak stands 297 above the ground.
    /// </summary>
    private static void Cabin(Painter p, float x, float baseY, float w)
    {
        float h = w * 0.5f;
        var log = Hex("#A0693F");
        for (int i = 0; i < 7; i++)
            p.InkRect(x - w / 2, baseY - h + i * h / 7, w, h / 7, log.Mix(Hex("#8D5A3B"), i % 2 * 0.6f), h / 14, 3);
        // The eaves extend 0.12w past the walls and sit 6 below the wall's top, so the roof,
        // painted later, covers the uppermost edge.
        using var roof = PolyPath(new SKPoint(x - w * 0.62f, baseY - h + 6), new SKPoint(x, baseY - h - w * 0.4f), new SKPoint(x + w * 0.62f, baseY - h + 6));
        p.InkGradient(roof, Hex("#C92A2A"), Hex("#862E2E"));
        // Comes after the roof so that the chimney stands in front of the slope; its top is 0.05w
        // above the peak.
        p.InkRect(x + w * 0.2f, baseY - h - w * 0.45f, w * 0.1f, w * 0.25f, Hex("#868E96"), 0, 3);
        // Puffs grow from 12 to 20 in radius while rising 26 and drifting 10 to the right each
        // time.
        for (int i = 0; i < 3; i++) p.Circle(x + w * 0.25f + i * 10, baseY - h - w * 0.5f - i * 26, 12 + i * 4, SKColors.White.Alpha(0.7f));
        Buildings.Window(p, x - w * 0.38f, baseY - h * 0.75f, w * 0.18f, w * 0.16f, Buildings.WindowLit, Hex("#FFFFFF"), shutters: false);
        Buildings.Window(p, x + w * 0.2f, baseY - h * 0.75f, w * 0.18f, w * 0.16f, Buildings.WindowLit, Hex("#FFFFFF"));
        Buildings.Door(p, x - w * 0.02f, baseY, w * 0.16f, h * 0.7f, Hex("#5C3A21"));
        // Log ends of radius 22 are stacked 34 apart, so they overlap by 10, and the pile leans
        // away from the wall.
        for (int i = 0; i < 3; i++) p.InkCircle(x - w * 0.55f - i * 10, baseY - 20 - i * 34, 22, Hex("#C68B59"));
    }
}
