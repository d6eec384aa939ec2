/*
 * Decodes pairs of equally named PNG files and compares them pixel by pixel, printing one row for
 * each file taken from the first folder. A missing partner or a different size ends that pair with
 * its own row, and the run goes on. Marked copies are written to the second folder, and only for
 * pairs that differ.
 */
using Engine.Assets;

namespace Measure;

/// <summary>
/// Compares the screenshots of two folders file by file: how many pixels differ, and by how much
/// at most; beside each pair that differs, "NAME.diff.png" shows the second with the differing
/// pixels in magenta.
/// </summary>
internal static class CompareShots
{
    public static void Run(string before, string after)
    {
        // Marked copies are skipped, since this folder may have been the second one in an earlier
        // run.
        foreach (var file in Directory.GetFiles(before, "*.png").Where(f => !f.EndsWith(".diff.png", StringComparison.Ordinal)).Order())
        {
            var name = Path.GetFileName(file);
            var other = Path.Combine(after, name);
            if (!File.Exists(other))
            {
                Figures.Row(name + ": missing in " + after);
                continue;
            }
            var a = TextureDecoder.Decode(File.ReadAllBytes(file));
            var b = TextureDecoder.Decode(File.ReadAllBytes(other));
            if (a.Width != b.Width || a.Height != b.Height)
            {
                Figures.Row($"{name}: sizes differ ({a.Width}x{a.Height}, {b.Width}x{b.Height})");
                continue;
            }
            var pa = a.Pixels;
            var pb = b.Pixels;
            var marked = pb.ToArray();
            var differing = 0;
            var largest = 0;
            // Start values chosen so that the first differing pixel replaces all four bounds.
            int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
            for (var i = 0; i < pa.Length; i += 4)
            {
                // A pixel's difference is its largest channel difference, not the sum: (10, 20,
                // 30) against (12, 20, 25) gives 5. Alpha is not compared.
                var d = Math.Max(Math.Abs(pa[i] - pb[i]), Math.Max(Math.Abs(pa[i + 1] - pb[i + 1]), Math.Abs(pa[i + 2] - pb[i + 2])));
                if (d == 0)
                    continue;
                differing++;
                (marked[i], marked[i + 1], marked[i + 2]) = (255, 0, 255);
                largest = Math.Max(largest, d);
                // Four bytes make a pixel and rows follow one another: at width 1080, byte 8648 is
                // pixel 2162, so x is 2 and y is 2.
                var x = i / 4 % a.Width;
                var y = i / 4 / a.Width;
                (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            }
            if (differing > 0)
            {
                using var stream = File.Create(Path.Combine(after, Path.GetFileNameWithoutExtension(name) + ".diff.png"));
                new StbImageWriteSharp.ImageWriter().WritePng(marked, a.Width, a.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
            }
            Figures.Row(differing == 0
                ? name + ": identical"
                : $"{name}: {differing} pixels differ, by {largest} at most, within x {minX}..{maxX}, y {minY}..{maxY} from the top-left");
        }
    }
}
