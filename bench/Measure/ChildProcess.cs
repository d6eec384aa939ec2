using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Measure;

/// <summary>A measured program run as a process: its output lines with the time each arrived (from the start).</summary>
internal sealed partial class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly Stopwatch _clock;
    private readonly List<(double Ms, string Line)> _lines = new();
    private readonly Action<string>? _echo;

    private ChildProcess(ProcessStartInfo start, Action<string>? echo)
    {
        _echo = echo;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _clock = Stopwatch.StartNew();
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Starts <c>dotnet DLL ARGS</c> with the extra environment variables.</summary>
    public static ChildProcess StartDll(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, Action<string>? echo = null)
    {
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        if (environment is not null)
        {
            foreach (var (name, value) in environment)
                start.Environment[name] = value;
        }
        return new ChildProcess(start, echo);
    }

    public IReadOnlyList<(double Ms, string Line)> Lines
    {
        get
        {
            lock (_lines)
                return _lines.ToArray();
        }
    }

    public string Output => string.Join("\n", Lines.Select(l => l.Line));

    /// <summary>Waits for a line that starts with <paramref name="prefix"/> and returns when it arrived (ms from the start), or null when the process ended or the time ran out.</summary>
    public double? WaitForLine(string prefix, TimeSpan timeout)
    {
        var until = _clock.Elapsed + timeout;
        while (_clock.Elapsed < until)
        {
            lock (_lines)
            {
                foreach (var (ms, line) in _lines)
                {
                    if (line.StartsWith(prefix, StringComparison.Ordinal))
                        return ms;
                }
            }
            if (_process.HasExited)
            {
                _process.WaitForExit();
                lock (_lines)
                    return _lines.Where(l => l.Line.StartsWith(prefix, StringComparison.Ordinal)).Select(l => (double?)l.Ms).FirstOrDefault();
            }
            Thread.Sleep(1);
        }
        return null;
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            return false;
        _process.WaitForExit();
        return true;
    }

    /// <summary>Asks the program to close as the terminal's interrupt does (it saves and quits).</summary>
    public void Terminate()
    {
        if (!_process.HasExited)
            _ = Kill(_process.Id, 15);
    }

    private void Add(string? line)
    {
        if (line is null)
            return;
        lock (_lines)
            _lines.Add((_clock.Elapsed.TotalMilliseconds, line));
        _echo?.Invoke(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
