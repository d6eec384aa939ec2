/*
 * Measures one step of a headless scene under a steady load, alone and followed by a read of the
 * objects' corners. `Setup` builds the scene and steps it 120 frames, so measuring starts from a
 * running state. Both benchmarks step the host they are given, so the scene moves on from call to
 * call instead of starting over.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;

namespace Bench;

/// <summary>
/// One frame of a running scene: 2,000 objects (20 panels of 99 children), 200 of them with an
/// update hook, 200 endless tweens and 100 routines. Once running, a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Panels = 20;
    private const int ChildrenPerPanel = 99;
    private HeadlessHost _host = null!;
    private readonly List<RectTransform> _all = new();

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.RotateZ(1f);
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Shared by the tickers, so a timed yield hands out the same object and allocates nothing.
        /// </summary>
        private static readonly WaitForSeconds Short = new(0.05f);
        public int Ticks;

        public IEnumerator Tick(bool timed)
        {
            while (true)
            {
                Ticks++;
                yield return timed ? Short : null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var tweens = 0;
        var routines = 0;
        for (var p = 0; p < Panels; p++)
        {
            var panel = new GameObject("panel" + p);
            panel.Transform.SizeDelta = new Vector2(1080, 1920);
            _all.Add(panel.Transform);
            for (var c = 0; c < ChildrenPerPanel; c++)
            {
                var child = new GameObject("item" + c, panel.Transform);
                child.Transform.AnchoredPosition = new Vector2(c * 10, p * 10);
                _all.Add(child.Transform);
                // Remainders 0, 1 and 2 pick different children, so no child carries two kinds of
                // load. Remainder 0 falls on 10 of a panel's 99 children, which makes 200 spinners
                // over 20 panels.
                if (c % 10 == 0)
                    child.AddComponent<Spinner>();
                // Each chosen child gets two tweens, 20 a panel, so the limit of 200 is reached
                // after ten panels.
                if (tweens < 200 && c % 10 == 1)
                {
                    // The duration grows with the count from 0.5 to 2.48, so the scale tweens do
                    // not all turn round in the same frame.
                    child.Transform.ScaleTo(1.2f, 0.5f + 0.01f * tweens).SetLoops(-1, LoopType.Yoyo);
                    child.Transform.AnchoredMoveYTo(40f, 0.7f).SetLoops(-1, LoopType.Yoyo);
                    tweens += 2;
                }
                if (routines < 100 && c % 10 == 2)
                {
                    var ticker = child.AddComponent<Ticker>();
                    ticker.StartRoutine(ticker.Tick(timed: routines % 2 == 0));
                    routines++;
                }
            }
        }
        // Warm up: starts, first tween steps, pools and lists at their working size.
        _host.StepFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.StepFrame();

    /// <summary>A frame plus reading every object's world corners, as a draw-list build would.</summary>
    [Benchmark]
    public float FrameAndReadWorldCorners()
    {
        _host.StepFrame();
        Span<Vector3> corners = stackalloc Vector3[4];
        var sum = 0f;
        foreach (var t in _all)
        {
            t.GetWorldCorners(corners);
            // The returned sum depends on each read, so the work cannot be dropped as unused.
            sum += corners[2].X;
        }
        return sum;
    }
}
