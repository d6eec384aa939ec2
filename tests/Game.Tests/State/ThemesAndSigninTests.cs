/*
 * Covers theme ownership, the theme prize after finished levels, and the daily sign-in, all
 * through the static player data classes. Each test runs on its own StateTestBed with two panels
 * registered and a small themes table written as content. Results are read back from three places:
 * the stored records and preferences, the static prize in NewUserData, and the panels that are
 * open.
 */
using Engine.Storage;
using Engine.Timing;
using Game.Scripts.UI;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.State;

public class ThemesAndSigninTests : IDisposable
{
    private readonly StateTestBed _bed = new();

    public ThemesAndSigninTests()
    {
        // Both panels need a template before a test runs, because the prize and sign-in calls open
        // them through the UI manager.
        _bed.UsePanels(UIID.GetPrizePanel, UIID.SigninPanel);
        // Two free defaults plus two winnable themes per type, so four prizes exhaust the table.
        // Frame numbers skip 2.
        UseThemes("""
            [{"ID":"bg_null","T_Type":0,"number":0},{"ID":"b1","T_Type":0,"number":1},{"ID":"b2","T_Type":0,"number":2},
             {"ID":"frame_null","T_Type":1,"number":0},{"ID":"f1","T_Type":1,"number":1},{"ID":"f3","T_Type":1,"number":3}]
            """);
    }

    public void Dispose() => _bed.Dispose();

    private static FormData.Themes Theme(string id) => FormDataManager.GetFormDataByID<FormData.Themes>(id)!;

    private static void UseThemes(string json)
    {
        // Drops tables already loaded, so that the next lookup reads the text written here.
        FormDataManager.Clear_All();
        ContentText.Write("ExcelJson/Themes", json);
    }

    [Fact]
    public void A_fresh_player_owns_and_uses_the_free_defaults_and_a_won_frame_joins_them()
    {
        var fresh = UserData.S.Get_ThemesData();
        Assert.Equal(("bg_null", "frame_null"), (fresh.UseBackID, fresh.UseBorder));
        Assert.Equal(new[] { "bg_null" }, fresh.HaveBack);
        Assert.Equal(new[] { "frame_null" }, fresh.HaveBorder);
        // Reading gives the defaults without storing them; the record does not exist until a
        // change is made.
        Assert.Null(EventData.Get_Data<UserHaveData>("User_Themes"));

        // Adding the same theme twice must list it once. The type decides the list, so f3, of type
        // 1, lands in HaveBorder despite the method's name.
        UserData.S.Set_Themes_Back(Theme("f3"));
        UserData.S.Set_Themes_Back(Theme("f3"));

        Assert.Equal(new[] { "frame_null", "f3" }, UserData.S.Get_ThemesData().HaveBorder);
        Assert.Equal(new[] { "bg_null" }, UserData.S.Get_ThemesData().HaveBack);
    }

    [Fact]
    public void A_theme_can_be_put_in_use_without_being_owned()
    {
        UserData.S.SelectThemes(Theme("b2"));

        var record = UserData.S.Get_ThemesData();
        Assert.Equal(("b2", "frame_null"), (record.UseBackID, record.UseBorder));
        Assert.DoesNotContain("b2", record.HaveBack);
    }

    [Fact]
    public void An_unreadable_theme_record_reads_as_the_defaults_and_the_next_change_replaces_it()
    {
        // Plain text in place of the record makes reading fall back to the defaults, and the next
        // selection writes a proper record over it.
        EventData.Add_Data("User_Themes", "not a record", true);

        Assert.Equal("bg_null", UserData.S.Get_ThemesData().UseBackID);
        UserData.S.SelectThemes(Theme("f1"));
        Assert.Equal("f1", EventData.Get_Data<UserHaveData>("User_Themes")!.UseBorder);
    }

    /// <summary>
    /// Only positive multiples of 30 count; 0 divides evenly too but must give nothing. The return
    /// value, the open panel and the stored prize have to agree.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(60, true)]
    [InlineData(90, true)]
    [InlineData(45, false)]
    [InlineData(29, false)]
    [InlineData(0, false)]
    public void A_theme_prize_comes_after_every_30th_finished_level(int finished, bool prize)
    {
        Assert.Equal(prize, NewUserData.CheckAdsThemes(finished));
        Assert.Equal(prize, StateTestBed.Panel(UIID.GetPrizePanel) != null);
        Assert.Equal(prize, NewUserData.GetThemesData != null);
    }

