/*
 * Builds game objects from JSON templates and checks the outcome: bound fields, references, nested
 * templates with overrides, and the errors for faulty input. Setup registers this assembly's
 * component types and fills an asset resolver; Template parses a JSON text and adds the result to
 * that resolver, so that later templates can nest it by name. Instantiate then does the binding,
 * and most faults tested here show only at that point. Sampler is the component whose fields the
 * templates fill in.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.Templates;

/// <summary>
/// Templates give an enum value by its name in any case, so "bright" binds to Bright; an unknown
/// name is refused with the list of names in this order.
/// </summary>
public enum Mood
{
    Calm,
    Bright,
}

/// <summary>A component with a field of every kind a template can set.</summary>
public sealed class Sampler : Behaviour
{
    public int Count;
    public float Speed;
    public string Title = "";
    public bool Flag;
    public Mood Mood;
    public Color Tint;
    public Vector2 Offset;
    public Vector3 Target;
    public Rect Area;
    public Sprite? Icon;
    public Texture? Picture;
    public Font? Font;
    /// <summary>
    /// Two ways to fill a GameObject field are tested: Cell takes the name of a template, which is
    /// built for it, and Other takes a reference to an object in the same template.
    /// </summary>
    public GameObject? Cell;
    public GameObject? Other;
    public RectTransform? OtherRect;
    public Image? OtherImage;
    /// <summary>
    /// Image and Text both fit this type, so the template can add a "component" name to its
    /// reference to say which one it wants.
    /// </summary>
    public Graphic? AnyGraphic;
    public List<Text> Labels = new();
    public GameObject[] Objects = Array.Empty<GameObject>();
    public List<int> Numbers = new();
    public Settings Options = new();
    /// <summary>
    /// The attribute opens this private field to templates under its exact name, "_secret". It
    /// starts at -1 so that a bound value can be told from an untouched one.
    /// </summary>
    [SerializedField] private int _secret = -1;

    /// <summary>
    /// A property without a setter cannot be bound: a template that sets "Secret" is refused as if
    /// the name did not exist.
    /// </summary>
    public int Secret => _secret;
    /// <summary>
    /// Counts the calls to Awake, so a test can tell one call from none or two.
    /// </summary>
    public int Awakened;

    protected override void Awake() => Awakened++;

    public sealed class Settings
    {
        public int Retries;
        public string Label = "";
    }
}

public class TemplateInstantiateTests
{
    private sealed class Assets : ITemplateAssetResolver
    {
        public readonly Dictionary<string, object> Items = new(StringComparer.OrdinalIgnoreCase);

        /// <summary>
        /// An asset is returned if it fits the type asked for, or if it is a template whatever that
        /// type is. The second case lets a GameObject field name "Widgets/Cell". Null means not
        /// found, which the binder turns into an error such as "no Sprite named 'ui/none'".
        /// </summary>
        public object? Resolve(Type assetType, string name) =>
            Items.TryGetValue(name, out var asset) && (assetType.IsInstanceOfType(asset) || asset is ScreenTemplate) ? asset : null;
    }

    /// <summary>
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Assets Assets) Setup()
    {
        // Templates name Sampler by its full type name, which can be looked up only once its
        // assembly is registered.
        TemplateTypes.Register(typeof(Sampler).Assembly);
        var host = new HeadlessHost();
        var assets = new Assets();
        var texture = new Texture(4, 4, "picture");
        assets.Items["ui/coin"] = Sprite.Create(texture, name: "coin");
        assets.Items["pictures/1"] = texture;
        assets.Items["fonts/rounded"] = Font.FromBytes(RepoFiles.Font("PuzzleSansLatin-Regular.ttf"), "rounded");
        return (host, assets);
    }

    private static ScreenTemplate Template(string name, string json, Assets assets)
    {
        var template = ScreenTemplate.Parse(name, json);
        template.AssetResolver = assets;
        // Storing the template under its own name is what lets others nest it. It also lets a
        // template find itself, which the loop case in Faults depends on.
        assets.Items[name] = template;
        return template;
    }

    [Fact]
    public void Every_kind_of_field_is_bound_and_the_copy_comes_to_life_under_its_parent()
    {
        var (host, assets) = Setup();
        using var _ = host;
        Template("Widgets/Cell", """{ "rect": { "size": [120, 120] }, "components": [ { "type": "Image" } ] }""", assets);
        // One field of each kind is set in a single pass. The "speed" key differs in case from the
        // Speed field on purpose, and an empty "ref" means the template's root object.
        var screen = Template("Screens/Sample", """
            {
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
              "components": [
                { "type": "Engine.Tests.Templates.Sampler", "fields": {
                    "Count": 3, "speed": 1.5, "Title": "hello", "Flag": true, "Mood": "bright",
                    "Tint": "#FF8A3D80", "Offset": [1, 2], "Target": [1, 2, 3], "Area": [0, 0, 10, 20],
                    "Icon": "ui/coin", "Picture": "pictures/1", "Font": "fonts/rounded", "Cell": "Widgets/Cell",
                    "Other": { "ref": "Top/Label" }, "OtherRect": { "ref": "Top" }, "OtherImage": { "ref": "Top" },
                    "AnyGraphic": { "ref": "Top/Label", "component": "Text" },
                    "Labels": [ { "ref": "Top/Label" } ], "Objects": [ { "ref": "" }, { "ref": "Top" } ],
                    "Numbers": [1, 2, 3], "Options": { "Retries": 2, "Label": "x" }, "_secret": 7 } }
              ],
              "children": [
                { "name": "Top", "layer": 10, "rect": { "anchor": [0.5, 1], "pivot": [0.5, 1], "position": [0, -80], "size": [1080, 160] },
                  "components": [ { "type": "Image", "fields": { "Sprite": "ui/coin", "RaycastTarget": false } } ],
                  "children": [ { "name": "Label", "active": false, "components": [ { "type": "Text", "fields": { "Value": "Level 1", "FontSize": 72 } } ] } ] }
              ]
            }
            """, assets);

        var parent = new GameObject("UIRoot");
        var go = screen.Instantiate(parent.Transform);
        var sampler = go.GetComponent<Sampler>()!;
        var top = go.Transform.Find("Top")!;
        var label = top.Find("Label")!;

        // The object takes the last part of the template's name: "Screens/Sample" gives "Sample".
        Assert.Equal("Sample", go.Name);
        Assert.Same(parent.Transform, go.Transform.Parent);
        Assert.Equal(1, sampler.Awakened);
        Assert.Equal((3, 1.5f, "hello", true, Mood.Bright), (sampler.Count, sampler.Speed, sampler.Title, sampler.Flag, sampler.Mood));
        // The eight hex digits are red, green, blue and alpha in pairs, so 80 at the end is the
        // alpha.
        Assert.Equal(Color.FromBytes(0xFF, 0x8A, 0x3D, 0x80), sampler.Tint);
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Rect(0, 0, 10, 20)), (sampler.Offset, sampler.Target, sampler.Area));
        Assert.Same(assets.Items["ui/coin"], sampler.Icon);
        Assert.Same(assets.Items["pictures/1"], sampler.Picture);
        Assert.Same(assets.Items["fonts/rounded"], sampler.Font);
        // The field holds an object built from "Widgets/Cell", recognised by the size that only
        // that template sets.
        Assert.Equal(new Vector2(120, 120), sampler.Cell!.Transform.SizeDelta);
        Assert.Same(label.GameObject, sampler.Other);
        // The type of the field decides what a reference yields: the same path "Top" gives its
        // RectTransform here and its Image on the next line.
        Assert.Same(top, sampler.OtherRect);
        Assert.Same(top.GameObject.GetComponent<Image>(), sampler.OtherImage);
        Assert.Same(label.GameObject.GetComponent<Text>(), sampler.AnyGraphic);
        Assert.Same(label.GameObject.GetComponent<Text>(), Assert.Single(sampler.Labels));
        // The empty reference gives the root itself, and the array keeps the order of the
        // template.
        Assert.Equal(new[] { go, top.GameObject }, sampler.Objects);
        Assert.Equal(new[] { 1, 2, 3 }, sampler.Numbers);
        Assert.Equal((2, "x"), (sampler.Options.Retries, sampler.Options.Label));
        Assert.Equal(7, sampler.Secret);
        // Top states layer 10, and the root, which states none, gets the UI layer. Label states
        // none either but takes 10 from its parent.
        Assert.Equal((10, UILayers.UI), (top.GameObject.Layer, go.Layer));
        Assert.Equal(10, label.GameObject.Layer);
        // Label is inactive, yet the references to it above were still resolved.
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Equal("Level 1", label.GameObject.GetComponent<Text>()!.Value);
        Assert.False(top.GameObject.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal(new Vector2(0.5f, 1f), top.AnchorMin);

        // A second copy is independent: its references point into itself.
        var second = screen.Instantiate(parent.Transform);
        Assert.Same(second.Transform.Find("Top/Label")!.GameObject, second.GetComponent<Sampler>()!.Other);
    }

    [Fact]
    public void Nested_templates_take_overrides_and_keep_references_inside_themselves()
    {
        var (host, assets) = Setup();
        using var _ = host;
        // The button's empty reference must mean the button's own root wherever it is nested, not
        // the root of the dialog around it.
        Template("Widgets/Button", """
            { "rect": { "size": [560, 150] },
              "components": [ { "type": "Image" }, { "type": "Button", "fields": { "TargetGraphic": { "ref": "" } } } ],
              "children": [ { "name": "Label", "components": [ { "type": "Text", "fields": { "Value": "OK" } } ] } ] }
            """, assets);
        // Paths start from different places here. The reference "Play/Label" in the component
        // starts at the dialog's root and reaches into the nested button, while the override path
        // "Label" starts at the root of the nested template.
        var dialog = Template("Screens/Dialog", """
            { "children": [
                { "name": "Play", "template": "Widgets/Button", "rect": { "position": [0, -200] },
                  "components": [ { "type": "Engine.Tests.Templates.Sampler", "fields": { "Other": { "ref": "Play/Label" } } } ],
                  "overrides": [ { "path": "Label", "components": [ { "type": "Text", "fields": { "Value": "Play" } } ] } ] },
                { "name": "Later", "template": "Widgets/Button", "overrides": [ { "path": "Label", "active": false } ] } ] }
            """, assets);

        var go = dialog.Instantiate();
        var play = go.Transform.Find("Play")!;
        // The entry gives only a position, so the size of 560 by 150 still comes from the nested
        // template: the two rects are merged value by value.
        Assert.Equal(new Vector2(0, -200), play.AnchoredPosition);
        Assert.Equal(new Vector2(560, 150), play.SizeDelta);
        Assert.Equal("Play", play.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Same(play.GameObject.GetComponent<Image>(), play.GameObject.GetComponent<Button>()!.TargetGraphic);
        Assert.Same(play.Find("Label")!.GameObject, play.GameObject.GetComponent<Sampler>()!.Other);
        // Later overrides only the active flag. Its text is still "OK", so the text override made
        // for Play has not changed the shared template.
        Assert.Equal("OK", go.Transform.Find("Later/Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.False(go.Transform.Find("Later/Label")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_shared_frame_keeps_its_own_flags_and_takes_content_where_an_override_adds_it()
    {
        var (host, assets) = Setup();
        using var _ = host;
        Template("Shared/Frame", """
            { "children": [
                { "name": "Dim" },
                { "name": "Body", "children": [ { "name": "Close", "active": false } ] },
                { "name": "Spare", "active": false } ] }
            """, assets);
        // Here the root itself is the nested template. Sampler refers to "Body/Question", an
        // object that exists only because an override adds it, so references must be resolved
        // after the overrides have added their children.
        var dialog = Template("Screens/Ask", """
            { "template": "Shared/Frame",
              "components": [ { "type": "Engine.Tests.Templates.Sampler", "fields": { "Other": { "ref": "Body/Question" } } } ],
              "overrides": [
                { "path": "Body/Close", "active": true },
                { "path": "Body", "children": [ { "name": "Question", "components": [ { "type": "Text", "fields": { "Value": "Sure?" } } ] } ] } ] }
            """, assets);

        var go = dialog.Instantiate();
        Assert.Equal("Ask", go.Name);
        var body = go.Transform.Find("Body")!;
        // Added children come after those the frame already had.
        Assert.Equal(new[] { "Close", "Question" }, Enumerable.Range(0, body.ChildCount).Select(i => body.GetChild(i).GameObject.Name));
        Assert.True(body.Find("Close")!.GameObject.ActiveSelf);
        // No override mentions Spare, so it stays inactive as the frame says.
        Assert.False(go.Transform.Find("Spare")!.GameObject.ActiveSelf);
        Assert.Same(body.Find("Question")!.GameObject, go.GetComponent<Sampler>()!.Other);

        // An entry that names no flag keeps the nested root's; one that does decides.
        Template("Shared/Hidden", """{ "active": false }""", assets);
        var holder = Template("Screens/Holder", """
            { "children": [ { "name": "Kept", "template": "Shared/Hidden" }, { "name": "Shown", "template": "Shared/Hidden", "active": true } ] }
            """, assets).Instantiate();
        Assert.False(holder.Transform.Find("Kept")!.GameObject.ActiveSelf);
        Assert.True(holder.Transform.Find("Shown")!.GameObject.ActiveSelf);

        // Content may not take the name of an object the frame already has there: paths would be ambiguous.
        var clash = Template("Screens/Clash", """
            { "template": "Shared/Frame", "overrides": [ { "path": "Body", "children": [ { "name": "Close" } ] } ] }
            """, assets);
        // The clash template parses without complaint; the name collision is reported when it is
        // built, with the path of the contested object.
        var error = Assert.Throws<TemplateException>(() => clash.Instantiate());
        Assert.Equal("Body/Close", error.Path);
        Assert.Contains("already has an object of this name", error.Message);
    }

    /// <summary>
    /// Each row holds the JSON, the path of the object at fault, the field to be named and a piece
    /// of the message. An empty path is the root. The loop row nests "Screens/Bad", the very name
    /// the test gives to the template, so it contains itself.
    /// </summary>
    public static TheoryData<string, string, string?, string> Faults => new()
    {
        { """{ "components": [ { "type": "NoSuchThing" } ] }""", "", "NoSuchThing", "unknown component class 'NoSuchThing'" },
        { """{ "children": [ { "name": "A", "components": [ { "type": "Engine.Tests.Templates.Sampler", "fields": { "Other": { "ref": "Missing/Path" } } } ] } ] }""",
            "A", "Sampler.Other", "no object 'Missing/Path'" },
        { """{ "components": [ { "type": "Engine.Tests.Templates.Sampler", "fields": { "OtherImage": { "ref": "" } } } ] }""",
            "", "Sampler.OtherImage", "has no Image" },
        { """{ "components": [ { "type": "Engine.Tests.Templates.Sampler", "fields": { "Nope": 1 } } ] }""", "", "Sampler.Nope", "no field or property 'Nope'" },
        { """{ "components": [ { "type": "Engine.Tests.Templates.Sampler", "fields": { "Count": "three" } } ] }""", "", "Sampler.Count", "expected a number" },
        { """{ "components": [ { "type": "Engine.Tests.Templates.Sampler", "fields": { "Mood": "grumpy" } } ] }""", "", "Sampler.Mood", "expected one of Calm, Bright" },
        { """{ "components": [ { "type": "Engine.Tests.Templates.Sampler", "fields": { "Icon": "ui/none" } } ] }""", "", "Sampler.Icon", "no Sprite named 'ui/none'" },
        { """{ "components": [ { "type": "Engine.Tests.Templates.Sampler", "fields": { "Secret": 1 } } ] }""", "", "Sampler.Secret", "no field or property 'Secret'" },
        { """{ "children": [ { "name": "N", "template": "Screens/Bad" } ] }""", "N", "template", "loop" },
        { """{ "children": [ { "name": "N", "template": "Widgets/Missing" } ] }""", "N", "template", "no template named 'Widgets/Missing'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faults_are_refused_naming_the_template_the_path_and_the_field(string json, string path, string? field, string problem)
    {
        var (host, assets) = Setup();
        using var _ = host;
        // Parsing happens outside the assertion, so every row must be valid enough to parse and
        // fail only on Instantiate.
        var template = Template("Screens/Bad", json, assets);
        var error = Assert.Throws<TemplateException>(() => template.Instantiate());
        Assert.Equal(path, error.Path);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);
        Assert.StartsWith("template 'Screens/Bad'", error.Message);
    }
}
