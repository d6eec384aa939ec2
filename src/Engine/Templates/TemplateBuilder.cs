/*
 * Turns a parsed template into a detached object tree in two passes. The first walks the nodes
 * through BuildTemplate and BuildNode, which create objects, attach components and queue a BindJob
 * per component entry. The second runs the queue in order: Bind passes each field to
 * TemplateMembers, whose conversions come back here to resolve references, assets and component
 * types. _nesting and _buildScope serve the first pass, _bindScope and the inherited Template,
 * Path and Field the second. The queue is not emptied, so each Build call needs a new builder.
 */
using System.Text.Json;
using Engine.Scene;

namespace Engine.Templates;

/// <summary>
/// Builds a template's tree outside the scene, then binds every field: all objects and components
/// exist before the first field is set, so references may point anywhere in the template. Paths of
/// references start at the root of the template that wrote them (a nested template's own entries
/// at its root, the outer template's overrides at the outer root).
/// </summary>
internal sealed class TemplateBuilder : TemplateBindContext
{
    /// <summary>
    /// Counts the templates open at once, the outermost included: a nested one is refused when 16
    /// are already on the stack.
    /// </summary>
    private const int MaxNesting = 16;

    private readonly ITemplateAssetResolver _assets;
    /// <summary>
    /// Filled in build order. A nested template's entries come before the overrides that change
    /// them, so the override's value is assigned last and wins.
    /// </summary>
    private readonly List<BindJob> _jobs = new();
    private readonly Stack<string> _nesting = new();

    // The root object of the template whose entries are being built, then bound: their references start there.
    private GameObject? _buildScope;
    private GameObject _bindScope = null!;

    public TemplateBuilder(ITemplateAssetResolver assets) => _assets = assets;

    /// <summary>Builds the tree (not yet in the scene, nothing created) and binds its fields.</summary>
    public GameObject Build(ScreenTemplate template, int inheritedLayer)
    {
        var root = BuildTemplate(template, template.Root, parent: null, inheritedLayer);
        foreach (var job in _jobs)
            Bind(job);
        return root;
    }

    private GameObject BuildTemplate(ScreenTemplate template, TemplateNode node, GameObject? parent, int inheritedLayer)
    {
        // The name is popped as soon as the subtree is done, even on failure, so two siblings may
        // use the same template; only a template inside itself counts as a loop.
        _nesting.Push(template.Name);
        try
        {
            return BuildNode(template, node, parent, inheritedLayer, isTemplateRoot: true);
        }
        finally
        {
            _nesting.Pop();
        }
    }

    private GameObject BuildNode(ScreenTemplate template, TemplateNode node, GameObject? parent, int inheritedLayer, bool isTemplateRoot)
    {
        GameObject go;
        if (node.NestedTemplate is { } nestedName)
        {
            var nested = ResolveTemplate(template, node, nestedName);
            // The check comes before the recursion, which would otherwise not end. With A nesting
            // B and B nesting A, the stack holds B, A when A is met again; reversing it gives the
            // message A > B > A.
            if (_nesting.Contains(nested.Name, StringComparer.Ordinal) || _nesting.Count >= MaxNesting)
                throw new TemplateException(template.Name, node.Path, "template",
                    "templates nest each other in a loop: " + string.Join(" > ", _nesting.Reverse()) + " > " + nested.Name);
            go = BuildTemplate(nested, nested.Root, parent, node.Layer ?? inheritedLayer);
            go.Name = node.Name;
            // A layer written on this node replaces even those the nested template's own nodes
            // set. This runs before this node's extra children and overrides are built, so layers
            // written there survive.
            if (node.Layer is int nestedLayer)
                go.SetLayerRecursively(nestedLayer);
        }
        else
        {
            go = GameObject.CreateDetached(node.Name);
            go.Layer = node.Layer ?? inheritedLayer;
            parent?.Transform.AddBuiltChild(go.Transform);
        }
        if (node.Active is bool active)
            go.SetActiveSelfWhileBuilding(active);
        else if (node.NestedTemplate is null)
            go.SetActiveSelfWhileBuilding(true);
        ApplyRect(go.Transform, node.Rect);

        // A nested root changes the scope only for its own entries. After it returns, this node's
        // extra components, children and overrides resolve from the enclosing root again.
        var outerScope = _buildScope;
        if (isTemplateRoot)
            _buildScope = go;
        try
        {
            foreach (var entry in node.Components)
                AddComponent(template, node.Path, go, entry);
            foreach (var child in node.Children)
                BuildNode(template, child, go, go.Layer, isTemplateRoot: false);
            // Overrides go last, so their paths and their name check also see the children and
            // components added just above.
            foreach (var change in node.Overrides)
                Override(template, node, go, change);
        }
        finally
        {
            _buildScope = outerScope;
        }
        return go;
    }

