using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// Sprites by name: a sprite asset as it is, or a texture turned into a sprite over the whole
/// texture (kept, so the same name gives the same sprite). The loader keeps what it loaded.
/// </summary>
public sealed class SpriteLoader : TSingleton<SpriteLoader>
{
    // What a run loaded belongs to that run's resource manager: each host has its own.
    private sealed class Loaded
    {
        public readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
        public ResLoader? Loader;
    }

    private static Loaded Run => RunState<Loaded>.Current;

    public Sprite? GetSpriteByName(string spriteName) => GetSprite(spriteName, static texture => Sprite.Create(texture));

    /// <summary>The same, a texture becoming a sprite with <paramref name="pxPerUnit"/> and <paramref name="border"/> (left, bottom, right, top).</summary>
    public Sprite? GetSpriteByName(string spriteName, int pxPerUnit, Vector4 border) =>
        GetSprite(spriteName, texture => Sprite.Create(texture, null, null, pxPerUnit, border));

    private Sprite? GetSprite(string spriteName, Func<Texture, Sprite> fromTexture)
    {
        var run = Run;
        if (run.Sprites.TryGetValue(spriteName, out var cached) && !cached.IsDestroyed)
            return cached;
        run.Loader ??= ResLoader.Allocate("sprite_loader");
        switch (run.Loader.LoadSync(spriteName))
        {
            case Sprite sprite:
                return sprite;
            case Texture texture:
                var made = fromTexture(texture);
                made.Name = spriteName;
                run.Sprites[spriteName] = made;
                return made;
            default:
                EngineLog.Error("load sprite " + spriteName + " error !");
                return null;
        }
    }
}
