/*
 * Reflects once per behaviour type on which frame hooks it overrides and caches the answer; For
 * does lookup and creation under one lock, so callers share a single instance per type.
 */
using System.Reflection;

namespace Engine.Scene;

/// <summary>Which frame hooks a behaviour type overrides, found once per type.</summary>
internal sealed class LifecycleInfo
{
    private static readonly Dictionary<Type, LifecycleInfo> Cache = new();
    private static readonly object Gate = new();

    private LifecycleInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }

    public static LifecycleInfo For(Type type)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(type, out var info))
            {
                info = new LifecycleInfo(type);
                Cache[type] = info;
            }
            return info;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        // The base definition must be Behaviour's, so an unrelated or hiding method named "Update"
        // does not count; the second test rejects a type that merely inherits Behaviour's own
        // version.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
            && method.DeclaringType != typeof(Behaviour);
    }
}
