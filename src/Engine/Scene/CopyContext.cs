namespace Engine.Scene;

/// <summary>While a tree is copied: the map from each original object and component to its copy.</summary>
public sealed class CopyContext
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => _map[original] = copy;

    /// <summary>The copy of an object of the copied tree; any other object is returned as it is.</summary>
    public T? Map<T>(T? original) where T : EngineObject =>
        original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original;

    internal object? MapAny(object? value) =>
        value is EngineObject obj && _map.TryGetValue(obj, out var copy) ? copy : value;
}
