namespace Tovik.Tools;

/// <summary>
/// Lazy singleton of the native bridge's tool classes, reached through <see cref="Instance"/>.
/// The instance is created on first use under a lock; there is no initialisation hook.
/// </summary>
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
