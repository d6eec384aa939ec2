namespace Platform.Attribution;

/// <summary>An attribution service for tests: it keeps the start configuration and records tokens and revenue records.</summary>
public sealed class FakeAttributionSdk : IAttributionSdk
{
    private readonly object _gate = new();
    private readonly List<string> _tokens = new();

    public AttributionConfig? Started { get; private set; }

    public int Starts { get; private set; }

    /// <summary>When set, every tracked event throws (an SDK failure).</summary>
    public bool FailSends { get; set; }

    public IReadOnlyList<string> Tokens
    {
        get
        {
            lock (_gate)
                return _tokens.ToList();
        }
    }

    public List<AttributionAdRevenue> Revenues { get; } = new();

    /// <summary>The status the tracking request answers with.</summary>
    public int TrackingAnswer { get; set; }

    public int TrackingRequests { get; private set; }

    public void RequestTrackingAuthorization(Action<int> onAnswer)
    {
        TrackingRequests++;
        onAnswer(TrackingAnswer);
    }

    public void Start(AttributionConfig config)
    {
        Started = config;
        Starts++;
    }

    public void TrackEvent(string eventToken)
    {
        if (FailSends)
            throw new InvalidOperationException("attribution SDK failure");
        lock (_gate)
            _tokens.Add(eventToken);
    }

    public void TrackAdRevenue(AttributionAdRevenue revenue) => Revenues.Add(revenue);

    /// <summary>Delivers a deferred deep link as the service would.</summary>
    public void DeliverDeferredDeeplink(string url) =>
        (Started?.DeferredDeeplinkDelegate ?? throw new InvalidOperationException("the SDK was not started with a deep link callback"))(url);
}
