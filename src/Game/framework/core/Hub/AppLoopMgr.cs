using Engine.Logging;

namespace OrvanFramework;

/// <summary>One per-frame event; listeners may be added and removed from any thread.</summary>
[TMonoSingletonName("[App]/AppLoopMgr")]
public sealed class AppLoopMgr : TMonoSingleton<AppLoopMgr>
{
    public event Action? onUpdate;

    protected override void Update()
    {
        var listeners = onUpdate;
        if (listeners == null)
            return;
        try
        {
            listeners();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }
}
