using System.Numerics;

namespace Engine.Scene;

public sealed partial class RectTransform
{
    public RectTransform? Parent => _parent;

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public RectTransform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public RectTransform GetChild(int index) => _children[index];

    /// <summary>
    /// A descendant by name ("child") or path ("child/grandchild"), active or not; null when a
    /// part is missing. The first child with a matching name is taken at each level.
    /// </summary>
    public RectTransform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var rest = path.AsSpan();
        while (current is not null && rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.Length == 0)
                continue;
            current = current.FindChild(part);
        }
        return current;
    }

    internal RectTransform? FindChild(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (name.SequenceEqual(_children[i].GameObject.Name))
                return _children[i];
        }
        return null;
    }

    public bool IsChildOf(RectTransform? ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene root), as its last
    /// child. With <paramref name="worldPositionStays"/> the world position, rotation and scale are
    /// kept (the anchored position absorbs the move); without, the local values (anchors, anchored
    /// position, size delta, rotation, scale) are kept.
    /// </summary>
    public void SetParent(RectTransform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new ArgumentException("cannot parent '" + Name + "' under its own descendant", nameof(parent));
        if (parent is not null && parent.Destroyed)
            throw new ArgumentException("cannot parent under a destroyed object", nameof(parent));
        Matrix4x4? world = worldPositionStays ? LocalToWorld : null;
        RemoveFromParent();
        JoinParent(parent, world);
    }

    public int GetSiblingIndex() => _parent is null
        ? GameObject.Scene.RootList.IndexOf(GameObject)
        : _parent._children.IndexOf(this);

    /// <summary>Moves this object among its siblings (clamped to the valid range); later siblings draw on top.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            var roots = GameObject.Scene.RootList;
            if (!roots.Remove(GameObject))
                return;
            roots.Insert(Math.Clamp(index, 0, roots.Count), GameObject);
            return;
        }
        var siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal void AddChildInternal(RectTransform child, int index)
    {
        child._parent = this;
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
    }

    /// <summary>Puts a tree built outside the scene (copy, template) in and activates it.</summary>
    /// <param name="world">The world matrix to keep, or null to keep the local values.</param>
    internal void AttachBuilt(RectTransform? parent, Matrix4x4? world) => JoinParent(parent, world);

    /// <summary>Becomes the last child of <paramref name="parent"/> (or a root), keeping <paramref name="world"/> when given.</summary>
    private void JoinParent(RectTransform? parent, Matrix4x4? world)
    {
        if (parent is null)
            GameObject.Scene.RootList.Add(GameObject);
        else
            parent.AddChildInternal(this, parent._children.Count);
        MarkLayoutDirty();
        if (world is { } keep)
            ApplyWorldMatrix(keep);
        GameObject.RefreshActiveInTree(parent is null || parent.GameObject.ActiveInTree);
    }

    /// <summary>Adds a child to a tree that is still being built (not yet in the scene).</summary>
    internal void AddBuiltChild(RectTransform child) => AddChildInternal(child, _children.Count);

    internal void DetachForDestroy() => RemoveFromParent();

    /// <summary>Copies the values that define this transform's place from another one.</summary>
    internal void CopyValuesFrom(RectTransform source)
    {
        _anchorMin = source._anchorMin;
        _anchorMax = source._anchorMax;
        _pivot = source._pivot;
        _anchoredPosition = source._anchoredPosition;
        _sizeDelta = source._sizeDelta;
        _localZ = source._localZ;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkLayoutDirty();
    }

    private void RemoveFromParent()
    {
        if (_parent is null)
        {
            GameObject.Scene.RootList.Remove(GameObject);
            return;
        }
        _parent._children.Remove(this);
        _parent = null;
    }

    private void ApplyWorldMatrix(Matrix4x4 world)
    {
        var local = _parent is null ? world : world * _parent.WorldToLocal;
        if (!Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
        {
            LocalPosition = local.Translation;
            return;
        }
        _localScale = scale;
        _localRotation = rotation;
        MarkWorldDirty();
        LocalPosition = translation;
    }
}
