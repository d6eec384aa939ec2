using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace SdkAdapter;

/// <summary>
/// The one entry for analytics events. At start-up it reads the analytics set-up of the app
/// configuration and makes one adapter per service that is switched on; a report then goes to the
/// adapter of its target, or to every adapter in set-up order for <see cref="EventPlatform.All"/>.
/// Before <see cref="Init"/>, and for a service without an adapter, reports are dropped silently.
/// With <c>single</c>, a report goes out once per target and install (a stored flag).
/// </summary>
public sealed class EventReportMgr
{
    public const string m_LogTag = "[EventLog]:";

    private readonly OrderedDictionary<EventPlatform, BaseEventReportAdapter> m_Adapters = new();
    private List<EventReportConfig> m_Configs = new();
    private bool m_Inited;

    /// <summary>The event reporting of the running host: each run has its own adapters.</summary>
    public static EventReportMgr S => RunState<EventReportMgr>.Current;

    public IReadOnlyList<EventReportConfig> configs => m_Configs;

    public void Init()
    {
        if (m_Inited)
            return;
        m_Inited = true;
        Log("init");
        var parsed = JsonHelper.ToObject<List<EventReportConfig>>(AppConfig.S?.GetEventReportConfigJson());
        if (parsed == null)
        {
            EngineLog.Error("config is null");
            return;
        }
        m_Configs = parsed;
        foreach (var config in parsed)
        {
            if (!config.enable)
                continue;
            switch (config.platform)
            {
                case EventPlatform.Firebase:
                    Create(EventPlatform.Firebase, config, () => new FirebaseEventAdapter());
                    break;
                case EventPlatform.Facebook:
                    Create(EventPlatform.Facebook, config, () => new FacebookEventAdapter());
                    break;
                case EventPlatform.Adjust:
                    Create(EventPlatform.Adjust, config, () => new AdjustAdapter());
                    break;
                case null:
                    EngineLog.Warning(m_LogTag + "unknown analytics platform " + config.platformName);
                    break;
            }
        }
    }

    /// <summary>The adapter of <paramref name="plat"/>, or null.</summary>
    public BaseEventReportAdapter? GetEventReportAdapter(EventPlatform plat) => m_Adapters.GetValueOrDefault(plat);

    public void ReportEvent(string eventName, EventPlatform plat = EventPlatform.Firebase, bool single = false) =>
        Dispatch(eventName, plat, single, 0, static (adapter, name, _) => adapter.ReportEvent(name));

    public void ReportEvent(string eventName, string argName, string argValue, EventPlatform plat = EventPlatform.Firebase, bool single = false) =>
        Dispatch(eventName, plat, single, (argName, argValue), static (adapter, name, arg) => adapter.ReportEvent(name, arg.argName, arg.argValue));

    public void ReportEvent(string eventName, string argName, int argValue, EventPlatform plat = EventPlatform.Firebase, bool single = false) =>
        Dispatch(eventName, plat, single, (argName, argValue), static (adapter, name, arg) => adapter.ReportEvent(name, arg.argName, arg.argValue));

    public void ReportEvent(string eventName, string argName, double argValue, EventPlatform plat = EventPlatform.Firebase, bool single = false) =>
        Dispatch(eventName, plat, single, (argName, argValue), static (adapter, name, arg) => adapter.ReportEvent(name, arg.argName, arg.argValue));

    public void ReportEvent(string eventName, Dictionary<string, object>? args, EventPlatform plat = EventPlatform.Firebase, bool single = false) =>
        Dispatch(eventName, plat, single, args, static (adapter, name, arg) => adapter.ReportEvent(name, arg));

    /// <summary>Writes "[EventLog]:" and <paramref name="str"/> at information level.</summary>
    public static void Log(string str) => OrvanFramework.Log.i(m_LogTag + str);

    // Nothing here catches: an adapter's error reaches the caller, and with All the adapters after it hear nothing.
    private void Dispatch<T>(string eventName, EventPlatform plat, bool single, T arg, Action<BaseEventReportAdapter, string, T> send)
    {
        if (single && SentBefore(eventName, plat))
            return;
        if (plat != EventPlatform.All)
        {
            if (m_Adapters.TryGetValue(plat, out var target))
                send(target, eventName, arg);
            return;
        }
        foreach (var adapter in m_Adapters.Values)
            send(adapter, eventName, arg);
    }

    private void Create(EventPlatform plat, EventReportConfig config, Func<BaseEventReportAdapter> make)
    {
        if (m_Adapters.ContainsKey(plat))
            return;
        var adapter = make();
        adapter.Init(plat, config.appId);
        m_Adapters.Add(plat, adapter);
    }

    // The flag is set before the adapter hears of the event, whatever it then does with it.
    private static bool SentBefore(string eventName, EventPlatform plat)
    {
        var key = plat + "_" + eventName;
        if (Preferences.GetInt(key, 0) > 0)
            return true;
        Preferences.SetInt(key, 1);
        return false;
    }
}
