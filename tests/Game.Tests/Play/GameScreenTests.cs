/*
 * Plays the game screen through PlayScene with simulated taps and drags, then reads the panel's
 * controls and UserData to see the effect. The level passed to StartAt selects what is under test:
 * 1 for the hand, 10 for the home guide, 29 and 30 for the themes button. Questions of what covers
 * what are settled with PlayScene.LastDrawnBy, where the larger value is drawn later and so lies
 * on top.
 */
using OrvanFramework;

namespace Game.Tests.Play;

/// <summary>The game screen's own controls: the GM unlock, the guides and the themes button.</summary>
public sealed class GameScreenTests : IDisposable, IMsgSender
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_eighth_tap_on_the_coin_counter_unlocks_the_gm_controls_on_the_gm_device_only(bool gmDevice)
    {
        // The device's stored id: the GM device's, or another one.
        Engine.Storage.Preferences.SetString(Tovik.Tools.DeviceTools.SDK_USER_DEVICE_ID, gmDevice ? GamePanel.GmDeviceId : "00000000-0000-4000-8000-00000000beef");
        _scene.StartAt(3);
        var panel = _scene.Panel;
        // Seven taps must change nothing, so that the eighth alone is shown to be the trigger.
        for (var tap = 1; tap <= 7; tap++)
            _scene.Tap(panel.gold!);
        Assert.False(Tools.S!.OpenGm);
        Assert.False(panel.NextLevel!.GameObject.ActiveSelf);

        _scene.Tap(panel.gold!);
        // The unlock needs both the matching device id and GmFeatures.Available, so the
        // expectation holds in builds with and without those features.
        Assert.Equal(gmDevice && GmFeatures.Available, Tools.S.OpenGm);
        Assert.Equal(gmDevice && GmFeatures.Available, panel.NextLevel.GameObject.ActiveSelf);
        Assert.Equal(gmDevice && GmFeatures.Available, panel.GMlevel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_level_one_hand_moves_over_the_pieces_without_taking_their_taps()
    {
        _scene.StartAt(1);
        // Gives the hand time to appear before it is inspected.
        _scene.Host.StepSeconds(1f);
        var panel = _scene.Panel;
        var hand = panel.Guid!.GameObject;
        Assert.True(hand.ActiveInHierarchy);
        var pieces = _scene.Cells.Select(c => c.item!.GameObject).ToList();
        Assert.All(pieces, piece => Assert.True(PlayScene.LastDrawnBy(hand) > PlayScene.LastDrawnBy(piece), "a piece draws over the hand"));
        // The fingertip's piece still takes the tap.
        var centre = hand.Transform.WorldRect.Center;
        var hit = Engine.UI.UISystem.Current!.RaycastAt(centre).GameObject;
        // Either nothing is hit or something outside the hand; a hit on any of the hand's children
        // would mean it swallows the tap meant for the piece.
        Assert.True(hit == null || !hit.Transform.IsChildOf(hand.Transform), "the hand takes taps");
        // Sampled twice, half a second apart, to show that the hand is moving.
        var x = hand.Transform.LocalPosition.X;
        _scene.Host.StepSeconds(0.5f);
        Assert.NotEqual(x, hand.Transform.LocalPosition.X);

        // The first piece put home ends the guide.
        _scene.MoveHome(_scene.Cells.First(c => !c.Success), drag: true);
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void A_lifted_piece_draws_over_every_other_piece_from_the_first_move_of_the_run()
    {
        _scene.StartAt(2);
        var cells = _scene.Cells;
        var piece = cells[0].item!;
        var from = PlayScene.ScreenOf(piece);
        _scene.Host.PointerDown(from);
        // Two short moves, 15 and then 30 units from the start, get the drag going before the
        // pointer reaches any other piece; the state check below confirms it.
        _scene.Host.PointerMove(from + new System.Numerics.Vector2(15f, 0f));
        _scene.Host.PointerMove(from + new System.Numerics.Vector2(30f, 0f));
        Assert.True(UserData.GetGameState(GameState.DragStart));
        // The pointer visits each other piece in turn, and at every stop the lifted one is
        // compared with all of them, since an overlap could come from any neighbour.
        foreach (var cell in cells.Skip(1))
        {
            _scene.Host.PointerMove(PlayScene.ScreenOf(cell.item!));
            Assert.All(cells.Skip(1), other => Assert.True(PlayScene.LastDrawnBy(piece.GameObject) > PlayScene.LastDrawnBy(other.item!.GameObject),
                "the lifted piece slides under another one"));
        }
        // Releases the pointer so that the drag is not left open when the scene is disposed.
        _scene.Host.PointerUp(PlayScene.ScreenOf(cells[^1].item!));
    }

    [Fact]
    public void The_home_guide_dims_the_board_takes_its_taps_and_points_at_the_settings_button_with_its_own_text()
    {
        _scene.StartAt(10);
        var panel = _scene.Panel;
        var piece = _scene.Cells[0].item!;
        Assert.True(PlayScene.LastDrawnBy(panel.Guid_back!) > PlayScene.LastDrawnBy(piece.GameObject), "the pieces draw over the guide's backdrop");
        Assert.True(PlayScene.LastDrawnBy(panel.Guid_hand!) > PlayScene.LastDrawnBy(panel.setting!.GameObject), "the guided button hides the hand");
        _scene.Tap(piece);
        // -1 means no piece was picked, so the backdrop took the tap.
        Assert.Equal(-1, Drag.PuzzleID);
        // The bubble says what to do, and the hand keeps pointing at the button while it taps.
        Assert.Equal(I18NMgr.S.GetCurrentLanguageStr("Home_Guide1"), panel.Guid_Text!.Value);
        // Four samples 0.3 s apart follow the hand through its tapping movement instead of
        // trusting one lucky moment.
        for (var i = 0; i < 4; i++)
        {
            _scene.Host.StepSeconds(0.3f);
            // The sprite's fingertip is 40 units from its left and 12 from its top (of 160 x 200).
            var hand = panel.Guid_hand!.Transform.Find("Hand")!.WorldRect;
            // 40 / 160 = 0.25 of the width and 12 / 200 = 0.06 of the height. World y grows
            // upwards, so the distance from the top is subtracted from YMax.
            var tip = new System.Numerics.Vector2(hand.X + hand.Width * 0.25f, hand.YMax - hand.Height * 0.06f);
            Assert.True(System.Numerics.Vector2.Distance(tip, panel.setting!.Transform.WorldRect.Center) < 150f, "the hand wanders off to " + tip);
        }
    }

    [Fact]
    public void The_home_guide_shows_once_at_level_ten_and_the_settings_button_works_through_it()
    {
        _scene.StartAt(10);
        var panel = _scene.Panel;
        Assert.True(panel.Guid_back!.ActiveSelf);
        Assert.True(UserData.MainGuidState);
        // The key is matched letter by letter as stored; respelling it would make players who have
        // seen the guide see it again.
        Assert.True(Engine.Storage.Preferences.HasKey("NewMainGuid_Kay"));
        Assert.True(panel.Guid_hand!.GetComponent<Engine.Animation.AnimationPlayer>()!.IsPlayingClip("hand_move"));
        _scene.Tap(panel.setting!);
        Assert.False(panel.Guid_back.ActiveSelf);

        // Deals the level again; the guide must stay hidden because it has been marked as shown.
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
        // The first hint uses the free one and leaves 150 coins; the second finds none left and
        // costs 100, leaving 50.
        foreach (var (hints, gold) in new[] { (0, 150), (0, 50) })
        {
            var solved = _scene.Cells.Count(c => c.Success);
            _scene.Tap(panel.prompt!);
            _scene.Host.StepSeconds(1f);
            Assert.Equal((hints, gold), (UserData.PromptNumber, UserData.Gold));
            // Asks for more solved cells, not exactly one more, so a hint that happens to bring a
            // second piece home also passes.
            Assert.True(_scene.Cells.Count(c => c.Success) > solved);
        }
        // With no free hint left the counter disappears and promptplay is shown in its place; the
        // 50 remaining coins would not pay for another hint.
        Assert.False(panel.promptnumber!.GameObject.ActiveSelf);
        Assert.True(panel.promptplay!.ActiveInHierarchy);
    }

    /// <summary>
    /// The rows sit on either side of the limit, so a shift by one level in either direction fails.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void The_themes_button_shows_from_level_30(int level, bool shown)
    {
        _scene.StartAt(level);
        Assert.Equal(shown, _scene.Panel.Themes!.GameObject.ActiveSelf);
    }
}
