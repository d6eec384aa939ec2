/*
 * Checks which object a screen point hits when canvases, groups, masks, layers and enabled flags
 * compete. Each test stacks overlapping graphics in one scene, asks HitAt for the name of the
 * topmost hit, changes one or two properties and asks again. Null means that nothing was hit.
 * Points are chosen inside overlaps, so the name returned tells which rule decided, and later
 * steps build on the state left by earlier ones.
 */
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void Hits_follow_sorting_orders_across_root_and_nested_canvases()
    {
        using var scene = new UiScene();
        var root = scene.Root.Transform;
        UiScene.Image(root, "back", 0, 0, 500, 500);
        // Top is nested but sorts at 20, Overlay is a root canvas at 10, and Inner has no order of
        // its own. Silent has no raycaster, so its image is passed over at (410, 410) in favour of
        // "back".
        var top = UiScene.NewCanvas("Top", root, order: 20);
        UiScene.Image(top.Transform, "top-child", 100, 100, 100, 100);
        var overlay = UiScene.NewCanvas("Overlay", null, order: 10);
        UiScene.Image(overlay.Transform, "overlay", 50, 50, 100, 100);
        var inner = UiScene.NewCanvas("Inner", overlay.Transform, order: null);
        UiScene.Image(inner.Transform, "inner", 300, 300, 50, 50);
        var silent = UiScene.NewCanvas("Silent", root, order: null, raycaster: false);
        UiScene.Image(silent.Transform, "unhittable", 400, 400, 50, 50);
        UiScene.Image(root, "later-sibling", 0, 0, 20, 20);

        Assert.Equal("back", scene.HitAt(30, 30));
        Assert.Equal("later-sibling", scene.HitAt(10, 10));
        // (120, 120) lies in both top-child, 100 to 200, and overlay, 50 to 150; order 20 beats
        // 10. (60, 60) lies outside top-child, so overlay wins there over the root's "back".
        Assert.Equal("top-child", scene.HitAt(120, 120));
        Assert.Equal("overlay", scene.HitAt(60, 60));
        Assert.Equal("inner", scene.HitAt(310, 310));
        Assert.Equal("back", scene.HitAt(410, 410));
        Assert.Null(scene.HitAt(700, 700));

        // At 30 the overlay passes the nested canvas's 20, and the same point changes hands.
        overlay.GetComponent<Canvas>()!.SortingOrder = 30;
        Assert.Equal("overlay", scene.HitAt(120, 120));
        top.GetComponent<Canvas>()!.OverrideSorting = false;
        overlay.GetComponent<Canvas>()!.SortingOrder = 0;
        // Equal orders: the root canvas later in the scene is on top.
        Assert.Equal("overlay", scene.HitAt(60, 60));
    }

    [Fact]
    public void A_group_that_stops_raycasts_lets_hits_through_to_what_lies_below()
    {
        using var scene = new UiScene();
        var root = scene.Root.Transform;
        UiScene.Image(root, "below", 0, 0, 200, 200);
        var lifted = UiScene.Box(root, "lifted", 0, 0, 200, 200);
        // The group sits on the object that also carries the nested canvas, so its setting has to
        // reach graphics drawn by that canvas. The badge has a second group of its own, deeper
        // down.
        var group = lifted.AddComponent<CanvasGroup>();
        lifted.AddComponent<Canvas>().OverrideSorting = true;
        lifted.AddComponent<GraphicRaycaster>();
        lifted.GetComponent<Canvas>()!.SortingOrder = 21;
        var piece = UiScene.Image(lifted.Transform, "piece", 0, 0, 200, 200);
        var badge = UiScene.Box(piece.Transform, "badge", 0, 0, 50, 50);
        var badgeGroup = badge.AddComponent<CanvasGroup>();
        badge.AddComponent<Image>();

        Assert.Equal("badge", scene.HitAt(10, 10));
        Assert.Equal("piece", scene.HitAt(100, 100));
        // Switches off hits for the whole subtree: the badge's own group still blocks, but the
        // parent's setting wins until the badge ignores parent groups.
        group.BlocksRaycasts = false;
        Assert.Equal("below", scene.HitAt(100, 100));
        Assert.Equal("below", scene.HitAt(10, 10));
        badgeGroup.IgnoreParentGroups = true;
        Assert.Equal("badge", scene.HitAt(10, 10));
        // A transparent group still takes hits: only blocks-raycasts lets them through.
        group.BlocksRaycasts = true;
        group.Alpha = 0f;
        Assert.Equal("piece", scene.HitAt(100, 100));
    }

    [Fact]
    public void The_alpha_hit_test_passes_a_tap_in_a_transparent_corner_to_the_object_below()
    {
        using var scene = new UiScene();
        var root = scene.Root.Transform;
        UiScene.Image(root, "below", 0, 0, 80, 80);
        var triangle = UiScene.Image(root, "triangle", 0, 0, 80, 80);
        triangle.Sprite = UiScene.TriangleSprite();

        // Without a threshold the whole rectangle counts, transparent corner included. With 0.5
        // the sprite's alpha decides: (75, 75) falls through, while (5, 5) and (5, 70) are on the
        // opaque side.
        Assert.Equal("triangle", scene.HitAt(75, 75));
        triangle.AlphaHitTestMinimumThreshold = 0.5f;
        Assert.Equal("below", scene.HitAt(75, 75));
        Assert.Equal("triangle", scene.HitAt(5, 5));
        Assert.Equal("triangle", scene.HitAt(5, 70));

        // A masked child counts only where the mask's own alpha test passes.
        var window = UiScene.Image(triangle.Transform, "window", 0, 0, 80, 80);
        // The window fills the full 80 by 80 but is cut to the triangle's shape by the mask, so
        // (75, 75) still reaches "below".
        triangle.GameObject.AddComponent<Mask>();
        Assert.Equal("window", scene.HitAt(5, 5));
        Assert.Equal("below", scene.HitAt(75, 75));
        // With the child no longer a target, the masking image itself takes the hit.
        window.RaycastTarget = false;
        Assert.Equal("triangle", scene.HitAt(5, 5));
    }

    [Fact]
    public void Hidden_layers_inactive_objects_disabled_raycasters_and_non_targets_take_no_hits()
    {
        using var scene = new UiScene();
        var root = scene.Root.Transform;
        UiScene.Image(root, "below", 0, 0, 100, 100);
        var over = UiScene.Image(root, "over", 0, 0, 100, 100);

        Assert.Equal("over", scene.HitAt(50, 50));
        // Each switch is undone before the next is tried, so a miss can be put down to that one
        // property.
        over.GameObject.SetLayerRecursively(UILayers.HiddenUI);
        Assert.Equal("below", scene.HitAt(50, 50));
        over.GameObject.SetLayerRecursively(UILayers.UI);
        over.RaycastTarget = false;
        Assert.Equal("below", scene.HitAt(50, 50));
        over.RaycastTarget = true;
        over.Enabled = false;
        Assert.Equal("below", scene.HitAt(50, 50));
        over.Enabled = true;
        over.GameObject.SetActive(false);
        Assert.Equal("below", scene.HitAt(50, 50));
        // A raycast-only area is hit on the hidden layer and draws nothing anywhere.
        var area = UiScene.Box(root, "area", 0, 0, 100, 100);
        // The area is on the same hidden layer that made "over" unhittable, so the hit comes from
        // its being raycast-only.
        area.AddComponent<TapArea>();
        area.Layer = UILayers.HiddenUI;
        Assert.Equal("area", scene.HitAt(50, 50));
        Assert.DoesNotContain(scene.UI.BuildDrawList().Commands.ToArray(), c => c.Source == area);
        // The area belongs to the root canvas, so disabling that canvas's raycaster leaves nothing
        // to hit, raycast-only or not.
        scene.Root.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.Null(scene.HitAt(50, 50));
    }

    private sealed class TapArea : Graphic
    {
        public override bool IsRaycastOnly => true;
    }
}
