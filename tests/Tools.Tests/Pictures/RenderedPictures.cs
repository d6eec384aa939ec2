using PictureGen;
using StbImageSharp;

namespace Tools.Tests.Pictures;

/// <summary>Renders the whole catalogue once (in parallel) and decodes it, shared by the picture tests.</summary>
public sealed class RenderedPictures
{
    public RenderedPictures()
    {
        Jpegs = PictureRenderer.RenderAll(PictureCatalog.All).ToDictionary(r => r.Spec.Name, r => r.Jpeg);
        Decoded = Jpegs.ToDictionary(kv => kv.Key, kv => ImageResult.FromMemory(kv.Value, ColorComponents.RedGreenBlueAlpha));
    }

    public IReadOnlyDictionary<string, byte[]> Jpegs { get; }
    public IReadOnlyDictionary<string, ImageResult> Decoded { get; }
}
