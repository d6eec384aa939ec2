namespace Tovik.Notifications;

/// <summary>Singleton of the native bridge's notification classes, reached through <see cref="Instance"/>: one per run, made on first use, no initialisation hook.</summary>
public abstract class TSingleton<T> where T : TSingleton<T>, new()
{
    public static T Instance => Engine.Hosting.RunState<T>.Current;
}
