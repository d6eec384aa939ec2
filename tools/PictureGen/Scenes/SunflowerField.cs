/*
 * Layers the sky, hill, field and track, then plants sunflowers row by row from the horizon
 * towards the viewer, so nearer flowers overlap farther ones. The local function TrackX gives the
 * track's horizontal position by depth, and both the path's ends and the gap left in the rows
 * depend on it. The hill line is kept so that trees can be set on it. Scarecrow is drawn after all
 * the rows and stands in front of them.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A field of tall sunflowers facing the sun, a farmhouse on the hill, a scarecrow and goldfinches.</summary>
public static class SunflowerField
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.4f, Hex("#1C7ED6"), Hex("#74C0FC"), Hex("#D0EBFF"));
        Sky.Sun(p, p.W * 0.15f, p.H * 0.09f, 75, Hex("#FFE066"));
        Sky.Clouds(p, new SKRect(p.W * 0.25f, 20, p.W, p.H * 0.25f), 7, SKColors.White, 120, 220);
        var hill = Land.Hill(p, p.H * 0.36f, 50, 2, Hex("#A9E34B"));
        Buildings.House(p, p.W * 0.7f, p.H * 0.34f, 170, 110, Hex("#FFF4E6"), Hex("#C92A2A"));
        for (int i = 0; i < 7; i++)
        {
            float x = p.W * 0.1f + i * 140;
            // Trees closer than 120 to the house are left out. On a canvas 1000 wide the house is
            // at 700, so the trees at 660 and 800 are skipped and five remain.
            if (Math.Abs(x - p.W * 0.7f) < 120) continue;
            Plants.RoundTree(p, x, Land.YAt(hill, x) + 30, 60, Hex("#2F9E44"));
        }
        // rows of sunflowers receding
        var field = Land.Ridge(p, p.H * 0.42f, 20, 3);
        using (var f = Land.Under(field, p.H + 10))
        {
            p.Fill(f, Vertical(p.H * 0.4f, p.H, Hex("#82C91E"), Hex("#2B8A3E")));
            Land.Texture(p, f, Hex("#66A80F"), p.H * 0.4f, p.H);
        }
        // a farm track curving through the field, so the rows are not all alike
        static float TrackX(float t) => 0.62f - 0.35f * t + 0.12f * MathF.Sin(t * 5);
        // The path runs from the near end, t = 1 and 420 wide, to the far end, t = 0 and 30 wide.
        Land.WindingPath(p, new SKPoint(p.W * TrackX(1), p.H + 20), new SKPoint(p.W * TrackX(0), p.H * 0.43f), 420, 30, 0, Hex("#D9A066"));
        for (int row = 0; row < 7; row++)
        {
            // t goes from 0 at the farthest row to 1 at the nearest, so the divisor must stay one
            // less than the row count. Squaring it packs rows together near the horizon: row 3 has
            // t = 0.5, which gives y at 0.58 of the height and a head size of 34.
            float t = row / 6f;
            float y = p.H * (0.44f + t * t * 0.56f);
            float head = 14 + 80 * t * t;
            // Smaller heads give more flowers per row. Adding 2 also keeps count - 1 above zero
            // for the division below.
            int count = (int)(p.W / (head * 2.2f)) + 2;
            // Converts the row's height back to track depth: 0 at 0.43 of the height and 1 at the
            // bottom edge.
            float trackT = (y - p.H * 0.43f) / (p.H * 0.57f);
            for (int i = 0; i < count; i++)
            {
                // Odd rows shift by half a step so that flowers do not line up in columns. The
                // jitter is drawn before the track test, so skipped flowers use up a random value
                // too.
                float x = (i + (row % 2) * 0.5f) * p.W / (count - 1) + p.Rng.Jitter(head * 0.3f);
                // The cleared half-width grows from 30 to 220 with depth, in keeping with the
                // widening track.
                if (MathF.Abs(x - p.W * TrackX(trackT)) < 30 + 190 * trackT) continue;
                // the varieties shade from red-orange on the left to lemon on the right
                var petals = Hex("#F76707").Mix(Hex("#FFE066"), x / p.W);
                // The three farthest rows get simple discs with a stem, and nearer rows get the
                // detailed flower.
                if (row < 3) { p.Circle(x, y - head, head, petals); p.Circle(x, y - head, head * 0.5f, Hex("#7F4F24")); p.Line(x, y - head * 0.3f, x, y + head, Hex("#5C940D"), Math.Max(2, head * 0.15f)); }
                else Plants.Sunflower(p, x, y + head * 0.6f, head * 2.6f, head, petals);
            }
        }
        Animals.Butterfly(p, p.W * 0.3f, p.H * 0.55f, 34, Hex("#4DABF7"), Hex("#FFFFFF"), 10);
        Animals.Butterfly(p, p.W * 0.75f, p.H * 0.75f, 40, Hex("#F783AC"), Hex("#FFF3BF"), -10);
        Scarecrow(p, p.W * 0.5f, p.H * 0.62f, 300);
        for (int i = 0; i < 4; i++)
            Animals.Songbird(p, p.W * (0.2f + i * 0.2f), p.H * (0.2f + (i % 2) * 0.06f), 36, Hex("#FFD43B"), Hex("#FFFFFF"), i % 2 == 0);
        for (int i = 0; i < 4; i++) Animals.Bee(p, p.Rng.Range(60, p.W - 60), p.Rng.Range(p.H * 0.5f, p.H * 0.9f), 24);
    }

    private static void Scarecrow(Painter p, float x, float baseY, float h)
    {
        p.Line(x, baseY, x, baseY - h, Hex("#8D5A3B"), 14);
        p.Line(x - h * 0.4f, baseY - h * 0.65f, x + h * 0.4f, baseY - h * 0.65f, Hex("#8D5A3B"), 12);
        using var shirt = PolyPath(new SKPoint(x - h * 0.38f, baseY - h * 0.7f), new SKPoint(x + h * 0.38f, baseY - h * 0.7f), new SKPoint(x + h * 0.2f, baseY - h * 0.3f), new SKPoint(x - h * 0.2f, baseY - h * 0.3f));
        p.Fill(shirt, Hex("#4DABF7"));
        // The clip trims the long check lines to the shirt. The nine horizontal ones step by 0.05h
        // from 0.7h down to 0.3h, exactly the shirt's height.
        using (p.Clip(shirt))
            for (int i = -4; i <= 4; i++)
            {
                p.Line(x + i * h * 0.09f, baseY - h, x + i * h * 0.09f, baseY, Hex("#1971C2"), 4);
                p.Line(x - h, baseY - h * 0.7f + (i + 4) * h * 0.05f, x + h, baseY - h * 0.7f + (i + 4) * h * 0.05f, Hex("#1971C2"), 4);
            }
        p.Stroke(shirt, Hex("#1864AB"), 4);
        for (int i = 0; i < 4; i++) p.Line(x - h * 0.4f, baseY - h * 0.66f, x - h * 0.5f, baseY - h * (0.62f + i * 0.03f), Hex("#FFD43B"), 4);
        p.InkCircle(x, baseY - h * 0.8f, h * 0.12f, Hex("#FFE8A3"));
        Animals.Eyes(p, x, baseY - h * 0.82f, h * 0.1f, h * 0.015f);
        using var smile = new SKPath();
        smile.AddArc(new SKRect(x - h * 0.05f, baseY - h * 0.82f, x + h * 0.05f, baseY - h * 0.74f), 20, 140);
        p.Stroke(smile, Hex("#8D5A3B"), 3);
        // The brim goes over the top of the head, then the crown and its red band go over the
        // brim.
        p.InkEllipse(x, baseY - h * 0.9f, h * 0.2f, h * 0.04f, Hex("#C68B59"));
        p.InkRect(x - h * 0.1f, baseY - h * 1.02f, h * 0.2f, h * 0.12f, Hex("#C68B59"), 6);
        p.Rect(x - h * 0.1f, baseY - h * 0.94f, h * 0.2f, h * 0.025f, Hex("#FA5252"));
        Animals.Songbird(p, x + h * 0.34f, baseY - h * 0.66f, 34, Hex("#343A40"), Hex("#ADB5BD"));
    }
}
