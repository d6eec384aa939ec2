/*
 * Subscribes to the engine log on construction and unsubscribes on Dispose, so a capture left
 * undisposed keeps collecting messages from later tests.
 */
using Engine.Logging;

namespace Engine.Tests;

/// <summary>Collects what the engine log receives while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Guards the list, because messages may arrive on other threads while a test reads it.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<(LogKind Kind, string Text)> _lines = new();

    public LogCapture() => EngineLog.MessageReceived += OnMessage;

    public IReadOnlyList<(LogKind Kind, string Text)> Lines
    {
        get
        {
            lock (_gate)
                return _lines.ToArray();
        }
    }

    public IEnumerable<string> Of(LogKind kind) => Lines.Where(l => l.Kind == kind).Select(l => l.Text);

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(string text, string stack, LogKind kind)
    {
        lock (_gate)
            _lines.Add((kind, text));
    }
}
