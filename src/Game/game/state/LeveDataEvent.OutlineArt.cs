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

    // The last sprite and texture of each name are kept for the run; caches are made anew for each host.
    private static OutlineArtCache<Engine.Assets.Sprite> s_Sprites = NewSpriteCache();
    private static OutlineArtCache<Engine.Assets.Texture> s_Textures = NewTextureCache();

    // A new run loads its own level list and outline art.
    static LeveDataEvent() => Engine.Hosting.GameHost.Starting += _ =>
    {
        (s_Sprites, s_Textures) = (NewSpriteCache(), NewTextureCache());
        _LevelDataAll = new();
    };

    /// <summary>The cell outline sprite of shape <paramref name="index"/> in orientation <paramref name="_isup"/>; null for shapes without art.</summary>
    public static Engine.Assets.Sprite? GetPuzzleSprite(int index, bool _isup) =>
        GetResName(index, _isup) is null ? null : s_Sprites.Get(GetPuzzleSpritePath(index, _isup));

    /// <summary>The shadow border texture of shape <paramref name="index"/> in orientation <paramref name="_isup"/>; null for shapes without art.</summary>
    public static Engine.Assets.Texture? GetPuzzleTexture(int index, bool _isup) =>
        GetResName(index, _isup) is null ? null : s_Textures.Get(GetPuzzleTextureName(index, _isup));

    private static OutlineArtCache<Engine.Assets.Sprite> NewSpriteCache() => new(PlayAssets.LoadSprite);

    private static OutlineArtCache<Engine.Assets.Texture> NewTextureCache() => new(name => PlayAssets.LoadTexture(PuzzleTextureLoaderName, name));
}
