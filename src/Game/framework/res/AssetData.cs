namespace OrvanFramework;

/// <summary>One asset entry of an asset table package: which bundle holds the asset and its kind.</summary>
public class AssetData
{
    public string m_AssetName = string.Empty;
    public int m_AbIndex;
    public short m_AssetType;

    public AssetData()
    {
    }

    public AssetData(string assetName, short assetType, int abIndex)
    {
        m_AssetName = assetName;
        m_AssetType = assetType;
        m_AbIndex = abIndex;
    }

    public string assetName
    {
        get => m_AssetName;
        set => m_AssetName = value;
    }

    /// <summary>Index of the holding bundle in its package's bundle list.</summary>
    public int assetBundleIndex
    {
        get => m_AbIndex;
        set => m_AbIndex = value;
    }

    /// <summary>An <see cref="eResType"/> value: a bundle's own entry, an asset or a scene.</summary>
    public short assetType
    {
        get => m_AssetType;
        set => m_AssetType = value;
    }
}
