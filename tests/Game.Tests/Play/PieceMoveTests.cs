/*
 * Drives the whole game headless through pointer input and checks which piece moves the board
 * accepts, refuses or counts. Each test stores a level number, starts the game at it through
 * PlayScene, makes its moves and compares cells, counters or hearts with the expected state. That
 * state (UserData, Drag, EventData, HeartPanel) is static and describes the level only once the
 * scene has started. A move goes on after the pointer is released, so it has to end before the
 * layout is read or the next move made.
 */
using System.Numerics;
using Engine.Timing;
using OrvanFramework;

namespace Game.Tests.Play;

/// <summary>The drag, drop and tap rules of the board, played through the pointer.</summary>
public sealed class PieceMoveTests : IDisposable, IMsgReceiver
{
    private readonly PlayScene _scene = new();

    /// <summary>
    /// The completion test registers a handler under this object, so it comes off before the scene
    /// is torn down.
    /// </summary>
    public void Dispose()
    {
        this.RemoveAllMessageHandler();
        _scene.Dispose();
    }

    /// <summary>
    /// Maps each active cell to the ID of the piece it holds, so two snapshots are equal only when
    /// no piece has changed cells.
    /// </summary>
    private Dictionary<SlotHandle, int> Layout() => _scene.Cells.ToDictionary(c => c, c => c.GetItemID);

    private (SlotHandle A, SlotHandle B) WrongPair() => _scene.WrongPair();

    /// <summary>
    /// A move is over when the drag state is back at DragEnd and no piece is selected (PuzzleID
    /// -1); one still running after 300 frames fails with a timeout.
    /// </summary>
    private void Settle() => _scene.Host.RunUntil(() => UserData.GetGameState(GameState.DragEnd) && Drag.PuzzleID == -1, maxFrames: 300);

    /// <summary>
    /// The limit counts from where the drag began, not from the press: the move to 10 begins the
    /// drag, so 20 is exactly 10 past it and lifts nothing, while 20.5 is 10.5 past and does.
    /// </summary>
    [Fact]
    public void A_piece_lifts_only_once_the_pointer_has_gone_more_than_10_units_past_the_start_of_the_drag()
    {
        _scene.StartAt(2);
        var piece = _scene.Cells[0].item!;
        var p = PlayScene.ScreenOf(piece);
        _scene.Host.PointerDown(p);
        _scene.Host.PointerMove(p + new Vector2(10, 0));
        _scene.Host.PointerMove(p + new Vector2(20, 0));
        Assert.True(UserData.GetGameState(GameState.DragEnd));
        _scene.Host.PointerMove(p + new Vector2(20.5f, 0));
        Assert.True(UserData.GetGameState(GameState.DragStart));
        Assert.Same(piece, Drag.itemBeginDragged);
        _scene.Host.PointerUp(p + new Vector2(20.5f, 0));
        Settle();
        Assert.Equal(Vector3.Zero, piece.LocalPosition);
    }

    [Fact]
    public void Drops_on_the_own_cell_on_the_other_orientation_or_on_a_locked_cell_return_the_piece_and_count_nothing()
    {
        _scene.StartAt(13);
        // Solving one cell provides the locked target; the snapshots follow it because this move
        // itself changes the layout and the switch count.
        _scene.MoveHome(_scene.Cells.First(c => !c.Success), drag: true);
        var locked = _scene.Cells.First(c => c.Success);
        var before = Layout();
        var (switches, mistakes) = (EventData._switch, EventData._Mistake);
        // Shares the locked cell's orientation, so only the lock can refuse that drop; the next
        // one is unsolved, so only its orientation can.
        var piece = _scene.Cells.First(c => !c.Success && c.Up == locked.Up && c != locked);
        var other = _scene.Cells.First(c => !c.Success && c.Up != piece.Up);

        foreach (var target in new[] { piece, other, locked })
        {
            // On its own cell the piece would start and end at one point, so 30 units are added to
            // make the pointer travel far enough to lift it.
            _scene.Host.Drag(PlayScene.ScreenOf(piece.item!), PlayScene.ScreenOf(target.Transform) + (target == piece ? new Vector2(0, 30) : Vector2.Zero), steps: 6);
            Settle();
        }

        Assert.Equal(before, Layout());
        Assert.Equal((switches, mistakes), (EventData._switch, EventData._Mistake));
        Assert.All(_scene.Cells.Where(c => !c.Success), c => Assert.Equal(Vector3.Zero, c.item!.LocalPosition));
    }

