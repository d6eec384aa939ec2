using System.Reflection;
using Engine.Hosting;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>
/// Base of the component singletons. Once the application has begun to quit no component singleton
/// is made any more; live ones are still returned.
/// </summary>
public abstract class MonoSingleton : Behaviour
{
    // Read by other threads through the main-thread queue's accessor.
    private static volatile bool m_IsApplicationQuit;

    static MonoSingleton()
    {
        // A new host is a new run: components of the old one are gone, and quitting is over.
        GameHost.Starting += _ => m_IsApplicationQuit = false;
    }

    public static bool isApplicationQuit => m_IsApplicationQuit || GameHost.Current is { IsQuitting: true };

    /// <summary>
    /// The scene's active T, else a T made on the object path of its <see cref="TMonoSingletonName"/>,
    /// else on a new object "Singleton of T" kept across scene loads; its <see cref="ISingleton.OnSingletonInit"/>
    /// is called in each case. Null while quitting.
    /// </summary>
    public static T? CreateMonoSingleton<T>() where T : Behaviour, ISingleton, new()
    {
        if (isApplicationQuit)
            return null;
        var instance = GameHost.Current?.Scene.FindObjectOfType<T>();
        if (instance == null)
        {
            var name = typeof(T).GetCustomAttribute<TMonoSingletonName>(inherit: true);
            if (name != null)
                instance = CreateComponentOnGameObject<T>(name.AbsolutePath, dontDestroy: true);
        }
        if (instance == null)
        {
            var holder = new GameObject("Singleton of " + typeof(T).Name);
            holder.KeepAcrossSceneLoads();
            instance = holder.AddComponent<T>();
        }
        instance.OnSingletonInit();
        return instance;
    }

    public static T CreateComponentOnGameObject<T>(string path, bool dontDestroy) where T : Component, new()
    {
        var holder = GameObjectHelper.FindGameObject(path, build: true, dontDestroy);
        if (holder == null)
        {
            holder = new GameObject("Singleton of " + typeof(T).Name);
            if (dontDestroy)
                holder.KeepAcrossSceneLoads();
        }
        return holder.AddComponent<T>();
    }

    protected override void OnApplicationQuit() => m_IsApplicationQuit = true;
}
