using System.Numerics;
using Engine.Scene;
using Engine.UI.Typesetting;

namespace Engine.UI.Layout;

/// <summary>
/// Base of the layout groups: places the active children of its object (those not ignoring
/// layout) inside its rectangle less <see cref="Padding"/>, aligned by <see cref="ChildAlignment"/>,
/// and offers the total size its children need as its own layout sizes. Positions are measured
/// from the top-left corner; children are anchored there.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    [SerializedField] private RectOffset _padding = new();
    [SerializedField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _rectChildren = new();
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    public RectOffset Padding
    {
        get => _padding;
        set => _padding = value ?? new RectOffset();
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => _childAlignment = value;
    }

    /// <summary>The children this group places, as of its last layout pass.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    protected override void OnCopied(Component source, CopyContext context)
    {
        var padding = ((LayoutGroup)source)._padding;
        _padding = new RectOffset(padding.Left, padding.Right, padding.Top, padding.Bottom);
    }

    /// <summary>Measures the children along X (called before <see cref="SetLayoutHorizontal"/>).</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy || Ignores(child.GameObject))
                continue;
            _rectChildren.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>0 left / top, 0.5 centre, 1 right / bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var padding = axis == 0 ? _padding.Horizontal : _padding.Vertical;
        var available = axis == 0 ? Transform.Rect.Width : Transform.Rect.Height;
        var surplus = available - (requiredSpaceWithoutPadding + padding);
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis at <paramref name="position"/> from the top-left with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size, float scale = 1f)
    {
        AnchorTopLeft(child, axis);
        var sizeDelta = child.SizeDelta;
        if (axis == 0)
            sizeDelta.X = size;
        else
            sizeDelta.Y = size;
        child.SizeDelta = sizeDelta;
        SetPosition(child, axis, position, size, scale);
    }

    /// <summary>Places a child along an axis keeping its size.</summary>
    protected static void SetChildPositionAlongAxis(RectTransform child, int axis, float position, float scale = 1f)
    {
        AnchorTopLeft(child, axis);
        SetPosition(child, axis, position, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y, scale);
    }

    private static void AnchorTopLeft(RectTransform child, int axis)
    {
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        if (axis == 0)
        {
            min.X = 0f;
            max.X = 0f;
        }
        else
        {
            min.Y = 1f;
            max.Y = 1f;
        }
        child.AnchorMin = min;
        child.AnchorMax = max;
    }

    private static void SetPosition(RectTransform child, int axis, float position, float size, float scale)
    {
        var anchored = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0)
            anchored.X = position + size * pivot.X * scale;
        else
            anchored.Y = -position - size * (1f - pivot.Y) * scale;
        child.AnchoredPosition = anchored;
    }

    private static bool Ignores(GameObject go)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is ILayoutIgnorer { IgnoreLayout: true } ignorer
                && (ignorer is not Behaviour b || b.IsActiveAndEnabled))
                return true;
        }
        return false;
    }
}
