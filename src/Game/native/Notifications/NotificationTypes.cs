using System.Text.Json.Serialization;
using Engine.Logging;

namespace Tovik.Notifications;

/// <summary>How the plugin picks a notification's text; handed over by member name.</summary>
public enum ContentType
{
    Normal = 0,
    Random = 1,
    RandomAll = 2,
}

/// <summary>Whether a cancelled notification is skipped once or for good; handed over by member name.</summary>
public enum CancelType
{
    Once = 0,
    Always = 1,
}

public static class NotificationConstants
{
    public const string Version = "1.0.0";

    /// <summary>The scene object that carries the click callbacks.</summary>
    public const string NotificationCallbacksName = "UnityNotification";

    public const string NotificationConfigFile = "UnityNotificationConfig";
    public const string NotificationConfigFileExtension = ".asset";
    public const string DefaultLanguageCode = "en";
    public const string NotificationClickAction = Platform.Native.NativePluginNames.NotificationClickAction;
}

/// <summary>The notification configuration asset: the default language, message texts, extra alarms and layouts.</summary>
public sealed class NotificationConfigs
{
    public string? languageCode;
    public NotificationMessages[]? messages;
    public Alarm[]? alarms;
    public AndroidResourceConfig? config;
    public AndroidResourceConfig[]? configs;
}

/// <summary>A group of messages, named by the key an alarm gives.</summary>
public sealed class NotificationMessages
{
    public string key = string.Empty;
    public NotificationMessage[]? messages;
}

public sealed class NotificationMessage
{
    public string id = string.Empty;
    public NotificationContent[]? content;
}

/// <summary>One message in one language.</summary>
public sealed class NotificationContent
{
    public string languageCode = string.Empty;
    public string content = string.Empty;
    public string title = string.Empty;
}

/// <summary>One alarm of the configuration, with the plugin's twelve alarm values in their order.</summary>
public sealed class Alarm
{
    public string id = string.Empty;
    public int hour;
    public int minute;
    public int loopHour;
    public string key = string.Empty;
    public bool loop;
    public string pushEvent = string.Empty;
    public string clickEvent = string.Empty;
    public string action = string.Empty;
    public string? layoutName;

    [JsonConverter(typeof(JsonStringEnumConverter<ContentType>))]
    public ContentType type;

    public bool fcm;
}

/// <summary>The Android resources of a notification layout.</summary>
public sealed class AndroidResourceConfig
{
    public string smallNotificationIcon = string.Empty;
    public string largeIcon = string.Empty;
    public string bigNotificationIcon = string.Empty;
    public string layoutName = string.Empty;
    public string titleResourceId = string.Empty;
    public string contentResourceId = string.Empty;
}

/// <summary>The bridge's debug log: written only while <see cref="UnityNotification.Debug"/> is on.</summary>
public static class NLog
{
    public static void Show(object? message)
    {
        if (UnityNotification.Debug)
            EngineLog.Info("[UnityNotification]" + message);
    }
}
