/*
 * Exercises how UIMgr turns its stack of open panels into visibility, input and canvas order.
 * xUnit builds a new class instance, and so a fresh UiKit, per test. A test opens panels, adjusts
 * the probes' masks, flags or sort indexes, and steps a frame so that the manager re-sorts before
 * anything is asserted. Hook order is read from the static UiKit.Events, which is cleared just
 * before the step under test when earlier hooks would blur the result.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using OrvanFramework;

namespace Game.Tests.Framework.UI;

public sealed class PanelSortingTests : IDisposable
{
    private readonly UiKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private UIMgr Mgr => _kit.Mgr;

    [Theory]
    [InlineData(PanelHideMask.Hide, false, false)]
    [InlineData(PanelHideMask.UnInteractive, true, false)]
    [InlineData(PanelHideMask.None, true, true)]
    public void A_mask_above_hides_a_shown_panel_or_takes_its_input_and_closing_the_upper_panel_restores_it(
        PanelHideMask mask, bool visible, bool interactive)
    {
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();
        var a = _kit.Probe(TestUI.A);
        // Taken after A's first frame, so this is where A stands while shown and where it must
        // return once B is gone.
        var home = a.Transform.LocalPosition;
        Mgr.OpenPanel(TestUI.B);
        // Set after OpenPanel, because the probe exists only then, and before the frame whose sort
        // reads the mask.
        _kit.Probe(TestUI.B).hideMask = mask;
        UiKit.Events.Clear();
        _kit.Frame();

        // Hiding a panel that was already shown leaves its object active; it is moved to the hide
        // layer and to a far position instead.
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal(visible ? LayerDefine.LAYER_UI : LayerDefine.LAYER_HIDE_UI, a.GameObject.Layer);
        Assert.Equal(visible ? home : new Vector3(5000, 6000, 0), a.Transform.LocalPosition);
        // The raycaster is off only for UnInteractive. Hide gives false || true, so it stays on
        // for a panel already out of sight; None gives true || false.
        Assert.Equal(interactive || !visible, a.GetComponent<GraphicRaycaster>()!.Enabled);
        Assert.Equal(!visible, UiKit.Events.Contains("A:hide"));

        Mgr.ClosePanelAsUIID(TestUI.B);
        // Cleared after the close, so only hooks raised by the following re-sort are left to
        // check.
        UiKit.Events.Clear();
        _kit.Frame();
        Assert.Equal((LayerDefine.LAYER_UI, home, true), (a.GameObject.Layer, a.Transform.LocalPosition, a.GetComponent<GraphicRaycaster>()!.Enabled));
        // A gets its visible hook back after UnInteractive too, although it was never hidden; only
        // None leaves its state unchanged and so raises nothing.
        Assert.Equal(mask != PanelHideMask.None, UiKit.Events.Contains("A:visible"));
    }

    [Fact]
    public void Masks_accumulate_downwards_and_never_act_on_their_own_panel()
    {
        Mgr.OpenPanel(TestUI.A);
        Mgr.OpenPanel(TestUI.B);
        Mgr.OpenPanel(TestUI.C);
        _kit.Frame();
        _kit.Probe(TestUI.C).hideMask = PanelHideMask.UnInteractive;
        _kit.Probe(TestUI.B).hideMask = PanelHideMask.Hide;
        _kit.Frame();

        // The list runs from bottom to top. A lies under B's Hide and C's UnInteractive, and the
        // stronger one wins; B feels only C's mask, not its own Hide; C has nothing above it.
        Assert.Equal(
            new[] { UIMgr.PanelInfo.ePanelState.UnVisible, UIMgr.PanelInfo.ePanelState.OnlyVisible, UIMgr.PanelInfo.ePanelState.Interactive },
            Mgr.activePanels.Select(p => p.panelState));
    }

    [Fact]
    public void A_panel_opened_under_a_hiding_panel_stays_inactive_and_unopened_until_the_upper_panel_closes()
    {
        Mgr.OpenPanel(TestUI.B);
        _kit.Frame();
        // Index 100 keeps B above A, whose default is -1, even though A is opened later.
        _kit.Probe(TestUI.B).fixedSortIndex = 100;
        _kit.Probe(TestUI.B).hideMask = PanelHideMask.Hide;
        _kit.Frame();
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();

        var a = _kit.Probe(TestUI.A);
        // Unlike a panel hidden after being shown, one that has never been visible is not
        // activated at all, and its panelOpen hook waits with it.
        Assert.False(a.GameObject.ActiveSelf);
        Assert.DoesNotContain("A:panelOpen()", UiKit.Events);

        Mgr.ClosePanelAsUIID(TestUI.B);
        _kit.Frame();
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Contains("A:panelOpen()", UiKit.Events);
    }

    [Fact]
    public void A_panel_hidden_by_its_own_flag_hides_nothing_below_and_the_top_mask_hides_everything()
    {
        Mgr.OpenPanel(TestUI.A);
        Mgr.OpenPanel(TestUI.B);
        _kit.Frame();
        var b = _kit.Probe(TestUI.B);
        b.hideMask = PanelHideMask.Hide;
        // B keeps its Hide mask but is itself invisible, so the mask must not reach A.
        b.customVisibleFlag = false;
        _kit.Frame();
        Assert.Equal(new[] { UIMgr.PanelInfo.ePanelState.Interactive, UIMgr.PanelInfo.ePanelState.UnVisible }, States());

        // This mask acts from above the whole stack, so it reaches the topmost panel as well.
        Mgr.topPanelHideMask = PanelHideMask.Hide;
        _kit.Frame();
        Assert.All(States(), s => Assert.Equal(UIMgr.PanelInfo.ePanelState.UnVisible, s));
        Mgr.topPanelHideMask = PanelHideMask.None;
        _kit.Frame();
        // Only A is checked, since B is still switched off by its own flag.
        Assert.Equal(UIMgr.PanelInfo.ePanelState.Interactive, States()[0]);
    }

    [Fact]
    public void A_panel_that_switched_itself_off_stays_off_until_its_state_changes_or_is_marked_dirty()
    {
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();
        var a = _kit.Probe(TestUI.A);
        a.GameObject.SetActive(false);
        // Forces a re-sort alone. A's computed state is the same as before, so the manager does
        // not touch the object and it stays inactive.
        Mgr.SetPanelSortingOrderDirty();
        _kit.Frame();
        Assert.False(a.GameObject.ActiveSelf);

        // Marking the state dirty makes the next sort apply it again even though it has not
        // changed, which switches the object back on.
        Mgr.SetPanelStateDirtyByPanelId(a.panelID);
        Mgr.SetPanelSortingOrderDirty();
        _kit.Frame();
        Assert.True(a.GameObject.ActiveSelf);
    }

    [Fact]
    public void Canvas_orders_stack_without_gaps_in_steps_of_ten()
    {
        // Replaces the kit's default template before A is opened: the root canvas plus two child
        // canvases.
        _kit.AddPanel<ProbePanel>(TestUI.A, canvases: 3);
        Mgr.OpenPanel(TestUI.A);
        Mgr.OpenPanel(TestUI.B);
        _kit.Frame();

        var a = _kit.Probe(TestUI.A);
        Assert.Equal(new[] { 0, 10, 20 }, a.GetComponentsInChildren<Canvas>(true).Select(c => c.SortingOrder));
        Assert.All(a.GetComponentsInChildren<Canvas>(true), c => Assert.True(c.OverrideSorting));
        // The maximum is the next free order, one step past A's last canvas at 20, and B's canvas
        // starts exactly there.
        Assert.Equal(30, a.maxSortingOrder);
        Assert.Equal(30, _kit.Probe(TestUI.B).GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void A_panel_that_keeps_its_canvas_orders_reports_no_maximum()
    {
        // Set on the template, so the panel made from it already has sorting off at its first
        // frame.
        _kit.AddPanel<ProbePanel>(TestUI.A, canvases: 2).Open_ChildCanvasSorting = false;
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();

        var a = _kit.Probe(TestUI.A);
        Assert.Equal(new[] { 0, 0 }, a.GetComponentsInChildren<Canvas>(true).Select(c => c.SortingOrder));
        // With sorting off the canvases keep order 0, and -1 says that the panel takes no orders
        // from the stack.
        Assert.Equal(-1, a.maxSortingOrder);
    }

    [Fact]
    public void A_hook_that_opens_a_panel_restarts_the_re_sort_without_running_twice()
    {
        var updates = 0;
        // Kept in a variable so that the same delegate is registered and removed. The event system
        // is shared, so the removal sits in a finally block to spare later tests.
        OnEvent count = (_, _) => updates++;
        EnumEventSystem.S.Register(EngineEventID.OnPanelUpdate, count);
        try
        {
            Mgr.OpenPanel(TestUI.A);
            // Assigned after OpenPanel yet still in time, because panelOpen runs during the frame.
            // B is thus opened in the middle of A's sort.
            _kit.Probe(TestUI.A).onOpen = _ => UIMgr.S!.OpenPanel(TestUI.B);
            _kit.Frame();
        }
        finally
        {
            EnumEventSystem.S.UnRegister(EngineEventID.OnPanelUpdate, count);
        }

        // One frame is enough for both panels: A's hook is not repeated by the restart, and the
        // update event is sent once for the whole pass.
        Assert.Equal(new[] { "A:panelOpen()", "B:panelOpen()" }, UiKit.Events.Where(e => e.Contains("panelOpen")));
        Assert.Equal(1, updates);
    }

    [Fact]
    public void The_back_key_asks_panels_from_the_top_until_one_blocks()
    {
        foreach (var (id, answer) in new[] { (TestUI.A, BackKeyCodeResult.NONE), (TestUI.B, BackKeyCodeResult.BLOCK), (TestUI.C, BackKeyCodeResult.PROCESS), (TestUI.D, BackKeyCodeResult.NONE) })
        {
            // The answer is stored on the template before opening, so the opened probe carries it.
            _kit.AddPanel<ProbePanel>(id).backAnswer = answer;
            Mgr.OpenPanel(id);
        }
        _kit.Frame();
        UiKit.Events.Clear();
        var info = new KeyCodeEventInfo();

        EnumEventSystem.S.Send(EngineEventID.BackKeyDown, info);
        // A payload of another type must be ignored; if it were handled, the back hooks below
        // would appear twice.
        EnumEventSystem.S.Send(EngineEventID.BackKeyDown, "not a key");

        // D's NONE and C's PROCESS both let the search go on, B's BLOCK ends it, and A is never
        // asked.
        Assert.Equal(new[] { "D:back", "C:back", "B:back" }, UiKit.Events);
        Assert.True(info.IsProcess());
    }

    [Fact]
    public void The_top_panel_search_walks_down_with_a_white_or_black_list()
    {
        // With no panel open the search yields -1.
        Assert.Equal(-1, Mgr.FindTopPanel<TestUI>(null, true));
        Mgr.OpenPanel(TestUI.A);
        Mgr.OpenPanel(TestUI.B);
        _kit.Frame();

        // The flag true makes the list a white list, so B on top is skipped and A's id 1 is found.
        // With false the list is a black list: excluding B gives 1 again, and a null list excludes
        // nothing, giving B's id 2.
        Assert.Equal(1, Mgr.FindTopPanel(new[] { TestUI.A }, true));
        Assert.Equal(1, Mgr.FindTopPanel(new[] { TestUI.B }, false));
        Assert.Equal(2, Mgr.FindTopPanel<TestUI>(null, false));
    }

    /// <summary>
    /// Panel states from bottom to top, so index 0 is the lowest panel.
    /// </summary>
    private UIMgr.PanelInfo.ePanelState[] States() => Mgr.activePanels.Select(p => p.panelState).ToArray();
}
