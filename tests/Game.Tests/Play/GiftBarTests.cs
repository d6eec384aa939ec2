/*
 * Drives the result panel's gift bar in a PlayScene and checks panel texts, UserData, analytics
 * events and the ads shown. A test starts a level with StartAt, then Pass solves the board and
 * stops as the panel opens, so the bar's opening values can be read before time moves. From there
 * the tests tap buttons and step the host by seconds, which is what runs the bar, the flying coins
 * and the waits. The gift of 300 coins and one hint is already in UserData when Pass returns,
 * while NextPlayNoClick holds the next button until the gift is claimed, doubled or left behind.
 */
using Game.Scripts.UI;
using OrvanFramework;
using Platform.Ads;

namespace Game.Tests.Play;

/// <summary>The gift bar of the result panel: its count, the gift every tenth level, its claim and its double.</summary>
public sealed class GiftBarTests : IDisposable
{
    private readonly PlayScene _scene = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so this call comes before the StartAt of the
    /// test.
    /// </summary>
    public GiftBarTests() => _scene.GuidesSeen();

    public void Dispose() => _scene.Dispose();

    private GamePanel Panel => _scene.Panel;

    /// <summary>Solves the level and stops at the frame the result panel opens.</summary>
    private void Pass()
    {
        // The cells are read again on each round because one move can bring more than one piece
        // home; the loop ends when no cell is wrong.
        for (var moves = 0; _scene.Cells.FirstOrDefault(c => !c.Success) is { } wrong; moves++)
        {
            // Turns a board that ignores moves into a failure instead of an endless loop.
            Assert.True(moves < 100, "the board takes no moves");
            _scene.MoveHome(wrong, drag: true);
        }
        // The level passes some frames after the last move. Stopping right there keeps the bar at
        // its opening values.
        _scene.Host.RunUntil(() => UserData._GameProcessState == GameProcessState.Passed, maxFrames: 10);
    }

    /// <summary>
    /// One entry per claim, 0 for a plain claim and 1 for a doubled one, so a gift claimed twice
    /// would show as a second entry.
    /// </summary>
    private List<int> Claims() =>
        _scene.Analytics.Events.Where(e => e.Name == "Giftbar_Claim_Click").Select(e => Convert.ToInt32(e["Double"])).ToList();

