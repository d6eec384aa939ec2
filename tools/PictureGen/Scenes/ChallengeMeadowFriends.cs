/*
 * Paints a meadow from the sky down to the foreground in a single pass, with nothing stored
 * between steps. The call order is the depth order: the second hill covers the feet of what stands
 * on the first, and animals, flowers and butterflies follow on top. Large items have fixed
 * relative positions, while trees and flowers vary through p.Rng.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;

namespace PictureGen.Scenes;

/// <summary>
/// The first daily-challenge set picture: woodland friends on a spring meadow under a rainbow, a
/// fox and a deer by a winding brook, rabbits among tulips, a cottage and a windmill on the hills.
/// </summary>
public static class ChallengeMeadowFriends
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.5f, Hex("#A5D8FF"), Hex("#D0EBFF"), Hex("#FFF3BF"));
        Sky.Rainbow(p, p.W * 0.55f, p.H * 0.5f, p.W * 0.42f, 26);
        Sky.Sun(p, p.W * 0.16f, p.H * 0.1f, 80, Hex("#FFD43B"));
        Sky.Clouds(p, new SKRect(0, p.H * 0.04f, p.W, p.H * 0.26f), 5, SKColors.White);
        Sky.Birds(p, new SKRect(p.W * 0.55f, p.H * 0.06f, p.W * 0.95f, p.H * 0.2f), 5, Hex("#495057"), 18);
        Land.Mountains(p, p.H * 0.46f, 260, 4, Hex("#B2F2BB"), snow: false);
        Land.Hill(p, p.H * 0.52f, 46, 3, Hex("#8CE99A"));
        Buildings.Windmill(p, p.W * 0.82f, p.H * 0.5f, 300, Hex("#FFF4E6"), Hex("#E8590C"), 20);
        Buildings.House(p, p.W * 0.22f, p.H * 0.53f, 210, 150, Hex("#FFE8CC"), Hex("#F76707"), lit: false);
        // Trees stand 0.11 of the width apart from 0.04 to 0.48, with jitter. They must come
        // before the next hill, which rises in front of their trunks.
        for (int i = 0; i < 5; i++)
            Plants.RoundTree(p, p.W * (0.04f + i * 0.11f) + p.Rng.Jitter(20), p.H * 0.56f, p.Rng.Range(90, 130), Hex("#51CF66"));
        Land.Hill(p, p.H * 0.62f, 30, 2, Hex("#69DB7C"));
        // Starts 20 px below the canvas so that no end of the brook shows at the lower edge.
        Land.WindingPath(p, new SKPoint(p.W * 0.58f, p.H + 20), new SKPoint(p.W * 0.46f, p.H * 0.6f), 300, 40, 140, Hex("#74C0FC"));
        Plants.Pine(p, p.W * 0.92f, p.H * 0.78f, 260, Hex("#2F9E44"));
        Animals.Deer(p, p.W * 0.78f, p.H * 0.84f, 300, Hex("#D9480F"));
        Animals.Fox(p, p.W * 0.3f, p.H * 0.8f, 230);
        Animals.Rabbit(p, p.W * 0.14f, p.H * 0.95f, 150, Hex("#F1F3F5"));
        Animals.Rabbit(p, p.W * 0.42f, p.H * 0.97f, 120, Hex("#DEE2E6"));
        var petals = new[] { Hex("#FF6B6B"), Hex("#FCC419"), Hex("#F783AC"), Hex("#9775FA") };
        // Painted after the animals, so tulips can overlap the rabbits, which stand in the same
        // band near the bottom.
        for (int i = 0; i < 14; i++)
            Plants.Tulip(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.86f, p.H * 1.0f), p.Rng.Range(60, 90), p.Rng.Pick(petals));
        for (int i = 0; i < 26; i++)
            Plants.Flower(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.66f, p.H), 12, p.Rng.Pick(petals), Hex("#FFF3BF"));
        Animals.Butterfly(p, p.W * 0.62f, p.H * 0.7f, 50, Hex("#FF922B"), Hex("#FFF3BF"), 15);
        Animals.Butterfly(p, p.W * 0.2f, p.H * 0.7f, 40, Hex("#748FFC"), Hex("#FFFFFF"), -20);
    }
}
