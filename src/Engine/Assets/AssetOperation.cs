using Engine.Async;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// An asset made on a worker thread (decoding, reading a bundle) and handed to the main thread:
/// <see cref="AsyncOperation.IsDone"/> turns true, and <see cref="Asset"/> or <see cref="Error"/>
/// is set, during <see cref="MainThread.Drain"/>.
/// </summary>
public sealed class AssetOperation<T> : AsyncOperation
    where T : class
{
    private float _progress;

    private AssetOperation()
    {
    }

    /// <summary>The result, once done; null when it failed.</summary>
    public T? Asset { get; private set; }

    /// <summary>Why it failed, once done; null on success.</summary>
    public string? Error { get; private set; }

    public override float Progress => IsDone ? 1f : Volatile.Read(ref _progress);

    /// <summary>Runs <paramref name="work"/> on the thread pool.</summary>
    public static AssetOperation<T> Run(Func<T> work)
    {
        var operation = new AssetOperation<T>();
        operation.Start(_ => work());
        return operation;
    }

    /// <summary>Runs <paramref name="work"/> on the thread pool; it may report progress (0 to 1).</summary>
    public static AssetOperation<T> Run(Func<Action<float>, T> work)
    {
        var operation = new AssetOperation<T>();
        operation.Start(work);
        return operation;
    }

    /// <summary>An operation that is already done (a cached asset); completes at once.</summary>
    public static AssetOperation<T> FromResult(T? asset, string? error = null)
    {
        var operation = new AssetOperation<T>();
        operation.Complete(asset, error);
        return operation;
    }

    private void Start(Func<Action<float>, T> work)
    {
        var run = MainThread.Run;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            T? result = null;
            string? error = null;
            try
            {
                result = work(p => Volatile.Write(ref _progress, Math.Clamp(p, 0f, 1f)));
            }
            catch (Exception e)
            {
                error = e is AssetDecodeException or InvalidDataException or IOException or FileNotFoundException
                    ? e.Message
                    : e.GetType().Name + ": " + e.Message;
            }
            MainThread.Post(run, () => Complete(result, error));
        }, null);
    }

    private void Complete(T? asset, string? error)
    {
        Asset = asset;
        Error = asset is null ? error ?? "no asset was produced" : null;
        if (Error is not null)
            EngineLog.Warning(Error);
        Finish();
    }
}
