using OrvanFramework;

namespace Game.Tests.Play;

/// <summary>The game screen's own controls: the GM unlock, the guides and the themes button.</summary>
public sealed class GameScreenTests : IDisposable, IMsgSender
{
    private readonly PlayScene _scene = new();

    public void Dispose()
    {
        GamePanel.GmDeviceId = null!;
        _scene.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_eighth_tap_on_the_coin_counter_unlocks_the_gm_controls_on_the_gm_device_only(bool gmDevice)
    {
        _scene.StartAt(3);
        GamePanel.GmDeviceId = gmDevice ? Tovik.Tools.DeviceTools.GetDevice() : "00000000-0000-4000-8000-00000000beef";
        var panel = _scene.Panel;
        for (var tap = 1; tap <= 7; tap++)
            _scene.Tap(panel.gold!);
        Assert.False(Tools.S!.OpenGm);
        Assert.False(panel.NextLevel!.GameObject.ActiveSelf);

        _scene.Tap(panel.gold!);
        Assert.Equal(gmDevice && GmFeatures.Available, Tools.S.OpenGm);
        Assert.Equal(gmDevice && GmFeatures.Available, panel.NextLevel.GameObject.ActiveSelf);
        Assert.Equal(gmDevice && GmFeatures.Available, panel.GMlevel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_home_guide_shows_once_at_level_ten_and_the_settings_button_works_through_it()
    {
        _scene.StartAt(10);
        var panel = _scene.Panel;
        Assert.True(panel.Guid_back!.ActiveSelf);
        Assert.True(UserData.MainGuidState);
        Assert.True(Engine.Storage.Preferences.HasKey("NewMainGuid_Kay"));
        Assert.True(panel.Guid_hand!.GetComponent<Engine.Animation.AnimationPlayer>()!.IsPlayingClip("hand_move"));
        _scene.Tap(panel.setting!);
        Assert.False(panel.Guid_back.ActiveSelf);

        this.DispatchMessage(ECustomMessageType.Retry, false);
        _scene.Host.StepSeconds(0.5f);
        Assert.False(panel.Guid_back.ActiveSelf);
    }

    [Fact]
    public void A_hint_spends_a_free_hint_then_100_coins_and_puts_one_wrong_piece_home()
    {
        _scene.StartAt(3);
        var panel = _scene.Panel;
        UserData.PromptNumber = 1;
        UserData.S.CheangGold(150, false);
        foreach (var (hints, gold) in new[] { (0, 150), (0, 50) })
        {
            var solved = _scene.Cells.Count(c => c.Success);
            _scene.Tap(panel.prompt!);
            _scene.Host.StepSeconds(1f);
            Assert.Equal((hints, gold), (UserData.PromptNumber, UserData.Gold));
            Assert.True(_scene.Cells.Count(c => c.Success) > solved);
        }
        Assert.False(panel.promptnumber!.GameObject.ActiveSelf);
        Assert.True(panel.promptplay!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void The_themes_button_shows_from_level_30(int level, bool shown)
    {
        _scene.StartAt(level);
        Assert.Equal(shown, _scene.Panel.Themes!.GameObject.ActiveSelf);
    }
}
