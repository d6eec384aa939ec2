/*
 * Covers small UI components and helpers that work without the panel manager: position trigger,
 * stepped progress bar, translated text, click sound, anchor presets and camera size. The
 * constructor prepares an English platform language and a one-row translation table for the text
 * test, and Dispose puts the static platform and table state back. The other tests build just the
 * objects they need, or call a pure function.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Support;
using OrvanFramework;
using Platform;
using Platform.Android;

namespace Game.Tests.Framework.UI;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the data folders are redirected before the host and the
    /// language manager are created.
    /// </summary>
    private readonly DataFolderScope _folders = new();
    private readonly HeadlessHost _host = new();
    private readonly I18NMgr _i18n = I18NMgr.ResetInstance();

    public WidgetTests()
    {
        PlatformServices.Android = new FakeAndroidBridge { Language = "en" };
        // Old rows are dropped before the single Play row is written, and both the row and the
        // platform language are in place when Init runs.
        I18NMgr.ForgetTable();
        FormDataManager.Clear_All();
        ContentText.WriteI18N(new FormData.I18N { ID = "Play", English = "play now", French = "jouer" });
        _i18n.Init();
    }

    public void Dispose()
    {
        _host.Dispose();
        PlatformServices.UseDesktop();
        I18NMgr.ForgetTable();
        FormDataManager.Clear_All();
        // Released last, after everything that may still use the redirected folders.
        _folders.Dispose();
    }

    /// <summary>
    /// The trigger starts at 10. With target 22 and step 5 it fires at 10, 15 and 20, since 25 lies
    /// beyond the target; a target of 9 is never reached. A step of 0 or -3 fires once and ends the
    /// loop, which could otherwise never pass the target.
    /// </summary>
    public static TheoryData<float, float, float[]> TriggerCases => new()
    {
        { 22f, 5f, new[] { 10f, 15f, 20f } },
        { 9f, 5f, Array.Empty<float>() },
        { 22f, 0f, new[] { 10f } },
        { 22f, -3f, new[] { 10f } },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void A_position_trigger_fires_at_every_step_passed_and_stops_on_a_distance_that_does_not_move_it(
        float target, float distance, float[] firedAt)
    {
        var trigger = new PositionTrigger();
        var fired = new List<float>();
        trigger.Init(new Vector3(10, 0, 0), () => new Vector3(target, 0, 0), () =>
        {
            // Read before the returned distance moves the trigger, so the list holds the positions
            // at which it fired.
            fired.Add(trigger.m_TriggerPosition.X);
            return distance;
        }, PositionTrigger.DirMode.X);

        // One call has to catch up on all steps passed.
        trigger.Update();

        Assert.Equal(firedAt, fired);
    }

    [Fact]
    public void A_multi_step_bar_fills_its_steps_in_turn_by_their_shares()
    {
        var bar = new GameObject("bar").AddComponent<MultiStepProgressBar>();
        bar.targetImages = Enumerable.Range(0, 3).Select(i => new GameObject("step" + i, bar.Transform).AddComponent<Image>()).ToArray();
        bar.precents = new[] { 0.5f, 0.3f, 0.2f };

        // The first step uses up its share of 0.5, the remaining 0.15 fills half of the second
        // step's 0.3, and nothing is left for the third.
        bar.progress = 0.65f;

        Assert.Equal(new[] { 1f, 0.5f, 0f }, bar.targetImages.Select(i => MathF.Round(i.FillAmount, 4)));
        // Values above 1 are clamped.
        bar.progress = 7f;
        Assert.Equal(1f, bar.progress);
    }

    [Fact]
    public void A_translated_text_follows_the_language_keeps_its_content_for_a_missing_key_and_applies_its_case()
    {
        var go = new GameObject("label");
        // Kept inactive while the key is assigned, so the component is first enabled with its key
        // in place.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.Value = "keep me";
        var translate = go.AddComponent<AutoTranslateText>();
        translate.key = "Missing";
        go.SetActive(true);
        Assert.Equal("keep me", text.Value);

        // Chosen before SetKeyValue, which writes the text at once: "play now" becomes "Play now".
        translate.type = TransTxtPostType.Capital1st;
        translate.SetKeyValue("Play");
        Assert.Equal("Play now", text.Value);

        _i18n.ChangeLanguage(AllLanguage.French);
        // The manager's change alone is not relied on; the event is what tells labels to fetch
        // their text again.
        EnumEventSystem.S.Send(EngineEventID.OnLanguageChange);
        Assert.Equal("Jouer", text.Value);

        go.SetActive(false);
        _i18n.ChangeLanguage(AllLanguage.English);
        EnumEventSystem.S.Send(EngineEventID.OnLanguageChange);
        // An inactive label does not react to the event and keeps its French text.
        Assert.Equal("Jouer", text.Value);
    }

    [Fact]
    public void A_click_sound_without_any_name_is_reported()
    {
        using var log = new LogCapture();
        new GameObject("button").AddComponent<UIClickSoundComponent>().PlaySound();
        Assert.Contains("sound name is null!!!", log.Of(LogKind.Error));
    }

    [Fact]
    public void Anchor_presets_pin_a_rectangle_to_a_corner_or_stretch_it()
    {
        var parent = new GameObject("parent");
        parent.Transform.SizeDelta = new Vector2(1000, 800);
        var rect = new GameObject("r", parent.Transform).Transform;
        rect.SizeDelta = new Vector2(200, 100);

        rect.SetAnchor(AnchorType.TopRight);
        // The anchored position is minus half the 200 x 100 size, which puts the rectangle inside
        // the corner with its size kept. Stretch then drops that size for the parent's.
        Assert.Equal((Vector2.One, new Vector2(-100, -50), new Vector2(200, 100)), (rect.AnchorMin, rect.AnchoredPosition, rect.Rect.Size));

        rect.SetAnchor(AnchorType.Stretch);
        Assert.Equal(new Vector2(1000, 800), rect.Rect.Size);
    }

    [Theory]
    [InlineData(MatchMode.Height, false, 1080f, 1920f, 9.6f)]
    [InlineData(MatchMode.Height, true, 1920f, 1080f, 9.6f)]
    [InlineData(MatchMode.Height, true, 1080f, 2400f, 12f)]
    [InlineData(MatchMode.Width, false, 1080f, 2400f, 12f)]
    public void The_camera_size_fits_the_reference_resolution_by_width_or_height(MatchMode mode, bool fit, float width, float height, float expected)
    {
        var size = CameraSizeAdjuster.ComputeSize(new Vector2(1080, 1920), 100f, mode, fit, width, width / height);
        Assert.Equal(expected, size, 3);
    }
}
