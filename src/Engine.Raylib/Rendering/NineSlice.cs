using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Cuts a sliced sprite's quad into its nine cells: corners keep their size, edges stretch along
/// one axis, the centre along both. Cells with no area are left out.
/// </summary>
public static class NineSlice
{
    public const int MaxCells = 9;

    /// <summary>Writes the cells (quad and uv each) into <paramref name="cells"/> and returns how many there are.</summary>
    public static int Cut(in DrawQuad quad, UvRect uv, SliceInsets sliceUv, SliceInsets fractions, Span<(DrawQuad Quad, UvRect Uv)> cells)
    {
        Span<float> across = stackalloc float[] { 0f, fractions.Left, 1f - fractions.Right, 1f };
        Span<float> up = stackalloc float[] { 0f, fractions.Bottom, 1f - fractions.Top, 1f };
        Span<float> u = stackalloc float[] { uv.X, uv.X + sliceUv.Left, uv.XMax - sliceUv.Right, uv.XMax };
        Span<float> v = stackalloc float[] { uv.Y, uv.Y + sliceUv.Bottom, uv.YMax - sliceUv.Top, uv.YMax };
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            if (up[row + 1] <= up[row])
                continue;
            for (var column = 0; column < 3; column++)
            {
                if (across[column + 1] <= across[column])
                    continue;
                var cell = new DrawQuad(
                    quad.Lerp(across[column], up[row]),
                    quad.Lerp(across[column + 1], up[row]),
                    quad.Lerp(across[column + 1], up[row + 1]),
                    quad.Lerp(across[column], up[row + 1]));
                cells[count++] = (cell, new UvRect(u[column], v[row], u[column + 1] - u[column], v[row + 1] - v[row]));
            }
        }
        return count;
    }
}
