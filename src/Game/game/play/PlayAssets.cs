using Engine.Assets;

/// <summary>
/// How the play screens load pictures and sprites by name: textures through one resource loader per
/// label (the loader name is a label, no part of the asset name), sprites from the built-in
/// resources. A level-picture label keeps only its latest picture, so level pictures do not pile
/// up over a run; other labels (outline rims, themes, the coin) keep what they loaded. The loaders
/// and sprites belong to the run: a new host starts without them.
/// </summary>
public static class PlayAssets
{
    private sealed class Loaded
    {
        public readonly Dictionary<string, (ResLoader Loader, string? Last)> Loaders = new();
        public readonly Dictionary<string, Sprite?> Sprites = new();
    }

    private static Dictionary<string, (ResLoader Loader, string? Last)> s_Loaders => Engine.Hosting.RunState<Loaded>.Current.Loaders;

    private static Dictionary<string, Sprite?> s_Sprites => Engine.Hosting.RunState<Loaded>.Current.Sprites;

    /// <summary>The loader labels of level pictures: one picture on show at a time.</summary>
    private static readonly HashSet<string> PictureLabels = new(StringComparer.Ordinal) { "Image", "adImage", "DCImage" };

    public static Texture? LoadTexture(string label, string name) => LoadThroughResLoader(label, name) switch
    {
        Texture texture => texture,
        Sprite sprite => sprite.Texture,
        _ => null,
    };

    /// <summary>A built-in sprite by path ("jigsaw/jigsaw_4"), kept for the run.</summary>
    public static Sprite? LoadSprite(string path)
    {
        if (!s_Sprites.TryGetValue(path, out var sprite))
            s_Sprites[path] = sprite = Resources.Load<Sprite>(path);
        return sprite;
    }

    private static object? LoadThroughResLoader(string label, string name)
    {
        if (!s_Loaders.TryGetValue(label, out var entry))
            entry = (ResLoader.Allocate(label), null);
        var asset = entry.Loader.LoadSync(name);
        if (PictureLabels.Contains(label) && entry.Last != null && entry.Last != name && asset != null)
            entry.Loader.ReleaseRes(entry.Last);
        s_Loaders[label] = (entry.Loader, asset != null ? name : entry.Last);
        return asset;
    }
}
