/*
 * Events reach the analytics SDK by one of two routes, chosen by the ready flag: straight out, or
 * into a per-form list. Init registers OnServiceReady, which raises the flag and queues
 * DoCacheEvent on the main thread; that method empties the lists and passes their entries back
 * through the public ReportEvent overloads, which now send. The flag must therefore be up before
 * the replay starts, or the entries would be stored again. SDK exceptions during a send are logged
 * and go no further.
 */
using System.Globalization;
using System.Text;
using Engine.Logging;
using Platform;
using Platform.Analytics;

namespace SdkAdapter;

/// <summary>
/// The analytics service's adapter. Until the service is ready it keeps every event in memory, one
/// list per form; at readiness it replays them at the next frame, grouped by form (name-only, text,
/// int, real, long, dictionary), and from then on sends each event at once. Reports may come from
/// any thread: the lists and the ready flag are taken under one lock, and the replay sends a copy.
/// </summary>
public sealed class FirebaseEventAdapter : BaseEventReportAdapter
{
    /// <summary>
    /// Guards the six lists and the change of m_Ready; SDK calls are made outside it, so a slow
    /// send does not hold up other reporting threads.
    /// </summary>
    private readonly object m_Gate = new();
    private readonly List<string> m_LogEventCache = new();
    private readonly List<CacheToReportEvent<string>> m_LogEventStringCache = new();
    private readonly List<CacheToReportEvent<int>> m_LogEventIntCache = new();
    private readonly List<CacheToReportEvent<double>> m_LogEventDoubleCache = new();
    private readonly List<CacheToReportEvent<long>> m_LogEventLongCache = new();
    private readonly List<CacheToReportEvent<object>> m_LogEventDicCache = new();
    private IAnalyticsSdk m_Sdk = PlatformServices.Analytics;
    private volatile bool m_Ready;
    /// <summary>
    /// Stops a second registration. The inherited inited flag cannot serve here, because it stays
    /// false until the service reports ready.
    /// </summary>
    private bool m_Registered;

    public override void Init(EventPlatform plat, string appId)
    {
        if (m_Registered)
            return;
        m_Registered = true;
        platform = plat;
        m_Sdk = PlatformServices.Analytics;
        if (AppConfig.S?.appMode == AppConfig.APP_MODE.DebugMode)
            m_Sdk.SetDebugLogging(true);
        // Comes after platform and m_Sdk are set, since the replay that readiness triggers uses
        // both.
        FirebaseMgr.S.TryAddInitAction(OnServiceReady);
        EventReportMgr.Log(string.Format(CultureInfo.InvariantCulture, "init {0}:{1}", platform, appId));
    }

    public override void ReportEvent(string eventName)
    {
        // Test and add share one lock. Otherwise readiness and the replay could slip in between,
        // and the event would land in a list already emptied.
        lock (m_Gate)
        {
            if (!m_Ready)
            {
                m_LogEventCache.Add(eventName);
                return;
            }
        }
        // A throwing SDK costs only this event: the caller carries on, and so does a replay loop
        // that is part-way through its entries.
        try
        {
            m_Sdk.LogEvent(eventName);
            EventReportMgr.Log(platform + ":" + eventName);
        }
        catch (Exception e)
        {
            EngineLog.Error("firebase log error:" + e.Message);
        }
    }

    public override void ReportEvent(string eventName, string argName, string argValue)
    {
        // Hold returns true when it stored the event for later; false means the service is ready
        // and this call must send.
        if (Hold(m_LogEventStringCache, eventName, argName, argValue))
            return;
        Send(eventName, argName, argValue, static (sdk, n, a, v) => sdk.LogEvent(n, a, v));
    }

    public override void ReportEvent(string eventName, string argName, int argValue)
    {
        if (Hold(m_LogEventIntCache, eventName, argName, argValue))
            return;
        Send(eventName, argName, argValue, static (sdk, n, a, v) => sdk.LogEvent(n, a, v));
    }

    public override void ReportEvent(string eventName, string argName, double argValue)
    {
        if (Hold(m_LogEventDoubleCache, eventName, argName, argValue))
            return;
        Send(eventName, argName, argValue, static (sdk, n, a, v) => sdk.LogEvent(n, a, v));
    }

    public override void ReportEvent(string eventName, string argName, long argValue)
    {
        if (Hold(m_LogEventLongCache, eventName, argName, argValue))
            return;
        Send(eventName, argName, argValue, static (sdk, n, a, v) => sdk.LogEvent(n, a, v));
    }

    public override void ReportEvent(string eventName, Dictionary<string, object>? args)
    {
        lock (m_Gate)
        {
            if (!m_Ready)
            {
                // The dictionary is kept by reference, so changes the caller makes to it before
                // the replay show up in what is sent.
                m_LogEventDicCache.Add(new CacheToReportEvent<object>(eventName, args));
                return;
            }
        }
        // Null arguments send nothing, while an empty dictionary still sends the event without
        // parameters.
        if (args == null)
            return;
        var parameters = new List<AnalyticsParameter>(args.Count);
        var text = new StringBuilder();
        foreach (var (key, value) in args)
        {
            text.Append("key=").Append(key).Append(",value=").Append(Format(value)).Append('|');
            // One value without a parameter form drops the whole event, not just that entry: a
            // boolean true becomes "True", which is neither integer nor real.
            if (ToParameter(key, value) is not { } parameter)
            {
                EngineLog.Error("firebase event args error:" + Format(value));
                return;
            }
            parameters.Add(parameter);
        }
        try
        {
            m_Sdk.LogEvent(eventName, parameters);
            EventReportMgr.Log(platform + ":" + eventName + ":" + text);
        }
        catch (Exception e)
        {
            EngineLog.Error("firebase event report error:" + e.Message);
        }
    }

