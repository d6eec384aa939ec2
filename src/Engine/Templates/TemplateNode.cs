namespace Engine.Templates;

/// <summary>One object of a template: its rectangle, flags, components and children, or an
/// instance of another template with overrides.</summary>
public sealed class TemplateNode
{
    public required string Name { get; init; }

    /// <summary>Path from the template's root, for messages ("" for the root).</summary>
    public required string Path { get; init; }

    /// <summary>The object's own active flag; null when the entry does not set it (an object is
    /// active then, and a nested template's root keeps its own flag).</summary>
    public bool? Active { get; init; }

    public int? Layer { get; init; }

    public TemplateRect Rect { get; init; } = new();

    public IReadOnlyList<TemplateComponent> Components { get; init; } = Array.Empty<TemplateComponent>();

    public IReadOnlyList<TemplateNode> Children { get; init; } = Array.Empty<TemplateNode>();

    /// <summary>The name of a template built in this node's place; its root takes this node's name,
    /// rectangle values, flags and extra components.</summary>
    public string? NestedTemplate { get; init; }

    public IReadOnlyList<TemplateOverride> Overrides { get; init; } = Array.Empty<TemplateOverride>();
}

/// <summary>A component entry: its class name, enabled flag and field values as written.</summary>
public sealed class TemplateComponent
{
    public required string TypeName { get; init; }

    public bool Enabled { get; init; } = true;

    public IReadOnlyList<TemplateField> Fields { get; init; } = Array.Empty<TemplateField>();
}

public readonly record struct TemplateField(string Name, System.Text.Json.JsonElement Value);

/// <summary>A change to an object inside a nested template instance, addressed by its path there.</summary>
public sealed class TemplateOverride
{
    public required string Path { get; init; }

    public bool? Active { get; init; }

    public TemplateRect Rect { get; init; } = new();

    /// <summary>Field values for components the object already has (matched by class name).</summary>
    public IReadOnlyList<TemplateComponent> Components { get; init; } = Array.Empty<TemplateComponent>();

    /// <summary>Objects added under the object, after its own children; their references start at the
    /// root of the template that writes the override.</summary>
    public IReadOnlyList<TemplateNode> Children { get; init; } = Array.Empty<TemplateNode>();
}
