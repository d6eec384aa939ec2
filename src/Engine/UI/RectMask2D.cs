using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Shows the children of its object only inside its rectangle (an axis-aligned clip, as
/// a scroll view's viewport needs) and takes pointer hits on them only there.</summary>
public sealed class RectMask2D : Behaviour
{
    /// <summary>The clip rectangle in screen units (the rectangle's world bounds).</summary>
    public Rect ClipRect => Transform.WorldRect;
}
