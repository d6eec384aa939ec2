using System.Collections;
using Engine.Assets;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// The common part of every resource kind: the name, the load state, the asset, the one-shot
/// listeners (the user's first, then the loaders'), the reference count and the release rules.
/// A resource released at zero references stays registered with the manager until its per-frame
/// removal gives it back to its pool; asked for again before that, it loads again normally.
/// </summary>
public abstract class AbstractRes : RefCounter, IRes, ICacheAble
{
    protected string m_Name = string.Empty;
    protected short m_ResState = eResState.kWaiting;
    private bool m_CacheFlag;
    protected object? m_Asset;
    private Action<bool, IRes>? m_ResListener;
    private Action<bool, IRes>? m_LoaderListener;

    /// <summary>The engine request of a load in progress, whose progress is the resource's.</summary>
    protected Engine.Async.AsyncOperation? m_LoadRequest;

    public string name => m_Name;

    public short resState
    {
        get => m_ResState;
        set
        {
            m_ResState = value;
            if (value == eResState.kReady)
                NotifyResEvent(true);
        }
    }

    public virtual object? asset
    {
        get => m_Asset;
        set => m_Asset = value;
    }

    public virtual object? rawAsset => null;

    public float progress => m_ResState switch
    {
        eResState.kLoading => CalculateProgress(),
        eResState.kReady => 1f,
        _ => 0f,
    };

    public bool cacheFlag
    {
        get => m_CacheFlag;
        set => m_CacheFlag = value;
    }

    public void RegisterResListener(Action<bool, IRes>? listener) => Register(ref m_ResListener, listener);

    public void UnRegisterResListener(Action<bool, IRes>? listener)
    {
        if (listener != null && m_ResListener != null)
            m_ResListener -= listener;
    }

    public void LoaderRegisterListener(Action<bool, IRes>? listener) => Register(ref m_LoaderListener, listener);

    public void LoaderUnRegisterListener(Action<bool, IRes>? listener)
    {
        if (listener != null && m_LoaderListener != null)
            m_LoaderListener -= listener;
    }

    public virtual bool UnloadImage(bool flag) => false;

    public virtual bool LoadSync() => false;

    public virtual void LoadAsync()
    {
    }

    public virtual string[]? GetDependResList() => null;

    public bool IsDependResLoadFinish()
    {
        var depends = GetDependResList();
        if (depends == null)
            return true;
        var manager = ResMgr.S;
        for (var i = depends.Length - 1; i >= 0; i--)
        {
            var res = manager?.GetRes(depends[i], false);
            if (res == null || res.resState != eResState.kReady)
                return false;
        }
        return true;
    }

    public bool ReleaseRes()
    {
        m_ResListener = null;
        m_LoaderListener = null;
        if (m_ResState == eResState.kLoading)
            return false;
        if (m_ResState == eResState.kReady)
        {
            OnReleaseRes();
            m_ResState = eResState.kWaiting;
        }
        return true;
    }

    public virtual void AcceptLoaderStrategySync(IResLoader loader, IResLoaderStrategy strategy) => strategy.OnSyncLoadFinish(loader, this);

    public virtual void AcceptLoaderStrategyAsync(IResLoader loader, IResLoaderStrategy strategy) => strategy.OnAsyncLoadFinish(loader, this);

    public virtual void Recycle2Cache()
    {
    }

    public virtual void OnCacheReset()
    {
        m_Name = string.Empty;
        m_ResListener = null;
    }

    public virtual IEnumerator StartIEnumeratorTask(Action finishCallback)
    {
        finishCallback();
        yield break;
    }

    /// <summary>
    /// Ends a started load: with an asset the resource is ready and its listeners hear success;
    /// without one (a load that produced nothing) the failure is logged and they hear failure.
    /// </summary>
    protected bool FinishLoad(object? loaded, string failure)
    {
        if (loaded == null)
        {
            EngineLog.Error(failure);
            OnResLoadFailed();
            return false;
        }
        m_Asset = loaded;
        OnAssetLoaded(loaded);
        resState = eResState.kReady;
        return true;
    }

    /// <summary>
    /// The task routine of a kind whose load is one engine request. Nobody holding the resource when
    /// its turn comes fails it; otherwise the request's asset ends the load, and a request that ended
    /// without one is a failed load, not a ready resource without an asset.
    /// </summary>
    protected IEnumerator LoadThroughRequest<TAsset>(Func<AssetOperation<TAsset>> start, string failurePrefix, Action finishCallback)
        where TAsset : class
    {
        if (refCount <= 0)
        {
            OnResLoadFailed();
            finishCallback();
            yield break;
        }
        var request = start();
        m_LoadRequest = request;
        yield return request;
        m_LoadRequest = null;
        FinishLoad(request.Asset, failurePrefix + m_Name);
        finishCallback();
    }

    /// <summary>The kind's own step once its asset is in, before the listeners hear of it.</summary>
    protected virtual void OnAssetLoaded(object loaded) => ResTemplateAssets.Adopt(loaded);

    /// <summary>A load ended in failure: back to waiting, listeners told.</summary>
    public void OnResLoadFailed()
    {
        m_ResState = eResState.kWaiting;
        NotifyResEvent(false);
    }

    protected void NotifyResEvent(bool result)
    {
        var users = m_ResListener;
        m_ResListener = null;
        Invoke(users, result);
        var loaders = m_LoaderListener;
        m_LoaderListener = null;
        Invoke(loaders, result);
    }

    protected virtual float CalculateProgress() => m_LoadRequest?.Progress ?? 0f;

    /// <summary>The kind's own freeing of a ready asset.</summary>
    protected virtual void OnReleaseRes()
    {
    }

    protected override void OnZeroRef()
    {
        if (m_ResState != eResState.kLoading)
            ReleaseRes();
    }

    /// <summary>While an asset loads out of its bundle it holds one more reference on each dependency.</summary>
    protected void HoldDependRes() => ForEachRegisteredDependency(static res => res.AddRef());

    protected void UnHoldDependRes() => ForEachRegisteredDependency(static res => res.SubRef());

    private void ForEachRegisteredDependency(Action<IRes> action)
    {
        var depends = GetDependResList();
        if (depends == null)
            return;
        var manager = ResMgr.S;
        for (var i = depends.Length - 1; i >= 0; i--)
        {
            if (manager?.GetRes(depends[i], false) is { } res)
                action(res);
        }
    }

    private void Register(ref Action<bool, IRes>? list, Action<bool, IRes>? listener)
    {
        if (listener == null)
            return;
        if (m_ResState == eResState.kReady)
        {
            Invoke(listener, true);
            return;
        }
        list += listener;
    }

    /// <summary>Calls each listener on its own, so one that throws neither stops the others nor escapes.</summary>
    private void Invoke(Action<bool, IRes>? listeners, bool result)
    {
        if (listeners == null)
            return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<bool, IRes>)listener)(result, this);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "resource listener of " + m_Name + " failed: ");
            }
        }
    }
}
