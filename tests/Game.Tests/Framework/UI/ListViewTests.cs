/*
 * Checks a list view that recycles its cells while it scrolls, and the static helper that turns a
 * child's index into a scroll position. NewList puts a ProbeList on a hand-built scroll view and
 * records each bound index in _filled, while LaidOutScroll gives the helper a content with a
 * layout group. A test sets the data count, then scrolls, clicks or moves, and reads cells, clicks
 * or _filled. Since _filled only grows, it is cleared before a later bind is checked.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using OrvanFramework;

namespace Game.Tests.Framework.UI;

public sealed class ListViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<int> _filled = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_long_list_keeps_a_screenful_of_cells_and_rebinds_only_the_items_that_enter_the_view()
    {
        var list = NewList(viewHeight: 300);
        list.SetDataCount(100);
        // An item and its gap take 110, so a view of 300 scrolled part of the way can touch four
        // items; the other 96 get no cell.
        Assert.Equal(4, list.cells.Count);
        Assert.Equal(new[] { 0, 1, 2, 3 }, _filled);

        _filled.Clear();
        // 550 / 110 = 5, so item 5 is now the first in view and the four cells hold 5 to 8.
        Scroll(list, 550);
        Assert.Equal(new[] { 5, 6, 7, 8 }, Bound(list));
        Assert.Equal(4, list.cells.Count);

        _filled.Clear();
        // 440 / 110 = 4. Items 5 to 7 keep their cells, and the cell that held item 8 is bound to
        // item 4, which is the one fill recorded.
        Scroll(list, 440);
        Assert.Equal(new[] { 4 }, _filled);
        Assert.Equal(new[] { 4, 5, 6, 7 }, Bound(list));
    }

    [Fact]
    public void Emptying_a_list_hides_its_cells_and_refilling_it_reuses_them()
    {
        var list = NewList(viewHeight: 300);
        list.SetDataCount(100);
        // A count of zero deactivates the cells but leaves them in the list, so the refill creates
        // none and activates three of the four.
        list.SetDataCount(0);
        Assert.All(list.cells, c => Assert.False(c.handlerObject.ActiveSelf));

        list.SetDataCount(3);
        Assert.Equal(4, list.cells.Count);
        Assert.Equal(3, list.cells.Count(c => c.handlerObject.ActiveSelf));
    }

    [Fact]
    public void A_list_of_one_item_has_an_infinite_step_and_moving_on_stops_at_the_end()
    {
        var list = NewList(viewHeight: 50);
        list.SetDataCount(1);
        // The step of a one-item list is infinite, so Move2Next has to stop at the end value: the
        // position goes to 1, not to infinity.
        Assert.True(float.IsPositiveInfinity(list.cellPrecent));
        list.m_ScrollRect!.VerticalNormalizedPosition = 0f;

        list.Move2Next();
        // The move takes time, so the position is read only after 0.4 seconds.
        _host.StepSeconds(0.4f);
        Assert.Equal(1f, list.m_ScrollRect!.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_click_on_an_item_reports_its_index_and_a_click_on_the_gap_between_items_reports_nothing()
    {
        // Ten items make the content far longer than the view: items are placed from the content's own centre.
        var list = NewList(viewHeight: 300);
        list.SetDataCount(10);
        var top = list.m_ScrollRect!.Transform.WorldRect;

        // Measured from the view's top edge, item 1 covers 110 to 210, so 160 hits it. The gap
        // before it covers 100 to 110, so 105 hits nothing.
        list.OnPointerClick(new PointerEventData(null) { Position = new Vector2(top.X + 250, top.YMax - 160) });
        list.OnPointerClick(new PointerEventData(null) { Position = new Vector2(top.X + 250, top.YMax - 105) });

        Assert.Equal(new[] { 1 }, list.clicks);
    }

    /// <summary>
    /// Columns are vertical, inverse and the expected position. The start is 1 for a vertical list
    /// and 0 for a horizontal one, and inverse swaps the two.
    /// </summary>
    public static TheoryData<bool, bool, float> FittingContent => new()
    {
        { true, false, 1f },
        { true, true, 0f },
        { false, false, 0f },
        { false, true, 1f },
    };

    [Theory]
    [MemberData(nameof(FittingContent))]
    public void A_content_that_fits_its_viewport_is_already_at_its_start(bool vertical, bool inverse, float expected)
    {
        // Two children and a gap take 210 of the 300 available, so there is no range to scroll and
        // index 1 gives the start as well.
        var scroll = LaidOutScroll(vertical, children: 2);
        Assert.Equal(expected, IUListView.GetScrollViewNormalizedPositionOnlyOne(scroll, 1, inverse, 0f));
    }

    [Fact]
    public void A_position_for_a_laid_out_child_brings_it_to_the_start_and_a_content_without_a_layout_group_is_reported()
    {
        var scroll = LaidOutScroll(vertical: true, children: 10);
        // 10 children of 100 with gaps of 10 in a 300 viewport: a range of 790; the third child sits 220 down.
        Assert.Equal(1f - 220f / 790f, IUListView.GetScrollViewNormalizedPositionOnlyOne(scroll, 2, false, 0f), 4);

        using var log = new LogCapture();
        // NewList puts no layout group on its content, so the jump logs an error and the position
        // reads 0.
        var list = NewList(viewHeight: 300);
        list.SetDataCount(10);
        list.Jump2Index(3);
        Assert.Contains("获取VerticalLayoutGroup失败", log.Of(LogKind.Error));
        Assert.Equal(0f, list.m_ScrollRect!.VerticalNormalizedPosition);
    }

    /// <summary>
    /// Moves the content itself and then steps a frame, in which the list rebinds its cells. A
    /// positive y moves the content up, towards later items.
    /// </summary>
    private void Scroll(ProbeList list, float contentY)
    {
        list.content!.AnchoredPosition = new Vector2(0, contentY);
        _host.StepFrame();
    }

    /// <summary>
    /// Leaves out cells with a negative dataIndex, which hold no item, and sorts the rest because
    /// recycling mixes the order of the cells.
    /// </summary>
    private static int[] Bound(IUListView list) => list.cells.Where(c => c.dataIndex >= 0).Select(c => c.dataIndex).Order().ToArray();

    private ProbeList NewList(float viewHeight)
    {
        var (scroll, content) = ScrollView(viewHeight);
        var shelf = new GameObject("shelf");
        // The inactive shelf keeps the template out of sight while its own active flag stays on.
        shelf.SetActive(false);
        var item = new GameObject("item", shelf.Transform);
        item.Transform.SizeDelta = new Vector2(400, 100);
        item.AddComponent<ProbeItem>();
        var list = scroll.GameObject.AddComponent<ProbeList>();
        // Template, content and spacing have to be set before a caller gives the data count, since
        // the cells are placed from them.
        list.itemPrefab = item;
        list.content = content;
        list.spacing = new Vector2(0, 10);
        list.SetCellRenderAction((_, index) => _filled.Add(index));
        return list;
    }

    private static (ScrollRect Scroll, RectTransform Content) ScrollView(float viewHeight)
    {
        var go = new GameObject("scroll");
        // With both anchors at one point, SizeDelta is the real size of the view and does not
        // depend on a parent.
        go.Transform.AnchorMin = go.Transform.AnchorMax = Vector2.Zero;
        go.Transform.SizeDelta = new Vector2(500, viewHeight);
        go.Transform.AnchoredPosition = new Vector2(500, 1000);
        var scroll = go.AddComponent<ScrollRect>();
        var viewport = new GameObject("viewport", go.Transform).Transform;
        // Stretched anchors with a zero SizeDelta make the viewport exactly as large as the scroll
        // view.
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.SizeDelta = Vector2.Zero;
        var content = new GameObject("content", viewport).Transform;
        scroll.Viewport = viewport;
        scroll.Content = content;
        // Unrestricted movement keeps the scroll rect from pulling back a content that a test has
        // placed by hand.
        scroll.MovementType = MovementType.Unrestricted;
        return (scroll, content);
    }

    private static ScrollRect LaidOutScroll(bool vertical, int children)
    {
        var (scroll, content) = ScrollView(300);
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        if (vertical)
            content.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        else
            content.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
        for (var i = 0; i < children; i++)
            new GameObject("child" + i, content).Transform.SizeDelta = new Vector2(100, 100);
        // The content's length is set by hand to what the children and the gaps between them need:
        // 210 for two children, 1090 for ten.
        var length = children * 100 + (children - 1) * 10;
        content.SizeDelta = vertical ? new Vector2(500, length) : new Vector2(length, 300);
        return scroll;
    }

    private sealed class ProbeItem : IUListItemView
    {
    }

    /// <summary>
    /// Records the index passed to OnClick, so a test can tell a reported click from one that hit
    /// nothing.
    /// </summary>
    private sealed class ProbeList : USimpleListView
    {
        public readonly List<int> clicks = new();

        public override void OnClick(int index) => clicks.Add(index);
    }
}