    [Fact]
    public void Prizes_alternate_frame_and_background_and_never_offer_an_owned_theme()
    {
        var prizes = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Assert.True(NewUserData.CheckAdsThemes(30 * (i + 1)));
            prizes.Add(NewUserData.GetThemesData!.ID);
            // Owning the prize before the next round is what forces a different theme each time.
            UserData.S.Set_Themes_Back(NewUserData.GetThemesData);
        }

        Assert.Equal(new[] { 1, 0, 1, 0 }, prizes.Select(id => Theme(id).T_Type));
        Assert.Equal(4, prizes.Distinct().Count());
        Assert.False(NewUserData.CheckAdsThemes(150));
        // The turn flips even when nothing is left to give: after the four prizes it reads 0, 1,
        // 0, 1, and the fifth call sets it to 0. The fallback of 1 makes an unset key fail.
        Assert.Equal(0, Preferences.GetInt("GetAdsThemesType_kay", 1));
    }

    [Fact]
    public void With_every_frame_owned_the_frame_turn_gives_a_background_and_the_turn_still_passes()
    {
        UserData.S.Set_Themes_Back(Theme("f1"));
        UserData.S.Set_Themes_Back(Theme("f3"));

        Assert.True(NewUserData.CheckAdsThemes(30));

        // The frame turn falls through to a background, yet the stored turn still moves to 0, so
        // the next one is a background turn again.
        Assert.Equal(0, NewUserData.GetThemesData!.T_Type);
        Assert.Equal(0, Preferences.GetInt("GetAdsThemesType_kay", 1));
    }

    [Fact]
    public void Without_set_data_the_prize_is_only_looked_up()
    {
        Assert.True(NewUserData.CheckAdsThemes(30, SetData: false));

        Assert.Null(StateTestBed.Panel(UIID.GetPrizePanel));
        // The turn key must not even be written, so looking up a prize does not use up a turn.
        Assert.False(Preferences.HasKey("GetAdsThemesType_kay"));
    }

    /// <summary>
    /// Odd days pay coins and even days hints, with day 7 paying both. Days outside 1 to 7 pay
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(3, 60, 0)]
    [InlineData(4, 0, 2)]
    [InlineData(5, 90, 0)]
    [InlineData(6, 0, 2)]
    [InlineData(7, 150, 3)]
    [InlineData(0, 0, 0)]
    [InlineData(8, 0, 0)]
    public void The_sign_in_table_pays_coins_and_hints_for_days_1_to_7(int day, int gold, int hints)
    {
        NewUserData.GetSinginRewardNmuber(day, out var g, out var h);
        Assert.Equal((gold, hints), (g, h));
    }

    [Fact]
    public void The_sign_in_panel_opens_by_itself_until_a_claim_has_closed_it_and_not_on_a_claimed_day()
    {
        // Marks today's sign-in as done, so the call below must leave the panel closed.
        UserEventManagement.Set_EventState(UserEvent.Signin);
        NewUserData.GetSigninState();
        Assert.Null(StateTestBed.Panel(UIID.SigninPanel));

        _bed.Advance(TimeSpan.FromDays(1));
        NewUserData.GetSigninState();
        Assert.NotNull(StateTestBed.Panel(UIID.SigninPanel));
        // Closed by hand, so that the last check can tell a reopened panel from one left open.
        UIMgr.S!.ClosePanelAsUIID(UIID.SigninPanel);

        // The state goes from unset to 0 on the first call and to 1 on the second; the fallback of
        // -1 tells unset from 0.
        NewUserData.S.SetSignState();
        Assert.Equal(0, Preferences.GetInt("SetSignState_Kay", -1));
        NewUserData.S.SetSignState();
        Assert.Equal(1, Preferences.GetInt("SetSignState_Kay", -1));

        _bed.Advance(TimeSpan.FromDays(3));
        // One day plus three makes a day with no claim, so it is the stored state of 1 that keeps
        // the panel shut.
        Assert.Equal(WallClock.Now.Date, StateTestBed.Start.Date.AddDays(4));
        NewUserData.GetSigninState();
        Assert.Null(StateTestBed.Panel(UIID.SigninPanel));
    }
}
