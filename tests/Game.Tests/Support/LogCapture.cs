/*
 * Subscribes to the engine's static log event on construction and must be disposed to unsubscribe,
 * or it keeps collecting in later tests. Writers and readers share one list under its own lock.
 */
using Engine.Logging;

namespace Game.Tests.Support;

/// <summary>Collects every engine log line written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogKind Kind, string Text)> _lines = new();

    public LogCapture() => EngineLog.MessageReceived += OnMessage;

    public IReadOnlyList<(LogKind Kind, string Text)> Lines
    {
        get
        {
            // The copy lets a caller enumerate while other threads go on logging.
            lock (_lines)
                return _lines.ToArray();
        }
    }

    public IEnumerable<string> Texts(LogKind kind) => Lines.Where(l => l.Kind == kind).Select(l => l.Text);

    public bool Any(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(string text, string stack, LogKind kind)
    {
        lock (_lines)
            _lines.Add((kind, text));
    }
}
