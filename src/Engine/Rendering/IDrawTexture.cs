namespace Engine.Rendering;

/// <summary>
/// What the draw list needs to know of a texture: a backend keeps one GPU copy per <see cref="Id"/>
/// and uploads it again whenever <see cref="Version"/> changes (a glyph atlas that grew, pixels that
/// were replaced). Decoded pictures, sprite sheets and glyph atlas pages all implement it.
/// </summary>
public interface IDrawTexture
{
    /// <summary>Unique for the life of the process; never reused.</summary>
    int Id { get; }

    /// <summary>Bumped whenever the pixels change.</summary>
    int Version { get; }

    int Width { get; }

    int Height { get; }
}
