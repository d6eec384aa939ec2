/*
 * Checks where layout groups, a size fitter and a scroll view put their children. A test builds a
 * small tree, triggers layout by building the draw list, forcing a rebuild or stepping the host,
 * and then reads the resulting rectangles. Place turns world rectangles into top-left based ones,
 * so the expected tuples read like a page with y growing downwards. The group tests change
 * settings and lay out again on the same objects, which also shows that a later pass replaces the
 * earlier placement.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>The child's rectangle relative to its parent's top-left corner: (left, top, width, height).</summary>
    private static (float Left, float Top, float Width, float Height) Place(GameObject child)
    {
        // The child must have a parent. World y grows upwards, so the distance from the top is the
        // parent's YMax minus the child's YMax. Rounding to two decimals lets tuples be compared
        // for equality despite float error.
        var parent = child.Transform.Parent!;
        var world = child.Transform.WorldRect;
        var parentWorld = parent.WorldRect;
        return (MathF.Round(world.X - parentWorld.X, 2), MathF.Round(parentWorld.YMax - world.YMax, 2),
            MathF.Round(world.Width, 2), MathF.Round(world.Height, 2));
    }

    /// <summary>
    /// The box starts at 10 by 10, so a child that still measures 10 was not sized by the group. A
    /// flexible width of -1 means the element claims no share of the spare space.
    /// </summary>
    private static GameObject Child(RectTransform parent, string name, float preferredWidth, float flexibleWidth = -1f, float preferredHeight = 50f)
    {
        var go = UiScene.Box(parent, name, 0, 0, 10, 10);
        var element = go.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.FlexibleWidth = flexibleWidth;
        element.PreferredHeight = preferredHeight;
        return go;
    }

    [Fact]
    public void A_horizontal_group_gives_preferred_sizes_then_shares_the_rest_by_flexibility()
    {
        using var scene = new UiScene();
        var row = UiScene.Box(scene.Root.Transform, "row", 0, 0, 600, 100);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 20;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        var a = Child(row.Transform, "a", 100);
        var b = Child(row.Transform, "b", 100, flexibleWidth: 1);
        var c = Child(row.Transform, "c", 100, flexibleWidth: 3);
        var ignored = Child(row.Transform, "ignored", 100);
        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var hidden = Child(row.Transform, "hidden", 100);
        hidden.SetActive(false);

        // Building the draw list runs the pending layout first; without it the children would
        // still have their starting rectangles.
        scene.UI.BuildDrawList();

        // 580 inside the padding, 40 of spacing, 300 preferred: 240 shared 1 : 3.
        Assert.Equal((10f, 5f, 100f, 50f), Place(a));
        // b starts at 10 + 100 + 20 = 130 and gets 100 + 240 / 4 = 160. c starts at 130 + 160 + 20
        // = 310 and gets 100 + 180 = 280. The ignored and hidden children take neither width nor
        // spacing, or these numbers would shift.
        Assert.Equal((130f, 5f, 160f, 50f), Place(b));
        Assert.Equal((310f, 5f, 280f, 50f), Place(c));
        Assert.Equal(10f, ignored.Transform.SizeDelta.X);

        group.ChildAlignment = TextAnchor.LowerRight;
        b.GetComponent<LayoutElement>()!.FlexibleWidth = -1;
        c.GetComponent<LayoutElement>()!.FlexibleWidth = -1;
        group.ReverseArrangement = true;
        // Content of 340 ends at the inner right edge, 590, so it starts at 250; c, b and a follow
        // in steps of 120, which puts a at 490. Lower alignment gives a top of 100 - 5 - 50 = 45.
        scene.UI.BuildDrawList();
        // No flexibility: the 340 of content sits at the right; reversed, c comes first.
        Assert.Equal((250f, 45f, 100f, 50f), Place(c));
        Assert.Equal((490f, 45f, 100f, 50f), Place(a));
    }

    [Fact]
    public void A_vertical_group_with_a_size_fitter_grows_with_wrapped_text()
    {
        using var scene = new UiScene();
        // The default font is static and shared with other tests, so it is cleared here; both
        // texts get their glyphs from the override below.
        Text.DefaultFont = null;
        var column = UiScene.Box(scene.Root.Transform, "column", 0, 0, 200, 10);
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var font = new FakeGlyphSource();
        var title = UiScene.Box(column.Transform, "title", 0, 0, 10, 10).AddComponent<Text>();
        title.FontSize = 10;
        var body = UiScene.Box(column.Transform, "body", 0, 0, 10, 10).AddComponent<Text>();
        body.FontSize = 10;
        // The fake font is set through the glyph-source seam the real font fills.
        SetFont(title, font);
        SetFont(body, font);
        title.Value = "Title";
        body.Value = string.Join(' ', Enumerable.Repeat("word", 20));

        // Lays out the column at once, without a draw list. Text height depends on the width the
        // group assigns, so widths have to be settled before heights are asked for.
        LayoutRebuilder.ForceRebuildLayoutImmediate(column.Transform);

        // Lines of 200 / 5 = 40 characters: "word " x 20 = 99 characters wrap into 3 lines of 10 each.
        Assert.Equal((0f, 0f, 200f, 10f), Place(title.GameObject));
        Assert.Equal((0f, 20f, 200f, 30f), Place(body.GameObject));
        // Title 10, spacing 10 and body 30 add up to 50, so the fitter has replaced the starting
        // height of 10.
        Assert.Equal(50f, column.Transform.Rect.Height, 2);
    }

    [Fact]
    public void A_grid_fills_rows_from_its_start_corner()
    {
        using var scene = new UiScene();
        var grid = UiScene.Box(scene.Root.Transform, "grid", 0, 0, 330, 500);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 80);
        layout.Spacing = new Vector2(10, 20);
        var cells = Enumerable.Range(0, 5).Select(i => UiScene.Box(grid.Transform, "c" + i, 0, 0, 1, 1)).ToArray();

        scene.UI.BuildDrawList();
        // Three columns need 3 x 100 + 2 x 10 = 320 and fit in 330, a fourth would need 430. Cell
        // 4 is therefore the second of the second row, at x 110 and y 80 + 20 = 100.
        Assert.Equal((0f, 0f, 100f, 80f), Place(cells[0]));
        Assert.Equal((220f, 0f, 100f, 80f), Place(cells[2]));
        Assert.Equal((110f, 100f, 100f, 80f), Place(cells[4]));

        layout.StartCorner = GridCorner.UpperRight;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        scene.UI.BuildDrawList();
        // Two columns of 210 centred in 330: from 60; the first cell is on the right.
        Assert.Equal((170f, 0f, 100f, 80f), Place(cells[0]));
        // Cell 4 opens the third row: y is 2 x (80 + 20) = 200, and counting from the right puts
        // it in the column at 60 + 110 = 170.
        Assert.Equal((170f, 200f, 100f, 80f), Place(cells[4]));
    }

    [Fact]
    public void A_scroll_view_drags_its_content_and_springs_back_inside_its_edges()
    {
        using var scene = new UiScene();
        var view = UiScene.Image(scene.Root.Transform, "view", 0, 0, 300, 300);
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiScene.Box(view.Transform, "content", 0, 0, 300, 900);
        // With anchors and pivot at the top left, AnchoredPosition.Y is the distance scrolled: 0
        // at the top and 900 - 300 = 600 at the bottom.
        content.Transform.AnchorMin = new Vector2(0, 1);
        content.Transform.AnchorMax = new Vector2(0, 1);
        content.Transform.Pivot = new Vector2(0, 1);
        content.Transform.AnchoredPosition = Vector2.Zero;
        UiScene.Image(content.Transform, "item", 0, 0, 300, 900);
        scroll.Content = content.Transform;
        scene.Host.StepFrame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Dragging up reveals lower content, so Y rises. The check asks for more than 200 of the
        // 300 dragged, leaving room for the movement spent before the drag starts.
        scene.Host.Drag(new Vector2(150, 100), new Vector2(150, 400), steps: 6);
        Assert.True(content.Transform.AnchoredPosition.Y > 200f);
        // Gives the content time to come to rest before its range is checked.
        scene.Host.StepSeconds(3f);
        Assert.InRange(scroll.VerticalNormalizedPosition, -0.001f, 1.001f);

        // Pulled past the top, it springs back to the top.
        scene.Host.Drag(new Vector2(150, 250), new Vector2(150, 50), steps: 4);
        // Puts the content back at the top, so the next downward drag starts from a known place
        // and must pull it past the edge, where Y is negative.
        scroll.VerticalNormalizedPosition = 1f;
        scene.Host.Drag(new Vector2(150, 250), new Vector2(150, 50), steps: 4);
        Assert.True(content.Transform.AnchoredPosition.Y < 0f);
        scene.Host.StepSeconds(2f);
        Assert.Equal(0f, content.Transform.AnchoredPosition.Y, 1);

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.Transform.AnchoredPosition.Y, 1);
    }

    private static void SetFont(Text text, FakeGlyphSource font) => text.GlyphSourceOverride = font;
}
