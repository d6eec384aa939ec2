using System.Globalization;
using Engine.Storage;
using Measure;

// Measures the program beside the anchors, each pair run in turn so that a drift of the shared
// machine's speed moves both (run under a display, e.g. xvfb-run -s "-screen 0 1200x2000x24"):
//   startup [--runs N]        exec to the first board built (fresh data) vs a window + one frame
//   idle [--runs N]           frame work of 600 frames, levels 1 and 27 at 540x960 and 1080x1920,
//                             left alone and drawn whole every frame,
//                             vs one full-screen quad per frame at the same size
//   play [--levels N] [--window WxH]   a scripted player through N level changes: frame work,
//                             slowest frames, main-thread allocations, resident memory
//   memory [--levels N]       resident memory after start-up and after N levels vs a window
//                             drawing one full-screen texture
//   screens [--runs N] [--window WxH]   the frames that open the home, its tabs, the themes screen
//                             and the challenge and collection panels, vs one full-screen quad
//   shots [--out DIR] [--window WxH]   screenshots of the cover, levels 1 and 27, a lifted piece
//                             mid-drag and the result panel
//   compare DIR1 DIR2         compare the screenshots of two such folders pixel by pixel
//   all                       every row
return Commands.Run(args);

internal static class Commands
{
    public static int Run(string[] args)
    {
        if (args.Length == 0)
            return Usage();
        if (args is ["compare", var before, var after])
        {
            CompareShots.Run(before, after);
            return 0;
        }
        var options = Options.Parse(args.AsSpan(1));
        if (options is null)
            return Usage();
        var programs = Programs.Locate();
        switch (args[0])
        {
            case "startup":
                StartupMeasure.Run(programs, options.Runs ?? 5);
                return 0;
            case "idle":
                IdleMeasure.Run(programs, options.Runs ?? 1, options.Frames ?? 600);
                return 0;
            case "play":
                PlayMeasure.Run(programs, options.Levels ?? 15, options.Window ?? "540x960", withAnchor: false);
                return 0;
            case "memory":
                PlayMeasure.Run(programs, options.Levels ?? 50, options.Window ?? "540x960", withAnchor: true);
                return 0;
            case "screens":
                ScreensMeasure.Run(programs, options.Runs ?? 3, options.Window ?? "540x960");
                return 0;
            case "shots":
                ShotsMeasure.Run(programs, options.Out ?? "shots", options.Window ?? "540x960");
                return 0;
            case "all":
                StartupMeasure.Run(programs, options.Runs ?? 5);
                IdleMeasure.Run(programs, 1, options.Frames ?? 600);
                PlayMeasure.Run(programs, 15, "540x960", withAnchor: false);
                PlayMeasure.Run(programs, 50, "540x960", withAnchor: true);
                return 0;
            default:
                return Usage();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Measure startup|idle|play|memory|screens|shots|all [--runs N] [--frames N] [--levels N] [--window WxH] [--out DIR]");
        return 2;
    }
}

internal sealed record Options(int? Runs, int? Frames, int? Levels, string? Window, string? Out)
{
    public static Options? Parse(ReadOnlySpan<string> args)
    {
        var options = new Options(null, null, null, null, null);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            options = args[i] switch
            {
                "--runs" => options with { Runs = int.Parse(value, CultureInfo.InvariantCulture) },
                "--frames" => options with { Frames = int.Parse(value, CultureInfo.InvariantCulture) },
                "--levels" => options with { Levels = int.Parse(value, CultureInfo.InvariantCulture) },
                "--window" => options with { Window = value },
                "--out" => options with { Out = value },
                _ => null,
            };
            if (options is null)
                return null;
        }
        return args.Length % 2 == 0 ? options : null;
    }
}

/// <summary>Where the built program, the anchors and this assembly (the start-up hook) are.</summary>
internal sealed record Programs(string Game, string Anchors, string Hook)
{
    public static Programs Locate()
    {
        var here = AppContext.BaseDirectory;
        var configuration = new DirectoryInfo(here).Parent!.Name;
        var root = new DirectoryInfo(here);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "PuzzleGame.slnx")))
            root = root.Parent;
        if (root is null)
            throw new InvalidOperationException("run from the repository's build output");
        var framework = new DirectoryInfo(here).Name;
        return new Programs(
            Path.Combine(root.FullName, "src", "Game.Desktop", "bin", configuration, framework, "PuzzleGame.dll"),
            Path.Combine(root.FullName, "bench", "Anchors", "bin", configuration, framework, "Anchors.dll"),
            typeof(StartupHook).Assembly.Location);
    }

    /// <summary>A fresh player data folder, optionally with a stored level and other stored numbers.</summary>
    public static TempData FreshData(int? level = null, params (string Key, int Value)[] stored)
    {
        var data = new TempData();
        if (level is { } l)
        {
            var store = PreferenceStore.Open(Path.Combine(data.Path, Preferences.FileName));
            store.SetInt("LevelID", l);
            foreach (var (key, value) in stored)
                store.SetInt(key, value);
            store.Flush();
        }
        return data;
    }

    public Dictionary<string, string> Script(string script, int? seed = null)
    {
        var environment = new Dictionary<string, string>
        {
            ["DOTNET_STARTUP_HOOKS"] = Hook,
            [StartupHook.ScriptVariable] = script,
        };
        if (seed is { } n)
            environment[StartupHook.SeedVariable] = n.ToString(CultureInfo.InvariantCulture);
        return environment;
    }
}

internal sealed class TempData : IDisposable
{
    public TempData()
    {
        Path = Directory.CreateTempSubdirectory("measure-").FullName;
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
