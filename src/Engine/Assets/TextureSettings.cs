namespace Engine.Assets;

public enum TextureFilter
{
    Point,
    Bilinear,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>When a texture asset's picture is decoded: as it loads, or on a worker when it is first drawn.</summary>
public enum TextureDecoding
{
    Now,
    WhenDrawn,
}
