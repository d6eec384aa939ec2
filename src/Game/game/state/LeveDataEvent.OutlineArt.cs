/// <summary>The outline number of a board shape and orientation, and the names of its art.</summary>
public partial class LeveDataEvent
{
    /// <summary>Resource folder of the outline sprites.</summary>
    public const string PuzzleSpriteFolder = "jigsaw";

    public const string PuzzleSpritePrefix = "jigsaw_";

    public const string PuzzleTexturePrefix = "jigsaw_shadow_";

    /// <summary>Label of the one loader that loads the shadow textures.</summary>
    public const string PuzzleTextureLoaderName = "jigsawshadow";

    /// <summary>The outline number of shape <paramref name="index"/> (up or down); none for shapes without outline art.</summary>
    public static string? GetResName(int index, bool _isup) => BoardShapes.Outline((PuzzldPermutation)index, _isup);

    /// <summary>Built-in resource path of the outline sprite, "jigsaw/jigsaw_" and the outline number.</summary>
    public static string GetPuzzleSpritePath(int index, bool _isup) =>
        PuzzleSpriteFolder + "/" + PuzzleSpritePrefix + GetResName(index, _isup);

    /// <summary>Asset name of the shadow (border) texture, "jigsaw_shadow_" and the outline number.</summary>
    public static string GetPuzzleTextureName(int index, bool _isup) => PuzzleTexturePrefix + GetResName(index, _isup);

    // The level list and the outline art of a run: each host has its own, the last sprite and
    // texture of each name kept for that run.
    private sealed class LevelsOfRun
    {
        public List<Level> Levels = new();
        public readonly OutlineArtCache<Engine.Assets.Sprite> Sprites = NewSpriteCache();
        public readonly OutlineArtCache<Engine.Assets.Texture> Textures = NewTextureCache();
    }

    private static LevelsOfRun OfRun => Engine.Hosting.RunState<LevelsOfRun>.Current;

    private static OutlineArtCache<Engine.Assets.Sprite> s_Sprites => OfRun.Sprites;

    private static OutlineArtCache<Engine.Assets.Texture> s_Textures => OfRun.Textures;

    /// <summary>The cell outline sprite of shape <paramref name="index"/> in orientation <paramref name="_isup"/>; null for shapes without art.</summary>
    public static Engine.Assets.Sprite? GetPuzzleSprite(int index, bool _isup) =>
        GetResName(index, _isup) is null ? null : s_Sprites.Get(GetPuzzleSpritePath(index, _isup));

    /// <summary>The shadow border texture of shape <paramref name="index"/> in orientation <paramref name="_isup"/>; null for shapes without art.</summary>
    public static Engine.Assets.Texture? GetPuzzleTexture(int index, bool _isup) =>
        GetResName(index, _isup) is null ? null : s_Textures.Get(GetPuzzleTextureName(index, _isup));

    private static OutlineArtCache<Engine.Assets.Sprite> NewSpriteCache() => new(PlayAssets.LoadSprite);

    private static OutlineArtCache<Engine.Assets.Texture> NewTextureCache() => new(name => PlayAssets.LoadTexture(PuzzleTextureLoaderName, name));
}
