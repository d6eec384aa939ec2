/*
 * Runs the game and the one-quad anchor as child processes and prints the game's work per frame as
 * a ratio to the anchor's. Run takes each window size in turn; a round starts the anchor once and
 * then the game for each case, so a drift in the machine's speed reaches both sides. Once a
 * window's rounds are over, their figures are reduced to medians. Both helpers take their figures
 * from the child's printed output and throw when it holds none.
 */
namespace Measure;

/// <summary>
/// Frame work of the game left alone on a level, and of the same level drawn again whole every
/// frame (what a whole-screen change costs, as at a level change), beside one full-screen quad
/// per frame at the same window size.
/// </summary>
internal static class IdleMeasure
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>
    /// The pair is also the key under which Run gathers a case's results over the rounds.
    /// </summary>
    private static readonly (int Level, bool Whole)[] Cases = [(1, false), (27, false), (1, true), (27, true)];

    public static void Run(Programs programs, int runs, int frames)
    {
        foreach (var window in new[] { "540x960", "1080x1920" })
        {
            var anchors = new List<(double Median, double P95)>();
            var results = new Dictionary<(int, bool), List<((double Median, double P95) Work, string Slowest)>>();
            for (var run = 0; run < runs; run++)
            {
                anchors.Add(Anchor(programs, window, frames));
                foreach (var key in Cases)
                {
                    if (!results.TryGetValue(key, out var list))
                        results[key] = list = new();
                    list.Add(Game(programs, window, frames, key.Level, key.Whole));
                }
            }
            var anchorMedian = Figures.Median(anchors.Select(a => a.Median));
            Figures.Row($"{window}: anchor (one quad) frame work median {Figures.F(anchorMedian)} ms, p95 {Figures.F(Figures.Median(anchors.Select(a => a.P95)))} ms");
            foreach (var ((level, whole), list) in results)
            {
                // A median of the runs' medians, so one disturbed run hardly moves it: 3, 3.2 and
                // 9 ms give 3.2.
                var median = Figures.Median(list.Select(r => r.Work.Median));
                Figures.Row($"{window} level {level}{(whole ? " drawn whole every frame" : "")}: game frame work median {Figures.F(median)} ms, " +
                    $"p95 {Figures.F(Figures.Median(list.Select(r => r.Work.P95)))} ms; ratio to the anchor {Figures.F(median / anchorMedian)}");
                // This line comes from the last run alone, while the row above it covers the runs
                // together.
                Figures.Row("    " + list[^1].Slowest);
            }
        }
    }

    private static (double, double) Anchor(Programs programs, string window, int frames)
    {
        using var child = ChildProcess.StartDll(programs.Anchors, ["quad", "--window", window, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        child.WaitForExit(Timeout);
        return Figures.FrameWork(child.Output) ?? throw new InvalidOperationException("no figures from the anchor:\n" + child.Output);
    }

    private static ((double, double), string) Game(Programs programs, string window, int frames, int level, bool whole)
    {
        // Declared before the child, so that disposal, which goes in reverse order, reaches the
        // process before its data folder is deleted.
        using var data = Programs.FreshData(level);
        // A whole redraw needs the start-up hook's environment variables; with null the game runs
        // without a script.
        using var child = ChildProcess.StartDll(programs.Game,
            ["--data-dir", data.Path, "--window", window, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frame-stats"],
            whole ? programs.Script("full") : null);
        child.WaitForExit(Timeout);
        var output = child.Output;
        var work = Figures.FrameWork(output) ?? throw new InvalidOperationException("no frame statistics from the game:\n" + output);
        // Without such a line the text is empty and the figures still count.
        var slowest = output.Split('\n').LastOrDefault(l => l.StartsWith("slowest", StringComparison.Ordinal)) ?? "";
        return (work, slowest.Trim());
    }
}
