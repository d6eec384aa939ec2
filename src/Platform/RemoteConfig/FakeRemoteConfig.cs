namespace Platform.RemoteConfig;

/// <summary>A scriptable remote configuration for tests: set the values a fetch brings, or make it fail.</summary>
public sealed class FakeRemoteConfig : IRemoteConfig
{
    /// <summary>What the next fetch brings.</summary>
    public Dictionary<string, string> Remote { get; } = new(StringComparer.Ordinal);

    /// <summary>The values read now.</summary>
    public Dictionary<string, string> Active { get; } = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Defaults { get; private set; } = new Dictionary<string, string>();

    public bool FailFetch { get; set; }

    /// <summary>Throws from <see cref="GetValue"/>, as a broken client would.</summary>
    public bool FailReads { get; set; }

    public int Fetches { get; private set; }

    public TimeSpan? LastCacheExpiration { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults) => Defaults = defaults;

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Fetches++;
        LastCacheExpiration = cacheExpiration;
        return FailFetch ? Task.FromException(new InvalidOperationException("fetch failed")) : Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        foreach (var (key, value) in Remote)
            Active[key] = value;
        return Task.FromResult(Remote.Count > 0);
    }

    public string GetValue(string key) =>
        FailReads ? throw new InvalidOperationException("remote configuration unavailable") : Active.TryGetValue(key, out var value) ? value : Defaults.GetValueOrDefault(key, string.Empty);
}
