/*
 * Runs file downloads as a coroutine on ResMgr. AddDownloadTask queues a task and starts RunQueue
 * if it is idle; RunQueue takes tasks from the front and waits on Download for each, which polls
 * the request and passes the outcome of Store to the task. The current task and request are kept
 * in fields so that RemoveDownloadTask can abort a transfer already under way.
 */
using System.Collections;
using Engine.IO;
using Engine.Logging;
using Engine.Net;

namespace OrvanFramework;

/// <summary>
/// The download queue of the update files: one download at a time, in the order queued (one task
/// per local path). A task nobody needs any more when its turn comes is told it failed and dropped;
/// a finished file passes the task's check before it is written, atomically, to the task's path.
/// </summary>
public sealed class ResDownloader : TSingleton<ResDownloader>
{
    private readonly LinkedList<IDownloadTask> m_Queue = new();
    private IDownloadTask? m_Current;
    private WebRequest? m_CurrentRequest;
    private bool m_IsRunning;

    public int waitingCount => m_Queue.Count;

    public void AddDownloadTask(IDownloadTask? task)
    {
        if (task == null)
            return;
        // Compares with waiting tasks only, since the running one has already left the queue.
        foreach (var queued in m_Queue)
        {
            if (queued.localResPath == task.localResPath)
                return;
        }
        m_Queue.AddLast(task);
        // Without a ResMgr the task stays queued, and a later add starts the loop.
        if (!m_IsRunning && ResMgr.S is { } manager)
        {
            // Set before the loop is posted because the loop's own finally clears it; set
            // afterwards, a loop that ended within the call would leave it true.
            m_IsRunning = true;
            manager.PostIEnumerator(RunQueue());
        }
    }

    public void RemoveDownloadTask(IDownloadTask? task)
    {
        if (task == null)
            return;
        // A task still waiting is dropped here without a result call.
        m_Queue.Remove(task);
        if (ReferenceEquals(task, m_Current))
            m_CurrentRequest?.Abort();
    }

    private IEnumerator RunQueue()
    {
        try
        {
            while (m_Queue.First is { } node)
            {
                var first = node.Value;
                m_Queue.RemoveFirst();
                if (!first.needDownload)
                {
                    first.OnDownLoadResult(false);
                    continue;
                }
                m_Current = first;
                yield return Download(first);
                m_Current = null;
            }
        }
        finally
        {
            m_Current = null;
            m_CurrentRequest = null;
            // Lets the next AddDownloadTask start a new loop.
            m_IsRunning = false;
        }
    }

    private IEnumerator Download(IDownloadTask task)
    {
        if (!WebRequest.IsHttpUrl(task.url))
        {
            EngineLog.Error("download refused, not a web address: " + task.url);
            task.OnDownLoadResult(false);
            yield break;
        }
        task.DeleteOldResFile();
        using var request = WebRequest.Get(task.url);
        m_CurrentRequest = request;
        request.Send();
        while (!request.IsDone)
        {
            // Caps the byte count at the int limit, so 3,000,000,000 bytes are reported as
            // 2,147,483,647 instead of wrapping.
            task.SetDownloadProgress(task.fileSize, (int)Math.Min(int.MaxValue, request.DownloadedBytes));
            yield return null;
        }
        // Cleared before the result is reported, so a task that removes itself in that callback
        // does not abort a finished request.
        m_CurrentRequest = null;
        task.OnDownLoadResult(Store(task, request));
    }

    private static bool Store(IDownloadTask task, WebRequest request)
    {
        if (!request.IsSuccess || request.Data == null)
        {
            if (task.logError)
                EngineLog.Error("download failed: " + task.url + " " + request.Error);
            return false;
        }
        // Checked in memory, so refused content never reaches the task's path.
        if (!task.OnValidCheck(request.Data))
        {
            if (task.logError)
                EngineLog.Error("download refused by its check: " + task.url);
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(task.localResPath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(task.localResPath, request.Data);
            // Replaces the announced size with the real one, so the last progress report is right
            // even when fileSize was not.
            task.SetDownloadProgress(request.Data.Length, request.Data.Length);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Logged whatever logError says, unlike the two refusals above.
            EngineLog.Error("download not stored: " + task.localResPath + " " + e.Message);
            return false;
        }
    }
}
