/*
 * Pins down the frame in which a routine goes on after each kind of wait, and what ends it early.
 * Steps writes the frame number to the log at every resume; the tests step the host by hand and
 * compare the log exactly. TakeLog returns the entries and empties the log, so it is often called
 * only to drop the first step, which is written inside StartRoutine. Waits in seconds turn into
 * frame counts at 60 frames per second.
 */
using System.Collections;
using Engine.Async;
using Engine.Hosting;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tests.Routines;

public class RoutineTests : HostTest
{
    /// <summary>
    /// Has no hooks that write to the log, so the entries come from the routines alone.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    private sealed class Operation : AsyncOperation
    {
        /// <summary>
        /// Lets a test choose the moment at which the operation ends.
        /// </summary>
        public void Done() => Finish();
    }

    /// <summary>
    /// Leaves a mark in the log during the Draw stage, against which the moment of an end-of-frame
    /// resume can be read.
    /// </summary>
    private sealed class EndOfFrameMarker : IFrameSystem
    {
        public void RunStage(FrameStage stage) => Log.Add("draw");
    }

    private Runner NewRunner(string name = "r") => new GameObject(name).AddComponent<Runner>();

    /// <summary>Logs "step N @frame" at each resume.</summary>
    private static IEnumerator Steps(object? wait, int count = 2)
    {
        // With a count of 0 the loop is skipped and the routine ends without yielding once.
        for (var i = 0; i < count; i++)
        {
            Log.Add("step " + i + " @" + Time.FrameCount);
            yield return wait;
        }
        Log.Add("end @" + Time.FrameCount);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var runner = NewRunner();
        var routine = runner.StartRoutine(Steps(null))!;
        Assert.Equal(new[] { "step 0 @0" }, TakeLog());
        Assert.False(routine.IsDone);

        // Nothing is yielded here, so the routine is already done when StartRoutine returns.
        var immediate = runner.StartRoutine(Steps(null, count: 0))!;
        Assert.True(immediate.IsDone);
        Assert.Equal(new[] { "end @0" }, TakeLog());
    }

    /// <summary>
    /// Seconds times 60 give the frame: 0.5 s is frame 30 and 0.25 s is frame 15. A wait of 0 s
    /// still costs one frame, just as null does.
    /// </summary>
    public static TheoryData<string, int> FramesToResume => new()
    {
        // a wait yielded at frame 0, and the frame at which the routine goes on (60 fps)
        { "null", 1 },
        { "seconds 0", 1 },
        { "seconds 0.5", 30 },
        { "seconds 1", 60 },
        { "realtime 0.25", 15 },
        { "unknown", 1 },
    };

    [Theory]
    [MemberData(nameof(FramesToResume))]
    public void Waits_resume_at_the_first_frame_where_they_are_over(string wait, int expectedFrame)
    {
        // The default arm yields a boxed 42, which is no kind of wait; the routine must then go on
        // in the next frame, as for null.
        object? yielded = wait switch
        {
            "null" => null,
            "seconds 0" => new WaitForSeconds(0),
            "seconds 0.5" => new WaitForSeconds(0.5f),
            "seconds 1" => new WaitForSeconds(1f),
            "realtime 0.25" => new WaitForSecondsRealtime(0.25f),
            _ => 42,
        };
        NewRunner().StartRoutine(Steps(yielded, count: 1));
        // Without this the log would still hold "step 0" and the condition below would be true
        // before the routine has resumed.
        TakeLog();
        Host.RunUntil(() => Log.Count > 0, 100);
        Assert.Equal(new[] { "end @" + expectedFrame }, TakeLog());
    }

    [Fact]
    public void Scaled_waits_stop_with_the_time_scale_and_real_time_waits_do_not()
    {
        var runner = NewRunner();
        runner.StartRoutine(Steps(new WaitForSeconds(0.1f), count: 1));
        runner.StartRoutine(Steps(new WaitForSecondsRealtime(0.1f), count: 1));
        TakeLog();
        // Both waits last 6 frames. The real-time one ends at frame 6 although scaled time stands
        // still; the other has used up nothing after 10 frames and needs 6 more once time runs
        // again, so it ends at frame 16.
        Time.TimeScale = 0;
        Host.StepFrames(10);
        Assert.Equal(new[] { "end @6" }, TakeLog());
        Time.TimeScale = 1;
        Host.StepFrames(6);
        Assert.Equal(new[] { "end @16" }, TakeLog());
    }

    [Fact]
    public void Conditions_are_checked_once_per_later_frame()
    {
        var ready = true;
        var runner = NewRunner();
        runner.StartRoutine(Steps(new WaitUntil(() => ready), count: 1));
        runner.StartRoutine(Steps(new WaitWhile(() => !ready), count: 1));
        TakeLog();
        // Both conditions already hold at the start, yet the routines go on only in the next
        // frame.
        Host.StepFrame();
        Assert.Equal(new[] { "end @1", "end @1" }, TakeLog());

        ready = false;
        var checks = 0;
        // The routine starts in frame 1 and does not ask its condition there. Frames 2, 3 and 4
        // make the three checks, and frame 5 is the first to see true.
        runner.StartRoutine(Steps(new WaitUntil(() => { checks++; return ready; }), count: 1));
        Host.StepFrames(3);
        Assert.Equal(3, checks);
        ready = true;
        Host.StepFrame();
        Assert.Equal(new[] { "step 0 @1", "end @5" }, TakeLog());
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        Host.AddSystem(FrameStage.Draw, new EndOfFrameMarker());
        var runner = new GameObject("r").AddComponent<HookRecorder>();
        // Starting from Update of frame 2 leaves LateUpdate and Draw still to come in that frame,
        // so the resume can be shown to follow both.
        runner.OnHook = (r, hook) =>
        {
            if (hook == "Update" && Time.FrameCount == 2)
                r.StartRoutine(Steps(WaitForEndOfFrame.Instance, count: 1));
        };
        Host.StepFrames(2);
        // The log was not emptied before, so the hooks logged ahead of the routine's start are
        // skipped here.
        Assert.Equal(new[] { "step 0 @2", "r:LateUpdate", "draw", "end @2" }, Log.SkipWhile(e => e != "step 0 @2"));
    }

