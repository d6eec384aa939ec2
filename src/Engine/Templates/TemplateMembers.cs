/*
 * Finds the field or property a template entry names and writes its value by reflection. Find
 * gives a member or null, cached per type and name; Assign then either lets an ITemplateBindable
 * value read the JSON itself, or has the context convert it and Set store the result. Errors take
 * their position from the context, so the caller must have set it before.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine.Templates;

/// <summary>
/// Which members a template may set: a component's saved fields (public fields that are neither
/// read-only nor non-serialized, and non-public fields marked <see cref="Scene.SerializedFieldAttribute"/>,
/// the same fields copies keep) and its public properties with a public setter. Names match exactly
/// first, then ignoring case. Read-only fields holding an <see cref="ITemplateBindable"/> (widget
/// events) bind in place.
/// </summary>
internal static class TemplateMembers
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Misses are kept too, as null, so a repeated wrong name needs no new search.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Cache = new();

    /// <summary>
    /// The exact pass covers the whole class chain before case is ignored: with title in a derived
    /// class and Title in its base, asking for Title finds the base's.
    /// </summary>
    public static MemberInfo? Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2, StringComparison.Ordinal)
            ?? Lookup(key.Item1, key.Item2, StringComparison.OrdinalIgnoreCase));

    public static Type MemberType(MemberInfo member) =>
        member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

    public static void Assign(object instance, MemberInfo member, JsonElement value, TemplateBindContext context)
    {
        var type = MemberType(member);
        var current = member is FieldInfo f ? f.GetValue(instance) : null;
        // A bindable already held by a field is filled in place and not stored again, which is why
        // a read-only field works here. Properties are not read, so they get a new instance of the
        // declared type, which must be concrete.
        if (current is ITemplateBindable existing || (typeof(ITemplateBindable).IsAssignableFrom(type) && !type.IsAbstract))
        {
            var bindable = current as ITemplateBindable ?? (ITemplateBindable)Activator.CreateInstance(type)!;
            bindable.BindFromTemplate(value, context);
            if (!ReferenceEquals(current, bindable))
                Set(instance, member, bindable, context);
            return;
        }
        if (member is FieldInfo { IsInitOnly: true })
            throw context.Error("the field is read-only");
        Set(instance, member, context.Convert(value, type), context);
    }

    private static void Set(object instance, MemberInfo member, object? value, TemplateBindContext context)
    {
        try
        {
            if (member is FieldInfo field)
                field.SetValue(instance, value);
            else
                ((PropertyInfo)member).SetValue(instance, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null and not TemplateException)
        {
            // Reflection wraps what a property setter throws; the inner exception is taken out so
            // that the message gives the real cause.
            throw new TemplateException(context.Template, context.Path, context.Field,
                "setting it failed: " + e.InnerException.Message, e.InnerException);
        }
    }

    private static MemberInfo? Lookup(Type type, string name, StringComparison comparison)
    {
        // Climbs one class at a time, because reflection does not list a base class's private
        // fields on a derived type. The nearest declaration wins, and within one class a field
        // wins over a property.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Instance | BindingFlags.DeclaredOnly))
            {
                if (string.Equals(field.Name, name, comparison) && !field.IsDefined(typeof(CompilerGeneratedAttribute))
                    && (Scene.ObjectCopier.IsSaved(field)
                        || (field.IsInitOnly && field.IsPublic && typeof(ITemplateBindable).IsAssignableFrom(field.FieldType))))
                    return field;
            }
            foreach (var property in t.GetProperties(Instance | BindingFlags.DeclaredOnly))
            {
                if (string.Equals(property.Name, name, comparison) && property.SetMethod is { IsPublic: true }
                    && property.GetIndexParameters().Length == 0)
                    return property;
            }
        }
        return null;
    }
}
