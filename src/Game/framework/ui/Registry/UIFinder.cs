/*
 * Looks up children in a UI hierarchy, returning null on failure and logging an error for a
 * missing child. The GameObject overloads pass the object's transform on to the RectTransform
 * ones, where the search is done.
 */
using Engine.Logging;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>Finds a child by name or "a/b" path and a component on it; reports what is missing.</summary>
public static class UIFinder
{
    public static T? Find<T>(GameObject? parent, string name) where T : class => Find<T>(parent?.Transform, name);

    /// <summary>
    /// A null parent is logged like a missing child, but a child found without a T gives null with
    /// no message.
    /// </summary>
    public static T? Find<T>(RectTransform? parent, string name) where T : class
    {
        var child = parent?.Find(name);
        if (child == null)
        {
            EngineLog.Error("Error Not Find Compoment:" + name);
            return null;
        }
        return child.GameObject.GetComponent<T>();
    }

    public static RectTransform? FindTransform(GameObject? parent, string name) => FindTransform(parent?.Transform, name);

    public static RectTransform? FindTransform(RectTransform? parent, string name)
    {
        // A null parent returns quietly; the message below is for a child missing under a real
        // parent.
        if (parent == null)
            return null;
        var child = parent.Find(name);
        if (child == null)
            EngineLog.Error("Error Not Find Obj:" + name);
        return child;
    }

    public static T? FindInChild<T>(GameObject? parent, string childName, string nodeName) where T : class =>
        FindInChild<T>(parent?.Transform, childName, nodeName);

    public static T? FindInChild<T>(RectTransform? parent, string childName, string nodeName) where T : class
    {
        // Searches childName from the parent, then nodeName from that child. FindTransform has
        // already logged a missing child, so only a missing node is reported here.
        var child = FindTransform(parent, childName);
        if (child == null)
            return null;
        var node = child.Find(nodeName);
        if (node == null)
        {
            EngineLog.Error("Error Not Find Compoment:" + nodeName);
            return null;
        }
        return node.GameObject.GetComponent<T>();
    }

    public static T? FindInChildChildren<T>(GameObject? parent, string childName, bool includeInactive) where T : class =>
        FindInChildChildren<T>(parent?.Transform, childName, includeInactive);

    public static T? FindInChildChildren<T>(RectTransform? parent, string childName, bool includeInactive) where T : class
    {
        var child = FindTransform(parent, childName);
        if (child == null)
        {
            // Follows FindTransform's own message for a missing child, and is the only message
            // when the parent is null.
            EngineLog.Error("Error Not Find:" + childName);
            return null;
        }
        return child.GameObject.GetComponentInChildren<T>(includeInactive);
    }
}
