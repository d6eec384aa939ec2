namespace OrvanFramework;

/// <summary>
/// Lazy plain-object singleton. The instance is published before <see cref="OnSingletonInit"/> runs,
/// so set-up code that reaches <see cref="S"/> gets the same object.
/// </summary>
public abstract class TSingleton<T> : ISingleton where T : TSingleton<T>, new()
{
    private static volatile T? m_Instance;
    private static readonly object m_Lock = new();

    public static T S
    {
        get
        {
            var instance = m_Instance;
            if (instance != null)
                return instance;
            lock (m_Lock)
            {
                if (m_Instance == null)
                {
                    m_Instance = new T();
                    m_Instance.OnSingletonInit();
                }
                return m_Instance;
            }
        }
    }

    /// <summary>Makes and publishes a fresh instance whatever exists (tests start clean with it).</summary>
    public static T ResetInstance()
    {
        var instance = new T();
        m_Instance = instance;
        instance.OnSingletonInit();
        return instance;
    }

    public virtual void OnSingletonInit()
    {
    }
}
