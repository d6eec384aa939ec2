/*
 * Edges are kept as given, so intersecting disjoint rectangles yields crossed edges, which IsEmpty
 * reports. Contains counts the border as inside, though a zero-width rectangle is empty.
 */
namespace Engine.Rendering;

/// <summary>An axis-aligned clip rectangle in screen units.</summary>
public record struct ClipRect(float XMin, float YMin, float XMax, float YMax)
{
    public readonly bool Contains(float x, float y) => x >= XMin && x <= XMax && y >= YMin && y <= YMax;

    public readonly ClipRect Intersect(ClipRect other) => new(
        MathF.Max(XMin, other.XMin), MathF.Max(YMin, other.YMin),
        MathF.Min(XMax, other.XMax), MathF.Min(YMax, other.YMax));

    public readonly bool IsEmpty => XMax <= XMin || YMax <= YMin;
}
