using Engine.Scene;

namespace OrvanFramework;

/// <summary>A diagnostic holder of pools that report a count, with their names and last read counts.</summary>
public sealed class ObjectPoolObserver : Behaviour
{
    public List<string> m_PoolTypeArray = new();
    public List<int> m_PoolCount = new();
    [NonSerialized] public List<CountObserverAble> m_ObserverObjectList = new();

    internal void AddObserverObject(string poolName, CountObserverAble obj)
    {
        m_ObserverObjectList.Add(obj);
        m_PoolTypeArray.Add(poolName);
        m_PoolCount.Add(obj.currentCount);
    }

    internal void UpdateState()
    {
        for (var i = 0; i < m_ObserverObjectList.Count; i++)
            m_PoolCount[i] = m_ObserverObjectList[i].currentCount;
    }
}
