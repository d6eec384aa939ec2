/*
 * Drives one entity through its states, calling Exit on the old state and Enter on the new one at
 * each change. States are passed in directly or fetched by key from the factory, which must be set
 * before the ByID methods have any effect. UpdateState then runs the global and current states
 * while the machine is running.
 */
namespace OrvanFramework;

/// <summary>Current, previous and global state of one entity; the global state runs beside the current one.</summary>
public class FSMStateMachine<T>(T entity)
{
    private T m_Entity = entity;
    private FSMState<T>? m_CurrentState;
    private FSMState<T>? m_PreviousState;
    private FSMState<T>? m_GlobalState;
    private FSMStateFactory<T>? m_StateFactory;
    private bool m_IsRunning = true;

    public FSMState<T>? currentState => m_CurrentState;

    public FSMState<T>? previousState => m_PreviousState;

    public FSMState<T>? globalState => m_GlobalState;

    public FSMStateFactory<T>? stateFactory
    {
        get => m_StateFactory;
        set => m_StateFactory = value;
    }

    /// <summary>Updates run only while set; setting true resumes them.</summary>
    public bool isRunning
    {
        get => m_IsRunning;
        set => m_IsRunning = value;
    }

    /// <summary>
    /// Drops the states without calling Exit, so any clean-up they need must happen beforehand. The
    /// running flag keeps its value.
    /// </summary>
    public void ResetStateMachine(T entity, FSMStateFactory<T>? factory)
    {
        m_Entity = entity;
        m_StateFactory = factory;
        m_CurrentState = null;
        m_PreviousState = null;
        m_GlobalState = null;
    }

    public void SetCurrentState(FSMState<T>? state)
    {
        // Compares instances, not keys: asking again for a cached state does nothing, while a
        // force-created one goes through Exit and Enter.
        if (ReferenceEquals(state, m_CurrentState))
        {
            Log.i("Change To SameState!");
            return;
        }
        // With no current state, the previous one is left as it was. Exit runs while currentState
        // still shows the state being left.
        if (m_CurrentState != null)
        {
            m_CurrentState.Exit(m_Entity);
            m_PreviousState = m_CurrentState;
        }
        // Assigned before Enter, so a state that reads currentState while entering finds itself
        // there.
        m_CurrentState = state;
        state?.Enter(m_Entity);
        OnCurrentStateChange();
        OnPreviousStateChange();
    }

    public void SetCurrentStateByID<K>(K key, bool forceCreate)
    {
        var state = m_StateFactory?.GetState(key, forceCreate);
        if (state == null)
        {
            Log.w("Not Find State By ID:" + EventKey.ToText(key));
            return;
        }
        SetCurrentState(state);
    }

    /// <summary>
    /// Reverting twice swaps back: after A then B, the first call makes A current and B previous,
    /// the second returns to B. With no previous state, the current one is exited and none takes
    /// its place.
    /// </summary>
    public void RevertToPreviousState() => SetCurrentState(m_PreviousState);

    /// <summary>
    /// Has no same-state check, so setting the same instance again exits and re-enters it.
    /// </summary>
    public void SetGlobalState(FSMState<T>? state)
    {
        m_GlobalState?.Exit(m_Entity);
        m_GlobalState = state;
        state?.Enter(m_Entity);
        OnGlobalStateChange();
    }

    public void SetGlobalStateByID<K>(K key, bool forceCreate)
    {
        var state = m_StateFactory?.GetState(key, forceCreate);
        if (state != null)
            SetGlobalState(state);
    }

    public void UpdateState(float dt)
    {
        if (!m_IsRunning)
            return;
        // The global state goes first; if it changes the current state, the new one already
        // executes in this update.
        m_GlobalState?.Execute(m_Entity, dt);
        m_CurrentState?.Execute(m_Entity, dt);
    }

    public virtual void SendMsg(int key, object[] args)
    {
    }

    protected virtual void OnGlobalStateChange()
    {
    }

    protected virtual void OnCurrentStateChange()
    {
    }

    protected virtual void OnPreviousStateChange()
    {
    }
}
