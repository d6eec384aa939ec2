/*
 * Builds small UI scenes, asks scene.UI for a draw list and compares the resulting commands in
 * order. Describe turns a list into a short string, so one assertion covers order, nesting and
 * omissions together. Where geometry, texture or colour matters, a test then looks at single
 * commands by index, and those indexes depend on the order asserted before them.
 */
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListBuildTests
{
    /// <summary>
    /// Writes each command as its kind and the name of its source object, separated by spaces. The
    /// closing commands carry no name, and an empty list gives an empty string.
    /// </summary>
    private static string Describe(DrawList list)
    {
        var parts = new List<string>();
        foreach (var c in list.Commands)
        {
            var name = (c.Source as GameObject)?.Name;
            parts.Add(c.Kind switch
            {
                DrawCommandKind.BeginMask => "mask(" + name + ")",
                DrawCommandKind.EndMask => "end-mask",
                DrawCommandKind.PushClip => "clip(" + name + ")",
                DrawCommandKind.PopClip => "end-clip",
                _ => c.Kind.ToString().ToLowerInvariant() + "(" + name + ")",
            });
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void Masked_children_sit_between_mask_commands_and_layers_draw_in_sorting_order()
    {
        using var scene = new UiScene();
        var root = scene.Root.Transform;
        // Created before the root's own images, but its sorting order of 20 must make it draw
        // after them.
        var piece = UiScene.NewCanvas("piece", root, order: 20);
        var outline = UiScene.Image(piece.Transform, "outline", 10, 10, 100, 100);
        outline.Sprite = UiScene.TriangleSprite();
        // With the graphic hidden, the outline yields only a mask command and no quad of its own.
        outline.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var window = UiScene.Box(outline.Transform, "window", 0, 0, 100, 100).AddComponent<RawImage>();
        window.UvRect = new UvRect(0.25f, 0.5f, 0.25f, 0.25f);
        UiScene.Image(outline.Transform, "glare", 0, 0, 20, 100);
        UiScene.Image(piece.Transform, "border", 10, 10, 100, 100);
        UiScene.Image(root, "board", 0, 0, 500, 500);
        var viewport = UiScene.Image(root, "viewport", 0, 0, 300, 300);
        viewport.GameObject.AddComponent<RectMask2D>();
        UiScene.Image(viewport.Transform, "item", 0, 0, 50, 50);

        var list = scene.UI.BuildDrawList();

        Assert.Equal("quad(board) quad(viewport) clip(viewport) quad(item) end-clip "
            + "mask(outline) quad(window) quad(glare) end-mask quad(border)", Describe(list));
        // Index 5 follows board, viewport, clip, item and end-clip.
        var mask = list.Commands[5];
        Assert.Same(outline.Sprite!.Texture, mask.Texture);
        Assert.Equal(new System.Numerics.Vector2(10, 10), mask.Quad.BottomLeft);
        // The box starts at 10, 10 and measures 100 by 100, so its far corner is at 110, 110.
        Assert.Equal(new System.Numerics.Vector2(110, 110), mask.Quad.TopRight);
        Assert.Equal(new UvRect(0.25f, 0.5f, 0.25f, 0.25f), list.Commands[6].Uv);
        Assert.Equal(new ClipRect(0, 0, 300, 300), list.Commands[2].Clip);

        // Now the outline is also drawn as a quad, placed before its mask begins so that it isn't
        // masked by itself.
        outline.GetComponent<Mask>()!.ShowMaskGraphic = true;
        Assert.StartsWith("quad(board) quad(viewport) clip(viewport) quad(item) end-clip quad(outline) mask(outline)",
            Describe(scene.UI.BuildDrawList()));
    }

    [Fact]
    public void Hidden_transparent_and_inactive_things_add_nothing()
    {
        using var scene = new UiScene();
        var root = scene.Root.Transform;
        var panel = UiScene.Box(root, "panel", 0, 0, 500, 500);
        var group = panel.AddComponent<CanvasGroup>();
        var image = UiScene.Image(panel.Transform, "image", 0, 0, 100, 100);
        image.Color = new Color(1, 0, 0, 0.5f);
        // These three siblings are left out for different reasons: a hidden layer, an inactive
        // object and a fully transparent colour.
        UiScene.Image(root, "parked", 0, 0, 100, 100).GameObject.SetLayerRecursively(UILayers.HiddenUI);
        UiScene.Image(root, "off", 0, 0, 100, 100).GameObject.SetActive(false);
        UiScene.Image(root, "clear", 0, 0, 100, 100).Color = Color.Clear;

        group.Alpha = 0.5f;
        var list = scene.UI.BuildDrawList();
        Assert.Equal("quad(image)", Describe(list));
        // The group's alpha multiplies the image's: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, list.Commands[0].Color.A, 3);

        group.Alpha = 0f;
        Assert.Equal("", Describe(scene.UI.BuildDrawList()));
        // Restores the alpha first, so the empty list that follows can only come from the disabled
        // canvas.
        group.Alpha = 1f;
        scene.Root.GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal("", Describe(scene.UI.BuildDrawList()));
    }
}
