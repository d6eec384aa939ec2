using Engine.Scene;

namespace OrvanFramework;

/// <summary>The scene-object pools of the framework: one group of its own, and further pools and groups made on request.</summary>
[TMonoSingletonName("[Tools]/PoolMgr")]
public sealed class GameObjectPoolMgr : TMonoSingleton<GameObjectPoolMgr>
{
    private GameObjectPoolGroup? m_Group;

    /// <summary>The manager's own group: pools under the manager's object, each with the default strategy.</summary>
    public GameObjectPoolGroup group => m_Group ??= new GameObjectPoolGroup(Transform, null);

    public bool HasPool(string name) => group.HasPool(name);

    public void AddPool(string poolName, GameObject? prefab, int maxCount, int initCount) => group.AddPool(poolName, prefab, maxCount, initCount);

    public void RemovePool(string poolName, bool destroyPrefab) => group.RemovePool(poolName, destroyPrefab);

    public void RemoveAllPool(bool destroyPrefab) => group.RemoveAllPool(destroyPrefab);

    public GameObject? Allocate(string poolName) => group.Allocate(poolName);

    public void Recycle(string poolName, GameObject? obj) => group.Recycle(poolName, obj);

    public void Recycle(GameObject? obj) => group.Recycle(obj);

    /// <summary>A new pool whose container lies under this object; the caller keeps it.</summary>
    public GameObjectPool CreatePool(string poolName, GameObject? prefab, int maxCount, int initCount, IGameObjectPoolStrategy? strategy)
    {
        var pool = new GameObjectPool();
        pool.InitPool(poolName, Transform, prefab, maxCount, initCount, strategy);
        return pool;
    }

    /// <summary>A new group whose pools lie under this object; the caller keeps it.</summary>
    public GameObjectPoolGroup CreatePoolGroup(IGameObjectPoolStrategy? strategy) => new(Transform, strategy);
}
