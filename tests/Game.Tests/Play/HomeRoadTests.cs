using Engine.UI;
using Game.Scripts.UI;
using OrvanFramework;

namespace Game.Tests.Play;

/// <summary>
/// The road around the home, played through pointer input only: the home reached at level 10, three
/// daily-challenge steps from its tab half a day apart, the collection, and a theme won by the coin
/// spin, each seen on the board afterwards.
/// </summary>
public sealed class HomeRoadTests : IDisposable
{
    private readonly PlayScene _scene = new();

    // The road goes through the home view: its A/B group, not the level map's.
    public HomeRoadTests() => _scene.InTheHomeViewGroup();

    public void Dispose() => _scene.Dispose();

    private static MainPanel Home => (MainPanel)UIMgr.S!.FindPanel(UIID.MainPanel)!;

    [Fact]
    public void From_level_10_the_home_plays_three_challenge_steps_half_a_day_apart_shows_the_collection_and_a_won_theme_frames_the_board()
    {
        _scene.StartAt(9);
        _scene.PlayOn();
        Assert.Equal(10, UserData.levelID);

        // The home guide of level 10: the settings, their home button, the home's two steps.
        _scene.Tap(_scene.Panel.setting!);
        _scene.Host.StepSeconds(0.5f);
        _scene.Tap(((SettingPanel)UIMgr.S!.FindPanel(UIID.SettingPanel)!).Home!);
        _scene.Host.StepSeconds(0.7f);
        var home = Home;
        Assert.True(home.home_Panel!.ActiveInHierarchy);
        Assert.Equal(I18NMgr.S.GetCurrentLanguageStr("level") + " 10", home.playText!.Value);
        _scene.Tap(home.maskclose!.Transform);
        _scene.Tap(home.maskclose.Transform);
        // The guide over, the home offers the day's sign-in.
        _scene.ClaimSignIn();

        _scene.Tap(home.challenge!);
        var tab = home._ChallengeHandle!;
        for (var step = 1; step <= 3; step++)
        {
            Assert.True(tab.Start!.GameObject.ActiveInHierarchy, "step " + step + " is not open");
            var gold = UserData.Gold;
            var title = step.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _scene.Tap(tab.Start);
            _scene.WaitUntil(() => _scene.Panel.Level!.Value == title && UserData._GameProcessState == GameProcessState.InLevel && UserData.OpenGame && _scene.Cells.Count > 0);
            _scene.Host.StepSeconds(0.6f);
            Assert.False(home.GameObject.ActiveSelf);
            Assert.Equal(GameType.DailyChallenge, UserData._GameTYpe);
            Assert.Equal("DC_" + step, _scene.Panel._Texture!.Name);

            _scene.Solve();
            _scene.Host.StepSeconds(2f);
            Assert.Equal(gold + 50, UserData.Gold);
            _scene.Tap(_scene.Panel.next!);
            _scene.Host.StepSeconds(1.5f);
            _scene.CloseAd();

            Assert.True(tab.GameObject.ActiveInHierarchy);
            Assert.Equal(step + 1, UserData.DC_Number);
            Assert.True(tab._DcItems[step - 1].ok!.ActiveSelf);
            Assert.StartsWith("12:00:", tab.WaitTime!.Value);
            Assert.False(tab.Start.GameObject.ActiveSelf);

            // Half a day later the next step is open, and the tab shows it.
            _scene.Host.ManualWallClock.Advance(TimeSpan.FromHours(12).Add(TimeSpan.FromMinutes(1)));
            _scene.Host.StepFrames(2);
        }
        _scene.Host.StepSeconds(1.1f);
        Assert.True(home.challenge_red!.ActiveSelf);

        _scene.Tap(home.collection!);
        var collection = home._FavoritesHandle!;
        Assert.True(collection.GameObject.ActiveInHierarchy);
        Assert.True(collection.nullTips!.ActiveInHierarchy);

        // Back to the level from the home tab: the normal level 10 is built again after the challenge.
        _scene.Tap(home.home!);
        _scene.Tap(home.Play!);
        _scene.WaitUntil(() => UserData._GameTYpe == GameType.Normal && UserData._GameProcessState == GameProcessState.InLevel && _scene.Cells.Count > 0);
        Assert.Equal("10", _scene.Panel.Level!.Value);

        // Later, at level 30: the themes guide points at the game's themes button; ads pay for a frame spin.
        UserData.levelID = 30;
        _scene.Restart();
        Assert.True(_scene.Panel.Themes!.GameObject.ActiveInHierarchy);
        _scene.Tap(_scene.Panel.Themes);
        _scene.Host.StepSeconds(0.5f);
        var screen = (ThemesPanel)UIMgr.S!.FindPanel(UIID.ThemesPanel)!;
        var body = screen._Handle!;
        while (UserData.Gold < ThemesHandle.SpinPrice)
        {
            _scene.Tap(body.Franes_ADS!.Transform);
            Assert.True(_scene.Ads.IsShowing);
            _scene.CloseAd();
            _scene.Tap(body.ADS_Collect!.Transform);
            _scene.Host.StepFrames(2);
        }
        var before = UserData.S.Get_ThemesData().HaveBorder.ToList();
        _scene.Tap(body.Franes_Get!.Transform);
        Assert.True(screen.NoClick!.ActiveSelf);
        _scene.Host.StepSeconds(3.5f);
        Assert.False(screen.NoClick.ActiveSelf);
        var won = UserData.S.Get_ThemesData().HaveBorder.Except(before).Single();
        Assert.Equal(won, UserData.S.Get_ThemesData().UseBorder);

        _scene.Tap(screen.back!.Transform);
        _scene.Host.StepFrames(2);
        var board = _scene.Panel._BackigroundHandle!;
        Assert.True(board.back_border!.GameObject.ActiveInHierarchy);
        Assert.Equal("cha_frame_" + won["frame_".Length..] + "_big", board.back_border.Texture!.Name);
        Assert.Equal(BackigroundHandle.FramedScale, _scene.Panel.Parent_image!.LocalScale.X, 3);
    }
}
