using Engine.Scene;

namespace Game.Scripts.App;

/// <summary>The start scene's loader: when it starts, the application manager runs the start-up.</summary>
public sealed class AppLoader : Behaviour
{
    protected override void Start() => ApplicationMgr.S?.Init();
}
