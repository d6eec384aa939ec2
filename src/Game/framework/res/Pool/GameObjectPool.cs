using Engine.Logging;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>
/// Copies of one template scene object kept for reuse under a container of their own, the last one
/// given back handed out first. Every copy carries the pool's name. A strategy keeps the container
/// and the idle copies out of sight.
/// </summary>
public sealed class GameObjectPool
{
    private string? m_PoolName;
    private RectTransform? m_Root;
    private GameObject? m_Prefab;
    private int m_MaxCount = 10;
    private int m_MaxCreateCount = -1;
    private IGameObjectPoolStrategy m_Strategy = DefaultPoolStrategy.S;
    private Stack<GameObject>? m_CacheStack;
    private int m_CreateCount;

    public string? poolName => m_PoolName;

    public int currentCount => m_CacheStack?.Count ?? 0;

    /// <summary>Copies made so far; it never goes down.</summary>
    public int createCount => m_CreateCount;

    /// <summary>The container, or null before <see cref="InitPool"/> and after its removal.</summary>
    public RectTransform? root => m_Root;

    /// <summary>Most idle copies kept; 0 or less keeps all. Lowering it destroys the surplus, the latest given back first.</summary>
    public int maxCacheCount
    {
        get => m_MaxCount;
        set
        {
            m_MaxCount = value;
            if (m_MaxCount < 1 || m_CacheStack == null)
                return;
            while (m_CacheStack.Count > m_MaxCount)
                EngineObject.Destroy(m_CacheStack.Pop());
        }
    }

    /// <summary>Most copies ever made; 0 or less is no limit.</summary>
    public int maxCreateCount
    {
        get => m_MaxCreateCount;
        set => m_MaxCreateCount = value;
    }

    public void InitPool(string poolName, RectTransform? parent, GameObject? prefab, int maxCount, int initCount, IGameObjectPoolStrategy? strategy = null)
    {
        if (m_Prefab != null)
        {
            EngineLog.Error("Already Init GameObjectPool.");
            return;
        }
        if (prefab == null)
            return;
        m_Strategy = strategy ?? DefaultPoolStrategy.S;
        m_PoolName = poolName;
        m_Root = new GameObject(poolName).Transform;
        m_Root.SetParent(parent, worldPositionStays: true);
        m_Strategy.ProcessContainer(m_Root);
        m_Prefab = prefab;
        m_MaxCount = maxCount;
        var count = maxCount >= 1 ? Math.Min(initCount, maxCount) : initCount;
        for (var i = 0; i < count; i++)
        {
            if (Create() is { } made)
                Recycle(made);
        }
    }

    /// <summary>An idle copy, else a new one; null without a template or at the creation limit.</summary>
    public GameObject? Allocate()
    {
        GameObject? result;
        if (m_CacheStack is { Count: > 0 })
        {
            result = m_CacheStack.Pop();
        }
        else if (m_Prefab == null)
        {
            EngineLog.Error("GameObjectPool Not Init With Prefab.");
            return null;
        }
        else
        {
            result = Create();
        }
        if (result != null)
            m_Strategy.OnAllocate(result);
        return result;
    }

    /// <summary>Takes a copy back; into a full cache it is reset and destroyed.</summary>
    public void Recycle(GameObject? obj)
    {
        if (obj == null)
            return;
        var reset = obj.GetComponent<PoolObjectComponent>();
        if (m_CacheStack != null && m_MaxCount >= 1 && m_CacheStack.Count >= m_MaxCount)
        {
            reset?.OnReset2Cache();
            EngineObject.Destroy(obj);
            return;
        }
        m_CacheStack ??= new Stack<GameObject>();
        obj.Transform.SetParent(m_Root, worldPositionStays: true);
        m_Strategy.OnRecycle(obj);
        m_CacheStack.Push(obj);
        reset?.OnReset2Cache();
    }

    /// <summary>Destroys the idle copies, or the container with everything under it; the template too when asked.</summary>
    public void RemoveAllObject(bool destroyContainer, bool destroyPrefab)
    {
        if (destroyPrefab)
        {
            EngineObject.Destroy(m_Prefab);
            m_Prefab = null;
        }
        if (destroyContainer)
        {
            if (m_Root != null)
                EngineObject.Destroy(m_Root.GameObject);
            m_Root = null;
            m_CacheStack?.Clear();
            return;
        }
        while (m_CacheStack is { Count: > 0 })
            EngineObject.Destroy(m_CacheStack.Pop());
    }

    private GameObject? Create()
    {
        if (m_MaxCreateCount >= 1 && m_CreateCount >= m_MaxCreateCount)
            return null;
        if (m_Prefab == null)
            return null;
        m_CreateCount++;
        var copy = EngineObject.Instantiate(m_Prefab, m_Root, worldPositionStays: true);
        copy.Name = m_PoolName!;
        return copy;
    }
}
