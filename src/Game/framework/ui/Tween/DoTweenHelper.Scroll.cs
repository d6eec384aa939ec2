using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;

namespace OrvanFramework;

public static partial class DoTweenHelper
{
    /// <summary>Tweens the horizontal normalized position (0 left, 1 right) from where it stands.</summary>
    public static Tween DoScrollHorizontal(ScrollRect target, float endValue, float duration) =>
        Tweens.To(target, static o => ((ScrollRect)o).HorizontalNormalizedPosition,
            static (o, v) => ((ScrollRect)o).HorizontalNormalizedPosition = v, endValue, duration);

    /// <summary>Tweens the vertical normalized position (0 bottom, 1 top) from where it stands.</summary>
    public static Tween DoScrollVertical(ScrollRect target, float endValue, float duration) =>
        Tweens.To(target, static o => ((ScrollRect)o).VerticalNormalizedPosition,
            static (o, v) => ((ScrollRect)o).VerticalNormalizedPosition = v, endValue, duration);
}
