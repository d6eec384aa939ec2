namespace Platform.RemoteConfig;

/// <summary>The remote-configuration client: defaults, a fetch with a cache time, activation, and values read by key as text.</summary>
public interface IRemoteConfig
{
    /// <summary>Sets the values that keys read before any fetch was activated (empty text for every other key).</summary>
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches the values, unless a fetch younger than <paramref name="cacheExpiration"/> is at hand; the task fails or is cancelled when the fetch does.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the ones read; true when they changed anything.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value of <paramref name="key"/> as text; empty when it has none.</summary>
    string GetValue(string key);
}
