/*
 * Checks EventTriggerListener, the component that turns pointer events on a GameObject into
 * callbacks, a press animation and a click sound. Tests obtain it through Get, whose three flags
 * switch the animation, the sound and waiting for the animation's end. They then call the pointer
 * handlers directly with a shared event object. Animation advances only as the HeadlessHost is
 * stepped, so scales and delayed callbacks are checked after a chosen amount of time.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Audio;
using Engine.IO;
using Engine.Scene;
using Game.Tests.Framework.Res;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework;

public class PointerListenerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PointerEventData _pointer = new(null);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Press_grows_to_one_point_two_of_the_creation_scale_and_release_returns()
    {
        var button = new GameObject("button");
        button.Transform.LocalScale = new Vector3(2f);
        var listener = EventTriggerListener.Get(button, true, true, false);
        // Changed after Get to show that this scale is ignored: the press goes to 2 × 1.2 = 2.4
        // and the release back to 2, not to 3.6 and 3.
        button.Transform.LocalScale = new Vector3(3f);
        var calls = new List<string>();
        listener.onDown = _ => calls.Add("down");
        listener.onUp = _ => calls.Add("up");

        listener.OnPointerDown(_pointer);
        // No time has been stepped yet, so without the end flag the callback comes with the press
        // itself.
        Assert.Equal(new[] { "down" }, calls);
        _host.StepSeconds(0.25f);
        Assert.Equal(2.4f, button.Transform.LocalScale.X, 3);

        listener.OnPointerUp(_pointer);
        _host.StepSeconds(0.25f);
        Assert.Equal(2f, button.Transform.LocalScale.X, 3);
        Assert.Equal(new[] { "down", "up" }, calls);
    }

    [Fact]
    public void With_the_end_animation_flag_down_waits_for_the_grow()
    {
        var target = new GameObject("target");
        var listener = EventTriggerListener.Get(target, true, false, true);
        var downs = 0;
        listener.onDown = _ => downs++;

        listener.OnPointerDown(_pointer);
        // The callback is still pending after 0.3 seconds and has come by 0.5 in total, so a
        // change to the animation's length can break these two steps.
        _host.StepSeconds(0.3f);
        Assert.Equal(0, downs);
        _host.StepSeconds(0.2f);
        Assert.Equal(1, downs);

        // With the animation off there is no grow to wait for, and the press does not call onDown
        // even though the end flag is set.
        var still = EventTriggerListener.Get(new GameObject("still"), false, false, true);
        still.onDown = _ => downs++;
        still.OnPointerDown(_pointer);
        Assert.Equal(1, downs);
    }

    [Fact]
    public void A_second_get_keeps_the_first_settings_and_no_animation_leaves_the_scale()
    {
        var target = new GameObject("target");
        var button = target.AddComponent<Engine.UI.Widgets.Button>();
        // Read before Get changes the button's colours, so that the untouched tint can be compared
        // afterwards.
        var normal = button.Colors.NormalColor;
        var first = EventTriggerListener.Get(target, false, true, false);
        // The flags are the opposite of the first call's, so any overwriting would show in the
        // next check.
        Assert.Same(first, EventTriggerListener.Get(target, true, false, true));
        Assert.Equal((false, true, false), (first._Animation, first.Sound, first.endAnimation));
        // Every call gives a button the half-transparent white pressed tint, keeping its other tints.
        Assert.Equal(new Engine.Mathematics.Color(1f, 1f, 1f, 0.5f), button.Colors.PressedColor);
        Assert.Equal(normal, button.Colors.NormalColor);

        first.OnPointerDown(_pointer);
        _host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void Click_plays_the_sound_after_the_callback_and_only_when_there_is_one()
    {
        using var folders = new DataFolderScope();
        // The bundle has to be in the content folder before ResMgr is initialised, so that the
        // click sound can be found.
        new BundleSet().Bundle("audio/sounds").Audio(EventTriggerListener.ClickSoundName).WriteTo(AppPaths.ContentFolder);
        ResMgr.S!.Init();
        var output = (HeadlessAudioOutput)AudioOutput.Current;
        var target = new GameObject("target");
        var listener = EventTriggerListener.Get(target, true, true, false);

        // No onClick is set yet, so the click stays silent although the sound flag is on.
        listener.OnPointerClick(_pointer);
        Assert.Empty(output.Voices);

        var order = new List<string>();
        listener.onClick = go =>
        {
            Assert.Same(target, go);
            // Recording the number of voices from inside the callback fixes the order: it is 0
            // here and 1 after the click returns.
            order.Add("click, voices: " + output.Voices.Count);
        };
        listener.OnPointerClick(_pointer);
        Assert.Equal(new[] { "click, voices: 0" }, order);
        Assert.Equal(EventTriggerListener.ClickSoundName, Assert.Single(output.Voices).Clip.Name);
    }
}
