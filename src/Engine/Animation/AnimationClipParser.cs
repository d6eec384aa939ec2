/*
 * Turns a clip's JSON text into an AnimationClip by walking a parsed document from the root object
 * to its curves, then to each curve's keys and their values. Parse reads the clip's own fields and
 * hands each curve to ReadCurve, which calls Value to pack a key's value into a Vector4 laid out
 * to suit the driven property. The helpers share no state: the clip name and a growing description
 * of the place are passed down, so that Fail can say where reading stopped. The first problem
 * found ends the parse, and no partial clip is returned.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>Reads the JSON form of an <see cref="AnimationClip"/>; a malformed clip is refused
/// with an <see cref="InvalidDataException"/> naming the clip, the curve and the key.</summary>
internal static class AnimationClipParser
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static AnimationClip Parse(string name, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("clip '" + name + "': not valid JSON: " + e.Message, e);
        }
        // The document is disposed on leaving, which is possible because the clip holds only
        // strings and numbers copied out of it.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw Fail(name, "the clip must be a JSON object");
            // A "name" in the JSON overrides the caller's name for the clip itself, but error
            // messages keep using the caller's.
            var clipName = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : name;
            // A missing length becomes 0, which makes the AnimationClip constructor use the latest
            // key time of its curves. Unlike "name" and "loop", a value of the wrong type is
            // refused rather than ignored.
            var length = root.TryGetProperty("length", out var l) ? Number(l, name, "length") : 0f;
            var loop = root.TryGetProperty("loop", out var lp) && lp.ValueKind == JsonValueKind.True;
            var curves = new List<AnimationCurve>();
            if (root.TryGetProperty("curves", out var curvesJson))
            {
                if (curvesJson.ValueKind != JsonValueKind.Array)
                    throw Fail(name, "\"curves\" must be an array");
                var index = 0;
                foreach (var curve in curvesJson.EnumerateArray())
                    curves.Add(ReadCurve(curve, name, index++));
            }
            return new AnimationClip(clipName, length, loop, curves);
        }
    }

    private static AnimationCurve ReadCurve(JsonElement json, string clip, int index)
    {
        var where = "curve " + index;
        if (json.ValueKind != JsonValueKind.Object)
            throw Fail(clip, where + " must be an object");
        // A missing path, or one that is not a string, means the player's own object.
        var path = json.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : "";
        if (!json.TryGetProperty("property", out var prop) || prop.ValueKind != JsonValueKind.String
            || !Enum.TryParse<AnimatedProperty>(prop.GetString(), ignoreCase: true, out var property))
            throw Fail(clip, where + " needs a \"property\": one of " + string.Join(", ", Enum.GetNames<AnimatedProperty>()));
        where += " (" + (path.Length == 0 ? "<self>" : path) + "." + property.ToString().ToLowerInvariant() + ")";
        // Stays linear when the curve names no interpolation; for Active, the AnimationCurve
        // constructor replaces whatever is read here with Step.
        var interpolation = CurveInterpolation.Linear;
        if (json.TryGetProperty("interpolation", out var i)
            && (i.ValueKind != JsonValueKind.String || !Enum.TryParse(i.GetString(), ignoreCase: true, out interpolation)))
            throw Fail(clip, where + ": \"interpolation\" is one of linear, step, smooth");
        // Refusing an empty array here gives an error with the clip and curve in it, before the
        // AnimationCurve constructor would throw its own ArgumentException.
        if (!json.TryGetProperty("keys", out var keysJson) || keysJson.ValueKind != JsonValueKind.Array || keysJson.GetArrayLength() == 0)
            throw Fail(clip, where + " needs a non-empty \"keys\" array");
        var keys = new List<Keyframe>();
        var k = 0;
        foreach (var key in keysJson.EnumerateArray())
        {
            // Numbered from 0 in file order. Keys may be listed out of order, since AnimationCurve
            // sorts them by time.
            var keyWhere = where + ", key " + k++;
            if (key.ValueKind != JsonValueKind.Object || !key.TryGetProperty("t", out var t) || !key.TryGetProperty("v", out var v))
                throw Fail(clip, keyWhere + " must be {\"t\": seconds, \"v\": value}");
            var time = Number(t, clip, keyWhere + " time");
            if (time < 0f)
                throw Fail(clip, keyWhere + ": time cannot be negative");
            keys.Add(new Keyframe(time, Value(v, property, clip, keyWhere)));
        }
        return new AnimationCurve(path, property, interpolation, keys);
    }

    private static Vector4 Value(JsonElement v, AnimatedProperty property, string clip, string where)
    {
        switch (property)
        {
            case AnimatedProperty.Active:
                return v.ValueKind switch
                {
                    JsonValueKind.True => Vector4.One,
                    JsonValueKind.False => Vector4.Zero,
                    _ => throw Fail(clip, where + ": expected true or false"),
                };
            case AnimatedProperty.Rotation:
            case AnimatedProperty.Alpha:
                return new Vector4(Number(v, clip, where), 0f, 0f, 0f);
            // One number scales all axes: 1.5 gives (1.5, 1.5, 1.5, 0). An array fails this guard
            // and is read below.
            case AnimatedProperty.Scale when v.ValueKind == JsonValueKind.Number:
                var s = Number(v, clip, where);
                return new Vector4(s, s, s, 0f);
            case AnimatedProperty.Color when v.ValueKind == JsonValueKind.String:
                return Color.TryParseHex(v.GetString(), out var c)
                    ? new Vector4(c.R, c.G, c.B, c.A)
                    : throw Fail(clip, where + ": a colour is \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
        // Fewest and most numbers allowed; the default covers Position and Size. The maximum of 4
        // also keeps the copy loop inside its array.
        var (min, max) = property switch
        {
            AnimatedProperty.Scale => (2, 3),
            AnimatedProperty.Color => (3, 4),
            _ => (2, 2),
        };
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < min || v.GetArrayLength() > max)
            throw Fail(clip, where + $": expected an array of {min}" + (max > min ? $" to {max}" : "") + " numbers");
        var values = new float[4];
        var index = 0;
        foreach (var item in v.EnumerateArray())
            values[index++] = Number(item, clip, where);
        // A two-number scale leaves z at 1 instead of flattening it to 0: [2, 3] gives (2, 3, 1,
        // 0).
        if (property == AnimatedProperty.Scale && index == 2)
            values[2] = 1f;
        // A colour without alpha is opaque.
        if (property == AnimatedProperty.Color && index == 3)
            values[3] = 1f;
        return new Vector4(values[0], values[1], values[2], values[3]);
    }

    private static float Number(JsonElement json, string clip, string where)
    {
        // The kind is tested first because GetSingle throws on anything but a number. The finite
        // test refuses numbers too large for a float, such as 1e39, which would otherwise be read
        // as infinity.
        if (json.ValueKind != JsonValueKind.Number || !float.IsFinite(json.GetSingle()))
            throw Fail(clip, where + ": expected a number");
        return json.GetSingle();
    }

    private static InvalidDataException Fail(string clip, string problem) => new("clip '" + clip + "': " + problem);
}
