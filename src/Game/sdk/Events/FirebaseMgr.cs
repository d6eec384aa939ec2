using Engine.Hosting;
using Engine.Logging;
using Platform;
using Platform.Analytics;

namespace SdkAdapter;

/// <summary>
/// The analytics service's readiness: its SDK may be used once the dependency check has passed.
/// Then the player's A/B groups are reported and the actions that waited for readiness run, in the
/// order they were added; an action added later runs at once. A failed check leaves the service
/// unready for the run.
/// </summary>
public sealed class FirebaseMgr
{
    private readonly object m_Gate = new();
    private readonly List<Action> m_InitAction = new();
    private volatile bool m_Ready;

    /// <summary>The analytics readiness of the running host: each run checks the service again and has its own waiting actions.</summary>
    public static FirebaseMgr S => RunState<FirebaseMgr>.Current;

    public bool ready => m_Ready;

    /// <summary>The SDK once it is ready, else null.</summary>
    public IAnalyticsSdk? firebaseApp { get; private set; }

    /// <summary>Starts the dependency check; its answer arrives on the main thread.</summary>
    public void Init()
    {
        var sdk = PlatformServices.Analytics;
        sdk.CheckAndFixDependencies(status => OnChecked(sdk, status));
    }

    /// <summary>Before readiness keeps <paramref name="action"/> for it; once ready runs it at once.</summary>
    public void TryAddInitAction(Action? action)
    {
        if (action == null)
            return;
        lock (m_Gate)
        {
            if (!m_Ready)
            {
                m_InitAction.Add(action);
                return;
            }
        }
        action();
    }

    /// <summary>Hands an exception to the service's crash reporter; nothing before readiness.</summary>
    public void LogException(Exception e) => firebaseApp?.RecordException(e);

    public void FirebaseLog(string msg) => firebaseApp?.LogCrashMessage(msg);

    private void OnChecked(IAnalyticsSdk sdk, DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            EngineLog.Error("Could not resolve all Firebase dependencies: " + status);
            return;
        }
        Action[] waiting;
        lock (m_Gate)
        {
            if (m_Ready)
                return;
            firebaseApp = sdk;
            m_Ready = true;
            waiting = m_InitAction.ToArray();
            m_InitAction.Clear();
        }
        OrvanFramework.Log.i("******firebase ready******");
        // Each step is guarded on its own: a failing A/B report must not hold analytics back for the run.
        Guarded(ABTestHandle.SubmitData);
        foreach (var action in waiting)
            Guarded(action);
    }

    private static void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Error("firebase init call back error:" + e.Message);
        }
    }
}
