using System.Numerics;

namespace Engine.Templates;

/// <summary>The rectangle values a template sets; unset ones keep the object's defaults.</summary>
public sealed class TemplateRect
{
    public Vector2? AnchorMin { get; init; }
    public Vector2? AnchorMax { get; init; }
    public Vector2? Pivot { get; init; }
    public Vector2? AnchoredPosition { get; init; }
    public Vector2? SizeDelta { get; init; }
    public Vector2? OffsetMin { get; init; }
    public Vector2? OffsetMax { get; init; }
    public Vector3? Scale { get; init; }

    /// <summary>Rotation about Z in degrees.</summary>
    public float? Rotation { get; init; }

    public bool IsEmpty => AnchorMin is null && AnchorMax is null && Pivot is null && AnchoredPosition is null
        && SizeDelta is null && OffsetMin is null && OffsetMax is null && Scale is null && Rotation is null;
}
