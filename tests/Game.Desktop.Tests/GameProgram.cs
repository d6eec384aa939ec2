using System.Diagnostics;
using System.Text;

namespace Game.Desktop.Tests;

/// <summary>The built program run as its own process (one window per process), in a fresh folder for its files.</summary>
internal sealed class GameProgram : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly bool _ownsFolder;

    private GameProgram(string folder, bool ownsFolder, IEnumerable<string> args, bool dataDir = true, PrivateDisplay? display = null)
    {
        Folder = folder;
        _ownsFolder = ownsFolder;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PuzzleGame.dll"));
        if (dataDir)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(Path.Combine(folder, "data"));
        }
        else
        {
            // The user's data home is the test's folder.
            start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "home");
        }
        if (display is not null)
            start.Environment["DISPLAY"] = display.Name;
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Folder { get; }

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    public string File(string name) => Path.Combine(Folder, name);

    public static GameProgram Start(params string[] args) => Start(null, args);

    /// <summary>Runs the program in a fresh folder, its window on <paramref name="display"/> (null: the test run's display).</summary>
    public static GameProgram Start(PrivateDisplay? display, params string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "puzzle-desktop-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(folder);
        return new GameProgram(folder, ownsFolder: true, InFolder(folder, args), display: display);
    }

    /// <summary>Runs the program without --data-dir, with the test's folder as the user's data home ("home").</summary>
    public static GameProgram StartInUserDataHome(params string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "puzzle-desktop-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(folder);
        return new GameProgram(folder, ownsFolder: true, InFolder(folder, args), dataDir: false);
    }

    /// <summary>Runs the program on the files of another run's folder (its player data too), which stays the other run's to remove.</summary>
    public static GameProgram StartIn(string folder, params string[] args) => new(folder, ownsFolder: false, InFolder(folder, args));

    /// <summary>The same with the window on <paramref name="display"/>.</summary>
    public static GameProgram StartIn(string folder, PrivateDisplay display, params string[] args) =>
        new(folder, ownsFolder: false, InFolder(folder, args), display: display);

    // Relative file arguments ("@name") land in the test's folder.
    private static IEnumerable<string> InFolder(string folder, string[] args) =>
        args.Select(a => a.StartsWith("@", StringComparison.Ordinal) ? Path.Combine(folder, a[1..]) : a);

    /// <summary>Waits for the program to end and returns its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end within " + timeout + "; it said:\n" + Output);
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>
    /// Waits until the program's scene (its "--inspect @scene.json") meets <paramref name="condition"/>
    /// and frames have been drawn since, then closes it as the terminal's interrupt does (its
    /// "--screenshot" is of the last frame); its exit code.
    /// </summary>
    public int CloseWhen(Func<SceneSnapshot, bool> condition, TimeSpan exitTimeout)
    {
        SceneSnapshot.WaitFor(this, condition);
        SceneSnapshot.WaitForFramesFromNow(this);
        Interrupt();
        return WaitForExit(exitTimeout);
    }

    /// <summary>Asks the program to close, as the terminal's interrupt does.</summary>
    public void Interrupt()
    {
        using var kill = Process.Start("kill", new[] { "-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        kill.WaitForExit();
    }

    private void Append(string? line)
    {
        if (line is null)
            return;
        lock (_output)
            _output.AppendLine(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
        if (!_ownsFolder)
            return;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
