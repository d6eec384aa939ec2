/*
 * Drives tweens and sequences frame by frame through the test host and checks values, callbacks
 * and handle state. A test creates its tweens, configures them with chained calls, then calls
 * Play, which spends one extra frame on the zero-second first step. Later time on the same tweens
 * is added with Host.StepSeconds alone, so that the seconds keep adding up from the start of the
 * tween. A new tween made halfway through a test needs Play again.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests : HostTest
{
    public TweenTests()
    {
        // 0.1 s frames; a tween made between frames takes its first (0 s) step in the next frame.
        Host.FrameSeconds = 0.1f;
    }

    private static RectTransform NewTransform() => new GameObject("t").Transform;

    /// <summary>Runs the frame of the first step, then frames up to <paramref name="seconds"/> of tween time.</summary>
    private void Play(float seconds)
    {
        // This frame advances the new tween by 0 s. Without it the tween would lag one frame, 0.1
        // s, behind the requested time.
        Host.StepFrame();
        Host.StepSeconds(seconds);
    }

    [Fact]
    public void A_tween_uses_the_default_out_quad_ease_and_reaches_its_end()
    {
        var t = NewTransform();
        var tween = t.ScaleTo(3f, 1f);
        Assert.Equal(Vector3.One, t.LocalScale);

        Play(0.5f);
        // Out-quad gives 0.75 at half time, so the scale is 1 + 2 * 0.75 = 2.5. A linear default
        // would give 2.
        Assert.Equal(1f + 2f * 0.75f, t.LocalScale.X, 3);
        Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_delay_reads_the_start_value_when_the_tween_starts_and_then_calls_on_start()
    {
        var t = NewTransform();
        var events = new List<string>();
        t.AnchoredMoveXTo(100f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => events.Add("start x=" + t.AnchoredPosition.X))
            .OnComplete(() => events.Add("complete"));

        Host.StepFrame();
        // Moves the target during the delay. If the start value were read at creation, the
        // callback would report 0 instead of 50.
        t.AnchoredPosition = new Vector2(50f, 0f);
        Host.StepSeconds(0.4f);
        Assert.Empty(events);
        // Completes the 0.5 s delay: 0.4 s has passed above without any event.
        Host.StepSeconds(0.1f);
        Assert.Equal(new[] { "start x=50" }, events);
        Host.StepSeconds(0.5f);
        // Half of the way from the late start value: 50 + (100 - 50) / 2 = 75.
        Assert.Equal(75f, t.AnchoredPosition.X, 3);
        Host.StepSeconds(0.5f);
        Assert.Equal(new[] { "start x=50", "complete" }, events);
    }

    [Fact]
    public void A_zero_second_tween_completes_at_its_first_step_not_inside_the_creating_call()
    {
        var t = NewTransform();
        var completed = 0;
        t.ScaleTo(2f, 0f).OnComplete(() => completed++);
        // OnComplete is attached after ScaleTo returns, so completing inside the creating call
        // would lose the callback.
        Assert.Equal(0, completed);
        Assert.Equal(Vector3.One, t.LocalScale);
        Host.StepFrame();
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    /// <summary>
    /// With Yoyo, 1.2 s is 0.2 s into a backward pass, so the value is 10 - 2 = 8. An even number
    /// of passes ends at 0 and an odd number at 10. With Restart, 1.2 s is 0.2 s into a fresh
    /// forward pass, giving 2. A count of -1 loops endlessly: 5.5 s is halfway through a backward
    /// pass, giving 5.
    /// </summary>
    public static TheoryData<LoopType, int, float, float> LoopCases => new()
    {
        // loop type, loops, seconds played, value of a linear 0 -> 10 tween of 1 s
        { LoopType.Yoyo, 2, 0.5f, 5f },
        { LoopType.Yoyo, 2, 1.2f, 8f },
        { LoopType.Yoyo, 2, 2f, 0f },
        { LoopType.Yoyo, 3, 3f, 10f },
        { LoopType.Restart, 2, 1.2f, 2f },
        { LoopType.Restart, 2, 2f, 10f },
        { LoopType.Yoyo, -1, 5.5f, 5f },
        { LoopType.Restart, -1, 7.2f, 2f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_or_play_every_second_pass_backwards(LoopType type, int loops, float seconds, float expected)
    {
        // Starts outside the 0 to 10 range, so a setter that is never called can't match an
        // expected value.
        var value = -1f;
        var tween = Tweens.Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type);
        Play(seconds);
        Assert.Equal(expected, value, 3);
        // A pass lasts 1 s, so the loop count is also the total length in seconds. Reaching it
        // exactly ends the tween, while a negative count keeps it active.
        Assert.Equal(loops < 0 || seconds < loops, tween.IsActive);
    }

    [Fact]
    public void Int_tweens_step_through_whole_numbers_with_their_update_callback()
    {
        var seen = new List<int>();
        Tweens.Int(0, 3, 0.3f, n =>
        {
            // Collapses consecutive repeats, so the test checks the order of values and not how
            // often the setter runs.
            if (seen.Count == 0 || seen[^1] != n)
                seen.Add(n);
        }).SetEase(Ease.Linear);
        Play(0.3f);
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen);
    }

    [Fact]
    public void A_sequence_appends_joins_inserts_and_calls_back_in_time_order()
    {
        var t = NewTransform();
        var events = new List<string>();
        // The x move runs from 0 to 1 s with the joined scale from 0 to 0.5 s. The interval pushes
        // the end to 1.5 s, where the callback fires and the y move starts, ending at 2.5 s.
        // Insert and InsertCallback use absolute times and leave the append position alone, so the
        // rotation runs from 1.5 to 2 s.
        var sequence = Tweens.Sequence()
            .Append(t.AnchoredMoveXTo(100f, 1f).SetEase(Ease.Linear))
            .Join(t.ScaleTo(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add("callback x=" + t.AnchoredPosition.X))
            .Append(t.AnchoredMoveYTo(50f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.2f, () => events.Add("inserted"))
            .Insert(1.5f, t.LocalRotateZTo(90f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => events.Add("complete"));
        Assert.Equal(2.5f, sequence.Duration, 4);

        Play(0.5f);
        Assert.Equal(new Vector2(50f, 0f), t.AnchoredPosition);
        Assert.Equal(2f, t.LocalScale.X, 3);
        Host.StepSeconds(1f);
        // At 1.5 s both callbacks have run. "inserted" comes first by its time of 0.2 s, although
        // it was added later.
        Assert.Equal(new[] { "inserted", "callback x=100" }, events);
        Host.StepSeconds(0.5f);
        // At 2 s the y move is half done, 25 of 50, and the inserted rotation has just finished.
        Assert.Equal(25f, t.AnchoredPosition.Y, 3);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 2);
        Host.StepSeconds(0.5f);
        Assert.Equal(new[] { "inserted", "callback x=100", "complete" }, events);
        Assert.False(t.IsTweening());
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_tweens_and_fires_its_callbacks_each_pass()
    {
        var t = NewTransform();
        var calls = 0;
        Tweens.Sequence()
            .Append(t.AnchoredMoveXTo(10f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // One pass lasts 1 s, so 1.5 s is the middle of the second: x is at 5 again and the
        // callback has fired once, at the end of the first pass.
        Play(1.5f);
        Assert.Equal(5f, t.AnchoredPosition.X, 3);
        Assert.Equal(1, calls);
        Host.StepSeconds(1.5f);
        // The callback sits at the very end of the pass, so the last pass must still fire it
        // before the sequence finishes.
        Assert.Equal(3, calls);
        Assert.Equal(10f, t.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Kill_stops_in_place_silently_and_complete_jumps_to_the_end()
    {
        var a = NewTransform();
        var b = NewTransform();
        var completed = new List<string>();
        var killed = a.ScaleTo(2f, 1f).SetEase(Ease.Linear).OnComplete(() => completed.Add("a"));
        b.ScaleTo(2f, 1f).SetEase(Ease.Linear).OnComplete(() => completed.Add("b"));
        // A second tween on b without a callback. It raises the playing count to 3 and makes
        // CompleteTweens return 2, while only one completion is recorded.
        b.AnchoredMoveTo(new Vector2(10f, 0f), 1f);
        Play(0.5f);
        Assert.Equal(3, Tweens.PlayingCount);

        killed.Kill();
        Assert.Equal(2, b.CompleteTweens());
        // The killed tween leaves its halfway value, 1.5, and never adds "a" to the list.
        Assert.Equal(1.5f, a.LocalScale.X, 3);
        Assert.Equal(new Vector3(2f), b.LocalScale);
        Assert.Equal(new Vector2(10f, 0f), b.AnchoredPosition);
        Assert.Equal(new[] { "b" }, completed);
        Assert.False(a.IsTweening());
        Assert.False(b.IsTweening());
        Assert.False(Tweens.AnyPlaying);
        // Runs past the killed tween's planned end to show that it no longer writes to its target.
        Host.StepSeconds(1f);
        Assert.Equal(1.5f, a.LocalScale.X, 3);
    }

    [Fact]
    public void Complete_of_an_endless_tween_ends_on_its_end_value()
    {
        var t = NewTransform();
        var tween = t.ScaleTo(2f, 1f).SetLoops(-1, LoopType.Yoyo);
        Play(1.5f);
        // At 1.5 s the yoyo is on its way back to 1. Complete still lands on the forward end
        // value, 2.
        tween.Complete();
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_is_dropped_quietly()
    {
        using var log = new LogCapture();
        var t = NewTransform();
        var completed = false;
        var tween = t.ScaleTo(2f, 1f).OnComplete(() => completed = true);
        var inSequence = NewTransform();
        var other = NewTransform();
        // One sequence member loses its target and the other keeps it. The sequence must drop the
        // first, carry the second to 3 and still complete.
        var sequence = Tweens.Sequence().Append(inSequence.ScaleTo(2f, 1f)).Join(other.ScaleTo(3f, 1f));
        Play(0.2f);
        EngineObject.Destroy(t.GameObject);
        EngineObject.Destroy(inSequence.GameObject);
        Host.StepSeconds(2f);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.True(sequence.IsComplete);
        Assert.Equal(new Vector3(3f), other.LocalScale);
        // The capture was opened before the tweens were made, so a message logged anywhere in the
        // test would fail this check.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failing_tween_is_logged_and_dropped_while_the_others_go_on()
    {
        using var log = new LogCapture();
        var value = 0f;
        // The setter throws as soon as it is called. Exactly one warning in the log shows that the
        // tween is dropped after the failure and not retried on each frame.
        var failing = Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("setter failure"));
        Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        Play(0.5f);
        Assert.False(failing.IsActive);
        Assert.Equal(0.5f, value, 3);
        Assert.Single(log.Of(LogKind.Warning));
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.Float(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tweens.Float(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled();
        // Set after both tweens exist, so the scale has to be read while stepping. At 0 the scaled
        // tween stays at its start value.
        Time.TimeScale = 0f;
        Play(0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
    }

    [Fact]
    public void An_old_handle_does_not_steer_the_tween_that_reuses_its_core()
    {
        var t = NewTransform();
        var old = t.ScaleTo(2f, 0.1f);
        Play(0.1f);
        Assert.False(old.IsActive);

        // Starts after the first tween has ended, so its core is free to be taken again. The old
        // handle must go on reporting its own completion.
        var reused = t.ScaleTo(5f, 1f).SetEase(Ease.Linear);
        Assert.True(old.IsComplete);
        old.Kill();
        // If this reached the new tween, it would loop endlessly and still be active after its 1
        // s.
        old.SetLoops(-1);
        Assert.True(reused.IsActive);
        Play(1f);
        Assert.Equal(new Vector3(5f), t.LocalScale);
        Assert.False(reused.IsActive);
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_its_points_at_constant_speed()
    {
        var t = NewTransform();
        t.Position = Vector3.Zero;
        var passed = new List<Vector3>();
        // The path starts at the current position, so its length is 200 and half the time at
        // constant speed is x = 100.
        t.PathTo(new[] { new Vector3(100, 0, 0), new Vector3(200, 0, 0) }, 1f, PathType.Linear).SetEase(Ease.Linear);
        Play(0.5f);
        Assert.Equal(100f, t.Position.X, 2);

        var curve = NewTransform();
        curve.Position = Vector3.Zero;
        var points = new[] { new Vector3(100, 100, 0), new Vector3(200, 0, 0) };
        curve.PathTo(points, 1f).SetEase(Ease.Linear).OnUpdate(() => passed.Add(curve.Position));
        Play(1f);
        Assert.Equal(points[1], curve.Position);
        // Positions are sampled once per 0.1 s frame and need not hit the middle point exactly,
        // hence the tolerance of 12 units. The range below leaves room for a small overshoot of
        // the curve.
        Assert.Contains(passed, p => Vector3.Distance(p, points[0]) < 12f);
        Assert.All(passed, p => Assert.InRange(p.Y, -1f, 115f));
    }

    [Fact]
    public void A_punch_swings_out_and_ends_where_it_started()
    {
        var t = NewTransform();
        t.AnchoredPosition = new Vector2(10f, 10f);
        var maxX = 0f;
        // The peak may reach 10 + 30 = 40. With elasticity 0 the swing must not go to the other
        // side of the start, which the minX check tests with a small rounding margin.
        t.PunchPosition(new Vector3(30f, 0f, 0f), 1f, vibrato: 4, elasticity: 0f)
            .OnUpdate(() => maxX = Math.Max(maxX, t.AnchoredPosition.X));
        var minX = float.MaxValue;
        // Takes the zero-second step, so the ten 0.1 s frames that follow cover the whole 1 s
        // punch.
        Host.StepFrame();
        for (var i = 0; i < 10; i++)
        {
            Host.StepFrame();
            minX = Math.Min(minX, t.AnchoredPosition.X);
        }
        Assert.InRange(maxX, 25f, 40f);
        Assert.True(minX >= 10f - 1e-3f);
        Assert.Equal(new Vector2(10f, 10f), t.AnchoredPosition);
    }
}
