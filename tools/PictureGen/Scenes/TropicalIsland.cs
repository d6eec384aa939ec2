/*
 * Paints a lagoon view from back to front, with horizon as the line where the sky's gradient ends
 * and the sea begins. The island is stacked as sand, grass, palms and hammock, then animals and
 * sea life go on top of the water. Positions are mostly fractions of the canvas, while sizes are
 * mostly fixed pixels, so a different canvas size changes spacing more than scale. Hut and Dolphin
 * build their figures from fractions of one size value, and p.Rng scatters the fish.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A tropical island in a turquoise lagoon: palms, a hut on stilts, dolphins, a hammock and a parrot.</summary>
public static class TropicalIsland
{
    public static void Draw(Painter p)
    {
        // Clouds and birds end 60 above this line, so changing it moves them along with sky and
        // sea.
        float horizon = p.H * 0.36f;
        Sky.Gradient(p, 0, horizon, Hex("#15AABF"), Hex("#99E9F2"), Hex("#FFF3BF"));
        Sky.Sun(p, p.W * 0.85f, p.H * 0.08f, 60, Hex("#FFE066"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, horizon - 60), 8, SKColors.White, 110, 220);
        Sky.Birds(p, new SKRect(60, 60, p.W * 0.6f, horizon - 60), 7, Hex("#495057"), 16);
        Water.Sea(p, horizon, p.H, Hex("#0C8599"), Hex("#63E6BE"), 13);
        // island mound with beach
        using (var sand = EllipsePath(p.W * 0.42f, p.H * 0.6f, 420, 130))
            p.InkGradient(sand, Hex("#FFF3BF"), Hex("#FFD43B"));
        // The grass is smaller than the sand (330 by 80 against 420 by 130) and sits 0.04 of the
        // height higher, leaving a beach that is widest in front.
        using (var grass = EllipsePath(p.W * 0.42f, p.H * 0.56f, 330, 80))
        {
            p.InkGradient(grass, Hex("#94D82D"), Hex("#5C940D"));
            Land.Texture(p, grass, Hex("#82C91E"), p.H * 0.48f, p.H * 0.64f);
        }
        Plants.Palm(p, p.W * 0.2f, p.H * 0.58f, 420, 0.35f, Hex("#2F9E44"));
        Plants.Palm(p, p.W * 0.55f, p.H * 0.55f, 480, -0.2f, Hex("#37B24D"));
        Plants.Palm(p, p.W * 0.38f, p.H * 0.57f, 330, 0.1f, Hex("#51CF66"));
        Hut(p, p.W * 0.8f, p.H * 0.66f, 230);
        // hammock between two palms
        using (var ham = new SKPath())
        {
            ham.MoveTo(p.W * 0.22f, p.H * 0.48f);
            // The control point is not on the curve: the hammock's middle hangs at about 0.518 of
            // the height, not 0.56.
            ham.QuadTo(p.W * 0.38f, p.H * 0.56f, p.W * 0.53f, p.H * 0.47f);
            p.Stroke(ham, Hex("#FA5252"), 18);
            // A 6 wide stroke over the 18 wide one leaves 6 pixels of red on both sides.
            p.Stroke(ham, Hex("#FFE066"), 6);
        }
        Animals.Parrot(p, p.W * 0.25f, p.H * 0.36f, 110, Hex("#FA5252"), Hex("#339AF0"));
        // dolphins and fish in the lagoon
        Dolphin(p, p.W * 0.3f, p.H * 0.8f, 170, -20);
        Dolphin(p, p.W * 0.58f, p.H * 0.86f, 140, 15);
        // Seven columns and two rows, loosened by jitter: i = 9 is column 2, row 1, near 2.5 / 7
        // of the width and 0.87 of the height. As seven is odd, the two fish in a column get
        // opposite values for i % 2 == 0.
        for (int i = 0; i < 14; i++)
            Water.Fish(p, (i % 7 + 0.5f) * p.W / 7 + p.Rng.Jitter(30), p.H * (0.74f + (i / 7) * 0.13f) + p.Rng.Jitter(30), p.Rng.Range(24, 36), p.Rng.Pick(new[] { Hex("#FFD43B"), Hex("#FF8787"), Hex("#FFFFFF") }), Hex("#FF922B"), i % 2 == 0, i % 3);
        Water.Bubbles(p, new SKRect(0, p.H * 0.7f, p.W, p.H), 40, Hex("#E3FAFC"));
        Water.Boat(p, p.W * 0.88f, p.H * 0.45f, 50, Hex("#E64980"), Hex("#FFFFFF"));
        Water.Starfish(p, p.W * 0.55f, p.H * 0.66f, 24, Hex("#FF8787"), 0);
        for (int i = 0; i < 4; i++) Water.Shell(p, p.W * (0.15f + i * 0.12f), p.H * (0.64f + (i % 2) * 0.02f), 16, Hex("#FFC9E9"));
    }

    /// <summary>
    /// Here x is the hut's middle and baseY the level its stilts cross. Parts are drawn from the
    /// stilts up, so each floor hides the ends of what carries it.
    /// </summary>
    private static void Hut(Painter p, float x, float baseY, float w)
    {
        // Stilts start at 0.3w above baseY and are 0.4w long, so they reach 0.1w below it: 23
        // pixels for w = 230.
        for (int i = 0; i < 4; i++) p.InkRect(x - w * 0.45f + i * w * 0.28f, baseY - w * 0.3f, 14, w * 0.4f, Hex("#8D5A3B"), 3);
        p.InkRect(x - w * 0.5f, baseY - w * 0.34f, w, w * 0.06f, Hex("#C68B59"), 3);
        p.InkRect(x - w * 0.4f, baseY - w * 0.72f, w * 0.8f, w * 0.38f, Hex("#E9B872"), 4);
        for (int i = 0; i < 8; i++) p.Line(x - w * 0.4f + i * w * 0.1f, baseY - w * 0.72f, x - w * 0.4f + i * w * 0.1f, baseY - w * 0.34f, Hex("#C68B59"), 3);
        Buildings.Door(p, x, baseY - w * 0.34f, w * 0.2f, w * 0.28f, Hex("#8D5A3B"));
        // The eaves lie 0.04w below the top of the walls and stick out 0.22w at the sides, so the
        // roof covers the upper ends of the boards.
        using var roof = PolyPath(new SKPoint(x - w * 0.62f, baseY - w * 0.68f), new SKPoint(x, baseY - w * 1.05f), new SKPoint(x + w * 0.62f, baseY - w * 0.68f));
        p.Ink(roof, Hex("#D9A066"));
        // Straw lines fan out from the ridge point to the eaves; the clip keeps their thick ends
        // inside the roof.
        using (p.Clip(roof))
            for (int i = 0; i < 12; i++) p.Line(x - w * 0.62f + i * w * 0.11f, baseY - w * 0.68f, x, baseY - w * 1.05f, Hex("#B07B47"), 3);
    }

    private static void Dolphin(Painter p, float x, float y, float s, float rot)
    {
        // Within this block the origin is the dolphin's middle with the snout towards +x, so body,
        // fins and eye turn together by rot.
        using (p.At(x, y, rot))
        {
            var c = Hex("#74C0FC");
            using var body = new SKPath();
            body.MoveTo(-s * 0.7f, s * 0.05f);
            body.QuadTo(-s * 0.2f, -s * 0.4f, s * 0.5f, -s * 0.12f);
            body.QuadTo(s * 0.75f, -s * 0.05f, s * 0.8f, s * 0.05f);
            body.QuadTo(s * 0.5f, s * 0.12f, s * 0.3f, s * 0.1f);
            body.QuadTo(-s * 0.2f, s * 0.2f, -s * 0.7f, s * 0.05f);
            body.Close();
            p.InkGradient(body, c, Hex("#1971C2"));
            p.InkPoly(Hex("#1971C2"), new SKPoint(-s * 0.05f, -s * 0.25f), new SKPoint(-s * 0.2f, -s * 0.5f), new SKPoint(s * 0.15f, -s * 0.24f));
            p.InkPoly(Hex("#1971C2"), new SKPoint(-s * 0.68f, s * 0.05f), new SKPoint(-s * 0.95f, -s * 0.15f), new SKPoint(-s * 0.85f, s * 0.2f));
            p.Circle(s * 0.45f, -s * 0.06f, s * 0.035f, Hex("#2B2D42"));
        }
        // Drops use canvas coordinates, outside the block above, so they don't turn with the body.
        // Radii shrink 6, 5, 4, 3, 2; a seventh drop would have radius 0.
        for (int i = 0; i < 5; i++) p.Circle(x - s * 0.8f - i * 20, y + s * 0.2f + (i % 2) * 10, 6 - i, Hex("#FFFFFF"));
    }
}
