using Engine.Logging;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace OrvanFramework;

public abstract partial class IUListView
{
    /// <summary>
    /// The normalized position that brings child <paramref name="currentChildIndex"/> of a scroll
    /// view laid out by a vertical or horizontal layout group to the start of the view. A content
    /// that fits in its viewport has nothing to scroll: every child is in view from the start.
    /// </summary>
    public static float GetScrollViewNormalizedPositionOnlyOne(ScrollRect scrollRect, int currentChildIndex, bool inverse, float pixelOffset)
    {
        var fallback = inverse ? 1f : 0f;
        var content = scrollRect.Content;
        var viewport = scrollRect.Viewport;
        if (content == null || viewport == null)
        {
            EngineLog.Error("ScrollView的Content或Viewport为空");
            return fallback;
        }
        if (content.ChildCount == 0)
        {
            EngineLog.Error("Content下面没有物体或不是RectTransform");
            return fallback;
        }
        if (scrollRect.Vertical && scrollRect.Horizontal)
        {
            EngineLog.Error("vertical和horizontal只能勾选一个");
            return fallback;
        }
        if (!scrollRect.Vertical && !scrollRect.Horizontal)
            return fallback;
        var vertical = scrollRect.Vertical;
        var group = vertical ? content.GameObject.GetComponent<VerticalLayoutGroup>() as HorizontalOrVerticalLayoutGroup
            : content.GameObject.GetComponent<HorizontalLayoutGroup>();
        if (group == null)
        {
            EngineLog.Error(vertical ? "获取VerticalLayoutGroup失败" : "获取HorizontalLayoutGroup失败");
            return fallback;
        }
        var child = content.GetChild(0).Rect.Size;
        var length = vertical ? child.Y : child.X;
        var contentLength = vertical ? content.Rect.Height : content.Rect.Width;
        var viewportLength = vertical ? viewport.Rect.Height : viewport.Rect.Width;
        var d = (length + group.Spacing) * currentChildIndex;
        var range = contentLength - viewportLength;
        if (range <= 0f)
            return vertical != inverse ? 1f : 0f;
        var position = vertical
            ? inverse ? (d - pixelOffset) / range : 1f - (d + pixelOffset) / range
            : inverse ? 1f - (d - pixelOffset) / range : (d + pixelOffset) / range;
        return Math.Clamp(position, 0f, 1f);
    }
}
