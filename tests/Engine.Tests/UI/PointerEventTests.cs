/*
 * Checks which objects receive pointer events, and in what order, when the host simulates moves,
 * drags and scrolls. Handlers on the objects append "name:event" to one list shared within a test,
 * so the order across different objects can be compared. EventRecorder serves where an object
 * should take the full range of events, while ClickOnly and DragOnly implement few interfaces,
 * which forces other events to look for a handler further up the hierarchy.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Returns the recorder so that a caller can also hook OnEvent and react while an event is
    /// being delivered.
    /// </summary>
    private static EventRecorder Record(GameObject go, List<string> log)
    {
        var recorder = go.AddComponent<EventRecorder>();
        recorder.Log = log;
        return recorder;
    }

    [Fact]
    public void A_drag_that_lifts_a_piece_drops_before_it_ends_and_clicks_nothing()
    {
        using var scene = new UiScene();
        var log = new List<string>();
        var root = scene.Root.Transform;
        var cell = UiScene.Image(root, "cell", 0, 0, 200, 200);
        Record(cell.GameObject, log);
        // The piece covers the cell exactly and comes later among the siblings, so it takes the
        // press while its group blocks raycasts.
        var piece = UiScene.Image(root, "piece", 0, 0, 200, 200);
        var group = piece.GameObject.AddComponent<CanvasGroup>();
        Record(piece.GameObject, log).OnEvent = (_, kind) =>
        {
            // From here on hits pass through the piece to the cell, which is how the cell can get
            // the enter and the drop while the piece goes on receiving its drag.
            if (kind == "begin-drag")
                group.BlocksRaycasts = false;
        };

        scene.Host.Drag(new Vector2(100, 100), new Vector2(160, 100), steps: 6);

        Assert.Equal(new[] { "piece:enter", "piece:down", "piece:init-drag", "piece:begin-drag", "piece:drag" }, log.Take(5));
        Assert.DoesNotContain("piece:click", log);
        Assert.DoesNotContain("cell:click", log);
        // Hover follows the pointer during the drag: the lifted piece lets the cell take it.
        Assert.True(log.IndexOf("piece:exit") < log.IndexOf("cell:enter"));
        // The filter compares the order of these three alone, as exit, enter and drag events lie
        // among the rest of the log.
        Assert.Equal(new[] { "piece:up", "cell:drop", "piece:end-drag" },
            log.Where(e => e is "piece:up" or "cell:drop" or "piece:end-drag"));
        Assert.True(log.IndexOf("piece:drag") < log.IndexOf("piece:up"));
        Assert.Equal(6, log.Count(e => e == "piece:drag"));
    }

    [Fact]
    public void A_wiggle_below_the_threshold_is_a_tap()
    {
        using var scene = new UiScene();
        var log = new List<string>();
        var piece = UiScene.Image(scene.Root.Transform, "piece", 0, 0, 200, 200);
        Record(piece.GameObject, log);

        // Distance counts from the press point, not from move to move: the farthest point is 9.9
        // away, although the second and third points are about 11.7 apart. The drag therefore
        // never begins and the release is a click.
        scene.Host.DragPath(new Vector2(100, 100), new Vector2(106, 100), new Vector2(100, 109.9f), new Vector2(103, 103));

        Assert.Equal(new[] { "piece:enter", "piece:down", "piece:init-drag", "piece:up", "piece:click" }, log);

        log.Clear();
        // The same move of 6 now exceeds the threshold of 5 and starts a drag.
        EventSystem.Current!.PixelDragThreshold = 5f;
        scene.Host.DragPath(new Vector2(100, 100), new Vector2(106, 100), new Vector2(106, 100));
        // A drag of the press target itself, released on it: the click still counts, then drop and end.
        Assert.Contains("piece:begin-drag", log);
        Assert.Equal(new[] { "piece:up", "piece:click", "piece:drop", "piece:end-drag" }, log.TakeLast(4));
    }

    [Fact]
    public void A_drag_taken_by_a_parent_sends_the_pressed_child_its_up_at_once_and_no_click()
    {
        using var scene = new UiScene();
        var log = new List<string>();
        var list = UiScene.Image(scene.Root.Transform, "list", 0, 0, 400, 400);
        list.GameObject.AddComponent<DragOnly>().Log = log;
        var button = UiScene.Image(list.Transform, "button", 0, 0, 100, 100);
        button.GameObject.AddComponent<ClickOnly>().Log = log;

        // The pointer ends at (50, 90), still inside the button, so the click is missing because
        // the list took the drag and not because the pointer left. The button's up comes before
        // the first drag event, so it does not stay pressed while the list scrolls.
        scene.Host.Drag(new Vector2(50, 50), new Vector2(50, 90), steps: 2);

        Assert.Equal(new[]
        {
            "button:down", "list:init-drag", "list:begin-drag", "button:up", "list:drag", "list:drag", "list:end-drag",
        }, log);
    }

    [Fact]
    public void Enter_and_exit_go_along_the_hierarchy_up_to_the_shared_parent()
    {
        using var scene = new UiScene();
        var log = new List<string>();
        var parent = UiScene.Image(scene.Root.Transform, "parent", 0, 0, 400, 200);
        Record(parent.GameObject, log);
        Record(UiScene.Image(parent.Transform, "a", 0, 0, 100, 100).GameObject, log);
        Record(UiScene.Image(parent.Transform, "b", 200, 0, 100, 100).GameObject, log);

        scene.Host.PointerMove(new Vector2(50, 50));
        scene.Host.PointerMove(new Vector2(250, 50));
        scene.Host.PointerMove(new Vector2(350, 150));
        scene.Host.PointerMove(new Vector2(900, 900));

        // Entering goes from child to parent. Moving from a to b leaves the parent entered, as it
        // holds both, and moving onto the parent's bare area only exits b. Leaving everything
        // exits the parent last.
        Assert.Equal(new[] { "a:enter", "parent:enter", "a:exit", "b:enter", "b:exit", "parent:exit" }, log);
    }

    [Fact]
    public void Scroll_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        using var scene = new UiScene();
        var log = new List<string>();
        var list = UiScene.Image(scene.Root.Transform, "list", 0, 0, 400, 400);
        Record(list.GameObject, log);
        // The item is hit first but handles neither enter nor scroll, so both are logged by the
        // list above it.
        UiScene.Image(list.Transform, "item", 0, 0, 100, 100).GameObject.AddComponent<ClickOnly>().Log = log;

        scene.Host.Scroll(new Vector2(50, 50), new Vector2(0, 1));

        Assert.Equal(new[] { "list:enter", "list:scroll" }, log);
    }

    /// <summary>
    /// Has no drag, enter or scroll handler, so a drag begun on it is offered to its ancestors.
    /// </summary>
    private sealed class ClickOnly : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log = new();

        public void OnPointerDown(PointerEventData e) => Log.Add(Name + ":down");
        public void OnPointerUp(PointerEventData e) => Log.Add(Name + ":up");
        public void OnPointerClick(PointerEventData e) => Log.Add(Name + ":click");
    }

    /// <summary>
    /// Has no press or click handler, so the log shows that the drag alone reaches it. A test
    /// replaces Log with its shared list before sending input.
    /// </summary>
    private sealed class DragOnly : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log = new();

        public void OnInitializePotentialDrag(PointerEventData e) => Log.Add(Name + ":init-drag");
        public void OnBeginDrag(PointerEventData e) => Log.Add(Name + ":begin-drag");
        public void OnDrag(PointerEventData e) => Log.Add(Name + ":drag");
        public void OnEndDrag(PointerEventData e) => Log.Add(Name + ":end-drag");
    }
}
