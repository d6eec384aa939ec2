using Engine.Hosting;
using Engine.Logging;

namespace Engine.Scene;

/// <summary>
/// A node of the scene: a name, an active flag, a layer, a <see cref="RectTransform"/> (always its
/// first component) and further components. A new object is active and a root of the current
/// scene unless a parent is given.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    private string _name;
    private bool _activeSelf = true;
    internal bool ActiveInTree;
    internal bool KeepAcrossLoadsFlag;

    /// <summary>Set from the start of this object's destruction, while its hooks run.</summary>
    internal bool BeingDestroyed;

    public GameObject(string name = "GameObject", RectTransform? parent = null)
        : this(name, parent, building: false)
    {
    }

    /// <summary>
    /// With <paramref name="building"/> the object is left out of the scene, inactive in the
    /// hierarchy, until <see cref="RectTransform.AttachBuilt"/> puts it in (copies and templates).
    /// </summary>
    internal GameObject(string name, RectTransform? parent, bool building)
    {
        _name = name ?? string.Empty;
        Scene = GameHost.Require().Scene;
        Transform = new RectTransform();
        Transform.Attach(this);
        Components.Add(Transform);
        if (building)
            return;
        if (parent is null)
        {
            Scene.RootList.Add(this);
            ActiveInTree = true;
        }
        else
        {
            parent.AddChildInternal(Transform, parent.ChildCount);
            ActiveInTree = parent.GameObject.ActiveInTree;
        }
    }

    /// <summary>
    /// A root left out of the scene and inactive in the hierarchy, for building a tree (templates):
    /// children, components and fields can be set with the ordinary API and no life-cycle hook runs
    /// until <see cref="RectTransform.AttachBuilt"/> puts the tree in the scene.
    /// </summary>
    internal static GameObject CreateDetached(string name) => new(name, null, building: true);

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public RectTransform Transform { get; }

    public GameScene Scene { get; }

    /// <summary>Render and hit-test layer of this object alone (see <see cref="SetLayerRecursively"/>).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => ActiveInTree;

    public bool KeepsAcrossLoads => Transform.Root.GameObject.KeepAcrossLoadsFlag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || Destroyed)
            return;
        _activeSelf = value;
        var parent = Transform.Parent;
        RefreshActiveInTree(parent is null ? IsInScene : parent.GameObject.ActiveInTree);
    }

    internal void SetActiveSelfWhileBuilding(bool value) => _activeSelf = value;

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.SetLayerRecursively(layer);
    }

    /// <summary>Keeps this object's whole hierarchy (from its root) when another scene loads.</summary>
    public void KeepAcrossSceneLoads() => Transform.Root.GameObject.KeepAcrossLoadsFlag = true;

    /// <summary>"root/child/grandchild", for logs and inspection.</summary>
    public string Path => Transform.Parent is null ? _name : Transform.Parent.GameObject.Path + "/" + _name;

    internal bool IsInScene => Transform.Parent is not null || Scene.RootList.Contains(this);

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component of a type known at run time (templates, tools).</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(RectTransform))
            throw new ArgumentException(type.FullName + " is not a component type that can be added", nameof(type));
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (Destroyed)
            throw new InvalidOperationException("cannot add a component to destroyed object '" + _name + "'");
        AttachWithoutActivation(component);
        if (ActiveInTree)
            component.HandleActivated();
    }

    internal void AttachWithoutActivation(Component component)
    {
        component.Attach(this);
        Components.Add(component);
    }

    public int ComponentCount => Components.Count;

    public Component GetComponentAt(int index) => Components[index];

    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].Destroyed)
                return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (type.IsInstanceOfType(list[i]) && !list[i].Destroyed)
                return list[i];
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends this object's components of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        var list = Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].Destroyed)
                results.Add(match);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>The first T on this object or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInTree)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Appends every T on this object and below, depth first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInTree)
            return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>The first T on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInTree)
                continue;
            var found = go.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// An active object by name anywhere in the scene, or by path "a/b/c" (first part: any active
    /// object of that name; then children by name). A leading "/" ties the first part to a root.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => GameHost.Require().Scene.Find(nameOrPath);

    internal void RefreshActiveInTree(bool parentActive)
    {
        var now = parentActive && _activeSelf && !Destroyed && !BeingDestroyed;
        if (now == ActiveInTree)
            return;
        ActiveInTree = now;
        var list = Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (now != ActiveInTree)
                return;
            var component = list[i];
            if (now)
                component.HandleActivated();
            else
                component.HandleDeactivated();
        }
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.RefreshActiveInTree(ActiveInTree);
    }

    internal override void DestroyNow()
    {
        if (Destroyed || BeingDestroyed)
            return;
        MarkDestroying(this);
        RunDestroyHooks(this, disable: true);
        RunDestroyHooks(this, disable: false);
        Transform.DetachForDestroy();
        MarkDestroyed(this);
    }

    private static void MarkDestroying(GameObject go)
    {
        go.BeingDestroyed = true;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            MarkDestroying(t.GetChild(i).GameObject);
    }

    private static void RunDestroyHooks(GameObject go, bool disable)
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (disable)
                list[i].DisableForDestroy();
            else
                list[i].RunDestroyHook();
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            RunDestroyHooks(t.GetChild(i).GameObject, disable);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.ActiveInTree = false;
        go.Destroyed = true;
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
            list[i].Destroyed = true;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            MarkDestroyed(t.GetChild(i).GameObject);
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component.Destroyed)
            return;
        if (component is RectTransform)
        {
            EngineLog.Error("The transform of '" + _name + "' cannot be destroyed; destroy the object instead");
            component.DestroyQueued = false;
            return;
        }
        component.DisableForDestroy();
        component.RunDestroyHook();
        component.Destroyed = true;
        Components.Remove(component);
    }
}
