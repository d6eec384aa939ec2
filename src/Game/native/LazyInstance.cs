namespace Tovik;

/// <summary>
/// The one instance of <typeparamref name="T"/> behind the native bridge's singleton bases:
/// created on first use under a lock, with no initialisation hook.
/// </summary>
internal static class LazyInstance<T> where T : class, new()
{
    private static readonly object CreationLock = new();
    private static T? s_instance;

    public static T Value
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
