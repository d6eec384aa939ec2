/*
 * Pins down the life of a panel in UIMgr: opening, sorting, caching, depending on a master,
 * closing and failing to load. OpenPanel makes the record and the inactive object, and the re-sort
 * in the next frame shows the panel and runs its hooks, so most checks follow _kit.Frame(). Probe
 * panels write their hooks to the static UiKit.Events, which a test clears just before the step it
 * is about. Panel ids and sort indices count up from a fresh kit, so the exact numbers depend on
 * what the same test opened before.
 */
using Engine.Logging;
using Engine.Scene;
using OrvanFramework;

namespace Game.Tests.Framework.UI;

public sealed class OpenClosePanelTests : IDisposable
{
    private readonly UiKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private UIMgr Mgr => _kit.Mgr;

    [Fact]
    public void A_screen_is_made_inactive_at_once_and_shown_and_opened_by_the_next_re_sort_then_destroyed_on_close()
    {
        AbstractPanel? called = null;
        Mgr.OpenPanel(TestUI.A, p =>
        {
            called = p;
            UiKit.Events.Add("A:callback");
        }, "x", 7);

        var panel = _kit.Probe(TestUI.A);
        // Before the frame the object exists with its ids and its parent, but it is inactive and
        // neither a hook nor the callback has run.
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal((1, (int)TestUI.A), (panel.panelID, panel.uiID));
        Assert.Same(_kit.Root.panelRoot, panel.Transform.Parent);
        Assert.Empty(UiKit.Events);

        _kit.Frame();
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(LayerDefine.LAYER_UI, panel.GameObject.Layer);
        Assert.Same(panel, called);
        // The callback comes between the visible and the open hook, so it can prepare the panel
        // before that opens; the arguments arrive after both.
        Assert.Equal(new[] { "A:init", "A:visible", "A:callback", "A:open", "A:panelOpen(x,7)", "A:param" }, UiKit.Events);

        UiKit.Events.Clear();
        Mgr.ClosePanelAsUIID(TestUI.A);
        // The close hook runs and the record goes inside the call, but the object is destroyed
        // later, so it is checked only after a frame.
        Assert.Equal(new[] { "A:close" }, UiKit.Events);
        Assert.Null(Mgr.FindPanel(TestUI.A));
        _kit.Frame();
        Assert.False(panel.IsAlive());
        Assert.Empty(Mgr.activePanels);
    }

    [Fact]
    public void A_singleton_opened_twice_before_the_re_sort_has_one_instance_opened_once_with_the_second_arguments()
    {
        Mgr.OpenPanel(TestUI.A, "first");
        var panel = Mgr.FindPanel(TestUI.A);
        // The second open finds the waiting record and replaces its arguments, so panelOpen runs
        // once, with "second".
        Mgr.OpenPanel(TestUI.A, "second");
        _kit.Frame();

        Assert.Same(panel, Mgr.FindPanel(TestUI.A));
        Assert.Single(Mgr.activePanels);
        Assert.Equal(new[] { "A:panelOpen(second)" }, UiKit.Events.Where(e => e.Contains("panelOpen")));
    }

    [Fact]
    public void A_non_singleton_opened_twice_has_two_records_with_consecutive_ids()
    {
        Mgr.OpenPanel(TestUI.Many);
        // With two records for one id FindPanel gives the newer one, so the first panel has to be
        // fetched before the second open.
        var first = Mgr.FindPanel(TestUI.Many)!;
        Mgr.OpenPanel(TestUI.Many);
        var second = Mgr.FindPanel(TestUI.Many)!;

        Assert.NotSame(first, second);
        Assert.Equal((1, 2), (first.panelID, second.panelID));
    }

    [Fact]
    public void An_unregistered_id_is_reported_and_takes_no_index()
    {
        using var log = new LogCapture();
        var called = false;
        Mgr.OpenPanel((TestUI)77, _ => called = true);
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();

        Assert.Contains("Failed to OpenPanel, Not Find UIData for UIID:77, Please Register In UI DataTable!", log.Of(LogKind.Error));
        Assert.False(called);
        // A gets 20, the first index of its band, which shows that the failed open used none.
        Assert.Equal(20, Mgr.activePanels.Single().sortIndex);
    }

