using Engine.Storage;
using Game.Scripts.UI;
using OrvanFramework;

namespace Game.Tests.Play;

/// <summary>Plays the main road through pointer input only, as a player would.</summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Levels_1_to_15_and_51_to_60_play_through_by_dragging_and_tapping_and_a_restart_continues_at_the_stored_level()
    {
        _scene.Start();
        PlayLevels(1, 15);
        Assert.Equal(16, UserData.levelID);

        _scene.Restart();
        Assert.Equal(16, UserData.levelID);
        Assert.Equal(16, int.Parse(_scene.Panel.Level!.Value, System.Globalization.CultureInfo.InvariantCulture));

        UserData.levelID = 51;
        _scene.Restart();
        PlayLevels(51, 60);
        Assert.Equal(61, UserData.levelID);
        Assert.Equal(2 * GamePanel.GiftCoins, UserData.Gold);
        Assert.True(_scene.AdsClosed >= 1, "the level-4 interstitial never showed");

        var passes = _scene.Analytics.Events.Where(e => e.Name == "Game_Level_Start").Select(e => (int)(long)e["level"]).ToList();
        Assert.Equal(Enumerable.Range(1, 15).Concat(Enumerable.Range(51, 10)), passes);
        Assert.All(_scene.Analytics.Events.Where(e => e.Name == "Game_Level_Start"), e => Assert.Equal(0L, e["Skip"]));
    }

    private void PlayLevels(int first, int last)
    {
        for (var level = first; level <= last; level++)
        {
            var panel = _scene.Panel;
            Assert.Equal(level, UserData.levelID);
            Assert.Equal(GameProcessState.InLevel, UserData._GameProcessState);
            DismissWhatCoversTheBoard(panel);
            var goldBefore = UserData.Gold;
            var cells = _scene.Cells;
            Assert.NotEmpty(cells);
            Assert.All(cells, c => Assert.NotEqual(c.ID, c.GetItemID));

            var moves = _scene.Solve();
            _scene.Host.StepSeconds(1f);

            Assert.True(moves >= cells.Count / 2, $"level {level} finished in {moves} moves");
            Assert.Equal(GameProcessState.Passed, UserData._GameProcessState);
            Assert.True(panel.SuccessPanel!.ActiveInHierarchy, $"no result panel after level {level}");
            Assert.Equal(level + 1, UserData.levelID);
            Assert.Equal(level % 10 == 0 ? goldBefore + GamePanel.GiftCoins : goldBefore, UserData.Gold);

            _scene.Tap(panel.next!);
            _scene.Host.StepSeconds(1.5f);
            _scene.CloseAd();
            Assert.False(panel.SuccessPanel.ActiveInHierarchy);
        }
    }

    /// <summary>The home guide at level 10 leads through the settings' home button; a missing picture may bring the no-network dialog.</summary>
    private void DismissWhatCoversTheBoard(GamePanel panel)
    {
        _scene.FollowHomeGuide();
        if (UIMgr.S!.FindPanel(UIID.NoNetWork) is NoNetWorkPanel dialog)
        {
            _scene.Tap(dialog.Continue!.Transform);
            _scene.Host.StepSeconds(0.5f);
        }
        Assert.False(panel.Guid_back!.ActiveInHierarchy);
        Assert.Null(UIMgr.S.FindPanel(UIID.NoNetWork));
    }
}
