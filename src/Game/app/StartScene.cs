using Engine.Assets;
using Engine.Scene;
using Engine.Templates;

namespace Game.Scripts.App;

/// <summary>
/// The start scene, made from its template: the loader and the scene's own objects, which start by
/// themselves beside the start-up routine. The template's root only holds them: each of its children
/// becomes a root object of the scene, and "[App]" and "[Tools]", under which the framework's managers
/// are made, are kept across scene loads.
/// </summary>
public static class StartScene
{
    public const string TemplatePath = "Scenes/StartScene";

    private static readonly string[] KeptRoots = ["[App]", "[Tools]"];

    /// <summary>Builds the start scene from <paramref name="template"/> (default: the built-in one) and returns its loader.</summary>
    /// <exception cref="FileNotFoundException">There is no built-in start scene.</exception>
    /// <exception cref="TemplateException">The template does not build.</exception>
    /// <exception cref="InvalidDataException">The scene has no loader.</exception>
    public static AppLoader Build(ScreenTemplate? template = null)
    {
        // Writes that a kill cut leave temporary files beside the player's files: the stores remove their own when they open, this the rest.
        Engine.IO.AtomicFile.RemoveStaleTemporariesIn(Engine.IO.AppPaths.DataFolder, TimeSpan.FromMinutes(1));
        TemplateTypes.Register(typeof(StartScene).Assembly);
        template ??= Resources.Load<ScreenTemplate>(TemplatePath)
            ?? throw new FileNotFoundException("the start scene is missing", Path.Combine(Resources.Folder, TemplatePath + ".json"));
        var holder = template.Instantiate();
        var objects = new List<GameObject>();
        for (var i = 0; i < holder.Transform.ChildCount; i++)
            objects.Add(holder.Transform.GetChild(i).GameObject);
        foreach (var go in objects)
        {
            go.Transform.SetParent(null, worldPositionStays: false);
            if (KeptRoots.Contains(go.Name))
                go.KeepAcrossSceneLoads();
        }
        EngineObject.DestroyImmediate(holder);
        return objects.Select(go => go.GetComponent<AppLoader>()).FirstOrDefault(loader => loader != null)
            ?? throw new InvalidDataException("the start scene " + template.Name + " has no " + nameof(AppLoader));
    }
}