    [Fact]
    public void Drop_swaps_count_switches_and_mistakes_and_tap_swaps_count_neither()
    {
        _scene.StartAt(2);
        var (a, b) = WrongPair();
        _scene.Host.Drag(PlayScene.ScreenOf(a.item!), PlayScene.ScreenOf(b.item!), steps: 6);
        Settle();
        Assert.Equal((1, 1), (EventData._switch, EventData._Mistake));

        // A drag that puts a piece home adds a switch but no mistake: (1, 1) becomes (2, 1).
        _scene.MoveHome(_scene.Cells.First(c => !c.Success), drag: true);
        Assert.Equal((2, 1), (EventData._switch, EventData._Mistake));

        _scene.MoveHome(_scene.Cells.First(c => !c.Success), drag: false);
        Assert.Equal((2, 1), (EventData._switch, EventData._Mistake));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_heart_level_a_swap_that_puts_neither_piece_home_bounces_back_and_costs_a_heart(bool drag)
    {
        _scene.HeartHelpSeen();
        _scene.StartAt(15);
        Assert.True(UserData.OpenHeartMode);
        var hearts = HeartPanel.S!;
        Assert.Equal(3, hearts.Number);
        var before = Layout();
        var (a, b) = WrongPair();
        var played = new List<string>();
        // Subscribed before the swap, so the bounce clip is caught whichever of the two pieces
        // plays it.
        foreach (var piece in new[] { a.item!, b.item! })
            piece.GameObject.GetComponent<Engine.Animation.AnimationPlayer>()!.ClipEnded += clip => played.Add(clip);
        if (drag)
        {
            _scene.Host.Drag(PlayScene.ScreenOf(a.item!), PlayScene.ScreenOf(b.item!), steps: 6);
        }
        else
        {
            _scene.Tap(a.item!);
            _scene.Tap(b.item!);
        }
        Settle();

        Assert.Equal(before, Layout());
        Assert.Equal(2, hearts.Number);
        Assert.Contains("GameObject_1", played);
        // The row shows it: the last heart fades out of its slot, leaving the empty heart.
        _scene.Host.StepSeconds(1.1f);
        Assert.Equal([1f, 1f, 0f], HeartRow());
        Assert.All(_scene.Cells, c => Assert.Equal(Vector3.Zero, c.item!.LocalPosition));

        _scene.MoveHome(_scene.Cells.First(c => !c.Success), drag);
        Assert.Equal(2, hearts.Number);
        Assert.Contains(_scene.Cells, c => c.Success);
    }

    /// <summary>The alpha of each slot's full heart, in row order.</summary>
    private static float[] HeartRow() =>
        HeartPanel._List.Select(slot => slot.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Image>()!.Alpha).ToArray();

    /// <summary>
    /// Counts direct children by their own flag, not by whether they can be seen, so hiding the row
    /// alone would not bring the count to 0.
    /// </summary>
    private static int ActiveChildren(Engine.Scene.GameObject go) =>
        Enumerable.Range(0, go.Transform.ChildCount).Count(i => go.Transform.GetChild(i).GameObject.ActiveSelf);

    [Fact]
    public void The_heart_row_shows_on_heart_levels_full_at_each_start_and_goes_when_the_level_is_passed()
    {
        _scene.StartAt(15);
        var row = _scene.Panel.Heartobj!;
        Assert.True(row.ActiveInHierarchy);
        Assert.Equal([1f, 1f, 1f], HeartRow());
        Assert.All(HeartPanel._List, slot => Assert.Equal("ic_heart_empty", slot.GetComponent<Engine.UI.Image>()!.Sprite!.Name));
        var (a, b) = WrongPair();
        _scene.Host.Drag(PlayScene.ScreenOf(a.item!), PlayScene.ScreenOf(b.item!), steps: 6);
        Settle();
        _scene.Host.StepSeconds(1.1f);
        Assert.Equal([1f, 1f, 0f], HeartRow());

        // The same level again: a full row, not one added to the old.
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.Retry, false);
        _scene.Host.StepSeconds(0.5f);
        Assert.Equal([1f, 1f, 1f], HeartRow());
        Assert.Equal(3, ActiveChildren(row));

        _scene.Solve();
        _scene.Host.StepSeconds(1f);
        Assert.Empty(HeartPanel._List);
        Assert.Equal(0, ActiveChildren(row));
    }

