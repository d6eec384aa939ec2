namespace OrvanFramework;

/// <summary>
/// Actions and tasks posted from any thread and run one pass at a time by a driver. A pass runs
/// outside the lock, so work may post to its own loop. Work that throws is dropped: the rest of an
/// action pass moves to the next pass, the other tasks stay, and the exception reaches the driver.
/// </summary>
public sealed class TaskLoop
{
    private readonly object m_Lock = new();
    private List<IThreadTask>? m_AddTaskList;
    private List<IThreadTask>? m_TaskList;
    private List<IThreadTask>? m_RemoveTaskList;
    private List<Action>? m_AddActionList;
    private List<Action>? m_ActionList;

    public void PostTask(IThreadTask task)
    {
        lock (m_Lock)
        {
            if (m_AddTaskList == null)
            {
                m_AddTaskList = new List<IThreadTask>();
                m_TaskList = new List<IThreadTask>();
                m_RemoveTaskList = new List<IThreadTask>();
            }
            m_AddTaskList.Add(task);
        }
    }

    public void PostAction(Action action)
    {
        lock (m_Lock)
        {
            if (m_AddActionList == null)
            {
                m_AddActionList = new List<Action>();
                m_ActionList = new List<Action>();
            }
            m_AddActionList.Add(action);
        }
    }

    public bool OnceLoop()
    {
        var ranActions = OnceActionLoop();
        var ranTasks = OnceTaskLoop();
        return ranActions || ranTasks;
    }

    public bool OnceActionLoop()
    {
        Action[] batch;
        lock (m_Lock)
        {
            if (m_AddActionList == null || m_ActionList == null)
                return false;
            m_ActionList.AddRange(m_AddActionList);
            m_AddActionList.Clear();
            if (m_ActionList.Count == 0)
                return false;
            batch = m_ActionList.ToArray();
            m_ActionList.Clear();
        }
        for (var i = 0; i < batch.Length; i++)
        {
            try
            {
                batch[i]();
            }
            catch
            {
                lock (m_Lock)
                    m_ActionList.InsertRange(0, batch[(i + 1)..]);
                throw;
            }
        }
        return true;
    }

    public bool OnceTaskLoop()
    {
        IThreadTask[] batch;
        lock (m_Lock)
        {
            if (m_AddTaskList == null || m_TaskList == null)
                return false;
            m_TaskList.AddRange(m_AddTaskList);
            m_AddTaskList.Clear();
            if (m_TaskList.Count == 0)
                return false;
            batch = m_TaskList.ToArray();
        }
        var finished = m_RemoveTaskList!;
        finished.Clear();
        try
        {
            foreach (var task in batch)
            {
                // A task that throws is finished too: it would only throw again.
                finished.Add(task);
                if (!task.Execute())
                    finished.RemoveAt(finished.Count - 1);
            }
        }
        finally
        {
            lock (m_Lock)
            {
                foreach (var task in finished)
                    m_TaskList.Remove(task);
            }
            finished.Clear();
        }
        return true;
    }
}
