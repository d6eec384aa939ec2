/*
 * Feeds JSON text to ScreenTemplate.Parse and checks both the node tree it returns and the
 * TemplateException it throws. The good case covers one document that uses the supported entries
 * together. The bad cases run as a table in which each row pairs faulty JSON with the node path
 * and field the exception must report. No host or scene is needed, since parsing works on a name
 * and bytes alone.
 */
using System.Numerics;
using System.Text;
using Engine.Templates;

namespace Engine.Tests.Templates;

public class TemplateParserTests
{
    /// <summary>
    /// Returns only the root node and lets a TemplateException pass through, which the failure
    /// tests rely on. The default name is also the one they expect in error.Template.
    /// </summary>
    private static TemplateNode Parse(string json, string name = "Screens/Sample") =>
        ScreenTemplate.Parse(name, Encoding.UTF8.GetBytes(json)).Root;

    [Fact]
    public void Reads_objects_rectangles_components_children_and_nested_templates()
    {
        var root = Parse("""
            {
              // comments and trailing commas are allowed
              "layer": 5,
              "rect": { "anchor": [0.5, 1], "pivot": [0.5, 1], "position": [0, -80], "size": [1080, 160], "scale": 2, "rotation": 90 },
              "components": [ { "type": "Image", "enabled": false, "fields": { "color": "#FF8A3D" } } ],
              "children": [
                { "name": "Label", "active": false, "components": [ { "type": "Text" } ] },
                { "template": "Widgets/Button", "overrides": [ { "path": "Label", "active": true } ] },
              ],
            }
            """);
        // The JSON gives the root no name, so it comes from the last segment of "Screens/Sample".
        // The root's own path is empty, and child paths are relative to it.
        Assert.Equal("Sample", root.Name);
        Assert.Equal("", root.Path);
        Assert.Equal(5, root.Layer);
        // A single "anchor" pair sets both corners, so AnchorMin and AnchorMax are equal here.
        Assert.Equal(new Vector2(0.5f, 1f), root.Rect.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 1f), root.Rect.AnchorMax);
        Assert.Equal(new Vector2(1080, 160), root.Rect.SizeDelta);
        // A scalar "scale" of 2 is spread over all three axes.
        Assert.Equal(new Vector3(2, 2, 2), root.Rect.Scale);
        Assert.Equal(90f, root.Rect.Rotation);
        var image = Assert.Single(root.Components);
        Assert.Equal("Image", image.TypeName);
        Assert.False(image.Enabled);
        Assert.Equal("color", Assert.Single(image.Fields).Name);
        // The second child has no "name" and takes "Button" from "Widgets/Button".
        Assert.Equal(new[] { "Label", "Button" }, root.Children.Select(c => c.Name));
        Assert.False(root.Children[0].Active);
        Assert.Equal("Label", root.Children[0].Path);
        Assert.Equal("Widgets/Button", root.Children[1].NestedTemplate);
        Assert.Equal(true, Assert.Single(root.Children[1].Overrides).Active);
    }

    /// <summary>
    /// Columns are the JSON, the expected node path and the expected field. A child that can't be
    /// identified by a name is reported at its parent, so its path is "". The field is null when
    /// the fault lies in the entry or document as a whole.
    /// </summary>
    public static TheoryData<string, string, string?> BadTemplates => new()
    {
        { """{ "children": [ { "nmae": "x" } ] }""", "", "nmae" },
        { """{ "children": [ { "active": true } ] }""", "", null },
        { """{ "children": [ { "name": "a" }, { "name": "a" } ] }""", "a", "name" },
        { """{ "children": [ { "name": "a", "rect": { "size": [1] } } ] }""", "a", "rect.size" },
        { """{ "children": [ { "name": "a", "components": [ { "fields": {} } ] } ] }""", "a", "components" },
        { """{ "children": [ { "name": "a", "overrides": [] } ] }""", "a", "overrides" },
        { """{ "layer": "five" }""", "", "layer" },
        { """[1, 2]""", "", null },
        { """{ "name": """, "", null },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void Refuses_malformed_entries_naming_where(string json, string path, string? field)
    {
        var error = Assert.Throws<TemplateException>(() => Parse(json));
        Assert.Equal("Screens/Sample", error.Template);
        Assert.Equal(path, error.Path);
        Assert.Equal(field, error.Field);
        Assert.Contains("template 'Screens/Sample'", error.Message);
    }

    [Fact]
    public void Text_that_is_not_valid_utf8_is_a_template_error_like_any_other()
    {
        // The bytes come from a file because the Parse helper encodes a string and so yields
        // well-formed UTF-8.
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Faults", "template-min-invalid-utf8.json"));

        var error = Assert.Throws<TemplateException>(() => ScreenTemplate.Parse("Screens/Broken", bytes));

        Assert.Equal("Screens/Broken", error.Template);
        Assert.Contains("UTF-8", error.Message);
    }
}
