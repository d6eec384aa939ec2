/*
 * Turns the live scene into JSON by walking active objects depth-first from each root and
 * reflecting over their components. Snapshot and WriteToFile only choose where the bytes go; both
 * end in Write, which hands one JSON writer down through WriteObject, WriteComponent and
 * WriteValue, so each of them must close what it opens. SimpleMembers decides which members a
 * component type shows, and its answer is cached by type. Property getters run while the snapshot
 * is taken, so any side effects they have happen then.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Hosting;
using Engine.IO;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Diagnostics;

/// <summary>
/// A JSON snapshot of the scene for tests and the desktop program's --inspect: the frame, the
/// screen, and for every active object its path, layer, screen rectangle (canvas units, origin
/// bottom-left), its text when it shows one, and its components with their public fields and
/// properties of simple types (numbers, text, bools, enums, colours, vectors, rectangles).
/// </summary>
public static class SceneInspector
{
    /// <summary>
    /// Keyed by runtime type, so later components and snapshots skip the reflection search. Two
    /// threads that miss at once may both run SimpleMembers, but they get equivalent arrays.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    public static string Snapshot(GameScene? scene = null)
    {
        using var stream = new MemoryStream();
        Write(stream, scene);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the snapshot to a file atomically (a reader never sees half of it), without a sync to disk: it is diagnostics.</summary>
    public static void WriteToFile(string path, GameScene? scene = null) => AtomicFile.Write(path, stream => Write(stream, scene), durable: false);

    public static void Write(Stream stream, GameScene? scene = null)
    {
        // Settled before the writer exists, so with neither an argument nor a current host this
        // throws with nothing written.
        scene ??= GameHost.Current?.Scene ?? throw new InvalidOperationException("no game host is running");
        // Disposal at the end of the method flushes the buffered JSON and leaves the stream open;
        // Snapshot depends on both when it reads the bytes after Write returns.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frame", Engine.Timing.Time.FrameCount);
        json.WriteStartObject("screen");
        json.WriteNumber("width", Engine.UI.Screen.Width);
        json.WriteNumber("height", Engine.UI.Screen.Height);
        json.WriteNumber("pixelWidth", Engine.UI.Screen.PixelWidth);
        json.WriteNumber("pixelHeight", Engine.UI.Screen.PixelHeight);
        json.WriteEndObject();
        json.WriteStartArray("objects");
        for (var i = 0; i < scene.RootCount; i++)
            WriteObject(json, scene.GetRoot(i));
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// An inactive object returns before its children are visited, so its whole branch is left out.
    /// </summary>
    private static void WriteObject(Utf8JsonWriter json, GameObject go)
    {
        if (!go.ActiveInHierarchy)
            return;
        json.WriteStartObject();
        json.WriteString("path", go.Path);
        json.WriteNumber("layer", go.Layer);
        var rect = go.Transform.WorldRect;
        json.WritePropertyName("rect");
        WriteNumbers(json, rect.X, rect.Y, rect.Width, rect.Height);
        var text = go.GetComponent<Text>();
        if (text is not null)
            json.WriteString("text", text.Value);
        json.WriteStartArray("components");
        // Counting starts at 1, so the component at index 0 is not listed.
        for (var i = 1; i < go.ComponentCount; i++)
            WriteComponent(json, go.GetComponentAt(i));
        json.WriteEndArray();
        json.WriteEndObject();
        // Children are written after their parent's object is closed, which keeps "objects" one
        // flat array with parents before children; only the path shows the nesting.
        for (var i = 0; i < go.Transform.ChildCount; i++)
            WriteObject(json, go.Transform.GetChild(i).GameObject);
    }

    private static void WriteComponent(Utf8JsonWriter json, Component component)
    {
        var type = component.GetType();
        json.WriteStartObject();
        json.WriteString("type", type.FullName ?? type.Name);
        if (component is Behaviour behaviour)
            json.WriteBoolean("enabled", behaviour.Enabled);
        json.WriteStartObject("fields");
        foreach (var member in Members.GetOrAdd(type, SimpleMembers))
        {
            object? value;
            try
            {
                // Reflection wraps an exception from a getter in TargetInvocationException, and
                // that member is then skipped. The value is read before its name is written
                // because a name without a value would break the JSON.
                value = member is FieldInfo f ? f.GetValue(component) : ((PropertyInfo)member).GetValue(component);
            }
            catch (TargetInvocationException)
            {
                continue;
            }
            json.WritePropertyName(member.Name);
            WriteValue(json, value);
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static MemberInfo[] SimpleMembers(Type type)
    {
        var result = new List<MemberInfo>();
        // Climbs from the concrete type to its bases and stops at Behaviour or Component, whose
        // own members are therefore not listed. DeclaredOnly makes each level give just what it
        // declares, so inherited members are not collected again at every step.
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            foreach (var field in t.GetFields(flags))
            {
                if (IsSimple(field.FieldType))
                    result.Add(field);
            }
            foreach (var property in t.GetProperties(flags))
            {
                // Indexers are excluded because WriteComponent calls GetValue without arguments;
                // write-only properties and those with a non-public getter are excluded too.
                if (property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && IsSimple(property.PropertyType))
                    result.Add(property);
            }
        }
        return result.ToArray();
    }

    private static bool IsSimple(Type type)
    {
        // An int? is judged as int; when it holds nothing, it reaches WriteValue as null.
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(Color)
            || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Rect);
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        // The order of cases matters: bool, string, char, enums, float and double also implement
        // IConvertible, so they must be caught before that case writes their text as raw JSON.
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case char ch:
                json.WriteStringValue(ch.ToString());
                break;
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            case float f:
                WriteNumber(json, f);
                break;
            case double d:
                WriteNumber(json, d);
                break;
            case Color c:
                // Channels go out in the order red, green, blue, alpha: (1, 0.5, 0, 1) becomes
                // #FF8000FF.
                var (r, g, bl, a) = (Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
                json.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{bl:X2}{a:X2}"));
                break;
            case Vector2 v:
                WriteNumbers(json, v.X, v.Y);
                break;
            case Vector3 v:
                WriteNumbers(json, v.X, v.Y, v.Z);
                break;
            case Vector4 v:
                WriteNumbers(json, v.X, v.Y, v.Z, v.W);
                break;
            case Rect r2:
                WriteNumbers(json, r2.X, r2.Y, r2.Width, r2.Height);
                break;
            case IConvertible number:
                // Integers and decimals arrive here. Invariant text such as -42 or 1.5 is already
                // a JSON number, whereas a culture with a decimal comma would give invalid JSON.
                json.WriteRawValue(number.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                // Reached by nint and nuint, which count as primitive but do not implement
                // IConvertible.
                json.WriteStringValue(value.ToString());
                break;
        }
    }

    private static void WriteNumbers(Utf8JsonWriter json, params ReadOnlySpan<float> values)
    {
        json.WriteStartArray();
        foreach (var v in values)
            WriteNumber(json, v);
        json.WriteEndArray();
    }

    private static void WriteNumber(Utf8JsonWriter json, double value)
    {
        // JSON has no NaN or infinity and the writer throws on them, so they go out as strings.
        // Finite values are rounded to three decimals, which also hides float widening: 0.1f
        // becomes 0.1, not 0.10000000149.
        if (double.IsFinite(value))
            json.WriteNumberValue(Math.Round(value, 3));
        else
            json.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Clamping comes first so that out-of-range channels saturate: 1.5 gives 255 and -0.2 gives 0.
    /// </summary>
    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
