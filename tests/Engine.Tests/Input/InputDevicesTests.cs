/*
 * Checks that InputDevices keeps reports made between frames and hands them out through
 * BeginFrame. A press and a release of the same button or key never share a frame here: the second
 * waits for the next one, so code that polls once a frame sees both.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputDevicesTests
{
    [Fact]
    public void A_press_and_release_between_two_frames_show_in_two_frames()
    {
        var input = new InputDevices();
        input.ReportPointerButton(true, new Vector2(10, 20));
        input.ReportPointerButton(false, new Vector2(10, 20));
        input.ReportKey(KeyCode.A, true);
        input.ReportKey(KeyCode.A, false);
        input.ReportText("h");
        input.ReportText("é");

        // The first frame shows only the presses, although the releases are already reported. The
        // typed text is joined and shown in full.
        input.BeginFrame();
        Assert.True(input.PointerPressedThisFrame && input.PointerHeld && !input.PointerReleasedThisFrame);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
        Assert.True(input.GetKeyDown(KeyCode.A) && input.GetKey(KeyCode.A));
        Assert.Equal("hé", input.TypedText);

        // The waiting releases come out without any new report, and the text lasts for one frame
        // only.
        input.BeginFrame();
        Assert.True(input.PointerReleasedThisFrame && !input.PointerHeld);
        Assert.True(input.GetKeyUp(KeyCode.A) && !input.GetKey(KeyCode.A));
        Assert.Equal("", input.TypedText);

        input.BeginFrame();
        Assert.False(input.PointerPressedThisFrame || input.PointerReleasedThisFrame || input.GetKeyUp(KeyCode.A));
    }

    [Fact]
    public void A_release_and_a_new_press_in_one_gap_are_not_lost_and_losing_focus_releases_everything()
    {
        var input = new InputDevices();
        input.ReportPointerButton(true, Vector2.Zero);
        input.BeginFrame();
        input.ReportPointerButton(false, Vector2.Zero);
        input.ReportPointerButton(true, new Vector2(5, 5));
        // The button was held, so the release comes first and the new press waits for the next
        // frame. Merging the two would look as if the button had never been let go.
        input.BeginFrame();
        Assert.True(input.PointerReleasedThisFrame);
        input.BeginFrame();
        Assert.True(input.PointerPressedThisFrame);

        input.ReportKey(KeyCode.S, true);
        input.BeginFrame();
        // Pointer and key are both down at this point. The releases show up after the next
        // BeginFrame, like reported ones.
        input.ReleaseAll();
        input.BeginFrame();
        Assert.True(input.PointerReleasedThisFrame);
        Assert.True(input.GetKeyUp(KeyCode.S));
    }
}
