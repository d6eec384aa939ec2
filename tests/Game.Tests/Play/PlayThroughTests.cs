/*
 * Plays one player's progress from level 1 to 31 and from 51 to 60 in a single test, checking
 * coins, hints, hearts, prizes and analytics on the way. PlayLevels clears whatever covers the
 * board, runs the level's special part, solves it, collects what the result offers and taps on to
 * the next. Balances, stored preferences and the ad and analytics records build up over the whole
 * run and its restarts, so a change to what one level earns or spends shifts the amounts expected
 * later.
 */
using Engine.Storage;
using Game.Scripts.UI;
using OrvanFramework;
using Platform.Ads;

namespace Game.Tests.Play;

/// <summary>Plays the main road through pointer input only, as a player would.</summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Asked of the game rather than written as a number, so the expected gold follows the reward
    /// it gives for day 1.
    /// </summary>
    private static int SigninDay1
    {
        get
        {
            NewUserData.GetSinginRewardNmuber(1, out var coins, out _);
            return coins;
        }
    }

    /// <summary>
    /// A running total for the whole test, so callers compare it before and after a step.
    /// </summary>
    private int Rewarded => _scene.Ads.Shown.Count(f => f == AdFormat.Rewarded);

    [Fact]
    public void Levels_1_to_31_and_51_to_60_play_through_with_hints_hearts_gifts_and_the_theme_prize_and_a_restart_continues_at_the_stored_level()
    {
        _scene.Start();
        PlayLevels(1, 31);
        Assert.Equal(32, UserData.levelID);
        // Gifts at 10 (claimed, 300), 20 (doubled, 600) and 30 (claimed, 300), the first sign-in day at the
        // home's first opening (30), less one hint bought with coins.
        Assert.Equal(300 + SigninDay1 - GamePanel.HintPrice + 600 + 300, UserData.Gold);
        // The hint from gift 10 is spent at level 11, leaving 0; the doubled gift at 20 adds 2 and
        // the one at 30 adds 1.
        Assert.Equal(0 + 2 + 1, UserData.PromptNumber);

        // The frame won at level 30 frames every board after it.
        var won = UserData.S.Get_ThemesData().UseBorder;
        Assert.StartsWith("frame_", won);
        var frame = _scene.Panel._BackigroundHandle!.back_border!;
        Assert.True(frame.GameObject.ActiveInHierarchy);
        // A frame with the ID frame_N is drawn with the texture cha_frame_N_big, so the prefix is
        // cut off and the rest set into the texture's name.
        Assert.Equal("cha_frame_" + won["frame_".Length..] + "_big", frame.Texture!.Name);

        _scene.Restart();
        Assert.Equal(32, UserData.levelID);
        Assert.Equal(32, int.Parse(_scene.Panel.Level!.Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(_scene.Panel._BackigroundHandle!.back_border!.GameObject.ActiveInHierarchy);

        // Jumps over levels 32 to 50; the restart is what brings the newly stored level into play.
        UserData.levelID = 51;
        _scene.Restart();
        PlayLevels(51, 60);
        Assert.Equal(61, UserData.levelID);
        Assert.True(_scene.AdsClosed >= 1, "the level-4 interstitial never showed");

        // The value is a boxed long and has to be unboxed as one before it is narrowed to int.
        var passes = _scene.Analytics.Events.Where(e => e.Name == "Game_Level_Start").Select(e => (int)(long)e["level"]).ToList();
        // One event for each level passed, in order: neither the replay of 15 after its hearts ran
        // out nor the start of 32 after the first restart adds one.
        Assert.Equal(Enumerable.Range(1, 31).Concat(Enumerable.Range(51, 10)), passes);
        Assert.All(_scene.Analytics.Events.Where(e => e.Name == "Game_Level_Start"), e => Assert.Equal(0L, e["Skip"]));
        // The gifts of 10, 20, 30 and 60 in that order, of which 20 and 60 were doubled.
        Assert.Equal([0, 1, 0, 1], _scene.Analytics.Events.Where(e => e.Name == "Giftbar_Claim_Click").Select(e => Convert.ToInt32(e["Double"])));
    }

    /// <summary>
    /// Each round needs its level already in play and ends by tapping on to the next, so the first
    /// checks of a round also prove the step out of the one before.
    /// </summary>
    private void PlayLevels(int first, int last)
    {
        for (var level = first; level <= last; level++)
        {
            var panel = _scene.Panel;
            Assert.Equal(level, UserData.levelID);
            Assert.Equal(GameProcessState.InLevel, UserData._GameProcessState);
            DismissWhatCoversTheBoard(panel);
            var cells = _scene.Cells;
            Assert.NotEmpty(cells);
            Assert.All(cells, c => Assert.NotEqual(c.ID, c.GetItemID));
            PlayTheLevelsOwnPart(level);
            // Taken after the level's own part, which may spend hints or coins, so that only the
            // gift can change them from here.
            var (goldBefore, hintsBefore) = (UserData.Gold, UserData.PromptNumber);

            var moves = _scene.Solve();
            _scene.Host.StepSeconds(1f);
            _scene.CloseRating();

            Assert.Equal(GameProcessState.Passed, UserData._GameProcessState);
            Assert.True(panel.SuccessPanel!.ActiveInHierarchy, $"no result panel after level {level}");
            Assert.Equal(level + 1, UserData.levelID);
            var gift = level % 10 == 0;
            // The gift is credited as the bar fills, before the bag even opens.
            Assert.Equal(gift ? (goldBefore + GamePanel.GiftCoins, hintsBefore + 1) : (goldBefore, hintsBefore), (UserData.Gold, UserData.PromptNumber));
            if (gift)
                CollectTheGift(panel, doubled: level is 20 or 60, goldBefore, hintsBefore);
            if (level == 30)
                ClaimTheThemePrize();
            if (level == 60)
                SkipTheThemePrize();

            _scene.Tap(panel.next!);
            _scene.Host.StepSeconds(1.5f);
            _scene.CloseAd();
            Assert.False(panel.SuccessPanel.ActiveInHierarchy, $"the next button did nothing after level {level}");
        }
    }

    /// <summary>Hints of each kind early on, and the first heart level lost and played again.</summary>
    private void PlayTheLevelsOwnPart(int level)
    {
        // Balances carry over, so these cases depend on one another: the three hints used up at 3
        // are why 5 needs an ad.
        switch (level)
        {
            case 3:
                // The three free hints of a new player.
                Assert.Equal((3, 0), (UserData.PromptNumber, UserData.Gold));
                for (var i = 0; i < 3; i++)
                    TakeHint();
                Assert.Equal((0, 0), (UserData.PromptNumber, UserData.Gold));
                break;
            case 5:
                // No hint and no coins: a rewarded ad pays for it.
                var ads = Rewarded;
                TakeHint();
                Assert.Equal(ads + 1, Rewarded);
                break;
            // The coins come from the gift at 10 and from the sign-in claimed on the home visit
            // before that level was played.
            case 11:
                // The gift's hint first, then 100 coins.
                Assert.Equal((1, 300 + SigninDay1), (UserData.PromptNumber, UserData.Gold));
                TakeHint();
                TakeHint();
                Assert.Equal((0, 300 + SigninDay1 - GamePanel.HintPrice), (UserData.PromptNumber, UserData.Gold));
                break;
            case 15:
                LoseEveryHeartAndRestart();
                break;
        }
    }

    /// <summary>
    /// Serves hints paid for by stock, coins or an ad alike, as CloseAd does nothing when no ad is
    /// showing. One swap can solve two cells, so the count only has to grow.
    /// </summary>
    private void TakeHint()
    {
        var solved = _scene.Cells.Count(c => c.Success);
        _scene.Tap(_scene.Panel.prompt!);
        _scene.CloseAd();
        _scene.Host.RunUntil(() => _scene.Panel.PromptState && UserData.GetGameState(GameState.DragEnd), maxFrames: 120);
        _scene.Host.StepFrames(3);
        Assert.True(_scene.Cells.Count(c => c.Success) > solved, "a hint placed no piece");
    }

    private void LoseEveryHeartAndRestart()
    {
        var hearts = HeartPanel.S!;
        Assert.Equal(3, hearts.Number);
        var popup = hearts.addHeart!;
        // A wrong swap bounces back and costs one heart, so the same wrong pair is there again and
        // three rounds reach 0.
        while (hearts.Number > 0)
        {
            var (a, b) = _scene.WrongPair();
            _scene.Host.Drag(PlayScene.ScreenOf(a.item!), PlayScene.ScreenOf(b.item!), steps: 6);
            _scene.Host.RunUntil(() => UserData.GetGameState(GameState.DragEnd) && Drag.PuzzleID == -1, maxFrames: 300);
        }
        _scene.Host.StepSeconds(1.5f);
        Assert.True(popup.ActiveInHierarchy, "no out-of-hearts popup");
        Assert.Equal("+2", hearts.addHeartNumber!.Value);

        // Restarting deals level 15 anew with full hearts, and the retry is stored under a key
        // that begins with the level number.
        _scene.Tap(hearts.Restart!.Transform);
        _scene.Host.StepSeconds(2f);
        _scene.CloseAd();
        Assert.False(popup.ActiveInHierarchy);
        Assert.Equal(3, hearts.Number);
        Assert.Equal(15, UserData.levelID);
        Assert.Equal(1, Preferences.GetInt("15_Retry", 0));
        Assert.All(_scene.Cells, c => Assert.False(c.Success));
    }

    private void CollectTheGift(GamePanel panel, bool doubled, int goldBefore, int hintsBefore)
    {
        // Next must do nothing while the gift is unclaimed, so the result panel has to stay.
        _scene.Tap(panel.next!);
        Assert.True(panel.SuccessPanel!.ActiveInHierarchy, "the next button worked while the gift was pending");
        _scene.WaitForGiftButtons();
        if (doubled)
        {
            _scene.Tap(panel.GetProgress_ADS_Btn!.Transform);
            _scene.CloseAd();
        }
        else
        {
            _scene.Tap(panel.GetProgress_claim!.Transform);
        }
        _scene.Host.StepSeconds(doubled ? 2.5f : 1.5f);
        // Both balances date from before the gift, whose single share was credited as the bar
        // filled. Claiming therefore adds nothing further, while doubling adds a second share: 300
        // coins and 1 hint become 600 and 2.
        var times = doubled ? 2 : 1;
        Assert.Equal((goldBefore + times * GamePanel.GiftCoins, hintsBefore + times), (UserData.Gold, UserData.PromptNumber));
        Assert.Equal(UserData.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.goldnumber!.Value);
        Assert.True(panel.ShowProgressGift!.ActiveInHierarchy);
        Assert.Equal("x" + times * GamePanel.GiftCoins, panel.ShowProgressgoldText!.Value);
        Assert.False(panel.GetProgress!.GameObject.ActiveInHierarchy);
    }

    private void ClaimTheThemePrize()
    {
        var prize = Assert.IsType<GetPrizePanel>(UIMgr.S!.FindPanel(UIID.GetPrizePanel));
        _scene.Host.StepSeconds(1.5f);
        var theme = prize._themesData!;
        // The first offer of an installation is a frame.
        Assert.Equal(1, theme.T_Type);
        _scene.Tap(prize.Claim!);
        _scene.CloseAd();
        _scene.Host.StepSeconds(0.5f);
        Assert.Null(UIMgr.S.FindPanel(UIID.GetPrizePanel));
        var owned = UserData.S.Get_ThemesData();
        // Claiming both adds the frame to those owned and puts it in use at once.
        Assert.Contains(theme.ID, owned.HaveBorder);
        Assert.Equal(theme.ID, owned.UseBorder);
    }

    private void SkipTheThemePrize()
    {
        var prize = Assert.IsType<GetPrizePanel>(UIMgr.S!.FindPanel(UIID.GetPrizePanel));
        // The second offer is a background; the skip link shows after 3 s.
        Assert.Equal(0, prize._themesData!.T_Type);
        _scene.Host.StepSeconds(3.5f);
        _scene.Tap(prize.skin!);
        Assert.Null(UIMgr.S.FindPanel(UIID.GetPrizePanel));
        // Skipping closes the offer without adding it to the owned backgrounds.
        Assert.DoesNotContain(prize._themesData.ID, UserData.S.Get_ThemesData().HaveBack);
    }

    /// <summary>
    /// The home guide at level 10 leads through the settings' home button and the themes guide at
    /// 30 waits for the themes button; the first heart level explains its hearts; a missing picture
    /// may bring the no-network dialog.
    /// </summary>
    private void DismissWhatCoversTheBoard(GamePanel panel)
    {
        // The hand waits for a tap on the themes button; the panel this opens is then closed by
        // its ID to get back to the board.
        if (panel.newGuid_hand!.ActiveInHierarchy)
        {
            _scene.Tap(panel.Themes!);
            UIMgr.S!.ClosePanelAsUIID(UIID.ThemesPanel);
        }
        _scene.FollowHomeGuide();
        if (UserData.OpenHeartMode)
        {
            // The row's entrance; the help follows it on the first heart level only.
            _scene.Host.StepSeconds(1.8f);
            var help = HeartPanel.S!.Usermask!;
            // The help must show at level 15 and at no other heart level played here; when it
            // does, a tap dismisses it.
            Assert.Equal(UserData.levelID == 15, help.ActiveInHierarchy);
            if (help.ActiveInHierarchy)
                _scene.Tap(help.Transform.GetChild(0));
            Assert.False(HeartPanel.S.Usermaskback!.ActiveInHierarchy);
        }
        if (UIMgr.S!.FindPanel(UIID.NoNetWork) is NoNetWorkPanel dialog)
        {
            _scene.Tap(dialog.Continue!.Transform);
            _scene.Host.StepSeconds(0.5f);
        }
        Assert.False(panel.Guid_back!.ActiveInHierarchy);
        Assert.Null(UIMgr.S.FindPanel(UIID.NoNetWork));
    }
}
