/*
 * Tests how `DrawListDamage` finds the screen areas that differ between one draw list and the
 * next. Each `Compare` measures a list against the one passed before it, so the order of calls
 * decides what a test sees. The first tests use a fixed board of masked pieces and check the
 * rectangles by hand-worked positions. The last builds random scenes, changes one thing,
 * rasterises both lists and requires equal pixels wherever no damage was reported.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.UI;

namespace Engine.Tests.Rendering;

public class DrawListDamageTests
{
    /// <summary>
    /// Turns the 1080 x 1920 unit screen into 108 x 192 pixels, so one pixel covers 10 x 10 units.
    /// </summary>
    private const float PixelsPerUnit = 0.1f;

    [Fact]
    public void The_first_list_is_all_damage_and_the_same_list_again_none()
    {
        var damage = new DrawListDamage();
        var list = Board(pieces: 12, lifted: -1, liftedAt: default);
        damage.Compare(list);
        Assert.True(damage.IsFull);

        // A newly built list with equal content, so the comparison must go by what is drawn and
        // not by the identity of the list.
        damage.Compare(Board(pieces: 12, lifted: -1, liftedAt: default));
        Assert.False(damage.IsFull);
        Assert.True(damage.Rects.IsEmpty);

        damage.Reset();
        damage.Compare(list);
        Assert.True(damage.IsFull);
    }

    [Fact]
    public void A_piece_lifted_to_the_top_damages_only_where_it_was_and_where_it_is()
    {
        var damage = new DrawListDamage();
        damage.Compare(Board(pieces: 12, lifted: -1, liftedAt: default));
        // Piece 2 leaves its cell and is drawn last, over the others, at (700, 1500).
        damage.Compare(Board(pieces: 12, lifted: 2, liftedAt: new Vector2(700f, 1500f)));

        var rects = damage.Rects.ToArray();
        // The old and the new place may be reported apart or joined, but the area check below
        // leaves no room for a rectangle that spans both.
        Assert.InRange(rects.Length, 1, 2);
        var area = rects.Sum(r => (r.XMax - r.XMin) * (r.YMax - r.YMin));
        // Two pieces of 200 x 200 give 80,000 square units; the extra 1 absorbs float rounding.
        Assert.True(area <= 2 * 200f * 200f + 1f, "damaged " + area + " square units: " + string.Join(", ", rects));
        // `Cell(2)` is (540, 200), so this point is the middle of the old place, (640, 300); the
        // next one is the middle of the new place.
        Assert.Contains(rects, r => r.Contains(Cell(2).X + 100f, Cell(2).Y + 100f));
        Assert.Contains(rects, r => r.Contains(800f, 1600f));
    }

    [Fact]
    public void What_changes_under_an_opaque_cover_is_no_damage_until_the_cover_goes()
    {
        var damage = new DrawListDamage();
        damage.Compare(Covered(Board(pieces: 12, lifted: -1, liftedAt: default), Color.White));
        // Piece 2 moves, but the opaque quad over the whole screen hides both its places, and the
        // picture above the cover is unchanged.
        damage.Compare(Covered(Board(pieces: 12, lifted: 2, liftedAt: new Vector2(700f, 1500f)), Color.White));
        Assert.Empty(damage.Rects.ToArray());

        // A cover that lets the screen show through hides nothing.
        damage.Compare(Covered(Board(pieces: 12, lifted: -1, liftedAt: default), new Color(1f, 1f, 1f, 0.9f)));
        Assert.NotEmpty(damage.Rects.ToArray());

        damage.Compare(Board(pieces: 12, lifted: 5, liftedAt: new Vector2(100f, 100f)));
        var whole = Assert.Single(damage.Rects.ToArray());
        // Without the cover the whole screen looks different, so one rectangle must span at least
        // the pieces from (100, 200) to (900, 1700).
        Assert.True(whole.XMin <= 100f && whole.XMax >= 900f && whole.YMin <= 200f && whole.YMax >= 1700f, whole.ToString());
    }

    /// <summary>
    /// Adds to the list it is given and returns that same list: a cover over the full screen, then
    /// a picture on top of it.
    /// </summary>
    private static DrawList Covered(DrawList list, Color cover)
    {
        list.AddQuad(null, DrawQuad.FromRect(0f, 0f, 1080f, 1920f), UvRect.Full, cover);
        list.AddQuad(Picture, DrawQuad.FromRect(300f, 800f, 700f, 1000f), UvRect.Full, Color.White);
        return list;
    }

    /// <summary>
    /// Each name matches a case in `RandomScene.Change`, except "none", which matches no case and
    /// so leaves the scene as it was.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "recolour", "to the top", "remove", "insert", "repaint texture", "move mask", "shrink clip", "retext", "none",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Outside_the_damage_the_new_list_draws_the_pixels_of_the_old_one(string change)
    {
        // The seed fixes both the scene and the change, so the seed in a failure message is enough
        // to repeat it.
        for (var seed = 0; seed < 25; seed++)
        {
            var scene = new RandomScene(seed);
            var before = scene.Build();
            var damage = new DrawListDamage();
            damage.Compare(before);
            // Has to be rendered before the change: "repaint texture" overwrites the texture in
            // place, and the old list would then draw the new pixels.
            var oldPixels = Render(before);

            scene.Change(change);
            var after = scene.Build();
            damage.Compare(after);
            var newPixels = Render(after);

            Assert.False(damage.IsFull);
            var rects = damage.Rects.ToArray();
            Assert.True(rects.Length <= DrawListDamage.MaxRects);
            // Starting at 5 in steps of 10 samples the centre of each raster pixel once.
            for (var y = 5f; y < 1920f; y += 10f)
            {
                for (var x = 5f; x < 1080f; x += 10f)
                {
                    // Widens each rectangle by 10 units, one raster pixel, because an edge may
                    // fall inside a pixel and alter its colour just beyond the damage.
                    if (rects.Any(r => r.XMin - 10f <= x && x <= r.XMax + 10f && r.YMin - 10f <= y && y <= r.YMax + 10f))
                        continue;
                    Assert.True(Same(oldPixels.PixelAt(x, y), newPixels.PixelAt(x, y)), $"seed {seed}, {change}: ({x}, {y}) changed outside the damage");
                }
            }
            if (change == "none")
                Assert.Empty(rects);
        }
    }

    // Equal to well within one step of an 8-bit framebuffer (the float rasteriser leaves an opaque
    // colour a rounding error short of opaque).
    private static bool Same(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-3f && MathF.Abs(a.G - b.G) < 1e-3f && MathF.Abs(a.B - b.B) < 1e-3f;

    private static DrawListRasterizer Render(DrawList list)
    {
        var raster = new DrawListRasterizer(108, 192, PixelsPerUnit);
        raster.Render(list);
        return raster;
    }

    private static readonly Texture Picture = Checker(8, (255, 200, 0), (0, 90, 255));
    private static readonly Texture Outline = Disc(16);

    /// <summary>
    /// Four columns, 250 units apart, so pieces of 200 leave gaps of 50. Piece 5 is in column 1 of
    /// row 1, at (290, 450).
    /// </summary>
    private static Vector2 Cell(int i) => new(40f + i % 4 * 250f, 200f + i / 4 * 250f);

    /// <summary>A board: a backdrop, then masked pieces in cells; one may be lifted (drawn last, elsewhere).</summary>
    private static DrawList Board(int pieces, int lifted, Vector2 liftedAt)
    {
        var list = new DrawList();
        list.AddQuad(null, DrawQuad.FromRect(0f, 0f, 1080f, 1920f), UvRect.Full, new Color(0.2f, 0.3f, 0.4f));
        for (var i = 0; i < pieces; i++)
        {
            if (i != lifted)
                Piece(list, Cell(i), i);
        }
        // A negative index means that no piece is lifted; the loop above then draws them all in
        // their cells.
        if (lifted >= 0)
            Piece(list, liftedAt, lifted);
        list.AddQuad(null, DrawQuad.FromRect(0f, 1800f, 1080f, 1920f), UvRect.Full, Color.White);
        return list;
    }

    private static void Piece(DrawList list, Vector2 at, int i)
    {
        var quad = DrawQuad.FromRect(at.X, at.Y, at.X + 200f, at.Y + 200f);
        list.BeginMask(Outline, quad, UvRect.Full);
        // Gives each piece its own tile of a 4 x 4 split of the picture; piece 5 starts at (0.25,
        // 0.25).
        list.AddQuad(Picture, quad, new UvRect(i % 4 / 4f, i / 4 / 4f, 0.25f, 0.25f), Color.White);
        list.EndMask();
    }

    private static Texture Checker(int size, (byte, byte, byte) a, (byte, byte, byte) b)
    {
        var data = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            // `i % size` is the column and `i / size` the row; an even sum takes the first colour,
            // so neighbours differ.
            var (r, g, bl) = (i % size + i / size) % 2 == 0 ? a : b;
            (data[i * 4], data[i * 4 + 1], data[i * 4 + 2], data[i * 4 + 3]) = (r, g, bl, 255);
        }
        return new Texture(size, size, data);
    }

    private static Texture Disc(int size)
    {
        var data = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measures from the pixel's centre. With size 16 the corner pixel at (0.5, 0.5) is
                // about 10.6 from the middle (8, 8), beyond the radius of 8, and gets alpha 0.
                var inside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) < size / 2f;
                var i = (y * size + x) * 4;
                (data[i], data[i + 1], data[i + 2], data[i + 3]) = (255, 255, 255, (byte)(inside ? 255 : 0));
            }
        }
        return new Texture(size, size, data);
    }

    /// <summary>A random screen of quads, masked groups, a clip and glyph runs, and one random change to it.</summary>
    private sealed class RandomScene
    {
        /// <summary>
        /// Feeds both the items and the later change, so adding or reordering draws gives every
        /// seed a different scene.
        /// </summary>
        private readonly Random _random;
        private readonly List<Item> _items = new();
        /// <summary>
        /// Belongs to the scene and is not shared like `Picture`, because "repaint texture"
        /// overwrites its pixels.
        /// </summary>
        private readonly Texture _texture = Checker(4, (250, 20, 20), (20, 250, 20));
        private ClipRect _clip = new(100f, 100f, 900f, 1700f);

        public RandomScene(int seed)
        {
            _random = new Random(seed);
            // 24 items leave 23 after a removal, so positions 8 and 15, where `Build` pushes and
            // pops the clip, exist in either case.
            for (var i = 0; i < 24; i++)
                _items.Add(NewItem());
        }

        public DrawList Build()
        {
            var list = new DrawList();
            list.AddQuad(null, DrawQuad.FromRect(0f, 0f, 1080f, 1920f), UvRect.Full, Color.Black);
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                var quad = DrawQuad.FromRect(item.At.X, item.At.Y, item.At.X + item.Size.X, item.At.Y + item.Size.Y);
                // The clip goes by position and covers items 8 to 15. Removing item 3 therefore
                // moves the old item 8 out of the clip and the old item 16 into it.
                if (i == 8)
                    list.PushClip(_clip);
                switch (item.Kind)
                {
                    case 0:
                        list.AddQuad(item.Textured ? _texture : null, quad, UvRect.Full, item.Colour);
                        break;
                    case 1:
                        // Only the mask moves sideways while the picture stays, so a shift
                        // uncovers another part of the same quad.
                        var mask = DrawQuad.FromRect(item.At.X + item.MaskShift, item.At.Y, item.At.X + item.MaskShift + item.Size.X, item.At.Y + item.Size.Y);
                        list.BeginMask(Outline, mask, UvRect.Full);
                        list.AddQuad(_texture, quad, UvRect.Full, item.Colour);
                        list.EndMask();
                        break;
                    default:
                        // Letters are 30 wide and 40 apart, so three of them reach 110 units from
                        // the item's left edge; `Size` plays no part here.
                        var glyphs = Enumerable.Range(0, item.Letters).Select(k => new GlyphQuad(
                            DrawQuad.FromRect(item.At.X + k * 40f, item.At.Y, item.At.X + k * 40f + 30f, item.At.Y + 50f), UvRect.Full)).ToArray();
                        list.AddGlyphs(_texture, glyphs, item.Colour);
                        break;
                }
                if (i == 15)
                    list.PopClip();
            }
            return list;
        }

        public void Change(string change)
        {
            var i = _random.Next(_items.Count);
            var item = _items[i];
            switch (change)
            {
                case "move":
                    // Each axis moves by -300 to 299 units, so an item may end up partly or wholly
                    // off the screen.
                    _items[i] = item with { At = item.At + new Vector2(_random.Next(-300, 300), _random.Next(-300, 300)) };
                    break;
                case "recolour":
                    _items[i] = item with { Colour = new Color((float)_random.NextDouble(), 0.5f, 0.5f, 0.8f) };
                    break;
                case "to the top":
                    _items.RemoveAt(i);
                    _items.Add(item);
                    break;
                case "remove":
                    _items.RemoveAt(i);
                    break;
                case "insert":
                    _items.Insert(i, NewItem());
                    break;
                case "repaint texture":
                    // The texture object stays the same and only its pixels change, so comparing
                    // references would miss this.
                    _texture.SetPixels(Checker(4, (20, 20, 250), (250, 250, 20)).Pixels);
                    break;
                case "move mask":
                    // Forces the masked kind, since `Build` ignores `MaskShift` for the others; an
                    // item of another kind changes its look as well.
                    _items[i] = item with { Kind = 1, MaskShift = item.MaskShift + 60f };
                    break;
                case "shrink clip":
                    _clip = _clip with { XMax = _clip.XMax - 300f };
                    break;
                case "retext":
                    // Forces the glyph kind, the only one for which `Letters` is drawn.
                    _items[i] = item with { Kind = 2, Letters = item.Letters + 1 };
                    break;
            }
        }

        /// <summary>
        /// Arguments are evaluated from left to right, so their order is part of what a seed means.
        /// Upper bounds are exclusive: kinds run from 0 to 2 and letters from 1 to 5.
        /// </summary>
        private Item NewItem() => new(
            _random.Next(3),
            new Vector2(_random.Next(0, 900), _random.Next(0, 1700)),
            new Vector2(_random.Next(60, 400), _random.Next(60, 400)),
            new Color((float)_random.NextDouble(), (float)_random.NextDouble(), (float)_random.NextDouble(), _random.Next(2) == 0 ? 1f : 0.6f),
            _random.Next(2) == 0,
            0f,
            _random.Next(1, 6));

        /// <summary>
        /// Immutable, so a change puts a modified copy into the item's slot.
        /// </summary>
        private sealed record Item(int Kind, Vector2 At, Vector2 Size, Color Colour, bool Textured, float MaskShift, int Letters);
    }
}
