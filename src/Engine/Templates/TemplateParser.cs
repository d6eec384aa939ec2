/*
 * Checks a template's JSON and copies it into TemplateNode objects that no longer depend on the
 * document. Parse validates the bytes, opens the document and calls ReadNode on the root;
 * ReadNode, ReadChildren and ReadOverrides then recurse through the tree, with ReadComponents and
 * ReadRect for the leaves. An object's path is built up on the way down, so errors can say where
 * they occurred. The first fault ends the parse, and nested template names are only recorded here,
 * not looked up.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Templates;

/// <summary>Reads the JSON text of a template into its node tree, refusing unknown keys and
/// malformed entries with a <see cref="TemplateException"/> that says where.</summary>
internal sealed class TemplateParser
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Compared with case, so Name is an unknown key. The error message lists this same set.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "layer", "rect", "components", "children", "template", "overrides",
    };

    private static readonly HashSet<string> RectKeys = new(StringComparer.Ordinal)
    {
        "anchorMin", "anchorMax", "anchor", "pivot", "position", "size", "offsetMin", "offsetMax", "scale", "rotation",
    };

    private readonly string _template;

    private TemplateParser(string template) => _template = template;

    public static TemplateNode Parse(string template, ReadOnlyMemory<byte> utf8Json)
    {
        // The JSON reader checks the text of a string only when it is read: check it all at once.
        if (!System.Text.Unicode.Utf8.IsValid(utf8Json.Span))
            throw new TemplateException(template, "", null, "the text is not valid UTF-8");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8Json, Options);
        }
        catch (JsonException e)
        {
            throw new TemplateException(template, "", null, "not valid JSON: " + e.Message, e);
        }
        // Elements read from the document are invalid once it is disposed here, so what the nodes
        // keep must be copied out before: strings, numbers and cloned field values.
        using (document)
        {
            var root = document.RootElement;
            var parser = new TemplateParser(template);
            if (root.ValueKind != JsonValueKind.Object)
                throw parser.Error("", null, "the template must be a JSON object");
            // A root without a name takes the last part of the template's: Screens/Main gives
            // Main. If the key exists, even with a bad value, no default is passed and ReadNode
            // judges it.
            var defaultName = root.TryGetProperty("name", out _) ? null : LastSegment(template);
            return parser.ReadNode(root, "", defaultName);
        }
    }

    private TemplateNode ReadNode(JsonElement json, string parentPath, string? defaultName, bool isRoot = true)
    {
        // Keys are checked before the name is, so a misspelt "name" is reported as an unknown key
        // and not as a missing one. The path for the message is therefore provisional.
        foreach (var property in json.EnumerateObject())
        {
            if (!NodeKeys.Contains(property.Name))
                throw Error(ProvisionalPath(json, parentPath, isRoot), property.Name,
                    "unknown key (expected one of: " + string.Join(", ", NodeKeys) + ")");
        }

        string name;
        if (json.TryGetProperty("name", out var nameJson))
        {
            if (nameJson.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameJson.GetString()))
                throw Error(parentPath, "name", "a name must be a non-empty string");
            name = nameJson.GetString()!;
            // The slash separates the parts of a path, so a name containing one could not be
            // addressed.
            if (name.Contains('/'))
                throw Error(parentPath, "name", "an object name may not contain '/'");
        }
        else if (defaultName is not null)
        {
            name = defaultName;
        }
        else
        {
            // Only a child can get here, one with neither a name nor a template name to borrow:
            // Parse gives the root a default whenever the key is missing.
            throw Error(parentPath, null, "an object entry needs a \"name\"");
        }

        // The root's own name is left out of paths: below it, Panel has the path Panel and its
        // child Title the path Panel/Title.
        var path = isRoot ? "" : Join(parentPath, name);

        var children = json.TryGetProperty("children", out var childrenJson)
            ? ReadChildren(childrenJson, path, "children")
            : new List<TemplateNode>();

        // Stays null for a plain object; ReadOverrides and TemplateBuilder use that to tell it
        // from an instance of another template.
        string? nested = null;
        if (json.TryGetProperty("template", out var templateJson))
        {
            RequireKind(templateJson, JsonValueKind.String, path, "template");
            nested = templateJson.GetString();
            if (string.IsNullOrEmpty(nested))
                throw Error(path, "template", "the nested template's name is empty");
        }

        return new TemplateNode
        {
            Name = name,
            Path = path,
            Active = ReadBool(json, "active", path),
            Layer = ReadInt(json, "layer", path),
            Rect = json.TryGetProperty("rect", out var rectJson) ? ReadRect(rectJson, path, "rect") : new TemplateRect(),
            Components = json.TryGetProperty("components", out var componentsJson)
                ? ReadComponents(componentsJson, path, "components")
                : Array.Empty<TemplateComponent>(),
            Children = children,
            NestedTemplate = nested,
            Overrides = json.TryGetProperty("overrides", out var overridesJson)
                ? ReadOverrides(overridesJson, path, nested)
                : Array.Empty<TemplateOverride>(),
        };
    }

    private List<TemplateNode> ReadChildren(JsonElement json, string path, string key)
    {
        RequireKind(json, JsonValueKind.Array, path, key);
        var children = new List<TemplateNode>();
        foreach (var child in json.EnumerateArray())
        {
            if (child.ValueKind != JsonValueKind.Object)
                throw Error(path, key, "each child must be a JSON object");
            // An unnamed child that nests a template borrows the last part of that name:
            // Widgets/Button becomes Button. Two such children in one list therefore clash and
            // need names of their own.
            var node = ReadNode(child, path, child.TryGetProperty("template", out var t) && t.ValueKind == JsonValueKind.String
                ? LastSegment(t.GetString()!) : null, isRoot: false);
            foreach (var sibling in children)
            {
                if (sibling.Name == node.Name)
                    throw Error(node.Path, "name", "two children share this name, so paths to them would be ambiguous");
            }
            children.Add(node);
        }
        return children;
    }

    private List<TemplateOverride> ReadOverrides(JsonElement json, string path, string? nested)
    {
        if (nested is null)
            throw Error(path, "overrides", "overrides only apply to an instance of a nested \"template\"");
        RequireKind(json, JsonValueKind.Array, path, "overrides");
        var result = new List<TemplateOverride>();
        foreach (var entry in json.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object)
                throw Error(path, "overrides", "each override must be a JSON object");
            foreach (var property in entry.EnumerateObject())
            {
                if (property.Name is not ("path" or "active" or "rect" or "components" or "children"))
                    throw Error(path, "overrides." + property.Name, "unknown key (expected path, active, rect, components, children)");
            }
            // A missing path means the nested template's root, as does a dot.
            var target = entry.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : "";
            // Used for the added children, so their errors show the full place: an override of
            // Body inside Dialog that adds Ok gives Dialog/Body/Ok. The override itself keeps the
            // path as written, because the builder searches from the nested root.
            var targetPath = target.Length == 0 || target == "." ? path : Join(path, target);
            result.Add(new TemplateOverride
            {
                Path = target,
                Active = ReadBool(entry, "active", path),
                Rect = entry.TryGetProperty("rect", out var r) ? ReadRect(r, path, "overrides.rect") : new TemplateRect(),
                Components = entry.TryGetProperty("components", out var c)
                    ? ReadComponents(c, path, "overrides.components")
                    : Array.Empty<TemplateComponent>(),
                Children = entry.TryGetProperty("children", out var added)
                    ? ReadChildren(added, targetPath, "overrides.children")
                    : Array.Empty<TemplateNode>(),
            });
        }
        return result;
    }

    private List<TemplateComponent> ReadComponents(JsonElement json, string path, string key)
    {
        RequireKind(json, JsonValueKind.Array, path, key);
        var result = new List<TemplateComponent>();
        foreach (var entry in json.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object)
                throw Error(path, key, "each component must be a JSON object");
            // The type is read ahead of the loop, because keys may come in any order and the
            // loop's messages need the class name.
            if (!entry.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String
                || string.IsNullOrEmpty(typeJson.GetString()))
                throw Error(path, key, "a component entry needs its class name in \"type\"");
            var typeName = typeJson.GetString()!;
            var fields = new List<TemplateField>();
            foreach (var property in entry.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "type":
                    case "enabled":
                        break;
                    case "fields":
                        RequireKind(property.Value, JsonValueKind.Object, path, typeName + ".fields");
                        // Clone gives each value its own storage, as binding reads it after the
                        // document is disposed. Names and values are not checked against the class
                        // here; that happens when the field is bound.
                        foreach (var field in property.Value.EnumerateObject())
                            fields.Add(new TemplateField(field.Name, field.Value.Clone()));
                        break;
                    default:
                        throw Error(path, typeName + "." + property.Name, "unknown key of a component entry (expected type, enabled, fields)");
                }
            }
            result.Add(new TemplateComponent
            {
                TypeName = typeName,
                Enabled = ReadBool(entry, "enabled", path) ?? true,
                Fields = fields,
            });
        }
        return result;
    }

    private TemplateRect ReadRect(JsonElement json, string path, string key)
    {
        RequireKind(json, JsonValueKind.Object, path, key);
        foreach (var property in json.EnumerateObject())
        {
            if (!RectKeys.Contains(property.Name))
                throw Error(path, key + "." + property.Name, "unknown rectangle key (expected one of: " + string.Join(", ", RectKeys) + ")");
        }
        // Shorthand for both anchors, with the specific key winning: anchor [0.5, 0.5] with
        // anchorMin [0, 0] gives a minimum of (0, 0) and a maximum of (0.5, 0.5).
        var anchor = ReadVector2(json, "anchor", path, key);
        return new TemplateRect
        {
            AnchorMin = ReadVector2(json, "anchorMin", path, key) ?? anchor,
            AnchorMax = ReadVector2(json, "anchorMax", path, key) ?? anchor,
            Pivot = ReadVector2(json, "pivot", path, key),
            AnchoredPosition = ReadVector2(json, "position", path, key),
            SizeDelta = ReadVector2(json, "size", path, key),
            OffsetMin = ReadVector2(json, "offsetMin", path, key),
            OffsetMax = ReadVector2(json, "offsetMax", path, key),
            Scale = ReadScale(json, path, key),
            Rotation = json.TryGetProperty("rotation", out var rotation) ? Number(rotation, path, key + ".rotation") : null,
        };
    }

    /// <summary>
    /// One number scales all three axes, and a pair leaves z at 1: 2 gives (2, 2, 2), [2, 3] gives
    /// (2, 3, 1) and [2, 3, 4] is taken as it is.
    /// </summary>
    private Vector3? ReadScale(JsonElement json, string path, string key)
    {
        if (!json.TryGetProperty("scale", out var scale))
            return null;
        if (scale.ValueKind == JsonValueKind.Number)
        {
            var s = Number(scale, path, key + ".scale");
            return new Vector3(s, s, s);
        }
        var values = Numbers(scale, path, key + ".scale", 2, 3);
        return new Vector3(values[0], values[1], values.Length > 2 ? values[2] : 1f);
    }

    private Vector2? ReadVector2(JsonElement json, string name, string path, string key)
    {
        if (!json.TryGetProperty(name, out var value))
            return null;
        var values = Numbers(value, path, key + "." + name, 2, 2);
        return new Vector2(values[0], values[1]);
    }

    /// <summary>
    /// Both limits are inclusive. The kind is tested first because GetArrayLength throws on
    /// anything but an array.
    /// </summary>
    private float[] Numbers(JsonElement json, string path, string field, int min, int max)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max)
            throw Error(path, field, min == max ? $"expected an array of {min} numbers" : $"expected an array of {min} to {max} numbers");
        var result = new float[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
            result[i++] = Number(item, path, field);
        return result;
    }

    private float Number(JsonElement json, string path, string field)
    {
        // TryGetSingle throws on a value that is not a number, so the kind comes first. A number
        // too large for a float, such as 1e50, can come back as infinity and is refused by
        // IsFinite.
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetSingle(out var value) || !float.IsFinite(value))
            throw Error(path, field, "expected a number");
        return value;
    }

    /// <summary>
    /// Null means the key is absent, which callers treat differently from false: Active stays unset
    /// and Enabled becomes true. A JSON null is not accepted as absent.
    /// </summary>
    private bool? ReadBool(JsonElement json, string name, string path)
    {
        if (!json.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw Error(path, name, "expected true or false");
        return value.GetBoolean();
    }

    private int? ReadInt(JsonElement json, string name, string path)
    {
        if (!json.TryGetProperty(name, out var value))
            return null;
        // Refuses fractions such as 2.5 and values outside the int range such as 3000000000.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var result))
            throw Error(path, name, "expected a whole number");
        return result;
    }

    /// <summary>
    /// Turns a wrong kind into a message with a position; without it, enumerating the element would
    /// throw a bare InvalidOperationException.
    /// </summary>
    private void RequireKind(JsonElement json, JsonValueKind kind, string path, string field)
    {
        if (json.ValueKind != kind)
            throw Error(path, field, "expected a JSON " + kind.ToString().ToLowerInvariant());
    }

    private TemplateException Error(string path, string? field, string problem) => new(_template, path, field, problem);

    /// <summary>
    /// An empty parent adds no slash, so the path of a root's child is just its name.
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;

    /// <summary>
    /// Called before the name has been validated, so it uses the name only if it is a string and
    /// otherwise falls back to the parent's path.
    /// </summary>
    private static string ProvisionalPath(JsonElement json, string parentPath, bool isRoot) =>
        !isRoot && json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
            ? Join(parentPath, n.GetString()!)
            : parentPath;

    /// <summary>
    /// Returns the whole name when it has no slash.
    /// </summary>
    private static string LastSegment(string name)
    {
        var slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }
}
