/*
 * Checks the UI animation components by stepping a headless host and reading positions, angles,
 * texts and running tweens. Timing is tested from both sides, with one look shortly before an
 * expected moment and one shortly after. The cloud tests fix the seed of the shared random source,
 * so their course is repeatable and the numbers drawn can be counted.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using OrvanFramework;
using Rect = Engine.Mathematics.Rect;

namespace Game.Tests.Framework.UI;

public sealed class AnimationComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_swing_with_the_default_amplitude_and_decay_dies_after_four_and_a_half_seconds()
    {
        var swing = new GameObject("badge").AddComponent<CircleRotateAnim>();
        swing.m_Target = swing.Transform;
        var finished = 0;
        swing.OnFinish = () => finished++;

        swing.StartAction();
        // The looks fall at about 4.4 s and 4.7 s, on either side of the end at 4.5 s; the extra
        // second afterwards shows that OnFinish is not called again.
        _host.StepSeconds(4.4f);
        Assert.Equal(0, finished);
        Assert.NotEqual(0f, swing.Transform.LocalEulerAngles.Z);
        _host.StepSeconds(0.3f);
        Assert.Equal(1, finished);
        _host.StepSeconds(1f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_count_in_whole_steps_shows_the_start_until_the_end_and_a_new_target_only_moves_the_end()
    {
        var go = new GameObject("label");
        var label = go.AddComponent<Text>();
        var counter = go.AddComponent<NumberUpdateAnim>();
        counter.InitLabel(0);

        counter.SetTargetValue(3);
        _host.StepSeconds(0.25f);
        Assert.Equal("0", label.Value);
        // The target changes while the first count is still running. The label shows 9 about 0.55
        // s after the first call, without having counted to 3 before.
        counter.SetTargetValue(9);
        _host.StepSeconds(0.3f);
        Assert.Equal("9", label.Value);
    }

    [Fact]
    public void A_count_label_pops_only_when_it_changes_from_a_positive_count()
    {
        var go = new GameObject("count");
        go.AddComponent<Text>();
        var changer = go.AddComponent<TextCountChanger>();

        changer.SetCount(5);
        // The label had no positive count before the 5, so there is no pop; the change from 5 to 6
        // has one and starts the tween.
        Assert.False(go.Transform.IsTweening());
        changer.SetCount(6);
        Assert.True(go.Transform.IsTweening());
        Assert.Equal("6", go.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void An_endless_spin_turns_once_per_duration_and_does_not_speed_up_when_enabled_again()
    {
        var go = new GameObject("spinner");
        var spin = go.AddComponent<RotateForever>();
        spin.m_Duration = 4f;
        // Switching off and on runs the enabling code again, which must not add a second spin to
        // the first.
        go.SetActive(false);
        go.SetActive(true);

        _host.StepSeconds(1.01f);
        var angle = go.Transform.LocalEulerAngles.Z;
        // At 4 s per turn, 1.01 s makes about 91 degrees clockwise. The angle may be reported as
        // 269 or as -91, so both forms are accepted within 3 degrees.
        Assert.True(MathF.Abs(angle - 270f) < 3f || MathF.Abs(angle + 90f) < 3f, "a quarter turn clockwise, got " + angle);
        // The number of tweens stopped is 1, so enabling again left a single spin running.
        Assert.Equal(1, go.Transform.KillTweens());
    }

    [Fact]
    public void Earlier_list_entries_fade_in_steps_down_to_a_fifth()
    {
        var parent = new GameObject("list");
        var entries = Enumerable.Range(0, 10).Select(i =>
        {
            var child = new GameObject("entry" + i, parent.Transform);
            child.AddComponent<Image>();
            child.AddComponent<AlphaGradient>();
            return child.GetComponent<Image>()!;
        }).ToArray();

        _host.StepFrame();

        // Children are added in order, so the last entry is the newest and stays nearly opaque,
        // while the first has sunk to 0.2.
        Assert.Equal(0.9f, entries[^1].Alpha, 3);
        Assert.Equal(0.2f, entries[0].Alpha, 3);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_position_tween_waits_for_the_asked_delay_or_else_its_own(float asked, float waits)
    {
        var go = new GameObject("mover");
        var mover = go.AddComponent<PositionTweenBehaviour>();
        mover.m_DelayTime = 0.5f;
        mover.endPos = new Vector3(100, 0, 0);

        mover.StartAnim(asked);
        _host.StepSeconds(waits - 0.05f);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        _host.StepSeconds(0.15f);
        Assert.NotEqual(0f, go.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(2000f, 200f)]
    [InlineData(10f, 200f)]
    [InlineData(2000f, 10f)]
    [InlineData(10f, 10f)]
    public void Choosing_a_cloud_s_path_draws_four_numbers_even_from_empty_ranges(float speed, float height)
    {
        // Works out the expected value first: four draws are thrown away and the fifth is kept.
        // After the same seed the cloud must use up exactly four draws for the next to match.
        RandomHelper.seed = 7;
        for (var i = 0; i < 4; i++)
            RandomHelper.Range(0, 10);
        var fifth = RandomHelper.Range(0, 1000);

        RandomHelper.seed = 7;
        var go = new GameObject("cloud");
        // The object stays inactive until its rectangle and speed are set, so that they are in
        // place when activation starts the cloud.
        go.SetActive(false);
        var cloud = go.AddComponent<CloudAnim>();
        cloud.m_Rect = new Rect(-200, -100, 400, height);
        cloud.m_SpeedX = speed;
        go.SetActive(true);

        // The same seed gives every later caller the same numbers, whatever the cloud's ranges.
        Assert.Equal(fifth, RandomHelper.Range(0, 1000));
    }

    [Fact]
    public void A_cloud_that_leaves_its_rectangle_comes_back_at_the_edge_it_now_drifts_from_in_a_new_lane()
    {
        RandomHelper.seed = 7;
        var go = new GameObject("cloud");
        go.SetActive(false);
        var cloud = go.AddComponent<CloudAnim>();
        cloud.m_Rect = new Rect(-200, -100, 400, 200);
        cloud.m_SpeedX = 2000f;
        go.SetActive(true);

        for (var i = 0; i < 600; i++)
        {
            var before = cloud.baseY;
            _host.StepFrame();
            // A changed baseY is the sign of a re-entry; while the cloud drifts inside the
            // rectangle the value stays the same.
            if (before == cloud.baseY)
                continue;
            var x = go.Transform.LocalPosition.X;
            // The rectangle runs from -200 to -200 + 400 = 200. A cloud now moving right must
            // start at the left edge, one moving left at the right edge.
            Assert.Equal(cloud.currentSpeed > 0 ? -200f : 200f, x);
            Assert.InRange(cloud.baseY, 10f, 99f);
            return;
        }
        // Without this the test would pass with nothing checked if the cloud did not come back
        // within 600 frames.
        Assert.Fail("the cloud never left its rectangle");
    }
}
