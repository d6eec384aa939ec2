/*
 * Checks the queue that brings work from other threads to the main thread. Post adds an action,
 * Drain runs those waiting, and a token read from MainThread.Run ties an action to one host's
 * lifetime.
 */
using Engine.Async;
using Engine.Logging;

namespace Engine.Tests;

public class MainThreadTests
{
    [Fact]
    public void Drain_runs_in_order_and_survives_a_throwing_action()
    {
        MainThread.Clear();
        var seen = new List<int>();
        using var log = new LogCapture();
        MainThread.Post(() => seen.Add(1));
        MainThread.Post(() => throw new InvalidOperationException("boom"));
        // The action posted from inside a running one waits for the next Drain, so an action that
        // keeps posting itself can't hold up a frame.
        MainThread.Post(() => { seen.Add(2); MainThread.Post(() => seen.Add(3)); });
        MainThread.Drain();
        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.Single(log.Of(LogKind.Error));
        MainThread.Drain();
        Assert.Equal(new[] { 1, 2, 3 }, seen);
    }

    [Fact]
    public void Work_of_a_host_that_ended_is_dropped_instead_of_running_in_the_next_one()
    {
        var seen = new List<int>();
        var ended = MainThread.Run;
        // Makes the token taken above stale, so the action posted with it is dropped and only the
        // 2 arrives.
        MainThread.Clear();
        MainThread.Post(ended, () => seen.Add(1));
        MainThread.Post(MainThread.Run, () => seen.Add(2));
        MainThread.Drain();
        Assert.Equal(new[] { 2 }, seen);

        // A bundle read that ends after its host did.
        var gate = new ManualResetEventSlim();
        var returned = new ManualResetEventSlim();
        Engine.Assets.AssetOperation<string> operation;
        // The worker is still blocked on the gate when this host is disposed, so its result can
        // only arrive under the next one.
        using (new Engine.Hosting.HeadlessHost())
            operation = Engine.Assets.AssetOperation<string>.Run(() => { gate.Wait(); returned.Set(); return "old"; });
        using var next = new Engine.Hosting.HeadlessHost();
        gate.Set();
        Assert.True(returned.Wait(TimeSpan.FromSeconds(20)));
        Thread.Sleep(100); // the worker posts right after its work returns
        next.StepFrame();
        Assert.False(operation.IsDone);
    }
}
