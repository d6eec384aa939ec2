/*
 * Drives TransitionHelper's builder through whole transitions: the cover fades in, the panels are
 * switched behind it, and it fades out and closes itself. Each test configures a builder, opens
 * it, then steps the headless host and checks which panels UIMgr holds at each stage.
 */
using OrvanFramework;

namespace Game.Tests.Framework.UI;

public sealed class TransitionTests : IDisposable
{
    private readonly UiKit _kit = new();

    public TransitionTests()
    {
        // The kit's constructor clears the panel table and does not set up the transition panel,
        // so its template and id must be added after the kit exists.
        _kit.Templates.AddShipped(nameof(EngineUI.TransitionPanel));
        _kit.Templates.AddShipped(FadeInOutAction.EffectTemplateName);
        UiKit.Register(EngineUI.TransitionPanel);
    }

    public void Dispose() => _kit.Dispose();

    private UIMgr Mgr => _kit.Mgr;

    [Fact]
    public void A_transition_without_a_next_panel_fades_and_closes_itself()
    {
        TransitionHelper.CreateBuilder().Open();
        _kit.Frame();
        var cover = _kit.Panel<ColorFadeTransition>(EngineUI.TransitionPanel);
        Assert.Equal(10000010, Mgr.activePanels[^1].sortIndex);

        // Waits for full cover first; waiting only for the close would also pass if the fade never
        // became opaque.
        _kit.Host.RunUntil(() => cover.m_FadeImage!.Alpha >= 1f, maxFrames: 30);
        _kit.Host.RunUntil(() => Mgr.FindPanel(EngineUI.TransitionPanel) == null, maxFrames: 30);
        Assert.Equal(0f, cover.m_FadeImage!.Alpha, 3);
    }

    [Fact]
    public void A_transition_covers_the_switch_closes_the_panel_left_and_opens_the_next_with_its_arguments()
    {
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();
        TransitionHelper.CreateBuilder().SetPrePanel(_kit.Probe(TestUI.A)).SetNeedClosePrePanel(true)
            .SetNextPanelUIID(TestUI.B).SetOpenParam("level", 3).Open();
        // At 0.2 s the cover is still closing and A must remain; by 0.4 s the switch is done, and
        // by 0.8 s the cover is gone.
        _kit.Host.StepSeconds(0.2f);
        Assert.NotNull(Mgr.FindPanel(TestUI.A));

        _kit.Host.StepSeconds(0.2f);
        Assert.Null(Mgr.FindPanel(TestUI.A));
        Assert.Contains("B:panelOpen(level,3)", UiKit.Events);

        _kit.Host.StepSeconds(0.4f);
        Assert.Null(Mgr.FindPanel(EngineUI.TransitionPanel));
    }

    [Theory]
    [InlineData(TestUI.Broken)]
    [InlineData((TestUI)88)]
    public void A_transition_to_a_panel_that_cannot_open_still_lifts_its_cover(TestUI next)
    {
        TransitionHelper.CreateBuilder().SetNextPanelUIID(next).Open();
        _kit.Host.StepSeconds(1f);

        Assert.Null(Mgr.FindPanel(EngineUI.TransitionPanel));
    }

    [Fact]
    public void The_fade_in_out_action_plays_its_circle_cover_on_the_transition_panel()
    {
        TransitionHelper.CreateBuilder().SetTransitionAction(new FadeInOutAction()).SetNextPanelUIID(TestUI.A).Open();
        _kit.Frame();
        var panel = _kit.Panel<ColorFadeTransition>(EngineUI.TransitionPanel);
        var effect = panel.GetComponentInChildren<SwitchAnimShaderEffect>()!;
        Assert.Null(Mgr.FindPanel(TestUI.A));
        _kit.Host.RunUntil(() => Mgr.FindPanel(TestUI.A) != null, maxFrames: 30);
        // A appears just when m_Radium has reached -0.1, the end of the covering half; the
        // uncovering half ends at 0.46.
        Assert.Equal(-0.1f, effect.m_Radium, 3);

        _kit.Host.RunUntil(() => Mgr.FindPanel(EngineUI.TransitionPanel) == null, maxFrames: 30);
        Assert.Equal(0.46f, effect.m_Radium, 3);
    }
}
