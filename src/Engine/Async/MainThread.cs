using Engine.Logging;

namespace Engine.Async;

/// <summary>
/// The engine's own hand-over from worker threads (decoders, HTTP) to the main thread. The host
/// drains it once per frame, before the component updates; actions run in the order posted and one
/// that throws is logged without stopping the rest. Work that outlives its run (a host that ended
/// while a worker still read or decoded) posts with the <see cref="Run"/> it started in, and is
/// dropped instead of running in the next host.
/// </summary>
public static class MainThread
{
    private static readonly object Gate = new();
    private static int _run;
    private static List<Action> _pending = new();
    private static List<Action> _running = new();
    private static int _mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Called by the host on the thread that runs the frame loop.</summary>
    public static void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>The run now: it changes each time the queue is cleared for a host starting or ending.</summary>
    public static int Run
    {
        get
        {
            lock (Gate)
                return _run;
        }
    }

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (Gate)
            _pending.Add(action);
    }

    /// <summary>Posts <paramref name="action"/> unless the run it belongs to (read on the main thread when its work began) is over.</summary>
    public static void Post(int run, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (Gate)
        {
            if (run == _run)
                _pending.Add(action);
        }
    }

    public static int PendingCount
    {
        get
        {
            lock (Gate)
                return _pending.Count;
        }
    }

    /// <summary>Runs everything posted so far. Work posted while draining waits for the next call.</summary>
    public static void Drain()
    {
        lock (Gate)
        {
            if (_pending.Count == 0)
                return;
            (_pending, _running) = (_running, _pending);
        }
        foreach (var action in _running)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "main-thread action failed: ");
            }
        }
        _running.Clear();
    }

    /// <summary>Drops every pending action and ends the run (a host shutting down, or a test starting clean).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            _pending.Clear();
            _run++;
        }
    }
}
