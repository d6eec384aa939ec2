namespace OrvanFramework;

/// <summary>Cleared lists for reuse. Give each list back once and stop using it.</summary>
public static class ListPool<T>
{
    private static Stack<List<T>>? m_CacheStack;

    public static List<T> Allocate() => m_CacheStack is { Count: > 0 } ? m_CacheStack.Pop() : new List<T>();

    public static void Recycle(List<T>? list)
    {
        if (list == null)
            return;
        list.Clear();
        (m_CacheStack ??= new Stack<List<T>>()).Push(list);
    }
}
