namespace Engine.UI.Layout;

/// <summary>
/// Sizes a component offers to layout groups and size fitters, in canvas units. A negative
/// flexible size means "not flexible"; the component with the highest <see cref="LayoutPriority"/>
/// on an object decides each size it sets (a value below 0 counts as unset).
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>A component that places or sizes rectangles (layout groups, size fitters); the UI
/// lays these out every frame before drawing, children before parents for sizes.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>Marks a layout element as ignored by its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
