/*
 * Shows a long list through a small set of reused cells. SetDataCount runs Init on first use,
 * clears the old bindings and calls RefreshListView, which ForceUpdateList, Jump2Index and the
 * scroll listener also reach. A refresh asks the subclass for the content size, the first index
 * and the number of items in view, frees the cells outside that window and binds free cells to
 * items that lack one. The shared state is a cell's dataIndex: negative means free, otherwise it
 * is the item shown. Animated moves go through Move2Target, which tweens the scroll position and
 * leaves rebinding to the scroll listener.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI.Widgets;

namespace OrvanFramework;

/// <summary>
/// A scroll view over a long list that keeps objects only for the items in sight: as it scrolls,
/// cells of items that left the view are bound to the items that entered it. The layout (how many
/// items fit, where each sits, how large the content is) belongs to the subclass.
/// </summary>
public abstract partial class IUListView : Behaviour, IPointerClickHandler
{
    public GameObject? itemPrefab;
    public Layout layout;
    public Vector2 padding;
    public Vector2 spacing;
    public float moveTime = 0.25f;
    public ScrollRect? m_ScrollRect;
    public bool initialized;
    public RectTransform? content;
    public RectTransform? viewPort;
    public Vector2 scrollRectSize;
    /// <summary>
    /// Start index the scroll listener last refreshed for. SetDataCount sets it to -1, which no
    /// accepted start equals, so the next scroll event refreshes.
    /// </summary>
    public int lastStartInex;
    public int lstCount;
    public Vector2 leftTopCorner;
    public bool leftTopCornerInit;

    private List<CellHandler>? m_CellHandlerList;
    private CellRenderAction? m_CellRenderer;
    /// <summary>
    /// Inclusive index window of the last refresh. Min above max is the empty window: no index
    /// passes both tests, so the next refresh binds whatever is in view.
    /// </summary>
    private int m_PreDataIndexMin = int.MaxValue;
    private int m_PreDataIndexMax = int.MinValue;
    private Tween? m_AdjustTween;
    private bool m_IsAutoAdjustPosition;
    private float m_CellPrecent;

    public bool autoAdjustPosition
    {
        get => m_IsAutoAdjustPosition;
        set => m_IsAutoAdjustPosition = value;
    }

    /// <summary>The scroll step of one item, 1 / (count - 1).</summary>
    public float cellPrecent => m_CellPrecent;

    public Vector2 normalizedPosition
    {
        get => m_ScrollRect?.NormalizedPosition ?? Vector2.Zero;
        set
        {
            if (m_ScrollRect != null)
                m_ScrollRect.NormalizedPosition = value;
        }
    }

    internal IReadOnlyList<CellHandler> cells => m_CellHandlerList ?? (IReadOnlyList<CellHandler>)Array.Empty<CellHandler>();

    /// <summary>
    /// Does not redraw: cells already bound keep their look until they are bound again, so set this
    /// before SetDataCount.
    /// </summary>
    public void SetCellRenderAction(CellRenderAction? action) => m_CellRenderer = action;

    /// <summary>Sets the number of items and redraws every visible one.</summary>
    public void SetDataCount(int count)
    {
        if (!initialized)
            Init();
        // Five items give 0.25. One item divides by zero and gives infinity, which Move2Target
        // clamps to an end of the range.
        m_CellPrecent = 1f / (count - 1);
        // Freeing the cells makes GetItemHandler miss, so the refresh below runs the renderer
        // again even for indexes that stay in view.
        foreach (var cell in m_CellHandlerList!)
            cell.dataIndex = -1;
        m_PreDataIndexMin = int.MaxValue;
        m_PreDataIndexMax = int.MinValue;
        lastStartInex = -1;
        lstCount = count;
        RefreshListView();
    }

    public void ForceUpdateList(Vector2 rect)
    {
        // A size passed before Init is dropped, as Init measures the scroll view itself.
        if (!initialized)
            return;
        scrollRectSize = rect;
        RefreshListView();
    }

    public void Jump2Index(int index)
    {
        if (m_ScrollRect == null)
            return;
        var position = GetScrollViewNormalizedPositionOnlyOne(m_ScrollRect, index, false, 0f);
        if (layout == Layout.Vertical)
            m_ScrollRect.VerticalNormalizedPosition = position;
        else
            m_ScrollRect.HorizontalNormalizedPosition = position;
        RefreshListView();
    }

    public void MoveByIndex(int index)
    {
        if (m_ScrollRect != null)
            MoveToTarget(GetScrollViewNormalizedPositionOnlyOne(m_ScrollRect, Math.Clamp(index, 0, lstCount), false, 0f));
    }

    public void MoveToTarget(float percent) => Move2Target(percent);

    public void Move2Next() => Move2Target(AxisPosition() + m_CellPrecent);

    public void Move2Pre() => Move2Target(AxisPosition() - m_CellPrecent);

    public RectTransform? GetCellRootByIndex(int index) => GetItemHandler(index)?.root;

    public CellHandler? GetItemHandler(int index)
    {
        // Free cells carry -1, so a negative index must be turned away or it would match one of
        // them.
        if (m_CellHandlerList == null || index < 0)
            return null;
        foreach (var cell in m_CellHandlerList)
        {
            if (cell.dataIndex == index)
                return cell;
        }
        return null;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (m_ScrollRect == null || content == null)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        m_ScrollRect.Transform.GetWorldCorners(corners);
        leftTopCorner = new Vector2(corners[1].X, corners[1].Y);
        leftTopCornerInit = true;
        var p = eventData.Position;
        var a = content.AnchoredPosition;
        // Items sit around the content's centre, which lies half the content's size from its top-left corner.
        var half = content.Rect.Size / 2f;
        var start = Math.Max(GetStartIndex(), 0);
        var shown = Math.Min(GetMaxShowItemNum(), lstCount - start);
        for (var i = start; i < start + shown; i++)
        {
            // The offset is taken from the content's centre with Y upwards. In content 500 high,
            // an item 50 high at 225 has its centre 225 - 250 = -25 from the top edge, so it
            // covers the first 50 units.
            var q = GetItemAnchorPos(i);
            var s = GetItemSize(i);
            if (MathF.Abs(p.X - leftTopCorner.X - a.X - half.X - q.X) <= s.X / 2f
                && MathF.Abs(p.Y - leftTopCorner.Y - a.Y + half.Y - q.Y) <= s.Y / 2f)
            {
                OnClick(i);
                return;
            }
        }
    }

    /// <summary>
    /// Must run once, before any refresh; SetDataCount guards it with initialized. A second run
    /// would add another scroll listener and start an empty cell list while the old copies stay
    /// under content.
    /// </summary>
    public virtual void Init()
    {
        m_ScrollRect ??= GameObject.GetComponent<ScrollRect>();
        m_CellHandlerList = new List<CellHandler>();
        if (m_ScrollRect != null)
        {
            m_ScrollRect.OnValueChanged.AddListener(OnScrollValueChanged);
            m_ScrollRect.Vertical = layout == Layout.Vertical;
            m_ScrollRect.Horizontal = layout == Layout.Horizontal;
        }
        if (content != null)
        {
            // With pivot and anchors in the top-left corner, AnchoredPosition is zero at the start
            // of the list and then tells how far the content has scrolled.
            var topLeft = new Vector2(0f, 1f);
            content.Pivot = topLeft;
            content.AnchorMin = topLeft;
            content.AnchorMax = topLeft;
            content.AnchoredPosition = Vector2.Zero;
            var local = content.LocalPosition;
            content.LocalPosition = local with { Z = 0f };
            content.LocalScale = Vector3.One;
            if (m_ScrollRect != null)
                m_ScrollRect.Content = content;
        }
        scrollRectSize = (m_ScrollRect?.Transform ?? Transform).Rect.Size;
        initialized = true;
    }

    public virtual void AdjustViewportSize(Vector2 contentSize)
    {
    }

    public virtual void OnClick(int index)
    {
    }

    public virtual void OnProgress(float progress)
    {
    }

    public virtual int GetDataCount() => lstCount;

    public abstract int GetMaxShowItemNum();

    public abstract Vector2 GetContentSize();

    public abstract Vector2 GetItemAnchorPos(int index);

    /// <summary>
    /// A negative result makes the scroll listener skip the event; a refresh and the click test
    /// treat it as 0.
    /// </summary>
    public abstract int GetStartIndex();

    public abstract void HideNonUsableItems();

    public abstract Vector2 GetItemSize(int index);

    public void OnBeginDrag(PointerEventData eventData)
    {
        // The drag takes over from the running tween, which would otherwise keep writing the
        // scroll position against the pointer.
        m_AdjustTween?.Kill();
        m_AdjustTween = null;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (m_IsAutoAdjustPosition)
            Move2Target(AxisPosition());
    }

    /// <summary>Binds a cell to every item in view: kept items keep their cell, new ones take a free cell or a new copy.</summary>
    protected void RefreshListView()
    {
        if (content == null || m_CellHandlerList == null)
            return;
        // The content needs its new size before items are placed, because item positions are
        // offsets from the content's centre.
        var contentSize = GetContentSize();
        AdjustViewportSize(contentSize);
        content.SetSize(contentSize);
        var start = Math.Max(GetStartIndex(), 0);
        var count = Math.Min(GetMaxShowItemNum(), lstCount - start);
        var end = start + count;
        // Cells are freed before any is bound, so they can be reused in the same pass. With six
        // shown, moving from start 0 to start 2 frees the cells of items 0 and 1, which then take
        // items 6 and 7.
        foreach (var cell in m_CellHandlerList)
        {
            if (cell.dataIndex >= 0 && (cell.dataIndex < start || cell.dataIndex >= end))
                cell.dataIndex = -1;
        }
        for (var index = start; index < end && index < lstCount; index++)
        {
            // An item kept from the last window is neither moved nor rendered again. The cell
            // lookup is needed besides the range test: if binding stopped early for want of a
            // cell, the window still counts that item, and this retries it.
            if (index >= m_PreDataIndexMin && index <= m_PreDataIndexMax && GetItemHandler(index) != null)
                continue;
            var cell = FreeCell() ?? NewCell();
            if (cell == null)
                break;
            cell.dataIndex = index;
            cell.UpdatePosition(GetItemAnchorPos(index));
            if (m_CellRenderer != null && cell.root != null)
                m_CellRenderer(cell.root, index);
        }
        m_PreDataIndexMin = start;
        m_PreDataIndexMax = end - 1;
        // Done last and just where the state differs, so a cell passed from one item to another is
        // not switched off and on in between.
        foreach (var cell in m_CellHandlerList)
        {
            var active = cell.dataIndex >= 0;
            if (cell.handlerObject.ActiveSelf != active)
                cell.handlerObject.SetActive(active);
        }
        // With 20 items and a maximum of 6 shown the divisor is 16: start 0 reports 0.0625 and
        // start 15 reports 1. The lower bound of 1 covers short lists: 3 items would give -1, and
        // now report 1 at once.
        OnProgress(Math.Clamp((start + 1f) / Math.Max(1, GetDataCount() - GetMaxShowItemNum() + 2), 0f, 1f));
    }

    private void Move2Target(float percent)
    {
        if (m_ScrollRect == null)
            return;
        var target = Math.Clamp(percent, 0f, 1f);
        m_AdjustTween = layout == Layout.Vertical
            ? DoTweenHelper.DoScrollVertical(m_ScrollRect, target, moveTime)
            : DoTweenHelper.DoScrollHorizontal(m_ScrollRect, target, moveTime);
    }

    private float AxisPosition() => m_ScrollRect == null ? 0f
        : layout == Layout.Vertical ? m_ScrollRect.VerticalNormalizedPosition : m_ScrollRect.HorizontalNormalizedPosition;

    private void OnScrollValueChanged(Vector2 value)
    {
        var start = GetStartIndex();
        if (start < 0 || start == lastStartInex)
            return;
        RefreshListView();
        lastStartInex = start;
    }

    private CellHandler? FreeCell()
    {
        foreach (var cell in m_CellHandlerList!)
        {
            if (cell.dataIndex < 0)
                return cell;
        }
        return null;
    }

    private CellHandler? NewCell()
    {
        if (itemPrefab == null || content == null)
            return null;
        var copy = EngineObject.Instantiate(itemPrefab, content);
        var cell = new CellHandler(copy);
        m_CellHandlerList!.Add(cell);
        return cell;
    }
}
