namespace OrvanFramework;

/// <summary>The registry record of one UI id: its template name, panel class, caching and singleton rule.</summary>
public sealed class UIData
{
    private readonly string m_Name;
    private readonly int m_UIID;
    private readonly Type? m_PanelClassType;
    private readonly int m_CacheCount;
    private readonly bool m_IsSingleton;
    private int m_ShortCacheCount;

    public UIData(int uiID, Type? panelClassType, string name)
        : this(uiID, panelClassType, name, true, 0)
    {
    }

    public UIData(int uiID, Type? panelClassType, string name, bool singleton, int cacheCount)
    {
        m_UIID = uiID;
        m_PanelClassType = panelClassType;
        m_Name = name;
        m_IsSingleton = singleton;
        m_CacheCount = cacheCount;
    }

    /// <summary>The registry name, which is also the resource name of the panel's template.</summary>
    public string name => m_Name;

    public int uiID => m_UIID;

    public Type? panelClassType => m_PanelClassType;

    /// <summary>Closed instances kept for reuse: the registered count plus the short-cache allowance.</summary>
    public int cacheCount => m_CacheCount + m_ShortCacheCount;

    public int shortCacheCount
    {
        get => m_ShortCacheCount;
        set => m_ShortCacheCount = value;
    }

    public bool isSingleton => m_IsSingleton;
}
