using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Scripts;

namespace OrvanFramework;

/// <summary>
/// The app configuration asset "Config/AppConfig": mode, log level, which analytics services are on
/// and the attribution app id. Loaded on first access, again on each access while missing.
/// </summary>
public sealed class AppConfig
{
    public enum APP_MODE
    {
        DebugMode = 0,
        ReleaseMode = 1,
    }

    private const string ResourcePath = "Resources/Config/AppConfig";

    internal static readonly JsonSerializerOptions AssetOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = StartupJsonContext.WithReflectionFallback(),
        Converters = { new JsonStringEnumConverter() },
    };

    private static AppConfig? m_Instance;

    public APP_MODE appMode = APP_MODE.ReleaseMode;
    public bool loadInEditor = true;
    public Log.LogLevel logLevel = Log.LogLevel.Max;
    public bool firebaseEnable = true;
    public bool facebookEnable = true;
    public bool adjustEnable = true;
    public string? adjustAndroidAppId;
    public string? adjustIOSAppId;

    public static AppConfig? S
    {
        get
        {
            if (m_Instance == null)
                Load();
            return m_Instance;
        }
    }

    /// <summary>The analytics service's and the social network's app ids: build settings.</summary>
    public static string FirebaseAppId => BuildSettings.Get("AnalyticsAppId");

    public static string FacebookAppId => BuildSettings.Get("SocialAppId");

    /// <summary>Forgets the loaded asset, so the next access reads it again (tests).</summary>
    internal static void Unload() => m_Instance = null;

    public void InitAppConfig()
    {
        Log.i("[AppConfig] init");
        Log.Level = logLevel;
    }

    /// <summary>
    /// The event reporter's set-up: one object per analytics service, members enable, platformName,
    /// appId, every value a string, no blanks. Written by a JSON writer, so any id text stays valid JSON.
    /// </summary>
    public string GetEventReportConfigJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            WritePlatform(writer, firebaseEnable, "Firebase", FirebaseAppId);
            WritePlatform(writer, facebookEnable, "Facebook", FacebookAppId);
            WritePlatform(writer, adjustEnable, "Adjust", adjustAndroidAppId);
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WritePlatform(Utf8JsonWriter writer, bool enable, string platformName, string? appId)
    {
        writer.WriteStartObject();
        writer.WriteString("enable", enable ? "true" : "false");
        writer.WriteString("platformName", platformName);
        writer.WriteString("appId", appId ?? string.Empty);
        writer.WriteEndObject();
    }

    private static void Load()
    {
        var path = PathHelper.GetResourcesRelatedPath(ResourcePath);
        var text = BuiltInText.Load(path);
        if (text == null)
        {
            Log.e("Not Find App Config:" + path + ", Please Create First");
            return;
        }
        try
        {
            m_Instance = JsonSerializer.Deserialize<AppConfig>(text, AssetOptions);
        }
        catch (JsonException e)
        {
            Log.e("app config does not parse: " + e.Message);
            m_Instance = null;
        }
        Log.i("app config load finish");
    }
}
