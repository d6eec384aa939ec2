using System.Text;

namespace Engine.Templates;

/// <summary>
/// A parsed screen template: a tree of named objects with their rectangles, flags and components.
/// Parsing checks the structure; class names, field values, references and asset names are checked
/// when the template is instantiated.
/// </summary>
public sealed partial class ScreenTemplate
{
    private ScreenTemplate(string name, TemplateNode root)
    {
        Name = name;
        Root = root;
    }

    /// <summary>The template's resource name, as used in messages and by nested entries.</summary>
    public string Name { get; }

    public TemplateNode Root { get; }

    public static ScreenTemplate Parse(string name, ReadOnlyMemory<byte> utf8Json) =>
        new(name, TemplateParser.Parse(name, utf8Json));

    public static ScreenTemplate Parse(string name, string json) => Parse(name, Encoding.UTF8.GetBytes(json));

    public override string ToString() => "template " + Name;
}
