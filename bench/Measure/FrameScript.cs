using System.Globalization;
using Engine.Hosting;

namespace Measure;

/// <summary>
/// A script run at the end of every frame inside the measured program. <see cref="Step"/> runs
/// once a frame; the script's frames are counted by what they were doing, and the bytes the main
/// thread allocated in each frame (the script's own work left out) are kept by that kind.
/// </summary>
internal abstract class FrameScript : IFrameSystem
{
    private readonly Dictionary<FrameKind, List<long>> _allocations = new();
    private long _allocatedAtEnd = -1;
    private FrameKind _kind = FrameKind.Other;

    protected FrameScript(GameHost host) => Host = host;

    protected GameHost Host { get; }

    public static FrameScript For(string script, GameHost host)
    {
        var parts = script.Split(':');
        return parts[0] switch
        {
            "startup" => new StartupScript(host),
            "none" => new IdleScript(host),
            "full" => new FullRedrawScript(host),
            "play" => new ScriptedPlayer(host, int.Parse(parts[1], CultureInfo.InvariantCulture)),
            "screens" => new ScreensScript(host),
            "shot" => new ScriptedPlayer(host, 1, Enum.Parse<ScriptedPlayer.Moment>(parts[1], ignoreCase: true)),
            _ => throw new ArgumentException("unknown measuring script: " + script),
        };
    }

    public void RunStage(FrameStage stage)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        if (_allocatedAtEnd >= 0)
        {
            if (!_allocations.TryGetValue(_kind, out var list))
                _allocations[_kind] = list = new List<long>(4096);
            list.Add(before - _allocatedAtEnd);
        }
        _kind = Step();
        _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Runs the script's work of this frame and says what the next frame is for.</summary>
    protected abstract FrameKind Step();

    protected static void Report(string line) => Console.WriteLine("[measure] " + line);

    protected void ReportAllocations()
    {
        foreach (var (kind, bytes) in _allocations.OrderBy(k => k.Key))
        {
            if (bytes.Count == 0)
                continue;
            var sorted = bytes.Order().ToArray();
            Report(string.Create(CultureInfo.InvariantCulture,
                $"allocated on the main thread, {kind} frames: {sorted.Length} frames, mean {bytes.Average():0} B, median {sorted[sorted.Length / 2]} B, max {sorted[^1]} B, {bytes.Count(b => b > 0)} frames allocated"));
        }
    }

    protected static string Resident()
    {
        var info = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"resident {Environment.WorkingSet / 1048576d:0.0} MB (managed heap {info.HeapSizeBytes / 1048576d:0.0} MB, committed {info.TotalCommittedBytes / 1048576d:0.0} MB)");
    }
}

internal enum FrameKind
{
    Idle,
    Dragging,
    Other,
}

/// <summary>Says when the first board is built, then quits.</summary>
internal sealed class StartupScript(GameHost host) : FrameScript(host)
{
    private bool _done;

    protected override FrameKind Step()
    {
        if (!_done && UserData.OpenGame)
        {
            _done = true;
            Report("board built at frame " + Engine.Timing.Time.FrameCount.ToString(CultureInfo.InvariantCulture)
                + string.Create(CultureInfo.InvariantCulture, $"; collections so far {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, {GC.GetTotalAllocatedBytes() / 1048576d:0} MB allocated, {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms paused"));
            Host.RequestQuit();
        }
        return FrameKind.Other;
    }
}

/// <summary>Does nothing: the program runs as it would (seeded, for screenshots).</summary>
internal sealed class IdleScript(GameHost host) : FrameScript(host)
{
    protected override FrameKind Step() => FrameKind.Other;
}
