namespace Tovik.Notifications;

/// <summary>Lazy singleton of the native bridge's notification classes, reached through <see cref="Instance"/>; no initialisation hook.</summary>
public abstract class TSingleton<T> where T : TSingleton<T>, new()
{
    private static readonly object CreationLock = new();
    private static T? s_instance;

    public static T Instance
    {
        get
        {
            var instance = Volatile.Read(ref s_instance);
            if (instance is not null)
                return instance;
            lock (CreationLock)
            {
                s_instance ??= new T();
                return s_instance;
            }
        }
    }
}
