using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI.Widgets;

namespace Engine.UI;

/// <summary>Tweens of UI values: alpha and colour of graphics (images, raw images, texts), alpha of
/// canvas groups, a slider's value. Each tween is kept by its target (kill and complete by target,
/// dropped quietly once the target is destroyed).</summary>
public static class GraphicTweens
{
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(graphic, static o => ((Graphic)o).Alpha, static (o, v) => ((Graphic)o).Alpha = v, alpha, duration);

    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.To(graphic, static o => ((Graphic)o).Color, static (o, v) => ((Graphic)o).Color = v, color, duration);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(group, static o => ((CanvasGroup)o).Alpha, static (o, v) => ((CanvasGroup)o).Alpha = v, alpha, duration);

    public static Tween ValueTo(this Slider slider, float value, float duration) =>
        Tweens.To(slider, static o => ((Slider)o).Value, static (o, v) => ((Slider)o).Value = v, value, duration);
}
