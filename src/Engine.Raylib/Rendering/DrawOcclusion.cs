using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>What of a draw list is painted over before it shows: drawing can start at the last opaque cover.</summary>
internal static class DrawOcclusion
{
    /// <summary>
    /// The last command that paints all of <paramref name="area"/> opaquely outside every clip and mask
    /// (a plain rectangle of full alpha, such as a full-screen backdrop), or 0: the commands before it
    /// would be painted over, so drawing can start there.
    /// </summary>
    public static int FirstUncovered(ReadOnlySpan<DrawCommand> commands, ClipRect area)
    {
        var first = 0;
        var nesting = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.PushClip or DrawCommandKind.BeginMask:
                    nesting++;
                    break;
                case DrawCommandKind.PopClip or DrawCommandKind.EndMask:
                    nesting = Math.Max(0, nesting - 1);
                    break;
                case DrawCommandKind.Quad when nesting == 0 && c.Texture is null && c.Color.A >= 1f && Covers(c.Quad, area):
                    first = i;
                    break;
            }
        }
        return first;
    }

    private static bool Covers(in DrawQuad q, ClipRect area) =>
        q.BottomLeft.Y == q.BottomRight.Y && q.TopLeft.Y == q.TopRight.Y && q.BottomLeft.X == q.TopLeft.X && q.BottomRight.X == q.TopRight.X
        && MathF.Min(q.BottomLeft.X, q.BottomRight.X) <= area.XMin && MathF.Max(q.BottomLeft.X, q.BottomRight.X) >= area.XMax
        && MathF.Min(q.BottomLeft.Y, q.TopLeft.Y) <= area.YMin && MathF.Max(q.BottomLeft.Y, q.TopLeft.Y) >= area.YMax;
}
