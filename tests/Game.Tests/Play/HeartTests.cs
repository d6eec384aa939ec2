/*
 * Plays heart levels in a PlayScene and checks the heart count, the row's images, the popup and
 * the counters stored in Preferences. Most tests begin with StartHeartLevel, which marks the help
 * as seen and waits for the row to settle; those about the popup then call RunOutOfHearts. Hearts
 * are taken by calling ReduceNumber directly or by a debug key, not by playing a refused swap.
 * Losses, refills and waits run over time, so the seconds stepped between calls are part of what
 * is tested.
 */
using System.Numerics;
using Engine.Input;
using Engine.Storage;
using Game.Scripts.UI;
using OrvanFramework;
using Platform.Ads;

namespace Game.Tests.Play;

/// <summary>Heart levels: the row and its preview, the hearts refused swaps cost, the out-of-hearts popup and the one-time help.</summary>
public sealed class HeartTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Read through the static instance at each use, so it needs a level started first.
    /// </summary>
    private static HeartPanel Hearts => HeartPanel.S!;

    /// <summary>The alpha of each slot's full heart, in row order.</summary>
    private static float[] Row() =>
        HeartPanel._List.Select(slot => slot.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Image>()!.Alpha).ToArray();

    /// <summary>Starts a heart level whose row has finished its entrance.</summary>
    private void StartHeartLevel(int level = 15)
    {
        // Must come before StartAt: otherwise the help opens within 1.8 s of the first heart level
        // and lies over what the test wants to tap.
        _scene.HeartHelpSeen();
        _scene.StartAt(level);
        _scene.Host.StepSeconds(1.5f);
    }

    /// <summary>All three hearts lost, one after the other, and the popup up.</summary>
    private void RunOutOfHearts()
    {
        // Three losses match the three hearts of level 15, the level the callers start.
        for (var i = 0; i < 3; i++)
        {
            Hearts.ReduceNumber();
            // Lets one loss finish before the next begins; a loss asked for sooner is held back.
            _scene.Host.StepSeconds(1.1f);
        }
        // The popup follows the last loss after a short delay.
        _scene.Host.StepSeconds(0.7f);
        Assert.True(Hearts.addHeart!.ActiveInHierarchy);
    }

    /// <summary>
    /// A counter that was never written reads as 0.
    /// </summary>
    private static int Stored(string key) => Preferences.GetInt(key, 0);

    [Theory]
    // level, modify mode -> hearts
    [InlineData(15, false, 3)]
    [InlineData(54, false, 3)]
    [InlineData(54, true, 5)]
    public void A_heart_level_starts_with_its_hearts_shown_large_over_the_board_then_shrunk_into_the_row(int level, bool modify, int hearts)
    {
        // Set before the level starts, because the number of hearts is settled during its set-up.
        // Level 54 has 3 hearts without it and 5 with it.
        if (modify)
            Preferences.SetInt("ModifiMode", 1);
        _scene.HeartHelpSeen();
        _scene.StartAt(level);
        var preview = _scene.Panel.Transform.Find("ShowHeart")!;
        // Three hearts give 3 * 94 - 18 = 264, five give 452.
        var width = hearts * 94f - 18f;

        // Early enough to find the preview built and not yet gone.
        _scene.Host.StepSeconds(0.1f);
        Assert.Equal(hearts, Hearts.Number);
        Assert.Equal(new Vector2(width, 85f), preview.SizeDelta);
        Assert.Equal(hearts, preview.ChildCount);
        _scene.Host.StepSeconds(0.5f);
        // At its largest the preview spans the screen's width.
        Assert.Equal(1080f / width, preview.LocalScale.X, 3);
        Assert.True(preview.GameObject.ActiveInHierarchy);

        // 1.8 s after the start the preview has gone and the row stands at its normal size and
        // place.
        _scene.Host.StepSeconds(1.2f);
        Assert.False(preview.GameObject.ActiveInHierarchy);
        Assert.Equal(Enumerable.Repeat(1f, hearts), Row());
        Assert.Equal(Vector3.One, Hearts.Transform.LocalScale);
        Assert.Equal(new Vector2(0f, 220f), Hearts.Transform.AnchoredPosition);
    }

    [Fact]
    public void Two_refusals_in_quick_succession_cost_a_heart_each()
    {
        StartHeartLevel();
        Hearts.ReduceNumber();
        _scene.Host.StepFrames(3);
        Hearts.ReduceNumber();
        // Still 2 right after the second call: that loss waits for the first to finish and is not
        // dropped.
        Assert.Equal(2, Hearts.Number);
        // Twice the 1.1 s that a single loss is given elsewhere.
        _scene.Host.StepSeconds(2.2f);
        Assert.Equal(1, Hearts.Number);
        // Hearts empty from the end of the row, so the first slot is the last to go.
        Assert.Equal([1f, 0f, 0f], Row());
        Assert.False(Hearts.addHeart!.ActiveInHierarchy);
    }

    [Fact]
    public void The_last_heart_lost_counts_one_failure_and_offers_two_hearts_for_an_ad_which_refills_two_slots()
    {
        StartHeartLevel();
        RunOutOfHearts();
        // The counter keys carry the level number, here 15.
        Assert.Equal(1, Stored("15_Fail"));
        Assert.Equal(1, Stored("Heart_Failure_15"));
        Assert.Equal("+2", Hearts.addHeartNumber!.Value);
        // A heart lost at none left does nothing, and fails nothing again.
        Hearts.ReduceNumber();
        _scene.Host.StepSeconds(1.5f);
        Assert.Equal((0, 1), (Hearts.Number, Stored("15_Fail")));

        var button = Hearts.Getlife!;
        _scene.Tap(button.Transform);
        // An ad closed early gives no hearts and leaves the popup open for another try.
        _scene.Ads.Close(earned: false);
        _scene.Host.StepSeconds(0.5f);
        Assert.True(Hearts.addHeart!.ActiveInHierarchy);
        Assert.Equal(0, Hearts.Number);

        _scene.Tap(button.Transform);
        _scene.Ads.Close(earned: true);
        _scene.Host.StepSeconds(1.5f);
        Assert.False(Hearts.addHeart.ActiveInHierarchy);
        Assert.Equal(2, Hearts.Number);
        // The two hearts fill the row from its start; the third slot stays empty.
        Assert.Equal([1f, 1f, 0f], Row());
        Assert.Equal((2, 1), (Stored("15_Recover"), Stored("Heart_buxue_15")));
        // Play goes on: a refused swap costs one of the two.
        Hearts.ReduceNumber();
        _scene.Host.StepSeconds(1.1f);
        Assert.Equal([1f, 0f, 0f], Row());
    }

    [Fact]
    public void Without_an_ad_the_refill_button_waits_3_s_then_works_again_and_the_no_internet_dialog_opens()
    {
        StartHeartLevel();
        RunOutOfHearts();
        _scene.NoAds();
        var button = Hearts.Getlife!;

        _scene.Tap(button.Transform);
        // Child 0 is the waiting face and child 1 the usual one; the tap swaps them for the length
        // of the wait.
        Assert.True(button.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(button.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Null(UIMgr.S!.FindPanel(UIID.NoInternet));
        // Taps on the waiting face do nothing.
        _scene.Tap(button.Transform);
        _scene.Host.StepSeconds(2.5f);
        Assert.Null(UIMgr.S.FindPanel(UIID.NoInternet));

        // 3.2 s after the tap, just past the 3 s wait; the look at 2.5 s was just before its end.
        _scene.Host.StepSeconds(0.7f);
        Assert.False(button.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(button.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.NotNull(UIMgr.S.FindPanel(UIID.NoInternet));
        // The dialog does not replace the popup, so the player can still refill or restart.
        Assert.True(Hearts.addHeart!.ActiveInHierarchy);
        Assert.DoesNotContain(AdFormat.Rewarded, _scene.Ads.Shown);
    }

    [Fact]
    public void The_restart_plays_the_same_level_again_with_every_heart_and_counts_the_retry()
    {
        StartHeartLevel();
        // One piece is brought home first, so the check that no cell is solved afterwards proves
        // the board was dealt again.
        var solved = _scene.Cells.First();
        _scene.MoveHome(solved, drag: true);
        RunOutOfHearts();

        _scene.Tap(Hearts.Restart!.Transform);
        _scene.Host.StepSeconds(2f);
        Assert.False(Hearts.addHeart!.ActiveInHierarchy);
        Assert.Equal(15, UserData.levelID);
        Assert.Equal(3, Hearts.Number);
        Assert.Equal([1f, 1f, 1f], Row());
        Assert.All(_scene.Cells, c => Assert.False(c.Success));
        Assert.Equal((1, 1), (Stored("15_Retry"), Stored("Heart_Resert_15")));
    }

    [Fact]
    public void The_help_shows_once_on_the_first_heart_level_and_either_tap_target_dismisses_it_for_good()
    {
        // Starts the level directly, since StartHeartLevel would mark the help as seen.
        _scene.StartAt(15);
        var help = Hearts.Usermask!;
        var back = Hearts.Usermaskback!;
        // The help opens between 1 s and 1.8 s after the start, once the row has settled.
        _scene.Host.StepSeconds(1f);
        Assert.False(help.ActiveInHierarchy);
        _scene.Host.StepSeconds(0.8f);
        Assert.True(help.ActiveInHierarchy && back.ActiveInHierarchy);
        // The mask leaves the heart row uncovered.
        var row = back.Transform.InverseTransformPoint(Hearts.Transform.Position);
        Assert.False(back.GetComponent<GuideMaskImage>()!.IsRaycastLocationValid(new Vector2(row.X, row.Y)));

        _scene.Tap(back.Transform);
        Assert.False(help.ActiveInHierarchy || back.ActiveInHierarchy);
        Assert.True(Preferences.HasKey(HeartPanel.HelpMaskKey));

        // Sets the same level up again and waits longer than the 1.8 s in which the help appeared
        // the first time.
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.Retry, false);
        _scene.Host.StepSeconds(2f);
        Assert.False(help.ActiveInHierarchy);
    }

    [Fact]
    public void In_a_debug_build_B_loses_a_heart_and_D_buys_two_back()
    {
        StartHeartLevel();
        _scene.Host.PressKey(KeyCode.B);
        // The loss has to finish before the refill: 3 - 1 leaves 2, and 2 + 2 is then cut to 3.
        _scene.Host.StepSeconds(1.1f);
        Assert.Equal(2, Hearts.Number);
        _scene.Host.PressKey(KeyCode.D);
        _scene.Host.StepSeconds(1.5f);
        // One slot was empty: the refill stops at the row's size.
        Assert.Equal(3, Hearts.Number);
        Assert.Equal([1f, 1f, 1f], Row());
    }
}
