using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Turns the scene's canvases into the draw list: drawing layers in <see cref="CanvasOrder"/>,
/// each depth-first in hierarchy order. Inactive objects, disabled canvases, fully transparent
/// groups, graphics of invisible layers and fully transparent graphics add nothing. Masks wrap
/// their children in mask begin/end commands and rectangular masks in clip push/pop commands;
/// neither reaches into a nested canvas with override sorting, which draws in its own layer.
/// </summary>
internal sealed class DrawListBuilder
{
    private readonly UISystem _ui;
    private DrawList _list = null!;
    private int _visibleMask;

    public DrawListBuilder(UISystem ui) => _ui = ui;

    public void Build(DrawList list)
    {
        _list = list;
        _visibleMask = _ui.VisibleLayerMask;
        list.Clear();
        var roots = _ui.CanvasOrder.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            var alpha = InheritedAlpha(canvas.Transform);
            if (alpha > 0f)
                Walk(canvas.Transform, alpha, canvas.RootCanvas, isLayerRoot: true);
        }
        _list = null!;
    }

    private void Walk(RectTransform node, float alpha, Canvas rootCanvas, bool isLayerRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        Mask? mask = null;
        RectMask2D? rectMask = null;
        var count = go.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case Canvas canvas when !isLayerRoot:
                    if (!canvas.IsActiveAndEnabled || canvas.OverrideSorting)
                        return;
                    break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case Mask m when mask is null && m.MaskEnabled:
                    mask = m;
                    break;
                case RectMask2D r when rectMask is null && r.IsActiveAndEnabled:
                    rectMask = r;
                    break;
            }
        }
        if (alpha <= 0f)
            return;

        var maskGraphic = mask?.Graphic;
        if (UILayers.IsVisible(go.Layer, _visibleMask))
        {
            for (var i = 0; i < count && i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is not Graphic graphic || !graphic.IsActiveAndEnabled || graphic.IsRaycastOnly)
                    continue;
                if (graphic == maskGraphic && !mask!.ShowMaskGraphic)
                    continue;
                var tint = graphic.Tint;
                var graphicAlpha = alpha * tint.A;
                if (graphic.Color.A * graphicAlpha <= 0f)
                    continue;
                graphic.Draw(new DrawContext(_list, node.LocalToWorld, graphicAlpha, rootCanvas, tint.WithAlpha(1f)));
            }
        }

        if (maskGraphic is not null)
        {
            maskGraphic.GetMaskShape(out var texture, out var rect, out var uv);
            var context = new DrawContext(_list, node.LocalToWorld, alpha, rootCanvas, Color.White);
            _list.BeginMask(texture, context.ToWorld(rect), uv, go);
        }
        if (rectMask is not null)
        {
            var clip = rectMask.ClipRect;
            _list.PushClip(new ClipRect(clip.X, clip.Y, clip.XMax, clip.YMax), go);
        }

        for (var i = 0; i < node.ChildCount; i++)
            Walk(node.GetChild(i), alpha, rootCanvas, isLayerRoot: false);

        if (rectMask is not null)
            _list.PopClip();
        if (maskGraphic is not null)
            _list.EndMask(go);
    }

    /// <summary>The alpha of the groups above a layer's canvas (a nested canvas is still faded by
    /// the groups of its parents).</summary>
    private static float InheritedAlpha(RectTransform canvasNode)
    {
        var alpha = 1f;
        for (var t = canvasNode.Parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is not CanvasGroup group || !group.IsActiveAndEnabled)
                    continue;
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                    return alpha;
            }
        }
        return alpha;
    }
}
