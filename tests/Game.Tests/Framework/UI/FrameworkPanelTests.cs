/*
 * Exercises the framework's own screens (logo bar, toasts, dialogs with their mask, panel chains)
 * through a UiKit that holds the UIMgr and a host stepped by hand. xUnit builds a new instance for
 * each test, so the constructor registers the shipped templates afresh and Dispose tears the kit
 * down. A test opens something through Mgr, a chain or a static entry point, lets frames or
 * seconds pass, then reads the manager's records or the panel's fields. Opening takes effect in a
 * later frame, so a check on a shown panel has to follow a step.
 */
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using MainGame;
using OrvanFramework;

namespace Game.Tests.Framework.UI;

public sealed class FrameworkPanelTests : IDisposable
{
    private readonly UiKit _kit = new();

    /// <summary>
    /// The mask gets only its template here, not its id; the test that clears the data table
    /// registers that id itself.
    /// </summary>
    public FrameworkPanelTests()
    {
        _kit.Templates.AddShipped(nameof(EngineUI.LogoPanel));
        _kit.Templates.AddShipped(nameof(EngineUI.FloatMessagePanel));
        _kit.Templates.AddShipped(nameof(EngineUI.MaskPanel));
        UiKit.Register(EngineUI.LogoPanel);
        UiKit.Register(EngineUI.FloatMessagePanel);
    }

    public void Dispose() => _kit.Dispose();

    private UIMgr Mgr => _kit.Mgr;

    [Fact]
    public void The_shipped_root_parks_templates_under_an_inactive_holder_and_brings_its_own_event_system()
    {
        _kit.Templates.AddShipped("UIRoot", "Resources/UI", UIMgr.UIRootName);
        var root = _kit.Root;
        Assert.Equal("UIRoot", root.GameObject.Name);
        Assert.NotNull(root.hideRoot);
        Assert.NotNull(root.m_UIEventSystem);

        Assert.False(root.hideRoot!.GameObject.ActiveSelf);
        Assert.NotNull(root.uiCamera);
        Assert.True(root.IsFitWidth);
        Assert.True(root.m_UIEventSystem!.ActiveSelf);
        // An opened panel must hang under panelRoot: under the inactive hideRoot it could not be
        // seen.
        Mgr.OpenPanel(TestUI.A);
        Assert.Same(root.panelRoot, _kit.Probe(TestUI.A).Transform.Parent);
    }

    [Fact]
    public void The_logo_bar_creeps_to_99_percent_and_shows_the_real_progress_once_told()
    {
        Mgr.OpenPanel(EngineUI.LogoPanel);
        _kit.Frame();
        var logo = _kit.Panel<LogoPanel>(EngineUI.LogoPanel);
        var label = logo.m_FillText!;
        // Fifty frames are enough to reach 0.99. The ten frames after them show that this is a
        // ceiling and not a value passed on the way to 100%.
        _kit.Host.StepFrames(50);
        Assert.Equal(("99%", 0.99f), (label.Value, logo.m_FillImg!.FillAmount));
        _kit.Host.StepFrames(10);
        Assert.Equal(("99%", 0.99f), (label.Value, logo.m_FillImg!.FillAmount));

        logo.SetProgress(1f);
        _kit.Frame();
        // A lower value after the bar was told 1 must not pull it back, so the label still reads
        // 100%.
        logo.SetProgress(0.5f);
        _kit.Frame();
        Assert.Equal("100%", label.Value);
    }

    [Fact]
    public void Toasts_keep_a_gap_show_the_latest_waiting_one_first_and_close_the_panel_when_all_have_faded()
    {
        _kit.Host.StepSeconds(1);
        FloatMessagePanel.ShowFloatMsg("first");
        _kit.Frame();
        var toasts = _kit.Panel<FloatMessagePanel>(EngineUI.FloatMessagePanel);
        Assert.Equal(20000001, Mgr.activePanels[^1].sortIndex);
        Assert.Equal(1, toasts.animItemCount);

        // Three frames are shorter than the gap between toasts, so both later messages have to
        // queue: one on show, two pending.
        _kit.Host.StepFrames(3);
        FloatMessagePanel.ShowFloatMsg("second");
        FloatMessagePanel.ShowFloatMsg("third");
        Assert.Equal((1, 2), (toasts.animItemCount, toasts.pendingCount));
        // The waiting messages are taken newest first, so "third" joins "first" while "second"
        // still waits. The texts are sorted so that the order of the children does not matter.
        _kit.Host.RunUntil(() => toasts.animItemCount == 2);
        Assert.Equal(new[] { "first", "third" }, ShownTexts(toasts).Order());

        // The queue runs dry before the oldest toast has faded, hence three items alive at once.
        _kit.Host.RunUntil(() => toasts.pendingCount == 0);
        Assert.Equal(3, toasts.animItemCount);
        Assert.Contains("second", ShownTexts(toasts));
        // Nothing here closes the panel; it goes by itself once the last toast has ended within
        // these 1.7 seconds.
        _kit.Host.StepSeconds(1.7f);
        Assert.Null(Mgr.FindPanel(EngineUI.FloatMessagePanel));
    }

