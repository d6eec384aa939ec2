using Engine.Logging;
using Engine.Scene;
using Engine.Templates;

namespace OrvanFramework;

/// <summary>
/// Makes a scene object from a loaded template asset: a template object is copied; other template
/// kinds (screen templates) are built by the instantiator registered for their type.
/// </summary>
public static class UITemplates
{
    private static readonly Dictionary<Type, Func<object, RectTransform?, GameObject?>> s_Builders = new();

    static UITemplates()
    {
        // Templates name the framework's and the game's components.
        TemplateTypes.Register(typeof(UITemplates).Assembly);
        Register<ScreenTemplate>((template, parent) => template.Instantiate(parent));
    }

    public static void Register<T>(Func<T, RectTransform?, GameObject?> build) where T : class =>
        s_Builders[typeof(T)] = (asset, parent) => build((T)asset, parent);

    public static bool IsTemplate(object? asset) => asset is GameObject || (asset != null && FindBuilder(asset.GetType()) != null);

    /// <summary>The new object under <paramref name="parent"/> (a root when null), or null when the asset is no template.</summary>
    public static GameObject? Instantiate(object? asset, RectTransform? parent)
    {
        if (asset is GameObject template)
            return template.IsAlive() ? EngineObject.Instantiate(template, parent) : null;
        if (asset == null || FindBuilder(asset.GetType()) is not { } build)
            return null;
        try
        {
            return build(asset, parent);
        }
        catch (TemplateException e)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    private static Func<object, RectTransform?, GameObject?>? FindBuilder(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (s_Builders.TryGetValue(t, out var build))
                return build;
        }
        return null;
    }
}
