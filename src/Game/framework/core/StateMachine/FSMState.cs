namespace OrvanFramework;

/// <summary>A state of <see cref="FSMStateMachine{T}"/>; every hook does nothing unless overridden.</summary>
public class FSMState<T>
{
    public virtual string stateName => GetType().Name;

    public virtual void Enter(T entity)
    {
    }

    public virtual void Execute(T entity, float dt)
    {
    }

    public virtual void Exit(T entity)
    {
    }

    public virtual void OnMsg(T entity, int key, object[] args)
    {
    }
}

/// <summary>Describes a transition between two named states; kept as a record only.</summary>
public class FSMStateTransition<T>(string sourceStateName, string targetStateName)
{
    public string sourceStateName { get; } = sourceStateName;

    public string targetStateName { get; } = targetStateName;
}
