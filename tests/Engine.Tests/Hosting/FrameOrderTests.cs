/*
 * Checks how a headless host drives a frame: the order of stages, fixed steps, the clocks and the
 * reset made by a new host. HostTest gives each test a fresh Host and an empty hook log.
 * StageLogger writes into that same log, so system entries and behaviour hooks appear in one
 * sequence that can be compared as a whole.
 */
using Engine.Hosting;
using Engine.Scene;

namespace Engine.Tests.Hosting;

public class FrameOrderTests : HostTest
{
    private sealed class StageLogger : IFrameSystem
    {
        public void RunStage(FrameStage stage) => Log.Add("system:" + stage);
    }

    private sealed class Thrower : IFrameSystem
    {
        public void RunStage(FrameStage stage) => throw new InvalidOperationException("system failure");
    }

    [Fact]
    public void Stages_run_in_order_with_systems_around_the_engine_work()
    {
        var logger = new StageLogger();
        foreach (var stage in Enum.GetValues<FrameStage>())
            Host.AddSystem(stage, logger);
        // Order -5 places the failing system before the one at -1, so the expected log also proves
        // that its exception stops neither later systems nor the engine's own updates.
        Host.AddSystem(FrameStage.Updates, new Thrower(), order: -5);
        var early = new StageLogger();
        Host.AddSystem(FrameStage.Updates, early, order: -1);
        new GameObject("b").AddComponent<HookRecorder>();
        // Drops the hooks logged while the component was added, which leaves only the frame's
        // entries to compare.
        TakeLog();

        Host.StepFrame();
        Assert.Equal(new[]
        {
            "system:Input", "system:PointerEvents", "b:Start", "system:Starts",
            "system:Updates", "b:Update", "system:Updates", "system:Routines",
            "b:LateUpdate", "system:LateUpdates", "system:Tweens", "system:DeferredDestroys",
            "system:Draw", "system:EndOfFrame",
        }, TakeLog());

        // One call takes the logger out of all the stages it was added to. The throwing system
        // stays registered, so the second frame must survive it too.
        Host.RemoveSystem(logger);
        Host.RemoveSystem(early);
        Host.StepFrame();
        Assert.Equal(new[] { "b:Update", "b:LateUpdate" }, TakeLog());
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_before_the_updates()
    {
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        Engine.Timing.Time.FixedDeltaTime = 0.02f;
        // 0.1 s at 0.02 s a step gives 5 steps. The two 0.01 s frames below make one more between
        // them, which shows that time left over is carried to the next frame.
        Host.StepFrame(0.1f);
        Assert.Equal(5, counter.Steps);
        Host.StepFrame(0.01f);
        Host.StepFrame(0.01f);
        Assert.Equal(6, counter.Steps);
        Engine.Timing.Time.TimeScale = 0f;
        Host.StepFrame(1f);
        Assert.Equal(6, counter.Steps);
        Engine.Timing.Time.TimeScale = 1f;
        // 10 s would be 500 steps, yet only 5 run (6 to 11): a long frame's catch-up is limited.
        Host.StepFrame(10f);
        Assert.Equal(11, counter.Steps);
    }

    [Fact]
    public void Time_advances_per_frame_with_scale_and_the_wall_clock_moves_with_it()
    {
        Host.StepFrames(3);
        Assert.Equal(3, Engine.Timing.Time.FrameCount);
        // Three default frames add up to 0.05 s, so one is 1/60 s.
        Assert.Equal(0.05f, Engine.Timing.Time.ScaledTime, 5);

        Engine.Timing.Time.TimeScale = 0.5f;
        Host.StepFrame(0.1f);
        Assert.Equal(0.05f, Engine.Timing.Time.DeltaTime, 5);
        Assert.Equal(0.1f, Engine.Timing.Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.15f, Engine.Timing.Time.UnscaledTime, 5);
        // At half scale the 0.1 s frame adds only 0.05 s here, while the unscaled time above goes
        // from 0.05 to 0.15.
        Assert.Equal(0.1f, Engine.Timing.Time.ScaledTime, 5);

        var start = HeadlessHost.DefaultUtcStart;
        Assert.Equal(start.AddSeconds(0.15), Engine.Timing.WallClock.UtcNow, TimeSpan.FromMilliseconds(1));
        Host.SetTimeZone(TimeSpan.FromHours(9));
        Host.SetWallClock(new DateTime(2025, 3, 1, 8, 30, 0, DateTimeKind.Local));
        // 08:30 on 1 March at nine hours ahead is 23:30 UTC on 28 February, while Today keeps the
        // local date.
        Assert.Equal(new DateTime(2025, 2, 28, 23, 30, 0), Engine.Timing.WallClock.UtcNow);
        Assert.Equal(new DateTime(2025, 3, 1), Engine.Timing.WallClock.Today);
    }

    [Fact]
    public void A_new_host_resets_the_engine_state()
    {
        new GameObject("old");
        Host.StepFrames(5);
        Engine.Timing.Time.TimeScale = 0;
        // Made while the test's own Host is still alive, so the constructor itself has to replace
        // the current host and reset the static time.
        using var fresh = new HeadlessHost();
        Assert.Same(fresh, GameHost.Current);
        Assert.Equal(0, fresh.Scene.RootCount);
        Assert.Equal(0, Engine.Timing.Time.FrameCount);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
    }
}
