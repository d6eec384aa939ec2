/*
 * Checks what panels and pages do themselves beneath UIMgr: opening again, attaching pages,
 * passing hide and close requests upwards, and cleaning up. Apart from the safe-area calculation,
 * each test opens TestUI.A and steps a frame, so that the probe is open before it is acted on.
 * Results are read from UiKit.Events, from the viewEvents of a page or from the manager's records.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using OrvanFramework;

namespace Game.Tests.Framework.UI;

public sealed class PanelBaseTests : IDisposable
{
    private readonly UiKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private UIMgr Mgr => _kit.Mgr;

    [Fact]
    public void Opening_an_open_panel_again_skips_its_open_hook_but_passes_the_new_arguments_and_runs_a_once_only_action_once()
    {
        Mgr.OpenPanel(TestUI.A, "one");
        _kit.Frame();
        var a = _kit.Probe(TestUI.A);
        var actions = 0;
        // Registered while the panel is already open, so the action first runs at the next open.
        // It is dropped after that run, so the third open leaves the count at 1.
        a.RegisterOpenAction(() => actions++);
        UiKit.Events.Clear();

        Mgr.OpenPanel(TestUI.A, "two");
        _kit.Frame();
        Mgr.OpenPanel(TestUI.A, "three");
        _kit.Frame();

        // There is no "A:open" here: an open panel gets only the new arguments.
        Assert.Equal(new[] { "A:panelOpen(two)", "A:param", "A:panelOpen(three)", "A:param" }, UiKit.Events);
        Assert.Equal(1, actions);
    }

    [Fact]
    public void An_attached_single_page_loads_once_opens_with_its_panel_and_asks_it_to_close_or_hide()
    {
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();
        var a = _kit.Probe(TestUI.A);
        var got = new List<AbstractPage>();
        Mgr.AttachPage(a.panelID, TestUI.Page, a.Transform, got.Add, true);
        // The second attach must hand back the page that is already there, so the callback
        // receives the same object twice and the panel holds one ProbePage. Both callbacks run
        // inside the calls, with no frame between.
        Mgr.AttachPage(a.panelID, TestUI.Page, a.Transform, got.Add, true);

        var page = Assert.IsType<ProbePage>(Mgr.FindPanelPage(a.panelID, TestUI.Page));
        Assert.Equal(new AbstractPage[] { page, page }, got);
        Assert.Single(a.GetComponentsInChildren<ProbePage>());
        Assert.Equal(a.panelID, page.panelID);
        Assert.Contains("page:open", UiKit.Events);

        // The page does not hide alone: its request reaches the panel, whose record turns
        // UnVisible with the next frame.
        page.Hide();
        _kit.Frame();
        Assert.Equal(UIMgr.PanelInfo.ePanelState.UnVisible, Mgr.activePanels.Single().panelState);
        var fromPanel = page.viewEvents.Single(e => e.Event == ViewEvent.Action_HidePanel);
        // The page is told of the hide with a single argument, which is itself an empty object
        // array.
        Assert.Empty(Assert.IsType<object[]>(Assert.Single(fromPanel.Args!)));

        // Closing the page closes its panel: the record is gone at once and the page's own close
        // hook has run.
        page.Close();
        Assert.Null(Mgr.FindPanel(TestUI.A));
        Assert.Contains("page:close", UiKit.Events);
    }

    [Fact]
    public void A_panel_attached_to_another_page_leaves_the_hide_action_to_the_root_panel()
    {
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();
        var a = _kit.Probe(TestUI.A);
        AbstractPage? attached = null;
        Mgr.AttachPage(a.panelID, TestUI.B, a.Transform, p => attached = p, false);
        var inner = Assert.IsType<ProbePanel>(attached);

        // The inner panel is attached as a page, so the request goes to its root panel. A's flag
        // drops, while the inner panel keeps its flag and only receives the event.
        inner.HideSelfPanel();

        Assert.False(a.customVisibleFlag);
        Assert.True(inner.customVisibleFlag);
        Assert.Contains(inner.viewEvents, e => e.Event == ViewEvent.Action_HidePanel);
    }

    [Fact]
    public void A_panel_destroyed_while_the_application_quits_runs_no_close_hook()
    {
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();
        // Cleared after the open, so the check below sees only what quitting causes.
        UiKit.Events.Clear();
        _kit.Host.Quit();

        Assert.DoesNotContain("A:close", UiKit.Events);
    }

    [Fact]
    public void The_name_of_an_unregistered_id_is_empty_and_a_destroyed_panel_forgets_its_record()
    {
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();
        var a = _kit.Probe(TestUI.A);
        Assert.Equal("A", a.uiName);
        // The name follows the present uiID and is not kept from the open, so an id without a
        // record gives an empty name.
        a.uiID = 555;
        Assert.Equal(string.Empty, a.uiName);

        // Destroys the object without going through the manager. Its record must go all the same,
        // even though uiID no longer matches it.
        EngineObject.Destroy(a.GameObject);
        _kit.Frame();
        Assert.Empty(Mgr.activePanels);
    }

    [Fact]
    public void The_safe_area_offset_is_the_top_inset_in_canvas_units()
    {
        // The safe area ends 88 pixels below the top of a 1920 screen. At a scale of 2 that is 44
        // canvas units, negative because the offset runs down from the top edge.
        var offset = AbstractPanel.SafeAreaOffsetMax(new Rect(0, 0, 1080, 1920 - 88), 1920, 2f);
        Assert.Equal(new Vector2(0, -44), offset);
    }
}
