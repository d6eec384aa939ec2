namespace ContentServer;

/// <summary>One request the server received.</summary>
public sealed class ServedRequest
{
    public required ServedEndpoint Endpoint { get; init; }

    public required string Method { get; init; }

    /// <summary>Path and query as sent.</summary>
    public required string Target { get; init; }

    /// <summary>Whether the signature held (true for the endpoints that are fetched unsigned).</summary>
    public required bool SignatureValid { get; init; }

    /// <summary>The fields of a form POST, in the order sent.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Form { get; init; } = [];

    public required DateTime Received { get; init; }

    /// <summary>How long after its arrival the client hung up on a reply that never finished; null when it did not.</summary>
    public TimeSpan? ClientGaveUpAfter { get; set; }
}

/// <summary>Every request, oldest first; thread-safe.</summary>
public sealed class RequestLog
{
    private readonly object _gate = new();
    private readonly List<ServedRequest> _requests = new();

    public void Add(ServedRequest request)
    {
        lock (_gate)
            _requests.Add(request);
    }

    public IReadOnlyList<ServedRequest> All()
    {
        lock (_gate)
            return _requests.ToList();
    }

    public IReadOnlyList<ServedRequest> Of(ServedEndpoint endpoint)
    {
        lock (_gate)
            return _requests.Where(r => r.Endpoint == endpoint).ToList();
    }

    public void Clear()
    {
        lock (_gate)
            _requests.Clear();
    }
}
