/*
 * Holds the ordered root list and answers searches over it by name, path or type. The list is
 * shared: GameObject and RectTransform add, remove and reorder roots in it directly, while the
 * methods here only read it. Name searches split off the first path part, match it against a root
 * or any active node, then resolve the remainder through RectTransform.Find. Teardown goes through
 * EngineObject.DestroyImmediate, which takes each root out of the list as it dies.
 */
namespace Engine.Scene;

/// <summary>
/// The loaded scene: its root objects in order. There is one scene per host; loading another
/// (<see cref="Hosting.GameHost.LoadScene"/>) destroys every root not kept across loads.
/// </summary>
public sealed class GameScene
{
    internal readonly List<GameObject> RootList = new();

    internal GameScene(string name)
    {
        Name = name;
    }

    public string Name { get; internal set; }

    public int RootCount => RootList.Count;

    public GameObject GetRoot(int index) => RootList[index];

    public void GetRoots(List<GameObject> results) => results.AddRange(RootList);

    /// <summary>See <see cref="GameObject.Find"/>.</summary>
    public GameObject? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        var path = nameOrPath.AsSpan();
        var rootOnly = path.Length > 0 && path[0] == '/';
        if (rootOnly)
            path = path[1..];
        // "/a/b/c" has lost its leading slash here, so first is "a" and rest is "b/c"; "a" alone
        // leaves rest empty, and Descend then returns the matched node itself.
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? string.Empty : path[(slash + 1)..].ToString();
        for (var i = 0; i < RootList.Count; i++)
        {
            var found = rootOnly ? MatchRoot(RootList[i], first, rest) : FindActive(RootList[i].Transform, first, rest);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static GameObject? MatchRoot(GameObject root, ReadOnlySpan<char> first, string rest)
    {
        if (!root.ActiveInHierarchy || !first.SequenceEqual(root.Name))
            return null;
        return Descend(root.Transform, rest);
    }

    private static GameObject? FindActive(RectTransform node, ReadOnlySpan<char> first, string rest)
    {
        var go = node.GameObject;
        // An inactive node rules out its whole subtree, since nothing below it can be active in
        // the hierarchy.
        if (!go.ActiveInHierarchy)
            return null;
        if (first.SequenceEqual(go.Name))
        {
            // A name match whose remaining path fails does not end the search: for "a/b", an "a"
            // without "b" is passed over and its children are tried next.
            var found = Descend(node, rest);
            if (found is not null)
                return found;
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var found = FindActive(node.GetChild(i), first, rest);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static GameObject? Descend(RectTransform node, string rest)
    {
        if (rest.Length == 0)
            return node.GameObject;
        // Find takes the first child of each name, active or not, so activity is checked on the
        // target; ActiveInHierarchy also covers the nodes in between.
        var target = node.Find(rest);
        return target is not null && target.GameObject.ActiveInHierarchy ? target.GameObject : null;
    }

    /// <summary>The first T in the scene, depth first through the roots in order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < RootList.Count; i++)
        {
            var found = RootList[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Appends in root order without clearing the list first.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < RootList.Count; i++)
            RootList[i].GetComponentsInChildren(results, includeInactive);
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Destroys every root not kept across loads, at once, in root order.</summary>
    internal void UnloadObjects()
    {
        // Iterates over a snapshot because destroying a root removes it from RootList. A root
        // already destroyed by an earlier one's hooks is ignored by DestroyImmediate.
        foreach (var root in RootList.ToArray())
        {
            if (!root.KeepAcrossLoadsFlag)
                EngineObject.DestroyImmediate(root);
        }
    }

    /// <summary>Destroys every root, kept ones too (quit, host disposal), in root order.</summary>
    internal void DestroyAll()
    {
        foreach (var root in RootList.ToArray())
            EngineObject.DestroyImmediate(root);
    }
}
