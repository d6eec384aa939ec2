/*
 * Points 0 and 2 are taken as opposite corners: their midpoint gives the local position and their
 * absolute differences the size, so either corner may come first.
 */
using System.Numerics;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>Fits its rectangle to the box spanned by the first and third of four points.</summary>
public class RectTransformModify : Behaviour
{
    public RectTransform? m_RectTransform;

    public void SetLocatingPoints(IReadOnlyList<Vector3> points) => SetLocatingPoints(points, Vector2.Zero, Vector2.Zero);

    public void SetLocatingPoints(IReadOnlyList<Vector3> points, Vector2 sizeOffset, Vector2 positionOffset)
    {
        if (points == null || points.Count < 4)
            return;
        var rect = m_RectTransform ??= Transform;
        var p0 = points[0];
        var p2 = points[2];
        // Corners (0, 0) and (100, 40) give centre (50, 20) and size 100 by 40, before the offsets
        // are added.
        var centre = (p0 + p2) / 2f;
        rect.LocalPosition = new Vector3(positionOffset.X + centre.X, positionOffset.Y + centre.Y, 0f);
        rect.SetSize(sizeOffset + new Vector2(MathF.Abs(p2.X - p0.X), MathF.Abs(p2.Y - p0.Y)));
    }
}
