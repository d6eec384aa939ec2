/*
 * Keeps a set of elements so that the one with the smallest or largest score, depending on the
 * sort mode, is in slot 1. Adding, popping and removing fill or vacate a slot at the end of the
 * used range, then SiftUp or SiftDown moves the displaced element until parent and children are in
 * order again. Whenever an element lands in a slot, its heapIndex is set, so its owner can pass
 * that slot to RemoveAt or RebuildAtIndex.
 */
namespace OrvanFramework;

public interface IBinaryHeapElement
{
    /// <summary>
    /// Read afresh at each comparison, so when it changes for an element in the heap,
    /// RebuildAtIndex must be called with that element's slot to restore the order.
    /// </summary>
    float sortScore { get; }

    /// <summary>Written by the heap whenever it places the element.</summary>
    int heapIndex { set; }

    void RebuildHeap<T>(BinaryHeap<T> heap) where T : class, IBinaryHeapElement;
}

public enum eBinaryHeapSortMode
{
    kMin = 0,
    kMax = 1,
}

public enum eBinaryHeapBuildMode
{
    /// <summary>
    /// Sifts each new element up in turn, at most one move per level.
    /// </summary>
    kNLog = 1,
    /// <summary>
    /// Appends everything, then reorders the whole heap in one pass, including elements already
    /// there.
    /// </summary>
    kN = 2,
}

/// <summary>
/// Array-backed binary heap, slot 0 unused, children of slot i in 2i and 2i + 1. Ties never move an
/// element, so equal scores keep no particular order.
/// </summary>
public class BinaryHeap<T> where T : class, IBinaryHeapElement
{
    private const int MaxSize = 1 << 30;
    private const float m_GrowthFactor = 1.6f;

    private T?[] m_Array;
    /// <summary>
    /// Last used slot, which is also the count because slot 0 stays empty.
    /// </summary>
    private int m_LastChildIndex;
    private eBinaryHeapSortMode m_SortMode;

    /// <summary>
    /// The size includes the unused slot 0, so 10 leaves room for nine elements before the array
    /// grows.
    /// </summary>
    public BinaryHeap(int minSize, eBinaryHeapSortMode sortMode)
    {
        m_Array = new T?[minSize];
        m_SortMode = sortMode;
    }

    public BinaryHeap(T[]? dataArray, eBinaryHeapSortMode sortMode)
    {
        m_SortMode = sortMode;
        m_Array = new T?[dataArray == null ? 10 : dataArray.Length + 1];
        Insert(dataArray, eBinaryHeapBuildMode.kN);
    }

    public int Count => m_LastChildIndex;

    /// <summary>The number of slots, slot 0 included.</summary>
    public int Capacity => m_Array.Length;

    public eBinaryHeapSortMode SortMode => m_SortMode;

    public bool HasValue() => m_LastChildIndex > 0;

    public T? Top() => m_LastChildIndex > 0 ? m_Array[1] : null;

    public T? GetElement(int index) => index >= 1 && index <= m_LastChildIndex ? m_Array[index] : null;

    public void Clear()
    {
        m_Array = new T?[10];
        m_LastChildIndex = 0;
    }

    public void Insert(T? element)
    {
        if (element == null)
            throw new NullReferenceException("BinaryHeap Not Support Insert Null Object");
        m_LastChildIndex++;
        if (m_LastChildIndex >= m_Array.Length)
            Grow(0);
        m_Array[m_LastChildIndex] = element;
        SiftUp(m_LastChildIndex);
    }

    public void Insert(T[]? dataArray, eBinaryHeapBuildMode buildMode)
    {
        if (dataArray == null)
            throw new NullReferenceException("BinaryHeap Not Support Insert Null Object");
        // One extra for slot 0: three held plus four new elements need 8 slots, as the last index
        // is 7.
        var needed = m_LastChildIndex + dataArray.Length + 1;
        if (needed >= m_Array.Length)
            Grow(needed);
        if (buildMode == eBinaryHeapBuildMode.kNLog)
        {
            foreach (var element in dataArray)
                Insert(element);
            return;
        }
        foreach (var element in dataArray)
        {
            if (element == null)
                throw new NullReferenceException("BinaryHeap Not Support Insert Null Object");
            m_Array[++m_LastChildIndex] = element;
            // Leaves are never sifted, so each element learns its slot here.
            element.heapIndex = m_LastChildIndex;
        }
        RestoreOrder();
    }

