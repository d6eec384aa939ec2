namespace Engine.Hosting;

/// <summary>
/// The state of one run that a static facade keeps (a selection, a cache, a registry the game's
/// design reaches through statics): one <typeparamref name="T"/> per host, made on first use and
/// gone with its host, so the next host (a new run, the next test) starts from a fresh one without
/// any reset hook. Code that runs while no host does shares one detached instance.
/// </summary>
public static class RunState<T> where T : class, new()
{
    private static readonly Lazy<T> Detached = new(() => new T());

    public static T Current => GameHost.Current is { } host ? host.StateOf<T>() : Detached.Value;
}
