namespace OrvanFramework;

/// <summary>A table file that is not a readable asset table: corrupt, truncated or naming other classes.</summary>
public sealed class AssetTableFormatException : Exception
{
    public AssetTableFormatException(string message, bool rootIsForeign = false, Exception? inner = null)
        : base(message, inner)
    {
        RootIsForeign = rootIsForeign;
    }

    /// <summary>The file is a well-formed object graph, but its root is not an asset table package.</summary>
    public bool RootIsForeign { get; }
}
