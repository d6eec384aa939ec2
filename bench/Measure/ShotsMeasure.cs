/*
 * Runs the game once per screen in a child process, each with its own data folder, and has it
 * write a PNG named after the screen and window. Run fixes the list of screens, and Shot launches
 * one game, waits for it to exit and reports whether the file appeared.
 */
namespace Measure;

/// <summary>Screenshots of the screens that drawing changes must leave as they were: the cover, levels 1 and 27, a lifted piece mid-drag, the result panel.</summary>
internal static class ShotsMeasure
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    public static void Run(Programs programs, string folder, string window)
    {
        Directory.CreateDirectory(folder);
        // No script drives the cover, so the frame limit of 8 is passed for this run alone.
        Shot(programs, folder, window, "cover", null, "none", ["--frames", "8"]);
        Shot(programs, folder, window, "level1", null, "shot:board", []);
        Shot(programs, folder, window, "level27", 27, "shot:board", []);
        Shot(programs, folder, window, "drag", null, "shot:drag", []);
        Shot(programs, folder, window, "result", null, "shot:result", []);
    }

    private static void Shot(Programs programs, string folder, string window, string name, int? level, string script, string[] extra)
    {
        // Declared before the child, so it is disposed after it: the folder outlives the process
        // using it.
        using var data = Programs.FreshData(level);
        var file = Path.Combine(Path.GetFullPath(folder), name + "-" + window + ".png");
        using var child = ChildProcess.StartDll(programs.Game, ["--data-dir", data.Path, "--window", window, "--screenshot", file, .. extra],
            programs.Script(script, seed: 14));
        // A hang stops the whole batch here, while a child that exits without a file only gets a
        // row and the next shot follows.
        if (!child.WaitForExit(Timeout))
            throw new InvalidOperationException("no screenshot of " + name + ":\n" + child.Output);
        Figures.Row(File.Exists(file) ? "saved " + file : "no screenshot of " + name + ":\n" + child.Output);
    }
}
