using System.Collections;
using Engine.Assets;

namespace OrvanFramework;

/// <summary>
/// A bundle file, named by its asset-table name. It loads from the downloaded copy under "Res/" when
/// there is one and it is sound, else from the shipped one (<see cref="BundleOpener"/>); its
/// dependencies come from the asset table.
/// </summary>
public sealed class AssetBundleRes : AbstractRes
{
    // Bundles open in this run (a new host starts with none).
    private sealed class OpenBundles
    {
        public int Count;
    }

    private bool m_UnloadFlag = true;
    private string[]? m_DependResList;

    /// <summary>Bundles loaded now.</summary>
    public static int activeCount => Engine.Hosting.RunState<OpenBundles>.Current.Count;

    public AssetBundle? assetBundle => m_Asset as AssetBundle;

    public static AssetBundleRes Allocate(string name)
    {
        var res = ObjectPool<AssetBundleRes>.S.Allocate()!;
        res.m_Name = name;
        res.m_DependResList = AssetDataTable.S.GetAllDependenciesByUrl(name);
        return res;
    }

    public override string[]? GetDependResList() => m_DependResList;

    public override bool UnloadImage(bool flag)
    {
        if (assetBundle != null)
            m_UnloadFlag = flag;
        return true;
    }

    public override bool LoadSync()
    {
        if (m_ResState != eResState.kWaiting)
            return false;
        m_ResState = eResState.kLoading;
        var bundle = BundleOpener.Open(m_Name);
        m_UnloadFlag = true;
        return FinishLoad(bundle, "Failed Load AssetBundle:" + m_Name);
    }

    public override void LoadAsync()
    {
        if (m_ResState != eResState.kWaiting)
            return;
        m_ResState = eResState.kLoading;
        ResMgr.S?.PostIEnumeratorTask(this);
    }

    public override IEnumerator StartIEnumeratorTask(Action finishCallback) => LoadThroughRequest(
        () => AssetOperation<AssetBundle>.Run(() => BundleOpener.OpenOrThrow(m_Name)), "AssetBundleCreateRequest Not Done! Path:", finishCallback);

    public override void AcceptLoaderStrategySync(IResLoader loader, IResLoaderStrategy strategy) => strategy.OnSyncLoadFinish(loader, this);

    public override void AcceptLoaderStrategyAsync(IResLoader loader, IResLoaderStrategy strategy) => strategy.OnAsyncLoadFinish(loader, this);

    public override void Recycle2Cache() => ObjectPool<AssetBundleRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_DependResList = null;
        m_UnloadFlag = true;
    }

    protected override void OnAssetLoaded(object loaded) => Engine.Hosting.RunState<OpenBundles>.Current.Count++;

    protected override void OnReleaseRes()
    {
        if (m_Asset is AssetBundle bundle)
        {
            bundle.Unload(m_UnloadFlag);
            Engine.Hosting.RunState<OpenBundles>.Current.Count--;
        }
        m_Asset = null;
    }
}
