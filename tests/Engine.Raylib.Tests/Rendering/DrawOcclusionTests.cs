/*
 * Checks which draw command painting can start from when later commands hide earlier ones. Each
 * case hands DrawOcclusion.FirstUncovered a command list and an area, and expects the index of the
 * last command that hides that whole area, or 0 when none does. To count, a quad must be opaque,
 * untextured, upright and outside a mask.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Raylib.Tests.Rendering;

public class DrawOcclusionTests
{
    private static readonly ClipRect Screen = new(0f, 0f, 1080f, 1920f);

    private static DrawCommand Quad(float xMin, float yMin, float xMax, float yMax, float alpha = 1f, Texture? texture = null) => new()
    {
        Kind = DrawCommandKind.Quad,
        Quad = DrawQuad.FromRect(xMin, yMin, xMax, yMax),
        Color = new Color(0.1f, 0.1f, 0.2f, alpha),
        Texture = texture,
    };

    private static DrawCommand Structural(DrawCommandKind kind) => new() { Kind = kind };

    /// <summary>
    /// Has a texture, so it does not count as a cover even for the area it fills.
    /// </summary>
    private static readonly DrawCommand Piece = Quad(100f, 100f, 300f, 300f, texture: new Texture(2, 2));
    private static readonly DrawCommand Backdrop = Quad(0f, 0f, 1080f, 1920f);

    /// <summary>
    /// The number is the index of the covering command itself, which is still drawn. The band
    /// reaches y 240, so it contains the area ending at y 200 and gives 1; against the screen, 1920
    /// high, it gives 0.
    /// </summary>
    public static TheoryData<string, DrawCommand[], ClipRect, int> Lists => new()
    {
        { "nothing covers", [Piece, Piece], Screen, 0 },
        { "a full-screen backdrop after the game", [Piece, Piece, Backdrop, Piece], Screen, 2 },
        { "the last of two covers", [Backdrop, Piece, Backdrop, Piece], Screen, 2 },
        { "a translucent one lets the game through", [Piece, Quad(0f, 0f, 1080f, 1920f, alpha: 0.9f), Piece], Screen, 0 },
        { "a picture may have holes", [Piece, Quad(0f, 0f, 1080f, 1920f, texture: new Texture(2, 2)), Piece], Screen, 0 },
        { "one inside a mask covers only the masked part", [Piece, Structural(DrawCommandKind.BeginMask), Backdrop, Structural(DrawCommandKind.EndMask)], Screen, 0 },
        { "a band covers a changed area inside it", [Piece, Quad(0f, 0f, 1080f, 240f), Piece], new ClipRect(10f, 10f, 500f, 200f), 1 },
        { "but not the whole screen", [Piece, Quad(0f, 0f, 1080f, 240f), Piece], Screen, 0 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Drawing_starts_at_the_last_opaque_plain_rectangle_that_covers_the_area(string what, DrawCommand[] commands, ClipRect area, int first) =>
        Assert.True(first == DrawOcclusion.FirstUncovered(commands, area), what);

    [Fact]
    public void A_turned_rectangle_covers_nothing()
    {
        var turned = Backdrop;
        // These corners lie outside the screen on all sides, so the shape does contain it; the
        // expected 0 comes from its slanted edges alone.
        turned.Quad = new DrawQuad(new Vector2(-10f, 0f), new Vector2(1090f, -10f), new Vector2(1100f, 1930f), new Vector2(0f, 1940f));

        Assert.Equal(0, DrawOcclusion.FirstUncovered([Piece, turned], Screen));
    }
}
