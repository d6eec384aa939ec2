/*
 * Paints a train on a viaduct from back to front: sky, mountains, village hill, wooded valley,
 * river, viaduct, train and meadow. The arches are real holes in the stone, so valley and river
 * must be painted before them. The deck height positions the piers, rail and train, and moving it
 * moves them all. Train draws the whole engine and its cars in units of one size, using Wheel for
 * each wheel.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A little steam train crossing a stone viaduct through green hills, past a village, a river and cows.</summary>
public static class CountryTrain
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.4f, Hex("#339AF0"), Hex("#A5D8FF"), Hex("#FFF9DB"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.22f), 9, SKColors.White, 110, 210);
        Land.Mountains(p, p.H * 0.36f, 220, 5, Hex("#91A7FF"), snow: true, bottomY: p.H * 0.45f);
        // The returned line is kept so that Land.YAt can seat the houses and the tower on the
        // slope, 30 below the edge to hide gaps under their bases.
        var hill = Land.Hill(p, p.H * 0.42f, 50, 3, Hex("#A9E34B"));
        for (int i = 0; i < 6; i++)
        {
            float x = p.W * 0.55f + i * 80;
            Buildings.House(p, x, Land.YAt(hill, x) + 30, 70, 50, Hex("#FFF4E6"), i % 2 == 0 ? Hex("#E8590C") : Hex("#1971C2"), chimney: false);
        }
        Buildings.Tower(p, p.W * 0.5f, Land.YAt(hill, p.W * 0.5f) + 30, 50, 120, Hex("#F1F3F5"), Hex("#495057"));
        var valley = Land.Hill(p, p.H * 0.55f, 40, 2, Hex("#69DB7C"));
        for (int i = 0; i < 10; i++)
        {
            float x = p.Rng.Range(0, p.W);
            Plants.RoundTree(p, x, Land.YAt(valley, x) + 50, p.Rng.Range(50, 80), Hex("#2F9E44"));
        }
        // river under the viaduct
        Land.WindingPath(p, new SKPoint(p.W * 0.45f, p.H + 20), new SKPoint(p.W * 0.6f, p.H * 0.57f), 500, 60, 160, Hex("#4DABF7"));
        // viaduct
        float deck = p.H * 0.62f;
        var stone = Hex("#CED4DA");
        // The band spans from 30 above deck to 10 below it, exactly where the piers begin.
        p.InkRect(-10, deck - 30, p.W + 20, 40, stone.Shade(0.1f), 0);
        // Each pass draws a block 220 wide with an opening of 150, leaving 35 of stone on each
        // side, so two neighbours form a pier 70 wide. The step and the block width must stay
        // equal or gaps appear.
        for (int i = 0; i < 6; i++)
        {
            float x = -40 + i * 220;
            using var pier = new SKPath();
            pier.AddRect(new SKRect(x, deck + 10, x + 220, p.H * 0.86f));
            using var arch = Buildings.ArchPath(x + 35, deck + 60, 150, p.H * 0.86f - deck - 60);
            using var shape = pier.Op(arch, SKPathOp.Difference);
            p.Fill(shape, stone);
            // Odd rows shift left by half a stone for a brick bond, and the clip trims stones at
            // the block edges and the arch. The tint cycles through 0, 1/3 and 2/3 of the darker
            // grey. The flat fill underneath shows as mortar.
            using (p.Clip(shape))
                for (int r = 0; r < 14; r++)
                    for (int c = 0; c < 6; c++)
                        p.InkRect(x + c * 40 - (r % 2) * 20, deck + 10 + r * 26, 38, 24, stone.Mix(Hex("#ADB5BD"), (r + c) % 3 / 3f), 4, 1.5f);
            p.Stroke(shape, stone.Shade(0.5f), 3);
        }
        p.Line(-10, deck - 32, p.W + 10, deck - 32, Hex("#495057"), 6);
        // The rail line is centred 32 above deck and is 6 wide, so 36 puts the wheels just about
        // on top of it.
        Train(p, p.W * 0.55f, deck - 36, 120);
        // foreground meadow with cows and flowers
        var meadow = Land.Ridge(p, p.H * 0.88f, 30, 2);
        using (var m = Land.Under(meadow, p.H + 10))
        {
            p.Fill(m, Vertical(p.H * 0.86f, p.H, Hex("#8CE99A"), Hex("#40C057")));
            Land.Texture(p, m, Hex("#51CF66"), p.H * 0.86f, p.H);
        }
        Animals.Cow(p, p.W * 0.18f, p.H * 0.97f, 160);
        Animals.Cow(p, p.W * 0.82f, p.H * 0.98f, 140, left: true);
        for (int i = 0; i < 16; i++)
            Plants.Flower(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.9f, p.H), 12, p.Rng.Pick(new[] { Hex("#FFFFFF"), Hex("#FFE066"), Hex("#FF8787") }), Hex("#FFA94D"));
    }

    /// <summary>
    /// Draws a train facing right, where rail is the height the wheels stand on and s is the unit
    /// of size. The steam comes first, so cars and engine cover it. Each puff is further left,
    /// higher and larger than the last: with s = 120 the radius grows from 30 to about 73.
    /// </summary>
    private static void Train(Painter p, float x, float rail, float s)
    {
        // steam puffs drifting back
        for (int i = 0; i < 7; i++)
            p.InkCircle(x + s * 2.1f - i * s * 0.55f, rail - s * 1.6f - i * s * 0.25f, s * (0.25f + i * 0.06f), Hex("#F8F9FA"), 2);
        SKColor[] cars = [Hex("#FA5252"), Hex("#FFD43B"), Hex("#4DABF7"), Hex("#69DB7C")];
        // Cars are 1.35 s apart with bodies 1.2 s wide, which leaves a small gap, while the 1.36 s
        // roofs just touch and make the train look coupled. For s = 120 that is a step of 162, a
        // body of 144 and a roof of 163.2.
        for (int c = 0; c < 4; c++)
        {
            float cx = x - s * 0.4f - c * s * 1.35f;
            p.InkRect(cx - s * 0.6f, rail - s * 0.95f, s * 1.2f, s * 0.75f, cars[c], 10);
            p.InkRect(cx - s * 0.68f, rail - s * 1.05f, s * 1.36f, s * 0.14f, cars[c].Shade(0.25f), 6);
            for (int w = 0; w < 2; w++)
                Buildings.Window(p, cx - s * 0.45f + w * s * 0.5f, rail - s * 0.85f, s * 0.35f, s * 0.32f, Buildings.WindowGlass, Hex("#FFFFFF"));
            Wheel(p, cx - s * 0.32f, rail - s * 0.12f, s * 0.16f);
            Wheel(p, cx + s * 0.32f, rail - s * 0.12f, s * 0.16f);
        }
        // engine
        var engine = Hex("#2B8A3E");
        float ex = x + s * 1.2f;
        p.InkRect(ex - s * 0.9f, rail - s * 1.35f, s * 0.7f, s * 1.1f, engine, 8);
        Buildings.Window(p, ex - s * 0.78f, rail - s * 1.2f, s * 0.45f, s * 0.38f, Buildings.WindowGlass, Hex("#FFFFFF"));
        p.InkRect(ex - s * 1.0f, rail - s * 1.45f, s * 0.9f, s * 0.14f, Hex("#C92A2A"), 6);
        // The boiler starts 0.05 s inside the cab, so no gap shows between them.
        p.InkRect(ex - s * 0.25f, rail - s * 0.95f, s * 1.05f, s * 0.7f, engine.Lighter(0.15f), s * 0.3f);
        p.InkRect(ex + s * 0.45f, rail - s * 1.4f, s * 0.22f, s * 0.5f, Hex("#343A40"), 4);
        p.InkRect(ex + s * 0.38f, rail - s * 1.48f, s * 0.36f, s * 0.12f, Hex("#343A40"), 4);
        p.InkCircle(ex + s * 0.8f, rail - s * 0.6f, s * 0.12f, Hex("#FFE066"));
        p.Glow(ex + s * 0.8f, rail - s * 0.6f, s * 0.4f, Hex("#FFF3BF").Alpha(0.7f));
        p.InkPoly(Hex("#C92A2A"), new SKPoint(ex + s * 0.75f, rail - s * 0.3f), new SKPoint(ex + s * 1.05f, rail), new SKPoint(ex + s * 0.6f, rail));
        Wheel(p, ex - s * 0.6f, rail - s * 0.22f, s * 0.25f);
        Wheel(p, ex + s * 0.05f, rail - s * 0.15f, s * 0.16f);
        Wheel(p, ex + s * 0.45f, rail - s * 0.15f, s * 0.16f);
        // The rod runs from the centre of the big rear wheel to that of the front one, and comes
        // last to lie over the wheels.
        p.Line(ex - s * 0.6f, rail - s * 0.22f, ex + s * 0.45f, rail - s * 0.15f, Hex("#868E96"), 5);
    }

    private static void Wheel(Painter p, float x, float y, float r)
    {
        p.InkCircle(x, y, r, Hex("#495057"));
        p.Ring(x, y, r * 0.65f, Hex("#ADB5BD"), 3);
        p.Circle(x, y, r * 0.2f, Hex("#FFD43B"));
    }
}
