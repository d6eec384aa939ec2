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
    public void Level_one_starts_behind_the_cover_and_its_result_panel_leads_to_level_two()
    {
        _scene.Start();
        var panel = _scene.Panel;
        Assert.Equal(1, UserData.levelID);
        Assert.NotEmpty(_scene.Cells);
        Assert.All(_scene.Cells, c => Assert.NotEqual(c.ID, c.GetItemID));

        _scene.Solve();
        _scene.Host.StepSeconds(1f);

        Assert.Equal(GameProcessState.Passed, UserData._GameProcessState);
        Assert.True(panel.SuccessPanel!.ActiveInHierarchy);
        Assert.Equal(2, UserData.levelID);
        _scene.Tap(panel.next!);
        _scene.Host.StepSeconds(1.5f);
        Assert.Equal(GameProcessState.InLevel, UserData._GameProcessState);
        Assert.False(panel.SuccessPanel.ActiveInHierarchy);
        Assert.All(_scene.Cells, c => Assert.False(c.Success));
    }
}
