/*
 * Checks the rendered outline art against the geometry it is drawn from and against what the game
 * asks for. Most tests read the outlines that GameContent renders once; one writes them to a
 * temporary folder and decodes the PNG files again, and one renders a second time to compare
 * bytes. Hit checks go through AssertHit, which turns a point of the contour's coordinates into a
 * sprite pixel. The last two tests tie the shapes, board layouts, outline numbers and dealing
 * groups together.
 */
using OutlineGen;
using OutlineGen.Geometry;
using StbImageSharp;

namespace Tools.Tests.Outlines;

public class OutlineArtTests
{
    /// <summary>Every outline number the game asks for, over every shape and orientation.</summary>
    private static IEnumerable<string> RequestedNumbers() =>
        Enum.GetValues<PuzzldPermutation>()
            .SelectMany(shape => new[] { true, false }.Select(up => LeveDataEvent.GetResName((int)shape, up)))
            .OfType<string>()
            .Distinct();

    [Fact]
    public void Every_requested_outline_has_its_sprite_and_shadow_on_disk()
    {
        // The folder gets a unique name, so parallel runs don't collide, and the finally block
        // removes it even when an assertion throws.
        var folder = Directory.CreateTempSubdirectory("outlines").FullName;
        try
        {
            OutlineWriter.Write(folder, GameContent.Outlines.Values);
            foreach (var number in RequestedNumbers())
            {
                var spec = OutlineCatalog.Get(number);
                var sprite = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, "jigsaw", "jigsaw_" + number + ".png")), ColorComponents.RedGreenBlueAlpha);
                var shadow = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, "jigsaw_shadow_" + number + ".png")), ColorComponents.RedGreenBlueAlpha);

                Assert.Equal((spec.Outline.Width, spec.Outline.Height), (sprite.Width, sprite.Height));
                Assert.Equal((sprite.Width, sprite.Height), (shadow.Width, shadow.Height));
                var spriteAlpha = Alpha(sprite);
                // Alpha summed as fractions of 255 gives the covered area in pixels, with a
                // half-covered edge pixel counting as one half. The tolerance is 0.2 percent of
                // the area, so 57600 square units may be off by 115.2.
                Assert.Equal(spec.Outline.Area, spriteAlpha.Sum(a => a / 255.0), spec.Outline.Area * 0.002);
                // Index modulo 4 is 3 for alpha, so this looks at the colour bytes only, including
                // those of fully transparent pixels.
                Assert.True(sprite.Data.Where((_, i) => i % 4 != 3).All(c => c == 255), $"outline {number} is not white");

                // The rim lies along the edge, inside the shape, and leaves the middle clear.
                var shadowAlpha = Alpha(shadow);
                // Both arrays can share one index because the sizes were found equal above.
                Assert.All(Enumerable.Range(0, shadowAlpha.Length), i => Assert.True(shadowAlpha[i] <= spriteAlpha[i], $"rim of {number} outside its shape"));
                Assert.InRange(shadowAlpha.Max(), 200, 235);
                // Row times width plus column picks the middle pixel.
                Assert.Equal(0, shadowAlpha[sprite.Height / 2 * sprite.Width + sprite.Width / 2]);
            }
            // The loop proves that no requested outline is missing; this comparison also fails on
            // a catalogue entry that nobody requests or that is listed twice.
            Assert.Equal(RequestedNumbers().Order(), OutlineCatalog.All.Select(o => o.Number).Order());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Alpha_one_half_is_the_outline_itself()
    {
        // A point a unit inside the contour must take a hit (alpha at least 0.5), a unit outside must not.
        foreach (var rendered in GameContent.Outlines.Values)
        {
            var outline = rendered.Spec.Outline;
            var contour = outline.Contour;
            // The sign is 1 for a counter-clockwise contour and -1 for a clockwise one, which lets
            // the normal below point inward for either winding.
            double sign = Math.Sign(SignedArea(contour));
            for (int i = 0; i < contour.Count; i++)
            {
                Vec2 a = contour[i], b = contour[(i + 1) % contour.Count];
                // The middle of an edge this short lies less than 2 units from both its corners,
                // where a step of one unit may meet a neighbouring edge.
                if ((b - a).Length < 4)
                    continue;
                var mid = (a + b) * 0.5;
                // Turns the edge a quarter left: an edge along (1, 0) gives (0, 1), which is the
                // inner side when the contour runs counter-clockwise.
                var inward = new Vec2(-(b - a).Y, (b - a).X).Normalized() * sign;
                AssertHit(rendered, mid + inward * 1.0, true);
                AssertHit(rendered, mid - inward * 1.0, false);
            }
        }
    }

    [Fact]
    public void Rendering_is_byte_identical_every_time()
    {
        var again = RenderedOutline.RenderAll();
        // Each new outline is matched by number with the shared one, so the order of rendering
        // doesn't matter here.
        Assert.All(again, o =>
        {
            var first = GameContent.Outlines[o.Spec.Number];
            Assert.Equal(first.SpritePng, o.SpritePng);
            Assert.Equal(first.ShadowPng, o.ShadowPng);
        });
    }

    [Fact]
    public void Contact_sheet_shows_every_outline_and_a_board_of_each_shape()
    {
        var boards = GameBoards.OnePerShape();
        // Skip(1) drops the enum's lowest value, which is not expected to have a board. Comparing
        // sorted sequences also demands exactly one board for each remaining shape.
        Assert.Equal(Enum.GetValues<PuzzldPermutation>().Skip(1), boards.Select(b => b.Shape).Order());

        var sheet = ImageResult.FromMemory(ContactSheet.Render(GameContent.Outlines.Values.ToList(), boards), ColorComponents.RedGreenBlueAlpha);
        Assert.True(sheet.Width > 1000 && sheet.Height > 1000);
    }

    [Fact]
    public void Every_shape_s_layout_outline_art_and_deal_agree_on_which_ways_its_cells_face()
    {
        Assert.Equal(Enum.GetValues<PuzzldPermutation>().Skip(1), BoardShapes.All.Order());
        foreach (var board in GameBoards.OnePerShape())
        {
            // Holds one entry when the cells all face the same way and two when both orientations
            // occur.
            var faces = board.Cells().Select(c => c.ISUp).Distinct().Order().ToList();
            var twoWays = BoardShapes.HasTwoOrientations(board.Shape);
            // The layout faces cells both ways exactly when the shape has an outline for each way,
            // and then the deal keeps each piece among cells of its own outline.
            Assert.True(twoWays == (faces.Count == 2), $"{board.Name}: the layout faces its cells {string.Join(" and ", faces)}, the shape {(twoWays ? "has" : "has not")} two outlines");
            Assert.Equal(twoWays, GamePanel.DealtByGroup((int)board.Shape));
            // Looks up only the orientations that the layout really uses, so a one-way shape needs
            // no outline for the other way.
            foreach (var up in faces)
                Assert.Contains(OutlineCatalog.All, o => o.Number == BoardShapes.Outline(board.Shape, up));
        }
    }

    /// <summary>
    /// Contour points have their origin at the sprite's centre with Y upwards, while pixel rows
    /// count down from the top. In a 240 x 240 sprite the point (0, 119) falls in column 120, row
    /// 1. Floor matters: a cast alone would round -0.5 to 0 and take a point outside for one in the
    /// first column.
    /// </summary>
    private static void AssertHit(RenderedOutline rendered, Vec2 point, bool expected)
    {
        var outline = rendered.Spec.Outline;
        int x = (int)Math.Floor(point.X + outline.Width / 2.0), y = (int)Math.Floor(outline.Height / 2.0 - point.Y);
        // Beyond the sprite there is no alpha to read, so such a point counts as a miss and fails
        // only if a hit was expected.
        if (x < 0 || y < 0 || x >= outline.Width || y >= outline.Height)
        {
            Assert.False(expected, $"outline {rendered.Spec.Number}: {point} lies outside the sprite");
            return;
        }
        Assert.True(rendered.Sprite[x, y] >= 0.5f == expected,
            $"outline {rendered.Spec.Number}: alpha {rendered.Sprite[x, y]:0.00} at {point} should {(expected ? "" : "not ")}take a hit");
    }

    /// <summary>
    /// Shoelace formula, with the modulo joining the last point to the first. The square (0,0),
    /// (1,0), (1,1), (0,1) sums to 2 and gives 1; the reverse order gives -1.
    /// </summary>
    private static double SignedArea(IReadOnlyList<Vec2> contour) =>
        contour.Select((a, i) => { var b = contour[(i + 1) % contour.Count]; return a.X * b.Y - b.X * a.Y; }).Sum() / 2;

    /// <summary>
    /// Keeps the fourth byte of each RGBA pixel, so entry y * width + x belongs to pixel (x, y).
    /// </summary>
    private static byte[] Alpha(ImageResult image) => image.Data.Where((_, i) => i % 4 == 3).ToArray();
}
