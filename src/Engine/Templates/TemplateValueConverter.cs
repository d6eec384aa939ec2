/*
 * Turns one JSON element into an object that fits a field's type, and calls itself again for the
 * items of an array. Convert settles null, nullable types and references first, then tries exact
 * types, and only then falls back on the JSON kind: an array becomes a list, text an asset name,
 * an object a plain class or struct. Scene references, assets and component classes are looked up
 * through the context; the members of a plain object go through TemplateMembers. No state is kept
 * between calls, and input that does not fit is reported by throwing what context.Error builds.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Templates;

/// <summary>
/// Converts a field's JSON value to the field's type: numbers, text, bools, enums (by name or
/// number), colours ("#RRGGBB[AA]" or [r, g, b, a]), vectors ([x, y(, z(, w))]), rectangles
/// ([x, y, width, height]), asset names (text, through the asset resolver), references
/// ({"ref": "path", "component": "Type"}), lists and arrays of any of these, and plain classes or
/// structs (a JSON object of their fields).
/// </summary>
internal static class TemplateValueConverter
{
    /// <summary>
    /// The order of the tests matters: the fallbacks near the end accept a whole JSON kind, so each
    /// type with a notation of its own must be matched before them. A Vector2, for instance, has to
    /// be caught before the array, text and object cases. Value types come back boxed.
    /// </summary>
    public static object? Convert(JsonElement value, Type type, TemplateBindContext context)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (value.ValueKind == JsonValueKind.Null)
        {
            // For a nullable value type underlying is set, so null passes for int? but is refused
            // for int. Reference types accept it as well.
            if (type.IsValueType && underlying is null)
                throw context.Error("null is not a value of " + type.Name);
            return null;
        }
        // From here on int? is handled as int; a boxed int can be stored in an int? field, so
        // nothing needs wrapping again.
        if (underlying is not null)
            type = underlying;

        // Checked before the type itself, so an object with a "ref" key is a reference whatever
        // the field's type; ConvertReference then refuses types that cannot hold one.
        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("ref", out var path))
            return ConvertReference(value, path, type, context);

        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Expected(context, "a string");
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Expected(context, "true or false");
        if (type.IsEnum)
            return ConvertEnum(value, type, context);
        if (IsNumber(type))
            return ConvertNumber(value, type, context);
        if (type == typeof(Color))
            return ConvertColor(value, context);
        if (type == typeof(Vector2))
        {
            var v = Floats(value, 2, 2, context);
            return new Vector2(v[0], v[1]);
        }
        // The third number may be left out: [3, 4] gives (3, 4, 0). Vector4 below needs all four.
        if (type == typeof(Vector3))
        {
            var v = Floats(value, 2, 3, context);
            return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
        }
        if (type == typeof(Vector4))
        {
            var v = Floats(value, 4, 4, context);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Rect))
        {
            var v = Floats(value, 4, 4, context);
            return new Rect(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(UvRect))
        {
            var v = Floats(value, 4, 4, context);
            return new UvRect(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Type))
            return value.ValueKind == JsonValueKind.String ? context.ResolveComponentType(value.GetString()!) : throw Expected(context, "a class name");

        // An array given for a type that is not one of the known collections falls through to the
        // final error.
        if (value.ValueKind == JsonValueKind.Array && TryGetElementType(type, out var elementType))
            return ConvertList(value, type, elementType, context);

        // Text for a type not matched above is taken as an asset name, and the context decides
        // what that type can load.
        if (value.ValueKind == JsonValueKind.String)
            return context.ResolveAsset(type, value.GetString()!);

        // Scene types are kept out because they must be reached by reference, not built here;
        // abstract classes and interfaces cannot be instantiated.
        if (value.ValueKind == JsonValueKind.Object && !context.IsSceneReference(type) && !type.IsAbstract && !type.IsInterface)
            return ConvertPlainObject(value, type, context);

        throw context.Error("cannot set a " + type.Name + " from " + Describe(value));
    }

    private static object ConvertReference(JsonElement value, JsonElement path, Type type, TemplateBindContext context)
    {
        if (path.ValueKind != JsonValueKind.String)
            throw context.Error("\"ref\" must be a path string");
        if (!context.IsSceneReference(type))
            throw context.Error("a " + type.Name + " cannot hold a reference to an object");
        string? component = null;
        // Other keys are refused rather than ignored, so a misspelt "component" is reported.
        // Without that key, component stays null and the context gets only the field's type and
        // the path.
        foreach (var property in value.EnumerateObject())
        {
            if (property.Name == "ref")
                continue;
            if (property.Name != "component" || property.Value.ValueKind != JsonValueKind.String)
                throw context.Error("a reference takes \"ref\" and an optional \"component\" class name");
            component = property.Value.GetString();
        }
        return context.ResolveReference(type, path.GetString()!, component);
    }

    private static object ConvertEnum(JsonElement value, Type type, TemplateBindContext context)
    {
        // A whole number becomes the enum value directly, without the name check below; 1.5 fails
        // TryGetInt64 and ends in the error.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number))
            return Enum.ToObject(type, number);
        // Enum.TryParse separates names with commas, so "A|B" is rewritten to "A,B" first. Case is
        // ignored.
        if (value.ValueKind == JsonValueKind.String
            && Enum.TryParse(type, value.GetString()!.Replace('|', ','), ignoreCase: true, out var parsed)
            && IsDefinedOrFlags(type, parsed!))
            return parsed!;
        throw context.Error("expected one of " + string.Join(", ", Enum.GetNames(type)) + ", got " + Describe(value));
    }

    /// <summary>
    /// Enum.TryParse also accepts digits such as "42", so an ordinary enum must have a member with
    /// the parsed value. Flags enums skip this, since a combination often has no member of its own.
    /// </summary>
    private static bool IsDefinedOrFlags(Type type, object value) =>
        Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false);

    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long)
        || type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type == typeof(ushort)
        || type == typeof(ulong) || type == typeof(sbyte) || type == typeof(decimal);

    /// <summary>
    /// Floating types go through double, integer types through decimal, which holds the full long
    /// and ulong ranges exactly where double loses digits above 2^53.
    /// </summary>
    private static object ConvertNumber(JsonElement value, Type type, TemplateBindContext context)
    {
        if (value.ValueKind != JsonValueKind.Number)
            throw Expected(context, "a number");
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            var d = value.GetDouble();
            if (!double.IsFinite(d))
                throw Expected(context, "a finite number");
            return System.Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
        }
        // The value counts, not the spelling: 3.0 is accepted for an int, 3.5 is not.
        if (!value.TryGetDecimal(out var whole) || whole != decimal.Truncate(whole))
            throw Expected(context, "a whole number");
        // ChangeType checks the target's range, so 300 for a byte overflows and is reported with
        // the template's context.
        try
        {
            return System.Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw context.Error(whole.ToString(CultureInfo.InvariantCulture) + " is out of range for " + type.Name);
        }
    }

    private static Color ConvertColor(JsonElement value, TemplateBindContext context)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return Color.TryParseHex(value.GetString(), out var color)
                ? color
                : throw context.Error("a colour is \"#RRGGBB\" or \"#RRGGBBAA\", got " + Describe(value));
        }
        // Three numbers give an opaque colour, as alpha defaults to 1.
        var v = Floats(value, 3, 4, context);
        return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
    }

    /// <summary>
    /// Returns between min and max numbers; callers with an optional last component look at the
    /// array's length to see whether it was given.
    /// </summary>
    private static float[] Floats(JsonElement value, int min, int max, TemplateBindContext context)
    {
        // The -1 for a non-array is below every caller's min, so both mistakes end in the same
        // message.
        var count = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : -1;
        if (count < min || count > max)
            throw Expected(context, min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers");
        var result = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle()))
                throw Expected(context, "numbers in the array");
            result[i++] = item.GetSingle();
        }
        return result;
    }

    /// <summary>
    /// The accepted interfaces are ones List&lt;T&gt; implements, which lets ConvertList answer
    /// them all with a List&lt;T&gt;. On false, elementType is only a placeholder.
    /// </summary>
    private static bool TryGetElementType(Type type, out Type elementType)
    {
        if (type.IsArray)
        {
            elementType = type.GetElementType()!;
            return true;
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
                || definition == typeof(ICollection<>) || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyCollection<>))
            {
                elementType = type.GetGenericArguments()[0];
                return true;
            }
        }
        elementType = typeof(object);
        return false;
    }

    /// <summary>
    /// Items are gathered in a List&lt;T&gt; made by reflection, and copied to an array only when
    /// the field is one. Each item goes through Convert, so nested lists work and one bad item
    /// fails the whole list.
    /// </summary>
    private static object ConvertList(JsonElement value, Type type, Type elementType, TemplateBindContext context)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        foreach (var item in value.EnumerateArray())
            list.Add(Convert(item, elementType, context));
        if (!type.IsArray)
            return list;
        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static object ConvertPlainObject(JsonElement value, Type type, TemplateBindContext context)
    {
        object instance;
        try
        {
            // A struct is boxed here, and its members are then set on that same box, which is
            // returned.
            instance = Activator.CreateInstance(type)!;
        }
        catch (MissingMethodException)
        {
            throw context.Error(type.Name + " has no parameterless constructor, so a template cannot make one");
        }
        foreach (var property in value.EnumerateObject())
        {
            // Unknown names stop the conversion; members the JSON does not mention keep what the
            // constructor gave them.
            var member = TemplateMembers.Find(type, property.Name)
                ?? throw context.Error(type.Name + " has no settable field or property '" + property.Name + "'");
            TemplateMembers.Assign(instance, member, property.Value, context);
        }
        return instance;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in a throw expression.
    /// </summary>
    private static TemplateException Expected(TemplateBindContext context, string what) => context.Error("expected " + what);

    /// <summary>
    /// Cuts long JSON for error messages: 57 characters plus three dots make 60.
    /// </summary>
    internal static string Describe(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length > 60 ? text[..57] + "..." : text;
    }
}
