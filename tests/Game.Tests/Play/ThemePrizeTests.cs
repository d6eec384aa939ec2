/*
 * Follows a theme prize from its offer to its outcome. OpenPrize has NewUserData choose a theme
 * and waits for the popup; the tests then tap claim or skip, close the ad with or without a
 * reward, and check the popup, the themes owned and the clicks reported. A theme's T_Type is 1 for
 * a frame and 0 for a background. The popup's fades and waits run on the scene's stepped time, so
 * the order and length of the steps matter.
 */
using Engine.UI;
using Game.Scripts.UI;
using OrvanFramework;
using Platform.Ads;

namespace Game.Tests.Play;

/// <summary>The theme prize popup of every 30th level, over the game screen.</summary>
public sealed class ThemePrizeTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public ThemePrizeTests() => _scene.GuidesSeen();

    public void Dispose() => _scene.Dispose();

    /// <summary>Finishes level 30 in the game's state and opens the prize it brings.</summary>
    private GetPrizePanel OpenPrize()
    {
        // Level 31 is where the player stands once 30 is passed. The check for 30 is then called
        // directly, so no level has to be played.
        _scene.StartAt(31);
        Assert.True(NewUserData.CheckAdsThemes(30));
        _scene.Host.StepFrames(3);
        // IsType also fails on null, so a popup that did not open within the three frames stops
        // the test here.
        return Assert.IsType<GetPrizePanel>(UIMgr.S!.FindPanel(UIID.GetPrizePanel));
    }

    /// <summary>
    /// Reduces each reported click to what the tests compare: for a frame, a skip reads (0, 1, ID)
    /// and a claim with its reward earned (1, 1, ID).
    /// </summary>
    private List<(int Click, int Type, string ID)> Reports() =>
        _scene.Analytics.Events.Where(e => e.Name == "Reward_Skin_Click")
            .Select(e => (Convert.ToInt32(e["Click"]), Convert.ToInt32(e["Type"]), (string)e["ID"])).ToList();

    [Fact]
    public void The_popup_shows_the_prize_with_its_title_fades_in_pulses_its_claim_and_shows_the_skip_only_after_3_s()
    {
        var prize = OpenPrize();
        var theme = prize._themesData!;
        Assert.Same(NewUserData.GetThemesData, theme);
        Assert.Equal(1, theme.T_Type);
        Assert.Equal(theme.ID, prize.icon!.Texture!.Name);
        Assert.All(new[] { prize.Title1, prize.Title2, prize.Title3, prize.Title4 }, t => Assert.Equal("New frame", t!.Value));

        var screen = prize.GetComponent<CanvasGroup>()!;
        var skip = prize.skin!.GetComponent<CanvasGroup>()!;
        // The fade has not begun to show after the three frames stepped in OpenPrize; 1.1 s later
        // it must be complete.
        Assert.Equal(0f, screen.Alpha);
        _scene.Host.StepSeconds(1.1f);
        Assert.Equal(1f, screen.Alpha);
        Assert.True(prize.Star!.ActiveSelf);

        // Invisible for 3 s, and a tap where it will be does nothing meanwhile.
        Assert.Equal(0f, skip.Alpha);
        _scene.Tap(prize.skin);
        Assert.NotNull(UIMgr.S!.FindPanel(UIID.GetPrizePanel));

        // The claim button swells to 1.1 and back, again and again.
        var sizes = new List<float>();
        // Forty steps of 0.05 s sample 2 s of the pulse. With the 1.1 s before, about 3.1 s have
        // passed by the end, and the 1.3 s stepped afterwards leave the skip button time to fade
        // in.
        for (var i = 0; i < 40; i++)
        {
            _scene.Host.StepSeconds(0.05f);
            sizes.Add(prize.Claim!.Transform.LocalScale.X);
        }
        // The samples may miss the exact turning points, so the largest may fall short of 1.1 by
        // 0.01 and the smallest exceed 1 by 0.02.
        Assert.InRange(sizes.Max(), 1.09f, 1.1f);
        Assert.InRange(sizes.Min(), 1f, 1.02f);

        _scene.Host.StepSeconds(1.3f);
        Assert.Equal(1f, skip.Alpha);
        _scene.Tap(prize.skin);
        Assert.Null(UIMgr.S.FindPanel(UIID.GetPrizePanel));
        Assert.DoesNotContain(theme.ID, UserData.S.Get_ThemesData().HaveBorder);
        Assert.Equal([(0, 1, theme.ID)], Reports());
    }

    [Fact]
    public void A_claimed_frame_is_owned_in_use_and_framing_the_board_at_once_and_a_closed_ad_changes_nothing()
    {
        var prize = OpenPrize();
        var theme = prize._themesData!;
        _scene.Host.StepSeconds(1.1f);

        _scene.Tap(prize.Claim!);
        // An ad closed early earns nothing: the popup has to stay open and unreported so that the
        // claim can be tapped again below.
        _scene.Ads.Close(earned: false);
        _scene.Host.StepFrames(3);
        Assert.NotNull(UIMgr.S!.FindPanel(UIID.GetPrizePanel));
        Assert.Empty(Reports());

        _scene.Tap(prize.Claim!);
        _scene.Ads.Close(earned: true);
        _scene.Host.StepFrames(3);
        Assert.Null(UIMgr.S.FindPanel(UIID.GetPrizePanel));
        var owned = UserData.S.Get_ThemesData();
        Assert.Contains(theme.ID, owned.HaveBorder);
        Assert.Equal(theme.ID, owned.UseBorder);
        var frame = _scene.Panel._BackigroundHandle!.back_border!;
        Assert.True(frame.GameObject.ActiveInHierarchy);
        // The board's texture goes by the theme's number, while ownership goes by its ID: number 7
        // would give cha_frame_7_big.
        Assert.Equal("cha_frame_" + theme.number + "_big", frame.Texture!.Name);
        Assert.Equal([(1, 1, theme.ID)], Reports());

        // The next offer is a background.
        Assert.True(NewUserData.CheckAdsThemes(60, SetData: false));
        Assert.Equal(0, NewUserData.GetThemesData!.T_Type);
    }

    [Fact]
    public void Without_an_ad_the_loading_mark_stands_in_for_the_claim_for_3_s_then_the_no_internet_dialog_opens()
    {
        var prize = OpenPrize();
        _scene.Host.StepSeconds(1.1f);
        _scene.NoAds();

        _scene.Tap(prize.Claim!);
        Assert.True(prize.Get_Loading!.GameObject.ActiveSelf);
        Assert.False(prize.Claim!.GameObject.ActiveSelf);
        // The two steps bracket the wait: no dialog yet at 2.8 s, and the dialog open at 3.2 s.
        _scene.Host.StepSeconds(2.8f);
        Assert.Null(UIMgr.S!.FindPanel(UIID.NoInternet));
        _scene.Host.StepSeconds(0.4f);
        Assert.False(prize.Get_Loading.GameObject.ActiveSelf);
        Assert.True(prize.Claim.GameObject.ActiveSelf);
        Assert.NotNull(UIMgr.S.FindPanel(UIID.NoInternet));
        // The prize stays open along with the dialog, with its claim button back, so the offer is
        // not lost.
        Assert.NotNull(UIMgr.S.FindPanel(UIID.GetPrizePanel));
    }

    [Fact]
    public void A_background_prize_is_titled_as_one_and_its_sparkles_spin_at_100_degrees_a_second()
    {
        // Has to be written before OpenPrize, where the theme is chosen: 0 makes the offer a
        // background instead of the usual first frame.
        Engine.Storage.Preferences.SetInt("GetAdsThemesType_kay", 0);
        var prize = OpenPrize();
        Assert.Equal(0, prize._themesData!.T_Type);
        Assert.Equal("New background", prize.Title3!.Value);

        _scene.Host.StepSeconds(1.1f);
        var sparkle = prize.Star!.GetComponentInChildren<Rotate>()!;
        var start = sparkle.angle.Y;
        _scene.Host.StepSeconds(0.5f);
        // Half a second at 100 degrees a second is 50 degrees; the range allows 2 either way for
        // frame timing.
        Assert.InRange(sparkle.angle.Y - start, 48f, 52f);
    }
}
