using System.Globalization;

namespace Engine.Raylib.Hosting;

/// <summary>
/// The work time of each frame (the frame's own work: input, update, drawing and presenting, not the
/// wait for the next frame), kept for a report at the end of a measuring run. The times go into
/// blocks made a long run of frames ahead, so that keeping them allocates nothing in the frames
/// measured (a list growing by doubling would, now and then, in one frame).
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Frames per block: over four minutes at 60 frames a second.</summary>
    private const int BlockFrames = 16384;

    private readonly List<(double[] Work, double[] Present)> _blocks = new();

    public int Count { get; private set; }

    /// <summary>Adds a frame's work time and the part of it spent presenting (handing the frame to the display).</summary>
    public void Add(double milliseconds, double presentMilliseconds = 0d)
    {
        var (block, at) = Math.DivRem(Count, BlockFrames);
        if (block == _blocks.Count)
            _blocks.Add((new double[BlockFrames], new double[BlockFrames]));
        _blocks[block].Work[at] = milliseconds;
        _blocks[block].Present[at] = presentMilliseconds;
        Count++;
    }

    private List<double> Work() => Flatten(static b => b.Work);

    private List<double> Presenting() => Flatten(static b => b.Present);

    private List<double> Flatten(Func<(double[] Work, double[] Present), double[]> part)
    {
        var all = new List<double>(Count);
        for (var i = 0; i < Count; i++)
            all.Add(part(_blocks[i / BlockFrames])[i % BlockFrames]);
        return all;
    }

    /// <summary>The time below which <paramref name="fraction"/> of the frames fall (nearest rank), or 0 with no frames.</summary>
    public double Percentile(double fraction) => Percentile(Work(), fraction);

    private static double Percentile(List<double> milliseconds, double fraction)
    {
        if (milliseconds.Count == 0)
            return 0d;
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(fraction, 0d, 1d) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(0.5);

    public double Max => Count == 0 ? 0d : Work().Max();

    /// <summary>The <paramref name="count"/> slowest frames, slowest first: their numbers (from 1) and work times.</summary>
    public IReadOnlyList<(int Frame, double Milliseconds)> Slowest(int count) => Slowest(Work(), count);

    /// <summary>
    /// Each frame's work without presenting: the game's own part, which a software renderer's slow
    /// presenting hides in the whole figure.
    /// </summary>
    public IReadOnlyList<double> WithoutPresenting()
    {
        var present = Presenting();
        return Work().Select((ms, i) => ms - present[i]).ToList();
    }

    private static IReadOnlyList<(int Frame, double Milliseconds)> Slowest(IReadOnlyList<double> milliseconds, int count) =>
        milliseconds.Select((ms, i) => (Frame: i + 1, Milliseconds: ms)).OrderByDescending(f => f.Milliseconds).Take(count).ToList();

    /// <summary>
    /// One line for the console: frame count and rate, median, 95th percentile and the slowest frame;
    /// then the slowest frames by number, to find a hitch in a long run, by the whole work and by the
    /// work without presenting.
    /// </summary>
    public string Summary(double processCpuMilliseconds, double runSeconds)
    {
        var perFrame = Count == 0 ? 0d : processCpuMilliseconds / Count;
        var rate = runSeconds > 0d ? Count / runSeconds : 0d;
        var own = WithoutPresenting().ToList();
        var present = Presenting();
        var ownMax = own.Count == 0 ? 0d : own.Max();
        return string.Create(CultureInfo.InvariantCulture,
            $"frames {Count} in {runSeconds:0.00} s ({rate:0.0} per second): frame work median {Median:0.00} ms, p95 {Percentile(0.95):0.00} ms, max {Max:0.00} ms (presenting: median {Percentile(present, 0.5):0.00} ms, p95 {Percentile(present, 0.95):0.00} ms; without presenting: median {Percentile(own, 0.5):0.00} ms, p95 {Percentile(own, 0.95):0.00} ms, max {ownMax:0.00} ms); process CPU {perFrame:0.00} ms per frame (all threads)\nslowest frames: {List(Slowest(24))}\nslowest without presenting: {List(Slowest(own, 12))}");
    }

    private static string List(IEnumerable<(int Frame, double Milliseconds)> frames) =>
        string.Join(", ", frames.Select(f => string.Create(CultureInfo.InvariantCulture, $"#{f.Frame} {f.Milliseconds:0.0} ms")));
}
