using Engine.Scene;

namespace Engine.UI.Layout;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to the minimum or preferred size of its object's layout
/// elements (a text's preferred size, a layout group's total) along each axis it fits.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    [SerializedField] private FitMode _horizontalFit;
    [SerializedField] private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => _horizontalFit = value;
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => _verticalFit = value;
    }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
            return;
        var t = Transform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(t, axis) : LayoutUtility.GetPreferredSize(t, axis);
        LayoutRebuilder.SetSizeWithCurrentAnchors(t, axis, size);
    }
}
