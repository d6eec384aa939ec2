using Engine.Async;
using Engine.Hosting;
using Engine.Logging;

namespace Platform;

/// <summary>
/// How the desktop stand-ins deliver their answers the way the phone SDKs do: some on a worker
/// thread, some through the SDK's own main-thread continuation. A callback of the game that throws
/// on a worker is logged instead of ending the process.
/// </summary>
internal static class SdkThreads
{
    /// <summary>Runs <paramref name="callback"/> on a pool thread.</summary>
    public static void OnWorker(Action callback) =>
        ThreadPool.UnsafeQueueUserWorkItem(_ => Guarded(callback), null);

    /// <summary>Runs <paramref name="callback"/> on a pool thread after <paramref name="seconds"/>.</summary>
    public static void OnWorkerAfter(double seconds, Action callback)
    {
        if (seconds <= 0)
        {
            OnWorker(callback);
            return;
        }
        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => Guarded(callback), TaskScheduler.Default);
    }

    /// <summary>
    /// Runs <paramref name="callback"/> on the main thread at a coming frame of the host that is
    /// current now; dropped when that host has gone in the meantime.
    /// </summary>
    public static void OnMainThread(Action callback)
    {
        var host = GameHost.Current;
        MainThread.Post(() =>
        {
            if (GameHost.Current == host)
                callback();
        });
    }

    /// <summary>The same after <paramref name="seconds"/> of real time.</summary>
    public static void OnMainThreadAfter(double seconds, Action callback)
    {
        var host = GameHost.Current;
        OnWorkerAfter(seconds, () => MainThread.Post(() =>
        {
            if (GameHost.Current == host)
                callback();
        }));
    }

    internal static void Guarded(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[sdk] callback failed: ");
        }
    }
}

/// <summary>
/// The callback thread of one desktop SDK: callbacks posted to it run on pool threads one after
/// another, in the order posted, never on the main thread.
/// </summary>
internal sealed class SdkCallbackQueue
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    public void Post(Action callback)
    {
        lock (_gate)
            _tail = _tail.ContinueWith(_ => SdkThreads.Guarded(callback), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public void PostAfter(double seconds, Action callback)
    {
        if (seconds <= 0)
            Post(callback);
        else
            _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => Post(callback), TaskScheduler.Default);
    }
}
