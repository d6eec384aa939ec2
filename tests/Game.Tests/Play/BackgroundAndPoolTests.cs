/*
 * Checks the theme display in two ways. The first tests build a backdrop, frame and board by hand
 * in a HeadlessHost and pass themes straight to the handle, reading back scale, position, texture
 * and colour. The last two drive a whole PlayScene, one restarting it to see the chosen themes
 * return, the other reloading levels of different size to see how the cell pool grows and what
 * state its cells come back in.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using OrvanFramework;

namespace Game.Tests.Play;

/// <summary>The theme background and frame around the board, and the cell pool.</summary>
public sealed class BackgroundAndPoolTests : IDisposable, IMsgSender
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Builds the id from type and number: type 0 with 5 gives "bg_5", type 1 with 3 gives
    /// "frame_3".
    /// </summary>
    private static FormData.Themes Theme(int type, int number) => new() { ID = (type == 0 ? "bg_" : "frame_") + number, T_Type = type, number = number };

    private static (BackigroundHandle Handle, RawImage Backdrop, RawImage Frame, RectTransform Board) Display(float edit = 0f, float border = 1f)
    {
        var root = new GameObject("Backdrop");
        // The root stays inactive while components are added and fields filled, so the handle
        // first becomes active with its frame, board and edit values in place. Activating it
        // earlier would start it with those fields unset.
        root.SetActive(false);
        var backdrop = root.AddComponent<RawImage>();
        root.AddComponent<VerticalGradient>();
        var handle = root.AddComponent<BackigroundHandle>();
        handle.back_border = new GameObject("Frame", root.Transform).AddComponent<RawImage>();
        handle.Parent_image = new GameObject("Board", root.Transform).Transform;
        handle.BackGroundEdit = edit;
        handle.BroderScale = border;
        root.SetActive(true);
        return (handle, backdrop, handle.back_border, handle.Parent_image);
    }

    [Fact]
    public void The_free_defaults_show_the_gradient_and_no_frame_at_the_unframed_scale()
    {
        using var host = new HeadlessHost();
        var (handle, backdrop, frame, board) = Display();
        handle.NewMethod(Theme(1, 0));
        Assert.True(backdrop.GameObject.GetComponent<VerticalGradient>()!.Enabled);
        Assert.False(frame.GameObject.ActiveSelf);
        // 1.2 is the scale without a frame; with one the board goes down to 1.1, as the next test
        // shows.
        Assert.Equal(new Vector3(1.2f), board.LocalScale);
    }

    [Fact]
    public void A_frame_shrinks_the_play_area_and_the_no_frame_theme_grows_it_again()
    {
        using var host = new HeadlessHost();
        var (handle, _, frame, board) = Display();
        handle.NewMethod(Theme(1, 3));
        Assert.True(frame.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1.1f), board.LocalScale);
        Assert.Equal(BackigroundHandle.DefaultBorderPosY, frame.Transform.AnchoredPosition.Y, 3);
        // The same handle gets the second theme, so this shows the frame and the smaller scale are
        // undone and not merely absent at the start.
        handle.NewMethod(Theme(1, 0));
        Assert.False(frame.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1.2f), board.LocalScale);
    }

    /// <summary>
    /// In the first row the edit value 1.05 replaces the framed scale. In the second it is 0, which
    /// leaves the framed 1.1, while the border scale differs from 1.
    /// </summary>
    [Theory]
    [InlineData(1.05f, 1f, 1.05f)]
    [InlineData(0f, 0.95f, 1.1f)]
    public void Scene_edit_values_fix_the_scale_and_move_the_frame_with_the_play_area(float edit, float border, float scale)
    {
        using var host = new HeadlessHost();
        var (handle, _, frame, board) = Display(edit, border);
        handle.BackGroundPosEdit = 40f;
        handle.NewMethod(Theme(1, 2));
        Assert.Equal(new Vector3(scale), board.LocalScale);
        // The position edit of 40 is set in both rows but counts only when the border scale is not
        // 1: the first row keeps the default height, the second moves the frame to 40.
        Assert.Equal(border == 1f ? BackigroundHandle.DefaultBorderPosY : 40f, frame.Transform.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_colour_background_replaces_an_earlier_picture_background_and_a_theme_less_message_changes_nothing()
    {
        using var host = new HeadlessHost();
        var (handle, backdrop, _, _) = Display();
        // 64 bytes are 4 x 4 pixels of four bytes each.
        var picture = new Texture(4, 4, new byte[64], "theme_bg_5");
        backdrop.Texture = picture;
        handle.NewMethod(Theme(0, 2));
        // The picture must be cleared as well as the colour set, or it would still be drawn.
        Assert.Null(backdrop.Texture);
        Assert.Equal(Color.FromBytes(110, 121, 163), backdrop.Color);
        Assert.False(backdrop.GameObject.GetComponent<VerticalGradient>()!.Enabled);

        // The message has null where its theme belongs; it must neither throw nor alter the colour
        // set before.
        handle.SelectThemes([null!, 0]);
        Assert.Equal(Color.FromBytes(110, 121, 163), backdrop.Color);
    }

    [Fact]
    public void The_background_and_frame_in_use_are_shown_again_after_a_restart()
    {
        _scene.StartAt(3);
        var table = FormDataManager.GetFormData<FormData.Themes>();
        UserData.S.SelectThemes(table["bg_5"]);
        UserData.S.SelectThemes(table["frame_3"]);

        _scene.Restart();
        // Fetched only after the restart, so the values come from the newly started screen and not
        // from an object that was alive when the themes were chosen.
        var display = _scene.Panel._BackigroundHandle!;
        var backdrop = display.GameObject.GetComponent<RawImage>()!;
        Assert.Equal("theme_bg_5", backdrop.Texture?.Name);
        Assert.False(backdrop.GameObject.GetComponent<VerticalGradient>()!.Enabled);
        Assert.True(display.back_border!.GameObject.ActiveSelf);
        Assert.Equal("cha_frame_3_big", display.back_border.Texture?.Name);
        Assert.Equal(BackigroundHandle.FramedScale, display.BackGroundScale);
    }

    [Fact]
    public void The_pool_grows_to_the_largest_board_and_hands_back_cells_unlocked_with_their_piece()
    {
        _scene.StartAt(2);
        var pool = ObjectPoolManager.Instance;
        // Puts one piece home first, so that a cell marked as solved goes back to the pool when
        // the next level loads. Without it the reset checks at the end would have nothing to undo.
        _scene.MoveHome(_scene.Cells.First(c => !c.Success), drag: true);
        var largest = 0;
        // The big board comes first and the small one last, so the pool has to grow and is then
        // left with idle cells to inspect.
        foreach (var level in new[] { 28, 2 })
        {
            UserData.levelID = level;
            this.DispatchMessage(ECustomMessageType.Retry, true);
            _scene.Host.StepSeconds(0.5f);
            largest = Math.Max(largest, _scene.Cells.Count);
        }

        var made = ObjectPoolManager.holder!.ChildCount;
        // Guards the test itself: if the largest board fitted into the prewarmed cells, no growth
        // would be tested.
        Assert.True(largest > BackHandle.PrewarmCells, $"largest {largest}, type {_scene.Panel._TypeID}");
        // The holder's children include the cells now on the board. Their number equals the
        // largest board, so cells were reused between levels and not made anew; those not dealt
        // must be idle.
        Assert.Equal(largest, made);
        Assert.Equal(made - _scene.Cells.Count, pool.IdleCount(GamePanel.CellPoolKey));
        // Inactive objects are included, since otherwise cells resting in the pool could be passed
        // over.
        Assert.All(ObjectPoolManager.holder.GameObject.GetComponentsInChildren<SlotHandle>(includeInactive: true), cell =>
        {
            Assert.False(cell.Success);
            Assert.True(cell.Background2!.GameObject.ActiveSelf);
            Assert.True(cell.item!.GameObject.ActiveSelf);
            Assert.Equal(Drag.RestOrder, cell.item.GameObject.GetComponent<Canvas>()!.SortingOrder);
        });
    }
}
