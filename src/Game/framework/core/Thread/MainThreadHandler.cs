/*
 * Lets code hand over tasks and actions to be run in the main thread's update callback. Posting
 * only queues work in the TaskLoop; OnUpdate drains it until Dispose removes the listener.
 */
using Engine.Logging;

namespace OrvanFramework;

/// <summary>Runs a <see cref="TaskLoop"/> once per frame on the main thread, through the engine-callback hub.</summary>
public sealed class MainThreadHandler : IThreadHandler, IDisposable
{
    private readonly TaskLoop m_TaskLoop = new();

    public MainThreadHandler() => UnityBehaviour.S?.AddUpdateListener(OnUpdate);

    public void PostTask(IThreadTask task) => m_TaskLoop.PostTask(task);

    public void PostAction(Action action) => m_TaskLoop.PostAction(action);

    public void Dispose()
    {
        EngineLog.Error("main thread handler disposed");
        UnityBehaviour.S?.RemoveUpdateListener(OnUpdate);
    }

    private void OnUpdate()
    {
        try
        {
            // Actions go before tasks; an exception that escapes the action loop skips the task
            // loop until the next update.
            m_TaskLoop.OnceActionLoop();
            m_TaskLoop.OnceTaskLoop();
        }
        catch (Exception e)
        {
            EngineLog.Error("main_thread:" + e.Message);
        }
    }
}
