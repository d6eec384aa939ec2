/*
 * Receives each message EngineLog lets through, on the thread that logged it.
 */
namespace Engine.Logging;

public interface ILogOutput
{
    void Write(LogKind kind, string message, string stack);
}
