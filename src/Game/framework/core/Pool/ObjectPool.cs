namespace OrvanFramework;

/// <summary>One pool per pooled type: a stack of reset objects, with an optional cache cap and creation cap.</summary>
public class ObjectPool<T> : TSingleton<ObjectPool<T>>, CountObserverAble where T : class, ICacheAble, new()
{
    private int m_MaxCount;
    private Stack<T>? m_CacheStack;
    private int m_CreateCount;
    private int m_MaxCreateCount;

    public virtual int currentCount => m_CacheStack?.Count ?? 0;

    /// <summary>Cache cap; 0 or less keeps every object given back.</summary>
    public int maxCacheCount
    {
        get => m_MaxCount;
        set
        {
            m_MaxCount = value;
            if (m_CacheStack == null || m_MaxCount <= 0)
                return;
            while (m_CacheStack.Count > m_MaxCount)
                m_CacheStack.Pop();
        }
    }

    /// <summary>0: no cap; positive: at most that many made by <see cref="Allocate"/>; negative: none made.</summary>
    public int maxCreateCount
    {
        get => m_MaxCreateCount;
        set => m_MaxCreateCount = value;
    }

    public void Init(int maxCount, int initCount)
    {
        m_MaxCount = maxCount;
        var target = maxCount > 0 && maxCount < initCount ? maxCount : initCount;
        for (var missing = target - currentCount; missing > 0; missing--)
            Recycle(new T());
    }

    /// <summary>A cached object, else a new one; null when the creation cap forbids making one.</summary>
    public T? Allocate()
    {
        if (m_CacheStack is { Count: > 0 })
        {
            var cached = m_CacheStack.Pop();
            cached.cacheFlag = false;
            return cached;
        }
        if (m_MaxCreateCount < 0)
            return null;
        if (m_MaxCreateCount > 0 && m_CreateCount >= m_MaxCreateCount)
            return null;
        m_CreateCount++;
        return new T { cacheFlag = false };
    }

    /// <summary>Gives an object back; true when it was cached (a full cache resets and drops it).</summary>
    public bool Recycle(T? t)
    {
        if (t == null || t.cacheFlag)
            return false;
        m_CacheStack ??= new Stack<T>();
        if (m_MaxCount > 0 && m_CacheStack.Count >= m_MaxCount)
        {
            t.OnCacheReset();
            return false;
        }
        t.cacheFlag = true;
        t.OnCacheReset();
        m_CacheStack.Push(t);
        return true;
    }
}
