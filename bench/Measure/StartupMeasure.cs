/*
 * Times the game's start against an anchor program that only opens a window and presents a frame,
 * so that results can be read relative to the machine's own start-up cost. Each pass runs the
 * anchor, then the game, each until its marker line appears; the medians over the kept passes go
 * into one row.
 */
namespace Measure;

/// <summary>Exec to the first board built on a fresh data folder, beside exec to a window's first presented frame.</summary>
internal static class StartupMeasure
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static void Run(Programs programs, int runs)
    {
        var game = new List<double>();
        var anchor = new List<double>();
        var ratios = new List<double>();
        // One unmeasured pair first: the disk cache and the display warm up.
        for (var run = -1; run < runs; run++)
        {
            double a, g;
            using (var child = ChildProcess.StartDll(programs.Anchors, ["present"]))
            {
                a = child.WaitForLine("presented", Timeout) ?? throw new InvalidOperationException("the anchor never presented:\n" + child.Output);
                // The anchor gets time to exit before the game starts, so the two do not compete
                // for the machine.
                child.WaitForExit(Timeout);
            }
            using (var data = Programs.FreshData())
            using (var child = ChildProcess.StartDll(programs.Game, ["--data-dir", data.Path], programs.Script("startup")))
            {
                g = child.WaitForLine("[measure] board built", Timeout) ?? throw new InvalidOperationException("the game never built a board:\n" + child.Output);
                child.WaitForExit(Timeout);
            }
            // Pass -1 is the warm-up; with runs = 5, passes 0 to 4 are kept.
            if (run < 0)
                continue;
            game.Add(g);
            anchor.Add(a);
            ratios.Add(g / a);
        }
        // The ratio is the median of the per-pass ratios, not the ratio of the medians: games 300,
        // 400, 900 over anchors 100, 200, 300 give 3, 2, 3, so 3, though 400 / 200 is 2. The
        // difference does subtract the medians.
        Figures.Row($"exec to the first board built: game median {Figures.F(Figures.Median(game), "0")} ms (runs {string.Join(", ", game.Select(g => Figures.F(g, "0")))}); " +
            $"anchor (window + one frame) {Figures.F(Figures.Median(anchor), "0")} ms; ratio {Figures.F(Figures.Median(ratios))}, game - anchor {Figures.F(Figures.Median(game) - Figures.Median(anchor), "0")} ms");
    }
}
