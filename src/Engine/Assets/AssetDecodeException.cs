namespace Engine.Assets;

/// <summary>Raised when bytes cannot be turned into an asset (a corrupt picture, sound or font).</summary>
public sealed class AssetDecodeException : Exception
{
    public AssetDecodeException(string message)
        : base(message)
    {
    }

    public AssetDecodeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
