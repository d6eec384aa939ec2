using Engine.Logging;

namespace OrvanFramework;

/// <summary>Runs a <see cref="TaskLoop"/> on a worker thread of its own, sleeping while there is nothing to do.</summary>
public sealed class ThreadHandler : IThreadHandler
{
    private readonly Thread m_Thread;
    private readonly string m_ThreadName;
    private readonly TaskLoop m_TaskLoop = new();
    private readonly AutoResetEvent m_ResetEvent = new(false);
    private volatile bool m_IsRunning;

    public ThreadHandler(string threadName)
    {
        m_ThreadName = threadName;
        m_IsRunning = true;
        m_Thread = new Thread(Work) { IsBackground = true, Name = threadName };
        m_Thread.Start();
    }

    public string threadName => m_ThreadName;

    /// <summary>Setting false ends the worker after its current pass.</summary>
    public bool isRunning
    {
        get => m_IsRunning;
        set
        {
            if (m_IsRunning == value)
                return;
            m_IsRunning = value;
            m_ResetEvent.Set();
        }
    }

    public void PostTask(IThreadTask task)
    {
        if (!m_IsRunning)
        {
            Log.w("Work Thread Not Start.");
            return;
        }
        m_TaskLoop.PostTask(task);
        m_ResetEvent.Set();
    }

    public void PostAction(Action action)
    {
        if (!m_IsRunning)
        {
            Log.w("Work Thread Not Start.");
            return;
        }
        m_TaskLoop.PostAction(action);
        m_ResetEvent.Set();
    }

    /// <summary>Waits for the worker to end (after <see cref="isRunning"/> was set false).</summary>
    public bool Join(TimeSpan timeout) => m_Thread.Join(timeout);

    private void Work()
    {
        while (m_IsRunning)
        {
            try
            {
                if (!m_TaskLoop.OnceLoop())
                    m_ResetEvent.WaitOne();
            }
            catch (Exception e)
            {
                EngineLog.Error("work_thread:" + e.Message);
            }
        }
    }
}
