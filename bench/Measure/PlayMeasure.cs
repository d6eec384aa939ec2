/*
 * Lets a scripted player go through a number of levels in one game process and reprints the
 * measurements found in its output. With the anchor asked for, it then runs the one-quad program
 * and sets the game's resident memory against it. The memory figures are found by matching the
 * wording of the script's report lines, so the two must change together.
 */
using System.Globalization;

namespace Measure;

/// <summary>The scripted player through level changes in the real program; with the anchor, its resident memory beside a window drawing one full-screen texture.</summary>
internal static class PlayMeasure
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(30);

    public static void Run(Programs programs, int levels, string window, bool withAnchor)
    {
        using var data = Programs.FreshData();
        using var child = ChildProcess.StartDll(programs.Game, ["--data-dir", data.Path, "--window", window, "--frame-stats"],
            programs.Script("play:" + levels.ToString(CultureInfo.InvariantCulture)));
        // A run cut short would lack its closing reports, so it fails here instead of printing
        // part of them.
        if (!child.WaitForExit(Timeout))
            throw new InvalidOperationException("the scripted player did not finish:\n" + child.Output);
        var lines = child.Lines.Select(l => l.Line).ToList();
        foreach (var line in lines.Where(l => l.StartsWith("[measure]", StringComparison.Ordinal) || l.StartsWith("frames ", StringComparison.Ordinal) || l.StartsWith("slowest", StringComparison.Ordinal)))
            Figures.Row($"play {levels} levels at {window}: {line}");
        if (!withAnchor)
            return;
        // The game has exited by now, so the two programs do not compete for the machine.
        using var anchor = ChildProcess.StartDll(programs.Anchors, ["quad", "--window", window, "--frames", "600"]);
        anchor.WaitForExit(Timeout);
        var anchorResident = Figures.Resident(anchor.Output) ?? double.NaN;
        var afterStart = lines.Where(l => l.Contains("start-up done", StringComparison.Ordinal)).Select(Figures.Resident).FirstOrDefault() ?? double.NaN;
        // ScriptedPlayer reports memory after every tenth level: 50 finds its line, while 15 finds
        // none and prints NaN.
        var atEnd = lines.Where(l => l.Contains("after " + levels + " levels", StringComparison.Ordinal)).Select(Figures.Resident).FirstOrDefault() ?? double.NaN;
        Figures.Row($"resident memory at {window}: after start-up {Figures.F(afterStart, "0.0")} MB, after {levels} levels {Figures.F(atEnd, "0.0")} MB; " +
            $"anchor (one full-screen texture) {Figures.F(anchorResident, "0.0")} MB; ratios {Figures.F(afterStart / anchorResident)} / {Figures.F(atEnd / anchorResident)}");
    }
}
