/*
 * Describes the stored shape of the table classes once, for both directions of AssetTableFile. The
 * writer pairs its values with these members by position, and the reader demands the same names in
 * the same order. Changing a name, the order or the library therefore also makes the reader refuse
 * files written before the change.
 */
namespace OrvanFramework;

/// <summary>The three classes an asset table file holds, with their stored names and members.</summary>
public static class AssetTableLayouts
{
    public const string LibraryName = "GameCode, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// The "+" joins a nested class to its outer class, as in .NET type names.
    /// </summary>
    public const string PackageClassName = "OrvanFramework.AssetDataPackage+SerializeData";
    public const string BundleClassName = "OrvanFramework.ABUnit";
    public const string AssetClassName = "OrvanFramework.AssetData";

    public static readonly NrbfClassLayout Bundle = new(
        BundleClassName,
        LibraryName,
        new NrbfMember("abName", NrbfMemberType.String),
        new NrbfMember("abDepends", NrbfMemberType.StringArray),
        new NrbfMember("md5", NrbfMemberType.String),
        new NrbfMember("buildTime", NrbfMemberType.Int64),
        new NrbfMember("fileSize", NrbfMemberType.Int32));

    /// <summary>
    /// The member types must agree with the getters in ReadAsset: Int32 for the index, Int16 for
    /// the type.
    /// </summary>
    public static readonly NrbfClassLayout Asset = new(
        AssetClassName,
        LibraryName,
        new NrbfMember("m_AssetName", NrbfMemberType.String),
        new NrbfMember("m_AbIndex", NrbfMemberType.Int32),
        new NrbfMember("m_AssetType", NrbfMemberType.Int16));

    /// <summary>
    /// Must stay below Bundle and Asset: static fields are initialized in textual order, and
    /// ClassArray would otherwise receive null.
    /// </summary>
    public static readonly NrbfClassLayout Package = new(
        PackageClassName,
        LibraryName,
        new NrbfMember("m_Key", NrbfMemberType.String),
        new NrbfMember("m_ABUnitArray", NrbfMemberType.ClassArray(Bundle)),
        new NrbfMember("m_AssetDataArray", NrbfMemberType.ClassArray(Asset)),
        new NrbfMember("m_BuildTime", NrbfMemberType.Int64));
}
