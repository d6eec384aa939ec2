using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// The asset table's two log routes: information and warnings for the framework log, errors straight
/// to the engine's error log.
/// </summary>
internal static class AssetTableLog
{
    public static void Info(string message) => EngineLog.Info(message);

    public static void Warning(string message) => EngineLog.Warning(message);

    public static void Error(string message) => EngineLog.Error(message);
}
