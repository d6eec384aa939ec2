namespace ContentBuild;

/// <summary>The generators the manifest can name.</summary>
public static class GeneratorRegistry
{
    public static IReadOnlyList<IContentGenerator> All { get; } =
    [
        new SkinGenerator(),
        new PictureGenerator(),
        new SoundGenerator(),
        new OutlineGenerator(),
    ];
}
