/*
 * Checks clip parsing and curve evaluation, then the two components that apply clips to a scene.
 * AnimationPlayer and SkeletonAnimation find their targets by a curve's path and write its values
 * as frames pass. The component tests step a headless host by 0.25 s a frame, so expected values
 * follow from the number of frames stepped since Play or SetAnimation.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// A curve without a path drives the player's own object; "Glow" names its child. The last key,
    /// at 2 s, sets the clip length.
    /// </summary>
    private const string HandMove = """
        {
          "name": "hand_move", "loop": true,
          "curves": [
            { "property": "position", "keys": [ { "t": 0, "v": [0, 0] }, { "t": 1, "v": [100, 0] }, { "t": 2, "v": [0, 0] } ] },
            { "path": "Glow", "property": "alpha", "interpolation": "step", "keys": [ { "t": 0, "v": 0 }, { "t": 0.5, "v": 1 } ] },
            { "path": "Glow", "property": "active", "keys": [ { "t": 0, "v": true }, { "t": 1.5, "v": false } ] },
            { "path": "Glow", "property": "scale", "interpolation": "smooth", "keys": [ { "t": 0, "v": 1 }, { "t": 2, "v": [2, 3] } ] }
          ]
        }
        """;

    [Fact]
    public void A_clip_interpolates_linear_step_and_smooth_keys_and_clamps_outside_them()
    {
        var clip = AnimationClip.Parse("hand", HandMove);
        Assert.Equal(("hand_move", 2f, true), (clip.Name, clip.Length, clip.Loop));
        var position = clip.Curves[0];
        Assert.Equal(50f, position.Evaluate(0.5f).X, 3);
        Assert.Equal(0f, position.Evaluate(-1f).X);
        Assert.Equal(0f, position.Evaluate(9f).X);
        var alpha = clip.Curves[1];
        Assert.Equal(0f, alpha.Evaluate(0.49f).X);
        Assert.Equal(1f, alpha.Evaluate(0.5f).X);
        // The active curve names no interpolation and still gets Step, as a bool has no values in
        // between.
        Assert.Equal(CurveInterpolation.Step, clip.Curves[2].Interpolation);
        var scale = clip.Curves[3];
        // Halfway, x goes from 1 to 2 and y from 1 to 3, so the single start value 1 fills both.
        Assert.Equal(new Vector4(1.5f, 2f, 1f, 0f), scale.Evaluate(1f));
        // A straight line would give 1.25 at a quarter of the way; smooth starts slower.
        Assert.True(scale.Evaluate(0.5f).X < 1.25f);
    }

    /// <summary>
    /// These clips carry no name, so the message uses the one passed to Parse.
    /// </summary>
    [Theory]
    [InlineData("""{ "curves": [ { "property": "wobble", "keys": [ { "t": 0, "v": 1 } ] } ] }""", "curve 0 needs a \"property\"")]
    [InlineData("""{ "curves": [ { "property": "position", "keys": [] } ] }""", "needs a non-empty \"keys\"")]
    [InlineData("""{ "curves": [ { "path": "A", "property": "color", "keys": [ { "t": 0, "v": "red" } ] } ] }""", "curve 0 (A.color), key 0")]
    [InlineData("""{ "curves": [ { "property": "position", "keys": [ { "t": -1, "v": [0, 0] } ] } ] }""", "cannot be negative")]
    [InlineData("""{ "curves": [ """, "not valid JSON")]
    public void A_malformed_clip_is_refused_saying_where(string json, string problem)
    {
        var error = Assert.Throws<InvalidDataException>(() => AnimationClip.Parse("bad", json));
        Assert.Contains("clip 'bad'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void The_player_drives_its_object_and_children_loops_and_ends_with_its_events()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        var hand = new GameObject("hand");
        var glow = new GameObject("Glow", hand.Transform);
        var image = glow.AddComponent<Image>();
        var player = hand.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(AnimationClip.Parse("hand", HandMove));
        var once = AnimationClip.Parse("pop", """{ "name": "pop", "curves": [ { "property": "rotation", "keys": [ { "t": 0, "v": 0 }, { "t": 0.5, "v": 90 } ] } ] }""");
        player.AddClip(once);
        var ended = new List<string>();
        player.ClipEnded += ended.Add;

        Assert.True(player.Play("hand_move"));
        host.StepFrames(2);
        // 0.5 s: halfway to the key at 1 s, and exactly on the alpha step.
        Assert.Equal(new Vector2(50, 0), hand.Transform.AnchoredPosition);
        Assert.Equal(1f, image.Alpha);
        host.StepFrames(4);
        // 1.5 s: Glow is switched off, but the player sits on the parent and keeps running.
        Assert.False(glow.ActiveSelf);
        host.StepFrames(3);
        // 2.25 s into a 2 s loop.
        Assert.Equal(25f, hand.Transform.AnchoredPosition.X, 3);
        Assert.True(glow.ActiveSelf);

        player.Play("pop");
        host.StepFrames(3);
        // 0.75 s is past the 0.5 s clip, which does not loop by default and holds its last value.
        Assert.False(player.IsPlaying);
        Assert.Equal(90f, hand.Transform.LocalEulerAngles.Z, 2);
        // Neither looping nor being replaced by another clip raises the event for hand_move.
        Assert.Equal(new[] { "pop" }, ended);
        Assert.False(player.Play("missing"));
    }

    [Fact]
    public void The_skeleton_stand_in_plays_tracks_and_the_empty_animation_restores_the_setup_pose()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        var bag = new GameObject("bag");
        var lid = new GameObject("Lid", bag.Transform);
        lid.Transform.AnchoredPosition = new Vector2(0, 40);
        var skeleton = bag.AddComponent<SkeletonAnimation>();
        skeleton.AddAnimation(AnimationClip.Parse("open", """
            { "name": "animation", "curves": [ { "path": "Lid", "property": "position", "keys": [ { "t": 0, "v": [0, 40] }, { "t": 1, "v": [0, 140] } ] } ] }
            """));
        var completed = 0;

        var entry = skeleton.AnimationState.SetAnimation(0, "animation", false)!;
        entry.Complete += _ => completed++;
        host.StepFrames(2);
        // 0.5 s of 1 s: 40 + 0.5 * 100 = 90.
        Assert.Equal(90f, lid.Transform.AnchoredPosition.Y, 3);
        host.StepFrames(3);
        // 1.25 s: past the end the last key holds, and Complete has fired once, not again per
        // frame.
        Assert.Equal(140f, lid.Transform.AnchoredPosition.Y, 3);
        Assert.Equal(1, completed);

        skeleton.AnimationState.SetEmptyAnimation(0, 0f);
        // No frame is stepped here, so the empty animation must restore the lid within the call.
        Assert.Equal(40f, lid.Transform.AnchoredPosition.Y, 3);
        Assert.Null(skeleton.AnimationState.GetCurrent(0));
        Assert.Null(skeleton.AnimationState.SetAnimation(0, "nope", true));
    }
}
