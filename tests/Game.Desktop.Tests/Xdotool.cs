using System.Diagnostics;

namespace Game.Desktop.Tests;

/// <summary>Real window input on one X display through xdotool (X11's test extension: the events come from the X server as a mouse's would).</summary>
internal sealed class Xdotool
{
    private readonly string _display;

    public Xdotool(string display) => _display = display;

    public static bool IsInstalled { get; } = Which("xdotool");

    /// <summary>The window of a process, waiting until it is mapped.</summary>
    public string WindowOf(int processId, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var found = Run("search", "--onlyvisible", "--pid", processId.ToString(System.Globalization.CultureInfo.InvariantCulture)).Trim();
            if (found.Length > 0)
                return found.Split('\n')[0];
            Thread.Sleep(100);
        }
        throw new TimeoutException("no window of process " + processId + " appeared");
    }

    /// <summary>Puts the window above every other one, so the mouse reaches it.</summary>
    public void Raise(string window) => Run("windowraise", window);

    /// <summary>Moves the mouse to a pixel of the window (from its top-left corner).</summary>
    public void MoveTo(string window, int x, int y) =>
        Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// A click at a pixel of the window: the mouse goes there, the button goes down, and up again only
    /// once the program has polled its events with the button down (the game reads the button's state
    /// once a frame, so a press and release between two polls would never reach it).
    /// </summary>
    public void Click(GameProgram program, string window, int x, int y)
    {
        MoveTo(window, x, y);
        SceneSnapshot.WaitForFramesFromNow(program);
        ButtonDown();
        SceneSnapshot.WaitForFramesFromNow(program);
        ButtonUp();
    }

    public void ButtonDown() => Run("mousedown", "1");

    public void ButtonUp() => Run("mouseup", "1");

    private string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _display;
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    internal static bool Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
}
