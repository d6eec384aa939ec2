using System.Reflection;
using Engine.Scene;

namespace Engine.Templates;

/// <summary>
/// The component classes templates may name: every concrete component of the engine, plus those of
/// the assemblies registered with <see cref="Register"/> (the game registers its own). A template
/// names a class by its full name or, when that is unique, by its short name.
/// </summary>
public static class TemplateTypes
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Type>> ByShortName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Registered = new();

    static TemplateTypes() => Register(typeof(Component).Assembly);

    /// <summary>Makes the component classes of <paramref name="assembly"/> known to templates.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (!Registered.Add(assembly))
                return;
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type)
                    || type == typeof(RectTransform))
                    continue;
                ByFullName[type.FullName ?? type.Name] = type;
                if (!ByShortName.TryGetValue(type.Name, out var list))
                    ByShortName[type.Name] = list = new List<Type>();
                list.Add(type);
            }
        }
    }

    /// <summary>The class a template names; false with a reason when it is unknown or ambiguous.</summary>
    public static bool TryResolve(string name, out Type type, out string problem)
    {
        lock (Gate)
        {
            if (ByFullName.TryGetValue(name, out type!))
            {
                problem = "";
                return true;
            }
            if (ByShortName.TryGetValue(name, out var list))
            {
                if (list.Count == 1)
                {
                    type = list[0];
                    problem = "";
                    return true;
                }
                type = null!;
                problem = "the class name '" + name + "' is ambiguous: write one of "
                    + string.Join(", ", list.Select(t => t.FullName));
                return false;
            }
        }
        type = null!;
        problem = name == nameof(RectTransform)
            ? "every object has its rectangle already: set it with \"rect\""
            : "unknown component class '" + name + "' (is its assembly registered with TemplateTypes.Register?)";
        return false;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
