/*
 * Runs the tween helpers against a single bare object on a headless host, without the UI manager.
 * Each test starts a helper, checks what it changes at once, then advances time slightly past the
 * expected length and checks the end value and callbacks. The steps overshoot, for example 0.55 s
 * for a 0.5 s tween, so that the final value has been applied.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using OrvanFramework;
using Color = Engine.Mathematics.Color;

namespace Game.Tests.Framework.UI;

public sealed class TweenRecipeTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);
    private readonly GameObject _go = new("target");

    public void Dispose() => _host.Dispose();

    private RectTransform T => _go.Transform;

    [Fact]
    public void Text_is_typed_one_character_per_step_and_nothing_happens_without_label_or_text()
    {
        var label = _go.AddComponent<Text>();
        label.Value = "old";
        // A missing label or an empty text yields no tween, and the label's present content is
        // left alone.
        Assert.Null(DoTweenHelper.DoText(null, "abc", 0.1f));
        Assert.Null(DoTweenHelper.DoText(label, "", 0.1f));
        Assert.Equal("old", label.Value);

        var seen = new List<string>();
        DoTweenHelper.DoText(label, "abc", 0.1f)!.Value.OnUpdate(() => seen.Add(label.Value));
        // The label is emptied as soon as the tween is created, before any time passes.
        Assert.Equal(string.Empty, label.Value);
        _host.StepSeconds(0.35f);

        // Several updates can see the same text, and early ones an empty label, so repeats and
        // blanks are dropped before the order is compared.
        Assert.Equal(new[] { "a", "ab", "abc" }, seen.Distinct().Where(s => s.Length > 0));
        Assert.Equal("abc", label.Value);
    }

    [Fact]
    public void The_pop_grows_from_half_size_and_the_hide_takes_a_third_of_a_second_whatever_it_is_asked()
    {
        T.LocalScale = new Vector3(3);
        var shown = 0;
        var tween = DoTweenHelper.DoPopAnim(T, true, 0.5f, () => shown++);
        // The start size is set immediately and ignores the scale of 3 the target had; the pop
        // then ends at 1.
        Assert.Equal(new Vector3(0.5f), T.LocalScale);
        Assert.NotNull(tween);
        _host.StepSeconds(0.55f);
        Assert.Equal((1, Vector3.One), (shown, T.LocalScale));

        var hidden = 0;
        // Hiding returns no tween to hold on to but still runs. The requested 5 s is ignored: the
        // callback is still pending at 0.3 s and has come by 0.4 s, with the scale left at 0.3.
        Assert.Null(DoTweenHelper.DoPopAnim(T, false, 5f, () => hidden++));
        _host.StepSeconds(0.3f);
        Assert.Equal(0, hidden);
        _host.StepSeconds(0.1f);
        Assert.Equal(1, hidden);
        Assert.Equal(0.3f, T.LocalScale.X, 3);
    }

    [Fact]
    public void A_breath_of_two_passes_goes_there_and_back_and_an_alpha_breath_keeps_the_colour()
    {
        // Each pass lasts 0.5 s, so the scale is 2 after the first, back at 1 after the second,
        // and the tween is then over.
        DoTweenHelper.DoBreathScale(T, 2f, 0.5f, 2);
        _host.StepSeconds(0.55f);
        Assert.Equal(2f, T.LocalScale.X, 3);
        _host.StepSeconds(0.55f);
        Assert.Equal(1f, T.LocalScale.X, 3);
        Assert.False(T.IsTweening());

        var image = _go.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // No pass count is given here, and the breath is still running ten seconds later.
        DoTweenHelper.DoBreathAlpha(image, 0f, 0.5f);
        _host.StepSeconds(0.55f);
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.Color.R, image.Color.G, image.Color.B));
        Assert.Equal(0f, image.Color.A, 3);
        _host.StepSeconds(10f);
        Assert.True(image.IsTweening());
    }

    [Fact]
    public void A_bezier_move_runs_legs_that_shorten_by_delta_from_where_the_target_stands()
    {
        T.Position = new Vector3(500, 500, 0);
        var sequence = DoTweenHelper.DoBezierMove(T, Vector3.Zero, new Vector3(0, 100, 0), new Vector3(100, 100, 0), new Vector3(100, 0, 0), 4, 0f, 2f, 0.1f);

        // Four legs share 2 s, so the first takes 0.5 s and each later one 0.1 s less: 0.5 + 0.4 +
        // 0.3 + 0.2 = 1.4.
        Assert.Equal(1.4f, sequence.Duration, 3);
        // A tiny step shows that the move sets out from the target's own position at (500, 500),
        // not from the first point passed in.
        _host.StepFrame(0.0001f);
        Assert.True(Vector3.Distance(new Vector3(500, 500, 0), T.Position) < 1f);
        _host.StepSeconds(1.5f);
        Assert.Equal(new Vector3(100, 0, 0), T.Position);
    }

    [Fact]
    public void A_bubble_squashes_one_way_then_the_other_and_settles_at_its_scale()
    {
        var widths = new List<float>();
        // Each width is recorded because the bubble ends at the scale it began with, so the end
        // value alone would not show any movement.
        BubbleAnim.PlayBubbleAction(T, 1f, 4f, 1).OnUpdate(() => widths.Add(T.LocalScale.X));
        _host.StepSeconds(1.05f);

        Assert.Contains(widths, w => w > 1.01f);
        Assert.Contains(widths, w => w < 0.99f);
        Assert.Equal(Vector3.One, T.LocalScale);
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 1f)]
    public void A_second_tween_under_the_same_name_ends_the_first_completed_or_where_it_stands(bool complete, float firstEnd)
    {
        var ended = false;
        BubbleAnim.playTweenToTarget(_go, T.ScaleTo(3f, 1f).OnComplete(() => ended = true), "pop", complete);
        var second = T.LocalMoveTo(new Vector3(10, 0, 0), 1f);
        // Pins the scale to 1 while the scale tween is still registered under "pop". No frame is
        // stepped, so 3 can appear only if replacing that tween completes it.
        T.LocalScale = Vector3.One;
        // Its setter discards the value, so this tween takes over the name without disturbing the
        // scale. It is itself replaced by the move tween, which must survive as the active one.
        var first = Tweens.To(() => 1f, _ => { }, firstEnd, 1f);
        BubbleAnim.playTweenToTarget(_go, first, "pop", complete);
        BubbleAnim.playTweenToTarget(_go, second, "pop", complete);

        Assert.Equal(complete, ended);
        Assert.Equal(complete ? 3f : 1f, T.LocalScale.X, 3);
        Assert.True(second.IsActive);
    }
}
