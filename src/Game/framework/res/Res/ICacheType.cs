namespace OrvanFramework;

/// <summary>An object that gives itself back to the pool of its own class.</summary>
public interface ICacheType
{
    void Recycle2Cache();
}
