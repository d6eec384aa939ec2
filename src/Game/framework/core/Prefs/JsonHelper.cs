using System.Text.Json;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// JSON text to and from record classes. Public fields are written and read as well as properties,
/// so plain record classes with fields serialize as they stand. Failures give an empty result and one
/// error line.
/// </summary>
public static class JsonHelper
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = StartupJsonContext.WithReflectionFallback(),
    };

    public static string ToJson(object? obj)
    {
        try
        {
            return JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or JsonException)
        {
            EngineLog.Error("to json error:" + e);
            return string.Empty;
        }
    }

    public static T? ToObject<T>(string? json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json ?? string.Empty, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Error("json to obj error :" + e.Message + " ");
            return default;
        }
    }
}
