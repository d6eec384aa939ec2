/*
 * Tests BinaryHeap with a small element class that remembers the index the heap gives it.
 * Positions start at 1: AssertIndexes reads 1 to Count and expects each element to hold its own
 * position. The tests fill a heap, change it, then pop until null comes back, which shows the
 * order. RemoveAt and RebuildHeap work from the stored index, so it has to stay true after every
 * change.
 */
using OrvanFramework;

namespace Game.Tests.Framework;

public class BinaryHeapTests
{
    [Theory]
    [InlineData(eBinaryHeapSortMode.kMin, eBinaryHeapBuildMode.kNLog)]
    [InlineData(eBinaryHeapSortMode.kMin, eBinaryHeapBuildMode.kN)]
    [InlineData(eBinaryHeapSortMode.kMax, eBinaryHeapBuildMode.kNLog)]
    [InlineData(eBinaryHeapSortMode.kMax, eBinaryHeapBuildMode.kN)]
    public void Pops_come_out_in_score_order_and_indexes_stay_true(eBinaryHeapSortMode mode, eBinaryHeapBuildMode build)
    {
        var scores = new float[] { 5, 1, 9, 3, 3, 7, 0, 8, 2, 6, 4 };
        // A capacity of 4 is too small for the 11 elements, so the bulk insert has to grow the
        // array too. The score 3 occurs twice to cover ties.
        var heap = new BinaryHeap<Element>(4, mode);
        heap.Insert(scores.Select(s => new Element(s)).ToArray(), build);
        AssertIndexes(heap);

        var popped = new List<float>();
        while (heap.Pop() is { } e)
            popped.Add(e.sortScore);

        var expected = mode == eBinaryHeapSortMode.kMin ? scores.Order() : scores.OrderDescending();
        Assert.Equal(expected, popped);
    }

    [Fact]
    public void A_full_array_grows_by_sixty_percent_or_four_slots()
    {
        var heap = new BinaryHeap<Element>(10, eBinaryHeapSortMode.kMin);
        // Nine elements fit in 10 slots and the tenth makes the array grow, as positions start at
        // 1. Sixty percent more than 10 gives 16.
        for (var i = 0; i < 9; i++)
            heap.Insert(new Element(i));
        Assert.Equal(10, heap.Capacity);

        heap.Insert(new Element(9));
        Assert.Equal(16, heap.Capacity);

        // Sixty percent of 2 is little more than one slot, so the minimum of four applies: 2 + 4 =
        // 6.
        var small = new BinaryHeap<Element>(2, eBinaryHeapSortMode.kMin);
        small.Insert(new Element(1));
        small.Insert(new Element(2));
        Assert.Equal(6, small.Capacity);
    }

    [Fact]
    public void RemoveAt_and_rebuild_keep_the_heap_ordered()
    {
        var heap = new BinaryHeap<Element>(10, eBinaryHeapSortMode.kMin);
        var elements = Enumerable.Range(0, 8).Select(i => new Element(i * 10)).ToArray();
        foreach (var e in elements)
            heap.Insert(e);

        // The index is read at the moment of removal, because inserts and removals move elements
        // about.
        heap.RemoveAt(elements[3].Index);
        // A new score alone does not move an element; RebuildHeap has to follow, and here it lifts
        // the former 60 to the top.
        elements[6].Score = -1;
        elements[6].RebuildHeap(heap);
        // Seven elements are left at positions 1 to 7, so 0 and 99 are out of range and must
        // change nothing.
        heap.RemoveAt(0);
        heap.RemoveAt(99);
        AssertIndexes(heap);

        var popped = new List<float>();
        while (heap.Pop() is { } e)
            popped.Add(e.sortScore);
        Assert.Equal(new float[] { -1, 0, 10, 20, 40, 50, 70 }, popped);
    }

    [Fact]
    public void Sort_switches_the_order_and_null_inserts_throw()
    {
        var heap = new BinaryHeap<Element>(new[] { new Element(2), new Element(5), new Element(1) }, eBinaryHeapSortMode.kMin);
        Assert.Equal(1, heap.Top()!.sortScore);
        heap.Sort(eBinaryHeapSortMode.kMax);
        Assert.Equal(5, heap.Top()!.sortScore);
        Assert.Null(heap.GetElement(4));

        // The cast picks the overload for one element rather than the one for an array.
        var error = Assert.Throws<NullReferenceException>(() => heap.Insert((Element?)null));
        Assert.Equal("BinaryHeap Not Support Insert Null Object", error.Message);
    }

    private static void AssertIndexes(BinaryHeap<Element> heap)
    {
        for (var i = 1; i <= heap.Count; i++)
            Assert.Equal(i, heap.GetElement(i)!.Index);
    }

    private sealed class Element(float score) : IBinaryHeapElement
    {
        public float Score { get; set; } = score;

        public int Index { get; private set; }

        public float sortScore => Score;

        public int heapIndex
        {
            // The heap only writes the position through the interface; Index makes it readable for
            // the tests.
            set => Index = value;
        }

        public void RebuildHeap<T>(BinaryHeap<T> heap) where T : class, IBinaryHeapElement => heap.RebuildAtIndex(Index);
    }
}
