/*
 * Hit-tests a point against the UI by following the drawing order. Raycast takes the collected
 * canvas roots from last to first and stops at the first one that yields a hit. Within a root,
 * Walk descends depth first and lets a later hit replace an earlier one. The point, layer mask,
 * depth counter and best hit are fields shared by the recursion, so an instance handles one
 * raycast at a time. CanvasOrder must be up to date beforehand, as UISystem.RaycastAt ensures
 * through PlaceRootCanvases.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Finds the one graphic under a point: drawing layers from the top down, and in a layer the last
/// graphic drawn that holds the point. A graphic counts when it is active and enabled, a raycast
/// target, on a visible layer, under no canvas group that stops raycasts, inside every mask above
/// it (and passing their alpha tests), passing its own alpha test, and its nearest canvas has an
/// enabled <see cref="GraphicRaycaster"/>. Any such graphic blocks everything beneath it.
/// </summary>
internal sealed class UIRaycaster
{
    private readonly UISystem _ui;
    private Vector2 _point;
    private int _visibleMask;
    /// <summary>
    /// Counts the enabled graphics met so far under the current root, hit or not.
    /// </summary>
    private int _depth;
    private Graphic? _best;
    private int _bestDepth;

    public UIRaycaster(UISystem ui) => _ui = ui;

    public bool Raycast(Vector2 point, out RaycastResult result)
    {
        result = default;
        _point = point;
        _visibleMask = _ui.VisibleLayerMask;
        var roots = _ui.CanvasOrder.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i];
            _best = null;
            _depth = 0;
            // The walk begins at the canvas itself, so the effect of groups above it has to be
            // worked out first.
            Walk(canvas.Transform, InheritedBlocks(canvas.Transform), HasRaycaster(canvas.GameObject), isLayerRoot: true);
            if (_best is null)
                continue;
            result = new RaycastResult
            {
                GameObject = _best.GameObject,
                Graphic = _best,
                Canvas = canvas,
                ScreenPosition = point,
                SortingOrder = canvas.SortingOrder,
                Depth = _bestDepth,
            };
            // The result already holds the graphic; clearing the field keeps this long-lived
            // object from holding on to it.
            _best = null;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The two flags are passed by value, so a change made at this node reaches its descendants but
    /// not its siblings.
    /// </summary>
    private void Walk(RectTransform node, bool blocks, bool raycasterOn, bool isLayerRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        var count = go.ComponentCount;
        // This pass settles groups, masks and canvases before any graphic is tested, so component
        // order on the object does not matter.
        for (var i = 0; i < count; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case Canvas canvas when !isLayerRoot:
                    // Returning drops the whole subtree: a disabled canvas hides it, and one that
                    // overrides sorting does not belong to this layer's order.
                    if (!canvas.IsActiveAndEnabled || canvas.OverrideSorting)
                        return;
                    // Replaces the inherited value: a nested canvas without an enabled raycaster
                    // takes no hits even if its parent canvas has one.
                    raycasterOn = HasRaycaster(go);
                    break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case Mask mask when mask.MaskEnabled:
                    if (!InsideMask(mask))
                        return;
                    break;
                case RectMask2D rectMask when rectMask.IsActiveAndEnabled:
                    if (!rectMask.ClipRect.Contains(_point))
                        return;
                    break;
            }
        }

        var hittable = blocks && raycasterOn;
        var layerVisible = UILayers.IsVisible(go.Layer, _visibleMask);
        for (var i = 0; i < count && i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is not Graphic graphic || !graphic.IsActiveAndEnabled)
                continue;
            _depth++;
            // A raycast-only graphic can be hit even on a layer outside the visible mask.
            if (!hittable || !graphic.RaycastTarget || (!layerVisible && !graphic.IsRaycastOnly))
                continue;
            if (!node.ScreenPointToLocalPoint(_point, out var local) || !node.Rect.Contains(local))
                continue;
            if (!graphic.IsRaycastLocationValid(local))
                continue;
            _best = graphic;
            _bestDepth = _depth;
        }

        // Children come after the node's own graphics, so a hit child wins over its parent.
        for (var i = 0; i < node.ChildCount; i++)
            Walk(node.GetChild(i), blocks, raycasterOn, isLayerRoot: false);
    }

    private bool InsideMask(Mask mask)
    {
        var t = mask.Transform;
        if (!t.ScreenPointToLocalPoint(_point, out var local) || !t.Rect.Contains(local))
            return false;
        var graphic = mask.Graphic;
        // The alpha test applies to an Image with a threshold above zero; otherwise the rectangle
        // alone decides.
        return graphic is not Image image || image.AlphaHitTestMinimumThreshold <= 0f || image.IsRaycastLocationValid(local);
    }

    private static bool HasRaycaster(GameObject go)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is GraphicRaycaster raycaster && raycaster.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    /// <summary>Whether the groups above a layer's canvas let raycasts through.</summary>
    private static bool InheritedBlocks(RectTransform canvasNode)
    {
        // Starts at the parent because Walk handles groups on the canvas node. The nearest group
        // is asked first: one that does not block gives false even if it ignores its parents, and
        // one that blocks and ignores them ends the search with true.
        for (var t = canvasNode.Parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is not CanvasGroup group || !group.IsActiveAndEnabled)
                    continue;
                if (!group.BlocksRaycasts)
                    return false;
                if (group.IgnoreParentGroups)
                    return true;
            }
        }
        return true;
    }
}
