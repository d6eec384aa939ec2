/*
 * Checks the level map, which takes the place of the ordinary home tab when the LevelMapTest
 * preference is 1. OpenMap sets that preference, starts a level, opens the home and returns the
 * map; Centre, Pages and Arrows then read its state. The map holds three views in sumList, from
 * left to right, each carrying a page index, and a page covers 40 levels. Paging is checked
 * through those indices after the host has been stepped long enough for the move to end.
 */
using Engine.Input;
using Engine.Storage;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Screens;

/// <summary>The level map of the home tab, for the players of its A/B group, paged by taps and swipes.</summary>
public sealed class LevelMapTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private NewMainPanel OpenMap(int level)
    {
        // Must be stored before the home opens; the asserts below prove that the map was chosen
        // and the ordinary home tab is off.
        Preferences.SetInt(MainPanel.LevelMapTest, 1);
        _scene.TookTheSignIn();
        _scene.StartAt(level);
        UserData.OpenMainView(UserData.OpenMainType.Main, false);
        _scene.Host.StepSeconds(0.6f);
        var home = (MainPanel)UIMgr.S!.FindPanel(UIID.MainPanel)!;
        Assert.True(home.UsesLevelMap);
        Assert.False(home.home_Panel!.ActiveSelf);
        var map = home._NewMainPanel!;
        Assert.True(map.GameObject.ActiveInHierarchy);
        return map;
    }

    /// <summary>
    /// Index 1 is the middle view, which rests at x 0. Tests that page ask for it again after the
    /// move instead of holding on to a view.
    /// </summary>
    private static NewMainView Centre(NewMainPanel map) => map.sumList[1].GameObject.GetComponent<NewMainView>()!;

    /// <summary>
    /// On page 0 the left neighbour has index -1, so a negative index is a normal result here.
    /// </summary>
    private static int[] Pages(NewMainPanel map) => map.sumList.Select(v => v.GameObject.GetComponent<NewMainView>()!.Index).ToArray();

    private static (bool Left, bool Right) Arrows(NewMainPanel map) => (map.left!.ActiveSelf, map.right!.ActiveSelf);

    /// <summary>
    /// The page is the level divided by 40, rounded down: 39 is the last cell of page 0 and 40 the
    /// first of page 1. Level 85 gives page 2 with cells 80 to 119, where 80 to 84 are done, 85 is
    /// playable and the rest are not done.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(39, 0)]
    [InlineData(40, 1)]
    [InlineData(85, 2)]
    public void The_map_centres_the_current_page_and_shows_its_cells_done_current_and_locked(int level, int page)
    {
        var map = OpenMap(level);
        Assert.Equal([page - 1, page, page + 1], Pages(map));
        var centre = Centre(map);
        Assert.Equal(40, centre._items.Count(i => i.GameObject.ActiveSelf));
        Assert.Equal(Enumerable.Range(page * 40, 40), centre._items.Select(i => i.index));
        Assert.All(centre._items, i => Assert.Equal(i.index < level ? DC_State.Done : i.index == level ? DC_State.Playable : DC_State.NotDone, i._DcState));
        Assert.All(centre._items, i => Assert.Equal(i._DcState == DC_State.Done, i.background!.GameObject.ActiveSelf));
        Assert.Same(centre._items.First(i => i._DcState == DC_State.Playable)._on, centre._items.First(i => i._DcState == DC_State.Playable).Selectitem!.Texture);
        // The map opens on the current page and does not go beyond it, so the right arrow is off
        // in all rows; the left one needs an earlier page.
        Assert.Equal((page > 0, false), Arrows(map));
        Assert.Equal("Level " + level, map.NewplayText!.Value);
        // Pages before the current one show their whole picture, without cells.
        var leftView = map.sumList[0].GameObject.GetComponent<NewMainView>()!;
        Assert.False(leftView.itemsum!.GameObject.ActiveSelf);
        Assert.False(leftView.ShowPuzzle);
        Assert.Equal(NewMainView.DefaultPicture, centre._backTexture!.Texture!.Name);
        // Cells are built once per view: 120 in all.
        Assert.Equal(120, map.sumList.Sum(v => v.GameObject.GetComponent<NewMainView>()!._items.Count));
    }

    [Fact]
    public void Refreshed_while_another_tab_shows_the_map_loads_its_pages_when_its_tab_turns_on()
    {
        var map = OpenMap(85);
        var home = (MainPanel)UIMgr.S!.FindPanel(UIID.MainPanel)!;
        // Leaves another tab showing, so that the map's object is inactive when the home is
        // refreshed.
        _scene.Tap(home.challenge!);
        UserData.CloseMainView();
        _scene.Host.StepSeconds(0.6f);
        // The level moves on while the home is hidden, which gives the map new pages to load. 125
        // / 40 is page 3, so the views must become 2, 3 and 4, and cell 5 of the centre is 120 + 5
        // = 125.
        Engine.Storage.Preferences.SetInt("LevelID", 125);
        UserData.OpenMainView(UserData.OpenMainType.DailyChallenge, false);
        _scene.Host.StepSeconds(0.6f);
        Assert.False(map.GameObject.ActiveInHierarchy);
        // A routine started on an inactive object would leave this message, so the loading has to
        // wait until the tab turns on.
        Assert.DoesNotContain(_scene.Problems, p => p.Contains("Routine could not be started", StringComparison.Ordinal));

        _scene.Tap(home.home!);
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal([2, 3, 4], Pages(map));
        Assert.Equal(Enumerable.Range(120, 40), Centre(map)._items.Select(i => i.index));
        Assert.Equal(DC_State.Playable, Centre(map)._items[5]._DcState);
    }

    [Fact]
    public void A_cell_shows_the_part_of_the_page_picture_behind_it()
    {
        var map = OpenMap(12);
        var centre = Centre(map);
        // With level 12 current, cell 5 is done, and done cells are the ones that show their
        // background.
        var cell = centre._items.First(i => i.index == 5);
        var picture = centre._backTexture!.Transform.WorldRect;
        var box = cell.Transform.WorldRect;
        var uv = cell.background!.UvRect;
        // The expected offset is the cell's distance from the picture's edge over the picture's
        // size: a cell starting a quarter of the way across needs 0.25. The int 3 means three
        // decimal places.
        Assert.Equal((box.X - picture.X) / picture.Width, uv.X, 3);
        Assert.Equal((box.Y - picture.Y) / picture.Height, uv.Y, 3);
        Assert.Equal(box.Width / picture.Width, uv.Width, 3);
        Assert.Equal(box.Height / picture.Height, uv.Height, 3);
    }

    [Fact]
    public void The_arrows_page_back_to_page_0_and_forward_to_the_current_page_and_the_next_opening_centres_the_current_page_again()
    {
        var map = OpenMap(85);
        // Level 85 opens on page 2, so two taps to the left reach page 0, where the left arrow
        // goes off and the right one comes on.
        _scene.Tap(map.left!.Transform);
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal([0, 1, 2], Pages(map));
        Assert.Equal(0f, map.sumList[1].AnchoredPosition.X, 1);
        _scene.Tap(map.left.Transform);
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal([-1, 0, 1], Pages(map));
        Assert.Equal((false, true), Arrows(map));
        // An earlier page shows its whole picture even when centred, yet its cells still carry the
        // right level indices.
        Assert.False(Centre(map).ShowPuzzle);
        Assert.Equal(Enumerable.Range(0, 40), Centre(map)._items.Select(i => i.index));

        _scene.Tap(map.right!.Transform);
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal([0, 1, 2], Pages(map));

        UserData.CloseMainView();
        _scene.Host.StepSeconds(0.6f);
        // Page 1 was centred when the home closed; opening it again must return to page 2, the
        // current one.
        UserData.OpenMainView(UserData.OpenMainType.Main, false);
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal([1, 2, 3], Pages(map));
        Assert.Equal((true, false), Arrows(map));
        Assert.Equal(0f, map.sumList[1].AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_swipe_right_pages_back_a_swipe_left_forward_and_a_drag_without_moves_pages_by_its_own_start_not_an_older_drag()
    {
        // Level 45 is on page 1, which leaves exactly one page to go back to and none ahead.
        var map = OpenMap(45);
        var mid = new System.Numerics.Vector2(540, 900);
        _scene.Host.Drag(mid, mid + new System.Numerics.Vector2(300, 0), steps: 6);
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal(0, map.ViewIndex);
        _scene.Host.Drag(mid, mid - new System.Numerics.Vector2(300, 0), steps: 6);
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal(1, map.ViewIndex);

        // A rightward drag ended somewhere; then a drag whose end is where it began, with no move reported between.
        map.OnBeginDrag(Pointer(mid));
        map.OnDrag(Pointer(mid + new System.Numerics.Vector2(300, 0)));
        map.OnEndDrag(Pointer(mid + new System.Numerics.Vector2(300, 0)));
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal(0, map.ViewIndex);
        // A drag of zero length pages forward, from 0 to 1. Had the 300 of the drag before been
        // kept, it would count as a swipe right and leave the map on page 0.
        map.OnBeginDrag(Pointer(mid));
        map.OnEndDrag(Pointer(mid));
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal(1, map.ViewIndex);
    }

    /// <summary>
    /// Sets only the position, and needs a current event system, so the scene must already be
    /// running.
    /// </summary>
    private static PointerEventData Pointer(System.Numerics.Vector2 at) => new(EventSystem.Current!) { Position = at };

    [Fact]
    public void A_later_page_shows_its_downloaded_background_and_the_built_in_picture_when_the_file_is_missing()
    {
        // Backgrounds are numbered one above their page, so file 2 belongs to page 1. Its width of
        // 8 tells it apart from the built-in picture.
        var file = DownloadImage.HomeBackgroundPath(2);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Framework.Res.BundleSet.Png(8, 12));
        // Both backgrounds are flagged as downloaded, but only 2 has a file, which leaves 3 as the
        // missing one.
        DownloadImage.SetMainPageImageState(2);
        DownloadImage.SetMainPageImageState(3);
        var map = OpenMap(85);

        _scene.Tap(map.left!.Transform);
        // The picture need not be there as soon as the page is, so the test waits for its width
        // instead of a fixed time.
        _scene.WaitUntil(() => Centre(map)._backTexture!.Texture is { Width: 8 });
        // Page 2's background 3 is flagged but its file is not there.
        Assert.Equal(NewMainView.DefaultPicture, map.sumList[2].GameObject.GetComponent<NewMainView>()!._backTexture!.Texture!.Name);
        Assert.Same(Centre(map)._backTexture!.Texture, Centre(map)._items[0].background!.Texture);
    }

    [Fact]
    public void The_maps_play_button_goes_back_to_the_level_and_its_settings_open_the_homes()
    {
        var map = OpenMap(20);
        _scene.Tap(map.setting!);
        _scene.Host.StepSeconds(0.8f);
        var settings = Assert.IsType<SettingPanel>(UIMgr.S!.FindPanel(UIID.SettingPanel));
        // The feedback button belongs to the home's settings, so it shows in which context the
        // dialog was opened.
        Assert.True(settings.Feedback!.GameObject.ActiveSelf);
        _scene.Tap(settings.Close!);

        _scene.Tap(map.NewPlay!.Transform);
        _scene.Host.StepSeconds(0.7f);
        // The home is only hidden: the lookup still finds it, with its object inactive.
        Assert.False(UIMgr.S.FindPanel(UIID.MainPanel)!.GameObject.ActiveSelf);
        Assert.Contains(_scene.Analytics.Events, e => e.Name == "Home_Play_Click");
        Assert.Contains(_scene.Analytics.Events, e => e.Name == "Home_Set_Click");
        _scene.PlayOn();
        Assert.Equal(21, UserData.levelID);
    }
}
