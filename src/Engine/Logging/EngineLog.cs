using System.Diagnostics;

namespace Engine.Logging;

/// <summary>
/// The one log of the engine and of everything built on it. Outputs (console, file, tests) subscribe
/// to <see cref="MessageReceived"/>; the hook gets the text, a stack trace and the kind.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();

    // Replaced, never changed, so a message reads the outputs without a lock or a copy.
    private static volatile ILogOutput[] _outputs = Array.Empty<ILogOutput>();

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<string, string, LogKind>? MessageReceived;

    /// <summary>Messages below this kind are dropped before they reach any output.</summary>
    public static LogKind MinimumKind { get; set; } = LogKind.Info;

    public static void Info(string message) => Write(LogKind.Info, message, null);

    public static void Warning(string message) => Write(LogKind.Warning, message, null);

    public static void Error(string message) => Write(LogKind.Error, message, null);

    public static void Exception(Exception exception, string? context = null)
    {
        var text = context is null ? exception.ToString() : context + exception;
        Write(LogKind.Error, text, exception.StackTrace ?? string.Empty);
    }

    public static void Write(LogKind kind, string message, string? stack)
    {
        if (kind < MinimumKind)
            return;
        stack ??= kind == LogKind.Error ? new StackTrace(2, false).ToString() : string.Empty;
        foreach (var output in _outputs)
        {
            try
            {
                output.Write(kind, message, stack);
            }
            catch (Exception e)
            {
                // A full disk or a closed console must never break the code that logs.
                ReportBrokenListener(output.GetType().Name, e);
            }
        }
        var hook = MessageReceived;
        if (hook is null)
            return;
        foreach (var listener in hook.GetInvocationList())
        {
            try
            {
                ((Action<string, string, LogKind>)listener).Invoke(message, stack, kind);
            }
            catch (Exception e)
            {
                ReportBrokenListener(listener.Method.Name, e);
            }
        }
    }

    private static void ReportBrokenListener(string name, Exception e)
    {
        try
        {
            Console.Error.WriteLine("[log] " + name + " failed: " + e.Message);
        }
        catch (IOException)
        {
        }
    }

    public static void AddOutput(ILogOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        lock (Gate)
            _outputs = [.. _outputs, output];
    }

    /// <summary>Stops writing to <paramref name="output"/> and disposes it (a message under way on another thread may still reach it).</summary>
    public static void RemoveOutput(ILogOutput output)
    {
        lock (Gate)
        {
            var index = Array.IndexOf(_outputs, output);
            if (index >= 0)
                _outputs = [.. _outputs.AsSpan(0, index), .. _outputs.AsSpan(index + 1)];
        }
        (output as IDisposable)?.Dispose();
    }
}
