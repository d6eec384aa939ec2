/*
 * Starts and rebuilds levels in a PlayScene and checks the board, its picture and the dialogs that
 * set-up leaves behind. StartAt begins the first level; Rebuild then moves to another by setting
 * UserData.levelID and sending Retry, which runs the set-up again in the same scene. Tests on
 * pictures prepare files or preferences before the level starts, because set-up looks them up. The
 * built-in pictures are numbered 1 to 50, so LevelimageID tells a fallback from a stored picture
 * such as 55. The last tests follow PictureAhead, which prepares the following level's picture
 * while the current one is shown.
 */
using Engine.Storage;
using Game.Scripts.UI;
using OrvanFramework;

namespace Game.Tests.Play;

/// <summary>Level set-up: the definition and spacing, the deal on every shape, the picture fallbacks, and one board however often a set-up is asked for.</summary>
public sealed class LevelSetupTests : IDisposable, IMsgSender
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The level number has to be set before the message goes out, because the set-up it starts
    /// reads it. The dialog is closed at the end, so a level without its picture does not leave it
    /// over the next one.
    /// </summary>
    private void Rebuild(int level)
    {
        UserData.levelID = level;
        this.DispatchMessage(ECustomMessageType.Retry, true);
        _scene.Host.StepSeconds(0.5f);
        CloseNoNetworkDialog();
    }

    private void CloseNoNetworkDialog()
    {
        // Does nothing when the dialog is not open, so it can be called after a rebuild whether or
        // not the picture was found.
        if (UIMgr.S!.FindPanel(UIID.NoNetWork) is NoNetWorkPanel dialog)
        {
            _scene.Tap(dialog.Continue!.Transform);
            _scene.Host.StepSeconds(0.5f);
        }
    }

    [Fact]
    public void Every_board_shape_is_dealt_with_no_piece_home_and_every_piece_in_a_cell_of_its_orientation()
    {
        _scene.StartAt(1);
        var shapes = new HashSet<int>();
        // The unbroken run covers the early levels one by one, and the later picks sample the
        // higher ones.
        foreach (var level in Enumerable.Range(1, 60).Concat([64, 69, 70, 75, 80, 90, 100, 120]))
        {
            Rebuild(level);
            var panel = _scene.Panel;
            var cells = _scene.Cells;
            // The panel's list and the cells in the scene must agree, or pieces of the previous
            // board were left behind.
            Assert.Equal(cells.Count, panel.PuzzleImage.Count);
            shapes.Add(panel._TypeID);
            foreach (var cell in cells)
            {
                var piece = cell.item!.GameObject.GetComponent<Drag>()!;
                Assert.NotNull(piece.border!.Texture);
                Assert.NotNull(piece.m_img!.Sprite);
                Assert.Equal(cell.Up, piece.Up);
                // A piece may start at home only where its cell is already marked solved, as on a
                // board with a single cell.
                Assert.True(cell.Success || piece.ID != cell.ID, $"level {level}: cell {cell.ID} starts home");
            }
            // Piece numbers start at 0 within each orientation. A group of six cells must hold
            // exactly 0 to 5, which rules out a missing piece, a duplicate or one from the other
            // group.
            var ids = cells.GroupBy(c => c.Up).Select(g => g.Select(c => c.GetItemID).Order().ToList());
            Assert.All(ids, g => Assert.Equal(Enumerable.Range(0, g.Count), g));
        }
        // Guards the test itself: if the levels met only a few shapes, the checks above would
        // prove little.
        Assert.True(shapes.Count >= 6, "shapes met: " + string.Join(",", shapes));
    }

    [Theory]
    [InlineData(1, 0f, 100f)]
    [InlineData(22, 50f, 50f)]
    [InlineData(2, 0f, 0f)]
    public void The_spacing_handed_to_the_layout_follows_the_level_and_shape(int level, float centre, float margin)
    {
        // These two fields are what GetPuzzleData takes as its spacing, so a wrong value shifts
        // the whole board.
        _scene.StartAt(level);
        Assert.Equal((centre, margin), (_scene.Panel.Centerspacing, _scene.Panel.Marginheight));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    public void Levels_6_and_12_are_always_a_4_by_3_square_board(int level)
    {
        _scene.StartAt(level);
        var data = _scene.Panel._data!.LevelData;
        // 4 by 3 gives the 12 cells counted below, and equal width and height make them square.
        Assert.Equal((1, 4, 3, 240, 240), (data.LevelType, data.WidthNmuber, data.HeightNmuber, data.Width, data.Height));
        Assert.Equal(12, _scene.Cells.Count);
    }

    [Fact]
    public void A_missing_picture_opens_the_no_network_dialog_once_per_run_then_only_the_tip_flashes()
    {
        // No picture is stored for level 60 here, so set-up takes a built-in one and opens the
        // dialog.
        _scene.StartAt(60);
        var dialog = UIMgr.S!.FindPanel(UIID.NoNetWork)!;
        Assert.NotNull(dialog);
        // Over the board's pieces, which keep their own drawing orders.
        Assert.All(_scene.Cells, c => Assert.True(PlayScene.LastDrawnBy(dialog.GameObject) > PlayScene.LastDrawnBy(c.item!.GameObject)));
        CloseNoNetworkDialog();
        Assert.InRange(_scene.Panel.LevelimageID, 1, 50);
        Assert.NotNull(_scene.Panel._Texture);

        Rebuild(61);
        Assert.Null(UIMgr.S.FindPanel(UIID.NoNetWork));
        // The tip is still up after the half second Rebuild steps, and gone 2.5 s later.
        Assert.True(_scene.Panel.Tips!.GameObject.ActiveSelf);
        _scene.Host.StepSeconds(2.5f);
        Assert.False(_scene.Panel.Tips.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("in")]
    [InlineData("IN")]
    public void Players_in_india_never_get_the_no_network_dialog(string country)
    {
        // Set before the level starts, since set-up decides between dialog and tip. The two rows
        // show that the case of the country code does not matter.
        Platform.PlatformServices.Android = new Platform.Android.FakeAndroidBridge { Country = country };
        _scene.StartAt(60);
        Assert.Null(UIMgr.S!.FindPanel(UIID.NoNetWork));
        Assert.True(_scene.Panel.Tips!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Beyond_the_servers_list_a_random_built_in_picture_comes_without_dialog_or_tip()
    {
        // For level 60 a missing picture is reported to the player; for a level past the list none
        // is expected, so the fallback stays silent.
        _scene.StartAt(900);
        Assert.Null(UIMgr.S!.FindPanel(UIID.NoNetWork));
        Assert.False(_scene.Panel.Tips!.GameObject.ActiveSelf);
        Assert.InRange(_scene.Panel.LevelimageID, 1, 50);
    }

    [Fact]
    public void An_unreadable_stored_picture_is_replaced_by_a_built_in_one_and_reported()
    {
        var file = DownloadImage.GetImagePath(DownloadImage.SaveImageFolder + "55.jpg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The file exists but its four bytes are no picture, so the lookup succeeds and the
        // decoding fails.
        File.WriteAllBytes(file, [1, 2, 3, 4]);
        _scene.StartAt(55);
        _scene.WaitUntil(() => UserData.OpenGame);
        // The cast unboxes the value, so the event has to carry the level as an int.
        Assert.Contains(_scene.Analytics.Events, e => e.Name == "Loading_LevelNoImage" && (int)e["level"] == 55);
        Assert.InRange(_scene.Panel.LevelimageID, 1, 50);
        Assert.NotEmpty(_scene.Cells);
    }

    [Fact]
    public void A_stored_level_picture_is_shown_for_its_level()
    {
        var file = DownloadImage.GetImagePath(DownloadImage.SaveImageFolder + "55.jpg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // A built-in picture is copied under the level's name to give set-up a file it can really
        // decode.
        File.Copy(Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Resources"), "cover_2.*").First(), file);
        _scene.StartAt(55);
        // 55 lies outside the built-in range of 1 to 50, so this cannot be a fallback.
        Assert.Equal(55, _scene.Panel.LevelimageID);
        _scene.WaitUntil(() => UserData.OpenGame);
        // The board has to draw the very texture the panel loaded.
        Assert.Equal(_scene.Panel._Texture, _scene.Panel.Parent_image!.GameObject.GetComponent<Engine.UI.RawImage>()!.Texture);
        Assert.NotNull(_scene.Panel._Texture);
        Assert.DoesNotContain(_scene.Analytics.Events, e => e.Name == "Loading_LevelNoImage");
        Assert.Null(UIMgr.S!.FindPanel(UIID.NoNetWork));
    }

    [Fact]
    public void A_test_picture_name_with_a_path_is_refused_and_the_ordinary_picture_is_used()
    {
        var outside = DownloadImage.GetImagePath("secret.jpg");
        // A readable picture waits outside the folder, so a refusal comes from the name and not
        // from an absent file.
        File.Copy(Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Resources"), "cover_1.*").First(), outside);
        Preferences.SetString("TestImageSave_kay_8", "../secret.jpg");
        _scene.StartAt(8);
        // An accepted test picture would have sent a Leveltest_ event.
        Assert.DoesNotContain(_scene.Analytics.Events, e => e.Name.StartsWith("Leveltest_", StringComparison.Ordinal));
        Assert.Equal(8, _scene.Panel.LevelimageID);
    }

    [Fact]
    public void A_new_set_up_supersedes_one_still_running_so_one_board_is_built()
    {
        _scene.StartAt(60);
        CloseNoNetworkDialog();
        UserData.levelID = 61;
        // Three requests go out with no frame between them, with the flag true, false and true, so
        // the earlier set-ups are still running when the last arrives.
        for (var i = 0; i < 3; i++)
            this.DispatchMessage(ECustomMessageType.Retry, i % 2 == 0);
        _scene.Host.StepSeconds(1f);
        // The expected count comes from the layout for the level's own definition and spacing, not
        // from a fixed number.
        var layout = LevelConfig.Instance.GetPuzzleData(_scene.Panel._data!.LevelData, _scene.Panel.Centerspacing, _scene.Panel.Marginheight, false).Count;
        Assert.Equal(layout, _scene.Panel.PuzzleImage.Count);
        Assert.Equal(layout, _scene.Cells.Count);
        // Only active slots are counted: pooled ones lie inactive, while a second board would show
        // up here as extra active slots.
        Assert.Equal(layout, ObjectPoolManager.holder!.GameObject.GetComponentsInChildren<SlotHandle>(includeInactive: false).Length);
    }

    [Fact]
    public void A_lone_cell_starts_solved_and_its_board_completes_without_a_move()
    {
        _scene.StartAt(3);
        // Replaced after StartAt and before Rebuild, so that level 4 is set up from this one-cell
        // definition.
        LeveDataEvent._LevelDataAll = [new Level { Title = 4, LevelData = new LevelData { LevelType = 1, WidthNmuber = 1, HeightNmuber = 1, Width = 400, Height = 400 } }];
        Rebuild(4);
        _scene.Host.StepSeconds(1f);
        var cell = Assert.Single(_scene.Panel.PuzzleImage);
        // A single piece has no other cell to go to, so it has to be dealt at home and count as
        // solved.
        Assert.True(cell.Success);
        Assert.Equal(GameProcessState.Passed, UserData._GameProcessState);
        // Passing has already moved the player on from 4 to 5.
        Assert.Equal(5, UserData.levelID);
    }

    [Fact]
    public void The_picture_of_the_level_just_passed_is_not_kept()
    {
        var passed = DownloadImage.GetImagePath(DownloadImage.SaveImageFolder + "70.jpg");
        Directory.CreateDirectory(Path.GetDirectoryName(passed)!);
        // The file only needs to exist; its content plays no part in the test.
        File.WriteAllBytes(passed, [1]);
        // Starting level 71 removes the picture of level 70.
        _scene.StartAt(71);
        Assert.False(File.Exists(passed));
    }

    [Fact]
    public void The_next_levels_picture_is_decoded_ahead_and_is_the_one_it_shows_and_an_unused_guess_is_let_go()
    {
        _scene.StartAt(2);
        // Decoding takes some frames after the level has opened, so the test waits for its result.
        _scene.WaitUntil(() => PictureAhead.Decoded != null);
        Assert.Equal("3", PictureAhead.Name);
        var ahead = (Engine.Assets.Texture)PictureAhead.Decoded!;

        Rebuild(3);
        // The same object, not an equal one: the level takes the prepared texture over and does
        // not decode the file again.
        Assert.Same(ahead, _scene.Panel._Texture);
        // Two more frames let a late release come to light.
        _scene.Host.StepFrames(2);
        Assert.False(ahead.IsDestroyed, "the guess the board shows was let go");

        // Level 4's picture was decoded for nothing once the player jumps to level 20.
        _scene.WaitUntil(() => PictureAhead.Decoded != null);
        var unused = (Engine.Assets.Texture)PictureAhead.Decoded!;
        Rebuild(20);
        // The release may come some frames after the jump, and by then the next guess is for level
        // 21.
        _scene.WaitUntil(() => unused.IsDestroyed);
        Assert.Equal("21", PictureAhead.Name);
        Assert.False(_scene.Panel._Texture!.IsDestroyed);
    }

    [Fact]
    public void A_random_built_in_picture_is_drawn_a_level_ahead_and_shown_by_the_level_that_needs_it()
    {
        // Level 900 is beyond the server's list and has no picture of its own, nor has 901.
        _scene.StartAt(900);
        // Read while level 900 is on the board: the name is the number already drawn for level
        // 901.
        var drawn = PictureAhead.Name;
        Assert.InRange(int.Parse(drawn!, System.Globalization.CultureInfo.InvariantCulture), 1, 50);

        Rebuild(901);
        // A fresh draw from 50 pictures would rarely match, so the level has to use the number
        // drawn ahead.
        Assert.Equal(drawn, _scene.Panel.LevelimageID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
