/*
 * Files scene-object pools under their names, so callers can take and return copies knowing only a
 * name. Adding a pool must come first: Allocate and Recycle look the name up and pass the call to
 * that pool, and an unknown name is logged as an error. Names compare ordinally, so "Box" and
 * "box" are two pools.
 */
using Engine.Logging;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>Scene-object pools by name, their containers under one parent, made with one strategy.</summary>
public sealed class GameObjectPoolGroup
{
    private readonly RectTransform? m_Parent;
    /// <summary>
    /// Null makes InitPool fall back to the default strategy.
    /// </summary>
    private readonly IGameObjectPoolStrategy? m_Strategy;
    private readonly Dictionary<string, GameObjectPool> m_PoolMap = new(StringComparer.Ordinal);

    public GameObjectPoolGroup(RectTransform? parent, IGameObjectPoolStrategy? strategy)
    {
        m_Parent = parent;
        m_Strategy = strategy;
    }

    public bool HasPool(string name) => m_PoolMap.ContainsKey(name);

    public void AddPool(string poolName, GameObject? prefab, int maxCount, int initCount)
    {
        // Checked before building, because InitPool would already create a container and initial
        // copies.
        if (m_PoolMap.ContainsKey(poolName))
        {
            Log.w("Already Init GameObjectPool:" + poolName);
            return;
        }
        var pool = new GameObjectPool();
        pool.InitPool(poolName, m_Parent, prefab, maxCount, initCount, m_Strategy);
        m_PoolMap.Add(poolName, pool);
    }

    /// <summary>Adds a ready pool under its own name.</summary>
    public void AddPool(GameObjectPool pool)
    {
        var name = pool.poolName ?? string.Empty;
        // The pool already filed stays; the refused one is left untouched with its caller.
        if (!m_PoolMap.TryAdd(name, pool))
            Log.w("Already Init GameObjectPool:" + name);
    }

    public void RemovePool(string poolName, bool destroyPrefab)
    {
        if (!m_PoolMap.Remove(poolName, out var pool))
            return;
        // Destroying the container takes idle copies with it; copies moved to another parent
        // survive, but recycling them by this name then logs an error.
        pool.RemoveAllObject(true, destroyPrefab);
    }

    public void RemoveAllPool(bool destroyPrefab)
    {
        foreach (var pool in m_PoolMap.Values)
            pool.RemoveAllObject(true, destroyPrefab);
        m_PoolMap.Clear();
    }

    public GameObject? Allocate(string poolName)
    {
        if (m_PoolMap.TryGetValue(poolName, out var pool))
            return pool.Allocate();
        EngineLog.Error("Allocate Not Find Pool:" + poolName);
        return null;
    }

    public void Recycle(string poolName, GameObject? obj)
    {
        if (m_PoolMap.TryGetValue(poolName, out var pool))
            pool.Recycle(obj);
        else
            EngineLog.Error("Recycle Not Find Pool:" + poolName);
    }

    /// <summary>Gives an object back to the pool its name names (copies carry their pool's name).</summary>
    public void Recycle(GameObject? obj)
    {
        // Relies on the name Create gave the copy; a renamed copy no longer finds its pool.
        if (obj != null)
            Recycle(obj.Name, obj);
    }
}
