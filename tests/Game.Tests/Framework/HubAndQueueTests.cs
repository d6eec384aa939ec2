/*
 * Exercises the per-frame callback hub (UnityBehaviour.S), the queue that carries actions to the
 * main thread (ThreadMgr.S), and the TaskLoop and ThreadHandler workers. A new HeadlessHost is
 * created with the test instance, and hub callbacks and queued actions run only when the test
 * steps a frame. Tests therefore register or post first, step, and then compare the order recorded
 * in _calls. The TaskLoop test needs no frame, since it calls the loop's passes itself.
 */
using Engine.Hosting;
using Engine.Logging;
using OrvanFramework;

namespace Game.Tests.Framework;

public class HubAndQueueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_throwing_listener_is_logged_and_skips_the_rest_of_that_delivery()
    {
        using var log = new LogCapture();
        var hub = UnityBehaviour.S!;
        hub.AddUpdateListener(() => _calls.Add("A"));
        hub.AddUpdateListener(() => throw new InvalidOperationException("B failed"));
        hub.AddUpdateListener(() => _calls.Add("C"));

        // Both frames run A, log B's exception and stop before C, which gives A, A and two log
        // entries. The failing listener stays registered, or the second frame would log nothing.
        _host.StepFrames(2);

        Assert.Equal(new[] { "A", "A" }, _calls);
        Assert.Equal(2, log.Of(LogKind.Error).Count(l => l == "mono update error:B failed"));
    }

    [Fact]
    public void Removing_a_callback_added_twice_takes_out_one_and_pause_passes_its_flag()
    {
        var hub = UnityBehaviour.S!;
        // Kept in a variable because removal needs a delegate equal to the one that was added.
        Action tick = () => _calls.Add("tick");
        hub.AddLateUpdateListener(tick);
        hub.AddLateUpdateListener(tick);
        hub.RemoveLateUpdateListener(tick);
        // This new lambda equals no registered delegate, so the call must leave the remaining tick
        // in place.
        hub.RemoveLateUpdateListener(() => { });
        hub.AddAppPauseListener(paused => _calls.Add(paused ? "pause" : "resume"));

        _host.StepFrame();
        _host.SetPaused(true);
        _host.SetPaused(false);

        Assert.Equal(new[] { "tick", "pause", "resume" }, _calls);
    }

    [Fact]
    public void Queued_actions_from_many_threads_run_next_frame_in_order_and_a_failure_spares_the_rest()
    {
        using var log = new LogCapture();
        var queue = ThreadMgr.S!;
        var ran = new System.Collections.Concurrent.ConcurrentQueue<int>();
        // Parallel.For returns only after all 40 posts are made, so the failing action is queued
        // behind them. Their order among themselves depends on thread scheduling, hence the count
        // of distinct values instead of a sequence.
        Parallel.For(0, 40, i => queue.RunOnUnityThread(() => ran.Enqueue(i)));
        queue.RunOnUnityThread(() => throw new InvalidOperationException("bad action"));
        queue.RunOnUnityThread(StaticAction);
        queue.RunOnUnityThread(null);
        Assert.Empty(ran);

        _host.StepFrame();

        Assert.Equal(40, ran.Distinct().Count());
        // StaticAction was queued after the throwing action, so its flag shows that the batch went
        // on past the exception.
        Assert.True(StaticRan);
        Assert.Contains(log.Of(LogKind.Error), l => l.Contains("bad action", StringComparison.Ordinal));
    }

    [Fact]
    public void An_action_posted_while_a_batch_runs_waits_for_the_next_frame()
    {
        var queue = ThreadMgr.S!;
        queue.RunOnUnityThread(() =>
        {
            _calls.Add("first");
            // Posted from inside a running batch, this must wait a frame. If it joined the current
            // batch, an action that reposts itself would keep the frame from ending.
            queue.RunOnUnityThread(() => _calls.Add("second"));
        });
        _host.StepFrame();
        Assert.Equal(new[] { "first" }, _calls);
        _host.StepFrame();
        Assert.Equal(new[] { "first", "second" }, _calls);
    }

    [Fact]
    public void Task_loop_repeats_unfinished_tasks_once_per_pass_and_drops_failing_work()
    {
        var loop = new TaskLoop();
        Assert.False(loop.OnceLoop());
        var task = new CountingTask(finishOn: 3);
        loop.PostTask(task);
        loop.PostAction(() => _calls.Add("a"));
        loop.PostAction(() => throw new InvalidOperationException());
        loop.PostAction(() => _calls.Add("c"));

        // One pass takes several actions: "a" runs, then the second throws out of the call. The
        // thrower is already gone, so the next pass runs "c" and returns true, and the third finds
        // nothing and returns false.
        Assert.Throws<InvalidOperationException>(() => loop.OnceActionLoop());
        Assert.True(loop.OnceActionLoop());
        Assert.False(loop.OnceActionLoop());
        Assert.Equal(new[] { "a", "c" }, _calls);

        while (loop.OnceTaskLoop())
        {
        }
        Assert.Equal(3, task.Runs);
    }

    [Fact]
    public void A_worker_thread_hands_results_back_to_the_main_thread_handler()
    {
        using var main = new MainThreadHandler();
        var worker = new ThreadHandler("worker");
        var result = new ResultProbe(main);
        worker.PostTask(result);

        // The timeout makes a stuck worker fail the test instead of hanging it. The result then
        // waits in the main handler until a frame is stepped, so ProcessedOnMain is still false.
        Assert.True(result.Sent.Wait(TimeSpan.FromSeconds(5)));
        Assert.False(result.ProcessedOnMain);
        _host.StepFrame();
        Assert.True(result.ProcessedOnMain);

        worker.isRunning = false;
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        // Posting to a handler whose thread has ended must not throw.
        worker.PostAction(() => { });
        Assert.NotEqual(Environment.CurrentManagedThreadId, result.ExecutedOn);
    }

    /// <summary>
    /// Never set back to false, so it proves a run only while a single test queues StaticAction.
    /// </summary>
    private static bool StaticRan;

    private static void StaticAction() => StaticRan = true;

    private sealed class CountingTask(int finishOn) : AbstractTask
    {
        public int Runs { get; private set; }

        /// <summary>
        /// True on exactly one run: with finishOn 3 the results are false, false, true. A loop that
        /// kept a finished task would get false from then on and never stop.
        /// </summary>
        public override bool Execute() => ++Runs == finishOn;
    }

    private sealed class ResultProbe(IThreadHandler main) : CalculateResultTask(main)
    {
        public int ExecutedOn { get; private set; }

        public bool ProcessedOnMain { get; private set; }

        public ManualResetEventSlim Sent { get; } = new();

        public override bool Execute()
        {
            ExecutedOn = Environment.CurrentManagedThreadId;
            SendResult();
            // Set after SendResult, so a waiter that wakes up knows the result has been handed
            // over.
            Sent.Set();
            return true;
        }

        /// <summary>
        /// Stores the thread check instead of plain true, so processing on the worker would leave
        /// the flag false and fail the test.
        /// </summary>
        public override void ProcessResult() => ProcessedOnMain = Engine.Async.MainThread.IsMainThread;
    }
}
