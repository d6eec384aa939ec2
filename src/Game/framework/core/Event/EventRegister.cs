namespace OrvanFramework;

/// <summary>Remembers one owner's registrations on one bus so that they can all be dropped at once.</summary>
public class EventRegister : ICacheAble
{
    private List<EventRegisterUnit>? m_DataList;
    private EnumEventSystem? m_EventSystem;
    private bool m_CacheFlag;

    public EventRegister()
    {
    }

    public EventRegister(EnumEventSystem eventSystem) => m_EventSystem = eventSystem;

    public EnumEventSystem? eventSystem
    {
        get => m_EventSystem;
        set => m_EventSystem = value;
    }

    public virtual bool cacheFlag
    {
        get => m_CacheFlag;
        set => m_CacheFlag = value;
    }

    /// <summary>Registers on the bus and records the registration only when the bus accepted it.</summary>
    public void Register<T>(T key, OnEvent l)
    {
        if (m_EventSystem == null || !m_EventSystem.Register(key, l))
            return;
        (m_DataList ??= new List<EventRegisterUnit>()).Add(new EventRegisterUnit(EventKey.ToInt(key), l));
    }

    public void UnRegisterAll()
    {
        if (m_DataList == null)
            return;
        if (m_EventSystem != null)
        {
            for (var i = m_DataList.Count - 1; i >= 0; i--)
                m_EventSystem.UnRegister(m_DataList[i].m_Key, m_DataList[i].m_Listener);
        }
        m_DataList.Clear();
    }

    public void Reset()
    {
        UnRegisterAll();
        m_EventSystem = null;
    }

    public virtual void OnCacheReset() => Reset();

    internal readonly record struct EventRegisterUnit(int m_Key, OnEvent m_Listener);
}
