namespace OrvanFramework;

/// <summary>
/// Integer-keyed event bus. Listeners run at once inside the send, in registration order. The global
/// bus is <see cref="TSingleton{T}.S"/>; private buses come from <see cref="ObjectPool{T}"/>.
/// Listener exceptions are not caught: they reach the sender.
/// </summary>
public class EnumEventSystem : TSingleton<EnumEventSystem>, ICacheAble
{
    private static readonly object[] s_EmptyParam = Array.Empty<object>();

    private readonly Dictionary<int, ListenerWrap> m_AllListenerMap = new(50);
    private bool m_CacheFlag;

    public virtual bool cacheFlag
    {
        get => m_CacheFlag;
        set => m_CacheFlag = value;
    }

    /// <summary>Adds the listener for the key; false (with a warning) when it is already registered there.</summary>
    public bool Register<T>(T key, OnEvent fun)
    {
        var intKey = EventKey.ToInt(key);
        if (!m_AllListenerMap.TryGetValue(intKey, out var wrap))
        {
            wrap = new ListenerWrap();
            m_AllListenerMap.Add(intKey, wrap);
        }
        if (wrap.Add(fun))
            return true;
        Log.w("Already Register Same Event:" + EventKey.ToText(key));
        return false;
    }

    public void UnRegister<T>(T key, OnEvent fun)
    {
        if (m_AllListenerMap.TryGetValue(EventKey.ToInt(key), out var wrap))
            wrap.Remove(fun);
    }

    /// <summary>Whether the key was ever registered on this bus (not whether anybody heard it).</summary>
    public bool Send<T>(T key) => Send(key, s_EmptyParam);

    public bool Send<T>(T key, params object[] param)
    {
        var intKey = EventKey.ToInt(key);
        return m_AllListenerMap.TryGetValue(intKey, out var wrap) && wrap.Fire(intKey, param);
    }

    public virtual void OnCacheReset() => m_AllListenerMap.Clear();

    private sealed class ListenerWrap
    {
        private LinkedList<OnEvent>? m_EventList;

        public bool Fire(int key, object[] param)
        {
            if (m_EventList == null)
                return false;
            var node = m_EventList.First;
            while (node != null)
            {
                var noted = node.Next;
                node.Value(key, param);
                // A node removed during its own call has lost its links: go on from the one noted before.
                node = node.Next ?? noted;
            }
            return true;
        }

        public bool Add(OnEvent listener)
        {
            m_EventList ??= new LinkedList<OnEvent>();
            if (m_EventList.Contains(listener))
                return false;
            m_EventList.AddLast(listener);
            return true;
        }

        public void Remove(OnEvent listener) => m_EventList?.Remove(listener);
    }
}
