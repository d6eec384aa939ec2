namespace Engine.Templates;

/// <summary>
/// A template that cannot be read or instantiated. The message names the template, the object path
/// inside it and, when one is at fault, the component field.
/// </summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string template, string path, string? field, string problem, Exception? inner = null)
        : base(Describe(template, path, field, problem), inner)
    {
        Template = template;
        Path = path;
        Field = field;
        Problem = problem;
    }

    public string Template { get; }

    /// <summary>The object's path from the template's root ("" for the root itself).</summary>
    public string Path { get; }

    /// <summary>"Component.field" or a key of the object entry; null when the object itself is at fault.</summary>
    public string? Field { get; }

    public string Problem { get; }

    private static string Describe(string template, string path, string? field, string problem)
    {
        var where = "template '" + template + "', object '" + (path.Length == 0 ? "<root>" : path) + "'";
        if (field is not null)
            where += ", field '" + field + "'";
        return where + ": " + problem;
    }
}
