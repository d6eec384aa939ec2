using System.Collections;
using Engine.Logging;
using Engine.Net;

namespace OrvanFramework;

/// <summary>
/// Base of the kinds that load once, asynchronously, through one web request run as a task of the
/// resource manager: the web image, the web text and the local sound file. The request is disposed
/// on every path, and a load whose last reference went during the request ends as a failure.
/// </summary>
public abstract class WebRes : AbstractRes, IDownloadTask
{
    protected string m_Url = string.Empty;
    protected object? m_RawAsset;
    protected WebRequest? m_WWW;

    /// <summary>Told of every request once it is disposed (tests check that no path keeps one).</summary>
    internal static event Action<WebRequest>? RequestDisposed;

    public virtual string localResPath => m_Url;

    public bool needDownload => refCount > 0;

    public string url => m_Url;

    public virtual int fileSize => 1;

    public virtual bool logError => true;

    public override object? rawAsset => m_RawAsset;

    public void SetDownloadProgress(int totalSize, int download)
    {
    }

    public void DeleteOldResFile()
    {
    }

    public bool OnValidCheck(byte[] raw) => true;

    public override void LoadAsync()
    {
        if (m_ResState != eResState.kWaiting || string.IsNullOrEmpty(m_Name))
            return;
        m_ResState = eResState.kLoading;
        OnDownLoadResult(true);
    }

    public void OnDownLoadResult(bool result)
    {
        if (!result)
        {
            OnResLoadFailed();
            return;
        }
        if (refCount > 0)
            ResMgr.S?.PostIEnumeratorTask(this);
        else
            m_ResState = eResState.kWaiting;
    }

    public override IEnumerator StartIEnumeratorTask(Action finishCallback)
    {
        if (refCount <= 0)
        {
            OnResLoadFailed();
            finishCallback();
            yield break;
        }
        var address = RequestAddress();
        if (address == null)
        {
            OnResLoadFailed();
            finishCallback();
            yield break;
        }
        var request = CreateRequest(address);
        m_WWW = request;
        try
        {
            yield return request.Send();
            m_WWW = null;
            if (!string.IsNullOrEmpty(request.Error))
            {
                EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Res:{0}, WWW Errors:{1}", address, request.Error));
                OnResLoadFailed();
            }
            else if (refCount <= 0 || !TakeResult(request))
            {
                OnResLoadFailed();
            }
            else
            {
                resState = eResState.kReady;
            }
        }
        finally
        {
            m_WWW = null;
            request.Dispose();
            RequestDisposed?.Invoke(request);
        }
        finishCallback();
    }

    public override void Recycle2Cache() => ReturnToPool();

    /// <summary>The address to request, or null (logged) when this resource cannot be fetched.</summary>
    protected virtual string? RequestAddress()
    {
        if (WebRequest.IsHttpUrl(m_Url))
            return m_Url;
        // Web resources fetch from the web only: a local path here must not read the player's files.
        EngineLog.Error("Res:" + m_Url + ", not a web address");
        return null;
    }

    protected abstract WebRequest CreateRequest(string address);

    /// <summary>Keeps what the finished request brought; false when it brought nothing usable.</summary>
    protected abstract bool TakeResult(WebRequest request);

    protected abstract void ReturnToPool();

    protected override float CalculateProgress() => m_WWW?.Progress ?? 0f;

    protected override void OnReleaseRes()
    {
        (m_Asset as Engine.Assets.IAsset)?.Destroy();
        m_Asset = null;
        m_RawAsset = null;
    }

    /// <summary>Name, address and listeners stay: a pooled web resource keeps them until it is made again.</summary>
    public override void OnCacheReset()
    {
    }
}
