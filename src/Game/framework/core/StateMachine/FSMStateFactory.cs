/*
 * Supplies states by key from two lazily made maps, one of creators and one of finished states.
 * GetState normally looks in the cache, then runs the creator and keeps its result, so later calls
 * share one instance. When creation is forced, by call or by constructor, the cache is neither
 * read nor filled.
 */
using Engine.Logging;

namespace OrvanFramework;

/// <summary>Makes states from creators registered under integer keys (enum members allowed), caching them unless told not to.</summary>
public class FSMStateFactory<T>(bool alwaysCreate)
{
    public delegate FSMState<T> StateCreator();

    private readonly bool m_AlwaysCreate = alwaysCreate;
    private Dictionary<int, FSMState<T>>? m_StateCache;
    private Dictionary<int, StateCreator>? m_CreatorMap;

    /// <summary>A key that already has a creator throws; the first creator stays.</summary>
    public void RegisterCreator<K>(K key, StateCreator? creator)
    {
        if (creator == null)
        {
            EngineLog.Error("Can not register null State Creator.");
            return;
        }
        (m_CreatorMap ??= new Dictionary<int, StateCreator>()).Add(EventKey.ToInt(key), creator);
    }

    /// <summary>
    /// A state already cached under the key stays and is still returned by unforced GetState calls.
    /// </summary>
    public void UnRegisterCreator<K>(K key) => m_CreatorMap?.Remove(EventKey.ToInt(key));

    /// <summary>
    /// The first state under a key stays; a later one is ignored without an error, whereas a second
    /// creator throws.
    /// </summary>
    public void RegisterState<K>(K k, FSMState<T>? state)
    {
        if (state == null)
            return;
        (m_StateCache ??= new Dictionary<int, FSMState<T>>()).TryAdd(EventKey.ToInt(k), state);
    }

    public FSMState<T>? GetState<K>(K k, bool forceCreate)
    {
        var key = EventKey.ToInt(k);
        if (forceCreate || m_AlwaysCreate)
        {
            if (m_CreatorMap == null)
                return null;
            if (m_CreatorMap.TryGetValue(key, out var creator))
                return creator();
        }
        else
        {
            if (m_StateCache != null && m_StateCache.TryGetValue(key, out var cached))
                return cached;
            // With no creator map the result is null without a warning; the warning below covers a
            // map that lacks the key.
            if (m_CreatorMap == null)
                return null;
            if (m_CreatorMap.TryGetValue(key, out var creator))
            {
                var state = creator();
                (m_StateCache ??= new Dictionary<int, FSMState<T>>())[key] = state;
                return state;
            }
        }
        Log.w("Not Find State Creator For: " + EventKey.ToText(k));
        return null;
    }
}
