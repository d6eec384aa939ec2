namespace OrvanFramework;

/// <summary>
/// A loader strategy for UI loads: once a bundle has loaded, every asset in it is queued on the
/// same loader, ahead of what waits, under the last part of its path without extension.
/// </summary>
public sealed class UILoaderStrategy : AbstractResLoaderStrategy
{
    private static UILoaderStrategy? s_Instance;

    public static UILoaderStrategy S => s_Instance ??= new UILoaderStrategy();

    public override void OnSyncLoadFinish(IResLoader loader, AssetBundleRes res) => QueueBundleAssets(loader, res);

    public override void OnAsyncLoadFinish(IResLoader loader, AssetBundleRes res) => QueueBundleAssets(loader, res);

    private static void QueueBundleAssets(IResLoader loader, AssetBundleRes res)
    {
        var names = res.assetBundle?.GetAllAssetNames();
        if (names == null)
            return;
        for (var i = names.Count - 1; i >= 0; i--)
        {
            var name = PathHelper.PathLastFolderName(names[i]);
            if (!string.IsNullOrEmpty(name))
                loader.Add2Load(name, null, false);
        }
    }
}
