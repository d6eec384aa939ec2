using Engine.Scene;

namespace OrvanFramework;

/// <summary>
/// Lazy component singleton reached through <see cref="S"/>. The instance is stored only after its
/// <see cref="OnSingletonInit"/> returned, so that hook must not reach <see cref="S"/>. It is made on
/// the main thread (engine objects are made there); once made, other threads may read it (the
/// main-thread queue is reached that way), so it is published with a volatile write.
/// </summary>
public abstract class TMonoSingleton<T> : MonoSingleton, ISingleton where T : TMonoSingleton<T>, new()
{
    private static volatile T? m_Instance;
    private static readonly object s_lock = new();

    /// <summary>The live instance, made when there is none; null once quitting has begun and none lives.</summary>
    public static T? S
    {
        get
        {
            var instance = m_Instance;
            if (instance.IsAlive())
                return instance;
            lock (s_lock)
            {
                if (!m_Instance.IsAlive())
                    m_Instance = CreateMonoSingleton<T>();
                return m_Instance;
            }
        }
    }

    public virtual void OnSingletonInit()
    {
    }
}
