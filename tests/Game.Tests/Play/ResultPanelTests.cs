/*
 * Drives the result panel through a simulated game: a test starts a level, passes it with Finish,
 * then reads the panel's objects and the player's numbers in UserData. Time moves as the tests
 * step the scene's host, so each check sees the animations as they stand after the seconds stepped
 * before it. For a challenge step, the step and game type are written after StartAt, and Reset
 * then restarts the panel on them. Much of the state read here is static, so each test has its own
 * scene, disposed at its end.
 */
using System.Numerics;
using Game.Scripts.UI;
using OrvanFramework;

namespace Game.Tests.Play;

/// <summary>The result panel: its buttons' layout, the challenge step rewards and one leave per tap.</summary>
public sealed class ResultPanelTests : IDisposable
{
    private readonly PlayScene _scene = new();

    // The challenge road ends on the home view's tabs: its A/B group, not the level map's.
    public ResultPanelTests() => _scene.InTheHomeViewGroup();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The assertion belongs to the helper: a level that did not end within the second fails here,
    /// not in a later check on the panel.
    /// </summary>
    private void Finish()
    {
        _scene.Solve();
        _scene.Host.StepSeconds(1f);
        Assert.Equal(GameProcessState.Passed, UserData._GameProcessState);
    }

    /// <summary>
    /// Passing a level raises levelID by one, so the row for level 9 ends with level ten ahead. The
    /// challenge button then appears, and the next button shrinks from 700 to 316 and moves to x
    /// 311 to make room.
    /// </summary>
    [Theory]
    [InlineData(2, false, 700f, 0f)]
    [InlineData(9, true, 316f, 311f)]
    public void The_next_button_is_alone_and_wide_until_the_challenge_opens_from_level_ten(int level, bool challenge, float width, float x)
    {
        _scene.StartAt(level);
        Finish();
        var panel = _scene.Panel;
        Assert.Equal(challenge, panel.challengeNext!.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(width, GamePanel.ButtonHeight), panel.next!.Transform.SizeDelta);
        Assert.Equal(x, panel.next.Transform.AnchoredPosition.X);
        // A normal level's buttons rest 200 units above the screen's bottom edge.
        Assert.Equal(200f - panel.GameHeight / 2f, panel.next.Transform.LocalPosition.Y, 2);
        // Heights count from the middle of the screen. With a GameHeight of 1920, the bottom edge
        // is at -960, the next button at 200 - 960 = -760 and the success panel at 960.
        Assert.Equal(panel.GameHeight / 2f, panel.SuccessPanel!.Transform.LocalPosition.Y, 2);
    }

