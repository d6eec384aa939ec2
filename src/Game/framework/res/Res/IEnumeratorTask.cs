using System.Collections;

namespace OrvanFramework;

/// <summary>
/// Work that runs as a routine of the resource manager's task queue. The routine calls
/// <c>finishCallback</c> exactly once when it ends, so that the queue can start the next task.
/// </summary>
public interface IEnumeratorTask
{
    IEnumerator StartIEnumeratorTask(Action finishCallback);
}

/// <summary>Runs <see cref="IEnumeratorTask"/>s, a limited number at a time.</summary>
public interface IEnumeratorTaskMgr
{
    void PostIEnumeratorTask(IEnumeratorTask? task);
}
