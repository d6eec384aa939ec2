/*
 * Paints a Halloween street from back to front: sky, houses, pavement, road, three costumed
 * figures, then scattered sweets. Later calls cover earlier ones, so the order of calls is the
 * depth order. Draw mixes fractions of p.W and p.H with fixed pixel steps, and calls Child three
 * times with a different costume number. Bats and sweets take their values from p.Rng, so adding
 * or removing a random pick changes what later steps receive.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Trick-or-treaters on a decorated street: a ghost, a pumpkin and a cat costume, porches with lanterns and candy.</summary>
public static class HalloweenTrickOrTreat
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.45f, Hex("#2C1B54"), Hex("#6741D9"), Hex("#F08C00"));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.25f), 80, Hex("#FFF3BF"));
        Sky.CrescentMoon(p, p.W * 0.18f, p.H * 0.1f, 70, Hex("#FFF3BF"));
        for (int i = 0; i < 5; i++) Festive.Bat(p, p.Rng.Range(200, p.W - 60), p.Rng.Range(40, p.H * 0.25f), p.Rng.Range(26, 40), Hex("#1A1033"));
        SKColor[] walls = [Hex("#F08C00"), Hex("#7950F2"), Hex("#2B8A3E"), Hex("#C2255C")];
        // The x values are 140, 410, 680 and 950. They are fixed pixels, so the row does not
        // stretch with p.W, whereas the ground line at 0.55 of p.H follows the height.
        for (int i = 0; i < 4; i++)
        {
            float x = 140 + i * 270;
            Buildings.House(p, x, p.H * 0.55f, 250, 200, walls[i].Shade(0.2f), Hex("#2A1B3D"), lit: true);
            Festive.PaperLantern(p, x - 80, p.H * 0.55f - 150, 26, Hex("#FF922B"));
            Festive.Pumpkin(p, x + 70, p.H * 0.55f, 34, face: true);
            for (int k = 0; k < 4; k++)
            {
                // Strand k starts 14 px further down the wall edge and ends 14 px further along
                // the top, so the strands nest in the corner. The 125 and 200 repeat half the
                // width and the height passed to House and must change with them.
                using var web = new SKPath();
                web.MoveTo(x - 125, p.H * 0.55f - 200 + k * 14);
                web.QuadTo(x - 110 + k * 5, p.H * 0.55f - 190 + k * 12, x - 100 + k * 14, p.H * 0.55f - 200);
                p.Stroke(web, Hex("#F8F9FA").Alpha(0.7f), 2);
            }
        }
        Festive.StringLights(p, new SKPoint(-10, p.H * 0.3f), new SKPoint(p.W + 10, p.H * 0.32f), 90, 20, [Hex("#FF922B"), Hex("#B197FC"), Hex("#69DB7C")]);
        // sidewalk and street
        float walk = p.H * 0.56f;
        p.Rect(0, walk, p.W, p.H - walk, Hex("#868E96"));
        // Twelve slabs of 95 px reach x = 1140, and their height of 90 matches the walk + 90 where
        // the road starts.
        for (int i = 0; i < 12; i++) p.InkRect(i * 95, walk, 95, 90, Hex("#ADB5BD"), 4, 2);
        using (var road = RectPath(0, walk + 90, p.W, p.H))
        {
            p.Fill(road, Hex("#495057"));
            Land.Texture(p, road, Hex("#5C677D"), walk + 90, p.H);
        }
        for (int i = 0; i < 6; i++) p.RoundRect(i * 200 + 40, p.H * 0.82f, 120, 16, 8, Hex("#FFE066"));
        Child(p, p.W * 0.2f, p.H * 0.8f, 300, 0);
        Child(p, p.W * 0.5f, p.H * 0.84f, 330, 1);
        Child(p, p.W * 0.8f, p.H * 0.8f, 290, 2);
        for (int i = 0; i < 30; i++)
            using (p.At(p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.9f, p.H), p.Rng.Range(0, 180)))
                p.InkRect(-12, -6, 24, 12, p.Rng.Pick(new[] { Hex("#FF6B6B"), Hex("#FFD43B"), Hex("#69DB7C"), Hex("#B197FC") }), 6, 2);
    }

    /// <summary>
    /// The point (x, baseY) is on the ground between the feet, and s scales nearly all the
    /// measurements, so one figure works at any size. Legs are drawn first so that the costume
    /// covers their tops.
    /// </summary>
    private static void Child(Painter p, float x, float baseY, float s, int costume)
    {
        p.InkRect(x - s * 0.1f, baseY - s * 0.2f, s * 0.08f, s * 0.2f, Hex("#343A40"), 4);
        p.InkRect(x + s * 0.03f, baseY - s * 0.2f, s * 0.08f, s * 0.2f, Hex("#343A40"), 4);
        // Any number other than 0 or 1 lands in the cat branch, so a figure always gets a body.
        switch (costume)
        {
            case 0:
                Festive.Ghost(p, x, baseY - s * 0.55f, s * 0.5f, 0);
                break;
            case 1:
                Festive.Pumpkin(p, x, baseY - s * 0.15f, s * 0.3f, face: true);
                p.InkCircle(x, baseY - s * 0.78f, s * 0.13f, Hex("#FFD8B1"));
                Animals.Eyes(p, x, baseY - s * 0.78f, s * 0.09f, s * 0.015f);
                // The hat overlaps the head: with s = 330 the head tops out about 300 px above
                // baseY, while the hat runs from about 290 to 330.
                p.InkPoly(Hex("#2B8A3E"), new SKPoint(x - s * 0.1f, baseY - s * 0.88f), new SKPoint(x, baseY - s * 1.0f), new SKPoint(x + s * 0.1f, baseY - s * 0.88f));
                break;
            default:
                p.InkRect(x - s * 0.17f, baseY - s * 0.62f, s * 0.34f, s * 0.45f, Hex("#343A40"), s * 0.12f);
                p.InkCircle(x, baseY - s * 0.75f, s * 0.14f, Hex("#343A40"));
                // The lower corners of both ears lie inside the head circle, so only the tips rise
                // above it.
                p.InkPoly(Hex("#343A40"), new SKPoint(x - s * 0.13f, baseY - s * 0.8f), new SKPoint(x - s * 0.11f, baseY - s * 0.96f), new SKPoint(x - s * 0.02f, baseY - s * 0.86f));
                p.InkPoly(Hex("#343A40"), new SKPoint(x + s * 0.13f, baseY - s * 0.8f), new SKPoint(x + s * 0.11f, baseY - s * 0.96f), new SKPoint(x + s * 0.02f, baseY - s * 0.86f));
                p.InkEllipse(x, baseY - s * 0.72f, s * 0.09f, s * 0.07f, Hex("#FFD8B1"));
                Animals.Eyes(p, x, baseY - s * 0.76f, s * 0.1f, s * 0.018f);
                using (var tail = new SKPath())
                {
                    tail.MoveTo(x - s * 0.15f, baseY - s * 0.25f);
                    tail.QuadTo(x - s * 0.4f, baseY - s * 0.3f, x - s * 0.35f, baseY - s * 0.55f);
                    p.Stroke(tail, Hex("#343A40"), s * 0.05f);
                }
                break;
        }
        // the candy bucket
        float bx = x + s * 0.28f, by = baseY - s * 0.3f;
        // The arm stops just under the top of the handle. With s = 300 the hand is 120 px above
        // baseY and the handle peaks at 138.
        p.Line(x + s * 0.12f, baseY - s * 0.45f, bx, by - s * 0.1f, Hex("#FFD8B1"), s * 0.04f);
        Festive.Pumpkin(p, bx, by + s * 0.12f, s * 0.12f, face: true);
        using var handle = new SKPath();
        // Starting at 180 degrees and sweeping 180 traces the upper half of the oval, from left
        // over the top to right.
        handle.AddArc(new SKRect(bx - s * 0.12f, by - s * 0.16f, bx + s * 0.12f, by + s * 0.08f), 180, 180);
        p.Stroke(handle, Hex("#343A40"), 3);
    }
}
