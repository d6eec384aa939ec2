/*
 * Loads one named asset out of its bundle, either at once or through a task posted to the resource
 * manager. The bundle is only looked up here, not opened, so it must be loaded before the asset's
 * own load runs. A load moves the state from waiting to loading and ends through FinishLoad as
 * ready, or through OnResLoadFailed back at waiting. While the engine reads the asset, an extra
 * reference is held on the bundle.
 */
using System.Collections;
using Engine.Assets;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// An asset inside a bundle, named by its asset-table name. Its one dependency is the bundle that
/// holds it, found in the asset table when the resource is made.
/// </summary>
public class AssetRes : BaseRes
{
    /// <summary>
    /// This class sets it to null or to an array of exactly one name.
    /// </summary>
    protected string[]? m_AssetBundleArray;

    /// <summary>The bundle that holds the asset, or null when the asset table names none.</summary>
    public string? assetBundleName => m_AssetBundleArray is { Length: > 0 } ? m_AssetBundleArray[0] : null;

    public static AssetRes Allocate(string name)
    {
        var res = ObjectPool<AssetRes>.S.Allocate()!;
        res.m_Name = name;
        // Reads m_Name, so the name must be set first.
        res.InitAssetBundleName();
        return res;
    }

    public override string[]? GetDependResList() => m_AssetBundleArray;

    public override bool LoadSync()
    {
        // False also comes back when the resource is already loading or ready, so it does not by
        // itself mean a failed load.
        if (m_ResState != eResState.kWaiting)
            return false;
        var bundle = FindLoadedBundle();
        if (bundle == null)
        {
            FailWithoutBundle();
            return false;
        }
        m_ResState = eResState.kLoading;
        // Keeps the bundle's count above zero during the read; it is given back before FinishLoad
        // calls the listeners.
        HoldDependRes();
        var loaded = bundle.LoadAsset(m_Name);
        UnHoldDependRes();
        return FinishLoad(loaded, "Failed Load Asset:" + m_Name);
    }

    public override void LoadAsync()
    {
        if (m_ResState != eResState.kWaiting)
            return;
        // Only the name is checked here; whether the bundle is loaded is decided when the task
        // starts.
        if (assetBundleName == null)
        {
            FailWithoutBundle();
            return;
        }
        // Set before posting, so a second call returns early and a drop to zero references does
        // not release the resource mid-load.
        m_ResState = eResState.kLoading;
        ResMgr.S?.PostIEnumeratorTask(this);
    }

    public override IEnumerator StartIEnumeratorTask(Action finishCallback)
    {
        // References may be gone by the time the task starts; the load then fails without an error
        // in the log.
        var bundle = refCount > 0 ? FindLoadedBundle() : null;
        if (bundle == null)
        {
            if (refCount > 0)
                EngineLog.Error("Failed to Load Asset, Not Find AssetBundleImage:" + assetBundleName);
            OnResLoadFailed();
            finishCallback();
            yield break;
        }
        HoldDependRes();
        var request = bundle.LoadAssetAsync(m_Name);
        m_LoadRequest = request;
        yield return request;
        m_LoadRequest = null;
        UnHoldDependRes();
        // If the count fell from 1 to 0 during the wait, OnZeroRef did nothing because the state
        // was loading. The result is therefore dropped here and the state returns to waiting.
        if (refCount > 0)
            FinishLoad(request.Asset, "Failed Load Asset:" + m_Name);
        else
            OnResLoadFailed();
        finishCallback();
    }

    public override void AcceptLoaderStrategySync(IResLoader loader, IResLoaderStrategy strategy) => strategy.OnSyncLoadFinish(loader, this);

    public override void AcceptLoaderStrategyAsync(IResLoader loader, IResLoaderStrategy strategy) => strategy.OnAsyncLoadFinish(loader, this);

    public override void Recycle2Cache() => ObjectPool<AssetRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_AssetBundleArray = null;
    }

    protected override void UnloadAsset(object loaded)
    {
        var bundle = assetBundleName == null ? null : ResMgr.S?.GetRes<AssetBundleRes>(assetBundleName)?.assetBundle;
        // A bundle that is missing or already unloaded cannot unload the asset, so the base class
        // handles it.
        if (bundle is { IsUnloaded: false })
            bundle.UnloadAsset(loaded);
        else
            base.UnloadAsset(loaded);
    }

    protected void InitAssetBundleName()
    {
        // Cleared first, so both error exits leave null. IsDependResLoadFinish treats null as
        // nothing to wait for, and the load then ends in FailWithoutBundle.
        m_AssetBundleArray = null;
        var data = AssetDataTable.S.GetAssetData(m_Name);
        if (data == null)
        {
            EngineLog.Error("Not Find AssetData For Asset:" + m_Name);
            return;
        }
        var bundleName = AssetDataTable.S.GetAssetBundleName(data.assetName, data.assetBundleIndex);
        if (string.IsNullOrEmpty(bundleName))
        {
            EngineLog.Error("Not Find AssetBundle In Config:" + data.assetBundleIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        m_AssetBundleArray = [bundleName];
    }

    /// <summary>The loaded bundle this asset comes from, or null.</summary>
    protected AssetBundle? FindLoadedBundle()
    {
        var bundleName = assetBundleName;
        if (bundleName == null)
            return null;
        var bundle = ResMgr.S?.GetRes<AssetBundleRes>(bundleName)?.assetBundle;
        // An unloaded bundle counts as absent.
        return bundle is { IsUnloaded: false } ? bundle : null;
    }

    /// <summary>
    /// The bundle is unknown or failed to load: the load ends here as a failure, so that whoever
    /// waits for this resource hears of it.
    /// </summary>
    protected void FailWithoutBundle()
    {
        EngineLog.Error("Failed to Load Asset, Not Find AssetBundleImage:" + assetBundleName);
        // Returns the state to waiting, so a later load may try again, but listeners are one-shot
        // and must be registered anew.
        OnResLoadFailed();
    }
}
