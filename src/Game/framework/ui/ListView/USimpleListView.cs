/*
 * Derives the whole layout from one pitch, the item size plus spacing along the scroll axis. The
 * base refresh first sets the content to GetContentSize, then turns the scroll offset into a first
 * index and places items by GetItemAnchorPos, which reads the content's size back and so depends
 * on that order.
 */
using System.Numerics;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>A list of items of one fixed size in a single row or column.</summary>
public class USimpleListView : IUListView
{
    public Alignment alignment;
    public List<GameObject> lstItems = new();
    public Vector2 itemSize;

    public override void Init()
    {
        // The size must be known before the first refresh divides by it. If the prefab has no item
        // view, the itemSize already set on the component stays.
        base.Init();
        var view = itemPrefab?.GetComponent<IUListItemView>();
        if (view != null)
            itemSize = view.GetItemSize(-1);
    }

    /// <summary>
    /// A view 500 high with a pitch of 100 fits 5 items; the extra one fills the gap when the first
    /// is partly scrolled out.
    /// </summary>
    public override int GetMaxShowItemNum() => layout == Layout.Vertical
        ? (int)MathF.Ceiling(scrollRectSize.Y / (itemSize.Y + spacing.Y)) + 1
        : (int)MathF.Ceiling(scrollRectSize.X / (itemSize.X + spacing.X)) + 1;

    public override int GetStartIndex()
    {
        if (content == null)
            return 0;
        // Scrolling on moves the content up (Y grows) or left (X falls), hence the minus sign. An
        // offset of 250 with a pitch of 100 truncates to index 2.
        var raw = layout == Layout.Vertical
            ? content.AnchoredPosition.Y / (itemSize.Y + spacing.Y)
            : -content.AnchoredPosition.X / (itemSize.X + spacing.X);
        var index = (int)raw;
        return index < 0 || index >= lstCount ? 0 : index;
    }

    public override Vector2 GetContentSize()
    {
        var n = lstCount;
        // Gaps lie between items, so an empty list has none rather than -1. Three items of 50 with
        // spacing 10 and padding 5 need 150 + 20 + 10 = 180.
        var gaps = Math.Max(n - 1, 0);
        return layout == Layout.Vertical
            ? new Vector2(scrollRectSize.X, itemSize.Y * n + spacing.Y * gaps + 2f * padding.Y)
            : new Vector2(itemSize.X * n + spacing.X * gaps + 2f * padding.X, scrollRectSize.Y);
    }

    public override Vector2 GetItemAnchorPos(int index)
    {
        var size = content?.Rect.Size ?? Vector2.Zero;
        if (layout == Layout.Vertical)
        {
            // Without padding or spacing, content 500 high and items of 50 put index 0 at 250 - 25
            // = 225 and index 1 at 175.
            var y = size.Y / 2f - itemSize.Y / 2f - (itemSize.Y + spacing.Y) * index + padding.Y;
            var x = padding.X + alignment switch
            {
                Alignment.Left => -(size.X - itemSize.X) / 2f,
                Alignment.Right => (size.X - itemSize.X) / 2f,
                _ => 0f,
            };
            return new Vector2(x, y);
        }
        var hx = itemSize.X / 2f - size.X / 2f + (itemSize.X + spacing.X) * index + padding.X;
        var hy = padding.Y + alignment switch
        {
            Alignment.Bottom => (size.Y - itemSize.Y) / 2f,
            Alignment.Top => -(size.Y - itemSize.Y) / 2f,
            _ => 0f,
        };
        return new Vector2(hx, hy);
    }

    public override Vector2 GetItemSize(int index) => itemSize;

    public override void AdjustViewportSize(Vector2 contentSize)
    {
        if (alignment != Alignment.Mid || viewPort == null)
            return;
        // The cross axis of the content equals the view, so this asks whether the items are too
        // few to fill the scroll axis.
        if (contentSize.X >= scrollRectSize.X && contentSize.Y >= scrollRectSize.Y)
            return;
        viewPort.SetSize(contentSize);
        viewPort.AnchoredPosition = new Vector2(-contentSize.X / 2f, contentSize.Y / 2f);
    }

    public override void HideNonUsableItems()
    {
        var from = Math.Min(GetMaxShowItemNum(), lstCount - GetStartIndex());
        for (var i = Math.Max(from, 0); i < lstItems.Count; i++)
            lstItems[i].SetActive(false);
    }
}