    private void AddComponent(ScreenTemplate template, string path, GameObject go, TemplateComponent entry)
    {
        var type = ResolveType(template, path, entry);
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            throw new TemplateException(template.Name, path, entry.TypeName, "cannot make a " + type.Name + ": " + (e.InnerException ?? e).Message, e);
        }
        go.AttachWithoutActivation(component);
        if (component is Behaviour behaviour)
            behaviour.Enabled = entry.Enabled;
        // The scope is stored now because _buildScope will have changed by the time the job runs.
        // It is not null here: the template's root sets it before its components are added.
        _jobs.Add(new BindJob(template.Name, path, component, entry, _buildScope!));
    }

    private void Override(ScreenTemplate outer, TemplateNode node, GameObject nestedRoot, TemplateOverride change)
    {
        var target = string.IsNullOrEmpty(change.Path) || change.Path == "." ? nestedRoot : nestedRoot.Transform.Find(change.Path)?.GameObject;
        var where = node.Path.Length == 0 ? change.Path : node.Path + "/" + change.Path;
        if (target is null)
            throw new TemplateException(outer.Name, where, "overrides", "the nested template '" + node.NestedTemplate + "' has no object '" + change.Path + "'");
        if (change.Active is bool active)
            target.SetActiveSelfWhileBuilding(active);
        ApplyRect(target.Transform, change.Rect);
        foreach (var entry in change.Components)
        {
            var type = ResolveType(outer, where, entry);
            // An override does not add a component; it queues a further job for the existing one,
            // with the outer root as its scope.
            var component = target.GetComponent(type)
                ?? throw new TemplateException(outer.Name, where, entry.TypeName, "the object has no " + type.Name + " to override");
            if (component is Behaviour behaviour)
                behaviour.Enabled = entry.Enabled;
            _jobs.Add(new BindJob(outer.Name, where, component, entry, _buildScope!));
        }
        foreach (var child in change.Children)
        {
            // The parser compares names only within one list of the outer template, so a clash
            // with an object already in the nested tree can be found only here.
            if (target.Transform.Find(child.Name) is not null)
                throw new TemplateException(outer.Name, child.Path, "name", "the nested template '" + node.NestedTemplate + "' already has an object of this name there");
            BuildNode(outer, child, target, target.Layer, isTemplateRoot: false);
        }
    }

    private static Type ResolveType(ScreenTemplate template, string path, TemplateComponent entry) =>
        TemplateTypes.TryResolve(entry.TypeName, out var type, out var problem)
            ? type
            : throw new TemplateException(template.Name, path, entry.TypeName, problem);

    private ScreenTemplate ResolveTemplate(ScreenTemplate template, TemplateNode node, string name)
    {
        object? found;
        try
        {
            found = _assets.Resolve(typeof(ScreenTemplate), name);
        }
        catch (TemplateException e)
        {
            throw new TemplateException(template.Name, node.Path, "template", "the nested template '" + name + "' is broken: " + e.Message, e);
        }
        return found as ScreenTemplate
            ?? throw new TemplateException(template.Name, node.Path, "template", "no template named '" + name + "'");
    }

    /// <summary>
    /// Sets just the values that are given, so a nested root or an overridden object keeps the
    /// rest. The offsets are written after size and position.
    /// </summary>
    private static void ApplyRect(RectTransform t, TemplateRect rect)
    {
        if (rect.IsEmpty)
            return;
        if (rect.AnchorMin is { } anchorMin)
            t.AnchorMin = anchorMin;
        if (rect.AnchorMax is { } anchorMax)
            t.AnchorMax = anchorMax;
        if (rect.Pivot is { } pivot)
            t.Pivot = pivot;
        if (rect.SizeDelta is { } size)
            t.SizeDelta = size;
        if (rect.AnchoredPosition is { } position)
            t.AnchoredPosition = position;
        if (rect.OffsetMin is { } offsetMin)
            t.OffsetMin = offsetMin;
        if (rect.OffsetMax is { } offsetMax)
            t.OffsetMax = offsetMax;
        if (rect.Scale is { } scale)
            t.LocalScale = scale;
        if (rect.Rotation is float degrees)
            t.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, degrees);
    }

    private void Bind(BindJob job)
    {
        Template = job.Template;
        Path = job.Path;
        _bindScope = job.Scope;
        var type = job.Component.GetType();
        foreach (var field in job.Entry.Fields)
        {
            Field = type.Name + "." + field.Name;
            var member = TemplateMembers.Find(type, field.Name)
                ?? throw Error(type.Name + " has no field or property '" + field.Name + "' that a template can set");
            TemplateMembers.Assign(job.Component, member, field.Value, this);
        }
        Field = "";
    }

    /// <summary>
    /// Interface fields count as references, except enumerable ones: a field typed as a list
    /// interface such as IList is left to be converted as a value.
    /// </summary>
    public override bool IsSceneReference(Type type) =>
        typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
        || type == typeof(EngineObject) || (type.IsInterface && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type));

    /// <summary>
    /// With a componentType, that component is fetched and must fit the field's type. Without one,
    /// the field's type decides between the object itself, its transform and a component found on
    /// it.
    /// </summary>
    public override object ResolveReference(Type type, string path, string? componentType)
    {
        var target = path.Length == 0 || path == "." ? _bindScope : _bindScope.Transform.Find(path)?.GameObject;
        if (target is null)
            throw Error("no object '" + path + "' in the template (paths start at the template's root)");
        if (componentType is not null)
        {
            var named = ResolveComponentType(componentType);
            var component = target.GetComponent(named) ?? throw Error("the object '" + path + "' has no " + named.Name);
            return type.IsInstanceOfType(component) ? component : throw Error("a " + named.Name + " is not a " + type.Name);
        }
        // True for GameObject and for its base types and interfaces, so a field of such a type
        // receives the object and not one of its components.
        if (type.IsAssignableFrom(typeof(GameObject)))
            return target;
        if (type == typeof(RectTransform))
            return target.Transform;
        return (object?)target.GetComponent(type) ?? throw Error("the object '" + path + "' has no " + type.Name);
    }

    public override object ResolveAsset(Type type, string name)
    {
        object? asset;
        try
        {
            asset = _assets.Resolve(type, name);
        }
        catch (Exception e) when (e is not TemplateException)
        {
            // A TemplateException passes through unchanged, since it already says where the fault
            // is; other failures get the current field's position.
            throw Error("loading the " + type.Name + " '" + name + "' failed: " + e.Message);
        }
        if (asset is null)
            throw Error("no " + type.Name + " named '" + name + "'");
        // A template requested as a GameObject is handed over as its Prefab, which is what lets an
        // object field name a template.
        if (asset is ScreenTemplate template && typeof(GameObject).IsAssignableFrom(type))
            return template.Prefab;
        return type.IsInstanceOfType(asset) ? asset : throw Error("'" + name + "' is a " + asset.GetType().Name + ", not a " + type.Name);
    }

    public override Type ResolveComponentType(string name) =>
        TemplateTypes.TryResolve(name, out var type, out var problem) ? type : throw Error(problem);

    private sealed record BindJob(string Template, string Path, Component Component, TemplateComponent Entry, GameObject Scope);
}
