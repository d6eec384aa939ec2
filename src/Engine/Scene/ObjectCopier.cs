using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine.Scene;

/// <summary>
/// Copies an object tree the way a scene editor instantiates a prefab: the tree is built outside
/// the scene, the saved fields of every component are copied (references into the copied tree
/// remapped to the copies), each copy's <see cref="Component.OnCopied"/> runs, and only then is the
/// tree put under its parent, which runs the life-cycle of whatever is active there.
/// <para>Saved fields are public instance fields that are neither read-only nor marked
/// <see cref="NonSerializedAttribute"/>, and non-public ones marked
/// <see cref="SerializedFieldAttribute"/>, declared on the component's own classes (below
/// <see cref="Behaviour"/>). Values are copied as they are, except: references to objects or
/// components of the copied tree point to their copies; arrays and <see cref="List{T}"/> are new
/// containers with their elements mapped the same way; delegates are not copied. Other reference
/// objects are shared between original and copy.</para>
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> Plans = new();
    private static readonly object Gate = new();

    public static T Copy<T>(T original, RectTransform? parent, bool worldPositionStays) where T : EngineObject
    {
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component component => component.GameObject,
            _ => throw new ArgumentException("only game objects and components can be copied", nameof(original)),
        };
        var context = new CopyContext();
        var pairs = new List<(Component Source, Component Copy)>();
        var copyRoot = BuildTree(sourceRoot, null, context, pairs);
        copyRoot.Name = sourceRoot.Name + "(Clone)";
        foreach (var (source, copy) in pairs)
            CopyFields(source, copy, context);
        foreach (var (source, copy) in pairs)
            copy.RunOnCopied(source, context);
        Matrix4x4? world = worldPositionStays ? sourceRoot.Transform.LocalToWorld : null;
        copyRoot.Transform.AttachBuilt(parent, world);
        return (T)context.MapAny(original)!;
    }

    private static GameObject BuildTree(GameObject source, GameObject? parentCopy, CopyContext context,
        List<(Component, Component)> pairs)
    {
        var copy = GameObject.CreateDetached(source.Name);
        copy.Layer = source.Layer;
        copy.SetActiveSelfWhileBuilding(source.ActiveSelf);
        copy.Transform.CopyValuesFrom(source.Transform);
        context.Add(source, copy);
        context.Add(source.Transform, copy.Transform);
        parentCopy?.Transform.AddBuiltChild(copy.Transform);
        var components = source.Components;
        for (var i = 1; i < components.Count; i++)
        {
            var original = components[i];
            if (original.Destroyed)
                continue;
            var clone = (Component)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
            copy.AttachWithoutActivation(clone);
            context.Add(original, clone);
            pairs.Add((original, clone));
        }
        var t = source.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.Destroyed)
                BuildTree(child, copy, context, pairs);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component copy, CopyContext context)
    {
        if (source is Behaviour behaviour)
            ((Behaviour)copy).Enabled = behaviour.Enabled;
        foreach (var field in PlanFor(source.GetType()))
            field.SetValue(copy, CopyValue(field.GetValue(source), context));
    }

    private static object? CopyValue(object? value, CopyContext context)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject:
                return context.MapAny(value);
            case Delegate:
                return null;
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                    arrayCopy.SetValue(context.MapAny(array.GetValue(i)), i);
                return arrayCopy;
            case IList list when IsGenericList(value.GetType()):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    listCopy.Add(context.MapAny(item));
                return listCopy;
            default:
                return value;
        }
    }

    private static bool IsGenericList(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    internal static FieldInfo[] PlanFor(Type type)
    {
        lock (Gate)
        {
            if (Plans.TryGetValue(type, out var plan))
                return plan;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                    | BindingFlags.DeclaredOnly))
                {
                    if (IsSaved(field))
                        fields.Add(field);
                }
            }
            plan = fields.ToArray();
            Plans[type] = plan;
            return plan;
        }
    }

    /// <summary>Whether a field is part of a component's saved state (copied, settable by templates).</summary>
    internal static bool IsSaved(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            return false;
        return field.IsPublic || field.IsDefined(typeof(SerializedFieldAttribute), inherit: false);
    }
}
