namespace Engine.Rendering;

/// <summary>One glyph of a glyph run: where it lands on screen and where it sits in its atlas page.</summary>
public struct GlyphQuad
{
    public DrawQuad Quad;
    public UvRect Uv;

    public GlyphQuad(DrawQuad quad, UvRect uv)
    {
        Quad = quad;
        Uv = uv;
    }
}
