using System.Text.Json;
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;

namespace Game.Scripts;

/// <summary>
/// The installation's settings that are no part of the player's progress: the addresses of the
/// game's API servers and of the IP-geolocation service, the request-signing secrets and the
/// geolocation key. They are read from "settings.json" beside the program and then from
/// "settings.json" in the data folder, whose values win, once per run (when first asked). An empty
/// address means no such service: nothing is requested from it.
/// Values are never logged.
/// </summary>
public static class GameSettings
{
    public const string FileName = "settings.json";

    public const string ApiServerUrlKey = "ApiServerUrl";
    public const string ApiTestServerUrlKey = "ApiTestServerUrl";
    public const string ApiSigningSecretKey = "ApiSigningSecret";
    public const string ApiTestSigningSecretKey = "ApiTestSigningSecret";
    public const string GeolocationUrlKey = "GeolocationUrl";
    public const string GeolocationKeyKey = "GeolocationKey";

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The values of this run, read on first use.</summary>
    private sealed class OfRun
    {
        public readonly Lazy<Dictionary<string, string>> Values = new(Load);
    }

    /// <summary>The settings file beside the program.</summary>
    public static string ProgramFile => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The settings file of this data folder.</summary>
    public static string DataFile => AppPaths.InData(FileName);

    /// <summary>The value of <paramref name="key"/>, trimmed; empty when no file sets it.</summary>
    public static string Get(string key) =>
        RunState<OfRun>.Current.Values.Value.TryGetValue(key, out var value) ? value : string.Empty;

    private static Dictionary<string, string> Load()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        Read(ProgramFile, values);
        Read(DataFile, values);
        return values;
    }

    private static void Read(string path, Dictionary<string, string> into)
    {
        if (!File.Exists(path))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the settings are not a JSON object");
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                    into[member.Name] = member.Value.GetString()!.Trim();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Only the file and the kind of fault: the file holds secrets.
            EngineLog.Warning("settings file " + path + " ignored: " + e.GetType().Name);
        }
    }
}
