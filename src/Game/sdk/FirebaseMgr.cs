using Platform;

/// <summary>The analytics service's readiness: actions queued before it is ready run once it reports ready.</summary>
public sealed class FirebaseMgr : TSingleton<FirebaseMgr>
{
    private readonly List<Action> m_ReadyActions = new();

    public bool isReady { get; private set; }

    public void Init() => PlatformServices.Analytics.CheckDependencies(OnDependencies);

    /// <summary>Runs <paramref name="action"/> now when the service is ready, else once it is.</summary>
    public void AddReadyAction(Action action)
    {
        if (isReady)
            action();
        else
            m_ReadyActions.Add(action);
    }

    private void OnDependencies(bool ready)
    {
        if (!ready || isReady)
            return;
        isReady = true;
        var actions = m_ReadyActions.ToArray();
        m_ReadyActions.Clear();
        foreach (var action in actions)
            action();
    }
}
