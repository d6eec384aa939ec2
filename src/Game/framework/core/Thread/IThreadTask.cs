namespace OrvanFramework;

public interface IThreadTask
{
    /// <summary>True: finished, leaves its loop; false: run again next pass.</summary>
    bool Execute();

    void ProcessResult();
}

public interface IThreadHandler
{
    void PostTask(IThreadTask task);

    void PostAction(Action action);
}

public class AbstractTask : IThreadTask
{
    public virtual bool Execute() => true;

    public virtual void ProcessResult()
    {
    }
}

/// <summary>Work computed on one thread whose result is processed on the thread of <c>sourceThread</c>.</summary>
public class CalculateResultTask(IThreadHandler? sourceThread) : AbstractTask
{
    private readonly IThreadHandler? m_SourceThread = sourceThread;

    public void SendResult() => m_SourceThread?.PostTask(new ResultTask(this));
}

public class ResultTask(IThreadTask? task) : AbstractTask
{
    private readonly IThreadTask? m_Task = task;

    public override bool Execute()
    {
        m_Task?.ProcessResult();
        return true;
    }
}
