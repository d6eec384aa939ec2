using System.Text.Json;

namespace Platform.Social;

/// <summary>
/// The desktop's social network: its initialisation completes at the next frame; every activation
/// and app event becomes one JSON line in "social.log" in the data folder.
/// </summary>
public sealed class DesktopSocialSdk : ISocialSdk
{
    public const string LogFileName = "social.log";

    private readonly JsonLinesLog _log = new(LogFileName);
    private volatile bool _initialized;

    public bool IsInitialized => _initialized;

    public void Init(Action onInitComplete) => SdkThreads.OnMainThread(() =>
    {
        _initialized = true;
        onInitComplete();
    });

    public void ActivateApp() => _log.Append(w => w.WriteString("activate", "app"));

    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null) => _log.Append(w =>
    {
        w.WriteString("event", name);
        if (valueToSum is { } sum)
            JsonLinesLog.WriteValue(w, "valueToSum", sum);
        w.WriteStartObject("params");
        foreach (var pair in parameters ?? new Dictionary<string, object>())
            JsonLinesLog.WriteValue(w, pair.Key, pair.Value);
        w.WriteEndObject();
    });
}
