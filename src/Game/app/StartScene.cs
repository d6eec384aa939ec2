using Engine.Scene;

namespace Game.Scripts.App;

/// <summary>
/// Builds the start scene in code until the start-scene template lands: the loader and the scene's own
/// objects, which start by themselves beside the start-up routine.
/// </summary>
public static class StartScene
{
    public static AppLoader Build()
    {
        new GameObject("[App]").KeepAcrossSceneLoads();
        new GameObject("[Tools]").KeepAcrossSceneLoads();
        var tools = new GameObject("Tools").AddComponent<Tools>();
        new GameObject("FirebaseRemote").AddComponent<FirebaseRemote>();
        new GameObject("DownloadImage").AddComponent<DownloadImage>();
        tools.BackCanvas = new GameObject("BackHandle").AddComponent<BackHandle>();
        return new GameObject("AppLoader").AddComponent<AppLoader>();
    }
}
