namespace OrvanFramework;

/// <summary>The registry of resources by name. This first form only takes part in the start-up.</summary>
[TMonoSingletonName("[Tools]/ResMgr")]
public sealed class ResMgr : TMonoSingleton<ResMgr>
{
    public bool isInitialised { get; private set; }

    public void Init()
    {
        Log.i("[ResMgr] init");
        isInitialised = true;
    }
}
