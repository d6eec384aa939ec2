/*
 * Ranks messages by severity; EngineLog compares the values, so their order matters.
 */
namespace Engine.Logging;

public enum LogKind
{
    Info,
    Warning,
    Error,
}
