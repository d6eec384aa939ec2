/*
 * Carries one update file from request to stored file, with ResDownloader doing the transfer.
 * SetUpdateInfo must supply path and address before LoadAsync, which moves the state from waiting
 * to loading and queues the object. The downloader then calls back for progress, the validity
 * check and the result, and that result settles the state.
 */
namespace OrvanFramework;

/// <summary>
/// A file downloaded to a local path for an update, named "HotUpdateRes:" + a name. Its product is
/// the file at <see cref="localResPath"/>; it never holds an asset. Downloads run one at a time in
/// the <see cref="ResDownloader"/> queue.
/// </summary>
public sealed class HotUpdateRes : AbstractRes, IDownloadTask
{
    public const string PREFIX_KEY = "HotUpdateRes:";

    private string m_Url = string.Empty;
    private int m_TotalSize = 1;
    private int m_DownloadSize;
    private string m_LocalPath = string.Empty;
    private int m_FileSize;
    private OnDownloadValidCheck? m_Checker;

    public string localResPath => m_LocalPath;

    /// <summary>
    /// Read by the queue when this task's turn comes, not when it is added.
    /// </summary>
    public bool needDownload => refCount > 0;

    public string url => m_Url;

    public int fileSize => m_FileSize;

    public bool logError => false;

    public static HotUpdateRes Allocate(string name)
    {
        var res = ObjectPool<HotUpdateRes>.S.Allocate()!;
        res.m_Name = name;
        return res;
    }

    public void SetUpdateInfo(string localPath, string address, int size, OnDownloadValidCheck? checker)
    {
        m_LocalPath = localPath;
        m_Url = address;
        m_FileSize = size;
        m_Checker = checker;
    }

    public void SetDownloadProgress(int totalSize, int download)
    {
        // The extra 1 keeps the divisor above zero for an unknown size of 0 and holds progress
        // just under 1: 1000 of 1000 bytes gives 1000/1001, about 0.999.
        m_TotalSize = totalSize + 1;
        m_DownloadSize = download;
    }

    public void DeleteOldResFile()
    {
    }

    /// <summary>
    /// Without a checker any content is accepted.
    /// </summary>
    public bool OnValidCheck(byte[] raw) => m_Checker?.Invoke(raw) ?? true;

    public override void LoadAsync()
    {
        // Leaves the state untouched, so a call made before SetUpdateInfo can simply be repeated
        // after it.
        if (m_ResState != eResState.kWaiting || string.IsNullOrEmpty(m_Url) || string.IsNullOrEmpty(m_LocalPath))
            return;
        m_ResState = eResState.kLoading;
        m_TotalSize = 1;
        m_DownloadSize = 0;
        // The old file goes before the download is queued, so a failed download leaves nothing at
        // the path.
        if (File.Exists(m_LocalPath))
            File.Delete(m_LocalPath);
        ResDownloader.S.AddDownloadTask(this);
    }

    public void OnDownLoadResult(bool result)
    {
        // A success that arrives after the last holder has gone returns to waiting, so a later
        // LoadAsync can start afresh.
        if (!result)
            OnResLoadFailed();
        else if (refCount > 0)
            resState = eResState.kReady;
        else
            m_ResState = eResState.kWaiting;
    }

    public override void Recycle2Cache() => ObjectPool<HotUpdateRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        m_LocalPath = string.Empty;
        m_Url = string.Empty;
        m_Checker = null;
    }

    protected override float CalculateProgress() => (float)m_DownloadSize / m_TotalSize;

    /// <summary>
    /// Takes the task out of the queue, or aborts its request if it is the one running.
    /// </summary>
    protected override void OnReleaseRes() => ResDownloader.S.RemoveDownloadTask(this);
}
