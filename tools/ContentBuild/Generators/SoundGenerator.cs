using System.Reflection;
using Engine.Assets;
using SoundGen;

namespace ContentBuild;

/// <summary>The sounds: every clip of the sound catalogue, as WAV, named by the catalogue.</summary>
public sealed class SoundGenerator : IContentGenerator
{
    public string Name => "sounds";

    public Assembly Assembly => typeof(SoundCatalog).Assembly;

    public IReadOnlyList<ContentItem> Generate() =>
        SoundCatalog.All.AsParallel().AsOrdered()
            .Select(spec => new ContentItem(spec.Name, spec.Name, AssetKinds.Audio, ".wav", SoundRenderer.RenderWav(spec)))
            .ToList();
}