    /// <summary>
    /// The opening count is (level - 1) % 10 and the closing count is one more: level 10 goes from
    /// 9 to 10, level 11 starts over from 0 to 1.
    /// </summary>
    [Theory]
    // completed level, count and slider as the bar opens, then as it ends, whether it is a gift
    [InlineData(1, "0 / 10", 0f, "1 / 10", 0.1f, false)]
    [InlineData(9, "8 / 10", 0.8f, "9 / 10", 0.9f, false)]
    [InlineData(10, "9 / 10", 0.9f, "10 / 10", 1f, true)]
    [InlineData(11, "0 / 10", 0f, "1 / 10", 0.1f, false)]
    public void The_bar_moves_one_step_per_level_and_every_tenth_fills_and_pays_at_once(int level, string before, float from, string after, float to, bool gift)
    {
        _scene.StartAt(level);
        // Must be read before Pass, which already credits the gift.
        var (gold, hints) = (UserData.Gold, UserData.PromptNumber);
        Pass();

        Assert.Equal(before, Panel.ProgresText!.Value);
        Assert.Equal(from, Panel.ProgresSlider!.Value, 3);
        // The gift is credited before anything moves; the counter learns of it when the coins land.
        Assert.Equal(gift ? (gold + 300, hints + 1) : (gold, hints), (UserData.Gold, UserData.PromptNumber));

        // Long enough for the bar to reach its closing value.
        _scene.Host.StepSeconds(1.2f);
        Assert.Equal(after, Panel.ProgresText.Value);
        Assert.Equal(to, Panel.ProgresSlider.Value, 3);
        // Only a pending gift holds the next button; after levels 1, 9 and 11 it stays free.
        Assert.Equal(gift, Panel.NextPlayNoClick);
        Assert.Equal(gift, Panel.progressBack!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_claim_takes_the_gift_as_it_is_once_and_frees_the_next_button()
    {
        _scene.StartAt(10);
        Pass();
        _scene.WaitForGiftButtons();
        // The counter still reads 0 although UserData already holds the 300 coins.
        Assert.Equal("0", Panel.goldnumber!.Value);
        // With the gift pending this tap must do nothing, so the panel stays open.
        _scene.Tap(Panel.next!);
        Assert.True(Panel.SuccessPanel!.ActiveInHierarchy);

        _scene.Tap(Panel.GetProgress_claim!.Transform);
        // Both buttons go with the claim: nothing can pay the gift again.
        Assert.False(Panel.GetProgress!.GameObject.ActiveInHierarchy);
        Assert.False(Panel.NextPlayNoClick);
        _scene.Host.StepSeconds(1f);
        Assert.Equal("300", Panel.goldnumber.Value);
        Assert.True(Panel.ShowProgressGift!.ActiveInHierarchy);
        Assert.False(Panel.ProgresSlider!.GameObject.ActiveInHierarchy);
        Assert.Equal(("x1", "x300"), (Panel.ShowProgresspropText!.Value, Panel.ShowProgressgoldText!.Value));
        // The claim adds nothing to what Pass credited: 300 coins, and 3 starting hints plus 1.
        Assert.Equal((300, 4), (UserData.Gold, UserData.PromptNumber));
        Assert.Equal([0], Claims());
        Assert.Null(UIMgr.S!.FindPanel(UIID.GetPrizePanel));

        // The same tap that was refused before the claim now closes the panel.
        _scene.Tap(Panel.next!);
        _scene.Host.StepSeconds(1f);
        Assert.False(Panel.SuccessPanel.ActiveInHierarchy);
    }

    [Fact]
    public void A_watched_ad_doubles_the_gift_to_exactly_600_coins_and_2_hints_and_a_closed_one_changes_nothing()
    {
        _scene.StartAt(20);
        Pass();
        _scene.WaitForGiftButtons();

        _scene.Tap(Panel.GetProgress_ADS_Btn!.Transform);
        // Closing without the reward must leave the buttons, the pending state and the single gift
        // as they were, so the ad can be tried again.
        _scene.Ads.Close(earned: false);
        _scene.Host.StepSeconds(1f);
        Assert.True(Panel.GetProgress!.GameObject.ActiveInHierarchy);
        Assert.True(Panel.NextPlayNoClick);
        Assert.Equal((300, 4), (UserData.Gold, UserData.PromptNumber));

        _scene.Tap(Panel.GetProgress_ADS_Btn.Transform);
        _scene.Ads.Close(earned: true);
        // Stops between the reward and the end of the flight, while the doubled amounts are on
        // show.
        _scene.Host.StepSeconds(0.8f);
        Assert.False(Panel.GetProgress.GameObject.ActiveInHierarchy);
        Assert.Equal(("x2", "x600"), (Panel.ProgresspropNumber!.Value, Panel.ProgressgoldNumber!.Value));
        Assert.True(Panel.Progressgold!.Transform.Find("tips2")!.GameObject.ActiveInHierarchy);
        // Still pending while the doubled amounts show; then the gift flies home.
        Assert.True(Panel.NextPlayNoClick);
        _scene.Host.StepSeconds(1.5f);
        Assert.False(Panel.NextPlayNoClick);
        // The double adds a second gift to the one already credited: 300 + 300 coins, and 3 + 1 +
        // 1 hints.
        Assert.Equal((600, 5), (UserData.Gold, UserData.PromptNumber));
        Assert.Equal("600", Panel.goldnumber!.Value);
        Assert.Equal(("x2", "x600"), (Panel.ShowProgresspropText!.Value, Panel.ShowProgressgoldText!.Value));
        Assert.Equal([1], Claims());
        // One for the ad closed early and one for the ad watched to the end.
        Assert.Equal(2, _scene.Ads.Shown.Count(f => f == AdFormat.Rewarded));
    }

    /// <summary>
    /// Tests fall at 3, 6, 9, 12 and 15 s after the tap. An ad ready at 7 s is found at 9, one
    /// ready at 0.5 s at 3, and with none the wait gives up at 15.
    /// </summary>
    [Theory]
    // seconds until an ad is ready (none: never), seconds the loading mark shows
    [InlineData(null, 15)]
    [InlineData(7f, 9)]
    [InlineData(0.5f, 3)]
    public void Without_an_ad_the_loading_mark_stays_while_readiness_is_tested_every_3_s_up_to_15_s(float? readyAt, int hiddenAt)
    {
        _scene.StartAt(10);
        Pass();
        _scene.WaitForGiftButtons();
        _scene.NoAds();
        var loading = Panel.GetProgress_Loading_Brn!;

        _scene.Tap(Panel.GetProgress_ADS_Btn!.Transform);
        Assert.True(loading.ActiveInHierarchy);
        var elapsed = 0f;
        // Moves to t seconds after the tap. If readyAt lies on the way, the step is split there:
        // for 7 and a target of 8.8 it steps 7 s, brings the ads back, then steps 1.8 s.
        void Until(float t)
        {
            if (readyAt is { } r && elapsed < r && t >= r)
            {
                _scene.Host.StepSeconds(r - elapsed);
                _scene.AdsAgain();
                elapsed = r;
            }
            _scene.Host.StepSeconds(t - elapsed);
            elapsed = t;
        }
        // Looking 0.2 s before and after the expected moment pins down the test at which the mark
        // goes.
        Until(hiddenAt - 0.2f);
        Assert.True(loading.ActiveInHierarchy);
        Until(hiddenAt + 0.2f);
        Assert.False(loading.ActiveInHierarchy);
        // The wait shows no ad: the player taps again; the gift is still there.
        Assert.False(_scene.Ads.IsShowing);
        Assert.True(Panel.NextPlayNoClick);
        Assert.True(Panel.GetProgress!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Leaving_through_the_challenge_button_while_the_gift_is_pending_ends_the_bar_and_blocks_nothing_after()
    {
        _scene.StartAt(10);
        Pass();
        _scene.Host.StepSeconds(0.3f);
        Assert.True(Panel.NextPlayNoClick);
        Assert.True(Panel.challengeNext!.GameObject.ActiveInHierarchy);

        _scene.Tap(Panel.challengeNext);
        // Time enough for a leftover step of the bar to set the block or show the reward again, if
        // leaving had not ended it.
        _scene.Host.StepSeconds(3f);
        Assert.False(Panel.NextPlayNoClick);
        Assert.False(Panel.ProgressReward!.ActiveInHierarchy);
        Assert.False(Panel.progressBack!.GameObject.ActiveInHierarchy);
        Assert.Equal(GameType.DailyChallenge, UserData._GameTYpe);
    }
}