    [Fact]
    public void A_tap_selection_ends_on_the_same_piece_on_another_orientation_on_the_catcher_and_on_a_drag_of_another_piece()
    {
        _scene.StartAt(13);
        var panel = _scene.Panel;
        var first = _scene.Cells.First(c => c.Up);
        var down = _scene.Cells.First(c => !c.Up);
        var before = Layout();

        void Select()
        {
            _scene.Tap(first.item!);
            Assert.Equal(first.GetItemID, Drag.PuzzleID);
            Assert.True(panel.backgroundClick!.GameObject.ActiveSelf);
        }

        // One snapshot serves all four endings, since none of them may move a piece; each must
        // also leave the board idle for the next selection.
        void AssertCancelled()
        {
            Settle();
            Assert.Equal(-1, Drag.PuzzleID);
            Assert.False(panel.backgroundClick!.GameObject.ActiveSelf);
            Assert.Equal(before, Layout());
        }

        Select();
        _scene.Tap(first.item!);
        AssertCancelled();

        Select();
        _scene.Tap(down.item!);
        AssertCancelled();

        Select();
        _scene.Host.Click(new Vector2(540, 1860));
        _scene.Host.StepFrames(2);
        AssertCancelled();

        Select();
        var mate = _scene.Mates(first).First();
        // The dragged piece shares the selected one's orientation, yet the layout must stay as it
        // was: this drag only ends the selection.
        _scene.Host.Drag(PlayScene.ScreenOf(mate.item!), PlayScene.ScreenOf(first.item!) + new Vector2(0, 40), steps: 8);
        AssertCancelled();
        Assert.True(UserData.GetGameState(GameState.DragEnd));
    }

    [Fact]
    public void The_level_completes_two_frames_after_the_last_move_ends()
    {
        _scene.StartAt(3);
        var ended = -1;
        this.AddMessageHandler(ECustomMessageType.PuzzleMoveEnd, _ => ended = Time.FrameCount);
        // Stops with two unsolved cells, which must hold each other's pieces: a single cell cannot
        // be wrong alone, and a swap solves at most two. The next drag therefore completes the
        // level.
        while (_scene.Cells.Count(c => !c.Success) > 2)
            _scene.MoveHome(_scene.Cells.First(c => !c.Success), drag: true);
        Assert.Equal(GameProcessState.InLevel, UserData._GameProcessState);

        var last = _scene.Cells.First(c => !c.Success);
        // Earlier moves have already set this; without the reset the wait below would end at once
        // on an old frame number.
        ended = -1;
        _scene.Host.Drag(PlayScene.ScreenOf(_scene.Cells.First(c => c != last && !c.Success).item!), PlayScene.ScreenOf(last.item!), steps: 6);
        _scene.Host.RunUntil(() => ended > 0, maxFrames: 120);
        var passed = -1;
        // Keeps the first frame that reads Passed: a move that ended at frame 500 must give 502.
        _scene.Host.RunUntil(() =>
        {
            if (UserData._GameProcessState == GameProcessState.Passed && passed < 0)
                passed = Time.FrameCount;
            return passed > 0;
        }, maxFrames: 10);
        Assert.Equal(ended + 2, passed);
    }
}
