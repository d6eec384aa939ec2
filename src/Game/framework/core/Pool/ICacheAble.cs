namespace OrvanFramework;

/// <summary>An object that a pool hands out and takes back.</summary>
public interface ICacheAble
{
    /// <summary>Puts the object back into its empty state; called on every give-back.</summary>
    void OnCacheReset();

    /// <summary>True while the object lies in a pool's cache.</summary>
    bool cacheFlag { get; set; }
}

public interface CountObserverAble
{
    int currentCount { get; }
}
