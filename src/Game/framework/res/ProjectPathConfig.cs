namespace OrvanFramework;

/// <summary>Where the shipped asset bundles live.</summary>
public static class ProjectPathConfig
{
    /// <summary>The shipped data folder followed by "export_bundles/".</summary>
    public static string assetsBundleExportPath => PathHelper.streamingAssetsPath + "export_bundles/";
}
