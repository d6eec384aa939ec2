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
    /// <summary>Whether the run is over or ending: its host has begun to quit or is tearing its scene
    /// down, or no host runs. Each new host is a new run, so this follows the host and needs no reset.</summary>
    public static bool isApplicationQuit => GameHost.Current is not { IsQuitting: false, IsTearingDown: false };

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

}
