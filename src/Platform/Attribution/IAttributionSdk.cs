namespace Platform.Attribution;

public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}

public enum AttributionLogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Assert = 6,
    Suppress = 7,
}

/// <summary>How the attribution SDK is started.</summary>
public sealed class AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel)
{
    public string AppToken { get; } = appToken;

    public AttributionEnvironment Environment { get; } = environment;

    public bool AllowSuppressLogLevel { get; } = allowSuppressLogLevel;

    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;

    public bool SendInBackground { get; set; }

    public bool EventBufferingEnabled { get; set; }

    public bool LaunchDeferredDeeplink { get; set; } = true;

    /// <summary>Called with the deferred deep link once the SDK learns of one.</summary>
    public Action<string>? DeferredDeeplinkDelegate { get; private set; }

    /// <summary>The scene object that receives the SDK's messages.</summary>
    public string? DeferredDeeplinkReceiver { get; private set; }

    public void SetDeferredDeeplinkDelegate(Action<string> callback, string receiverObjectName)
    {
        DeferredDeeplinkDelegate = callback;
        DeferredDeeplinkReceiver = receiverObjectName;
    }
}

/// <summary>One ad-revenue record: its source, amount and currency.</summary>
public sealed record AttributionAdRevenue(string Source, double Revenue, string Currency);

/// <summary>
/// The attribution service's SDK: started once with the app token, it tracks events by their
/// 6-character tokens and ad revenue, and hands over a deferred deep link when there is one.
/// </summary>
public interface IAttributionSdk
{
    void Start(AttributionConfig config);

    void TrackEvent(string eventToken);

    void TrackAdRevenue(AttributionAdRevenue revenue);

    /// <summary>Asks the player to allow tracking; <paramref name="onAnswer"/> gets the status (3: authorized).</summary>
    void RequestTrackingAuthorization(Action<int> onAnswer);
}
