using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The canvases that start a drawing layer of their own, in the order they are drawn: every root
/// canvas and every nested canvas with override sorting, sorted by sorting order (equal orders keep
/// their hierarchy order, later on top). A nested canvas without override sorting draws as part of
/// its parent. Rebuilt by a walk of the scene; the list is reused.
/// </summary>
internal sealed class CanvasOrder
{
    private readonly List<Canvas> _roots = new();
    private readonly List<Component> _layoutControllers = new();

    public IReadOnlyList<Canvas> Roots => _roots;

    /// <summary>Enabled layout groups and size fitters on active objects, in hierarchy order
    /// (parents before children, in component order on one object).</summary>
    public IReadOnlyList<Component> LayoutControllers => _layoutControllers;

    public void Collect(GameScene scene)
    {
        _roots.Clear();
        _layoutControllers.Clear();
        for (var i = 0; i < scene.RootCount; i++)
            Visit(scene.GetRoot(i).Transform, insideCanvas: false);
        // Insertion sort: stable, and the list is nearly sorted already from frame to frame.
        for (var i = 1; i < _roots.Count; i++)
        {
            var item = _roots[i];
            var order = item.EffectiveSortingOrder;
            var j = i - 1;
            while (j >= 0 && _roots[j].EffectiveSortingOrder > order)
            {
                _roots[j + 1] = _roots[j];
                j--;
            }
            _roots[j + 1] = item;
        }
    }

    private void Visit(RectTransform node, bool insideCanvas)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        var canvas = FindCanvas(go, out var disabled);
        if (disabled)
            return;
        if (canvas is not null)
        {
            canvas.IsRootCanvasCached = !insideCanvas;
            if (!insideCanvas || canvas.OverrideSorting)
                _roots.Add(canvas);
            insideCanvas = true;
        }
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is Layout.ILayoutController and Behaviour { IsActiveAndEnabled: true } controller)
                _layoutControllers.Add(controller);
        }
        for (var i = 0; i < node.ChildCount; i++)
            Visit(node.GetChild(i), insideCanvas);
    }

    /// <summary>The object's canvas when it is enabled; <paramref name="disabled"/> when it has
    /// one that is disabled (which hides everything below it).</summary>
    internal static Canvas? FindCanvas(GameObject go, out bool disabled)
    {
        disabled = false;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is Canvas canvas)
            {
                if (canvas.IsActiveAndEnabled)
                    return canvas;
                disabled = true;
                return null;
            }
        }
        return null;
    }
}
