/*
 * Forwards messages to the engine log when the current level is at least the message's own rank.
 * With Level at Warning (3), e and w pass and i is dropped; at Exception (1) or None all three are
 * silent.
 */
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// The framework's level-gated log over the engine log. Safe from any thread: it only reads the level.
/// </summary>
public static class Log
{
    public enum LogLevel
    {
        None = 0,
        Exception = 1,
        Error = 2,
        Warning = 3,
        Normal = 4,
        Max = 5,
    }

    /// <summary>
    /// Volatile, so a level set on one thread is seen by the others without a lock.
    /// </summary>
    private static volatile int m_LogLevel = (int)LogLevel.Normal;

    public static LogLevel Level
    {
        get => (LogLevel)m_LogLevel;
        set => m_LogLevel = (int)value;
    }

    public static void i(object? message)
    {
        // The gate comes before Text, so a dropped message never pays for its ToString.
        if (m_LogLevel >= (int)LogLevel.Normal)
            EngineLog.Info(Text(message));
    }

    public static void w(object? message)
    {
        if (m_LogLevel >= (int)LogLevel.Warning)
            EngineLog.Warning(Text(message));
    }

    public static void e(object? message)
    {
        if (m_LogLevel >= (int)LogLevel.Error)
            EngineLog.Error(Text(message));
    }

    private static string Text(object? message) => message?.ToString() ?? "Null";
}
