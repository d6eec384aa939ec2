namespace OrvanFramework;

public interface IRefCounter
{
    int refCount { get; }
    void AddRef();
    void SubRef();
}

/// <summary>Reference count whose owner is told once the last reference goes.</summary>
public class RefCounter : IRefCounter
{
    private int m_RefCount;

    public virtual int refCount => m_RefCount;

    public virtual void AddRef() => m_RefCount++;

    public virtual void SubRef()
    {
        if (--m_RefCount == 0)
            OnZeroRef();
    }

    protected virtual void OnZeroRef()
    {
    }
}
