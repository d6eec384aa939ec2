/*
 * Carries a package between memory and its table file. GetSerializeData fills one for Save, and
 * SetSerizlizeData copies a loaded one into a package. The properties read and write the public
 * fields directly.
 */
namespace OrvanFramework;

public partial class AssetDataPackage
{
    /// <summary>The stored form of a package: what one table file holds.</summary>
    public class SerializeData
    {
        public string m_Key = string.Empty;
        /// <summary>
        /// Order matters: each asset's m_AbIndex is a position in this array.
        /// </summary>
        public ABUnit[]? m_ABUnitArray;
        public AssetData[]? m_AssetDataArray;
        public long m_BuildTime;

        public string key
        {
            get => m_Key;
            set => m_Key = value;
        }

        public ABUnit[]? abUnitArray
        {
            get => m_ABUnitArray;
            set => m_ABUnitArray = value;
        }

        public AssetData[]? assetDataArray
        {
            get => m_AssetDataArray;
            set => m_AssetDataArray = value;
        }

        public long buildTime
        {
            get => m_BuildTime;
            set => m_BuildTime = value;
        }
    }
}
