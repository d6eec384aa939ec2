using System.Diagnostics;

namespace Engine.Logging;

/// <summary>
/// The one log of the engine and of everything built on it. Outputs (console, file, tests) subscribe
/// to <see cref="MessageReceived"/>; the hook gets the text, a stack trace and the kind.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static readonly List<ILogOutput> Outputs = new();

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
        ILogOutput[] outputs;
        lock (Gate)
            outputs = Outputs.Count == 0 ? Array.Empty<ILogOutput>() : Outputs.ToArray();
        foreach (var output in outputs)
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
        lock (Gate)
            Outputs.Add(output);
    }

    public static void RemoveOutput(ILogOutput output)
    {
        lock (Gate)
            Outputs.Remove(output);
        (output as IDisposable)?.Dispose();
    }
}
