namespace ContentServer;

/// <summary>
/// Which endpoints misbehave, and for how many more requests. Thread-safe: tests change it while
/// the server answers.
/// </summary>
public sealed class FaultBoard
{
    private readonly object _gate = new();
    private readonly Dictionary<ServedEndpoint, (Fault Fault, int Left, int Skip)> _faults = new();

    /// <summary>
    /// Makes <paramref name="endpoint"/> misbehave for <paramref name="times"/> requests (-1: until
    /// cleared), after answering the next <paramref name="skip"/> ones well.
    /// </summary>
    public void Set(ServedEndpoint endpoint, Fault fault, int times = -1, int skip = 0)
    {
        ArgumentNullException.ThrowIfNull(fault);
        lock (_gate)
            _faults[endpoint] = (fault, times, skip);
    }

    public void Clear(ServedEndpoint endpoint)
    {
        lock (_gate)
            _faults.Remove(endpoint);
    }

    public void ClearAll()
    {
        lock (_gate)
            _faults.Clear();
    }

    /// <summary>The fault for a request now arriving at <paramref name="endpoint"/>, counting it; null to answer well.</summary>
    public Fault? Take(ServedEndpoint endpoint)
    {
        lock (_gate)
        {
            if (!_faults.TryGetValue(endpoint, out var entry))
                return null;
            if (entry.Skip > 0)
            {
                _faults[endpoint] = entry with { Skip = entry.Skip - 1 };
                return null;
            }
            if (entry.Left > 0)
            {
                if (entry.Left == 1)
                    _faults.Remove(endpoint);
                else
                    _faults[endpoint] = entry with { Left = entry.Left - 1 };
            }
            return entry.Fault;
        }
    }

    /// <summary>The fault the next request of <paramref name="endpoint"/> would meet, without counting it (the list asks how an archive will be served).</summary>
    public Fault? Peek(ServedEndpoint endpoint)
    {
        lock (_gate)
            return _faults.TryGetValue(endpoint, out var entry) && entry.Skip == 0 ? entry.Fault : null;
    }
}
