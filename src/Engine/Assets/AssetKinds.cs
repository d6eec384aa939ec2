/*
 * Keeps one process-wide list of asset kinds and holds the loaders for the built-in ones. The
 * static constructor fills the list, and registration and lookups then go through one lock, so
 * they may come from different threads. A caller finds a kind by name or by produced type and
 * invokes its loader with an AssetSource. The sprite loader reads its settings through
 * SpriteSettings, then either resolves a named texture or runs the texture loader on its own
 * bytes. SpriteSettings also writes itself back as JSON in the form that it reads.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Mathematics;

namespace Engine.Assets;

/// <summary>
/// The registry of asset kinds shared by bundles and built-in resources. The engine registers
/// texture, sprite, audio, text and font; others (the UI's templates) register theirs at start-up.
/// A kind registered again under the same name replaces the old one.
/// </summary>
public static class AssetKinds
{
    public const string Texture = "texture";
    public const string Sprite = "sprite";
    public const string Audio = "audio";
    public const string Text = "text";
    public const string Font = "font";

    private static readonly object Gate = new();
    private static readonly List<AssetKind> Kinds = new();

    /// <summary>
    /// Field initialisers run before this body, so the lock and the list exist when Register first
    /// uses them. The built-in kinds therefore come first in registration order, and a later
    /// registration under one of their names replaces them.
    /// </summary>
    static AssetKinds()
    {
        Register(new AssetKind(Texture, typeof(Texture), new[] { ".png", ".jpg", ".jpeg" }, LoadTexture));
        // Shares its extensions with the texture kind, so an extension alone does not decide which
        // kind a picture is.
        Register(new AssetKind(Sprite, typeof(Sprite), new[] { ".png", ".jpg", ".jpeg" }, LoadSprite));
        Register(new AssetKind(Audio, typeof(AudioClip), new[] { ".wav", ".ogg" }, s => AudioDecoder.Decode(s.Bytes, s.Name)));
        Register(new AssetKind(Text, typeof(TextAsset), new[] { ".txt", ".json", ".csv", ".xml", ".bytes", ".md" }, s => new TextAsset(s.Name, s.Bytes)));
        // The name is qualified because plain Font means the string constant in this class. No
        // face index is passed, so a .ttc collection gives its first face.
        Register(new AssetKind(Font, typeof(Font), new[] { ".ttf", ".otf", ".ttc" }, s => Assets.Font.FromBytes(s.Bytes, s.Name)));
    }

    public static IReadOnlyList<AssetKind> All
    {
        get
        {
            // Returns a copy, so a caller can enumerate it without the lock while another thread
            // registers a kind.
            lock (Gate)
                return Kinds.ToArray();
        }
    }

    public static void Register(AssetKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        lock (Gate)
        {
            // Names match without regard to case, and a replacement keeps the old position:
            // registering "Sprite" again overwrites index 1 and leaves the order that ForType
            // reports unchanged.
            var index = Kinds.FindIndex(k => string.Equals(k.Name, kind.Name, StringComparison.OrdinalIgnoreCase));
            if (index >= 0)
                Kinds[index] = kind;
            else
                Kinds.Add(kind);
        }
    }

    public static AssetKind? Find(string name)
    {
        lock (Gate)
            return Kinds.Find(k => string.Equals(k.Name, name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The kinds that produce <paramref name="type"/> (or a subtype), in registration order.</summary>
    public static IEnumerable<AssetKind> ForType(Type type)
    {
        // ToArray runs the query while the lock is held; a lazy query would read the list after
        // the lock was released. Asking for object matches every kind.
        lock (Gate)
            return Kinds.Where(k => type.IsAssignableFrom(k.AssetType)).ToArray();
    }

    private static Texture LoadTexture(AssetSource source)
    {
        // Defaults to true: without settings or without the property the texture stays readable,
        // and only an explicit false turns that off.
        var readable = !source.HasSettings || !source.Settings.TryGetProperty("readable", out var r) || r.GetBoolean();
        // "decode": "whenDrawn" leaves a picture undecoded until it is first drawn, and then decodes it on a worker.
        var whenDrawn = source.HasSettings && source.Settings.TryGetProperty("decode", out var d)
            && ParseSetting<TextureDecoding>(d, source.Name) == TextureDecoding.WhenDrawn;
        var texture = whenDrawn ? TextureDecoder.DecodeWhenDrawn(source.Bytes, source.Name, readable) : TextureDecoder.Decode(source.Bytes, source.Name, readable);
        // Filter and wrap are set on the texture object after either decoding path, so they also
        // apply to a picture whose decoding is put off.
        if (source.HasSettings)
            ApplyTextureSettings(texture, source.Settings);
        return texture;
    }

    private static void ApplyTextureSettings(Texture texture, JsonElement settings)
    {
        if (settings.TryGetProperty("filter", out var filter))
            texture.Filter = ParseSetting<TextureFilter>(filter, texture.Name);
        if (settings.TryGetProperty("wrap", out var wrap))
            texture.Wrap = ParseSetting<TextureWrap>(wrap, texture.Name);
    }

    /// <summary>
    /// The string check comes first because GetString throws on numbers and other kinds. A setting
    /// such as "filter": 1 is thus refused with a message that quotes the raw JSON.
    /// </summary>
    private static T ParseSetting<T>(JsonElement value, string name) where T : struct, Enum =>
        value.ValueKind == JsonValueKind.String && Enum.TryParse<T>(value.GetString(), ignoreCase: true, out var parsed)
            ? parsed
            : throw new AssetDecodeException("texture '" + name + "' has the bad " + typeof(T).Name + " setting " + value.GetRawText());

    /// <summary>
    /// A sprite over its own picture, or over the texture asset named by the "texture" setting;
    /// settings "rect" [x, y, w, h] (pixels, origin bottom-left), "border" [left, bottom, right, top],
    /// "pivot" [x, y] and "pixelsPerUnit".
    /// </summary>
    private static Sprite LoadSprite(AssetSource source)
    {
        // With no settings the record's defaults apply: no rectangle, no border, a centred pivot
        // and 100 pixels per unit.
        var settings = source.HasSettings ? SpriteSettings.Read(source.Settings) : new SpriteSettings();
        Texture texture;
        if (settings.Texture is { Length: > 0 } textureName)
        {
            // Refused before the lookup, which would otherwise ask for the sprite's own name. Case
            // is ignored, so sprite "Hero" with texture "hero" fails here.
            if (string.Equals(textureName, source.Name, StringComparison.OrdinalIgnoreCase))
                throw new AssetDecodeException("sprite '" + source.Name + "' names itself as its texture");
            // Resolve gives null when the source has no resolver, when nothing is found and when
            // the asset found is not a texture; all three are reported as missing.
            texture = source.Resolve<Texture>(textureName) ?? throw new AssetDecodeException("sprite '" + source.Name + "' names the texture '" + textureName + "', which is missing");
        }
        else
            texture = LoadTexture(source);
        try
        {
            // Only this call is inside the try, so errors from loading the texture keep their own
            // message, while arguments refused here become decode errors that name the sprite.
            return Assets.Sprite.Create(texture, settings.Rect, settings.Pivot, settings.PixelsPerUnit, settings.Border, source.Name);
        }
        catch (ArgumentException e)
        {
            throw new AssetDecodeException("sprite '" + source.Name + "': " + e.Message, e);
        }
    }
}

/// <summary>How a sprite cuts its texture; what bundle manifests and resource ".meta" files hold.</summary>
public sealed record SpriteSettings
{
    /// <summary>
    /// Null when the settings give no rectangle, in which case WriteTo leaves the property out.
    /// </summary>
    public Rect? Rect { get; init; }

    /// <summary>
    /// X, Y, Z and W hold left, bottom, right and top, in the order of the JSON array.
    /// </summary>
    public Vector4 Border { get; init; }

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>The texture asset the sprite is cut from; null for a sprite over its own picture.</summary>
    public string? Texture { get; init; }

    /// <summary>
    /// Starts from the defaults and overrides just the properties present, so {"pivot":[0,0]} still
    /// has 100 pixels per unit. Array elements beyond those needed are ignored.
    /// </summary>
    public static SpriteSettings Read(JsonElement json)
    {
        try
        {
            var settings = new SpriteSettings();
            if (json.TryGetProperty("rect", out var rect))
                settings = settings with { Rect = new Rect(rect[0].GetSingle(), rect[1].GetSingle(), rect[2].GetSingle(), rect[3].GetSingle()) };
            if (json.TryGetProperty("border", out var border))
                settings = settings with { Border = new Vector4(border[0].GetSingle(), border[1].GetSingle(), border[2].GetSingle(), border[3].GetSingle()) };
            if (json.TryGetProperty("pivot", out var pivot))
                settings = settings with { Pivot = new Vector2(pivot[0].GetSingle(), pivot[1].GetSingle()) };
            if (json.TryGetProperty("pixelsPerUnit", out var ppu))
                settings = settings with { PixelsPerUnit = ppu.GetSingle() };
            if (json.TryGetProperty("texture", out var texture))
                settings = settings with { Texture = texture.GetString() };
            return settings;
        }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or FormatException)
        {
            // A value of the wrong JSON type, an array that is too short and a number that cannot
            // be read each raise one of the filtered exceptions, so callers have a single type to
            // handle.
            throw new AssetDecodeException("bad sprite settings " + json.GetRawText() + ": " + e.Message, e);
        }
    }

    /// <summary>
    /// Writes a whole object at the writer's current position. Rectangle, border and texture are
    /// left out when they equal what Read assumes for a missing property, so reading the result
    /// gives the same settings. Texture options such as "filter" are not part of the record and are
    /// not written.
    /// </summary>
    public void WriteTo(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        if (Rect is { } r)
            WriteArray(json, "rect", r.X, r.Y, r.Width, r.Height);
        if (Border != Vector4.Zero)
            WriteArray(json, "border", Border.X, Border.Y, Border.Z, Border.W);
        WriteArray(json, "pivot", Pivot.X, Pivot.Y);
        json.WriteNumber("pixelsPerUnit", PixelsPerUnit);
        if (Texture is not null)
            json.WriteString("texture", Texture);
        json.WriteEndObject();
    }

    private static void WriteArray(Utf8JsonWriter json, string name, params float[] values)
    {
        json.WriteStartArray(name);
        foreach (var v in values)
            json.WriteNumberValue(v);
        json.WriteEndArray();
    }
}
