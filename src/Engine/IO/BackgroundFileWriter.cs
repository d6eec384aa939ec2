namespace Engine.IO;

/// <summary>
/// Writes the successive contents of one file on a worker thread, in the order they were handed
/// over, each one atomically and synced to disk (<see cref="AtomicFile"/>): the file always holds a
/// whole version, and a version is on disk once <see cref="WrittenVersion"/> reaches it. Contents
/// handed over while an older one still waits replace it, so a burst of saves costs one write.
/// Thread-safe.
/// </summary>
public sealed class BackgroundFileWriter
{
    private readonly object _gate = new();
    private readonly Action<long, Exception>? _failed;
    private byte[]? _pending;
    private long _pendingVersion;
    private long _submittedVersion;
    private long _writtenVersion;
    private bool _running;

    /// <param name="path">The file to write.</param>
    /// <param name="failed">Called on the worker with the version and the reason when a write fails (the file keeps the version before).</param>
    public BackgroundFileWriter(string path, Action<long, Exception>? failed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _failed = failed;
    }

    public string FilePath { get; }

    /// <summary>The newest version known to be on disk (0: none written by this writer).</summary>
    public long WrittenVersion
    {
        get
        {
            lock (_gate)
                return _writtenVersion;
        }
    }

    /// <summary>The newest version handed over.</summary>
    public long SubmittedVersion
    {
        get
        {
            lock (_gate)
                return _submittedVersion;
        }
    }

    /// <summary>True while a write waits or runs.</summary>
    public bool IsBusy
    {
        get
        {
            lock (_gate)
                return _running;
        }
    }

    /// <summary>Hands over the file's next content (the writer keeps the array) and returns its version; returns at once.</summary>
    public long Submit(byte[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        lock (_gate)
        {
            _pending = content;
            _pendingVersion = ++_submittedVersion;
            if (!_running)
            {
                _running = true;
                ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
            }
            return _pendingVersion;
        }
    }

    /// <summary>Waits until every version handed over so far has been written or has failed; false when <paramref name="timeout"/> ran out first.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_running)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left)))
                    return !_running;
            }
            return true;
        }
    }

    private void Drain()
    {
        while (true)
        {
            byte[] content;
            long version;
            lock (_gate)
            {
                if (_pending is null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                content = _pending;
                version = _pendingVersion;
                _pending = null;
            }
            try
            {
                AtomicFile.WriteAllBytes(FilePath, content);
                lock (_gate)
                    _writtenVersion = version;
            }
            catch (Exception e)
            {
                // Nothing above a pool thread would catch it: the writer reports and goes on with the next version.
                _failed?.Invoke(version, e);
            }
        }
    }
}
