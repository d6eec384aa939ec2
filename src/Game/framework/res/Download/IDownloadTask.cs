namespace OrvanFramework;

/// <summary>Checks a downloaded file; false refuses it.</summary>
public delegate bool OnDownloadValidCheck(byte[] raw);

/// <summary>A resource whose content is downloaded from an address.</summary>
public interface IDownloadTask
{
    /// <summary>Where the file lives or is to be stored.</summary>
    string localResPath { get; }

    /// <summary>False once nobody holds the resource: a queued download is then dropped.</summary>
    bool needDownload { get; }

    string url { get; }

    int fileSize { get; }

    bool logError { get; }

    void SetDownloadProgress(int totalSize, int download);

    void DeleteOldResFile();

    void OnDownLoadResult(bool result);

    bool OnValidCheck(byte[] raw);
}
