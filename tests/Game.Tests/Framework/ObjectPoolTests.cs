/*
 * Checks ObjectPool, whose two limits are separate: maxCacheCount bounds the objects kept for
 * reuse, and maxCreateCount bounds the new ones made by Allocate. Item supports this by counting
 * its constructions in a static and by clearing Value on reset. Two short tests cover RefCounter
 * and the static ListPool.
 */
using OrvanFramework;

namespace Game.Tests.Framework;

public class ObjectPoolTests
{
    private readonly ObjectPool<Item> _pool = new();

    /// <summary>
    /// Made is static and would carry over from the previous test. xUnit runs the tests of one
    /// class one after another, so the reset is not disturbed.
    /// </summary>
    public ObjectPoolTests() => Item.Made = 0;

    /// <summary>
    /// The smaller number wins: 5 of 8, and 4 under a cap of 10. A cap of 0 means no limit, so all
    /// 3 are made.
    /// </summary>
    [Theory]
    [InlineData(5, 8, 5)]
    [InlineData(0, 3, 3)]
    [InlineData(10, 4, 4)]
    public void Init_fills_up_to_the_cap_and_a_second_init_makes_nothing(int maxCount, int initCount, int cached)
    {
        _pool.Init(maxCount, initCount);
        _pool.Init(maxCount, initCount);
        Assert.Equal(cached, _pool.currentCount);
        // Comparing Made as well catches objects that were built and then thrown away, which the
        // cached count alone would miss.
        Assert.Equal(cached, Item.Made);
    }

    [Fact]
    public void A_full_cache_resets_and_drops_what_is_given_back()
    {
        _pool.maxCacheCount = 2;
        var third = new Item { Value = 3 };
        Assert.True(_pool.Recycle(new Item()));
        Assert.True(_pool.Recycle(new Item()));

        Assert.False(_pool.Recycle(third));
        // Even a refused object is reset, from 3 to 0, and its flag stays false because it is not
        // in the cache.
        Assert.Equal((0, false), (third.Value, third.cacheFlag));
        Assert.Equal(2, _pool.currentCount);
    }

    [Fact]
    public void An_object_given_back_twice_is_cached_once()
    {
        var item = new Item();
        Assert.True(_pool.Recycle(item));
        Assert.False(_pool.Recycle(item));
        Assert.False(_pool.Recycle(null));

        Assert.Same(item, _pool.Allocate());
        // If the second Recycle had stored the item again, this call would hand the same object to
        // two users.
        Assert.NotSame(item, _pool.Allocate());
    }

    [Fact]
    public void Lowering_the_cap_trims_the_cache_and_zero_uncaps_it()
    {
        for (var i = 0; i < 5; i++)
            _pool.Recycle(new Item());
        _pool.maxCacheCount = 2;
        // Setting the cap trims the five objects to two at once, without waiting for the next
        // Recycle. With the cap then at 0, one more makes three.
        Assert.Equal(2, _pool.currentCount);

        _pool.maxCacheCount = 0;
        _pool.Recycle(new Item());
        Assert.Equal(3, _pool.currentCount);
    }

    [Fact]
    public void The_creation_cap_limits_new_objects_but_not_reuse()
    {
        _pool.maxCreateCount = 2;
        var first = _pool.Allocate();
        Assert.NotNull(_pool.Allocate());
        Assert.Null(_pool.Allocate());

        _pool.Recycle(first);
        // Two objects have been made, so a new one is refused, but the returned one can go out
        // again.
        Assert.Same(first, _pool.Allocate());

        // A negative cap does not mean unlimited: with the cache empty again, Allocate gives null.
        _pool.maxCreateCount = -1;
        Assert.Null(_pool.Allocate());
    }

    [Fact]
    public void Ref_counter_reports_zero_once()
    {
        var counter = new ZeroCounter();
        counter.AddRef();
        counter.AddRef();
        counter.SubRef();
        counter.SubRef();
        // The count goes 2, 1, 0, -1. OnZeroRef fires on reaching 0 and not again below it.
        counter.SubRef();
        Assert.Equal((1, -1), (counter.Zeros, counter.refCount));
    }

    [Fact]
    public void List_pool_hands_back_emptied_lists()
    {
        var list = ListPool<int>.Allocate();
        list.Add(4);
        ListPool<int>.Recycle(list);
        var again = ListPool<int>.Allocate();
        // Holds only while nothing else takes from the shared ListPool<int> between the two calls.
        Assert.Same(list, again);
        Assert.Empty(again);
    }

    private sealed class Item : ICacheAble
    {
        public Item() => Made++;

        public static int Made { get; set; }

        public int Value { get; set; }

        public bool cacheFlag { get; set; }

        public void OnCacheReset() => Value = 0;
    }

    private sealed class ZeroCounter : RefCounter
    {
        public int Zeros { get; private set; }

        protected override void OnZeroRef() => Zeros++;
    }
}
