using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// The queue through which work from other threads (ad and analytics callbacks) reaches the main
/// thread: any thread posts, the next frame runs everything posted before it, in posting order. An
/// action that throws is logged and the rest of the batch still runs.
/// </summary>
[TMonoSingletonName("[App]/ThreadMgr")]
public sealed class ThreadMgr : TMonoSingleton<ThreadMgr>
{
    private readonly List<Action> m_Actions = new();
    private readonly List<Action> m_RunTemp = new();
    private volatile bool m_Empty = true;

    public void Init() => Log.i("[ThreadMgr] init");

    /// <summary>From any thread. A missing action is refused with a warning.</summary>
    public void RunOnUnityThread(Action? action)
    {
        if (action == null)
        {
            Log.w("[ThreadMgr] refused a missing action");
            return;
        }
        lock (m_Actions)
        {
            m_Actions.Add(action);
            m_Empty = false;
        }
    }

    protected override void Update()
    {
        if (m_Empty)
            return;
        lock (m_Actions)
        {
            m_RunTemp.Clear();
            m_RunTemp.AddRange(m_Actions);
            m_Actions.Clear();
            m_Empty = true;
        }
        foreach (var action in m_RunTemp)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "[ThreadMgr] queued action failed: ");
            }
        }
        m_RunTemp.Clear();
    }
}
