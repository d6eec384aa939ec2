using Engine.Scene;

namespace OrvanFramework;

/// <summary>A component of a pooled scene object that resets its object when it goes back to its pool.</summary>
public class PoolObjectComponent : Behaviour
{
    public virtual void OnReset2Cache()
    {
    }
}
