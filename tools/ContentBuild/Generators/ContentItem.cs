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
}
