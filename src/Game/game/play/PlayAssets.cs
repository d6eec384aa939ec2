using Engine.Assets;

/// <summary>
/// How the play screens load pictures and sprites by name: through the resource loaders once they
/// are wired, the engine's built-in resources until then. Tests put their own loader in.
/// </summary>
public static class PlayAssets
{
    /// <summary>Loads asset <c>name</c> through the loader labelled <c>loader</c>; null when there is none.</summary>
    public static Func<string, string, object?> Loader { get; set; } = DefaultLoader;

    static PlayAssets() => Engine.Hosting.GameHost.Starting += _ => s_Sprites.Clear();

    private static readonly Dictionary<string, Sprite?> s_Sprites = new();

    public static Texture? LoadTexture(string loader, string name) => Loader(loader, name) switch
    {
        Texture texture => texture,
        Sprite sprite => sprite.Texture,
        _ => null,
    };

    public static Sprite? LoadSprite(string loader, string name)
    {
        if (s_Sprites.TryGetValue(name, out var cached))
            return cached;
        var sprite = Loader(loader, name) switch
        {
            Sprite s => s,
            Texture t => Sprite.Create(t),
            _ => null,
        };
        s_Sprites[name] = sprite;
        return sprite;
    }

    public static void UseDefault() => Loader = DefaultLoader;

    private static object? DefaultLoader(string loader, string name) =>
        Resources.Load<Sprite>(name) as object ?? Resources.Load<Texture>(name);
}
