/*
 * Paints a winter scene in layers from far to near: sky, mountains, two snow ridges with pines and
 * houses, the pond, the foreground and finally the falling snow. The outlines returned by
 * Land.Hill are read back through Land.YAt, so a ridge must exist before anything can stand on it.
 * Random sizes and offsets come from p.Rng in drawing order, so adding or moving a draw can change
 * what later items receive. Skater draws one figure in its own local coordinates.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A snowy village at dusk: lit cottages, snowy pines, skaters on a frozen pond and a snowman.</summary>
public static class WinterVillage
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.55f, Hex("#364FC7"), Hex("#7950F2"), Hex("#F3A6C8"), Hex("#FFD8A8"));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.25f), 80, Hex("#FFF9DB"));
        Sky.CrescentMoon(p, p.W * 0.8f, p.H * 0.1f, 60, Hex("#FFF3BF"));
        Sky.Streaks(p, new SKRect(0, p.H * 0.15f, p.W, p.H * 0.4f), 10, Hex("#F8C8DC").Alpha(0.7f), Hex("#9C7FE0").Alpha(0.7f));
        Land.Mountains(p, p.H * 0.4f, 260, 5, Hex("#9BA9E8"), snow: true, bottomY: p.H * 0.55f);
        var snow = Hex("#F1F3FF");
        var ridge = Land.Hill(p, p.H * 0.5f, 60, 3, Hex("#E7ECFF"));
        for (int i = 0; i < 9; i++)
        {
            float x = p.Rng.Range(0, p.W);
            // The foot is set 40 below the ridge line at this x, so the tree stands in the slope
            // and not on its edge. The nearer ridge is drawn later and may cover the lower part.
            Plants.Pine(p, x, Land.YAt(ridge, x) + 40, p.Rng.Range(120, 180), Hex("#2F6E5A"), snow: true);
        }
        var ridge2 = Land.Hill(p, p.H * 0.64f, 50, 2, snow);
        // The house loop indexes walls and roofs with the same i, so both need at least as many
        // entries as it has passes.
        SKColor[] walls = [Hex("#FFC9C9"), Hex("#FFE8CC"), Hex("#D0EBFF"), Hex("#FFF3BF"), Hex("#E5DBFF")];
        SKColor[] roofs = [Hex("#C92A2A"), Hex("#5C7CFA"), Hex("#2B8A3E"), Hex("#862E9C"), Hex("#E8590C")];
        for (int i = 0; i < 5; i++)
        {
            float x = 110 + i * 215 + p.Rng.Jitter(20);
            float y = Land.YAt(ridge2, x) + 50;
            float w = p.Rng.Range(150, 190);
            Buildings.House(p, x, y, w, w * 0.7f, walls[i], roofs[i], lit: true);
            // snow on the roof
            using var cap = new SKPath();
            // The snow runs from eave to peak to eave, then back along two curves that form its
            // lower edge. With w = 160 the eaves are at x ± 96 and y - 108, the peak at y - 192
            // and the middle of the lower edge at y - 168. These proportions must fit the roof
            // that House draws for the same w.
            cap.MoveTo(x - w * 0.6f, y - w * 0.7f + 4);
            cap.LineTo(x, y - w * 0.7f - w * 0.45f - 8);
            cap.LineTo(x + w * 0.6f, y - w * 0.7f + 4);
            cap.QuadTo(x + w * 0.3f, y - w * 0.95f, x, y - w * 1.05f);
            cap.QuadTo(x - w * 0.3f, y - w * 0.95f, x - w * 0.6f, y - w * 0.7f + 4);
            p.Ink(cap, Hex("#FFFFFF"), 3);
            p.Glow(x, y - w * 0.35f, w * 0.8f, Hex("#FFE8A3").Alpha(0.35f));
            for (int k = 0; k < 3; k++)
                p.Circle(x + w * 0.24f + p.Rng.Jitter(10), y - w * 1.3f - k * 28, 10 + k * 5, Hex("#F1F3F5").Alpha(0.7f - k * 0.15f));
        }
        // frozen pond with skaters
        float pondY = p.H * 0.8f;
        // The oval serves as fill, clip and outline, so it stays alive until the method ends.
        using var pond = EllipsePath(p.W * 0.42f, pondY, p.W * 0.36f, 95);
        p.Fill(pond, Vertical(pondY - 95, pondY + 95, Hex("#C5F6FA"), Hex("#74C0FC")));
        // The clip lasts for this loop only and cuts streaks and trails off at the shore.
        using (p.Clip(pond))
            for (int i = 0; i < 14; i++)
            {
                float x = p.W * 0.12f + i * 55;
                p.Line(x, pondY - 80, x + 70, pondY - 20, SKColors.White.Alpha(0.6f), 4);
                using var trail = new SKPath();
                trail.AddArc(new SKRect(x - 80, pondY - 40, x + 80, pondY + 40), 20, 120);
                p.Stroke(trail, Hex("#A5D8FF"), 3);
            }
        // Stroked after the clip has ended; inside it, the outer half of the line would be lost.
        p.Stroke(pond, Hex("#4C6EF5"), 4);
        Skater(p, p.W * 0.3f, pondY + 10, 120, Hex("#FA5252"), false);
        Skater(p, p.W * 0.55f, pondY - 5, 110, Hex("#4DABF7"), true);
        Festive.Snowman(p, p.W * 0.86f, p.H * 0.88f, 230, Hex("#FA5252"));
        // The first three trees stand at x 40, 110 and 180, the others at 20, 70 and 120 from the
        // right edge.
        for (int i = 0; i < 6; i++)
            Plants.Pine(p, i < 3 ? 40 + i * 70 : p.W - 20 - (i - 3) * 50, p.H * 0.98f, p.Rng.Range(160, 220), Hex("#2B8A5E"), snow: true);
        Land.Pebbles(p, new SKRect(0, p.H * 0.9f, p.W, p.H), 30, Hex("#E7F5FF"), 16);
        for (int i = 0; i < 16; i++)
        {
            float x = p.W * 0.1f + i * 55;
            p.InkRect(x, p.H * 0.68f, 14, 50, Hex("#B07B47"), 3, 2);
            // The post is 14 wide, so x + 7 centres the snow on its top.
            p.Circle(x + 7, p.H * 0.68f, 9, SKColors.White);
        }
        p.InkRect(p.W * 0.09f, p.H * 0.69f, 16 * 55, 10, Hex("#B07B47"), 3, 2);
        // Comes last so that the flakes fall in front of the whole scene.
        Festive.Snowflakes(p, new SKRect(0, 0, p.W, p.H), 260, SKColors.White);
    }

    private static void Skater(Painter p, float x, float baseY, float s, SKColor coat, bool left)
    {
        // Inside this block (0, 0) is the point on the ice and up is negative y. The left flag
        // also reverses the sign of the lean, so the two change together.
        using (p.At(x, baseY, left ? 8 : -8, 1, left))
        {
            p.Line(-s * 0.1f, -s * 0.35f, -s * 0.2f, -s * 0.05f, Hex("#343A40"), s * 0.07f);
            p.Line(s * 0.05f, -s * 0.35f, s * 0.25f, -s * 0.12f, Hex("#343A40"), s * 0.07f);
            p.Line(-s * 0.3f, 0, -s * 0.08f, -s * 0.02f, Hex("#ADB5BD"), 3);
            p.Line(s * 0.18f, -s * 0.08f, s * 0.38f, -s * 0.12f, Hex("#ADB5BD"), 3);
            // The hem at 0.32 s lies below the tops of the legs at 0.35 s, so the coat covers
            // where they begin.
            using var body = PolyPath(new SKPoint(-s * 0.18f, -s * 0.32f), new SKPoint(-s * 0.1f, -s * 0.75f), new SKPoint(s * 0.1f, -s * 0.75f), new SKPoint(s * 0.2f, -s * 0.32f));
            p.Ink(body, coat);
            p.Line(-s * 0.08f, -s * 0.68f, -s * 0.35f, -s * 0.52f, coat.Shade(0.2f), s * 0.06f);
            p.Line(s * 0.08f, -s * 0.68f, s * 0.35f, -s * 0.78f, coat.Shade(0.2f), s * 0.06f);
            p.InkCircle(0, -s * 0.86f, s * 0.12f, Hex("#FFD8B1"));
            p.InkRect(-s * 0.13f, -s * 1.0f, s * 0.26f, s * 0.1f, Hex("#FFFFFF"), s * 0.04f);
            p.InkCircle(0, -s * 1.03f, s * 0.04f, coat);
            // Drawn last to cover the join of head and coat: the head reaches down to 0.74 s and
            // the coat up to 0.75 s.
            p.InkRect(-s * 0.12f, -s * 0.76f, s * 0.24f, s * 0.06f, Hex("#FFD43B"), 3);
        }
    }
}
