namespace OrvanFramework;

/// <summary>The key-value store under <see cref="Game.Scripts.Utilities.CPlayerPrefs"/>: every entry is text.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void Save();
}

/// <summary>Which store the framework's preference code uses; the host points it at the engine's stored preferences.</summary>
public static class PreferenceStore
{
    private static IPreferenceStore s_Current = new MemoryPreferenceStore();

    public static IPreferenceStore Current
    {
        get => s_Current;
        set => s_Current = value ?? throw new ArgumentNullException(nameof(value));
    }
}

/// <summary>A store that keeps its entries in memory only (tests, and before the host provides one).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> m_Entries = new();

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => m_Entries.ContainsKey(key);

    public string GetString(string key, string defaultValue) => m_Entries.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value) => m_Entries[key] = value;

    public void DeleteKey(string key) => m_Entries.Remove(key);

    public void Save() => SaveCount++;
}