    /// <summary>Sends the held-back events, each list in its own order, the lists in a fixed order.</summary>
    public void DoCacheEvent()
    {
        EventReportMgr.Log("do cache event");
        string[] names;
        CacheToReportEvent<string>[] texts;
        CacheToReportEvent<int>[] ints;
        CacheToReportEvent<double>[] doubles;
        CacheToReportEvent<long>[] longs;
        CacheToReportEvent<object>[] dictionaries;
        // All lists are emptied in one locked step and sent after it. A second call finds them
        // empty, so no entry is replayed twice.
        lock (m_Gate)
        {
            names = Take(m_LogEventCache);
            texts = Take(m_LogEventStringCache);
            ints = Take(m_LogEventIntCache);
            doubles = Take(m_LogEventDoubleCache);
            longs = Take(m_LogEventLongCache);
            dictionaries = Take(m_LogEventDicCache);
        }
        foreach (var name in names)
        {
            EventReportMgr.Log("do normal cache event:name = " + name);
            ReportEvent(name);
        }
        Replay(texts, "string", ReportEvent);
        Replay(ints, "int", ReportEvent);
        Replay(doubles, "double", ReportEvent);
        Replay(longs, "long", ReportEvent);
        foreach (var cached in dictionaries)
        {
            EventReportMgr.Log(string.Format(CultureInfo.InvariantCulture, "do cache dic event:name = {0},args = {1}", cached.eventName, cached.args?.Count ?? 0));
            // Matches the direct route, where null arguments send nothing either.
            if (cached.args != null)
                ReportEvent(cached.eventName, cached.args);
        }
    }

    /// <summary>
    /// A dictionary value as the service's parameter: a non-empty text stays text (digits too), else
    /// the value's text as a 64-bit integer, else as a real number; anything else has no parameter.
    /// </summary>
    internal static AnalyticsParameter? ToParameter(string key, object? value)
    {
        // Text is tested first so that digits in a string keep their form: "007" stays text
        // instead of becoming 7.
        if (value is string { Length: > 0 } text)
            return AnalyticsParameter.Text(key, text);
        var form = Format(value);
        // The value's text decides, not its type: the double 3.0 prints as "3" and goes out as an
        // integer, while 0.5 fails here and becomes real.
        if (long.TryParse(form, NumberStyles.Integer, CultureInfo.InvariantCulture, out var integer))
            return AnalyticsParameter.Integer(key, integer);
        // Also catches whole numbers beyond the 64-bit signed range, which lose exactness as a
        // double.
        if (double.TryParse(form, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var real))
            return AnalyticsParameter.Real(key, real);
        return null;
    }

    // The invariant form, so that a number's text parses back whatever the machine's culture.
    private static string Format(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;

    private void OnServiceReady()
    {
        lock (m_Gate)
        {
            inited = true;
            m_Ready = true;
        }
        EventReportMgr.Log("firebase event ready");
        // Events reported between the flag and this queued call go straight out, ahead of the
        // older ones still held.
        ThreadMgr.S?.RunOnUnityThread(DoCacheEvent);
    }

    private bool Hold<T>(List<CacheToReportEvent<T>> cache, string eventName, string argName, T argValue)
    {
        lock (m_Gate)
        {
            if (m_Ready)
                return false;
            // The pair is wrapped in a one-entry dictionary, so Replay sends each held event of
            // this form exactly once.
            cache.Add(new CacheToReportEvent<T>(eventName, new Dictionary<string, T> { [argName] = argValue }));
            return true;
        }
    }

    /// <summary>
    /// T fixes which SDK overload the caller's lambda binds to, so an int, a long and a double each
    /// keep their own type.
    /// </summary>
    private void Send<T>(string eventName, string argName, T argValue, Action<IAnalyticsSdk, string, string, T> send)
    {
        try
        {
            send(m_Sdk, eventName, argName, argValue);
            EventReportMgr.Log(string.Format(CultureInfo.InvariantCulture, "{0}:eventName={1},Name={2},Value={3}", platform, eventName, argName, argValue));
        }
        catch (Exception e)
        {
            EngineLog.Error("firebase event report error:" + e.Message);
        }
    }

    private static void Replay<T>(CacheToReportEvent<T>[] cached, string form, Action<string, string, T> send)
    {
        foreach (var entry in cached)
        {
            EventReportMgr.Log(string.Format(CultureInfo.InvariantCulture, "do cache {0} event:name = {1},args = {2}", form, entry.eventName, entry.args?.Count ?? 0));
            if (entry.args == null)
                continue;
            // The send delegate is the ReportEvent overload for T, so a replayed entry takes the
            // same path, logging and error handling as a live one.
            foreach (var (name, value) in entry.args)
                send(entry.eventName, name, value);
        }
    }

    /// <summary>
    /// Call only while holding m_Gate: an event added between the copy and the clear would be lost.
    /// </summary>
    private static T[] Take<T>(List<T> list)
    {
        var taken = list.ToArray();
        list.Clear();
        return taken;
    }
}
