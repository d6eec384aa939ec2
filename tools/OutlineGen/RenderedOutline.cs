using OutlineGen.Rendering;

namespace OutlineGen;

/// <summary>An outline rendered: its sprite (the white shape) and its shadow (the rim), as maps and PNG files.</summary>
public sealed class RenderedOutline
{
    private RenderedOutline(OutlineSpec spec, AlphaMap sprite, AlphaMap shadow)
    {
        Spec = spec;
        Sprite = sprite;
        Shadow = shadow;
        SpriteAlpha = sprite.ToBytes();
        SpritePng = PngFile.EncodeWhite(sprite);
        ShadowPng = PngFile.EncodeWhite(shadow);
    }

    public OutlineSpec Spec { get; }

    public AlphaMap Sprite { get; }

    public AlphaMap Shadow { get; }

    /// <summary>The sprite's alpha as stored in its PNG.</summary>
    public byte[] SpriteAlpha { get; }

    public byte[] SpritePng { get; }

    public byte[] ShadowPng { get; }

    public static RenderedOutline Render(OutlineSpec spec)
    {
        var sprite = CoverageRasterizer.Render(spec.Outline);
        return new RenderedOutline(spec, sprite, RimRenderer.Render(spec.Outline, sprite));
    }

    /// <summary>Renders every outline of the catalogue, in catalogue order.</summary>
    public static IReadOnlyList<RenderedOutline> RenderAll() =>
        OutlineCatalog.All.AsParallel().AsOrdered().Select(Render).ToList();
}
