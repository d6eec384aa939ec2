/*
 * Drives the sign-in calendar panel through a real scene with a fixed clock, to check which day
 * can be claimed, what it pays and when the panel closes. Open seeds the stored counter and the
 * last claim date before it creates the panel, because the panel picks its claimable day from
 * them. The tests then tap buttons, step the host by measured times, and read coins, hints,
 * labels, analytics and the flying reward copies. Rewards land in UserData at the claim, well
 * before the animation ends, so balance checks and display checks sit at different moments.
 */
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Screens;

/// <summary>The sign-in calendar, opened alone on a set day and claimed by taps.</summary>
public sealed class SigninPanelTests : IDisposable
{
    /// <summary>
    /// The claim dates in Open and the expected "2025-03-10" both derive from this day, so changing
    /// it means changing that string too.
    /// </summary>
    private static readonly DateTime Today = new(2025, 3, 10, 9, 0, 0, DateTimeKind.Local);

    private readonly PlayScene _scene = new() { WallClock = Today };

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A null lastClaimDaysAgo writes no claim date at all, as for a player who has not signed in.
    /// With 1, the date stored is "2025-03-09".
    /// </summary>
    private SigninPanel Open(int counter, int? lastClaimDaysAgo)
    {
        Preferences.SetInt("GetSigninNmuber", counter);
        if (lastClaimDaysAgo is { } ago)
            UserEventManagement.Set_EventState(UserEvent.Signin, Today.AddDays(-ago).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        var panel = _scene.OpenPanel<SigninPanel>("SigninPanel");
        _scene.Host.StepSeconds(0.4f);
        return panel;
    }

    /// <summary>
    /// Days count from 1 and _List from 0, so day 7 is _List[6].
    /// </summary>
    private static GameObject Part(SigninPanel panel, int day, string name) => panel._List[day - 1].Find(name)!.GameObject;

    private static string Text(Component slot, string name) => slot.Transform.Find(name)!.GameObject.GetComponent<Text>()!.Value;

    private bool Open() => UIMgr.S!.FindPanel(UIID.SigninPanel) != null;

    /// <summary>
    /// Goes through Convert because the parameters are boxed: a direct cast to long would throw if
    /// the value had been sent as an int.
    /// </summary>
    private List<(long Day, long Double)> Collected() => _scene.Analytics.Events.Where(e => e.Name == "Daily_Reward_Collect")
        .Select(e => (Convert.ToInt64(e["Day"], System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt64(e["Double"], System.Globalization.CultureInfo.InvariantCulture))).ToList();

    /// <summary>
    /// Each row gives the stored counter, the days since the last claim and the day then claimable.
    /// Counter 4 claimed yesterday stays at 4, but a claim two days ago or on the same day sends it
    /// back to 1. Counter 8 lies past the last day and also starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(1, null, 1)]
    [InlineData(4, 1, 4)]
    [InlineData(4, 2, 1)]
    [InlineData(4, 0, 1)]
    [InlineData(8, 1, 1)]
    [InlineData(7, 1, 7)]
    public void The_calendar_goes_on_only_from_yesterdays_claim_and_marks_the_days_before_the_one_to_claim(int counter, int? daysAgo, int claimable)
    {
        var panel = Open(counter, daysAgo);

        Assert.Equal(claimable, NewUserData.GetSigninNmuber);
        for (var day = 1; day <= 7; day++)
        {
            // With day 4 claimable, the light is on for 4 alone and the masks cover 1 to 3; days 5
            // to 7 show neither.
            Assert.Equal(day == claimable, Part(panel, day, "light").ActiveSelf);
            Assert.Equal(day < claimable, Part(panel, day, "mask").ActiveSelf);
        }
        var highlight = Part(panel, claimable, "back").GetComponent<Image>()!.Sprite;
        // Day 7 has a highlight sprite of its own. Same compares references, so an equal-looking
        // copy would not pass.
        Assert.Same(claimable == 7 ? panel._getimage7 : panel._getimage, highlight);
        Assert.Equal("Day 7", Text(panel._List[6], "day"));
        // The seventh cell carries two reward labels, tips1 and tips2, where the other six have a
        // single tips label.
        Assert.Equal(("x150", "x3"), (Text(panel._List[6], "tips1"), Text(panel._List[6], "tips2")));
        Assert.Equal(["x30", "x1", "x60", "x2", "x90", "x2"], panel._List.Take(6).Select(c => Text(c, "tips")));
    }

    [Fact]
    public void A_plain_claim_on_day_3_pays_60_coins_once_flies_them_home_and_closes_recording_the_sign_in()
    {
        var panel = Open(3, 1);
        var coins = UserData.Gold;
        // Three taps, the last on the ad button, must still give one payment, one Collected entry
        // and no ad.
        _scene.Tap(panel.NEWclaimtext!.Transform);
        _scene.Tap(panel.NEWclaimtext.Transform);
        _scene.Tap(panel.NewGet_ADS!.Transform);

        Assert.Equal(coins + 60, UserData.Gold);
        // The counter has moved from 3 to 4 and the date is stored before any time is stepped, so
        // neither depends on the animation finishing.
        Assert.Equal(4, NewUserData.GetSigninNmuber);
        Assert.Equal("2025-03-10", UserEventManagement.GetTime("Signin"));
        Assert.Equal([(3L, 0L)], Collected());
        Assert.True(panel.NewRew1!.GameObject.ActiveSelf);
        Assert.False(panel.NewRew2!.GameObject.ActiveSelf);
        Assert.Equal("x60", Text(panel.NewRew1, "tips"));
        Assert.False(_scene.Ads.IsShowing);

        // At 1.6 s the six copies are out; child 0 is the coin picture, which tells them from hint
        // copies.
        _scene.Host.StepSeconds(1.6f);
        var copies = Copies(panel);
        Assert.Equal(6, copies.Count);
        Assert.All(copies, c => Assert.True(c.Transform.GetChild(0).GameObject.ActiveSelf));
        _scene.Host.StepSeconds(1.2f);
        // By 2.8 s the copies have reached the coin counter. The distance has a tolerance of one
        // unit because a tweened position need not match exactly.
        Assert.All(copies, c => Assert.True(System.Numerics.Vector3.Distance(c.Transform.Position, panel.GoldImage!.Position) < 1f));
        Assert.Equal((coins + 60).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.goldnumber!.Value);
        Assert.True(Part(panel, 3, "mask").ActiveSelf);
        // The key is still absent while the panel is up and holds 0 once it has closed, so it
        // marks the close and not the payment.
        Assert.False(Preferences.HasKey(NewUserData.SetSignStateKey));

        _scene.Host.StepSeconds(0.4f);
        Assert.False(Open());
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, Preferences.GetInt(NewUserData.SetSignStateKey, -1));
        Assert.Equal(coins + 60, UserData.Gold);
    }

    [Fact]
    public void Day_7_pays_coins_and_hints_showing_hints_first_and_flies_both_kinds_home()
    {
        var panel = Open(7, 1);
        var (coins, hints) = (UserData.Gold, UserData.PromptNumber);
        _scene.Tap(panel.NEWclaimtext!.Transform);

        Assert.Equal((coins + 150, hints + 3), (UserData.Gold, UserData.PromptNumber));
        // The order is hints then coins here, the reverse of the calendar cell, where tips1 holds
        // the coins.
        Assert.Equal(("x3", "x150"), (Text(panel.NewRew1!, "tips"), Text(panel.NewRew2!, "tips")));
        _scene.Host.StepSeconds(1.6f);
        var copies = Copies(panel);
        Assert.Equal(12, copies.Count);
        // Six copies fly for each kind of reward. Child 1 is the hint picture, so the other six of
        // the twelve are coins.
        Assert.Equal(6, copies.Count(c => c.Transform.GetChild(1).GameObject.ActiveSelf));
        _scene.Host.StepSeconds(1.2f);
        Assert.Equal((hints + 3).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.porpnumber!.Value);
        Assert.Equal((coins + 150).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.goldnumber!.Value);
        _scene.Host.StepSeconds(0.5f);
        Assert.False(Open());
        // The counter is left at 8 and not wrapped here; it turns into day 1 when the calendar is
        // next opened.
        Assert.Equal(8, NewUserData.GetSigninNmuber);
    }

    [Fact]
    public void An_ad_claim_on_day_5_pays_90_coins_twice_counts_the_slot_up_and_leaves_180_in_the_cell()
    {
        var panel = Open(5, 1);
        var coins = UserData.Gold;
        _scene.Tap(panel.NewGet_ADS!.Transform);
        Assert.True(_scene.Ads.IsShowing);
        // The plain claim cannot pay while the ad claim runs.
        _scene.Tap(panel.NEWclaimtext!.Transform);
        Assert.Equal(coins, UserData.Gold);

        // The reward comes after the ad has closed as earned, so two frames are stepped before the
        // balance is read.
        _scene.Ads.Close(earned: true);
        _scene.Host.StepFrames(2);
        // Both payments of 90 are already in, while the label is read as x180 only after a further
        // 0.7 s.
        Assert.Equal(coins + 180, UserData.Gold);
        Assert.True(panel.NewRew1!.Find("tips2")!.GameObject.ActiveSelf);
        _scene.Host.StepSeconds(0.7f);
        Assert.Equal("x180", Text(panel.NewRew1, "tips"));
        Assert.Equal([(5L, 1L)], Collected());

        // The panel is still open 3.3 s after the ad and gone by 4.3 s. A plain claim has closed
        // by 3.2 s, so the ad path needs longer waits.
        _scene.Host.StepSeconds(2.6f);
        Assert.Equal("x180", Text(panel._List[4], "tips"));
        Assert.True(Open());
        _scene.Host.StepSeconds(1f);
        Assert.False(Open());
        Assert.Equal(coins + 180, UserData.Gold);
    }

    [Fact]
    public void With_no_ad_the_loading_mark_shows_four_seconds_and_an_ad_closed_early_grants_nothing_and_both_leave_the_claims_usable()
    {
        var panel = Open(2, 1);
        var hints = UserData.PromptNumber;
        // Both settings are needed: Withdraw takes away the ad already loaded, and Fills = false
        // keeps a new load from replacing it.
        _scene.Ads.Fills = false;
        _scene.Ads.Withdraw();
        _scene.Host.StepFrames(2);

        _scene.Tap(panel.NewGet_ADS!.Transform);
        Assert.True(panel.NewGet_Loading!.ActiveSelf);
        // The checks at 3.8 s and 4.2 s bracket the four seconds.
        _scene.Host.StepSeconds(3.8f);
        Assert.True(panel.NewGet_Loading.ActiveSelf);
        _scene.Host.StepSeconds(0.4f);
        Assert.False(panel.NewGet_Loading.ActiveSelf);
        Assert.Equal(hints, UserData.PromptNumber);
        Assert.Null(UIMgr.S!.FindPanel(UIID.NoInternet));

        _scene.Ads.Fills = true;
        _scene.Ads.AnswerLoads();
        // An answered load is not usable at once, so the test waits for readiness before it taps.
        _scene.WaitUntil(() => AdsMgr.S.IsAdReady(SdkAdapter.AdType.Reward, Tools.GetRewardADSName()));
        _scene.Tap(panel.NewGet_ADS.Transform);
        _scene.Ads.Close(earned: false);
        _scene.Host.StepFrames(2);
        Assert.Equal(hints, UserData.PromptNumber);
        // The counter still at 2 shows that the unearned ad did not use up the day, which is why
        // the plain claim below can pay.
        Assert.Equal(2, NewUserData.GetSigninNmuber);

        _scene.Tap(panel.NEWclaimtext!.Transform);
        Assert.Equal(hints + 1, UserData.PromptNumber);
        _scene.Host.StepSeconds(1.6f);
        Assert.All(Copies(panel), c => Assert.True(c.Transform.GetChild(1).GameObject.ActiveSelf, "a day of hints flies hints"));
    }

    /// <summary>
    /// Finds the flying copies among the siblings of the flyobj template by name prefix, leaving
    /// out the template itself and inactive objects. It depends on copies keeping the template's
    /// name at the start and staying under the same parent.
    /// </summary>
    private static List<GameObject> Copies(SigninPanel panel)
    {
        var parent = panel.flyobj!.Transform.Parent!;
        return Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).GameObject)
            .Where(g => g != panel.flyobj && g.Name.StartsWith(panel.flyobj.Name, StringComparison.Ordinal) && g.ActiveSelf).ToList();
    }
}
