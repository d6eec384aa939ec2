/*
 * Holds sizes and a priority that LayoutUtility reads when a parent group measures this object,
 * and a flag that LayoutGroup checks when it collects its children; the setters only store, so
 * changes show at the next layout run.
 */
using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>Overrides the sizes an object offers to layout (values below 0 leave them to the
/// object's other elements), or takes it out of its parent's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    /// <summary>
    /// Honoured only while this component is active and enabled.
    /// </summary>
    [SerializedField] private bool _ignoreLayout;
    /// <summary>
    /// Negative means unset, whereas 0 is a real value that can override a lower-priority element's
    /// larger size.
    /// </summary>
    [SerializedField] private float _minWidth = -1f;
    [SerializedField] private float _minHeight = -1f;
    [SerializedField] private float _preferredWidth = -1f;
    [SerializedField] private float _preferredHeight = -1f;
    [SerializedField] private float _flexibleWidth = -1f;
    [SerializedField] private float _flexibleHeight = -1f;
    /// <summary>
    /// Default 1 outranks the 0 of a LayoutGroup on the same object.
    /// </summary>
    [SerializedField] private int _layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => _ignoreLayout = value;
    }

    public float MinWidth
    {
        get => _minWidth;
        set => _minWidth = value;
    }

    public float MinHeight
    {
        get => _minHeight;
        set => _minHeight = value;
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => _preferredWidth = value;
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => _preferredHeight = value;
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => _flexibleWidth = value;
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => _flexibleHeight = value;
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => _layoutPriority = value;
    }
}
