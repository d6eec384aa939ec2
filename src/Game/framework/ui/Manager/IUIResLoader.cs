namespace OrvanFramework;

/// <summary>
/// What the UI needs of a resource loader: name resources, load them synchronously or not, give
/// them all up at once. Panel records, pages and transitions each hold one.
/// </summary>
public interface IUIResLoader
{
    /// <summary>Queues a resource; the listener gets whether it loaded and its asset.</summary>
    bool Add2Load(string name, Action<bool, object?>? listener = null, bool lastOrder = true);

    void Add2Load(IReadOnlyList<string> names);

    void LoadSync();

    object? LoadSync(string name);

    void LoadAsync(Action? listener);

    void ReleaseRes(string name);

    /// <summary>Gives the loader back, releasing everything it holds.</summary>
    void Recycle2Cache();
}