    public T? Pop()
    {
        if (m_LastChildIndex == 0)
            return null;
        var top = m_Array[1];
        m_Array[1] = m_Array[m_LastChildIndex];
        m_Array[m_LastChildIndex] = null;
        m_LastChildIndex--;
        // Also gives the moved element its new heapIndex. If the popped element was the only one,
        // slot 1 is now null and SiftDown returns at once.
        SiftDown(1);
        return top;
    }

    public void Sort(eBinaryHeapSortMode mode)
    {
        if (mode == m_SortMode)
            return;
        m_SortMode = mode;
        RestoreOrder();
    }

    public void RemoveAt(int index)
    {
        if (index < 1 || index > m_LastChildIndex)
            return;
        // Removing the last slot leaves no gap, so no order needs repair.
        if (index == m_LastChildIndex)
        {
            m_Array[m_LastChildIndex--] = null;
            return;
        }
        var moved = m_Array[m_LastChildIndex]!;
        m_Array[index] = moved;
        m_Array[m_LastChildIndex--] = null;
        moved.heapIndex = index;
        // The moved element may come from another branch and beat its new parent. In the min-heap
        // 1, 10, 2, 11, 12, 3, 4, removing slot 4 puts 4 below 10, so it must go up, not down.
        RebuildAtIndex(index);
    }

    public void RebuildAtIndex(int index)
    {
        if (index > m_LastChildIndex || index < 1)
            return;
        if (index > 1 && Better(m_Array[index]!, m_Array[index / 2]!))
            SiftUp(index);
        else
            SiftDown(index);
    }

    private void RestoreOrder()
    {
        // Slots above half the count have no children. Going backwards means both subtrees of a
        // slot are in order before it is sifted; with seven elements the slots are 3, 2, 1.
        for (var i = m_LastChildIndex / 2; i >= 1; i--)
            SiftDown(i);
    }

    /// <summary>Strictly better: smaller score on a min-heap, larger on a max-heap.</summary>
    private bool Better(T a, T b) =>
        m_SortMode == eBinaryHeapSortMode.kMin ? a.sortScore < b.sortScore : a.sortScore > b.sortScore;

    private void SiftUp(int index)
    {
        var element = m_Array[index]!;
        // Parents shift down into the gap, and the element itself is written once, where the gap
        // ends.
        while (index > 1)
        {
            var parent = m_Array[index / 2]!;
            if (!Better(element, parent))
                break;
            m_Array[index] = parent;
            parent.heapIndex = index;
            index /= 2;
        }
        m_Array[index] = element;
        element.heapIndex = index;
    }

    private void SiftDown(int index)
    {
        var element = m_Array[index];
        if (element == null)
            return;
        while (2 * index <= m_LastChildIndex)
        {
            var child = 2 * index;
            // The better child must move up, or it would end below a worse sibling. The last
            // parent may have only a left child.
            if (child + 1 <= m_LastChildIndex && Better(m_Array[child + 1]!, m_Array[child]!))
                child++;
            var candidate = m_Array[child]!;
            if (!Better(candidate, element))
                break;
            m_Array[index] = candidate;
            candidate.heapIndex = index;
            index = child;
        }
        m_Array[index] = element;
        element.heapIndex = index;
    }

    private void Grow(int requested)
    {
        // The fixed step of 4 matters for small arrays: 5 slots become 9 rather than 8, while 10
        // become 16 by the factor.
        var size = requested > 0
            ? requested
            : Math.Max(m_Array.Length + 4, (int)MathF.Round(m_Array.Length * m_GrowthFactor, MidpointRounding.ToEven));
        if (size > MaxSize)
        {
            throw new InvalidOperationException(
                "Binary Heap Size really large (2^18). A heap size this large is probably the cause of pathfinding running in an infinite loop. \nRemove this check (in BinaryHeap) if you are sure that it is not caused by a bug");
        }
        var grown = new T?[size];
        Array.Copy(m_Array, grown, Math.Min(m_Array.Length, size));
        m_Array = grown;
    }
}
