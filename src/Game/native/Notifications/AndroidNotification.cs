/*
 * Turns the notification operations of the base class into calls by name on one plugin object.
 * Nearly every override only packs its arguments in the plugin's order and hands them to
 * CallMethod, which makes sure the plugin object and the activity are there, logs the call and
 * forwards it. Both references are shared by all operations: Fetch fills them in the constructor,
 * and CallMethod runs it again while either is null. Nothing is queued or returned, so a skipped
 * call is lost and its caller gets no sign of it.
 */
using Platform;
using Platform.Native;

namespace Tovik.Notifications;

/// <summary>
/// The backend over the plugin's notification object: each operation is one call of the plugin
/// method of the same meaning, with the activity where the plugin wants it and enums by member name.
/// A missing plugin object or activity is fetched again before each call; still missing, the call
/// is skipped without a word.
/// </summary>
public sealed class AndroidNotification : BaseNotification
{
    /// <summary>
    /// These values are looked up by name at run time, so a misspelt one still compiles.
    /// </summary>
    private const string initNotification = "initNotification";
    private const string initDefaultLanguageCode = "initDefaultLanguageCode";
    private const string setSupportFCM = "setSupportFCM";
    private const string cleanNotifications = "cleanNotifications";
    private const string setNotificationActiveOnce = "setNotificationActiveOnce";
    private const string logAppLaunch = "logAppLaunch";
    private const string initNotificationLayoutConfig = "initNotificationLayoutConfig";
    private const string initNotificationLayoutConfigToMap = "initNotificationLayoutConfigToMap";
    private const string cleanAllMessages = "cleanAllMessages";
    private const string addMessages = "addMessages";
    private const string addMessageTitle = "addMessageTitle";
    private const string addMessageContent = "addMessageContent";
    private const string cleanAllAlarms = "cleanAllAlarms";
    private const string addNotification = "addNotification";
    /// <summary>
    /// The suffix "Method" keeps the constant apart from the override pushNotification, since a
    /// class cannot hold a constant and a method of the same name. Names that differ in case, such
    /// as initNotification and InitNotification, need no suffix.
    /// </summary>
    private const string pushNotificationMethod = "pushNotification";
    private const string cancelNotification = "cancelNotification";
    private const string cancelAllNotifications = "cancelAllNotifications";
    private const string closeNotification = "closeNotification";
    private const string openNotification = "openNotification";
    private const string openAutoNotificationModule = "openAutoNotificationModule";
    private const string startSilenceModeMethod = "startSilenceMode";
    private const string closeSilenceModeMethod = "closeSilenceMode";
    private const string setSupportSilenceAlarmMethod = "setSupportSilenceAlarm";
    private const string removeSupportSilenceAlarmMethod = "removeSupportSilenceAlarm";
    private const string vibrateOnce = "vibrateOnce";

    /// <summary>
    /// Once this and the activity are both set they are kept; only a null in either leads to a new
    /// fetch.
    /// </summary>
    private IPluginObject? m_UnityNotification;
    private object? m_Context;

    /// <summary>
    /// A null result here does not stop construction, because CallMethod tries again later.
    /// </summary>
    public AndroidNotification() => Fetch();

    public override void InitNotification() => CallMethod(initNotification, m_Context);

    public override void InitDefaultLanguageCode(string languageCode) => CallMethod(initDefaultLanguageCode, languageCode);

    public override void SetSupportFCM(bool support) => CallMethod(setSupportFCM, support);

    /// <summary>
    /// The plugin's name for this is cleanNotifications; cancelAllNotifications is a separate
    /// plugin method, reached through CancelAllNotifications.
    /// </summary>
    public override void CleanAllNotifications() => CallMethod(cleanNotifications);

    public override void SetNotificationActiveOnce(bool once) => CallMethod(setNotificationActiveOnce, once);

    public override void LogAppLaunch() => CallMethod(logAppLaunch, m_Context);

    /// <summary>
    /// Layout returns an object array, which becomes the params array itself, so the plugin
    /// receives six separate arguments. Typed as a plain object, it would arrive as one array
    /// argument.
    /// </summary>
    public override void InitNotificationLayoutConfig(AndroidResourceConfig config) => CallMethod(initNotificationLayoutConfig, Layout(config));

    public override void InitNotificationLayoutConfigToMap(AndroidResourceConfig config) => CallMethod(initNotificationLayoutConfigToMap, Layout(config));

    public override void CleanAllMessages() => CallMethod(cleanAllMessages);

