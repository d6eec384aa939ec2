using System.Text.Json;

namespace Engine.Templates;

/// <summary>
/// The binder's state while it sets one field: where it is (for messages) and how names and paths
/// turn into assets and objects. <see cref="ITemplateBindable"/> values use it to convert their parts.
/// </summary>
public abstract class TemplateBindContext
{
    public string Template { get; protected set; } = "";

    /// <summary>Path of the object being bound, from the template's root.</summary>
    public string Path { get; protected set; } = "";

    /// <summary>"Component.field" being bound.</summary>
    public string Field { get; protected set; } = "";

    /// <summary>Converts a template value to <paramref name="type"/>, resolving assets and references.</summary>
    public object? Convert(JsonElement value, Type type) => TemplateValueConverter.Convert(value, type, this);

    public TemplateException Error(string problem) => new(Template, Path, Field, problem);

    /// <summary>True for types that a {"ref": path} entry can point at (objects, transforms, components).</summary>
    public abstract bool IsSceneReference(Type type);

    /// <summary>The object or component at <paramref name="path"/> inside the template; throws a
    /// <see cref="TemplateException"/> when there is none or it has no such component.</summary>
    public abstract object ResolveReference(Type type, string path, string? componentType);

    /// <summary>The asset named <paramref name="name"/>; throws when there is none.</summary>
    public abstract object ResolveAsset(Type type, string name);

    /// <summary>The component class named in a template entry; throws when unknown.</summary>
    public abstract Type ResolveComponentType(string name);
}
