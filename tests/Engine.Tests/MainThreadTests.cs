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
        MainThread.Post(() => { seen.Add(2); MainThread.Post(() => seen.Add(3)); });
        MainThread.Drain();
        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.Single(log.Of(LogKind.Error));
        MainThread.Drain();
        Assert.Equal(new[] { 1, 2, 3 }, seen);
    }
}
