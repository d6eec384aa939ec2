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
        tools.BackCanvas = BuildCover();
        return new GameObject("AppLoader").AddComponent<AppLoader>();
    }

    /// <summary>The start-up cover from its template (a bare cover when the template is not shipped), handed to the service hub.</summary>
    private static BackHandle BuildCover()
    {
        Engine.Templates.TemplateTypes.Register(typeof(StartScene).Assembly);
        var template = Engine.Assets.Resources.Exists<Engine.Templates.ScreenTemplate>(CoverTemplate)
            ? Engine.Assets.Resources.Load<Engine.Templates.ScreenTemplate>(CoverTemplate)
            : null;
        return template?.Instantiate().GetComponent<BackHandle>() ?? new GameObject("BackHandle").AddComponent<BackHandle>();
    }

    public const string CoverTemplate = "UI/Cover";
}
