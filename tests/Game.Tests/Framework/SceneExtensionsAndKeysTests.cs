/*
 * Checks the helpers for delayed calls, object trees and layers, and then the back key's quit
 * rule. The test class creates a headless host per test and moves time by stepping it, so no test
 * waits in real time. Probe is an empty behaviour that serves as a component to attach.
 */
using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;
using OrvanFramework;

namespace Game.Tests.Framework;

public class SceneExtensionsAndKeysTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Delayed_calls_wait_a_frame_at_least_and_count_real_time()
    {
        var runner = new GameObject("runner").AddComponent<Probe>();
        var calls = new List<string>();
        runner.CallWithDelay(0, () => calls.Add("now"));
        runner.CallWithDelay(1, () => calls.Add("later"));
        // Game time is frozen after both calls are queued. That "later" still arrives after 1.1 s
        // shows that the delay runs on unscaled time.
        Time.TimeScale = 0;
        Assert.Empty(calls);

        _host.StepFrame();
        Assert.Equal(new[] { "now" }, calls);
        _host.StepSeconds(1.1f);
        Assert.Equal(new[] { "now", "later" }, calls);
    }

    [Fact]
    public void Tree_walks_are_breadth_first_and_finds_depth_first()
    {
        var root = new GameObject("root");
        var a = new GameObject("A", root.Transform);
        new GameObject("B", root.Transform);
        new GameObject("C", a.Transform);
        new GameObject("target", new GameObject("deep", a.Transform).Transform);

        var order = new List<string>();
        root.IterateGameObject(g => order.Add(g.Name));
        // A holds C and deep, and deep holds target, so the walk gives root, then A and B, then C
        // and deep, then target.
        Assert.Equal(new[] { "root", "A", "B", "C", "deep", "target" }, order);

        Assert.Equal("root/A/deep/target", root.Transform.FindFunc("target")!.GameObject.Path);
        root.SetAllLayer(10);
        Assert.Equal(10, root.Transform.FindFunc("target")!.GameObject.Layer);
        Assert.Same(root.AddMissingComponent<Probe>(), root.AddMissingComponent<Probe>());
    }

    [Fact]
    public void Back_key_twice_within_two_seconds_quits_and_a_handled_press_changes_nothing()
    {
        var tracker = new KeyCodeTracker();
        var defaults = 0;
        tracker.SetDefaultProcessListener(() => defaults++);

        tracker.ProcessKeyDown();
        _host.StepSeconds(2.5f);
        tracker.ProcessKeyDown();
        Assert.False(_host.QuitRequested);
        // This press follows the second with no frame between them: three presses give two default
        // calls and no quit.
        tracker.ProcessKeyDown();
        Assert.Equal(2, defaults);

        // Calling Process on the event's first argument marks the press as handled, so it does not
        // lead to a quit.
        OnEvent handler = (_, p) => ((KeyCodeEventInfo)p[0]).Process();
        EnumEventSystem.S.Register(EngineEventID.BackKeyDown, handler);
        tracker.ProcessKeyDown();
        EnumEventSystem.S.UnRegister(EngineEventID.BackKeyDown, handler);
        Assert.False(_host.QuitRequested);

        // The next press comes about 1.5 s after the last unhandled one, inside the two seconds,
        // and so requests the quit.
        _host.StepSeconds(1.5f);
        tracker.ProcessKeyDown();
        Assert.True(_host.QuitRequested);
    }

    private sealed class Probe : Behaviour
    {
    }
}
