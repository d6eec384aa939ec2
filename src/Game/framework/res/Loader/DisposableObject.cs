namespace OrvanFramework;

/// <summary>A base with a two-step clean-up that runs once, on <see cref="Dispose"/> or, for what is not managed, at finalization.</summary>
public abstract class DisposableObject : IDisposable
{
    private bool m_Disposed;

    ~DisposableObject()
    {
        if (!m_Disposed)
            DisposeNGC();
    }

    public virtual void Dispose()
    {
        if (m_Disposed)
            return;
        m_Disposed = true;
        DisposeGC();
        DisposeNGC();
        GC.SuppressFinalize(this);
    }

    /// <summary>Frees managed state.</summary>
    protected virtual void DisposeGC()
    {
    }

    /// <summary>Frees what the garbage collector does not manage.</summary>
    protected virtual void DisposeNGC()
    {
    }
}
