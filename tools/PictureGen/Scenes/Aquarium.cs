/*
 * Paints the scene from back to front, so statement order is depth order: the room wall, the
 * tank's contents, the glass outline, then the cabinet and what stands on it. Draw lays the
 * contents out relative to the tank rectangle and confines them with a clip, while the cabinet
 * hangs off the tank's bottom edge. The two private helpers draw props whose parts are multiples
 * of a width w above baseY. Random sizes and offsets come from the painter's one generator, so
 * adding, removing or moving a call that uses it changes the values later calls receive.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A home aquarium on a cabinet: castle, pebbles, plants, bubbling diver and lots of tropical fish.</summary>
public static class Aquarium
{
    public static void Draw(Painter p)
    {
        // room behind: striped wallpaper and a shelf
        for (int i = 0; i < 12; i++)
            p.Rect(i * 100, 0, 100, p.H, i % 2 == 0 ? Hex("#FFE8CC") : Hex("#FFF4E6"));
        // Each column of flowers sits in the middle of a 100-wide stripe, and odd columns drop by
        // 40, half the 80 step, which staggers the pattern.
        for (int i = 0; i < 12; i++)
            for (int k = 0; k < 20; k++)
                Plants.Flower(p, i * 100 + 50, k * 80 + (i % 2) * 40, 9, Hex("#FFC078"), Hex("#FFFFFF"), 5);
        var tank = new SKRect(60, p.H * 0.1f, p.W - 60, p.H * 0.78f);
        // The hood reaches 10 units below the tank's top and is drawn first, so the water then
        // covers that overlap.
        p.InkRect(tank.Left - 20, tank.Top - 40, tank.Width + 40, 50, Hex("#495057"), 10);
        using var glass = RoundRectPath(tank.Left, tank.Top, tank.Width, tank.Height, 16);
        using (p.Clip(glass))
        {
            p.FillAll(Vertical(tank.Top, tank.Bottom, Hex("#99E9F2"), Hex("#22B8CF"), Hex("#1098AD")));
            Sky.Breeze(p, tank, Hex("#C5F6FA").Alpha(0.55f), 110, 70);
            // backdrop hills of plants
            for (int i = 0; i < 9; i++)
                Water.Seaweed(p, tank.Left + 40 + i * 110, tank.Bottom - 60, p.Rng.Range(220, 380), i % 2 == 0 ? Hex("#2F9E44") : Hex("#66A80F"));
            // gravel
            var bed = Land.Ridge(p, tank.Bottom - 70, 30, 3);
            // The gravel shape runs 10 past the tank's bottom and the pebble area starts above the
            // ridge; the glass clip trims the first, the nested gravel clip the second.
            using (var gravel = Land.Under(bed, tank.Bottom + 10))
            {
                p.Fill(gravel, Hex("#E9C46A"));
                using (p.Clip(gravel))
                    Land.Pebbles(p, new SKRect(tank.Left, tank.Bottom - 110, tank.Right, tank.Bottom + 10), 160, Hex("#F4A261"), 12);
            }
            CastleInTank(p, tank.Left + tank.Width * 0.72f, tank.Bottom - 60, 220);
            Water.Mound(p, tank.Left + 120, tank.Bottom - 55, 150, Hex("#FF8787"));
            Water.Coral(p, tank.Left + tank.Width * 0.45f, tank.Bottom - 55, 200, Hex("#FF922B"));
            Chest(p, tank.Left + tank.Width * 0.28f, tank.Bottom - 40, 120);
            // The bubble strip spans 0.20 to 0.36 of the tank's width, centred on the chest at
            // 0.28; move the two together.
            Water.Bubbles(p, new SKRect(tank.Left + tank.Width * 0.2f, tank.Top, tank.Left + tank.Width * 0.36f, tank.Bottom - 80), 30, Hex("#E3FAFC"));
            var kinds = new (string, string, int)[] { ("#FF922B", "#FFFFFF", 0), ("#FFD43B", "#1C7ED6", 1), ("#F06595", "#FFE066", 2), ("#748FFC", "#FFFFFF", 1), ("#FF6B6B", "#FFF3BF", 2), ("#63E6BE", "#087F5B", 0) };
            for (int i = 0; i < 16; i++)
            {
                var k = kinds[i % kinds.Length];
                // Sixteen fish fill a 4 by 4 grid: i % 4 is the column and the integer division i
                // / 4 the row, so i = 6 lands in column 2, row 1. The last row lies 210 above the
                // tank's bottom before jitter, which keeps it clear of the gravel.
                float x = tank.Left + 80 + (i % 4) * (tank.Width - 160) / 3 + p.Rng.Jitter(50);
                float y = tank.Top + 90 + (i / 4) * (tank.Height - 300) / 3 + p.Rng.Jitter(30);
                Water.Fish(p, x, y, p.Rng.Range(34, 60), Hex(k.Item1), Hex(k.Item2), i % 3 == 0, k.Item3);
            }
            // light glints on the glass
            p.Poly(SKColors.White.Alpha(0.25f), new SKPoint(tank.Left + 40, tank.Bottom), new SKPoint(tank.Left + 200, tank.Top), new SKPoint(tank.Left + 260, tank.Top), new SKPoint(tank.Left + 100, tank.Bottom));
        }
        // Stroked after the clip has ended, because the clip would cut off the outer half of the
        // 10-wide line.
        p.Stroke(glass, Hex("#343A40"), 10);
        // cabinet
        float top = tank.Bottom + 10;
        p.InkRect(30, top, p.W - 60, p.H - top + 20, Hex("#B07B47"), 10);
        // The fish on a door takes the colour of the next door, wrapping from the last to the
        // first, so it stands out from its own background. The loop count and the modulus both
        // rely on three colours here.
        SKColor[] doors = [Hex("#63E6BE"), Hex("#FFA8A8"), Hex("#FFE066")];
        for (int i = 0; i < 3; i++)
        {
            // Each door gets a third of the width less 140, minus a 20 gap: on a canvas 1040 wide,
            // doors 280 wide start at 70, 370 and 670.
            float x = 70 + i * (p.W - 140) / 3, w = (p.W - 140) / 3 - 20;
            p.InkRect(x, top + 40, w, p.H - top - 60, doors[i], 12);
            p.InkCircle(x + w / 2, top + 80, 14, Hex("#FFFFFF"));
            // a painted fish on each door, each its own colour
            Water.Fish(p, x + w / 2, top + 40 + (p.H - top - 60) * 0.6f, 46, doors[(i + 1) % 3].Shade(0.1f), Hex("#FFFFFF"), i == 1, i);
            for (int k = 0; k < 3; k++) p.Circle(x + 30 + k * 24, top + 40 + (p.H - top - 60) * 0.85f, 6, Hex("#FFFFFF").Alpha(0.8f));
        }
        Animals.SittingCat(p, p.W * 0.86f, top + 2, 200, Hex("#868E96"), Hex("#FFFFFF"));
        p.InkRect(p.W * 0.08f, top - 120, 90, 120, Hex("#FFFFFF"), 10);
        // Both leaves start at the middle of the pot's rim: 45 is half its width of 90 and 120 its
        // height.
        Plants.BigLeaf(p, p.W * 0.08f + 45, top - 120, 120, -110, Hex("#2F9E44"));
        Plants.BigLeaf(p, p.W * 0.08f + 45, top - 120, 120, -60, Hex("#37B24D"));
    }

    private static void CastleInTank(Painter p, float x, float baseY, float w)
    {
        var stone = Hex("#B197FC");
        Buildings.Tower(p, x - w * 0.3f, baseY, w * 0.25f, w * 0.7f, stone, Hex("#7048E8"));
        Buildings.Tower(p, x + w * 0.3f, baseY, w * 0.25f, w * 0.55f, stone, Hex("#7048E8"));
        p.InkRect(x - w * 0.2f, baseY - w * 0.45f, w * 0.4f, w * 0.45f, stone, 0);
        using var door = Buildings.ArchPath(x - w * 0.08f, baseY - w * 0.25f, w * 0.16f, w * 0.25f);
        p.Ink(door, Hex("#3B2A78"));
    }

    private static void Chest(Painter p, float x, float baseY, float w)
    {
        p.InkRect(x - w / 2, baseY - w * 0.45f, w, w * 0.45f, Hex("#8D5A3B"), 6);
        using var lid = new SKPath();
        // A 180 degree sweep from 180 traces the upper half of the oval, and Close adds the flat
        // edge. The box's middle lies 0.45 w above baseY, exactly the chest's top: for w = 120 it
        // runs from 84 to 24 above the base, with its middle at 54.
        lid.AddArc(new SKRect(x - w / 2, baseY - w * 0.7f, x + w / 2, baseY - w * 0.2f), 180, 180);
        lid.Close();
        p.Ink(lid, Hex("#A0693F"));
        p.InkRect(x - w * 0.08f, baseY - w * 0.5f, w * 0.16f, w * 0.16f, Hex("#FFD43B"), 3);
        for (int i = 0; i < 5; i++) p.InkCircle(x - w * 0.3f + i * w * 0.15f, baseY - w * 0.47f, w * 0.05f, Hex("#FFE066"), 2);
    }
}
