namespace Engine.Rendering;

/// <summary>
/// A window of a texture in 0..1 units, measured from the bottom-left corner of the picture as it
/// is seen (v grows upwards). Backends flip to their own row order when sampling.
/// </summary>
public record struct UvRect(float X, float Y, float Width, float Height)
{
    public static UvRect Full => new(0f, 0f, 1f, 1f);

    public readonly float XMax => X + Width;

    public readonly float YMax => Y + Height;

    /// <summary>The sub-window at fractions (u0, v0)..(u1, v1) of this window.</summary>
    public readonly UvRect Sub(float u0, float v0, float u1, float v1) =>
        new(X + Width * u0, Y + Height * v0, Width * (u1 - u0), Height * (v1 - v0));
}
