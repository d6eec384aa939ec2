/*
 * Checks that RunState hands out one Counter per host: a value set under one host is seen neither
 * after that host is disposed nor under the next.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class RunStateTests
{
    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void Each_host_has_its_own_state_made_on_first_use_and_the_next_host_starts_fresh()
    {
        using (new HeadlessHost())
        {
            RunState<Counter>.Current.Value = 5;
            Assert.Equal(5, RunState<Counter>.Current.Value);
        }
        // Between hosts the detached state answers, never the last host's.
        Assert.Equal(0, RunState<Counter>.Current.Value);
        using var next = new HeadlessHost();
        Assert.Equal(0, RunState<Counter>.Current.Value);
        // Both ways of asking must reach the same object, not just equal values.
        Assert.Same(next.StateOf<Counter>(), RunState<Counter>.Current);
    }
}
