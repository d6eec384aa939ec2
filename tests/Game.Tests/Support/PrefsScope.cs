using OrvanFramework;

namespace Game.Tests.Support;

/// <summary>Gives a test an empty in-memory preference store and puts the previous store back.</summary>
public sealed class PrefsScope : IDisposable
{
    private readonly IPreferenceStore _previous = PreferenceStore.Current;

    public PrefsScope() => PreferenceStore.Current = Store;

    public MemoryPreferenceStore Store { get; } = new();

    public void Dispose() => PreferenceStore.Current = _previous;
}
