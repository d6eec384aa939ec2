namespace Engine.Rendering;

public enum DrawCommandKind : byte
{
    /// <summary>A textured quad: <see cref="DrawCommand.Quad"/>, <see cref="DrawCommand.Uv"/>, <see cref="DrawCommand.Color"/>.</summary>
    Quad,

    /// <summary>A nine-slice: the quad and uv of the whole sprite plus <see cref="DrawCommand.SliceUv"/>
    /// (insets in uv units) and <see cref="DrawCommand.SliceFractions"/> (the same insets as fractions
    /// of the quad's width and height). Corners keep their size, edges stretch along one axis, the
    /// centre along both.</summary>
    Sliced,

    /// <summary>Triangles: <see cref="DrawList.Vertices"/> from <see cref="DrawCommand.Start"/>,
    /// <see cref="DrawCommand.Count"/> vertices, and <see cref="DrawList.Indices"/> from
    /// <see cref="DrawCommand.IndexStart"/>, <see cref="DrawCommand.IndexCount"/> indices relative to
    /// the command's first vertex. Colours are per vertex.</summary>
    Mesh,

    /// <summary>Glyphs of one atlas page: <see cref="DrawList.Glyphs"/> from <see cref="DrawCommand.Start"/>,
    /// <see cref="DrawCommand.Count"/> glyphs, all in <see cref="DrawCommand.Color"/>. The atlas holds
    /// white glyphs with coverage in alpha.</summary>
    Glyphs,

    /// <summary>Draw only inside <see cref="DrawCommand.Clip"/> (already intersected with any enclosing clip) until the matching <see cref="PopClip"/>.</summary>
    PushClip,

    PopClip,

    /// <summary>Until the matching <see cref="EndMask"/>, multiply everything drawn by the alpha of the
    /// mask texture (<see cref="DrawCommand.Texture"/> sampled at <see cref="DrawCommand.Uv"/> over
    /// <see cref="DrawCommand.Quad"/>); nothing shows outside the quad. Masks nest: an inner mask
    /// multiplies with the outer one.</summary>
    BeginMask,

    EndMask,
}
