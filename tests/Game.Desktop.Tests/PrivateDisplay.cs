using System.Diagnostics;
using System.Globalization;

namespace Game.Desktop.Tests;

/// <summary>
/// An X server (Xvfb) of one test's own, for tests that drive the mouse: on the shared display the
/// windows of tests running beside it (other test assemblies open theirs there) may come up over the
/// program's window and take its clicks.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    public PrivateDisplay()
    {
        // A number of this process's own to start from, as other sessions on the machine pick theirs too.
        for (var number = 300 + Environment.ProcessId % 400; number < 1000; number++)
        {
            if (File.Exists("/tmp/.X" + number + "-lock"))
                continue;
            var server = Process.Start(new ProcessStartInfo("Xvfb")
            {
                ArgumentList = { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x1024x24", "-nolisten", "tcp" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (!server.HasExited && !File.Exists("/tmp/.X11-unix/X" + number) && DateTime.UtcNow < until)
                Thread.Sleep(20);
            if (!server.HasExited && File.Exists("/tmp/.X11-unix/X" + number))
            {
                _server = server;
                Name = ":" + number.ToString(CultureInfo.InvariantCulture);
                Input = new Xdotool(Name);
                return;
            }
            // Another server took the number first.
            if (!server.HasExited)
                server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException("no free X display number for a test's own server");
    }

    public static bool IsInstalled { get; } = Xdotool.Which("Xvfb");

    /// <summary>The DISPLAY of the server, as ":N".</summary>
    public string Name { get; }

    /// <summary>The mouse of this display.</summary>
    public Xdotool Input { get; }

    public void Dispose()
    {
        // Asked to end, the server removes its lock and socket (killed outright it leaves them behind).
        if (!_server.HasExited)
        {
            using (var stop = Process.Start("kill", new[] { "-TERM", _server.Id.ToString(CultureInfo.InvariantCulture) }))
                stop.WaitForExit();
            if (!_server.WaitForExit(10_000))
                _server.Kill();
        }
        _server.Dispose();
    }
}
