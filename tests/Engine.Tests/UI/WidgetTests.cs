/*
 * Drives the toggle, button, input field, slider and tween code through a headless scene. Each
 * test builds its own UiScene, places widgets on boxes in canvas units and then sends pointer, key
 * or time steps through scene.Host. Listeners write to local lists or counters, which the test
 * compares after each step. The steps build on one another: text, caret, focus and logs carry over
 * from one assertion to the next unless they are cleared.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_toggle_group_turns_the_old_toggle_off_before_the_new_one_on_and_reports_only_real_changes()
    {
        using var scene = new UiScene();
        var log = new List<string>();
        var groupObject = UiScene.Box(scene.Root.Transform, "tabs", 0, 0, 600, 100);
        var group = groupObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            var image = UiScene.Image(groupObject.Transform, "tab" + i, i * 200, 0, 200, 100);
            var toggle = image.GameObject.AddComponent<Toggle>();
            // The listener must capture this per-pass copy. The loop variable is shared by all
            // passes and would read 3 by the time a listener runs.
            var name = "tab" + i;
            toggle.OnValueChanged.AddListener(on => log.Add(name + (on ? ":on" : ":off")));
            toggle.Group = group;
            toggles[i] = toggle;
        }
        toggles[0].IsOn = true;
        // Drops what turning on the first toggle reported, so the next check sees only the switch
        // from tab0 to tab1.
        log.Clear();

        toggles[1].IsOn = true;
        Assert.Equal(new[] { "tab0:off", "tab1:on" }, log);

        log.Clear();
        // Both assignments repeat the state the toggle already has, so neither may reach the log.
        toggles[1].IsOn = true;
        toggles[2].IsOn = false;
        Assert.Empty(log);

        // Without switch-off the last toggle on stays on, and nothing is reported.
        toggles[1].IsOn = false;
        Assert.True(toggles[1].IsOn);
        Assert.Empty(log);

        group.AllowSwitchOff = true;
        // The tabs are 200 units wide and side by side, so x = 300 hits tab1 (200 to 400) and x =
        // 500 below hits tab2 (400 to 600).
        scene.Host.Click(new Vector2(300, 50));
        Assert.Equal(new[] { "tab1:off" }, log);
        Assert.Null(group.GetFirstActiveToggle());

        log.Clear();
        scene.Host.Click(new Vector2(500, 50));
        Assert.Equal(new[] { "tab2:on" }, log);
        // The log is not cleared here: the same single entry afterwards shows that the click on
        // the disabled toggle reported nothing.
        toggles[2].Interactable = false;
        scene.Host.Click(new Vector2(500, 50));
        Assert.Equal(new[] { "tab2:on" }, log);
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_and_tints_its_graphic_by_state()
    {
        using var scene = new UiScene();
        var image = UiScene.Image(scene.Root.Transform, "play", 100, 100, 560, 150);
        var button = image.GameObject.AddComponent<Button>();
        var colors = ColorBlock.Default;
        colors.PressedColor = new Color(1, 1, 1, 0.5f);
        // With no fade the pressed tint is reached at once, so it can be compared right after the
        // press.
        colors.FadeDuration = 0f;
        button.Colors = colors;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Host.PointerDown(new Vector2(200, 150));
        Assert.Equal(new Color(1, 1, 1, 0.5f), image.Tint);
        scene.Host.PointerUp();
        Assert.Equal(1, clicks);
        // The tint multiplies into the colour when drawn; the colour itself stays.
        Assert.Equal(Color.White, image.Color);

        // The button's own setting is not touched. Being inside a group that is not interactable
        // must be enough to block the click and give the disabled tint.
        var group = image.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        scene.Host.Click(new Vector2(200, 150));
        Assert.Equal(1, clicks);
        Assert.Equal(colors.DisabledColor, image.Tint);

        // The group is made interactable again first, so the unchanged count comes from the
        // removed listener and not from a blocked button.
        group.Interactable = true;
        button.OnClick.RemoveAllListeners();
        scene.Host.Click(new Vector2(200, 150));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_text_input_takes_typing_keeps_to_its_content_type_and_reports_the_end_of_editing()
    {
        using var scene = new UiScene();
        var box = UiScene.Image(scene.Root.Transform, "level", 0, 0, 400, 100);
        var field = box.GameObject.AddComponent<InputField>();
        var label = UiScene.Box(box.Transform, "label", 0, 0, 400, 100).AddComponent<Text>();
        var placeholder = UiScene.Box(box.Transform, "hint", 0, 0, 400, 100).AddComponent<Text>();
        placeholder.Value = "level";
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.ContentType = ContentType.IntegerNumber;
        field.CharacterLimit = 4;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        Assert.True(placeholder.Enabled);
        scene.Host.Click(new Vector2(50, 50));
        Assert.True(field.IsFocused);
        // The letter, the point and the minus sign after a digit are dropped, which leaves 12345;
        // the limit of four then cuts the 5.
        scene.Host.TypeText("1a2-3.45");
        Assert.Equal("1234", field.Text);
        Assert.Equal("1234", label.Value);
        Assert.False(placeholder.Enabled);
        scene.Host.PressKey(KeyCode.Backspace);
        Assert.Equal("123", field.Text);
        scene.Host.PressKey(KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "123" }, ended);

        // Leaving the field (a tap elsewhere) ends editing too; Escape puts the old text back.
        scene.Host.Click(new Vector2(50, 50));
        // Editing resumes on the kept text, so the 9 goes after 123 and the second report is 1239.
        scene.Host.TypeText("9");
        scene.Host.Click(new Vector2(900, 900));
        Assert.Equal(new[] { "123", "1239" }, ended);
        scene.Host.Click(new Vector2(50, 50));
        scene.Host.TypeText("0");
        scene.Host.PressKey(KeyCode.Escape);
        Assert.Equal("1239", field.Text);
    }

    [Fact]
    public void The_caret_moves_by_keys_and_taps_and_typing_and_deleting_happen_at_it()
    {
        using var scene = new UiScene();
        var box = UiScene.Image(scene.Root.Transform, "name", 0, 0, 400, 100);
        var field = box.GameObject.AddComponent<InputField>();
        var label = UiScene.Box(box.Transform, "label", 0, 0, 400, 100).AddComponent<Text>();
        // Latin glyphs of this font are 20 units wide at size 40.
        label.GlyphSourceOverride = new FakeGlyphSource();
        label.FontSize = 40;
        field.TextComponent = label;
        // Finds the caret object anew on each call, so the field must have created it by then.
        // With 20 units a glyph the expected x is 20 times the caret index: 40 at index 2, 80 at
        // index 4.
        float CaretX() => box.Transform.Find("label/Caret")!.AnchoredPosition.X;

        scene.Host.Click(new Vector2(50, 50));
        scene.Host.TypeText("abcd");
        scene.Host.PressKey(KeyCode.LeftArrow);
        scene.Host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(2, field.CaretPosition);
        Assert.Equal(40f, CaretX(), 2);
        scene.Host.TypeText("X ");
        Assert.Equal(("abX cd", 4), (field.Text, field.CaretPosition));
        // A space before the caret moves it too, though a line's width leaves trailing spaces out.
        Assert.Equal(80f, CaretX(), 2);
        // From "abX cd" with the caret at 4, Backspace removes the space before it and moves it to
        // 3; Delete then removes the c after it and leaves it there.
        scene.Host.PressKey(KeyCode.Backspace);
        scene.Host.PressKey(KeyCode.Delete);
        Assert.Equal(("abXd", 3), (field.Text, field.CaretPosition));
        scene.Host.PressKey(KeyCode.Home);
        scene.Host.TypeText(">");
        scene.Host.PressKey(KeyCode.End);
        scene.Host.TypeText("<");
        Assert.Equal(">abXd<", field.Text);

        // A tap inside the text puts the caret at the nearest place between characters.
        scene.Host.Click(new Vector2(47, 50));
        Assert.Equal(2, field.CaretPosition);
        Assert.True(field.IsFocused);

        // A held key repeats after a moment.
        scene.Host.KeyDown(KeyCode.Delete);
        // After 0.4 seconds only the first press has counted and the b is gone. Within the next
        // 0.3 seconds the repeats must remove X, d and <; with the caret at the end, further
        // repeats find nothing to delete.
        scene.Host.StepSeconds(0.4f);
        Assert.Equal(">aXd<", field.Text);
        scene.Host.StepSeconds(0.3f);
        scene.Host.KeyUp(KeyCode.Delete);
        Assert.Equal(">a", field.Text);
    }

    [Fact]
    public void The_caret_steps_over_a_surrogate_pair_whole_and_a_number_takes_its_sign_only_in_front()
    {
        using var scene = new UiScene();
        var box = UiScene.Image(scene.Root.Transform, "count", 0, 0, 400, 100);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = UiScene.Box(box.Transform, "label", 0, 0, 400, 100).AddComponent<Text>();
        scene.Host.Click(new Vector2(50, 50));
        // The emoji takes two UTF-16 units, so the caret starts at 4. The first Left goes to 3,
        // the second jumps over both halves to 1, and Delete must remove both halves together.
        scene.Host.TypeText("a\U0001F600b");
        scene.Host.PressKey(KeyCode.LeftArrow);
        scene.Host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(1, field.CaretPosition);
        scene.Host.PressKey(KeyCode.Delete);
        Assert.Equal("ab", field.Text);

        field.Text = "";
        field.ContentType = ContentType.IntegerNumber;
        scene.Host.TypeText("12");
        scene.Host.PressKey(KeyCode.Home);
        // The first minus is typed at index 0 and accepted, which moves the caret to 1. The second
        // would stand behind the first, so it is refused and the caret stays.
        scene.Host.TypeText("-");
        scene.Host.TypeText("-");
        Assert.Equal(("-12", 1), (field.Text, field.CaretPosition));
    }

    [Fact]
    public void A_slider_keeps_to_its_range_rounds_whole_numbers_and_follows_the_pointer()
    {
        using var scene = new UiScene();
        // The track runs from x = 100 to 500, so with the range 0 to 10 set below each whole value
        // covers 40 units.
        var track = UiScene.Image(scene.Root.Transform, "track", 100, 100, 400, 40);
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = UiScene.Box(track.Transform, "fill", 0, 0, 0, 0, stretch: true);
        slider.FillRect = fill.Transform;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        slider.Value = 2.5f;
        // The slider shows its value by moving the fill's right anchor: 2.5 of 10 is 0.25 of the
        // track.
        Assert.Equal(0.25f, fill.Transform.AnchorMax.X, 3);
        slider.Value = 42f;
        Assert.Equal(10f, slider.Value);
        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
        // 3.2 rounds to 3, which is already the value, so the list gets no fourth entry. The 42
        // appears in it as 10, the value after clamping.
        slider.Value = 3.2f;
        Assert.Equal(new[] { 2.5f, 10f, 3f }, values);

        // The drag ends at x = 400: (400 - 100) / 400 = 0.75 of the track, or 7.5, which rounds to
        // 8.
        scene.Host.Drag(new Vector2(200, 120), new Vector2(400, 120), steps: 2);
        Assert.Equal(8f, slider.Value);
    }

    [Fact]
    public void Tweens_fade_graphics_and_groups_and_move_a_slider()
    {
        using var scene = new UiScene();
        var image = UiScene.Image(scene.Root.Transform, "image", 0, 0, 10, 10);
        var group = image.GameObject.AddComponent<CanvasGroup>();
        var slider = image.GameObject.AddComponent<Slider>();
        image.Alpha = 0f;
        group.Alpha = 0f;
        image.FadeTo(1f, 0.5f).SetEase(Engine.Tweening.Ease.Linear);
        group.FadeTo(1f, 1f).SetEase(Engine.Tweening.Ease.Linear);
        // This tween and the fade above both end at alpha 1, so the final colour does not depend
        // on which of them writes last.
        image.ColorTo(new Color(1, 0, 0, 1), 0.5f);
        slider.ValueTo(1f, 0.5f);

        scene.Host.StepSeconds(0.25f);
        // A linear fade over one second stands near 0.25 here; the range leaves room for the
        // length of a frame.
        Assert.InRange(group.Alpha, 0.2f, 0.3f);
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        Assert.Equal(1f, slider.Value);
        // The group's fade has about 0.45 seconds left when its object is destroyed. Nothing is
        // asserted after this: the test fails only if stepping on with the target gone throws.
        EngineObject.Destroy(image.GameObject);
        scene.Host.StepSeconds(1f);
    }
}
