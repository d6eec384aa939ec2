using Engine.Assets;

namespace OrvanFramework;

/// <summary>How a model view's picture is allocated.</summary>
public sealed class RenderTextureConfig
{
    public Vector2Int m_Size = new(256, 256);
    public int m_Depth = 24;
    public string m_Format = "ARGBHalf";
    public string m_FilterMode = "Bilinear";
    public string m_WrapMode = "Clamp";
    public bool m_ReadWrite;

    /// <summary>A picture of the configured size for a model camera to draw into.</summary>
    public Texture Allocate() => new(Math.Max(1, m_Size.x), Math.Max(1, m_Size.y), "ModelShow3D");
}
