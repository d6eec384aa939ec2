namespace Engine.Async;

/// <summary>
/// Work that finishes on a later frame (a web request, a bundle or asset load). A routine that
/// yields one resumes on the first frame after it is done. Completion is always signalled on the
/// main thread.
/// </summary>
public abstract class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    /// <summary>0 to 1; 1 once done.</summary>
    public virtual float Progress => IsDone ? 1f : 0f;

    /// <summary>Called once when the operation finishes; at once if it already has.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Marks the operation done and runs the completion callbacks. Main thread only.</summary>
    protected void Finish()
    {
        if (IsDone)
            return;
        IsDone = true;
        var callbacks = _completed;
        _completed = null;
        callbacks?.Invoke(this);
    }
}
