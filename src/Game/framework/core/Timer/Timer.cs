using Engine.Hosting;
using Engine.Logging;
using Engine.Timing;

namespace OrvanFramework;

/// <summary>
/// Delayed and repeating callbacks on two heaps ordered by due time: real time (unscaled clock) and
/// game time (scaled clock), real time first each frame. An entry due exactly now fires next frame; a
/// repeating entry re-arms from the frame it fired in. A callback that throws is logged and its timer
/// goes on as usual. Also sends <see cref="EngineEventID.OnDateUpdate"/> when the day of the year
/// changes (checked every 60 s). Main thread only.
/// </summary>
[TMonoSingletonName("[Tools]/Timer")]
public sealed partial class Timer : TMonoSingleton<Timer>
{
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;

    private readonly BinaryHeap<TimeItem> m_UnScaleTimeHeap = new(128, eBinaryHeapSortMode.kMin);
    private readonly BinaryHeap<TimeItem> m_ScaleTimeHeap = new(128, eBinaryHeapSortMode.kMin);
    private float m_CurrentUnScaleTime = -1;
    private float m_CurrentScaleTime = -1;
    private int m_LastDay4Year;

    public float currentUnScaleTime => m_CurrentUnScaleTime;

    public float currentScaleTime => m_CurrentScaleTime;

    public override void OnSingletonInit()
    {
        m_UnScaleTimeHeap.Clear();
        m_ScaleTimeHeap.Clear();
        StartMgr();
        m_LastDay4Year = WallClock.Now.DayOfYear;
        Post2Really(OnPassDayEvent, 60, -1);
    }

    public int Post2Really(Run<int> callback, float delay, int repeat) =>
        Post(m_UnScaleTimeHeap, m_CurrentUnScaleTime, callback, delay, repeat);

    public int Post2Really(Run<int> callback, float delay) => Post2Really(callback, delay, 1);

    /// <summary>Due at a local date-time, in whole seconds from now; a moment in the past is due at once.</summary>
    public int Post2Really(Run<int> callback, DateTime toTime)
    {
        var ticks = (toTime - WallClock.Now).Ticks;
        float delay;
        if (ticks <= -TicksPerSecond)
        {
            Log.w("Timer Set Pass Time...");
            delay = 0;
        }
        else
        {
            delay = ticks / TicksPerSecond;
        }
        return Post2Really(callback, delay, 1);
    }

    public int Post2Scale(Run<int> callback, float delay, int repeat) =>
        Post(m_ScaleTimeHeap, m_CurrentScaleTime, callback, delay, repeat);

    public int Post2Scale(Run<int> callback, float delay) => Post2Scale(callback, delay, 1);

    /// <summary>False when no live entry has this id; otherwise disables it (removed when it reaches the top).</summary>
    public bool Cancel(int id)
    {
        var item = TimeItem.GetTimeItemByID(id);
        if (item == null)
            return false;
        if (item.isEnable)
            item.Cancel();
        return true;
    }

    public void StartMgr()
    {
        m_CurrentUnScaleTime = Time.UnscaledTime;
        m_CurrentScaleTime = Time.ScaledTime;
    }

    public void ResetMgr()
    {
        Drain(m_UnScaleTimeHeap);
        Drain(m_ScaleTimeHeap);
    }

    public void Dump()
    {
    }

    protected override void Update()
    {
        StartMgr();
        FireDue(m_UnScaleTimeHeap, m_CurrentUnScaleTime);
        FireDue(m_ScaleTimeHeap, m_CurrentScaleTime);
    }

    private static int Post(BinaryHeap<TimeItem> heap, float clock, Run<int> callback, float delay, int repeat)
    {
        var item = ObjectPool<TimeItem>.S.Allocate()!;
        item.Set(callback, delay, repeat);
        item.Arm(clock);
        heap.Insert(item);
        return item.id;
    }

    private static void FireDue(BinaryHeap<TimeItem> heap, float clock)
    {
        while (heap.Top() is { } item)
        {
            if (!item.isEnable)
            {
                heap.Pop();
                item.Recycle2Cache();
                continue;
            }
            if (item.sortScore >= clock)
                return;
            heap.Pop();
            try
            {
                item.Fire();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "timer callback failed: ");
            }
            if (item.isEnable && item.repeatCount != 0)
            {
                item.Arm(clock);
                heap.Insert(item);
            }
            else
            {
                item.Recycle2Cache();
            }
        }
    }

    private static void Drain(BinaryHeap<TimeItem> heap)
    {
        while (heap.Pop() is { } item)
            item.Recycle2Cache();
    }

    private void OnPassDayEvent(int count)
    {
        var today = WallClock.Now.DayOfYear;
        if (today == m_LastDay4Year)
            return;
        m_LastDay4Year = today;
        EnumEventSystem.S.Send(EngineEventID.OnDateUpdate);
    }
}