    [Fact]
    public void Screens_take_20_30_40_in_the_auto_band_and_an_open_again_moves_a_screen_to_the_top()
    {
        Mgr.OpenPanel(TestUI.A);
        Mgr.OpenPanel(TestUI.B);
        Mgr.OpenPanel(TestUI.C);
        _kit.Frame();
        Assert.Equal(new[] { 20, 30, 40 }, Mgr.activePanels.Select(p => p.sortIndex));

        // A does not return to 20 but takes a new index above C's 40. The order from the bottom is
        // then B, C, A, and A's sibling index follows it.
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();
        Assert.Equal(new[] { 2, 3, 1 }, _kit.Order());
        Assert.Equal(50, Mgr.activePanels[^1].sortIndex);
        Assert.Equal(2, _kit.Probe(TestUI.A).Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_panel_closed_before_the_re_sort_never_opens_and_closing_nothing_makes_no_re_sort_due()
    {
        Mgr.OpenPanel(TestUI.A);
        Mgr.ClosePanelAsUIID(TestUI.A);
        _kit.Frame();
        // Case is ignored so that "A:panelOpen" is caught as well as "A:open".
        Assert.DoesNotContain(UiKit.Events, e => e.Contains("open", StringComparison.OrdinalIgnoreCase));

        // The frame above has already dealt with the earlier re-sort, so a flag set now could come
        // only from this close, which finds no record.
        Mgr.ClosePanelAsUIID(TestUI.B);
        Assert.False(Mgr.isReSortDue);
    }

    [Fact]
    public void A_cached_panel_is_parked_on_close_and_reused_with_its_id_by_the_next_open()
    {
        Mgr.OpenPanel(TestUI.Cached);
        _kit.Frame();
        var panel = _kit.Probe(TestUI.Cached);
        UiKit.Events.Clear();

        Mgr.ClosePanelAsUIID(TestUI.Cached);
        Assert.Equal(new[] { "Cached:close", "Cached:hide" }, UiKit.Events);
        // Parking hides the panel by its layer and leaves the object active.
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(LayerDefine.LAYER_HIDE_UI, panel.GameObject.Layer);
        _kit.Frame();
        Assert.True(panel.IsAlive());

        AbstractPanel? called = null;
        Mgr.OpenPanel(TestUI.Cached, p => called = p);
        // The parked panel needs no load, so the callback has already run when OpenPanel returns;
        // a new panel's callback waits for the frame.
        Assert.Same(panel, called);
        _kit.Frame();
        // The reused panel keeps its old id, yet its open hook runs again.
        Assert.Equal(1, panel.panelID);
        Assert.Equal(LayerDefine.LAYER_UI, panel.GameObject.Layer);
        Assert.Contains("Cached:open", UiKit.Events);
    }

    [Fact]
    public void A_dependant_follows_its_highest_master_and_closes_with_the_last_one()
    {
        Mgr.OpenPanel(TestUI.A);
        Mgr.OpenPanel(TestUI.B);
        _kit.Frame();
        var a = _kit.Probe(TestUI.A);
        var b = _kit.Probe(TestUI.B);
        Mgr.OpenDependPanel(a.panelID, TestUI.C, null, "from A");
        _kit.Frame();
        // A dependant sorts one above its master unless told otherwise: A has 20, so C gets 21.
        Assert.Equal(21, Record(TestUI.C).sortIndex);

        Mgr.OpenDependPanel(b.panelID, TestUI.C, null, 5, "from B");
        _kit.Frame();
        // B has 30 and the given offset is 5, so C moves to 35: the higher of its two masters
        // decides.
        Assert.Equal(35, Record(TestUI.C).sortIndex);
        UiKit.Events.Clear();

        Mgr.ClosePanelAsUIID(TestUI.B);
        _kit.Frame();
        Assert.Equal(21, Record(TestUI.C).sortIndex);
        // Falling back to A gives C the arguments of A's request again, without its open hook,
        // since C was never closed.
        Assert.Equal(new[] { "B:close", "C:panelOpen(from A)", "C:param" }, UiKit.Events);

        Mgr.ClosePanelAsUIID(TestUI.A);
        // With its last master gone the dependant loses its record in the same call, with no frame
        // between.
        Assert.Null(Mgr.FindPanel(TestUI.C));
    }

    [Fact]
    public void A_panel_opened_directly_and_held_by_a_higher_master_sorts_with_it_and_stays_when_that_master_closes()
    {
        Mgr.OpenPanel(TestUI.A);
        Mgr.OpenPanel(TestUI.B);
        _kit.Frame();
        Mgr.OpenDependPanel(_kit.Probe(TestUI.B).panelID, TestUI.A, null);
        _kit.Frame();
        // A now has two holders, itself from the direct open and B. B is higher at 30, so A sorts
        // at 31.
        Assert.Equal(31, Record(TestUI.A).sortIndex);

        Mgr.ClosePanelAsUIID(TestUI.B);
        _kit.Frame();
        var a = Record(TestUI.A);
        // With B gone, A is its own master again, and this keeps it open where a pure dependant
        // would close.
        Assert.Equal(a.panelID, a.nextMaster);
        Assert.True(a.abstractPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Destroying_all_panels_takes_every_cached_panel_whatever_the_filter()
    {
        Mgr.OpenPanel(TestUI.Cached);
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();
        var cached = _kit.Probe(TestUI.Cached);
        Mgr.ClosePanelAsUIID(TestUI.Cached);

        // The filter refuses every panel, so the open A stays. The cached panel goes all the same,
        // because the filter has no say over the cache.
        Mgr.DestroyAllPanel((_, _) => false);
        _kit.Frame();

        Assert.False(cached.IsAlive());
        Assert.Empty(Mgr.cachedPanels);
        Assert.NotNull(Mgr.FindPanel(TestUI.A));
    }

    [Fact]
    public void A_short_cache_keeps_a_closed_panel_until_it_is_lowered_with_clean()
    {
        // A has a cache count of 0 by itself; the short cache raises it, so the close below parks
        // the panel.
        Mgr.ShortCachePanel(TestUI.A);
        Mgr.OpenPanel(TestUI.A);
        _kit.Frame();
        var panel = _kit.Probe(TestUI.A);
        Mgr.ClosePanelAsUIID(TestUI.A);
        _kit.Frame();
        Assert.True(panel.IsAlive());

        // Lowering the count with true also destroys the panel that is already parked.
        Mgr.UnShortCachePanel(TestUI.A, true);
        _kit.Frame();
        Assert.False(panel.IsAlive());
    }

    [Fact]
    public void A_template_that_fails_to_load_is_reported_and_forgotten_so_a_later_open_retries()
    {
        using var log = new LogCapture();
        var called = false;
        Mgr.OpenPanel(TestUI.Broken, _ => called = true);
        _kit.Frame();

        Assert.Contains("Failed to Load UI Prefab:10 Path:Broken", log.Of(LogKind.Error));
        // The record of the failed load must go, or the next open would find it and never try to
        // load again.
        Assert.Empty(Mgr.activePanels);
        Assert.False(called);

        // Supplies the template that was lacking, so the same id now opens.
        _kit.AddPanel<ProbePanel>(TestUI.Broken);
        Mgr.OpenPanel(TestUI.Broken);
        _kit.Frame();
        Assert.True(Mgr.FindPanel(TestUI.Broken)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_template_without_a_panel_is_destroyed_and_its_record_dropped()
    {
        using var log = new LogCapture();
        Mgr.OpenPanel(TestUI.NoPanel);
        _kit.Frame();

        Assert.Contains("Not Find Panel Class In Prefab For Panel:11", log.Of(LogKind.Error));
        Assert.Empty(Mgr.activePanels);
        // The template did load, so its instance has to be removed too; otherwise it would stay
        // under panelRoot with no record to close it by.
        Assert.Equal(0, _kit.Root.panelRoot!.ChildCount);
    }

    /// <summary>
    /// Single throws when an id has no record or more than one, so each use also checks that there
    /// is exactly one.
    /// </summary>
    private UIMgr.PanelInfo Record(TestUI id) => Mgr.activePanels.Single(p => p.uiID == (int)id);
}