    /// <summary>
    /// Step 2 stands for a step without a gift. Step 12 pays two hints and is also the row that
    /// tests the return to step 1.
    /// </summary>
    public static TheoryData<int, int, bool> Steps => new()
    {
        // step finished, hint props paid, gift overlay shown
        { 2, 0, false },
        { 4, 1, true },
        { 8, 1, true },
        { 12, 2, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_challenge_step_pays_50_coins_and_its_hints_with_the_gift_overlay_or_the_coin_flight(int step, int props, bool gift)
    {
        _scene.StartAt(12);
        UserData.DC_Number = step;
        UserData._GameTYpe = GameType.DailyChallenge;
        // Must follow the two writes above: StartAt opened a normal level, and the panel has to
        // start over as a challenge.
        _scene.Panel.Reset(true);
        _scene.Host.StepSeconds(0.5f);
        // Read before the level is finished, so the checks below measure this step's pay alone,
        // whatever the balance was.
        var (gold, hints) = (UserData.Gold, UserData.PromptNumber);

        Finish();

        var panel = _scene.Panel;
        Assert.Equal(gold + 50, UserData.Gold);
        Assert.Equal(hints + props, UserData.PromptNumber);
        Assert.Equal(gift, panel.DC_Success!.GameObject.ActiveSelf);
        Assert.Equal(!gift, panel.Getgold!.GameObject.ActiveSelf);
        // A set has twelve steps: finishing step 8 leads to 9, finishing step 12 back to 1.
        Assert.Equal(step == 12 ? 1 : step + 1, UserData.DC_Number);
        // A challenge level's buttons rest 300 units above the bottom edge, the next button alone.
        Assert.Equal(300f - panel.GameHeight / 2f, panel.next!.Transform.LocalPosition.Y, 2);
        Assert.Equal(GamePanel.WideButtonWidth, panel.next.Transform.SizeDelta.X);
    }

    [Fact]
    public void A_second_tap_on_next_while_the_level_is_being_left_does_nothing()
    {
        _scene.StartAt(12);
        UserData._GameTYpe = GameType.DailyChallenge;
        _scene.Panel.Reset(true);
        _scene.Host.StepSeconds(0.5f);
        Finish();
        _scene.Host.StepSeconds(2f);
        var next = _scene.Panel.next!;
        // Counted after the level is finished, so that ads shown earlier do not matter.
        var shown = _scene.Ads.Shown.Count;

        _scene.Tap(next);
        _scene.CloseAd();
        // The second press calls the handler directly, so it arrives even if the button itself no
        // longer takes taps. Both presses together may show one ad.
        _scene.Panel.NextBtnEvent(next.GameObject);
        _scene.CloseAd();

        Assert.Equal(shown + 1, _scene.Ads.Shown.Count);
    }

    [Fact]
    public void The_challenge_road_from_a_level_ten_result_panel_ends_on_the_homes_challenge_tab_whose_play_button_leads_back_to_the_level()
    {
        _scene.StartAt(10);
        _scene.FollowHomeGuide();
        Finish();
        var panel = _scene.Panel;
        Assert.Equal(11, UserData.levelID);
        _scene.CollectGift();
        _scene.Tap(panel.challengeNext!);
        _scene.Host.StepSeconds(1.5f);
        _scene.CloseAd();
        Assert.Equal(GameType.DailyChallenge, UserData._GameTYpe);
        // Kept before Finish, which moves DC_Number on to the next step.
        var step = UserData.DC_Number;

        Finish();
        _scene.Host.StepSeconds(2f);
        _scene.Tap(panel.next!);
        _scene.Host.StepSeconds(1.5f);
        _scene.CloseAd();

        // The home shows the challenge tab: the step just played ticked, the next one current, the wait counting down.
        var home = (MainPanel)UIMgr.S!.FindPanel(UIID.MainPanel)!;
        var tab = home._ChallengeHandle!;
        Assert.True(tab.GameObject.ActiveInHierarchy);
        Assert.Equal(step + 1, UserData.DC_Number);
        // Steps count from 1 and the items from 0: after step 1, item 0 is done and item 1 is
        // playable.
        Assert.Equal(DC_State.Done, tab._DcItems[step - 1]._DcState);
        Assert.Equal(DC_State.Playable, tab._DcItems[step]._DcState);
        Assert.False(tab.Start!.GameObject.ActiveSelf);
        // The seconds are left out of the comparison, since they depend on how much time was
        // stepped since the wait began.
        Assert.StartsWith("12:00:", tab.WaitTime!.Value);

        _scene.Tap(home.home!);
        _scene.Tap(home.Play!);
        _scene.Host.StepSeconds(1.5f);
        Assert.False(home.GameObject.ActiveSelf);
        Assert.Equal(GameType.Normal, UserData._GameTYpe);
        Assert.Equal(GameProcessState.InLevel, UserData._GameProcessState);
        Assert.Equal("11", panel.Level!.Value);
        // The level comes back to a panel that last showed a result, so the checks from here on
        // make sure that the top bar is opaque again, the result is hidden and the cells are
        // visible.
        Assert.Equal(1f, panel.TopPanel!.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        Assert.False(panel.SuccessPanel!.ActiveSelf);
        Assert.NotEmpty(_scene.Cells);
        Assert.All(_scene.Cells, c => Assert.True(c.item!.GameObject.ActiveInHierarchy));
        // Dragging an unsolved cell home shows that the board takes input again, which visible
        // cells alone would not prove.
        _scene.MoveHome(_scene.Cells.First(c => !c.Success), drag: true);
    }

    [Fact]
    public void A_skipped_level_returns_its_cells_to_the_pool_and_is_reported_as_skipped()
    {
        _scene.StartAt(2);
        var cells = _scene.Cells.Count;
        var idle = ObjectPoolManager.Instance.IdleCount(GamePanel.CellPoolKey);
        // The message ends the level without a cell being moved, so the cells must go back to the
        // pool from an unsolved board.
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.Success);
        _scene.Host.StepSeconds(1f);
        Assert.Empty(_scene.Panel.PuzzleImage);
        // With 4 cells idle before and 6 on the board, 10 must be idle now: fewer would mean a
        // lost cell, more a cell returned twice.
        Assert.Equal(idle + cells, ObjectPoolManager.Instance.IdleCount(GamePanel.CellPoolKey));
        Assert.True(_scene.Panel.SuccessPanel!.ActiveSelf);
        Assert.Equal(3, UserData.levelID);
        Assert.Contains(_scene.Analytics.Events, e => e.Name == "Game_Level_Start" && (long)e["Skip"] == 1);
    }
}
