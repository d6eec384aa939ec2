/*
 * Times the opening of the home and its screens, each run pairing a fresh anchor process with a
 * fresh game process driven by the "screens" script. The runs are printed one by one, not merged,
 * and each opening's slowest frame is divided by the median of the anchor from the same run.
 */
namespace Measure;

/// <summary>The frames that open the home and its screens in the real program (level 31, the guides seen, the sign-in taken), beside one full-screen quad a frame at the same size.</summary>
internal static class ScreensMeasure
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    public static void Run(Programs programs, int runs, string window)
    {
        for (var run = 0; run < runs; run++)
        {
            using var anchor = ChildProcess.StartDll(programs.Anchors, ["quad", "--window", window, "--frames", "600"]);
            anchor.WaitForExit(Timeout);
            var quad = Figures.FrameWork(anchor.Output) ?? throw new InvalidOperationException("no figures from the anchor:\n" + anchor.Output);
            // The numbers are stored before the game starts, as it reads its state from this
            // folder.
            using var data = Programs.FreshData(31, ("Gold", 2000), ("NewMainGuid_Kay", 1), ("Themes_Guid_Kay", 1), ("SetSignState_Kay", 0));
            using var child = ChildProcess.StartDll(programs.Game, ["--data-dir", data.Path, "--window", window, "--frame-stats"], programs.Script("screens"));
            if (!child.WaitForExit(Timeout))
                throw new InvalidOperationException("the screens script did not finish:\n" + child.Output);
            Figures.Row($"screens at {window}, run {run + 1}: anchor (one quad) frame work median {Figures.F(quad.Median)} ms, p95 {Figures.F(quad.P95)} ms");
            foreach (var line in child.Lines.Select(l => l.Line).Where(l => l.StartsWith("[measure] opening", StringComparison.Ordinal)))
            {
                // Relies on the wording of ScreensScript's report: "slowest 12.5 ms, second"
                // yields 12.5. An opening's name must not contain "slowest " itself, or the split
                // would pick the wrong text.
                var slowest = Figures.Number(line.Split("slowest ")[1].Split(' ')[0]);
                Figures.Row($"    {line["[measure] ".Length..]}; slowest / anchor median {Figures.F(slowest / quad.Median)}");
            }
        }
    }
}
