/*
 * Measures and places children for both a row and a column; the two sealed classes at the end only
 * choose the direction through isVertical. For each axis a layout run first calls the
 * CalculateLayoutInput method, where CalcAlongAxis turns the children's sizes into totals stored
 * in the base class. It then calls the SetLayout method, where SetChildrenAlongAxis combines those
 * totals with the group's current rectangle to place the children. The horizontal calculation must
 * run before the rest, because it refills the child list that the other steps reuse.
 */
using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>
/// Lines its children up along one axis with <see cref="Spacing"/> between them. With
/// <see cref="ChildControlWidth"/> / <see cref="ChildControlHeight"/> it sizes them from their
/// layout sizes (minimum, then preferred, then flexible shares of the room left); otherwise it
/// keeps their sizes. Force-expand makes every child flexible on that axis.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializedField] private float _spacing;
    [SerializedField] private bool _childForceExpandWidth = true;
    [SerializedField] private bool _childForceExpandHeight = true;
    [SerializedField] private bool _childControlWidth = true;
    [SerializedField] private bool _childControlHeight = true;
    /// <summary>
    /// While off, a child takes up room as though its local scale were 1. While on, the scale
    /// enters both the totals and the advance from one child to the next.
    /// </summary>
    [SerializedField] private bool _childScaleWidth;
    [SerializedField] private bool _childScaleHeight;
    /// <summary>
    /// Affects placing only, since the totals are sums and maxima that do not depend on order. When
    /// set, the last child gets the left or top end.
    /// </summary>
    [SerializedField] private bool _reverseArrangement;

    public float Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => _childForceExpandWidth = value;
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => _childForceExpandHeight = value;
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => _childControlWidth = value;
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => _childControlHeight = value;
    }

    public bool ChildScaleWidth
    {
        get => _childScaleWidth;
        set => _childScaleWidth = value;
    }

    public bool ChildScaleHeight
    {
        get => _childScaleHeight;
        set => _childScaleHeight = value;
    }

    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => _reverseArrangement = value;
    }

    /// <summary>
    /// Children preferring 50 and 30 with spacing 10 and padding 20 in all give a preferred total
    /// of 20 + 60 + 40 - 10 = 110 along the line, but 20 + 50 = 70 across it. With no children,
    /// minimum and preferred are just the padding.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var useScale = axis == 0 ? _childScaleWidth : _childScaleHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True when the axis runs across the line: X for a column, Y for a row. Sizes there are
        // maximised instead of summed.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (useScale)
            {
                var scale = axis == 0 ? child.LocalScale.X : child.LocalScale.Y;
                min *= scale;
                preferred *= scale;
                // Flexible shares are scaled too, because placing multiplies the whole child size,
                // its flexible part included, by the scale when it advances.
                flexible *= scale;
            }
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds one spacing per child, one more than there are gaps. An empty group added
        // none, so nothing is taken back.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Negative scales can turn a larger preferred size into a smaller total. Keeping preferred
        // at or above minimum keeps the divisor of the later interpolation from going negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>
    /// Relies on the totals CalcAlongAxis stored for this axis and on the group's own rectangle
    /// already being sized, which is why parents are placed before their children.
    /// </summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var rect = Transform.Rect;
        var size = axis == 0 ? rect.Width : rect.Height;
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var useScale = axis == 0 ? _childScaleWidth : _childScaleHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        var count = children.Count;
        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var n = 0; n < count; n++)
            {
                var child = children[_reverseArrangement ? count - 1 - n : n];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
                // With an inner size of 80, a minimum of 20 and a preferred size of 50, an
                // inflexible child gets 50 and a flexible one fills all 80.
                var required = Math.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required * scale);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required, scale);
                }
                else
                {
                    // The child keeps its size, so the room it leaves in its slot is split by the
                    // alignment: 80 of room for a child of 50 shifts it by 15 when centred.
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    SetChildPositionAlongAxis(child, axis, start + (required - own) * alignment, scale);
                }
            }
            return;
        }

        var position = (float)(axis == 0 ? Padding.Left : Padding.Top);
        var flexibleMultiplier = 0f;
        // Room beyond the preferred total goes either to moving the whole line by the alignment
        // or, if any child is flexible, to growing the slots. With size 200, preferred 110 and two
        // shares of 1, the multiplier is 90 / 2 = 45.
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // GetStartOffset adds the padding itself, so it is taken out of the total here to
            // avoid counting it twice.
            if (GetTotalFlexibleSize(axis) == 0f)
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (GetTotalFlexibleSize(axis) > 0f)
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Says how far children grow from minimum (0) to preferred (1): totals of 60 and 110 in a
        // size of 85 give 0.5. Below the minimum total it stays 0, so children keep their minimum
        // and overflow. Equal totals skip the division by zero.
        var minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        for (var n = 0; n < count; n++)
        {
            var child = children[_reverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
            var childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize, scale);
            }
            else
            {
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildPositionAlongAxis(child, axis, position + (childSize - own) * alignment, scale);
            }
            // Advances by the slot, not by the child's own size, so children that keep their sizes
            // still spread out under force-expand.
            position += childSize * scale + _spacing;
        }
    }

    /// <summary>
    /// Shared by measuring and placing, so both work from the same numbers. A child whose size is
    /// not controlled reports its SizeDelta as both minimum and preferred, so interpolation cannot
    /// change it.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the share to at least 1 and keeps larger ones: 0 becomes 1, while 3 stays 3.
        if (forceExpand)
            flexible = MathF.Max(flexible, 1f);
    }
}

/// <summary>Lines its children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Must come first: it collects the active, non-ignored children that CalcAlongAxis reads.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical: false);
    }

    /// <summary>
    /// Reuses the children collected in the horizontal pass. By now their widths are set, so
    /// heights that depend on width can be measured.
    /// </summary>
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical: false);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: false);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: false);
}

/// <summary>Lines its children up from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Refills the child list before it is measured, here for the widest child and not for a
        // sum.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical: true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical: true);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: true);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: true);
}
