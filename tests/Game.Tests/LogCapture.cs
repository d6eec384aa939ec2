/*
 * Subscribes to the engine log's static event on construction and gathers each message with its
 * kind until Dispose unsubscribes; without that call the event would keep this object alive and go
 * on filling its list.
 */
using Engine.Logging;

namespace Game.Tests;

/// <summary>Collects what is written to the engine log while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogKind Kind, string Message)> m_Lines = new();

    public LogCapture()
    {
        EngineLog.MessageReceived += OnMessage;
    }

    public IReadOnlyList<(LogKind Kind, string Message)> Lines => m_Lines;

    public IEnumerable<string> Of(LogKind kind) => m_Lines.Where(e => e.Kind == kind).Select(e => e.Message);

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(string message, string stack, LogKind kind) => m_Lines.Add((kind, message));
}
