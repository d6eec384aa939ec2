/*
 * Keeps the state of one timer callback and the map that finds it by id. Timer calls Set, then
 * Arm, then inserts the item in a heap ordered by sortScore. When the item is due, Timer pops it
 * and calls Fire, then either arms it again or recycles it. Cancel only marks the item, and
 * OnCacheReset clears it and drops its id.
 */
namespace OrvanFramework;

public sealed partial class Timer
{
    /// <summary>One scheduled callback. Live (in the id map) from posting to its last call or its removal after a cancel.</summary>
    public sealed class TimeItem : IBinaryHeapElement, ICacheAble
    {
        // The live entries of this run by id, ids from 1 (a new host starts afresh).
        private sealed class Live
        {
            public int NextID;
            public readonly Dictionary<int, TimeItem> Items = new();
        }

        private static Live Entries => Engine.Hosting.RunState<Live>.Current;

        private static Dictionary<int, TimeItem> s_TimeItemMap => Entries.Items;

        private float m_DelayTime;
        private bool m_IsEnable = true;
        private int m_RepeatCount;
        private float m_SortScore;
        private Run<int>? m_Callback;
        private int m_CallbackTick;
        private int m_HeapIndex;
        private bool m_IsCache;
        private int m_ID = -1;

        public float sortScore => m_SortScore;

        public int heapIndex
        {
            set => m_HeapIndex = value;
        }

        public bool cacheFlag
        {
            get => m_IsCache;
            set => m_IsCache = value;
        }

        public int id => m_ID;

        public bool isEnable => m_IsEnable;

        internal float delayTime => m_DelayTime;

        internal int repeatCount => m_RepeatCount;

        public static TimeItem? GetTimeItemByID(int id) => s_TimeItemMap.GetValueOrDefault(id);

        /// <summary>
        /// Leaves m_IsEnable alone, so it relies on a new object or on OnCacheReset having left it
        /// true.
        /// </summary>
        internal void Set(Run<int> callback, float delay, int repeat)
        {
            m_Callback = callback;
            m_CallbackTick = 0;
            m_DelayTime = delay;
            m_RepeatCount = repeat;
            // Each use of a pooled object takes a new number, so an id kept from an earlier use
            // does not reach the later callback.
            m_ID = ++Entries.NextID;
            s_TimeItemMap[m_ID] = this;
        }

        /// <summary>
        /// The heap orders by this score, so it is set before insertion: clock 10 and delay 2.5
        /// give 12.5.
        /// </summary>
        internal void Arm(float now) => m_SortScore = now + m_DelayTime;

        /// <summary>Calls the callback with the 1-based call number and counts a call off the repeat count.</summary>
        internal void Fire()
        {
            if (m_Callback != null)
            {
                m_CallbackTick++;
                try
                {
                    m_Callback(m_CallbackTick);
                }
                finally
                {
                    // Counted even when the callback throws, so a one-shot timer still ends. A
                    // count of 3 gives calls 1, 2 and 3; a negative count is never lowered and
                    // repeats until cancelled.
                    if (m_RepeatCount > 0)
                        m_RepeatCount--;
                }
            }
            else if (m_RepeatCount > 0)
            {
                m_RepeatCount--;
            }
        }

        /// <summary>
        /// The item stays in its heap and in the map until Timer meets it at the top. Cancelled
        /// from inside its own callback, it is recycled instead of armed again.
        /// </summary>
        public void Cancel()
        {
            m_Callback = null;
            m_IsEnable = false;
        }

        public void RebuildHeap<T>(BinaryHeap<T> heap) where T : class, IBinaryHeapElement => heap.RebuildAtIndex(m_HeapIndex);

        public void OnCacheReset()
        {
            m_Callback = null;
            m_CallbackTick = 0;
            m_IsEnable = true;
            m_HeapIndex = 0;
            // Ids start again with a new host, so the same number may by now belong to another
            // item, which must stay in the map.
            if (m_ID >= 0 && s_TimeItemMap.TryGetValue(m_ID, out var mapped) && ReferenceEquals(mapped, this))
                s_TimeItemMap.Remove(m_ID);
            m_ID = -1;
        }

        public void Recycle2Cache() => ObjectPool<TimeItem>.S.Recycle(this);
    }
}