    public override void AddMessages(string key, string id, string languageCode, string title, string content)
    {
        // Logged before the availability check, so the texts appear in the log even when the call
        // is then skipped.
        NLog.Show("AddMessages key = " + key + ",id = " + id + ", languageCode = " + languageCode + ", title = " + title + ",content = " + content);
        CallMethod(addMessages, key, id, languageCode, title, content);
    }

    public override void AddMessageTitlte(string key, string id, string languageCode, string title) => CallMethod(addMessageTitle, key, id, languageCode, title);

    public override void AddMessageContent(string key, string id, string languageCode, string content) => CallMethod(addMessageContent, key, id, languageCode, content);

    public override void CleanAllAlarms() => CallMethod(cleanAllAlarms);

    /// <summary>
    /// The twelve arguments are matched by position, so their order must stay as it is. The content
    /// type travels as its member name, so renaming a member changes what the plugin receives; a
    /// null layoutName is passed on as a null element.
    /// </summary>
    public override void AddNotification(string id, int hour, int minute, int loopHour, string key, bool loop, string pushEvent, string clickEvent,
        string action, string? layoutName, ContentType type, bool fcm) =>
        CallMethod(addNotification, id, hour, minute, loopHour, key, loop, pushEvent, clickEvent, action, layoutName, type.ToString(), fcm);

    public override void CancelNotification(string id, CancelType type) => CallMethod(cancelNotification, id, type.ToString());

    public override void CancelAllNotifications() => CallMethod(cancelAllNotifications);

    public override void CloseNotification() => CallMethod(closeNotification);

    public override void OpenNotification() => CallMethod(openNotification);

    public override void OpenAutoNotification() => CallMethod(openAutoNotificationModule);

    public override void startSilenceMode(int startHour, int startMinute, int silenceHour) => CallMethod(startSilenceModeMethod, startHour, startMinute, silenceHour);

    public override void closeSilenceMode() => CallMethod(closeSilenceModeMethod);

    public override void setSupportSilenceAlarm(string id) => CallMethod(setSupportSilenceAlarmMethod, id);

    public override void removeSupportSilenceAlarm(string id) => CallMethod(removeSupportSilenceAlarmMethod, id);

    /// <summary>
    /// Takes the same twelve arguments in the same order as AddNotification; only the plugin method
    /// differs.
    /// </summary>
    public override void pushNotification(string id, int hour, int minute, int loopHour, string key, bool loop, string pushEvent, string clickEvent,
        string action, string? layoutName, ContentType type, bool fcm) =>
        CallMethod(pushNotificationMethod, id, hour, minute, loopHour, key, loop, pushEvent, clickEvent, action, layoutName, type.ToString(), fcm);

    /// <summary>
    /// The two arrays stay whole: the plugin gets three arguments, however many entries time and
    /// amplitude hold.
    /// </summary>
    public override void OpenVibration(int _type, long[] time, int[] amplitude) => CallMethod(vibrateOnce, _type, time, amplitude);

    /// <summary>Calls one method of the plugin's notification object; skipped while the object or the activity is missing.</summary>
    public void CallMethod(string methodName, params object?[]? args)
    {
        // One missing reference is enough to fetch both again.
        if (m_UnityNotification == null || m_Context == null)
            Fetch();
        // The activity is required even for operations that do not pass it: cleanNotifications is
        // skipped without one, although it takes no arguments.
        if (m_UnityNotification == null || m_Context == null)
            return;
        // Logs only the argument count, for example 5 for addMessages and 0 for cleanAllAlarms;
        // "null" appears only when a caller passes a null array itself.
        NLog.Show("CallMethod: MethodName = " + methodName + ", args = " + (args == null ? "null" : args.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        m_UnityNotification.Call(methodName, args);
    }

    /// <summary>
    /// Overwrites both fields, with null where a lookup fails. A class that is not found, or a
    /// getInstance result that is not an IPluginObject, gives null instead of an exception.
    /// </summary>
    private void Fetch()
    {
        var plugin = PlatformServices.NativePlugin;
        m_UnityNotification = plugin.FindClass(NativePluginNames.NotificationClass)?.CallStatic("getInstance") as IPluginObject;
        m_Context = GetContext(plugin);
    }

    /// <summary>The engine's current activity; none when the engine cannot give it.</summary>
    internal static object? GetContext(INativePlugin plugin)
    {
        // Only InvalidOperationException counts as "no activity"; any other exception reaches the
        // caller.
        try
        {
            return plugin.CurrentActivity;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The order is the plugin's parameter order for both layout calls: three icons, the layout
    /// name, then the title and content ids.
    /// </summary>
    private static object?[] Layout(AndroidResourceConfig config) =>
        [config.smallNotificationIcon, config.largeIcon, config.bigNotificationIcon, config.layoutName, config.titleResourceId, config.contentResourceId];
}
