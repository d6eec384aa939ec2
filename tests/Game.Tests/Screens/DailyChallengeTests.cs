/*
 * Plays the daily challenge in a PlayScene and reads back the cells, buttons and texts of its two
 * views: the tab on the home, opened at level 12, and the panel opened at level 5. A test writes
 * the current step to the preference DC_Number_Kay before it opens the tab through OpenTab, which
 * also lets the opening play out. A finished step is played by calling DC_Success and then
 * DC_SuccessNext, with at least one frame stepped before the result is read. Waiting times are
 * checked against a wall clock that the test moves by hand or by stepping frames.
 */
using System.Numerics;
using Engine.UI;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Screens;

/// <summary>The daily challenge's tab and panel on a set wall clock: the cells, the count-down, a finished step and a finished set.</summary>
public sealed class DailyChallengeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a scene,
    /// and Dispose ends it after the case.
    /// </summary>
    private readonly PlayScene _scene = new();

    // A player who took the sign-in before: the home offers none over the tab under test.
    public DailyChallengeTests() => _scene.TookTheSignIn();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up afresh at each use. The home must be open by then, or the member read from it
    /// throws.
    /// </summary>
    private static MainPanel Home => (MainPanel)UIMgr.S!.FindPanel(UIID.MainPanel)!;

    /// <summary>
    /// Preferences that the tab depends on must be written before this call. The 0.6 s let the
    /// opening play out before the cells are read.
    /// </summary>
    private ChallengeHandle OpenTab(int level = 12)
    {
        _scene.StartAt(level);
        UserData.OpenMainView(UserData.OpenMainType.DailyChallenge, false);
        _scene.Host.StepSeconds(0.6f);
        return Home._ChallengeHandle!;
    }

    private static DateTime Now => Engine.Timing.WallClock.Now;

    /// <summary>
    /// 11108 is 3 x 3600 + 5 x 60 + 8. 35999 and 36000 lie on either side of the tenth hour, where
    /// the leading zero goes, and 360000 is 100 hours, which must not roll over into days.
    /// </summary>
    [Theory]
    [InlineData(11108, "03:05:08")]
    [InlineData(35999, "09:59:59")]
    [InlineData(36000, "10:00:00")]
    [InlineData(360000, "100:00:00")]
    [InlineData(9, "00:00:09")]
    [InlineData(0, "00:00:00")]
    public void The_count_down_shows_hours_minutes_and_seconds_with_leading_zeros_and_hours_uncapped(int seconds, string text) =>
        Assert.Equal(text, ChallengeBoard.SecondToTime(seconds));

    [Fact]
    public void The_count_down_follows_the_wall_clock_through_pauses_hidden_spells_and_trips_to_a_level_and_opens_the_step_on_time()
    {
        _scene.StartAt(12);
        // One second more than the text expected below: the single frame stepped takes a little
        // off 3:05:09, and the text drops the broken second, which leaves 03:05:08.
        UserData.SetDCtime(Now.AddSeconds(3 * 3600 + 5 * 60 + 9));
        UserData.OpenMainView(UserData.OpenMainType.DailyChallenge, false);
        _scene.Host.StepFrames(1);
        var tab = Home._ChallengeHandle!;
        Assert.Equal("03:05:08", tab.WaitTime!.Value);
        Assert.True(tab.wait!.GameObject.ActiveSelf);
        Assert.False(tab.Start!.GameObject.ActiveSelf);
        _scene.Host.StepSeconds(2f);
        Assert.Equal("03:05:06", tab.WaitTime.Value);

        // The app paused for three hours: no frame ran, the next one shows the time left.
        _scene.Host.ManualWallClock.Advance(TimeSpan.FromHours(3));
        _scene.Host.StepFrames(1);
        // Exactly the three hours are gone from 03:05:06, so the text must come from the opening
        // time and the clock, not from counting frames.
        Assert.Equal("00:05:06", tab.WaitTime.Value);

        // The tab hidden behind another one, then the home left for a level, while the opening passes.
        _scene.Tap(Home.collection!);
        // Of the 5:06 left, these four minutes use up all but about 1:06. The opening therefore
        // falls into the two minutes below, when the home is closed and the tab cannot see it
        // happen.
        _scene.Host.ManualWallClock.Advance(TimeSpan.FromMinutes(4));
        UserData.CloseMainView();
        _scene.Host.StepSeconds(1f);
        _scene.Host.ManualWallClock.Advance(TimeSpan.FromMinutes(2));
        UserData.OpenMainView(UserData.OpenMainType.DailyChallenge, false);
        _scene.Host.StepFrames(1);
        // The handle taken before the home closed is read again, so the test also depends on the
        // reopened home keeping that tab.
        Assert.True(tab.Start.GameObject.ActiveSelf);
        Assert.False(tab.wait.GameObject.ActiveSelf);

        // A step that opens 1.5 s from now: the start button shows at the opening, not before.
        UserData.SetDCtime(Now.AddSeconds(1.5));
        // The opening time was changed while the tab was showing, so the tab is told to take it up
        // before the clock runs on.
        tab.RefreshClock();
        _scene.Host.StepSeconds(1.4f);
        Assert.False(tab.Start.GameObject.ActiveSelf);
        // About 0.1 s is left here. The text already reads zero because it drops the fraction, yet
        // the start button must stay hidden until the 0.2 s below carry the clock past 1.5 s.
        Assert.Equal("00:00:00", tab.WaitTime.Value);
        _scene.Host.StepSeconds(0.2f);
        Assert.True(UserData.Dc_State());
        Assert.True(tab.Start.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Finished_steps_show_their_part_of_the_picture_with_a_tick_and_the_others_their_cover_number_and_reward(int current)
    {
        Engine.Storage.Preferences.SetInt("DC_Number_Kay", current);
        var tab = OpenTab();

        Assert.Equal(12, tab._DcItems.Count);
        // The list runs in step order and counts from one, so step n is _DcItems[n - 1]. The tests
        // below index it that way.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), tab._DcItems.Select(c => c.GameObject.Name));
        foreach (var cell in tab._DcItems)
        {
            // With 5 as the current step, cells 1 to 4 are done, 5 is playable and 6 to 12 are not
            // done. With 1, no cell is done.
            var state = cell.index < current ? DC_State.Done : cell.index == current ? DC_State.Playable : DC_State.NotDone;
            Assert.Equal(state, cell._DcState);
            Assert.Equal(state == DC_State.Done, cell.ok!.ActiveSelf);
            Assert.Equal(state != DC_State.Done, cell.background!.GameObject.ActiveSelf);
            // A done cell has its cover hidden, so the number and reward are not compared for it.
            if (state == DC_State.Done)
                continue;
            Assert.Same(state == DC_State.Playable ? cell._on : cell._no, cell.background.Texture);
            Assert.Equal(cell.index.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.Nmuber!.Value);
            // Each fourth step carries a gift in place of the gold. The gold text is still
            // compared with 50 on those cells, though its object is hidden.
            var gift = cell.index is 4 or 8 or 12;
            Assert.Equal(gift, cell.Gift!.ActiveSelf);
            Assert.Equal(!gift, cell.goldNmuber!.GameObject.ActiveSelf);
            Assert.Equal("50", cell.goldNmuber.Value);
        }

        // Cells touch in a centred 3 x 4 block, each showing the part of the set picture under it.
        Assert.Equal(new Vector2(-188, 282), tab._DcItems[0].Transform.AnchoredPosition);
        // From first to last cell the centres move 376 across two column steps and 564 down three
        // row steps, which makes each cell 188 square.
        Assert.Equal(new Vector2(188, -282), tab._DcItems[11].Transform.AnchoredPosition);
        var first = tab._DcItems[0].Puzzle!.UvRect;
        // The first cell is at the top left and V counts from the bottom, so its quarter of the
        // height starts at 0.75.
        Assert.Equal((0f, 0.75f, 1f / 3f, 0.25f), (first.X, first.Y, first.Width, first.Height), new Tolerance());
        Assert.NotNull(tab._BackImage);
        Assert.All(tab._DcItems, c => Assert.Same(tab._BackImage, c.Puzzle!.Texture));
    }

    [Fact]
    public void A_finished_step_ticks_its_cell_makes_the_next_one_current_and_counts_down_from_twelve_hours()
    {
        Engine.Storage.Preferences.SetInt("DC_Number_Kay", 7);
        var tab = OpenTab();
        UserData.DC_Success();
        UserData.S.DC_SuccessNext();
        _scene.Host.StepFrames(1);

        var finished = tab._DcItems[6];
        // Index 6 is step 7. Its tick starts at scale 0 and has grown to full size 0.65 s later,
        // while the object called no is gone at once.
        Assert.Equal(0f, finished.ok!.Transform.LocalScale.X);
        Assert.False(finished.no!.ActiveSelf);
        _scene.Host.StepSeconds(0.65f);
        Assert.Equal(1f, finished.ok.Transform.LocalScale.X, 3);
        Assert.False(finished.background!.GameObject.ActiveSelf);
        Assert.Equal(DC_State.Playable, tab._DcItems[7]._DcState);
        Assert.Same(tab._DcItems[7]._on, tab._DcItems[7].background!.Texture);
        // Only hours and minutes are compared, which leaves open the seconds the wait starts with.
        Assert.StartsWith("12:00:", tab.WaitTime!.Value);
        Assert.False(tab.Start!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_set_shows_over_the_tab_once_the_next_picture_is_there_and_flies_into_the_collection_tab_at_a_tap(bool downloaded)
    {
        Engine.Storage.Preferences.SetInt("DC_Number_Kay", 12);
        var tab = OpenTab();
        // Kept before the set is finished, because the tab's own picture may change then while the
        // success view must still show this one.
        var finishedPicture = tab._BackImage;
        if (downloaded)
        {
            // Both files must be in place before the set is finished, so that the grid finds them
            // when it turns to set 2. The first step of that set is 13 when counting on from the
            // twelve of set 1.
            WriteDownloaded("challenge_2.jpg");
            WriteDownloaded("13.jpg");
        }

        UserData.DC_Success();
        UserData.S.DC_SuccessNext();
        _scene.Host.StepFrames(2);
        // Picture 1 at step 12 rolls over to picture 2 at step 1.
        Assert.Equal((2, 1), (UserData.DC_ImageNumber, UserData.DC_Number));
        Assert.True(tab.success!.GameObject.ActiveSelf);
        Assert.Same(finishedPicture, tab.backimage!.Texture);
        _scene.WaitUntil(() => tab.success.GetComponent<CanvasGroup>()!.Alpha >= 1f, 5);

        // The grid turned to the new set: its own picture when downloaded, else the built-in one with a word why.
        Assert.Equal(!downloaded, tab.OfflineNote!.ActiveSelf);
        // Compared by reference: without a download the tab still holds the very same picture
        // object, the built-in one.
        Assert.Equal(downloaded, !ReferenceEquals(finishedPicture, tab._BackImage));
        Assert.Equal(DC_State.Playable, tab._DcItems[0]._DcState);
        Assert.All(tab._DcItems.Skip(1), c => Assert.Equal(DC_State.NotDone, c._DcState));

        _scene.Tap(tab.success);
        _scene.Host.StepSeconds(0.6f);
        Assert.False(tab.success.GameObject.ActiveSelf);
        Assert.True(Home.collection_red!.ActiveSelf);
        // The picture flies off towards the collection tab, but must be a child of the success
        // view again once that is over.
        Assert.Same(tab.success.Transform, tab.backimage.Transform.Parent);
    }

    /// <summary>A picture of the challenge packages, as a download leaves it in the picture store.</summary>
    private static void WriteDownloaded(string file)
    {
        var path = DownloadImage.GetImagePath(DownloadImage.DCSaveImageFolder + file);
        // File.WriteAllBytes does not create folders, so the folder is made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Framework.Res.BundleSet.Png(12, 16));
    }

    /// <summary>
    /// Step 3 is the last without the note and step 4 the first with it, so the two cases pin the
    /// boundary.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Without_a_server_the_tab_says_that_steps_past_the_built_in_pictures_play_those(int step, bool note)
    {
        Engine.Storage.Preferences.SetInt("DC_Number_Kay", step);
        var tab = OpenTab();
        Assert.Equal(note, tab.OfflineNote!.ActiveSelf);
    }

    [Fact]
    public void Below_the_home_level_the_challenge_panel_starts_a_step_goes_back_to_the_level_and_opens_the_collection_and_stays_behind()
    {
        _scene.StartAt(5);
        UserData.OpenDCView();
        _scene.Host.StepSeconds(0.6f);
        var panel = (DailyChallengePanel)UIMgr.S!.FindPanel(UIID.DailyChallengePanel)!;
        Assert.Equal(12, panel._DcItems.Count);
        Assert.True(panel.Start!.GameObject.ActiveSelf);

        _scene.Tap(panel.collect!);
        _scene.Host.StepSeconds(0.5f);
        var collection = (Favorites)UIMgr.S.FindPanel(UIID.Favorites)!;
        // No set has been finished in this scene, so the collection shows its empty tip.
        Assert.True(collection.nullTips!.ActiveSelf);
        _scene.Tap(collection.back!);
        _scene.Host.StepSeconds(0.5f);
        Assert.Null(UIMgr.S.FindPanel(UIID.Favorites));

        _scene.Tap(panel.Start);
        // Starting a step loads a level over several frames. The state, the open game and the
        // cells must all be there before anything on the game screen is read.
        _scene.WaitUntil(() => UserData._GameProcessState == GameProcessState.InLevel && UserData.OpenGame && _scene.Cells.Count > 0);
        Assert.Equal(GameType.DailyChallenge, UserData._GameTYpe);
        // Starting a step does not close the panel: it only sorts it behind the game. The checks
        // below rely on this when they expect the same instance back in front at order 50.
        Assert.Equal(DailyChallengePanel.BehindOrder, panel.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal("1", _scene.Panel.Level!.Value);
        _scene.Host.StepSeconds(2f);
        Assert.Contains(_scene.Analytics.Events, e => e.Name == "Game_DailyChallenge_Start" && Convert.ToInt32(e["period"]) == 1);
        Assert.Contains("Game_Collection_Click", _scene.Analytics.Names);

        // A finished step raises the same panel, ticked and counting down.
        UserData.DC_Success();
        UserData.S.DC_SuccessNext();
        _scene.Host.StepFrames(1);
        Assert.Same(panel, UIMgr.S.FindPanel(UIID.DailyChallengePanel));
        Assert.Equal(50, panel.GetComponent<Canvas>()!.SortingOrder);
        Assert.True(panel._DcItems[0].ok!.ActiveSelf);
        Assert.StartsWith("12:00:", panel.WaitTime!.Value);

        _scene.Tap(panel.back!.Transform);
        _scene.WaitUntil(() => UserData._GameTYpe == GameType.Normal && UserData.OpenGame && _scene.Cells.Count > 0);
        // Going back restores the level the player left, 5, where the step had shown 1.
        Assert.Equal("5", _scene.Panel.Level!.Value);
        Assert.Equal(DailyChallengePanel.BehindOrder, panel.GetComponent<Canvas>()!.SortingOrder);
    }

    private sealed class Tolerance : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f && MathF.Abs(a.Item4 - b.Item4) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal but could hash differently. One hash for all
        /// of them keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
