using Engine.Scene;

namespace OrvanFramework;

/// <summary>
/// Lazy component singleton reached through <see cref="S"/>. The instance is stored only after its
/// <see cref="OnSingletonInit"/> returned, so that hook must not reach <see cref="S"/>. Main thread only.
/// </summary>
public abstract class TMonoSingleton<T> : MonoSingleton, ISingleton where T : TMonoSingleton<T>, new()
{
    private static T? m_Instance;
    private static readonly object s_lock = new();

    /// <summary>The live instance, made when there is none; null once quitting has begun and none lives.</summary>
    public static T? S
    {
        get
        {
            if (m_Instance.IsAlive())
                return m_Instance;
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
