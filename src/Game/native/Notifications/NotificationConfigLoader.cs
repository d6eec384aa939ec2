/*
 * Turns the JSON configuration into backend calls in a fixed order: layouts, default language,
 * messages, alarms. UnityNotification runs it after the backend's own initialisation and before
 * adding the daily reminders, so the alarm clean-up here comes ahead of them. Missing sections are
 * skipped, except the language, which falls back to a default.
 */
namespace Tovik.Notifications;

/// <summary>Hands the notification configuration asset to the backend: layouts, the default language, the messages, the extra alarms.</summary>
internal static class NotificationConfigLoader
{
    public static void Apply(BaseNotification? backend)
    {
        if (backend == null)
            return;
        var configs = OrvanFramework.JsonHelper.ToObject<NotificationConfigs>(BuiltInText.Load(NotificationConstants.NotificationConfigFile));
        if (configs == null)
        {
            NLog.Show("Config is Null");
            return;
        }
        NLog.Show("Start Init With Configs");
        NLog.Show("Config = " + OrvanFramework.JsonHelper.ToJson(configs));
        if (configs.config != null)
            backend.InitNotificationLayoutConfig(configs.config);
        foreach (var layout in configs.configs ?? [])
            backend.InitNotificationLayoutConfigToMap(layout);
        // A null or empty code becomes "en", so the backend gets a language on every applied
        // configuration.
        backend.InitDefaultLanguageCode(string.IsNullOrEmpty(configs.languageCode) ? NotificationConstants.DefaultLanguageCode : configs.languageCode);
        if (configs.messages is { Length: > 0 } groups)
        {
            // Cleans only when there are groups to add; a null or empty array leaves the backend's
            // messages alone.
            backend.CleanAllMessages();
            foreach (var group in groups)
            {
                foreach (var message in group.messages ?? [])
                {
                    // One call per language: a group of 2 messages in 3 languages each makes 6
                    // calls.
                    foreach (var content in message.content ?? [])
                        backend.AddMessages(group.key, message.id, content.languageCode, content.title, content.content);
                }
            }
        }
        if (configs.alarms is { Length: > 0 } alarms)
        {
            // Must precede the loop, or it would clean the alarms just added.
            backend.CleanAllAlarms();
            foreach (var alarm in alarms)
                backend.AddNotification(alarm.id, alarm.hour, alarm.minute, alarm.loopHour, alarm.key, alarm.loop, alarm.pushEvent, alarm.clickEvent,
                    alarm.action, alarm.layoutName, alarm.type, alarm.fcm);
        }
    }
}
