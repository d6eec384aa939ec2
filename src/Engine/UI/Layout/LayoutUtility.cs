/*
 * Answers each size query by scanning the object's components in Get, which resolves every
 * property on its own, so minimum and preferred width may come from different components. Layout
 * groups call the axis-based methods, where axis 0 is width and any other value is height. Nothing
 * is cached, so a nested group must have computed its totals before its parent asks.
 */
using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>
/// The sizes an object offers to layout: for each size, the value of its enabled layout elements
/// with the highest priority (values below 0 count as unset; among equal priorities the largest).
/// Preferred sizes are never below minimum sizes.
/// </summary>
public static class LayoutUtility
{
    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0f);

    /// <summary>
    /// A minimum of 80 with a preferred size of 50 yields 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinWidth, 0f), Get(rect, Property.PreferredWidth, 0f));

    /// <summary>
    /// With no element setting a share the result is 0, so callers never see the negative "not
    /// flexible" marker.
    /// </summary>
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinHeight, 0f), Get(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0f);

    private static float Get(RectTransform rect, Property property, float fallback)
    {
        var go = rect.GameObject;
        var best = fallback;
        // Starts at the lowest value so that elements with negative priorities can still replace
        // the fallback.
        var bestPriority = int.MinValue;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is not ILayoutElement element)
                continue;
            // Elements that are not Behaviours have no enabled state and are kept.
            if (element is Behaviour { IsActiveAndEnabled: false })
                continue;
            var value = property switch
            {
                Property.MinWidth => element.MinWidth,
                Property.PreferredWidth => element.PreferredWidth,
                Property.FlexibleWidth => element.FlexibleWidth,
                Property.MinHeight => element.MinHeight,
                Property.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            // Skipping before the priority check lets a lower priority fill the gap: -1 at
            // priority 1 and 110 at priority 0 give 110.
            if (value < 0f)
                continue;
            var priority = element.LayoutPriority;
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > best)
            {
                // On equal priority the larger value wins whatever the component order: 40 and 60
                // give 60.
                best = value;
            }
        }
        return best;
    }
}