    [Fact]
    public void A_normal_dialog_waits_for_the_one_on_show_to_pop_out_while_a_new_one_opens_beside_it()
    {
        Mgr.OpenDialogPanel(TestUI.Dialog, UIMgr.DialogShowType.Normal, true, null);
        _kit.Frame();
        var first = _kit.Panel<ProbeDialog>(TestUI.Dialog);
        Assert.Same(first, Mgr.currentShowDialog);
        // Order lists ids from the bottom up, so the mask lies directly under the dialog.
        Assert.Equal(_kit.Order(), new[] { (int)EngineUI.MaskPanel, (int)TestUI.Dialog });

        // The back key only starts the pop-out. After 0.4 seconds the dialog still has its record,
        // and that is what makes the next Normal dialog wait.
        Assert.Equal(BackKeyCodeResult.PROCESS, first.OnBackKeyDown());
        _kit.Host.StepSeconds(0.4f);
        Assert.NotNull(Mgr.FindPanel(TestUI.Dialog));

        Mgr.OpenDialogPanel(TestUI.Dialog2, UIMgr.DialogShowType.Normal, false, null);
        _kit.Frame();
        Assert.Null(Mgr.FindPanel(TestUI.Dialog2));
        _kit.Host.StepSeconds(0.4f);
        Assert.Null(Mgr.FindPanel(TestUI.Dialog));
        Assert.Same(Mgr.FindPanel(TestUI.Dialog2), Mgr.currentShowDialog);

        // ShowNew does not wait its turn: one frame later both dialogs have a panel.
        Mgr.OpenDialogPanel(TestUI.Dialog, UIMgr.DialogShowType.ShowNew, false, null);
        _kit.Frame();
        Assert.NotNull(Mgr.FindPanel(TestUI.Dialog));
        Assert.NotNull(Mgr.FindPanel(TestUI.Dialog2));
    }

    [Fact]
    public void A_dialog_closed_into_the_cache_no_longer_holds_back_the_next_dialog()
    {
        // A second registration of a known id is ignored, so the table is emptied before Dialog
        // can get a cache count of 1. That also drops the other ids, which is why Dialog2 and the
        // mask are registered again.
        UIDataTable.Clear();
        UIDataTable.AddPanelData(TestUI.Dialog, null, true, 1);
        UiKit.Register(TestUI.Dialog2);
        UiKit.Register(EngineUI.MaskPanel);
        Mgr.OpenDialogPanel(TestUI.Dialog, UIMgr.DialogShowType.Normal, false, null);
        _kit.Frame();
        // With a cache count of 1 the closed dialog is parked, not destroyed. The queue must not
        // take the parked object for a dialog still on show, or Dialog2 would wait for ever.
        Mgr.ClosePanelAsUIID(TestUI.Dialog);
        _kit.Frame();

        Mgr.OpenDialogPanel(TestUI.Dialog2, UIMgr.DialogShowType.Normal, false, null);
        _kit.Frame();

        Assert.NotNull(Mgr.FindPanel(TestUI.Dialog2));
    }

    [Fact]
    public void A_panel_chain_hides_the_panels_below_its_top_and_shows_the_next_one_when_the_top_closes()
    {
        var chain = new PanelChain();
        chain.Open(TestUI.A, null);
        _kit.Frame();
        // Opening B hides A through customVisibleFlag but keeps its record, so the chain counts
        // two panels.
        chain.Open(TestUI.B, null);
        _kit.Frame();
        Assert.False(_kit.Probe(TestUI.A).customVisibleFlag);
        Assert.Equal(2, chain.panelCount);

        chain.CloseTopPanel();
        _kit.Frame();
        Assert.Null(Mgr.FindPanel(TestUI.B));
        Assert.True(_kit.Probe(TestUI.A).customVisibleFlag);
        // Single also proves that A's record is the only one left.
        Assert.Equal(UIMgr.PanelInfo.ePanelState.Interactive, Mgr.activePanels.Single().panelState);
    }

    /// <summary>
    /// Gives the texts in the order the component search finds them, so callers sort them or look
    /// for one.
    /// </summary>
    private static string[] ShownTexts(FloatMessagePanel toasts) =>
        toasts.m_Root!.GetComponentsInChildren<FloatMessageItem>().Select(i => i.m_Text!.Value).ToArray();
}