    [Fact]
    public void Nested_routines_run_in_place_without_an_extra_frame()
    {
        IEnumerator Inner()
        {
            Log.Add("inner @" + Time.FrameCount);
            yield return null;
            Log.Add("inner again @" + Time.FrameCount);
        }
        IEnumerator Empty()
        {
            yield break;
        }
        IEnumerator Outer()
        {
            // Empty ends without yielding, so Outer goes on at once in frame 0. The one null
            // yielded by Inner is the only real wait, and Outer continues in the same frame 1 in
            // which Inner ends.
            yield return Empty();
            Log.Add("after empty @" + Time.FrameCount);
            yield return Inner();
            Log.Add("outer @" + Time.FrameCount);
        }
        NewRunner().StartRoutine(Outer());
        Host.StepFrames(2);
        Assert.Equal(new[] { "after empty @0", "inner @0", "inner again @1", "outer @1" }, TakeLog());
    }

    [Fact]
    public void Operations_and_other_routines_can_be_waited_for_and_a_finished_routine_releases_its_waiter_in_the_same_stage()
    {
        var runner = NewRunner();
        var operation = new Operation();
        var first = runner.StartRoutine(Steps(operation, count: 1))!;
        // This makes a chain: the second routine waits for the first, which waits for the
        // operation.
        runner.StartRoutine(Steps(first, count: 1));
        TakeLog();
        Host.StepFrames(3);
        Assert.Empty(TakeLog());

        // Frames 1 to 3 have passed, so the next is frame 4. Both ends carry that number, which
        // shows that the second waiter does not lose a frame to the first.
        operation.Done();
        Host.StepFrame();
        Assert.Equal(new[] { "end @4", "end @4" }, TakeLog());
    }

    [Fact]
    public void Deactivating_the_object_or_an_ancestor_ends_routines_for_good_but_disabling_does_not()
    {
        var parent = new GameObject("p");
        var runner = new GameObject("r", parent.Transform).AddComponent<Runner>();
        var cleanedUp = false;
        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    Log.Add("tick");
                    yield return null;
                }
            }
            finally
            {
                cleanedUp = true;
            }
        }
        var survivor = runner.StartRoutine(Forever())!;
        // Disabling leaves the routine running: one tick came from StartRoutine and one comes from
        // the next frame, hence the 2.
        runner.Enabled = false;
        Host.StepFrame();
        Assert.Equal(2, Log.Count(e => e == "tick"));

        // No frame lies between the two calls, so the deactivation itself must end the routine,
        // and activating again must not revive it. The iterator's finally block has to run as
        // well.
        parent.SetActive(false);
        parent.SetActive(true);
        TakeLog();
        Host.StepFrames(3);
        Assert.Empty(TakeLog());
        Assert.True(survivor.IsDone);
        Assert.True(cleanedUp);
    }

    [Fact]
    public void Stopping_by_handle_all_at_once_or_by_destroying()
    {
        var runner = NewRunner();
        var a = runner.StartRoutine(Steps(null, 100))!;
        var b = runner.StartRoutine(Steps(null, 100))!;
        runner.StopRoutine(a);
        Assert.True(a.IsDone);
        Assert.False(b.IsDone);
        // Null is accepted and must not throw.
        runner.StopRoutine(null);
        runner.StopAllRoutines();
        Assert.True(b.IsDone);

        var c = runner.StartRoutine(Steps(null, 100))!;
        // Destroy takes effect at the end of the frame, so the routine may still step once; the
        // log is emptied before the check that nothing follows.
        EngineObject.Destroy(runner.GameObject);
        Host.StepFrame();
        Assert.True(c.IsDone);
        TakeLog();
        Host.StepFrame();
        Assert.Empty(TakeLog());
    }

    [Fact]
    public void Starting_on_an_inactive_object_fails_with_an_error_and_a_throwing_routine_ends()
    {
        using var log = new LogCapture();
        var runner = NewRunner();
        runner.GameObject.SetActive(false);
        // A refused start returns null and logs an error instead of throwing.
        Assert.Null(runner.StartRoutine(Steps(null)));
        Assert.Single(log.Of(LogKind.Error));

        runner.GameObject.SetActive(true);
        IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("routine failure");
        }
        var failing = runner.StartRoutine(Fails())!;
        Host.StepFrame();
        Assert.True(failing.IsDone);
        // Index 0 is the error from the refused start above, so the exception is the second entry.
        Assert.Contains("routine failure", log.Of(LogKind.Error).ElementAt(1));
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_stops_at_once()
    {
        var runner = NewRunner();
        IEnumerator SelfStop()
        {
            yield return null;
            // The code up to the next yield still runs, since an iterator cannot be cut off in the
            // middle of a step; after that yield it is not resumed.
            runner.GameObject.SetActive(false);
            Log.Add("after deactivate");
            yield return null;
            Log.Add("never");
        }
        runner.StartRoutine(SelfStop());
        Host.StepFrames(3);
        Assert.Equal(new[] { "after deactivate" }, TakeLog());
    }
}
