namespace Engine.Rendering;

/// <summary>Left, bottom, right and top insets of a nine-slice, in whatever unit the owner states.</summary>
public record struct SliceInsets(float Left, float Bottom, float Right, float Top)
{
    public readonly bool IsZero => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;
}
