/*
 * Loads one asset through the engine's Resources and keeps its object in a pool. ResFactory calls
 * Allocate for names with the prefix; LoadSync then loads at once, while LoadAsync queues the
 * object so that StartIEnumeratorTask does the work. Both start only from the waiting state.
 */
using System.Collections;
using Engine.Assets;

namespace OrvanFramework;

/// <summary>A built-in resource, named "Resources/" + its extension-less path under the content folder's "Resources/".</summary>
public sealed class InternalRes : BaseRes
{
    public const string PREFIX_KEY = "Resources/";

    public static InternalRes Allocate(string name)
    {
        var res = ObjectPool<InternalRes>.S.Allocate()!;
        res.m_Name = name;
        return res;
    }

    /// <summary>
    /// Cuts the prefix by length without comparing it: "Resources/ui/icon" gives "ui/icon", and the
    /// bare prefix gives an empty path.
    /// </summary>
    public static string Name2Path(string name) => name.Length > PREFIX_KEY.Length ? name[PREFIX_KEY.Length..] : string.Empty;

    public override bool LoadSync()
    {
        // An already ready resource also returns false here, so false does not by itself mean a
        // failed load.
        if (string.IsNullOrEmpty(m_Name) || m_ResState != eResState.kWaiting)
            return false;
        m_ResState = eResState.kLoading;
        var path = Name2Path(m_Name);
        return FinishLoad(Resources.Load(path), "Failed to Load Asset From Resources:" + path);
    }

    public override void LoadAsync()
    {
        if (string.IsNullOrEmpty(m_Name) || m_ResState != eResState.kWaiting)
            return;
        // Set before queueing, so a second load call made while the task waits its turn does
        // nothing.
        m_ResState = eResState.kLoading;
        ResMgr.S?.PostIEnumeratorTask(this);
    }

    public override IEnumerator StartIEnumeratorTask(Action finishCallback) =>
        LoadThroughRequest(() => Resources.LoadAsync<object>(Name2Path(m_Name)), "Failed to Load Resources:", finishCallback);

    public override void AcceptLoaderStrategySync(IResLoader loader, IResLoaderStrategy strategy) => strategy.OnSyncLoadFinish(loader, this);

    public override void AcceptLoaderStrategyAsync(IResLoader loader, IResLoaderStrategy strategy) => strategy.OnAsyncLoadFinish(loader, this);

    public override void Recycle2Cache() => ObjectPool<InternalRes>.S.Recycle(this);

    protected override void UnloadAsset(object loaded) => Resources.Unload(loaded);
}
