using Game.Scripts.UI;
using OrvanFramework;
using Platform.Ads;

namespace Game.Tests.Play;

/// <summary>The hint button: what a hint costs, which piece it places, and when it is refused.</summary>
public sealed class HintTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private GamePanel Panel => _scene.Panel;

    private int Solved => _scene.Cells.Count(c => c.Success);

    private void Hint()
    {
        _scene.Tap(Panel.prompt!);
        _scene.Host.StepSeconds(0.6f);
    }

    public enum AdEnd { Earned, Closed, NoAd }

    [Theory]
    [InlineData(AdEnd.Earned, 1)]
    [InlineData(AdEnd.Closed, 0)]
    [InlineData(AdEnd.NoAd, 0)]
    public void Below_100_coins_and_without_a_free_hint_a_rewarded_ad_pays_for_the_hint(AdEnd end, int placed)
    {
        _scene.StartAt(6);
        UserData.PromptNumber = 0;
        UserData.S.CheangGold(99, true);
        if (end == AdEnd.NoAd)
            _scene.NoAds();

        Hint();
        Assert.Equal(end != AdEnd.NoAd, _scene.Ads.IsShowing);
        if (_scene.Ads.IsShowing)
            _scene.Ads.Close(earned: end == AdEnd.Earned);
        _scene.Host.StepSeconds(0.6f);

        Assert.Equal(placed, Solved);
        Assert.Equal((0, 99), (UserData.PromptNumber, UserData.Gold));
        Assert.Equal(end == AdEnd.NoAd, UIMgr.S!.FindPanel(UIID.NoInternet) != null);
        // The badge shows the ad sign below the price, and the button works again.
        Assert.True(Panel.promptplay!.ActiveInHierarchy);
        Assert.True(Panel.PromptState);
    }

    [Fact]
    public void Mutual_pairs_are_refused_until_ten_refusals_then_fixed_whole_and_the_last_two_cells_finish_the_board()
    {
        _scene.StartAt(6);
        UserData.PromptNumber = 3;
        // Cells 0 to 6 solved; 7, 8, 9 hold each other's pieces in a ring; 10 and 11 are a mutual pair.
        _scene.Arrange(0, 1, 2, 3, 4, 5, 6, 8, 9, 7, 11, 10);
        Assert.Equal(0, Panel.randomDataNmuber);

        // Five wrong cells: a hint places exactly one piece, from the ring, refusing pair picks.
        Hint();
        Assert.Equal(8, Solved);
        var refused = Panel.randomDataNmuber;
        Assert.InRange(refused, 0, GamePanel.HintPatience - 1);
        Assert.True(_scene.Cells[10].GetItemID == _scene.Cells[11].ID && _scene.Cells[11].GetItemID == _scene.Cells[10].ID);

        // Four wrong cells, all in pairs: picks are refused until patience runs out, then a pair goes home whole.
        Hint();
        Assert.Equal(10, Solved);
        Assert.Equal(GamePanel.HintPatience, Panel.randomDataNmuber);

        // Two wrong cells: the hint swaps them and the level is complete.
        Hint();
        _scene.Host.StepSeconds(0.5f);
        Assert.Equal(GameProcessState.Passed, UserData._GameProcessState);
        Assert.Equal(0, UserData.PromptNumber);
        Assert.Equal(3, EventData.propertyNumber);
    }

    [Fact]
    public void A_hint_waits_for_an_idle_board_and_a_wrong_piece_and_costs_nothing_otherwise()
    {
        _scene.StartAt(6);
        UserData.PromptNumber = 2;

        // A piece selected by a tap: the tap on the hint button only ends the selection.
        _scene.Tap(_scene.Cells[0].item!);
        Hint();
        Assert.Equal((2, 0), (UserData.PromptNumber, Solved));
        Assert.Equal(-1, Drag.PuzzleID);

        // A second tap while the first hint's pieces are flying is ignored.
        _scene.Tap(Panel.prompt!);
        _scene.Tap(Panel.prompt!);
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal(1, UserData.PromptNumber);

        // Every piece home but the check not run yet: nothing to place, nothing charged.
        _scene.Arrange(Enumerable.Range(0, 12).ToArray());
        Hint();
        Assert.Equal(1, UserData.PromptNumber);
        Assert.True(Panel.PromptState);
    }

    [Fact]
    public void A_hint_cut_short_by_a_rebuild_leaves_the_button_working()
    {
        _scene.StartAt(6);
        UserData.PromptNumber = 2;
        _scene.Tap(Panel.prompt!);
        Assert.False(Panel.PromptState);
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.Retry, false);
        _scene.Host.StepSeconds(0.6f);

        Assert.True(Panel.PromptState);
        Hint();
        Assert.Equal((0, 1), (UserData.PromptNumber, Solved));
    }
}
