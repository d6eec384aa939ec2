using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>
/// Runs layout: first the horizontal pass (every group measures its children, children before
/// parents; then every controller places and sizes, parents before children, fitters before groups
/// on one object), then the vertical pass the same way, since heights may depend on widths. The UI
/// runs it over the whole scene every frame before drawing; call
/// <see cref="ForceRebuildLayoutImmediate"/> to read sizes right after changing texts.
/// </summary>
public static class LayoutRebuilder
{
    [ThreadStatic] private static List<Component>? _scratch;

    internal static void RebuildAll(GameScene scene)
    {
        var ui = UISystem.Current;
        if (ui is null)
            return;
        Run(ui.CanvasOrder.LayoutControllers);
    }

    /// <summary>Lays out the subtree of <paramref name="root"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var list = _scratch ??= new List<Component>();
        list.Clear();
        Collect(root, list);
        Run(list);
        list.Clear();
    }

    /// <summary>Kept for callers that mark layouts dirty: layout runs every frame anyway.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
    }

    /// <summary>Sets a rectangle's size along one axis keeping its anchors.</summary>
    public static void SetSizeWithCurrentAnchors(RectTransform t, int axis, float size)
    {
        var parentSize = t.Parent?.Rect.Size ?? System.Numerics.Vector2.Zero;
        var delta = t.SizeDelta;
        if (axis == 0)
            delta.X = size - parentSize.X * (t.AnchorMax.X - t.AnchorMin.X);
        else
            delta.Y = size - parentSize.Y * (t.AnchorMax.Y - t.AnchorMin.Y);
        t.SizeDelta = delta;
    }

    private static void Collect(RectTransform node, List<Component> list)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is ILayoutController and Behaviour { IsActiveAndEnabled: true } controller)
                list.Add(controller);
        }
        for (var i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), list);
    }

    private static void Run(IReadOnlyList<Component> controllers)
    {
        if (controllers.Count == 0)
            return;
        for (var i = controllers.Count - 1; i >= 0; i--)
        {
            if (controllers[i] is LayoutGroup group)
                group.CalculateLayoutInputHorizontal();
        }
        Place(controllers, horizontal: true);
        for (var i = controllers.Count - 1; i >= 0; i--)
        {
            if (controllers[i] is LayoutGroup group)
                group.CalculateLayoutInputVertical();
        }
        Place(controllers, horizontal: false);
    }

    /// <summary>Parents before children; on one object the self-sizing controllers first.</summary>
    private static void Place(IReadOnlyList<Component> controllers, bool horizontal)
    {
        var start = 0;
        while (start < controllers.Count)
        {
            var owner = controllers[start].GameObject;
            var end = start;
            while (end < controllers.Count && ReferenceEquals(controllers[end].GameObject, owner))
                end++;
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = start; i < end; i++)
                {
                    var isGroup = controllers[i] is LayoutGroup;
                    if (isGroup != (pass == 1))
                        continue;
                    var controller = (ILayoutController)controllers[i];
                    if (horizontal)
                        controller.SetLayoutHorizontal();
                    else
                        controller.SetLayoutVertical();
                }
            }
            start = end;
        }
    }
}
