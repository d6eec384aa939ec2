using Engine.Assets;
using Engine.Scene;

/// <summary>A coin-icon holder of the templates; it does nothing by itself.</summary>
public sealed class GETGoldImage : Behaviour
{
    public bool UseTexture;
    public Texture? Dia;
}
