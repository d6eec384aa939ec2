namespace Tovik.Notifications;

/// <summary>Lazy singleton of the native bridge's notification classes, reached through <see cref="Instance"/>; no initialisation hook.</summary>
public abstract class TSingleton<T> where T : TSingleton<T>, new()
{
    public static T Instance => LazyInstance<T>.Value;
}
