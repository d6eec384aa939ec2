using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// Hands the engine's callbacks to code that is not a component: physics steps, frames, after the
/// frame's updates, pause and resume, quit. Each kind is one combined callback called in the order
/// the listeners were added; a listener that throws is logged and the rest of that delivery is skipped.
/// Main thread only.
/// </summary>
[TMonoSingletonName("[App]/Unity")]
public sealed class UnityBehaviour : TMonoSingleton<UnityBehaviour>
{
    private Action? m_FixUpdateAction;
    private Action? m_UpdateAction;
    private Action? m_LateUpdateAction;
    private Action<bool>? m_AppPauseAction;
    private Action? m_AppQuitAction;

    public void AddFixUpdateListener(Action callback) => m_FixUpdateAction += callback;

    public void AddUpdateListener(Action callback) => m_UpdateAction += callback;

    public void AddLateUpdateListener(Action callback) => m_LateUpdateAction += callback;

    public void AddAppPauseListener(Action<bool> callback) => m_AppPauseAction += callback;

    public void AddAppQuitListener(Action callback) => m_AppQuitAction += callback;

    // A callback added twice is taken out once: removing a delegate drops its last occurrence.
    public void RemoveFixUpdateListener(Action callback) => m_FixUpdateAction -= callback;

    public void RemoveUpdateListener(Action callback) => m_UpdateAction -= callback;

    public void RemoveLateUpdateListener(Action callback) => m_LateUpdateAction -= callback;

    public void RemoveAppPauseListener(Action<bool> callback) => m_AppPauseAction -= callback;

    public void RemoveAppQuitListener(Action callback) => m_AppQuitAction -= callback;

    protected override void FixedUpdate() => Deliver(m_FixUpdateAction, "mono fix update error:");

    protected override void Update() => Deliver(m_UpdateAction, "mono update error:");

    protected override void LateUpdate() => Deliver(m_LateUpdateAction, "mono late update error:");

    protected override void OnApplicationPause(bool paused)
    {
        var listeners = m_AppPauseAction;
        if (listeners == null)
            return;
        try
        {
            listeners(paused);
        }
        catch (Exception e)
        {
            EngineLog.Error("mono pause error:" + e.Message);
        }
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        Deliver(m_AppQuitAction, "mono quit error:");
    }

    private static void Deliver(Action? listeners, string errorPrefix)
    {
        if (listeners == null)
            return;
        try
        {
            listeners();
        }
        catch (Exception e)
        {
            EngineLog.Error(errorPrefix + e.Message);
        }
    }
}
