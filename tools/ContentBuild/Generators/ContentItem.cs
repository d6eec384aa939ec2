namespace ContentBuild;

/// <summary>
/// One asset as the build handles it: its name, its path (folders and name, no extension: where a
/// built-in resource lands and what patterns match), its kind, file extension and bytes, and the
/// kind's settings as JSON (a sprite's border), or null.
/// </summary>
public sealed record ContentItem(string Name, string Path, string Kind, string Extension, byte[] Bytes, string? Settings = null)
{
    /// <summary>This item stored as another kind; settings belong to the kind that made them and are dropped.</summary>
    public ContentItem As(string? kind) => kind is null || kind == Kind ? this : this with { Kind = kind, Settings = null };

    /// <summary>This item with <paramref name="extra"/> laid over its settings (null: as it is).</summary>
    public ContentItem With(System.Text.Json.Nodes.JsonObject? extra)
    {
        if (extra is null || extra.Count == 0)
            return this;
        var settings = Settings is null ? new System.Text.Json.Nodes.JsonObject() : System.Text.Json.Nodes.JsonNode.Parse(Settings)!.AsObject();
        foreach (var (key, value) in extra)
            settings[key] = value?.DeepClone();
        return this with { Settings = settings.ToJsonString() };
    }
}
